using Rinkshot.Engine.Audio;

/// <summary>
/// How sound is switched off: "CanPlaySound" non-zero disables every audio listener of the loaded scene,
/// inactive ones included, and 0 enables them all. The players keep playing; with no live listener
/// nothing is heard. The screen manager applies it when created, the settings toggle after each press.
/// </summary>
public static class GlobalMute
{
    public const string Key = "CanPlaySound";

    public static bool IsMuted => Prefs.GetInt(Key) != 0;

    /// <summary>Applies the stored switch and returns the value read.</summary>
    public static int ApplyStored()
    {
        int value = Prefs.GetInt(Key);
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
