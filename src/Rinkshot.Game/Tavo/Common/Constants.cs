namespace Tavo.Common;

/// <summary>
/// The names of the layer's build-time feature switches, each the value of its own name. In this build
/// the ad-mediation integration is in; tracking authorisation, Firebase and GameAnalytics are not, and
/// their entry points exist with nothing behind them.
/// </summary>
public static class Constants
{
    public const string USE_ATT = "USE_ATT";
    public const string USE_FIREBASE = "USE_FIREBASE";
    public const string USE_FIREBASEREMOTECONFIG = "USE_FIREBASEREMOTECONFIG";
    public const string USE_FIREBASEANALYTICS = "USE_FIREBASEANALYTICS";
    public const string USE_FIREBASECRASHLYTICS = "USE_FIREBASECRASHLYTICS";
    public const string USE_GOOGLEADS = "USE_GOOGLEADS";
    public const string USE_APPLOVINADS = "USE_APPLOVINADS";
    public const string USE_GAMEANALYTICS = "USE_GAMEANALYTICS";
}
