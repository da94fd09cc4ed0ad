using System.Diagnostics;
using System.Globalization;

namespace Rinkshot.Desktop.Hosting;

/// <summary>
/// Frame times of a window run for the --fps 0 summary: the last <see cref="Capacity"/> drawn frames in a
/// preallocated ring (nothing allocated per frame), the time from process start to the first drawn frame,
/// and the peak resident memory.
/// </summary>
public sealed class FrameStats
{
    public const int Capacity = 1 << 15;

    readonly double[] _ms = new double[Capacity];
    int _count;
    int _next;
    long _last;

    public long FramesDrawn { get; private set; }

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

    /// <summary>"frames drawn 812, median 1.93 ms, p95 2.71 ms, start to first frame 412 ms, VmHWM 96.4 MB".</summary>
    public string Summary()
    {
        var c = CultureInfo.InvariantCulture;
        double hwm = PeakResidentMegabytes();
        return string.Format(c, "frames drawn {0}, median {1:F2} ms, p95 {2:F2} ms, start to first frame {3:F0} ms, VmHWM {4}",
            FramesDrawn, Percentile(0.5), Percentile(0.95), StartToFirstFrameMs,
            double.IsNaN(hwm) ? "unknown" : hwm.ToString("F1", c) + " MB");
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
