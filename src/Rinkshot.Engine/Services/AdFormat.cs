namespace Rinkshot.Engine.Services;

/// <summary>The kinds of advert an ad-mediation service serves. Dense from 0: the service keeps one slot per format.</summary>
public enum AdFormat
{
    /// <summary>A strip that stays on screen and refreshes itself.</summary>
    Banner,

    /// <summary>A 300 x 250 view placed on particular screens.</summary>
    MediumRectangle,

    /// <summary>Full screen, between two screens of the game.</summary>
    Interstitial,

    /// <summary>Full screen; grants a reward when watched to its end.</summary>
    Rewarded,

    /// <summary>Full screen, when the app opens or comes back to the foreground.</summary>
    AppOpen,
}

/// <summary>What the two kinds of format can do.</summary>
public static class AdFormats
{
    public const int Count = 5;

    /// <summary>Banners and medium rectangles are views: created at a position, shown, hidden, moved, destroyed.</summary>
    public static bool IsView(this AdFormat format) => format is AdFormat.Banner or AdFormat.MediumRectangle;

    public static bool IsFullScreen(this AdFormat format) => !format.IsView();
}
