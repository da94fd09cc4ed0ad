using Rinkshot.Engine.Hosting;

/// <summary>
/// "Isquite" means "this run of the app has entered the world map": the map's first entry of a run fills
/// its loading bar and goes on to the game by itself, later entries wait for the play button. A run
/// starts without it whatever the last run left behind (a killed run never got to quit), and every quit
/// clears it, from whichever scene, so every launch starts the same way.
/// </summary>
public static class MapEntry
{
    /// <summary>At the start of a run, before the first scene loads.</summary>
    public static void ForgetAtStartAndQuit(EngineHost host)
    {
        host.Prefs.SetInt(PrefKeys.Isquite, 0);
        host.Quitting += () => host.Prefs.SetInt(PrefKeys.Isquite, 0);
    }
}
