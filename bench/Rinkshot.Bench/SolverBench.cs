using System.Diagnostics;
using Rinkshot.Solver;

namespace Rinkshot.Bench;

/// <summary>
/// The level solver on one core: level 3 (two positions) solved once to warm up, then again timed, every
/// shot a run of the game from launch to the shot's decision.
/// </summary>
public sealed class SolverBench : IBenchmark
{
    public string Name => "solver";

    public void Run(BenchReport report)
    {
        string level = Path.Combine(LevelLibrary.DefaultDirectory, LevelLibrary.FileName(3));
        var settings = new SolverSettings();
        FileSolver.Solve(level, settings);
        long t0 = Stopwatch.GetTimestamp();
        var r = FileSolver.Solve(level, settings);
        double seconds = Stopwatch.GetElapsedTime(t0).TotalSeconds;
        report.Line($"solving level 3 on one core: {r.Trials} shots in {seconds:F2} s, {r.Trials / seconds:F1} shots per second ({1000 * seconds / r.Trials:F1} ms a shot, each from launch)");
    }
}
