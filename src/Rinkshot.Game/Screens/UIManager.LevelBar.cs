using Rinkshot.Engine.Tweening;
using Rinkshot.Engine.UI;

/// <summary>The bar between the level numbers: it fills with the share of the level's positions scored.</summary>
public partial class UIManager
{
    /// <summary>The bar's filling, drawn over its track from the left.</summary>
    public Image? levelBarFill;

    const float LevelBarSeconds = 0.4f;

    Tween? _levelBarTween;

    /// <summary>Grows the bar to <paramref name="scored"/> of <paramref name="positions"/>; an empty one is set at once.</summary>
    public void ShowLevelProgress(int scored, int positions)
    {
        if (!levelBarFill.Exists()) return;
        float share = positions > 0 ? Math.Clamp(scored / (float)positions, 0f, 1f) : 0f;
        _levelBarTween?.Kill();
        _levelBarTween = null;
        if (share <= levelBarFill.FillAmount) levelBarFill.FillAmount = share;
        else _levelBarTween = levelBarFill.FillTo(share, LevelBarSeconds).SetEase(Ease.OutQuad);
    }
}
