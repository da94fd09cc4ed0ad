namespace Tavo.Monetization;

/// <summary>
/// The ad-mediation service, the one outside service behind the advertising layer, as the game calls it.
/// The mediation stand-in implements it and registers itself in <see cref="MediationService.Current"/>.
/// It holds what is called today: the screen manager's medium-rectangle calls, made by ad unit id past
/// the facade. The SDK start and each ad format's load, readiness, show and hide calls belong here too
/// and join it with the ad controllers that make them.
/// </summary>
public interface IAdMediationService
{
    void ShowMRec(string adUnitId);
    void HideMRec(string adUnitId);
}
