/*
 * Turns the command line into one of several jobs and its exit status. Run reads all the arguments
 * first, then takes the first mode that applies: a single file solved in this process, a load
 * check, a benchmark, or the full solve. The single-file mode comes before the inputs are
 * expanded, so its path is used as given, and its result leaves through a JSON file instead of the
 * table. The full solve hands the expanded list to ParallelSolver, writes the table, replays and
 * plot from the results, and lists the failures last.
 */
using System.Globalization;

namespace Rinkshot.Solver;

/// <summary>
/// The command line: the files to solve (a level file, or a directory of them; the shipped levels when
/// none is given), how many processes solve them at once, and what to write. Exit status 0 when every
/// file was solved, 1 when one was not (its message names the file and the position), 2 for a bad line.
/// </summary>
public static class SolverCli
{
    public const string Usage = """
        rinkshot-solver [FILE | DIRECTORY]... [options]
          Solves level files: for each position, every drag over the aim's whole range is played from a fresh
          start through the game's own input and physics; prints each position's scoring band and writes one
          winning drag per position as a replay. Without a file: the shipped levels and challenges.
          --check            only load the files and report the first fault of each
          --jobs N           files solved at once, one process each (default: half the cores, at most 8)
          --seed N           the seed of every run (default 3)
          --step PX          sample step in window pixels of a 540 x 960 window (default 2)
          --budget N         runs one position may take before it counts as unwinnable (default 3000)
          --replays DIR      write each solved file's replay there as NAME.replay
          --plot FILE        write the difficulty curve of the normal levels as a PNG
          --bench            shots per second on one core, on level 3
        """;

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var settings = new SolverSettings();
        var inputs = new List<string>();
        // Half the cores, held between 1 and 8: one core gives 0, raised to 1; 32 cores give 16,
        // cut to 8.
        int jobs = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
        string? replays = null, plot = null, resultOut = null;
        bool check = false, bench = false, one = false;
        try
        {
            for (int i = 0; i < args.Length; i++)
            {
                string a = args[i];
                // Moves the loop's own index, so a value is consumed with its option and not read
                // again as an input: with --seed at index 0, i becomes 1 here and the loop goes on
                // at 2.
                string Next() => i + 1 < args.Length ? args[++i] : throw new FormatException(a + " needs a value");
                switch (a)
                {
                    case "--help": output.WriteLine(Usage); return 0;
                    case "--check": check = true; break;
                    case "--bench": bench = true; break;
                    case "--jobs": jobs = Positive(a, Next()); break;
                    case "--seed": settings = settings with { Seed = int.Parse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture) }; break;
                    // The invariant culture makes 0.5 read the same on a machine whose decimal
                    // sign is a comma.
                    case "--step": settings = settings with { StepPx = float.Parse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture) }; break;
                    case "--budget": settings = settings with { Budget = Positive(a, Next()) }; break;
                    case "--replays": replays = Next(); break;
                    case "--plot": plot = Next(); break;
                    // A child process of a parallel run: one file, its result as JSON.
                    case "--one": one = true; break;
                    case "--result-out": resultOut = Next(); break;
                    default:
                        if (a.StartsWith("--", StringComparison.Ordinal)) throw new FormatException("unknown option " + a);
                        inputs.Add(a);
                        break;
                }
            }
            // Checked inside the try, so a step out of range ends like any other bad argument:
            // message, usage, status 2.
            if (settings.StepPx <= 0f || settings.StepPx > 50f) throw new FormatException("--step must be above 0 and at most 50");
        }
        catch (FormatException e)
        {
            errors.WriteLine("rinkshot-solver: " + e.Message);
            errors.WriteLine(Usage);
            return 2;
        }

        if (one)
        {
            var r = FileSolver.Solve(inputs[0], settings, errors.WriteLine);
            // Written for an unsolved file too, since the result carries the error text as well as
            // the status.
            ResultFile.Write(resultOut!, r);
            return r.Solved ? 0 : 1;
        }

        List<string> files;
        try
        {
            files = LevelFiles.Expand(inputs.Count > 0 ? inputs : new List<string> { LevelLibrary.DefaultDirectory });
        }
        catch (SolverException e)
        {
            errors.WriteLine("rinkshot-solver: " + e.Message);
            return 2;
        }

        if (check) return Check(files, output);
        // Find gives null when the list has no Level 3.json; the first file then stands in.
        if (bench) return Bench.Run(files.Find(f => Path.GetFileName(f) == "Level 3.json") ?? files[0], settings, output);

        var results = ParallelSolver.Solve(files, settings, jobs, errors);
        CurveTable.Write(results, output);
        if (replays != null)
        {
            Directory.CreateDirectory(replays);
            // A result without a replay is skipped; Level 3.json gives Level 3 plus the replay
            // extension.
            foreach (var r in results)
                if (r.Replay != null) File.WriteAllText(Path.Combine(replays, Path.GetFileNameWithoutExtension(r.Name) + ReplayRun.Extension), r.Replay);
        }
        if (plot != null) CurvePlot.Write(results, plot);
        // Counted after the outputs are written, so one unsolved file does not cost the others
        // their replays.
        int failed = 0;
        foreach (var r in results)
        {
            if (r.Solved) continue;
            failed++;
            errors.WriteLine("rinkshot-solver: " + r.Error);
        }
        return failed == 0 ? 0 : 1;
    }

    static int Positive(string option, string value)
    {
        // NumberStyles.None takes digits only, so +4, -4 or a padded 4 is refused; a number too
        // large for an int fails the parse, and 0 fails the second test.
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1) throw new FormatException(option + " needs a whole number above 0, not '" + value + "'");
        return n;
    }

    /// <summary>
    /// Catches per file, so a file that fails to load is reported among the others and the rest are
    /// still checked.
    /// </summary>
    static int Check(List<string> files, TextWriter output)
    {
        int bad = 0;
        foreach (var f in files)
        {
            try
            {
                var t = LevelTarget.Load(f);
                output.WriteLine(t.Name + ": ok, " + t.Kind.ToString().ToLowerInvariant() + ", " + t.Positions.Count + " position" + (t.Positions.Count == 1 ? "" : "s") + ", \"" + t.Title + "\"");
            }
            catch (SolverException e)
            {
                bad++;
                output.WriteLine(e.Message);
            }
        }
        return bad == 0 ? 0 : 1;
    }
}
