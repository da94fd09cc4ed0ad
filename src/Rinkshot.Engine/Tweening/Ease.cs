namespace Rinkshot.Engine.Tweening;

/// <summary>Easing curves; <see cref="Easing.Evaluate"/> maps normalised time 0..1 to progress (0 at 0, 1 at 1).</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}
