using Rinkshot.Engine.UI;

namespace Rinkshot.Engine.Tweening;

/// <summary>
/// Fill and fade tweens. The image (or whatever implements the contract) is the target: when it is a
/// component and gets destroyed, the tween stops quietly.
/// </summary>
public static class UiTweens
{
    /// <summary>Tweens the fill amount from its value at the start to <paramref name="fillAmount"/>.</summary>
    public static FloatTween FillTo(this IFillAmount target, float fillAmount, float duration)
        => Tween.To(() => target.FillAmount, v => target.FillAmount = v, fillAmount, duration).SetTarget(target);

    /// <summary>Tweens the opacity from its value at the start to <paramref name="alpha"/>.</summary>
    public static FloatTween FadeTo(this IAlpha target, float alpha, float duration)
        => Tween.To(() => target.Alpha, v => target.Alpha = v, alpha, duration).SetTarget(target);
}
