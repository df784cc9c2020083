/*
 * Selects the curve EaseCurves.Evaluate applies to a finite tween's progress; endless tweens
 * bypass it.
 */
namespace Stuntway.Engine.Tweens;

/// <summary>Easing curves for tweens.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
    OutBounce,
    OutElastic,
    InSine,
    OutSine,
    InOutSine,
}
