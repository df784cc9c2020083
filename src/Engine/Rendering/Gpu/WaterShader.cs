/*
 * Looks up the sea's uniform locations once, at construction; SetWater then packs a Water's
 * extent, waves and colours into them, under names both water shader pairs declare.
 */
using System.Numerics;

namespace Stuntway.Engine.Rendering.Gpu;

/// <summary>The sea's shader: the lit uniforms plus the waves and the sea's colours and extent.</summary>
internal sealed class WaterShader : SceneShader
{
    /// <summary>Waves flatten out towards this distance from the eye.</summary>
    public const float WaveFadeDistance = 200f;

    private readonly int bounds;
    private readonly int wave;
    private readonly int time;
    private readonly int deepColor;
    private readonly int crestColor;

    public WaterShader(string vertex, string fragment)
        : base(vertex, fragment)
    {
        bounds = Location("waterBounds");
        wave = Location("wave");
        time = Location("time");
        deepColor = Location("deepColor");
        crestColor = Location("crestColor");
    }

    public void SetWater(Water water, float seconds)
    {
        var center = water.Transform.Position;
        var half = water.Size * 0.5f;
        // Smallest x and z, then largest, the order the vertex shader's clamp reads; Size.Y runs
        // along z.
        Set(bounds, new Vector4(center.X - half.X, center.Z - half.Y, center.X + half.X, center.Z + half.Y));
        // Height, radians per world unit, radians per second, fade end. A length of 20 gives about
        // 0.314; the 0.5 floor keeps a zero length from dividing by zero.
        Set(wave, new Vector4(water.WaveHeight, MathF.Tau / MathF.Max(water.WaveLength, 0.5f), water.WaveSpeed, WaveFadeDistance));
        Set(time, seconds);
        Set(deepColor, water.DeepColor.ToVector3());
        Set(crestColor, water.CrestColor.ToVector3());
    }
}
