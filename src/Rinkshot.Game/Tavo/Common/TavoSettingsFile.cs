using System.Text.Json;
using Tavo.Common;

namespace Tavo;

/// <summary>
/// The settings asset's files: content/ads/TavoSettings.json with the switches and texts, naming the ad
/// configuration's file (content/ads/AdSettings.json) in its "adSettings" field. Both travel with the game
/// next to its assemblies. A file that is missing or malformed gives one error line naming the file and
/// the field; nothing is registered then, so advertising stays off and the game goes on.
/// </summary>
public static class TavoSettingsFile
{
    public const string ResourcePath = "TavoSettings";
    public const string FileName = "TavoSettings.json";

    /// <summary>No settings file comes near this; a larger one is refused unread.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content", "ads");

    /// <summary>Loads the settings of <paramref name="directory"/> and registers them under "TavoSettings"; on a fault only logs it.</summary>
    public static TavoSettings? Register(ResourceRegistry resources, string directory)
    {
        var settings = Load(directory, out string? error);
        if (settings == null)
        {
            Log.Error(error + "; advertising stays off");
            return null;
        }
        resources.Register(ResourcePath, settings);
        return settings;
    }

    /// <summary>The settings, or null with the one line that says what is wrong and where.</summary>
    public static TavoSettings? Load(string directory, out string? error)
    {
        string file = Path.Combine(directory, FileName);
        error = null;
        try
        {
            if (!TryParse(file, out var root, out error)) return null;
            using (root)
            {
                var o = new SettingsObject(root!.RootElement, "", "VERSION", "adSettings", "debugMode", "useFirebase", "useFirebaseAnalytics",
                    "useFirebaseCrashlytics", "useFirebaseRemoteConfig", "useGoogleAds", "useApplovinAds", "useAppOpenAd", "useGameAnalytics",
                    "nativePopupText", "showCompleteAdsText");
                var d = new TavoSettings();
                var settings = new TavoSettings
                {
                    VERSION = o.Text("VERSION", d.VERSION),
                    debugMode = o.Bool("debugMode", d.debugMode),
                    useFirebase = o.Bool("useFirebase", d.useFirebase),
                    useFirebaseAnalytics = o.Bool("useFirebaseAnalytics", d.useFirebaseAnalytics),
                    useFirebaseCrashlytics = o.Bool("useFirebaseCrashlytics", d.useFirebaseCrashlytics),
                    useFirebaseRemoteConfig = o.Bool("useFirebaseRemoteConfig", d.useFirebaseRemoteConfig),
                    useGoogleAds = o.Bool("useGoogleAds", d.useGoogleAds),
                    useApplovinAds = o.Bool("useApplovinAds", d.useApplovinAds),
                    useAppOpenAd = o.Bool("useAppOpenAd", d.useAppOpenAd),
                    useGameAnalytics = o.Bool("useGameAnalytics", d.useGameAnalytics),
                    nativePopupText = o.Text("nativePopupText", d.nativePopupText),
                    showCompleteAdsText = o.Text("showCompleteAdsText", d.showCompleteAdsText),
                };
                string adFile = o.Text("adSettings", "");
                if (adFile.Length == 0 || Path.GetFileName(adFile) != adFile || !adFile.EndsWith(".json", StringComparison.Ordinal))
                    throw SettingsObject.Fail("adSettings", "expected the file name of the ad configuration next to this file (\"AdSettings.json\"), found \"" + adFile + "\"");
                file = Path.Combine(directory, adFile);
                if (!TryParse(file, out var ads, out error)) return null;
                using (ads) settings.adSettings = AdSettingsReader.ReadAdSettings(ads!.RootElement, "");
                return settings;
            }
        }
        catch (SettingsFormatException e)
        {
            error = "TavoSettings: " + file + ": " + e.Message;
            return null;
        }
    }

    /// <summary>Reads a JSON file whole; a missing, unreadable or unparsable one gives its error line.</summary>
    internal static bool TryParse(string file, out JsonDocument? document, out string? error, string label = "TavoSettings")
    {
        document = null;
        error = null;
        try
        {
            var info = new FileInfo(file);
            if (info.Exists && info.Length > MaxFileBytes)
            {
                error = label + ": " + file + ": the file is larger than " + MaxFileBytes / 1024 + " KB";
                return false;
            }
            document = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            return true;
        }
        catch (FileNotFoundException) { error = label + ": " + file + ": the file is missing"; }
        catch (DirectoryNotFoundException) { error = label + ": " + file + ": the file is missing"; }
        catch (JsonException e) { error = label + ": " + file + ": line " + ((e.LineNumber ?? 0) + 1) + ": not valid JSON (" + FirstSentence(e.Message) + ")"; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { error = label + ": " + file + ": cannot be read (" + e.Message + ")"; }
        return false;
    }

    static string FirstSentence(string message)
    {
        int dot = message.IndexOf(". ", StringComparison.Ordinal);
        return dot < 0 ? message.TrimEnd('.') : message[..dot];
    }
}
