namespace Rinkshot.Desktop.Hosting;

/// <summary>
/// Turns the real time between drawn frames into fixed game frames: the game always steps 1/60 s, so a
/// 144 Hz display draws the same state more often instead of running the game faster, and the same
/// input gives the same run at any display rate. After a stall (a dragged window, a slow disk) at most
/// <see cref="MaxFramesPerDraw"/> frames are caught up and the rest is dropped: the game slows down
/// instead of jumping ahead.
/// </summary>
public sealed class FixedStepper
{
    public readonly double FrameSeconds;
    public readonly int MaxFramesPerDraw;

    double _owed;

    public FixedStepper(double frameSeconds = 1.0 / 60.0, int maxFramesPerDraw = 4)
    {
        if (frameSeconds <= 0) throw new ArgumentOutOfRangeException(nameof(frameSeconds));
        FrameSeconds = frameSeconds;
        MaxFramesPerDraw = Math.Max(1, maxFramesPerDraw);
    }

    /// <summary>Seconds owed beyond the whole frames already handed out (0 to one frame).</summary>
    public double Owed => _owed;

    /// <summary>Adds the real seconds since the last call and returns how many game frames to run now.</summary>
    public int Advance(double elapsedSeconds)
    {
        if (elapsedSeconds > 0 && double.IsFinite(elapsedSeconds)) _owed += elapsedSeconds;
        // The tolerance keeps a display at exactly 60 Hz from alternating between 0 and 2 frames.
        int frames = (int)Math.Floor(_owed / FrameSeconds + 1e-6);
        if (frames > MaxFramesPerDraw)
        {
            _owed = 0;
            return MaxFramesPerDraw;
        }
        _owed = Math.Max(0, _owed - frames * FrameSeconds);
        return frames;
    }

    /// <summary>Forgets the time owed (after the window was minimised, so nothing is caught up).</summary>
    public void Reset() => _owed = 0;
}
