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

    /// <summary>For players who find motion hard: each slide stands at its target at once instead of moving there.</summary>
    public static bool SlidesJump
    {
        get => Runner.SlidesJump;
        set => Runner.SlidesJump = value;
    }

    /// <summary>
    /// Moves the local x from where it is now to <paramref name="to"/> over <paramref name="duration"/> seconds.
    /// A target has one such slide: a new one takes over the one running, and its tween is used again.
    /// </summary>
    public static Tween MoveLocalX(Transform target, float to, float duration)
    {
        var slide = Runner.SlideOf(target);
        if (Runner.SlidesJump)
        {
            target.LocalX = to;
            duration = 0f;
        }
        Runner.Add(slide.Restart(duration, target.LocalX, to));
        return slide;
    }

    /// <summary>
    /// Shakes the local scale around its current value for ever: each cycle of <paramref name="duration"/>
    /// seconds has <paramref name="vibrato"/> swings whose directions wander by up to
    /// <paramref name="randomness"/> degrees; with <paramref name="fade"/> each cycle dies down to rest.
    /// </summary>
    public static Tween ShakeScale(Transform target, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fade = true) =>
        Shake(target, duration, new Vector3(strength), vibrato, randomness, fade, target.LocalScale, static (t, v) => t.LocalScale = v, null);

    /// <summary>
    /// Shakes the local position around its current value for ever, as <see cref="ShakeScale"/> does; its directions
    /// come from <paramref name="random"/> when given (a body that shakes belongs to a run), else the runtime's source.
    /// </summary>
    public static Tween ShakePosition(Transform target, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fade = true, RandomNumbers? random = null) =>
        Shake(target, duration, strength, vibrato, randomness, fade, target.LocalPosition, static (t, v) => t.LocalPosition = v, random);

    public static void Kill(Transform target) => Runner.KillAll(target);

    private static Tween Shake(Transform target, float duration, Vector3 strength, int vibrato, float randomness, bool fade, Vector3 rest, Action<Transform, Vector3> write, RandomNumbers? random)
    {
        random ??= EngineRuntime.Current.Random;
        var swings = Math.Max(1, vibrato);
        var directions = new Vector3[swings];
        var direction = RandomDirection(random);
        var wander = Math.Clamp(randomness, 0f, 180f) / 180f;
        for (var i = 0; i < swings; i++)
        {
            direction = Vector3.Normalize(-direction + (RandomDirection(random) * wander * 2f) + new Vector3(1e-4f));
            directions[i] = direction;
        }
        var shake = new ShakeMotion(rest, strength, directions, fade, write);
        var tween = new Tween(target, duration, endless: true, shake.Apply);
        Runner.Add(tween.SetEase(Ease.Linear));
        return tween;
    }

    private static Vector3 RandomDirection(RandomNumbers random)
    {
        var v = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
        return v.LengthSquared() < 1e-6f ? Vector3.UnitY : Vector3.Normalize(v);
    }
}
