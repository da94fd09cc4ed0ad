using System.Text.Json;
using Tavo.Common;

namespace Tavo;

public sealed partial class TavoSettings
{
    /// <summary>
    /// The project folder the development-time export works in: its "Assets" folder is the application's
    /// data folder, and the export files go to "Assets/Resources/Tavo" under it. Empty: the working directory.
    /// </summary>
    public string projectFolder = "";

    const string ExportFolder = "Assets/Resources/Tavo";

    string DataFolder => Path.Combine(projectFolder, "Assets");

    /// <summary>Development time: writes the ids of the record that is switched on as JSON, the second network's first.</summary>
    public void SaveIds()
    {
        try
        {
            string resources = Path.Combine(DataFolder, "Resources");
            if (!Directory.Exists(resources)) Directory.CreateDirectory(resources);
            string tavo = Path.Combine(resources, "Tavo");
            if (!Directory.Exists(tavo))
            {
                Directory.CreateDirectory(tavo);
                Log.Warning("Tavo: Resources/Tavo folder is required to store settings. it was created ");
            }
            var json = new JsonSerializerOptions { IncludeFields = true, WriteIndented = true };
            string export = Path.Combine(projectFolder, ExportFolder);
            if (!Directory.Exists(export)) Directory.CreateDirectory(export);

            if (useGoogleAds)
            {
                File.WriteAllText(Path.Combine(export, GoogleAdsJsonName), JsonSerializer.Serialize(adSettings.googleAds, json));
                return;
            }
            if (useApplovinAds)
            {
                string path = ExportFolder + "/" + ApplovinAdsJsonName;
                Log.Info(path);
                File.WriteAllText(Path.Combine(projectFolder, path), JsonSerializer.Serialize(adSettings.applovinAds, json));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("TavoSettings.SaveIds: cannot write under " + Path.GetFullPath(Path.Combine(projectFolder, ExportFolder)) + ": " + e.Message);
        }
    }

    /// <summary>Development time: reads the export of the record that is switched on back in; a malformed file leaves the record as it was.</summary>
    public void LoadIds()
    {
        if (useGoogleAds)
        {
            string file = Path.Combine(projectFolder, ExportFolder, GoogleAdsJsonName);
            if (Read(file, AdSettingsReader.ReadGoogleAds) is { } google) adSettings.googleAds = google;
        }
        else if (useApplovinAds)
        {
            string file = Path.Combine(projectFolder, ExportFolder, ApplovinAdsJsonName);
            if (Read(file, AdSettingsReader.ReadApplovinAds) is { } applovin) adSettings.applovinAds = applovin;
        }
    }

    static T? Read<T>(string file, Func<JsonElement, string, T> read) where T : class
    {
        if (!TavoSettingsFile.TryParse(file, out var document, out var error))
        {
            Log.Error("TavoSettings.LoadIds: " + error);
            return null;
        }
        using (document)
        {
            try { return read(document!.RootElement, ""); }
            catch (SettingsFormatException e)
            {
                Log.Error("TavoSettings.LoadIds: " + file + ": " + e.Message);
                return null;
            }
        }
    }
}
