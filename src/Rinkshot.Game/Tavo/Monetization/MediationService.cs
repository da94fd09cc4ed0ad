namespace Tavo.Monetization;

/// <summary>
/// Where the game reaches the ad-mediation service outside the facade. Until the advertising layer
/// registers its service, nothing is registered and every call does nothing, which is what the service
/// does for a unit it has never loaded.
/// </summary>
public static class MediationService
{
    /// <summary>Static like the service itself: it outlives scene loads.</summary>
    public static IMediumRectangleAds? MediumRectangles;

    public static void ShowMRec(string adUnitId) => MediumRectangles?.ShowMRec(adUnitId);

    public static void HideMRec(string adUnitId) => MediumRectangles?.HideMRec(adUnitId);
}
