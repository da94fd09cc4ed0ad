using Rinkshot.Engine.Services;

namespace Rinkshot.Game.Tests.Support;

/// <summary>
/// Records every call the game makes on the ad-mediation service, in order: the SDK start in
/// <see cref="StartCalls"/>; the medium rectangles as "show ID" and "hide ID", any other format call as its
/// name, format and unit, in <see cref="Calls"/>. The start is never reported and nothing is ever ready.
/// </summary>
sealed class FakeMediation : IAdMediationService
{
    public readonly List<string> Calls;

    public readonly List<string> StartCalls = new();

    public FakeMediation(List<string>? sharedLog = null) => Calls = sharedLog ?? new List<string>();

    public bool IsInitialized => false;
    public void AddInitializedHandler(Action handler) => StartCalls.Add("add initialised handler");
    public void RemoveInitializedHandler(Action handler) => StartCalls.Add("remove initialised handler");
    public void SetSdkKey(string sdkKey) => StartCalls.Add("key " + sdkKey);
    public void InitializeSdk() => StartCalls.Add("initialise");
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
