/*
 * Names the curves Easing.Evaluate switches on; OutQuad is 0, so a zero-initialised Ease means
 * OutQuad rather than Linear.
 */
namespace TinkerStrike.Engine.Tweening;

/// <summary>Easing curves; <see cref="OutQuad"/> is the default.</summary>
public enum Ease
{
    OutQuad = 0,
    Linear,
    InQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InExpo,
    OutExpo,
    InOutExpo,
    OutBounce,
}
