/*
 * Forwards game code's time reads and writes to the current host's clock, looked up on each
 * access, so no state is held here.
 */
using Rinkshot.Engine.Hosting;

namespace Rinkshot.Engine.Timing;

/// <summary>Game-facing view of the current host's clock.</summary>
public static class Time
{
    static Clock C => EngineHost.RequireCurrent().Clock;

    public static float DeltaTime => C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float FixedDeltaTime => C.FixedDeltaTime;
    public static float TimeSinceStart => C.Time;
    public static float RealTimeSinceStartup => C.RealTimeSinceStartup;
    public static long FrameCount => C.FrameCount;

    /// <summary>
    /// Clock stores negative or NaN values as 0, which freezes scaled time.
    /// </summary>
    public static float TimeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => C.TargetFrameRate;
        set => C.TargetFrameRate = value;
    }
}
