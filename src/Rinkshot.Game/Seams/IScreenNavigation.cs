using Rinkshot.Engine.Core;

/// <summary>
/// What the rate panel needs from the screen manager: its two screens and its show / hide operations.
/// The screen manager implements it (or an adapter does) and registers itself in
/// <see cref="GameSeams.Screens"/>.
/// </summary>
public interface IScreenNavigation
{
    SceneObject? rateUsScreen { get; }
    SceneObject? levelWinScreen { get; }
    void DisableScreen(SceneObject? screen);
    void EnableScreen(SceneObject? screen);
}
