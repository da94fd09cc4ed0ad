namespace Tavo.Monetization;

/// <summary>What the ad facade needs from a banner controller created from the template "BannerAdController".</summary>
public interface IBannerAdController
{
    /// <summary>Banner position code 0..8 (1 top centre, 7 bottom centre).</summary>
    int position { get; set; }

    /// <summary>An empty id leaves the controller's old one.</summary>
    void SetAdUnitIds(string android, string ios);

    /// <summary>Requests the banner unless it is already loaded.</summary>
    void Initialize();

    void ShowAd();
    void HideAd();
    void ChangeBannerPosition(int position);
}
