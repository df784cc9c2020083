/*
 * Redraws the engine's live scene through plain Raylib calls in two stages. Refresh walks the
 * runtime's objects and collects enabled renderers, seas and a light, uploading each mesh the
 * first time it is met. Draw then paints from those lists: sky, culled meshes, then seas, reading
 * transforms and tints afresh. Objects that appear, vanish or are switched off therefore show only
 * after another Refresh. Raylib's window must be open from construction until Dispose, since the
 * shaders and meshes live in its graphics context.
 */
using System.Numerics;
using Raylib_cs;
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Rendering.Gpu;
using EngineMesh = Stuntway.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Stuntway.FrameTime.SideBySide;

/// <summary>
/// A bare Raylib-cs program drawing what the game's scene draws: the same meshes uploaded by itself, the
/// same lit and sea shaders, the game's main camera, sphere-against-frustum culling to the same draw
/// distance, and the same four sky bands. It reads the game's objects where they stand each frame.
/// </summary>
internal sealed unsafe class BareScene : IDisposable
{
    /// <summary>
    /// The order is a contract: SetLighting writes by index, so position 0 must stay the sun's
    /// direction and position 5 the fog range.
    /// </summary>
    private static readonly string[] LightingUniforms = ["sunDirection", "sunColor", "ambientColor", "cameraPosition", "fogColor", "fogRange"];

    /// <summary>
    /// Center and Radius are a bounding sphere in the mesh's own space; Draw moves it into the
    /// world with the renderer's current transform.
    /// </summary>
    private readonly List<(MeshRenderer Renderer, RlMesh[] Chunks, Vector3 Center, float Radius)> drawn = [];
    /// <summary>
    /// Owns the uploads, so renderers sharing a mesh share its chunks, and Dispose frees them once
    /// however many renderers use them.
    /// </summary>
    private readonly Dictionary<EngineMesh, RlMesh[]> uploaded = [];
    private readonly List<Water> waters = [];
    private readonly RlMesh[] waterGrid;
    private Material lit;
    private Material sea;
    private readonly int[] litUniforms;
    private readonly int[] seaUniforms;
    private readonly int seaBounds;
    private readonly int seaWave;
    private readonly int seaTime;
    private readonly int seaDeep;
    private readonly int seaCrest;
    private Light? light;

    public BareScene(EngineRuntime runtime)
    {
        lit = Raylib.LoadMaterialDefault();
        lit.Shader = Raylib.LoadShaderFromMemory(SceneShaderSource.LitVertex, SceneShaderSource.LitFragment);
        sea = Raylib.LoadMaterialDefault();
        sea.Shader = Raylib.LoadShaderFromMemory(SceneShaderSource.WaterVertex, SceneShaderSource.WaterFragment);
        litUniforms = Uniforms(lit.Shader);
        seaUniforms = Uniforms(sea.Shader);
        seaBounds = Raylib.GetShaderLocation(sea.Shader, "waterBounds");
        seaWave = Raylib.GetShaderLocation(sea.Shader, "wave");
        seaTime = Raylib.GetShaderLocation(sea.Shader, "time");
        seaDeep = Raylib.GetShaderLocation(sea.Shader, "deepColor");
        seaCrest = Raylib.GetShaderLocation(sea.Shader, "crestColor");
        waterGrid = BareMesh.Upload(WaterGrid.Build().Whole);
        // Fills the lists at once, so Draw can follow construction without a separate Refresh.
        Refresh(runtime);
    }

    /// <summary>Takes the game's renderers as they are now (hurdles come and go); meshes already uploaded stay.</summary>
    public void Refresh(EngineRuntime runtime)
    {
        drawn.Clear();
        waters.Clear();
        light = null;
        foreach (var o in runtime.Objects)
        {
            if (!o.ActiveInHierarchy)
            {
                continue;
            }
            foreach (var component in o.Components)
            {
                if (component is MeshRenderer { Enabled: true, Mesh: { VertexCount: > 0 } mesh } renderer)
                {
                    if (!uploaded.TryGetValue(mesh, out var chunks))
                    {
                        chunks = BareMesh.Upload(mesh);
                        uploaded.Add(mesh, chunks);
                    }
                    var bounds = mesh.Bounds;
                    // The sphere is centred on the box and reaches its corners: a 2 by 4 by 4 box
                    // has a diagonal of 6, so a radius of 3.
                    drawn.Add((renderer, chunks, (bounds.Min + bounds.Max) * 0.5f, Vector3.Distance(bounds.Min, bounds.Max) * 0.5f));
                }
                else if (component is Water { Enabled: true } water)
                {
                    waters.Add(water);
                }
                else if (component is Light { Enabled: true } sun)
                {
                    // With several enabled lights the last one met wins; with none the field stays
                    // null and Draw falls back to default sunlight.
                    light = sun;
                }
            }
        }
    }

