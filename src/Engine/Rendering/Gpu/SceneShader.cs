/*
 * Compiles a vertex and fragment source pair, looks up the lighting uniforms once, and afterwards
 * sends values through the cached locations. SetFrame and SetTint must run before the draw that
 * should show their values; uniforms stay in the GL program until overwritten, so one SetFrame
 * serves many draws. Derived shaders add their own uniforms through Location and Set.
 */
using System.Numerics;
using Raylib_cs;

namespace Stuntway.Engine.Rendering.Gpu;

/// <summary>A compiled scene shader in a material of its own, with the per-frame lighting uniforms.</summary>
internal unsafe class SceneShader : IDisposable
{
    private readonly int sunDirection;
    private readonly int sunColor;
    private readonly int ambientColor;
    private readonly int cameraPosition;
    private readonly int fogColor;
    private readonly int fogRange;
    /// <summary>
    /// Maps inside this struct is a pointer, so copies handed out by the Material property see
    /// later SetTint writes too.
    /// </summary>
    private Material material;

    public SceneShader(string vertex, string fragment)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // Raylib answers a failed compile with its default shader, which passes the validity
        // check, so the id is compared as well.
        if (!Raylib.IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("A scene shader did not compile; see the GL log above.");
        }
        material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
        sunDirection = Location("sunDirection");
        sunColor = Location("sunColor");
        ambientColor = Location("ambientColor");
        cameraPosition = Location("cameraPosition");
        fogColor = Location("fogColor");
        fogRange = Location("fogRange");
    }

    public Shader Shader { get; }
    public Material Material => material;

    /// <summary>The tint DrawMesh hands the shader as colDiffuse.</summary>
    public void SetTint(Rgba tint) => material.Maps[(int)MaterialMapIndex.Albedo].Color = tint.ToColor();

    public void SetFrame(in FrameLighting frame)
    {
        Set(sunDirection, frame.SunDirection);
        Set(sunColor, frame.SunColor);
        Set(ambientColor, frame.AmbientColor);
        Set(cameraPosition, frame.CameraPosition);
        Set(fogColor, frame.FogColor);
        Set(fogRange, frame.FogRange);
    }

    public void Dispose()
    {
        // Unloading the material unloads its shader too.
        Raylib.UnloadMaterial(material);
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Yields -1 when the linked program has no active uniform of that name; setting a value at -1
    /// has no effect.
    /// </summary>
    protected int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    protected void Set(int location, float value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);

    protected void Set(int location, Vector2 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec2);

    protected void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    protected void Set(int location, Vector4 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);
}
