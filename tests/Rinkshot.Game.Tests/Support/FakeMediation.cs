using Tavo.Monetization;

namespace Rinkshot.Game.Tests.Support;

/// <summary>Records the medium-rectangle calls the screen manager makes past the facade, in order.</summary>
sealed class FakeMediation : IAdMediationService
{
    public readonly List<string> Calls;

    public FakeMediation(List<string>? sharedLog = null) => Calls = sharedLog ?? new List<string>();

    public void ShowMRec(string adUnitId) => Calls.Add("show " + adUnitId);
    public void HideMRec(string adUnitId) => Calls.Add("hide " + adUnitId);
}
