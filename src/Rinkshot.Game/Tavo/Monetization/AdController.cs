using Tavo.Utility;

namespace Tavo.Monetization;

/// <summary>
/// The base of the ad-format controllers: the unit ids, the loaded flag, the re-request when the device
/// comes back online (<see cref="CheckAdLoad"/>, listened to while enabled), and the two notifications
/// through which a full-screen format tells the facade it opened or closed.
/// Every format listens to the mediation service the same way: it registers its handlers when it requests
/// an advert (the service keeps a handler once, however often it is registered) and every instance of a
/// format hears every event of that format, whatever unit the event is about.
/// </summary>
public abstract class AdController : Behaviour
{
    /// <summary>An advert of the current unit is loaded (each format says when it is set and cleared).</summary>
    protected bool adLoadedStatus;

    /// <summary>Unit ids, set in the template or from the settings; empty until the configuration gives one.</summary>
    public string adIdAndroid = "";
    public string adIdIOS = "";

    /// <summary>The active unit id: every format sets it from <see cref="adIdAndroid"/>.</summary>
    public string ADUnitId = "";

    /// <summary>True once an advert of the current unit has loaded (the loaded flag, for the facade and tests).</summary>
    public bool IsLoaded => adLoadedStatus;

    public virtual void CheckAdLoad() { }

    public virtual void Initialize() { }

    public virtual void Initialize(int index, AdFloor adFloor) { }

    /// <summary>Each id that is not empty replaces the old one; an empty one leaves it.</summary>
    public void SetAdUnitIds(string android, string ios)
    {
        if (!string.IsNullOrEmpty(android)) adIdAndroid = android;
        if (!string.IsNullOrEmpty(ios)) adIdIOS = ios;
    }

    public static void AdOpened()
    {
        if (AdManager.Instance.Exists()) AdManager.OnAdOpen();
    }

    public static void AdClosed()
    {
        if (AdManager.Instance.Exists()) AdManager.OnAdClose();
    }

    protected override void OnEnable() => InternetManager.OnNoInternet += CheckAdLoad;

    protected override void OnDisable() => InternetManager.OnNoInternet -= CheckAdLoad;
}