    /// <summary>
    /// Counts renderers collected by the last Refresh, before culling; a mesh split into several
    /// chunks counts once per renderer.
    /// </summary>
    public int MeshCount => drawn.Count;

    public void Draw(int width, int height, float seconds)
    {
        var settings = RenderSettings.Current;
        var camera = Camera.Main;
        DrawSky(settings, camera, width, height);
        if (camera is null)
        {
            return;
        }
        var t = camera.Transform;
        var eye = t.Position;
        var forward = t.Forward;
        var up = t.Up;
        var quality = QualitySettings.Current;
        var near = Math.Max(0.01f, camera.NearClip);
        // Far is the nearer of the camera's clip and the quality level's draw distance, but at
        // least one unit past near, which keeps the projection valid.
        var far = Math.Max(near + 1f, Math.Min(camera.FarClip, quality.DrawDistance));
        var view = Matrix4x4.CreateLookAt(eye, eye + forward, up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(camera.FieldOfView * MathF.PI / 180f, width / (float)height, near, far);
        Span<Vector4> planes = stackalloc Vector4[6];
        FrustumPlanes(view * projection, planes);

        // A light's forward is the way its rays travel, so it is negated to point from the surface
        // towards the sun.
        var sun = -Vector3.Normalize(light?.Transform.Forward ?? settings.DefaultSunDirection);
        var sunColor = light is null ? new Vector3(1f, 0.96f, 0.88f) : Vec(light.Color) * light.Intensity;
        // Fog is complete no later than the far plane, and starts at least one unit before its
        // end. With far 300, a range of 350 to 500 becomes 299 to 300.
        var fogEnd = Math.Min(settings.FogEnd, far);
        var fog = new Vector2(Math.Min(settings.FogStart, fogEnd - 1f), fogEnd);
        SetLighting(lit.Shader, litUniforms, sun, sunColor, settings, eye, fog);

        // Must come before BeginMode3D, which builds its projection from these distances;
        // otherwise drawing and the culling planes would disagree on depth.
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(new Camera3D(eye, eye + forward, up, camera.FieldOfView, CameraProjection.Perspective));
        foreach (var (renderer, chunks, center, radius) in drawn)
        {
            var placement = renderer.Transform.LocalToWorld;
            var worldCenter = Vector3.Transform(center, placement);
            // The matrix's first three rows are the scaled axes, so the longest gives the largest
            // stretch. A radius of 3 under scale (1, 2, 1) is tested as 6, which still encloses
            // the mesh.
            var scale = MathF.Max(new Vector3(placement.M11, placement.M12, placement.M13).Length(), MathF.Max(new Vector3(placement.M21, placement.M22, placement.M23).Length(), new Vector3(placement.M31, placement.M32, placement.M33).Length()));
            if (!Inside(planes, worldCenter, radius * scale))
            {
                continue;
            }
            var tint = renderer.Tint;
            lit.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(tint.R, tint.G, tint.B, tint.A);
            // System.Numerics keeps translation in the bottom row, while raylib expects it in the
            // last column.
            var transform = Matrix4x4.Transpose(placement);
            foreach (var chunk in chunks)
            {
                Raylib.DrawMesh(chunk, lit, transform);
            }
        }
        if (waters.Count > 0)
        {
            SetLighting(sea.Shader, seaUniforms, sun, sunColor, settings, eye, fog);
            // The grid follows the eye in whole cells, so its vertices land on the same world
            // positions as the camera moves. Floor also rounds negatives down: were a cell 4
            // units, X = -1 would snap to -4.
            var snapped = new Vector3(MathF.Floor(eye.X / WaterGrid.CellSize) * WaterGrid.CellSize, 0f, MathF.Floor(eye.Z / WaterGrid.CellSize) * WaterGrid.CellSize);
            foreach (var water in waters)
            {
                var c = water.Transform.Position;
                var half = water.Size * 0.5f;
                // Packed as least X, least Z, greatest X, greatest Z; Size.Y runs along Z. A 40 by
                // 20 sea centred on X 100, Z 50 gives (80, 40, 120, 60).
                Raylib.SetShaderValue(sea.Shader, seaBounds, new Vector4(c.X - half.X, c.Z - half.Y, c.X + half.X, c.Z + half.Y), ShaderUniformDataType.Vec4);
                // The second value is radians per unit of distance: a length of 10 gives about
                // 0.628. The 0.5 floor prevents division by zero.
                Raylib.SetShaderValue(sea.Shader, seaWave, new Vector4(water.WaveHeight, MathF.Tau / MathF.Max(water.WaveLength, 0.5f), water.WaveSpeed, 200f), ShaderUniformDataType.Vec4);
                Raylib.SetShaderValue(sea.Shader, seaTime, seconds, ShaderUniformDataType.Float);
                Raylib.SetShaderValue(sea.Shader, seaDeep, Vec(water.DeepColor), ShaderUniformDataType.Vec3);
                Raylib.SetShaderValue(sea.Shader, seaCrest, Vec(water.CrestColor), ShaderUniformDataType.Vec3);
                var transform = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(snapped with { Y = c.Y }));
                foreach (var chunk in waterGrid)
                {
                    Raylib.DrawMesh(chunk, sea, transform);
                }
            }
        }
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        // The water grid is not in the dictionary, so it is appended to be freed with the rest.
        foreach (var chunks in uploaded.Values.Append(waterGrid))
        {
            foreach (var chunk in chunks)
            {
                Raylib.UnloadMesh(chunk);
            }
        }
        // UnloadMaterial also unloads the material's custom shader, so the shaders need no call of
        // their own.
        Raylib.UnloadMaterial(lit);
        Raylib.UnloadMaterial(sea);
    }

