using Stuntway.Engine.Core;

namespace Stuntway.Engine.Tweens;

/// <summary>Advances every live tween once per frame.</summary>
internal sealed class TweenRunner
{
    // Sideways slides made up front for the panels to come, and taken back from destroyed ones, so a
    // panel's first slide in a scene makes nothing.
    internal const int SpareSlides = 16;
    private const int Capacity = 32;

    private static readonly Action<Tween, float> MoveX = static (tw, k) => tw.Target.LocalX = tw.StartValue + ((tw.EndValue - tw.StartValue) * k);

    private readonly List<Tween> tweens = new(Capacity);
    private readonly Stack<Tween> spareSlides = new(SpareSlides);

    public TweenRunner()
    {
        for (var i = 0; i < SpareSlides; i++)
        {
            spareSlides.Push(NewSlide(null!));
        }
    }

    public int Count => tweens.Count;

    public bool SlidesJump { get; set; }

    public void Add(Tween tween)
    {
        if (!tween.Listed)
        {
            tween.Listed = true;
            tweens.Add(tween);
        }
    }

    public void Tick(float scaledDelta, float unscaledDelta) => Advance(scaledDelta, unscaledDelta, fixedStep: false);

    /// <summary>Advances the tweens that run on the fixed step by one step.</summary>
    public void TickFixed(float stepDelta) => Advance(stepDelta, stepDelta, fixedStep: true);

    private void Advance(float scaledDelta, float unscaledDelta, bool fixedStep)
    {
        var count = tweens.Count;
        var finished = false;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.OnFixedStep == fixedStep)
            {
                finished |= !tween.Advance(scaledDelta, unscaledDelta);
            }
        }
        if (finished)
        {
            tweens.RemoveAll(TakeOffIfEnded);
        }
    }

    /// <summary>The transform's own sideways slide, a kept one if there is one.</summary>
    public Tween SlideOf(Transform target) => target.Slide ??= spareSlides.TryPop(out var kept) ? kept.Retarget(target) : NewSlide(target);

    /// <summary>A destroyed transform's slide, kept for another.</summary>
    public void Recycle(Transform target)
    {
        if (target.Slide is { } slide)
        {
            target.Slide = null;
            slide.Kill();
            spareSlides.Push(slide);
        }
    }

    private static Tween NewSlide(Transform target) => new(target, 0f, endless: false, MoveX);

    private static bool TakeOffIfEnded(Tween tween)
    {
        tween.Listed = tween.IsPlaying;
        return !tween.IsPlaying;
    }

    public void KillAll(Transform target)
    {
        foreach (var t in tweens)
        {
            if (t.Target == target)
            {
                t.Kill();
            }
        }
    }
}
