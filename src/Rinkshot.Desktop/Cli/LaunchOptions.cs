namespace Rinkshot.Desktop.Cli;

/// <summary>What the command line asked for. Null means "not given": the run picks its default.</summary>
public sealed class LaunchOptions
{
    public bool Help;
    public bool Headless;

    /// <summary>Game frames (1/60 s each) to run before the run ends.</summary>
    public int? Frames;

    /// <summary>Seconds of game time to run before the run ends.</summary>
    public float? Seconds;

    public string? DataDir;
    public int? Seed;
    public string? Script;
    public string? StateOut;
    public string? Screenshot;
    public int? WindowWidth;
    public int? WindowHeight;
    public bool Fullscreen;

    /// <summary>Frame-rate cap of the window; 0 uncapped (and a frame-time summary at exit).</summary>
    public int? Fps;

    public bool Offline;

    /// <summary>How the simulated ad-mediation service behaves: "off", "sample" (the default) or "flaky".</summary>
    public string? Ads;
    public bool Mute;

    /// <summary>The run's length in game frames of <paramref name="dt"/> seconds, or null when only a script or the player ends it.</summary>
    public int? FrameLimit(float dt)
    {
        if (Frames is int frames) return frames;
        if (Seconds is float seconds) return Math.Max(1, (int)Math.Ceiling(seconds / dt - 1e-4));
        return null;
    }
}
