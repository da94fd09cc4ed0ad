namespace Rinkshot.Engine.Services;

/// <summary>Where the rank pop-up is in its show and hide animations.</summary>
public enum LeaderboardPopupState
{
    Hidden,
    Showing,
    Shown,
    Hiding,
}
