using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Services;
using Tavo.Common;

namespace Tavo;

/// <summary>
/// The store and web addresses of the game, content/ads/StoreLinks.json: the store's app page and
/// developer page (bases the ids are appended to), the game's own package id, the developer id and the
/// website. Every base must be a plain https address and every id a store id, checked as the links
/// themselves check them. A missing or malformed file gives one error line naming the file and field, and
/// the links keep the engine's placeholder defaults.
/// </summary>
public static class StoreLinksFile
{
    public const string FileName = "StoreLinks.json";

    public static LinkSettings? Load(string directory, out string? error)
    {
        string file = Path.Combine(directory, FileName);
        if (!TavoSettingsFile.TryParse(file, out var document, out error, "StoreLinks")) return null;
        using (document)
        {
            try
            {
                var o = new SettingsObject(document!.RootElement, "", "storePageBase", "appPackageId", "developerPageBase", "developerId", "websiteBase");
                var d = LinkSettings.Default;
                return new LinkSettings
                {
                    StorePageBase = Base(o, "storePageBase", d.StorePageBase),
                    AppPackageId = Id(o, "appPackageId", d.AppPackageId),
                    DeveloperPageBase = Base(o, "developerPageBase", d.DeveloperPageBase),
                    DeveloperId = Id(o, "developerId", d.DeveloperId),
                    WebsiteBase = Base(o, "websiteBase", d.WebsiteBase),
                };
            }
            catch (SettingsFormatException e)
            {
                error = "StoreLinks: " + file + ": " + e.Message;
                return null;
            }
        }
    }

    /// <summary>Hands the file's addresses to the host's links; on a fault only logs it.</summary>
    public static void Apply(EngineHost host, string directory)
    {
        var links = Load(directory, out var error);
        if (links == null)
        {
            host.Log.Write(Rinkshot.Engine.Core.LogLevel.Error, error + "; the links keep their defaults");
            return;
        }
        host.Service<ExternalLinks>().Settings = links;
    }

    static string Base(SettingsObject o, string name, string fallback)
    {
        string value = o.Text(name, fallback);
        if (!ExternalLinks.IsSafeHttpsUrl(value)) throw SettingsObject.Fail(o.Child(name), "expected a plain https address, found \"" + value + "\"");
        return value;
    }

    static string Id(SettingsObject o, string name, string fallback)
    {
        string value = o.Text(name, fallback);
        if (!ExternalLinks.IsValidPackageId(value)) throw SettingsObject.Fail(o.Child(name), "expected letters, digits and '_' in dot-separated parts, found \"" + value + "\"");
        return value;
    }
}
