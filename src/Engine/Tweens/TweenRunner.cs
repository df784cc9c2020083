namespace Stuntway.Engine.Tweens;

/// <summary>Advances every live tween once per frame.</summary>
internal sealed class TweenRunner
{
    private readonly List<Tween> tweens = [];

    public int Count => tweens.Count;

    public void Add(Tween tween)
    {
        if (!tween.Listed)
        {
            tween.Listed = true;
            tweens.Add(tween);
        }
    }

    public void Tick(float scaledDelta, float unscaledDelta)
    {
        var count = tweens.Count;
        var finished = false;
        for (var i = 0; i < count; i++)
        {
            finished |= !tweens[i].Advance(scaledDelta, unscaledDelta);
        }
        if (finished)
        {
            tweens.RemoveAll(TakeOffIfEnded);
        }
    }

    private static bool TakeOffIfEnded(Tween tween)
    {
        tween.Listed = tween.IsPlaying;
        return !tween.IsPlaying;
    }

    public void KillAll(Core.Transform target)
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
