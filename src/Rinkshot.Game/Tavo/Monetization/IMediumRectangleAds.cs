namespace Tavo.Monetization;

/// <summary>
/// The ad-mediation service's medium-rectangle calls that the screen manager makes directly, by ad unit
/// id, without the ad facade. The mediation stand-in of the advertising layer implements it and registers
/// itself in <see cref="MediationService.MediumRectangles"/>.
/// </summary>
public interface IMediumRectangleAds
{
    void ShowMRec(string adUnitId);
    void HideMRec(string adUnitId);
}
