using System.Numerics;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.Tweens;

/// <summary>Starts tweens on transforms: panel slides and endless shakes.</summary>
public static class Tweener
{
    private static TweenRunner Runner => EngineRuntime.Current.Tweens;

    /// <summary>Settles the defaults; kept so start-up code reads as it always has. Safe to call often.</summary>
    public static void Init() => IsInitialized = true;

    public static bool IsInitialized { get; private set; }

    /// <summary>Moves the local x from where it is now to <paramref name="to"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween MoveLocalX(Transform target, float to, float duration)
    {
        var tween = new Tween(target, duration, endless: false, static (tw, k) => tw.Target.LocalX = tw.StartValue + ((tw.EndValue - tw.StartValue) * k))
        {
            StartValue = target.LocalX,
            EndValue = to,
        };
        Runner.Add(tween);
        return tween;
    }

    /// <summary>Shakes the local scale around its current value for ever, one swing every <paramref name="period"/> seconds.</summary>
    public static Tween ShakeScale(Transform target, float period, float strength)
    {
        var tween = new Tween(target, period, endless: true, static (tw, phase) => tw.Target.LocalScale = tw.Base + (tw.Strength * Wobble(phase, tw.Seed)))
        {
            Base = target.LocalScale,
            Strength = new Vector3(strength),
            Seed = RandomSource.Range(0, 1000),
        };
        Runner.Add(tween.SetEase(Ease.Linear));
        return tween;
    }

    /// <summary>Shakes the local position around its current value for ever.</summary>
    public static Tween ShakePosition(Transform target, float period, Vector3 strength)
    {
        var tween = new Tween(target, period, endless: true, static (tw, phase) =>
        {
            var w = Wobble(phase, tw.Seed);
            var v = Wobble(phase, tw.Seed + 17);
            tw.Target.LocalPosition = tw.Base + new Vector3(tw.Strength.X * w, tw.Strength.Y * v, tw.Strength.Z * Wobble(phase, tw.Seed + 31));
        })
        {
            Base = target.LocalPosition,
            Strength = strength,
            Seed = RandomSource.Range(0, 1000),
        };
        Runner.Add(tween.SetEase(Ease.Linear));
        return tween;
    }

    public static void Kill(Transform target) => Runner.KillAll(target);

    // A few sine swings per period that start and fade to zero, so loops join without a jump.
    private static float Wobble(float phase, int seed) =>
        MathF.Sin(phase * MathF.PI * (4 + ((seed % 3) * 2))) * (1f - phase);
}
