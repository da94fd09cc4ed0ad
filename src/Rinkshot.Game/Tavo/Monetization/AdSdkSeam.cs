namespace Tavo.Monetization;

/// <summary>Holds the bridge the SDK's start-up registers for the ad facade; empty in a build without advertising.</summary>
public static class AdSdkSeam
{
    public static IAdSdkBridge? Bridge;
}
