using System.Diagnostics;
using System.Globalization;

namespace Rinkshot.Desktop.Hosting;

/// <summary>
/// Figures of a window run for the --fps 0 summary: the last <see cref="Capacity"/> drawn frames' times in
/// a preallocated ring (nothing allocated per frame), the median of bare raylib frames for comparison,
/// the time from process start to the first drawn frame, the peak resident memory, and the managed bytes
/// allocated by drawing and by the whole frame loop once warm.
/// </summary>
public sealed class FrameStats
{
    public const int Capacity = 1 << 15;

    readonly double[] _ms = new double[Capacity];
    int _count;
    int _next;
    long _last;

    public long FramesDrawn { get; private set; }

    /// <summary>Median of frames that only clear the window (BeginDrawing, ClearBackground, EndDrawing); NaN until measured.</summary>
    public double EmptyFrameMs { get; set; } = double.NaN;

    /// <summary>Managed bytes allocated while drawing, and by whole loop iterations, over <see cref="WarmFrames"/> frames after the last scene's warm-up.</summary>
    public long DrawingBytes { get; private set; }
    public long LoopBytes { get; private set; }
    public long WarmFrames { get; private set; }

    /// <summary>Starts the allocation figures again (a new scene is warming up).</summary>
    public void ForgetAllocations()
    {
        DrawingBytes = LoopBytes = WarmFrames = 0;
    }

    /// <summary>Adds one warm frame's allocations.</summary>
    public void Allocated(long drawingBytes, long loopBytes)
    {
        DrawingBytes += drawingBytes;
        LoopBytes += loopBytes;
        WarmFrames++;
    }

    /// <summary>Milliseconds from the process start to the end of the first drawn frame; -1 before it.</summary>
    public double StartToFirstFrameMs { get; private set; } = -1;

    /// <summary>Call at the end of every drawn frame.</summary>
    public void FrameDrawn()
    {
        long now = Stopwatch.GetTimestamp();
        FramesDrawn++;
        if (FramesDrawn == 1)
        {
            StartToFirstFrameMs = MsSinceProcessStart();
        }
        else
        {
            // The first frame is left out: it carries the window's and the GL context's set-up.
            _ms[_next] = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
            _next = (_next + 1) % Capacity;
            if (_count < Capacity) _count++;
        }
        _last = now;
    }

    /// <summary>The kept frame times' value at quantile q (0.5 the median), or NaN before two frames.</summary>
    public double Percentile(double q)
    {
        if (_count == 0) return double.NaN;
        var sorted = new double[_count];
        Array.Copy(_ms, sorted, _count);
        Array.Sort(sorted);
        int i = (int)Math.Clamp(Math.Round(q * (_count - 1)), 0, _count - 1);
        return sorted[i];
    }

    /// <summary>
    /// "frames drawn 812, median 3.93 ms, p95 4.71 ms, empty frame 1.02 ms, ratio 3.85, start to first frame
    /// 912 ms, VmHWM 196.4 MB, drawing allocated 0 B and the frame loop 0 B in 700 warm frames".
    /// </summary>
    public string Summary()
    {
        var c = CultureInfo.InvariantCulture;
        double hwm = PeakResidentMegabytes();
        double median = Percentile(0.5);
        return string.Format(c,
            "frames drawn {0}, median {1:F2} ms, p95 {2:F2} ms, empty frame {3:F2} ms, ratio {4:F2}, start to first frame {5:F0} ms, VmHWM {6}, drawing allocated {7} B and the frame loop {8} B in {9} warm frames",
            FramesDrawn, median, Percentile(0.95), EmptyFrameMs, median / EmptyFrameMs, StartToFirstFrameMs,
            double.IsNaN(hwm) ? "unknown" : hwm.ToString("F1", c) + " MB", DrawingBytes, LoopBytes, WarmFrames);
    }

    /// <summary>The median of the first <paramref name="count"/> values (sorted in place).</summary>
    public static double Median(double[] values, int count)
    {
        if (count <= 0) return double.NaN;
        Array.Sort(values, 0, count);
        return values[count / 2];
    }

    static double MsSinceProcessStart()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return (DateTime.Now - self.StartTime).TotalMilliseconds;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return double.NaN;
        }
    }

    /// <summary>VmHWM of /proc/self/status in MB (Linux); NaN where there is no such file.</summary>
    public static double PeakResidentMegabytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out long kb)) return kb / 1024.0;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return double.NaN;
    }
}