    private static Vector3 Vec(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    private static int[] Uniforms(Shader shader) => [.. LightingUniforms.Select(n => Raylib.GetShaderLocation(shader, n))];

    private static void SetLighting(Shader shader, int[] at, Vector3 sun, Vector3 sunColor, RenderSettings settings, Vector3 eye, Vector2 fog)
    {
        Raylib.SetShaderValue(shader, at[0], sun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, at[1], sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, at[2], Vec(settings.AmbientColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, at[3], eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, at[4], Vec(settings.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, at[5], fog, ShaderUniformDataType.Vec2);
    }

    /// <summary>The six planes of a view-projection matrix, pointing inwards (row-vector convention).</summary>
    private static void FrustumPlanes(Matrix4x4 m, Span<Vector4> planes)
    {
        // With row vectors each clip coordinate is the point's dot product with a column, so the
        // columns are gathered here.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = c4 + c1;
        planes[1] = c4 - c1;
        planes[2] = c4 + c2;
        planes[3] = c4 - c2;
        // The near plane is the third column alone because System.Numerics projects depth to 0..w,
        // not -w..w.
        planes[4] = c3;
        planes[5] = c4 - c3;
        for (var i = 0; i < 6; i++)
        {
            // Dividing by the normal's length makes plane distances world units, comparable with a
            // sphere's radius.
            planes[i] /= new Vector3(planes[i].X, planes[i].Y, planes[i].Z).Length();
        }
    }

    private static bool Inside(ReadOnlySpan<Vector4> planes, Vector3 center, float radius)
    {
        foreach (var p in planes)
        {
            // Rejects only a sphere wholly behind one plane; one that straddles a plane is kept.
            if ((p.X * center.X) + (p.Y * center.Y) + (p.Z * center.Z) + p.W < -radius)
            {
                return false;
            }
        }
        return true;
    }

    private static void DrawSky(RenderSettings settings, Camera? camera, int width, int height)
    {
        var a = settings.SkyHorizonColor;
        var b = settings.SkyTopColor;
        Raylib.ClearBackground(new Color(a.R, a.G, a.B, (byte)255));
        // The clamp keeps rounding just past 1 from turning Asin into NaN.
        var pitch = camera is null ? 0f : MathF.Asin(Math.Clamp(camera.Transform.Forward.Y, -1f, 1f));
        var tanHalf = MathF.Tan((camera?.FieldOfView ?? 60f) * MathF.PI / 360f);
        // The horizon's screen row, at most the bottom edge. A level camera at height 720 gives
        // 360; looking far enough down makes it negative, so no band is drawn and the cleared
        // horizon colour remains.
        var bottom = Math.Min((height * 0.5f) + (MathF.Tan(pitch) / tanHalf * height * 0.5f), height);
        for (var band = 0; band < 4 && bottom > 0f; band++)
        {
            var y0 = bottom * band / 4;
            var y1 = bottom * (band + 1) / 4;
            // The top is truncated and the bottom rounded up so bands leave no gap: with the
            // horizon at 350, the first covers rows 0 to 88 and the second starts at 87.
            Raylib.DrawRectangleGradientV(0, (int)y0, width, (int)MathF.Ceiling(y1) - (int)y0, Sky(y0), Sky(y1));
        }

        Color Sky(float row)
        {
            // Turns the row into an elevation angle, as a share of 60 degrees. For a level camera
            // with a 60 degree view, the top row is 30 degrees up, giving 0.5 and a blend of about
            // 0.71; the horizon gives 0.
            var u = MathF.Sqrt(Math.Clamp((pitch + MathF.Atan(((height * 0.5f) - row) / (height * 0.5f) * tanHalf)) / (MathF.PI / 3f), 0f, 1f));
            return new Color((byte)(a.R + ((b.R - a.R) * u)), (byte)(a.G + ((b.G - a.G) * u)), (byte)(a.B + ((b.B - a.B) * u)), (byte)255);
        }
    }
}
