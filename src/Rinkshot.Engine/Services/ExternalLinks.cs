using System.Text.RegularExpressions;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;

namespace Rinkshot.Engine.Services;

/// <summary>
/// Store pages and web links. The game never passes an address: it names a page (its own store page, an
/// app by package id, the developer page, a website page), and the address is built here from a configured
/// https base and an identifier that has to match a strict pattern. The finished address is checked once
/// more before the host's <see cref="IUrlOpener"/> sees it, so a bad configuration value cannot smuggle in
/// another scheme ("file:", "javascript:"), a leading "-" an opener would read as an option, or characters
/// a shell or a URL parser treats specially. Anything refused is logged with the place and nothing opens.
/// </summary>
public sealed partial class ExternalLinks : IEngineSystem
{
    /// <summary>Longer addresses are refused; no page of ours needs more.</summary>
    public const int MaxUrlLength = 512;

    const int MaxIdentifierLength = 150;

    IUrlOpener _opener = new RecordingUrlOpener();
    LinkSettings _settings = LinkSettings.Default;

    /// <summary>The current host's links (created on first use, with the recording opener).</summary>
    public static ExternalLinks Current => EngineHost.RequireCurrent().Service<ExternalLinks>();

    /// <summary>Set by the host: the desktop's process-based opener; headless keeps the recording one.</summary>
    public IUrlOpener Opener
    {
        get => _opener;
        set
        {
            if (value == null) Log.Warning("ExternalLinks.Opener: null opener ignored");
            else _opener = value;
        }
    }

    public LinkSettings Settings
    {
        get => _settings;
        set
        {
            if (value == null) Log.Warning("ExternalLinks.Settings: null settings ignored");
            else _settings = value;
        }
    }

    /// <summary>The game's own store page (the rate panel).</summary>
    public bool OpenAppStorePage() => OpenStorePage(_settings.AppPackageId);

    /// <summary>The store page of the app with this package id, in the store's form (<see cref="IsStorePackageId"/>).</summary>
    public bool OpenStorePage(string? packageId)
        => Open(_settings.StorePageBase, packageId, IsStorePackageId(packageId), "OpenStorePage", "package id");

    public bool OpenDeveloperPage() => OpenDeveloperPage(_settings.DeveloperId);

    /// <summary>The store page of the developer with this id (the package id pattern), e.g. a screen's "more games" link.</summary>
    public bool OpenDeveloperPage(string? developerId)
        => Open(_settings.DeveloperPageBase, developerId, IsValidPackageId(developerId), "OpenDeveloperPage", "developer id");

    /// <summary>A page of the game's website, e.g. "privacy" or "terms.html" (letters, digits, '_', '-', one extension).</summary>
    public bool OpenWebPage(string? pageName)
        => Open(_settings.WebsiteBase, pageName, IsValidPageName(pageName), "OpenWebPage", "page name");

    public static bool IsValidPackageId(string? id) => id is { Length: > 0 and <= MaxIdentifierLength } && PackageIdPattern().IsMatch(id);

    /// <summary>
    /// An app's id as the store writes it: at least two dot-separated segments, each a letter followed by
    /// letters, digits or '_' ("com.rinkshot.game"; not "game", "com.1game" or "com..game").
    /// </summary>
    public static bool IsStorePackageId(string? id) => id is { Length: > 0 and <= MaxIdentifierLength } && StorePackageIdPattern().IsMatch(id);

    public static bool IsValidPageName(string? name) => name is { Length: > 0 and <= MaxIdentifierLength } && PageNamePattern().IsMatch(name);

    /// <summary>
    /// An address the opener may receive: "https://" in lower case, a DNS host name (no user info, no
    /// port tricks beyond digits), printable ASCII without spaces, quotes, backslashes, angle brackets,
    /// braces, '|', '^' or '`', at most <see cref="MaxUrlLength"/> characters.
    /// </summary>
    public static bool IsSafeHttpsUrl(string? url)
    {
        if (url is not { Length: > 8 and <= MaxUrlLength } || !url.StartsWith("https://", StringComparison.Ordinal)) return false;
        for (int i = 0; i < url.Length; i++)
        {
            char c = url[i];
            if (c <= ' ' || c > '~') return false;
            if ("\"'\\<>{}|^`".Contains(c)) return false;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps) return false;
        if (uri.UserInfo.Length > 0 || uri.HostNameType != UriHostNameType.Dns) return false;
        return HostPattern().IsMatch(uri.Host);
    }

    bool Open(string baseUrl, string? identifier, bool identifierValid, string where, string what)
    {
        if (!identifierValid)
        {
            Log.Warning("ExternalLinks." + where + ": refused " + what + " '" + Printable(identifier) + "'; nothing opened");
            return false;
        }
        if (!IsSafeHttpsUrl(baseUrl))
        {
            Log.Warning("ExternalLinks." + where + ": the configured base '" + Printable(baseUrl) + "' is not a plain https address; nothing opened");
            return false;
        }
        string url = baseUrl + identifier;
        if (!IsSafeHttpsUrl(url))
        {
            Log.Warning("ExternalLinks." + where + ": refused '" + Printable(url) + "'; nothing opened");
            return false;
        }
        try { _opener.Open(url); }
        catch (Exception e)
        {
            // A missing opener program is the desktop's problem to report, never a crash of the game.
            Log.Warning("ExternalLinks." + where + ": the opener failed for " + url + ": " + e.GetType().Name + ": " + e.Message);
            return false;
        }
        return true;
    }

    /// <summary>Refused input goes into the log: keep it one short line of visible characters.</summary>
    static string Printable(string? s)
    {
        if (s == null) return "(none)";
        var chars = new char[Math.Min(s.Length, 80)];
        for (int i = 0; i < chars.Length; i++) chars[i] = s[i] is >= ' ' and <= '~' ? s[i] : '?';
        return new string(chars) + (s.Length > chars.Length ? "..." : "");
    }

    // Letters, digits, '_' and '.', as store package ids are, but without empty segments: ".." would
    // climb out of the store's path. \z, not $: "$" also matches before a final newline ("id\n").
    [GeneratedRegex("^[A-Za-z0-9_]+(\\.[A-Za-z0-9_]+)*\\z")]
    private static partial Regex PackageIdPattern();

    [GeneratedRegex("^[A-Za-z][A-Za-z0-9_]*(\\.[A-Za-z][A-Za-z0-9_]*)+\\z")]
    private static partial Regex StorePackageIdPattern();

    [GeneratedRegex("^[A-Za-z0-9_-]+(\\.[A-Za-z0-9]+)?\\z")]
    private static partial Regex PageNamePattern();

    // Labels of letters, digits and inner hyphens, at least two labels.
    [GeneratedRegex("^([A-Za-z0-9]([A-Za-z0-9-]*[A-Za-z0-9])?\\.)+[A-Za-z0-9]([A-Za-z0-9-]*[A-Za-z0-9])?\\z")]
    private static partial Regex HostPattern();
}
