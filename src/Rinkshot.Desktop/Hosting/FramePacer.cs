using System.Diagnostics;

namespace Rinkshot.Desktop.Hosting;

/// <summary>
/// The frame-rate cap: after a frame, waits for its slot (sleeping, then spinning the last 1.5 ms, as the
/// scheduler's sleep is coarse). raylib's own cap waits inside EndDrawing, where a frame's work and its
/// wait cannot be told apart; dynamic resolution needs the work alone. A frame that overran starts the
/// next slot from now rather than rushing to catch up.
/// </summary>
public sealed class FramePacer
{
    static readonly long SpinTicks = Stopwatch.Frequency * 3 / 2000;

    long _next;
    long _lastStart;

    /// <summary>Seconds between the starts of the last two frames (0 before the second).</summary>
    public double LastFrameSeconds { get; private set; }

    /// <summary>Call once per frame, after drawing; <paramref name="fps"/> 0 or less waits not at all.</summary>
    public void Wait(int fps)
    {
        long now = Stopwatch.GetTimestamp();
        if (fps > 0)
        {
            long period = Stopwatch.Frequency / fps;
            _next = _next == 0 ? now : _next + period;
            if (_next < now) _next = now;
            while (true)
            {
                long left = _next - Stopwatch.GetTimestamp();
                if (left <= 0) break;
                if (left > SpinTicks) Thread.Sleep((int)((left - SpinTicks) * 1000 / Stopwatch.Frequency));
                else Thread.SpinWait(64);
            }
        }
        else _next = 0;
        long start = Stopwatch.GetTimestamp();
        if (_lastStart != 0) LastFrameSeconds = Stopwatch.GetElapsedTime(_lastStart, start).TotalSeconds;
        _lastStart = start;
    }
}
