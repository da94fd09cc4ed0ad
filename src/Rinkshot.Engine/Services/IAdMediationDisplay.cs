namespace Rinkshot.Engine.Services;

/// <summary>
/// What an ad-mediation service that draws nothing itself tells its host to draw: the full-screen advert
/// on screen with its countdown, and the views that are visible with their content loaded. A real service
/// draws its own adverts and has no need of this. Reading allocates nothing.
/// </summary>
public interface IAdMediationDisplay
{
    /// <summary>The full-screen advert on screen, if any: its format, unit, the seconds its countdown has left and its whole length.</summary>
    bool TryGetFullScreen(out AdFormat format, out string adUnitId, out float secondsLeft, out float seconds);

    /// <summary>Every unit the service knows, views or not; walk 0..count-1 with <see cref="TryGetVisibleView"/>.</summary>
    int UnitCount { get; }

    /// <summary>Unit <paramref name="index"/> when it is a view that is visible and loaded, with its position code 0..8.</summary>
    bool TryGetVisibleView(int index, out AdFormat format, out string adUnitId, out int position);
}
