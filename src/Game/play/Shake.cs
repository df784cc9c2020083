using Stuntway.Engine.Core;
using Stuntway.Engine.Tweens;

/// <summary>An endless scale shake, started afresh each time the object is enabled.</summary>
public class Shake : Component
{
    public float ShakeDuration = 1f;
    public float ShakeStrength = 1f;
    public float ShakeRandomnes = 90f;
    public int ShakeVibration = 10;
    public bool ShakeFade;

    protected override void Awake()
    {
        // A shaking prop on a result panel brings the clock back to normal speed.
        Time.TimeScale = 1f;
        Tweener.Init();
    }

    protected override void OnEnable() =>
        Tweener.ShakeScale(Transform, ShakeDuration, ShakeStrength, ShakeVibration, ShakeRandomnes, ShakeFade);
}
