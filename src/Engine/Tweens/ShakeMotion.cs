/*
 * Turns a tween's phase within its cycle into an offset from rest, which the write delegate stores
 * on the target.
 */
using System.Numerics;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.Tweens;

/// <summary>The path of one endless shake: out-and-back swings along precomputed directions.</summary>
internal sealed class ShakeMotion(Vector3 rest, Vector3 strength, Vector3[] directions, bool fade, Action<Transform, Vector3> write)
{
    public void Apply(Tween tween, float phase)
    {
        // With 10 directions, phase 0.25 gives swing 2.5: direction 2 at its sine peak, scaled to
        // 0.75 when fading.
        var swing = phase * directions.Length;
        var index = Math.Min(directions.Length - 1, (int)swing);
        var along = MathF.Sin((swing - index) * MathF.PI);
        var amplitude = fade ? 1f - phase : 1f;
        write(tween.Target, rest + (strength * directions[index] * (along * amplitude)));
    }
}
