using Tavo.Common;

namespace Tavo;

/// <summary>
/// The medium-rectangle units the screen manager shows and hides by id at every change of screen,
/// content/ads/ScreenAdUnits.json: exactly three ids of the mediation service's form (16 hexadecimal
/// digits, or "" for a place left empty), in the order they are shown. Registered under
/// <see cref="ResourcePath"/>; a missing or malformed file gives one error line naming the file and field,
/// and the screens then show no medium rectangles.
/// </summary>
public static class ScreenAdUnitsFile
{
    public const string FileName = "ScreenAdUnits.json";
    public const string ResourcePath = "ScreenAdUnits";
    public const int Count = 3;

    public static string[]? Load(string directory, out string? error)
    {
        string file = Path.Combine(directory, FileName);
        if (!TavoSettingsFile.TryParse(file, out var document, out error, "ScreenAdUnits")) return null;
        using (document)
        {
            try
            {
                var o = new SettingsObject(document!.RootElement, "", "mediumRectangleAdUnitIds");
                if (!o.TryGet("mediumRectangleAdUnitIds", out _)) throw SettingsObject.Fail("mediumRectangleAdUnitIds", "the field is missing");
                var ids = o.List("mediumRectangleAdUnitIds", UnitId, () => new List<string>());
                if (ids.Count != Count) throw SettingsObject.Fail("mediumRectangleAdUnitIds", "expected " + Count + " unit ids, found " + ids.Count);
                return ids.ToArray();
            }
            catch (SettingsFormatException e)
            {
                error = "ScreenAdUnits: " + file + ": " + e.Message;
                return null;
            }
        }
    }

    /// <summary>Loads the ids of <paramref name="directory"/> and registers them; on a fault only logs it.</summary>
    public static void Register(ResourceRegistry resources, string directory)
    {
        var ids = Load(directory, out var error);
        if (ids == null)
        {
            Log.Error(error + "; the screens show no medium rectangles");
            return;
        }
        resources.Register(ResourcePath, ids);
    }

    /// <summary>The registered ids, or three empty ones (nothing shown) when none are registered.</summary>
    public static string[] Configured()
        => Resources.Load<string[]>(ResourcePath) is { Length: Count } ids ? (string[])ids.Clone() : new[] { "", "", "" };

    static string UnitId(System.Text.Json.JsonElement e, string path)
    {
        if (e.ValueKind != System.Text.Json.JsonValueKind.String) throw SettingsObject.Fail(path, "expected a string, found " + SettingsObject.Describe(e));
        string id = e.GetString()!;
        if (id.Length > 0 && !SettingsObject.IsMediationUnitId(id)) throw SettingsObject.Fail(path, "expected 16 hexadecimal digits or \"\", found \"" + id + "\"");
        return id;
    }
}
