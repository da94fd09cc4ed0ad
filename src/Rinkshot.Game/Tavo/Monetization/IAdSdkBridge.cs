namespace Tavo.Monetization;

/// <summary>
/// The facade's way to the SDK manager, the settings asset and the mediation start-up behaviour, which are
/// built apart from it. Registered in <see cref="AdSdkSeam.Bridge"/>; while none is, the facade never starts
/// the mediation service and answers every advert request as not ready.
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
