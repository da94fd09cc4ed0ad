namespace Rinkshot.Engine.Services;

/// <summary>
/// An ad-mediation service as the game's advertising layer calls it: the SDK start, and per format load,
/// readiness, show and hide, with the notifications of <see cref="AdEventKind"/>. A real service sits
/// behind an adapter of this shape; the desktop and the tests use <see cref="SimulatedAdMediation"/>.
/// Rules every implementation keeps:
/// - notifications arrive on the main thread in the frame loop, never inside the call that caused them;
/// - a handler already registered for a format and kind is not registered again, and removing takes out
///   its one registration, so a listener never hears one notification twice;
/// - every load is answered, loaded or load failed, and every show, displayed or display failed; a
///   displayed full-screen advert is followed by hidden.
/// Positions of views are the codes 0..8 of a 3 x 3 grid read row by row: 0 top left, 1 top centre,
/// 2 top right, 3 centred, 4 centre left, 5 centre right, 6 bottom left, 7 bottom centre, 8 bottom right.
/// </summary>
public interface IAdMediationService
{
    /// <summary>True once the service has reported its start.</summary>
    bool IsInitialized { get; }

    /// <summary>Registers a handler of the start report (at most once; the service's configuration is not handed over).</summary>
    void AddInitializedHandler(Action handler);

    void RemoveInitializedHandler(Action handler);

    void SetSdkKey(string sdkKey);

    /// <summary>Starts the service with the key set before; an empty key is refused and nothing is reported.</summary>
    void InitializeSdk();

    void AddHandler(AdFormat format, AdEventKind kind, AdEventHandler handler);

    void RemoveHandler(AdFormat format, AdEventKind kind, AdEventHandler handler);

    /// <summary>Requests an advert for the unit; answered by loaded or load failed.</summary>
    void Load(AdFormat format, string adUnitId);

    /// <summary>A full-screen format: an advert is loaded and can be shown. A view: its content has loaded.</summary>
    bool IsReady(AdFormat format, string adUnitId);

    /// <summary>A full-screen format: shows the loaded advert (displayed, later hidden; display failed when none is loaded). A view: makes it visible.</summary>
    void Show(AdFormat format, string adUnitId);

    /// <summary>A full-screen format: closes the advert on screen (hidden). A view: hides it and keeps it.</summary>
    void Hide(AdFormat format, string adUnitId);

    /// <summary>A full-screen advert of the unit is on screen, or the view is visible.</summary>
    bool IsShowing(AdFormat format, string adUnitId);

    /// <summary>Creates the view at a position code and loads its content; a view created again is created anew.</summary>
    void CreateView(AdFormat format, string adUnitId, int position);

    /// <summary>The view reloads its content on its own from now on.</summary>
    void StartAutoRefresh(AdFormat format, string adUnitId);

    void MoveView(AdFormat format, string adUnitId, int position);

    void DestroyView(AdFormat format, string adUnitId);
}
