using Rinkshot.Engine.UI;
using Tavo.Common;
using Tavo.Monetization;

namespace Tavo;

/// <summary>
/// The games the promotion panel shows, content/ads/CrossPromotion.json: a "games" array of entries with
/// "gameName", "gameIcon" (one of the pictograms the renderer draws) and "gameLink" (the package id; its
/// form is checked when a link opens). Registered under <see cref="ResourcePath"/>; a missing or malformed
/// file gives one error line naming the file and field, and the panel then has no games (it hides).
/// </summary>
public static class CrossPromotionFile
{
    public const string FileName = "CrossPromotion.json";
    public const string ResourcePath = "CrossPromotion";

    public static List<NativeScript.AdDetails>? Load(string directory, IReadOnlyCollection<string> icons, out string? error)
    {
        string file = Path.Combine(directory, FileName);
        if (!TavoSettingsFile.TryParse(file, out var document, out error, "CrossPromotion")) return null;
        using (document)
        {
            try
            {
                var o = new SettingsObject(document!.RootElement, "", "games");
                return o.List("games", (e, path) =>
                {
                    var g = new SettingsObject(e, path, "gameName", "gameIcon", "gameLink");
                    string icon = g.Text("gameIcon", "");
                    if (!icons.Contains(icon)) throw SettingsObject.Fail(g.Child("gameIcon"), "expected one of " + string.Join(", ", icons) + ", found \"" + icon + "\"");
                    return new NativeScript.AdDetails { gameName = g.Text("gameName", ""), gameSprite = Sprite.Icon(icon), gameLink = g.Text("gameLink", "") };
                }, () => new List<NativeScript.AdDetails>());
            }
            catch (SettingsFormatException e)
            {
                error = "CrossPromotion: " + file + ": " + e.Message;
                return null;
            }
        }
    }

    public static void Register(ResourceRegistry resources, string directory, IReadOnlyCollection<string> icons)
    {
        var games = Load(directory, icons, out var error);
        if (games == null)
        {
            Log.Error(error + "; the promotion panel shows no games");
            return;
        }
        resources.Register(ResourcePath, games);
    }

    /// <summary>The registered games, or none.</summary>
    public static List<NativeScript.AdDetails> Configured()
        => Resources.Load<List<NativeScript.AdDetails>>(ResourcePath) is { } games ? new List<NativeScript.AdDetails>(games) : new List<NativeScript.AdDetails>();
}
