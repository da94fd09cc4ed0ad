using System.Diagnostics;

namespace Rinkshot.Solver;

/// <summary>
/// Solves files in child processes, at most <c>jobs</c> at a time: the game keeps its singletons in
/// statics, so two runs cannot share a process. The files with most positions start first, so the last
/// one to finish is a short one. Results come back in the order the files were given.
/// </summary>
public static class ParallelSolver
{
    public static List<FileResult> Solve(List<string> files, SolverSettings settings, int jobs, TextWriter progress)
    {
        var results = new FileResult?[files.Count];
        if (jobs <= 1 || files.Count == 1)
        {
            for (int i = 0; i < files.Count; i++)
            {
                results[i] = FileSolver.Solve(files[i], settings, progress.WriteLine);
                progress.WriteLine(Done(results[i]!, i + 1, files.Count));
            }
            return results.Select(r => r!).ToList();
        }

        var order = Enumerable.Range(0, files.Count).OrderByDescending(i => Weight(files[i])).ToList();
        string temp = Directory.CreateTempSubdirectory("rinkshot-solver-").FullName;
        int finished = 0;
        var gate = new object();
        try
        {
            Parallel.ForEach(order, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
            {
                var r = SolveInChild(files[i], settings, Path.Combine(temp, i + ".json"));
                lock (gate)
                {
                    results[i] = r;
                    finished++;
                    progress.WriteLine(Done(r, finished, files.Count));
                }
            });
        }
        finally
        {
            Directory.Delete(temp, recursive: true);
        }
        return results.Select(r => r!).ToList();
    }

    static string Done(FileResult r, int n, int of)
        => "[" + n + "/" + of + "] " + r.Name + ": " + (r.Solved ? "solved" : "NOT SOLVED") + " in " + r.Trials + " runs, "
            + r.Seconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s";

    /// <summary>Positions cost runs, and later positions replay the earlier ones: a rough cost to order by.</summary>
    static int Weight(string file)
    {
        try
        {
            int n = LevelTarget.Load(file).Positions.Count;
            return n * (n + 1);
        }
        catch (SolverException)
        {
            return 0;
        }
    }

    static FileResult SolveInChild(string file, SolverSettings settings, string resultPath)
    {
        var start = new ProcessStartInfo
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The solver's own executable, or this assembly through the dotnet host (from a test host too).
        string? self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "rinkshot-solver") start.FileName = self;
        else
        {
            string? dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            if (string.IsNullOrEmpty(dotnet)) dotnet = self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
            start.FileName = dotnet;
            start.ArgumentList.Add(typeof(ParallelSolver).Assembly.Location);
        }
        foreach (var a in new[]
        {
            file, "--one", "--result-out", resultPath,
            "--seed", settings.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--step", settings.StepPx.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--budget", settings.Budget.ToString(System.Globalization.CultureInfo.InvariantCulture),
        }) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        var stderr = child.StandardError.ReadToEndAsync();
        child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        if (File.Exists(resultPath)) return ResultFile.Read(resultPath);
        return new FileResult { Name = Path.GetFileName(file), Error = Path.GetFileName(file) + ": the solver's process ended with status " + child.ExitCode + ": " + stderr.Result.Trim() };
    }
}
