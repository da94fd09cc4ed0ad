using Rinkshot.Engine.Audio;

/// <summary>
/// How sound is switched off: "CanPlaySound" non-zero disables every audio listener of the loaded scene,
/// inactive ones included, and 0 enables them all. The players keep playing; with no live listener
/// nothing is heard. The screen manager applies it when created, the settings toggle after each press,
/// the M key (<see cref="MuteKey"/>) after each of its own.
/// </summary>
public static class GlobalMute
{
    public static bool IsMuted => Prefs.GetInt(PrefKeys.CanPlaySound) != 0;

    /// <summary>
    /// Flips the stored switch as the settings toggle does (0 to 1, anything else to 0), applies it and
    /// shows it on every sound toggle of the scene, the settings screen's included when it is closed.
    /// </summary>
    public static void Toggle()
    {
        Prefs.SetInt(PrefKeys.CanPlaySound, Prefs.GetInt(PrefKeys.CanPlaySound) == 0 ? 1 : 0);
        Apply();
        var toggles = new List<SettingsBtn>();
        Component.FindObjectsOfType(toggles, includeInactive: true);
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i].buttonType == SettingsBtn.ButtonType.Sound) toggles[i].LoadSettings();
        Log.Info(IsMuted ? "sound off (M)" : "sound on (M)");
    }

    /// <summary>Stores the switch (on the command line's request) and applies it to the loaded scene, if any.</summary>
    public static void Store(bool muted)
    {
        Prefs.SetInt(PrefKeys.CanPlaySound, muted ? 1 : 0);
        Apply();
    }

    /// <summary>Applies the stored switch and returns the value read.</summary>
    public static int ApplyStored()
    {
        int value = Prefs.GetInt(PrefKeys.CanPlaySound);
        Apply();
        return value;
    }

    public static void Apply()
    {
        var listeners = new List<AudioListener>();
        Component.FindObjectsOfType(listeners, includeInactive: true);
        bool enable = !IsMuted;
        for (int i = 0; i < listeners.Count; i++) listeners[i].Enabled = enable;
    }
}
