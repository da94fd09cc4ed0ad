namespace Tavo.Monetization;

/// <summary>
/// Where the game reaches the ad-mediation service. Until the service is registered every call does
/// nothing, which is what the service does for a unit it has never loaded.
/// </summary>
public static class MediationService
{
    /// <summary>Static like the service itself: it outlives scene loads.</summary>
    public static IAdMediationService? Current;

    public static void ShowMRec(string adUnitId) => Current?.ShowMRec(adUnitId);

    public static void HideMRec(string adUnitId) => Current?.HideMRec(adUnitId);
}
