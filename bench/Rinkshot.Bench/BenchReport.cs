/*
 * Runs an action repeatedly on the calling thread, sorts the elapsed times and prints one line of
 * figures per measurement.
 */
using System.Diagnostics;

namespace Rinkshot.Bench;

public sealed class BenchReport
{
    /// <summary>Times <paramref name="action"/> <paramref name="samples"/> times after a warm-up and prints median, p95 and allocation.</summary>
    public void Measure(string label, int warmup, int samples, Action action, string? target = null)
    {
        for (int i = 0; i < warmup; i++) action();
        var times = new double[samples];
        // Read after the array is created, so the array is not counted; allocations made on other
        // threads are not counted either.
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < samples; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        Array.Sort(times);
        double median = times[samples / 2];
        // With 30 samples this is index 28, the second slowest, and the median is index 15. At
        // least one sample is required.
        double p95 = times[Math.Min(samples - 1, (int)(samples * 0.95))];
        Line($"{label}: median {median:F4} ms, p95 {p95:F4} ms, {alloc / (double)samples:F1} B/sample" + (target != null ? $" (target {target})" : ""));
    }

    public void Line(string text) => Console.WriteLine(text);
}
