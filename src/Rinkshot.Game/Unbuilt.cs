using Tavo.Monetization;

/// <summary>
/// The calls the game makes into behaviours that are not written yet, all in this one file. Each hook
/// stays empty until its behaviour exists (a test may fill it meanwhile); when the behaviour lands, its
/// callers call it directly through its own instance and the hook is deleted here, so this file only
/// ever shrinks.
/// </summary>
public static class Unbuilt
{
    /// <summary>The keys display's redraw, <c>UIKeysCanvas.Init</c>; run when the screens are hidden, skipped while there is none.</summary>
    public static Action? KeysCanvasInit;

    /// <summary>(isShop): the outfit shop's list refresh and preview dressing, <c>ShopManager.instance.Update_Kits</c>.</summary>
    public static Action<bool>? ShopUpdateKits;

    /// <summary>The SDK manager, its settings asset and the mediation start-up, as the ad facade uses them.</summary>
    public static IAdSdkBridge? AdSdk;

    internal static void UpdateKits(bool isShop, string caller)
    {
        if (ShopUpdateKits != null) ShopUpdateKits(isShop);
        else Log.Info(caller + ": no outfit shop connected; the outfit lists are not refreshed");
    }
}

/// <summary>
/// The release of the special puck of bonus and challenge levels, which a shooter with
/// <see cref="PlayerController.isBonusPuck"/> calls at its stroke. The special puck implements it.
/// </summary>
public interface ISpecialPuckShot
{
    void ShootTheBall();
}

/// <summary>
/// The turn counter of a bonus or a challenge level: each stroke of a special-puck shooter runs its
/// <see cref="NextTurn"/> as a timed routine on the shooter, so the count survives the puck's own routine
/// stops. The bonus and challenge level behaviours implement it.
/// </summary>
public interface ITurnCounter
{
    IEnumerator<Wait> NextTurn();
}

namespace Tavo.Monetization
{
    /// <summary>
    /// The facade's way to the SDK manager, the settings asset and the mediation start-up behaviour. While
    /// none is set in <see cref="Unbuilt.AdSdk"/>, the facade never starts the mediation service and answers
    /// every advert request as not ready.
    /// </summary>
    public interface IAdSdkBridge
    {
        /// <summary>
        /// Reads the settings asset from the SDK manager, adds the mediation start-up behaviour to the facade's
        /// scene object and asks it to start; once the service reports that it is initialised, the bridge calls
        /// <see cref="AdManager.SDKInitialized"/> on the registered facade.
        /// </summary>
        void InitializeMediation(AdManager facade);

        /// <summary>Tells the SDK manager that the mediation service has started (it marks itself initialised).</summary>
        void SdkInitialized();

        /// <summary>The configured banner units, in configuration order.</summary>
        IReadOnlyList<AdBannerUnit> GetBannerIDs();
    }
}
