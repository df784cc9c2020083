/*
 * Turns one frame of a RenderWorld into Raylib calls. Draw uploads what woke, picks a resolution
 * and a target, paints the sky, hands the 3D pass to DrawWorld, then copies any off-screen picture
 * to the window and publishes the counts. DrawWorld fixes the order: solid meshes, water, blob
 * shadows, sprites, effects. Engine meshes and textures reach the GPU through the GpuResources
 * passed in, which this class uses but does not dispose. The counters, the sprite material and the
 * patch list are shared scratch state, so a frame has to finish before another begins.
 */
using System.Numerics;
using Raylib_cs;
using Stuntway.Engine.Core;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace Stuntway.Engine.Rendering.Gpu;

/// <summary>
/// Draws a runtime's scene with Raylib from its main camera: the sky, lit meshes with fog, the sea,
/// blob shadows, sprites and effects, culled to the view and the quality level's draw distance. At a resolution
/// scale other than 1 the scene goes to a texture of that share of the window, then is filtered onto it.
/// Everything it needs per frame is made once; drawing allocates nothing.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>
    /// Raises a shadow this far above the ground it lies on; at exactly the same height the two
    /// surfaces would fight for the same depth and flicker.
    /// </summary>
    private const float ShadowLift = 0.04f;
    /// <summary>
    /// The sky's colour follows a square root of elevation while a drawn gradient is linear, so the
    /// sky is cut into this many gradients to stay close to the curve.
    /// </summary>
    private const int SkyBands = 4;

    /// <summary>The widest picture a supersampled scene is drawn at; a larger window gets less than its level's scale.</summary>
    private const int MaxTargetSide = 4096;
    private readonly GpuResources resources;
    // Compiled on the first frame with a camera: a launch's first screens are interface only.
    private readonly Lazy<SceneShader> litShader = new(() => new SceneShader(SceneShaderSource.LitVertex, SceneShaderSource.LitFragment), LazyThreadSafetyMode.None);
    private readonly Lazy<WaterShader> waterShader = new(() => new WaterShader(SceneShaderSource.WaterVertex, SceneShaderSource.WaterFragment), LazyThreadSafetyMode.None);
    private readonly Lazy<WaterShader> plainWaterShader = new(() => new WaterShader(SceneShaderSource.PlainWaterVertex, SceneShaderSource.PlainWaterFragment), LazyThreadSafetyMode.None);
    /// <summary>
    /// One grid for each sea cell size met so far, so going back to an earlier quality level
    /// rebuilds nothing. Holding the grids here also keeps their meshes alive: GpuResources refers
    /// to them weakly and would free their GPU copies once they were collected.
    /// </summary>
    private readonly Dictionary<float, WaterGrid> waterGrids = [];
    private readonly List<int> seaPatches = [];
    /// <summary>
    /// The specular version of the lit shader, null until a quality level first asks for it and
    /// then kept until Dispose.
    /// </summary>
    private SceneShader? shiny;
    private readonly Lazy<Mesh> shadowDisc = new(BuildShadowBlob, LazyThreadSafetyMode.None);
    private readonly RlMesh spriteQuad;
    private readonly Lazy<EdgeSmoothing> smoothing = new(() => new EdgeSmoothing(), LazyThreadSafetyMode.None);
    private Material spriteMaterial;
    private RenderTexture2D target;
    private bool hasTarget;
    private int drawCalls;
    private int triangles;
    private int culled;

    /// <summary>
    /// Needs an open window, because the sprite quad and the default material are made on the GPU
    /// here. The costlier shaders wait in their Lazy fields.
    /// </summary>
    public SceneRenderer(GpuResources resources)
    {
        this.resources = resources;
        spriteQuad = BuildSpriteQuad();
        spriteMaterial = Raylib.LoadMaterialDefault();
        EffectBatch.MakeCallStubs();
    }

    public RenderStats LastFrame { get; private set; }

    private SceneShader Lit => litShader.Value;

    private WaterShader Sea => waterShader.Value;

    private WaterShader PlainSea => plainWaterShader.Value;

    /// <summary>Whether the window multisamples, which makes the smoothing pass needless.</summary>
    public bool Multisampled { get; init; }

    /// <summary>Draws the scene over the whole window; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(EngineRuntime runtime, int width, int height, float seconds)
    {
        // The counts start again here and the draw methods add to them. Sky rectangles and the
        // final copy to the window are not counted.
        drawCalls = triangles = culled = 0;
        var world = runtime.Rendering;
        UploadWoken(world);
        var quality = QualitySettings.Levels[world.QualityLevel];
        // The upper limit depends on the window's longer side but stays between 1 and 2. At 2560
        // pixels it is 4096 / 2560 = 1.6, so a level asking for 2 gets 1.6; at 5120 the quotient
        // 0.8 is raised to 1, which rules out supersampling without forcing a lower resolution.
        var scale = Math.Clamp(quality.ResolutionScale, 0.25f, Math.Clamp(MaxTargetSide / (float)Math.Max(width, height), 1f, 2f));
        var camera = world.MainCamera;
        // Without a camera there is only the sky, which neither another resolution nor smoothing changes.
        var scaled = MathF.Abs(scale - 1f) > 0.001f && camera is not null;
        // A window that multisamples has smooth edges already.
        var smooth = quality.SmoothEdges && !Multisampled && camera is not null;
        // The cast rounds down, so a tiny or minimised window could give 0; a render texture needs
        // at least one pixel a side.
        var viewWidth = scaled ? Math.Max(1, (int)(width * scale)) : width;
        var viewHeight = scaled ? Math.Max(1, (int)(height * scale)) : height;
        if (scaled || smooth)
        {
            // Smoothing reads the finished scene as a texture, so it needs the target even at
            // scale 1, when the target is the window's own size.
            EnsureTarget(viewWidth, viewHeight);
            Raylib.BeginTextureMode(target);
        }
        DrawSky(world.Settings, camera, viewWidth, viewHeight);
        if (camera is not null)
        {
            DrawWorld(world, quality, camera, viewWidth / (float)viewHeight, seconds);
        }
        if (scaled || smooth)
        {
            Raylib.EndTextureMode();
            var window = new Rectangle(0, 0, width, height);
            if (smooth)
            {
                smoothing.Value.Draw(target.Texture, window);
            }
            else
            {
                // Render textures are stored bottom-up: flip while stretching.
                Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, viewWidth, -viewHeight), window, Vector2.Zero, 0f, Color.White);
            }
        }
        // Replaced only once the frame is complete, so a reader sees the previous frame's totals
        // until then, not half a count.
        LastFrame = new RenderStats(drawCalls, triangles, culled);
        resources.EndFrame();
    }

    public void Dispose()
    {
        if (hasTarget)
        {
            Raylib.UnloadRenderTexture(target);
        }
        Raylib.UnloadMesh(spriteQuad);
        // Raylib's UnloadMaterial also unloads the textures in the material's maps, except its
        // default one. The last sprite drawn may have left a texture here that GpuResources owns,
        // and it would be freed twice.
        spriteMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = DefaultTexture();
        Raylib.UnloadMaterial(spriteMaterial);
        // IsValueCreated is asked first because reading Value would compile a shader only to throw
        // it away.
        if (waterShader.IsValueCreated)
        {
            waterShader.Value.Dispose();
        }
        if (plainWaterShader.IsValueCreated)
        {
            plainWaterShader.Value.Dispose();
        }
        if (litShader.IsValueCreated)
        {
            litShader.Value.Dispose();
        }
        shiny?.Dispose();
        if (smoothing.IsValueCreated)
        {
            smoothing.Value.Dispose();
        }
    }

    private void DrawWorld(RenderWorld world, QualityLevel quality, Camera camera, float aspect, float seconds)
    {
        var view = CameraView.Of(camera, quality, aspect);
        var (eye, frustum) = (view.Eye, view.Frustum);
        var frame = Lighting(world, eye, view.Far);

        // Has to come before BeginMode3D, which builds its projection from these planes. They come
        // from the same view as the frustum, so culling and drawing agree.
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(new Camera3D(eye, eye + view.Forward, view.Up, view.FieldOfView, CameraProjection.Perspective));
        // Set even when the meshes use the specular shader, because DrawShadows draws with Lit.
        Lit.SetFrame(frame);
        var meshShader = Lit;
        if (quality.Specular)
        {
            meshShader = shiny ??= new SceneShader(SceneShaderSource.Shiny(SceneShaderSource.LitVertex), SceneShaderSource.Shiny(SceneShaderSource.LitFragment));
            meshShader.SetFrame(frame);
        }
        DrawMeshes(world, frustum, meshShader);
        DrawWaters(world, quality, frame, view, seconds);
        // Shadows come after the surfaces they darken, since they blend over what is already in
        // the picture.
        if (quality.Shadows == ShadowQuality.Blob)
        {
            DrawShadows(world, frustum);
        }
        DrawSprites(world, frustum);
        if (EffectBatch.Draw(world, camera.Transform.Right, view.Up) > 0)
        {
            drawCalls++;
        }
        Raylib.EndMode3D();
    }

    // What woke switched off (a car's lights, a banner shown at a checkpoint) goes up now, not at its first sight.
    private void UploadWoken(RenderWorld world)
    {
        // Things can be destroyed, or lose their mesh or texture, between waking and this frame,
        // so each is checked. Clearing the list afterwards keeps the next frame from going through
        // it again.
        if (world.MeshRenderers.Woken is { } renderers)
        {
            foreach (var renderer in renderers)
            {
                if (!renderer.IsDestroyed && renderer.Mesh is { VertexCount: > 0 } mesh)
                {
                    resources.MeshOf(mesh);
                }
            }
            renderers.Clear();
        }
        if (world.Sprites.Woken is { } sprites)
        {
            foreach (var sprite in sprites)
            {
                if (!sprite.IsDestroyed && sprite.Texture is { } texture)
                {
                    resources.TextureOf(texture);
                }
            }
            sprites.Clear();
        }
    }

    private static FrameLighting Lighting(RenderWorld world, Vector3 eye, float far)
    {
        var settings = world.Settings;
        var sun = world.Sun;
        var shine = sun is null ? settings.DefaultSunDirection : sun.Transform.Forward;
        var sunColor = sun is null ? new Vector3(1f, 0.96f, 0.88f) : sun.Color.ToVector3() * sun.Intensity;
        // Fog is complete no later than the draw distance, which hides the edge where things are
        // cut off, and its start stays at least 1 before its end so the fade has a width. With fog
        // from 300 to 400 and a far plane at 250, this gives 249 to 250.
        var fogEnd = Math.Min(settings.FogEnd, far);
        var fogStart = Math.Min(settings.FogStart, fogEnd - 1f);
        // The light's direction is negated, so the shader receives the way towards the sun.
        return new FrameLighting(-Vector3.Normalize(shine), sunColor, settings.AmbientColor.ToVector3(), eye, settings.FogColor.ToVector3(), new Vector2(fogStart, fogEnd));
    }

    private void DrawMeshes(RenderWorld world, in ViewFrustum frustum, SceneShader shader)
    {
        var renderers = world.MeshRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is not { } mesh || mesh.VertexCount == 0)
            {
                continue;
            }
            // Upload even what is out of view, so a level's meshes all go up on its first frame
            // instead of one by one, with a hitch each, as they come into view.
            var gpu = resources.MeshOf(mesh);
            // The bounds become a sphere in world space, which can be tested against the frustum
            // however the object is turned.
            var placement = renderer.Transform.LocalToWorld;
            var (center, radius) = WorldSphere.Of(mesh.Bounds, placement);
            if (!frustum.Intersects(center, radius))
            {
                culled++;
                continue;
            }
            // Material and tint are shared by the meshes drawn, so the tint must be set just
            // before each draw.
            shader.SetTint(renderer.Tint);
            DrawGpu(gpu, shader.Material, placement);
        }
    }

    private void DrawWaters(RenderWorld world, QualityLevel quality, in FrameLighting frame, in CameraView view, float seconds)
    {
        if (world.Waters.Count == 0)
        {
            return;
        }
        // Only the shader chosen is touched, so the other is not compiled until a level needs it,
        // and a world without water compiles neither.
        var shader = quality.SeaPerPixel ? Sea : PlainSea;
        shader.SetFrame(frame);
        if (!waterGrids.TryGetValue(quality.SeaCellSize, out var grid))
        {
            grid = WaterGrid.Build(quality.SeaCellSize);
            waterGrids.Add(quality.SeaCellSize, grid);
            // All of it up at once, not a patch at a time as each comes into view.
            resources.MeshOf(grid.Whole);
            foreach (var patch in grid.Patches)
            {
                resources.MeshOf(patch);
            }
        }
        for (var i = 0; i < world.Waters.Count; i++)
        {
            var sea = world.Waters[i];
            SeaPatches.Select(world, sea, grid, view, seaPatches);
            if (seaPatches.Count == 0)
            {
                continue;
            }
            shader.SetWater(sea, seconds);
            // Whole grid and patches take the same placement, so the patches of one sea line up
            // however many are drawn.
            var placement = Matrix4x4.CreateTranslation(grid.CentreFor(view.Eye, sea.Transform.Position.Y));
            if (SeaPatches.DrawWhole(grid, seaPatches))
            {
                DrawGpu(resources.MeshOf(grid.Whole), shader.Material, placement);
                continue;
            }
            foreach (var patch in seaPatches)
            {
                DrawGpu(resources.MeshOf(grid.Patches[patch]), shader.Material, placement);
            }
        }
    }

    private void DrawShadows(RenderWorld world, in ViewFrustum frustum)
    {
        var shadows = world.Shadows;
        if (shadows.Count == 0)
        {
            return;
        }
        var disc = resources.MeshOf(shadowDisc.Value);
        // Shadows still test depth, so nearer things hide them, but do not write it: overlapping
        // blobs blend, and later sprites and effects are not cut off by a blob's transparent rim.
        Rlgl.DisableDepthMask();
        for (var i = 0; i < shadows.Count; i++)
        {
            var shadow = shadows[i];
            var t = shadow.Transform;
            var position = t.Position;
            var ground = shadow.GroundBelow(position);
            var radius = MathF.Max(shadow.Size.X, shadow.Size.Y);
            // No ground below means no shadow. The test uses the spot on the ground, not the
            // object, which may be out of view while its shadow is in it. Skipped shadows do not
            // count as culled.
            if (ground is not { } y || !frustum.Intersects(position with { Y = y }, radius))
            {
                continue;
            }
            var forward = t.Forward;
            // Only the heading is kept, so the blob stays level when its object pitches or rolls.
            // Forward (1, 0, 0) gives a quarter turn, which carries the blob's z axis onto x.
            var yaw = MathF.Atan2(forward.X, forward.Z);
            var placement = Matrix4x4.CreateScale(shadow.Size.X, 1f, shadow.Size.Y) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(position.X, y + ShadowLift, position.Z);
            // The blob's own colours hold the black and the fade; the white tint leaves them as
            // they are and its alpha scales the whole.
            Lit.SetTint(Rgba.White.WithAlpha(shadow.Opacity));
            DrawGpu(disc, Lit.Material, placement);
        }
        Rlgl.EnableDepthMask();
    }

    private void DrawSprites(RenderWorld world, in ViewFrustum frustum)
    {
        var sprites = world.Sprites;
        if (sprites.Count == 0)
        {
            return;
        }
        // A sprite is a single flat quad, so without this it would vanish when seen from behind.
        // Culling goes back on after the loop for whatever is drawn next.
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            var placement = Matrix4x4.CreateScale(sprite.Size.X, sprite.Size.Y, 1f) * sprite.Transform.LocalToWorld;
            var (center, radius) = WorldSphere.Of(new Bounds3(new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f)), placement);
            if (!frustum.Intersects(center, radius))
            {
                culled++;
                continue;
            }
            // Both the texture and the colour are written for each sprite, or it would inherit
            // those of the one before. Without a picture, the white default texture leaves the
            // plain colour.
            spriteMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = sprite.Texture is { } texture ? resources.TextureOf(texture) : DefaultTexture();
            spriteMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = sprite.Color.ToColor();
            Raylib.DrawMesh(spriteQuad, spriteMaterial, placement.ToRaylib());
            drawCalls++;
            triangles += 2;
        }
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawGpu(GpuMesh gpu, Material material, Matrix4x4 placement)
    {
        var transform = placement.ToRaylib();
        foreach (var chunk in gpu.Chunks)
        {
            Raylib.DrawMesh(chunk, material, transform);
            drawCalls++;
        }
        // The count is for the whole mesh, so it is added once, outside the loop over chunks.
        triangles += gpu.TriangleCount;
    }

    /// <summary>
    /// A gradient that follows the camera's pitch: the horizon colour sits on the true horizon (where
    /// the fog meets it), rising to the top colour overhead; below the horizon it stays the horizon colour.
    /// </summary>
    private static void DrawSky(RenderSettings settings, Camera? camera, int width, int height)
    {
        var horizon = settings.SkyHorizonColor;
        Raylib.ClearBackground(horizon.ToColor());
        var pitch = camera is null ? 0f : MathF.Asin(Math.Clamp(camera.Transform.Forward.Y, -1f, 1f));
        // Degrees to half an angle in radians: 60 × π / 360 is 30 degrees. Without a camera the
        // sky is drawn level at 60.
        var halfFov = (camera?.FieldOfViewFor(width / (float)Math.Max(height, 1)) ?? 60f) * MathF.PI / 360f;
        var tanHalf = MathF.Tan(halfFov);
        // Looking up moves the horizon down the screen. At a height of 1080, a 60 degree view and
        // a pitch of 10 degrees, it is 540 + 0.176 / 0.577 × 540, about row 705.
        var horizonRow = (height * 0.5f) + (MathF.Tan(pitch) / tanHalf * height * 0.5f);
        var bottom = Math.Min(horizonRow, height);
        // The horizon is above the top edge, so the clear colour already fills the view correctly.
        if (bottom <= 0f)
        {
            return;
        }
        for (var band = 0; band < SkyBands; band++)
        {
            var y0 = bottom * band / SkyBands;
            var y1 = bottom * (band + 1) / SkyBands;
            // Rounding the top down and the bottom up makes neighbouring bands meet or overlap by
            // a pixel, never leaving a gap. With the horizon at 705, the first band covers rows 0
            // to 176 and the second starts at 176.
            Raylib.DrawRectangleGradientV(0, (int)y0, width, (int)MathF.Ceiling(y1) - (int)y0, SkyColorAt(settings, y0, height, pitch, tanHalf), SkyColorAt(settings, y1, height, pitch, tanHalf));
        }
    }

    private static Color SkyColorAt(RenderSettings settings, float row, int height, float pitch, float tanHalf)
    {
        // The angle above the horizon seen at this row; at the horizon's row the two terms cancel
        // to 0. The top colour is reached at 60 degrees, and the square root makes it rise fastest
        // near the horizon: 30 degrees gives 0.71, not 0.5.
        var elevation = pitch + MathF.Atan(((height * 0.5f) - row) / (height * 0.5f) * tanHalf);
        var u = MathF.Sqrt(Math.Clamp(elevation / (MathF.PI / 3f), 0f, 1f));
        var a = settings.SkyHorizonColor;
        var b = settings.SkyTopColor;
        return new Color((byte)(a.R + ((b.R - a.R) * u)), (byte)(a.G + ((b.G - a.G) * u)), (byte)(a.B + ((b.B - a.B) * u)), (byte)255);
    }

    private void EnsureTarget(int width, int height)
    {
        // The texture is remade only when the size changes, and is kept while frames go straight
        // to the window.
        if (hasTarget && target.Texture.Width == width && target.Texture.Height == height)
        {
            return;
        }
        if (hasTarget)
        {
            Raylib.UnloadRenderTexture(target);
        }
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        hasTarget = true;
    }

    private static RlTexture DefaultTexture() => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>A unit-wide blob: solid in its middle, fading to nothing over its outer part.</summary>
    private static Mesh BuildShadowBlob()
    {
        const int segments = 20;
        const float core = 0.3f;
        var solid = Rgba.Black;
        // Black with no alpha, so the blend across the ring changes only the opacity and not the
        // hue.
        var clear = Rgba.Black.WithAlpha(0);
        var builder = new MeshBuilder().AddDisc(Vector3.Zero, core, segments, solid, solid);
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var inner0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0)) * core;
            var inner1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1)) * core;
            // Stretches the inner point from radius 0.3 to 0.5, which makes the blob 1 wide, so a
            // shadow's Size is its width and length directly.
            var outer0 = inner0 * (0.5f / core);
            var outer1 = inner1 * (0.5f / core);
            builder.AddTriangle(inner0, inner1, outer1, solid, solid, clear);
            builder.AddTriangle(inner0, outer1, outer0, solid, clear, clear);
        }
        return builder.Build();
    }

    /// <summary>A unit quad in the x-y plane, the picture's top at +y.</summary>
    private static RlMesh BuildSpriteQuad()
    {
        var quad = new RlMesh(4, 2);
        quad.AllocVertices();
        quad.AllocTexCoords();
        quad.AllocNormals();
        quad.AllocIndices();
        ReadOnlySpan<float> corners = [-0.5f, -0.5f, 0.5f, -0.5f, 0.5f, 0.5f, -0.5f, 0.5f];
        // Texture v runs down the picture, so the two lower corners get 1 and the upper ones 0.
        ReadOnlySpan<float> uvs = [0f, 1f, 1f, 1f, 1f, 0f, 0f, 0f];
        for (var i = 0; i < 4; i++)
        {
            quad.Vertices[i * 3] = corners[i * 2];
            quad.Vertices[(i * 3) + 1] = corners[(i * 2) + 1];
            quad.Vertices[(i * 3) + 2] = 0f;
            quad.Normals[(i * 3) + 2] = 1f;
            quad.TexCoords[i * 2] = uvs[i * 2];
            quad.TexCoords[(i * 2) + 1] = uvs[(i * 2) + 1];
        }
        // Two triangles sharing the diagonal from corner 0 to corner 2.
        ReadOnlySpan<ushort> indices = [0, 1, 2, 0, 2, 3];
        for (var i = 0; i < indices.Length; i++)
        {
            quad.Indices[i] = indices[i];
        }
        Raylib.UploadMesh(ref quad, false);
        return quad;
    }
}
