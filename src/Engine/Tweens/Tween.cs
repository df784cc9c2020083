using Stuntway.Engine.Core;

namespace Stuntway.Engine.Tweens;

/// <summary>One running tween. Settings return the tween so they can be chained.</summary>
public sealed class Tween
{
    private readonly Action<Tween, float> apply;

    internal Tween(Transform target, float duration, bool endless, Action<Tween, float> apply)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
        Endless = endless;
        this.apply = apply;
    }

    public Transform Target { get; private set; }
    public float Duration { get; private set; }
    public bool Endless { get; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    /// <summary>True when the tween runs on real time, at full speed whatever the time scale.</summary>
    public bool UsesRealTime { get; private set; }
    public bool OnFixedStep { get; private set; }
    public bool IsPlaying { get; private set; } = true;
    public float Elapsed { get; private set; }
    internal float StartValue { get; private set; }
    internal float EndValue { get; private set; }

    /// <summary>On the runner's list: a restarted tween that is still there is not added again.</summary>
    internal bool Listed { get; set; }

    /// <summary>A kept slide taken up by another transform.</summary>
    internal Tween Retarget(Transform target)
    {
        Target = target;
        return this;
    }

    /// <summary>Plays again from <paramref name="start"/> to <paramref name="end"/> with the default settings.</summary>
    internal Tween Restart(float duration, float start, float end)
    {
        Duration = Math.Max(0f, duration);
        StartValue = start;
        EndValue = end;
        Ease = Ease.OutQuad;
        UsesRealTime = false;
        Elapsed = 0f;
        IsPlaying = true;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Runs on real time when true, so the tween plays while the game clock is slowed.</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        UsesRealTime = realTime;
        return this;
    }

    /// <summary>
    /// Advances with each fixed physics step, before it, rather than with the frame: a body the tween moves
    /// then stands at the same place at every step however long the frames are.
    /// </summary>
    public Tween SetFixedStep()
    {
        OnFixedStep = true;
        return this;
    }

    public void Kill() => IsPlaying = false;

    /// <summary>Advances by the frame's delta; returns false once finished.</summary>
    internal bool Advance(float scaledDelta, float unscaledDelta)
    {
        if (!IsPlaying || Target.GameObject.IsDestroyed)
        {
            IsPlaying = false;
            return false;
        }
        Elapsed += UsesRealTime ? unscaledDelta : scaledDelta;
        if (Endless)
        {
            var phase = Duration > 0f ? (Elapsed % Duration) / Duration : 0f;
            apply(this, phase);
            return true;
        }
        var t = Duration > 0f ? Math.Min(1f, Elapsed / Duration) : 1f;
        apply(this, EaseCurves.Evaluate(Ease, t));
        if (t >= 1f)
        {
            IsPlaying = false;
            return false;
        }
        return true;
    }
}
