/*
 * Creates one instance of each concrete IBenchmark, sorts them by name and runs the chosen ones in
 * turn with a shared report. The exit code is 0 after a run, or 2 when no name matches.
 */
using System.Runtime;
using Rinkshot.Bench;

// Usage: dotnet run -c Release --project bench/Rinkshot.Bench [name ...]
var all = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

var chosen = args.Length == 0 ? all : all.Where(b => args.Contains(b.Name, StringComparer.OrdinalIgnoreCase)).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine("unknown benchmark; have: " + string.Join(", ", all.Select(b => b.Name)));
    return 2;
}
// Discourages blocking full collections, whose pauses would land in the timings.
GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
var report = new BenchReport();
foreach (var b in chosen)
{
    Console.WriteLine("== " + b.Name);
    b.Run(report);
}
return 0;
