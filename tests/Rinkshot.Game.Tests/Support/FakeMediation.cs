using Rinkshot.Engine.Services;

namespace Rinkshot.Game.Tests.Support;

/// <summary>
/// Records every call the game makes on the ad-mediation service, in order: the medium rectangles as
/// "show ID" and "hide ID", anything else as the call's name, format and unit. Nothing is ever ready.
/// </summary>
sealed class FakeMediation : IAdMediationService
{
    public readonly List<string> Calls;

    public FakeMediation(List<string>? sharedLog = null) => Calls = sharedLog ?? new List<string>();

    public bool IsInitialized => false;
    public void AddInitializedHandler(Action handler) => Calls.Add("add initialised handler");
    public void RemoveInitializedHandler(Action handler) => Calls.Add("remove initialised handler");
    public void SetSdkKey(string sdkKey) => Calls.Add("key " + sdkKey);
    public void InitializeSdk() => Calls.Add("initialise");
    public void AddHandler(AdFormat format, AdEventKind kind, AdEventHandler handler) { }
    public void RemoveHandler(AdFormat format, AdEventKind kind, AdEventHandler handler) { }
    public void Load(AdFormat format, string adUnitId) => Calls.Add("load " + format + " " + adUnitId);
    public bool IsReady(AdFormat format, string adUnitId) => false;
    public bool IsShowing(AdFormat format, string adUnitId) => false;

    public void Show(AdFormat format, string adUnitId)
        => Calls.Add(format == AdFormat.MediumRectangle ? "show " + adUnitId : "show " + format + " " + adUnitId);

    public void Hide(AdFormat format, string adUnitId)
        => Calls.Add(format == AdFormat.MediumRectangle ? "hide " + adUnitId : "hide " + format + " " + adUnitId);

    public void CreateView(AdFormat format, string adUnitId, int position) => Calls.Add("create " + format + " " + adUnitId + " at " + position);
    public void StartAutoRefresh(AdFormat format, string adUnitId) => Calls.Add("refresh " + format + " " + adUnitId);
    public void MoveView(AdFormat format, string adUnitId, int position) => Calls.Add("move " + format + " " + adUnitId + " to " + position);
    public void DestroyView(AdFormat format, string adUnitId) => Calls.Add("destroy " + format + " " + adUnitId);
}
