using Rinkshot.Engine.Services;

namespace Tavo.Monetization;

/// <summary>
/// Where the advertising layer reaches the ad-mediation service, the one outside service behind it: the
/// host registers one (the desktop and the tests the simulated one) in <see cref="Current"/>. Until one is
/// registered the layer starts nothing, which is what a service does that never reports its start; the
/// medium-rectangle calls then do nothing, as they do for a unit the service has never loaded.
/// </summary>
public static class MediationService
{
    /// <summary>Static like the service itself: it outlives scene loads.</summary>
    public static IAdMediationService? Current;

    /// <summary>The screen manager's medium rectangles, shown by unit id past the facade.</summary>
    public static void ShowMRec(string adUnitId) => Current?.Show(AdFormat.MediumRectangle, adUnitId);

    public static void HideMRec(string adUnitId) => Current?.Hide(AdFormat.MediumRectangle, adUnitId);
}
