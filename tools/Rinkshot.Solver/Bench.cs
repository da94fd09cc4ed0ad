using System.Diagnostics;
using System.Globalization;

namespace Rinkshot.Solver;

/// <summary>Shots per second on one core: one file solved in this process, every run timed together.</summary>
public static class Bench
{
    public static int Run(string file, SolverSettings settings, TextWriter output)
    {
        // A first solve warms the runtime; the second is measured.
        FileSolver.Solve(file, settings);
        var clock = Stopwatch.StartNew();
        var r = FileSolver.Solve(file, settings);
        double seconds = clock.Elapsed.TotalSeconds;
        output.WriteLine(r.Name + ": " + r.Trials + " shots (each a run from launch to its decision) in "
            + seconds.ToString("0.00", CultureInfo.InvariantCulture) + " s on one core: "
            + (r.Trials / seconds).ToString("0.0", CultureInfo.InvariantCulture) + " shots per second");
        return r.Solved ? 0 : 1;
    }
}
