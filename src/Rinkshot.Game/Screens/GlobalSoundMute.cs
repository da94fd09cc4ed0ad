using Rinkshot.Engine.Audio;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Persistence;

/// <summary>
/// How sound is switched off: "CanPlaySound" (0 = sound on) decides whether every audio listener of the
/// loaded scene, inactive ones included, is enabled. The players keep playing; with no live listener
/// nothing is heard. The sound toggle applies it at each press, the screen manager when it is created.
/// </summary>
public static class GlobalSoundMute
{
    public const string Key = "CanPlaySound";

    /// <summary>Applies the stored switch; returns the value read.</summary>
    public static int ApplyStored()
    {
        int value = Prefs.GetInt(Key);
        Apply(value != 0);
        return value;
    }

    public static void Apply(bool muted)
    {
        // Inactive listeners too: a listener on an object activated later must not bring the sound back.
        var listeners = new List<AudioListener>();
        Component.FindObjectsOfType(listeners, includeInactive: true);
        for (int i = 0; i < listeners.Count; i++) listeners[i].Enabled = !muted;
    }
}
