namespace Rinkshot.Engine.Services;

/// <summary>
/// Where the game's outside pages live. Configuration, not behaviour: the host replaces the defaults with
/// its own record (<see cref="ExternalLinks.Settings"/>). Bases are https addresses the identifiers are
/// appended to, so a base ends where the identifier starts ("...?id=", ".../").
/// </summary>
public sealed record LinkSettings
{
    /// <summary>Store page of an app: base + package id.</summary>
    public string StorePageBase { get; init; } = "https://store.rinkshot.example/app/";

    /// <summary>The game's own package id, the page the rate panel opens.</summary>
    public string AppPackageId { get; init; } = "com.rinkshot.game";

    /// <summary>Store page of a developer: base + developer id.</summary>
    public string DeveloperPageBase { get; init; } = "https://store.rinkshot.example/developer/";

    public string DeveloperId { get; init; } = "Rinkshot";

    /// <summary>The game's website: base + page name (privacy, terms, ...).</summary>
    public string WebsiteBase { get; init; } = "https://rinkshot.example/";

    public static LinkSettings Default { get; } = new();
}
