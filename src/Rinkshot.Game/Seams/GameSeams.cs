/// <summary>
/// Where the screens and the world map reach the feedback players and the screen manager, which are built
/// apart from them. Each hook stays empty until the game's start-up connects it; an empty hook is logged
/// at its call and the caller goes on, so a scene without those players still runs.
/// </summary>
public static class GameSeams
{
    /// <summary>The named-sound player: (sound name, delay in seconds). Connect to <c>AudioManagerNew.instance.Play</c>.</summary>
    public static Action<string, float>? PlayNamedSound;

    /// <summary>The selection haptic. Connect to <c>HapticControllerNew.instance.PlayHaptic(HapticTypes.Selection)</c>.</summary>
    public static Action? PlaySelectionHaptic;

    /// <summary>The screen manager, as the rate panel sees it.</summary>
    public static IScreenNavigation? Screens;

    internal static void PlaySound(string name, float delay, string caller)
    {
        if (PlayNamedSound != null) PlayNamedSound(name, delay);
        else Rinkshot.Engine.Core.Log.Warning(caller + ": no named-sound player connected; \"" + name + "\" not played");
    }

    internal static void SelectionHaptic(string caller)
    {
        if (PlaySelectionHaptic != null) PlaySelectionHaptic();
        else Rinkshot.Engine.Core.Log.Info(caller + ": no haptics controller connected; selection haptic skipped");
    }
}
