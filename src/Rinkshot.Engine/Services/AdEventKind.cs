namespace Rinkshot.Engine.Services;

/// <summary>The notifications an ad-mediation service sends per format. Dense from 0: one handler list per format and kind.</summary>
public enum AdEventKind
{
    Loaded,
    LoadFailed,
    Displayed,
    DisplayFailed,
    Clicked,
    Hidden,
    RevenuePaid,

    /// <summary>Rewarded format: the video was watched far enough to earn its reward.</summary>
    RewardReceived,

    /// <summary>View formats: the player opened the view full size.</summary>
    Expanded,

    /// <summary>View formats: the expanded view was closed again.</summary>
    Collapsed,
}

public static class AdEventKinds
{
    public const int Count = 10;
}
