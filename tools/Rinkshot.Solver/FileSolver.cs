using System.Diagnostics;
using System.Globalization;

namespace Rinkshot.Solver;

/// <summary>A position no drag won: the runs it took count toward the file's.</summary>
public sealed class PositionException(string message, int trials) : Exception(message)
{
    public int Trials { get; } = trials;
}

/// <summary>How a file is searched: the seed of every run, the sample step, and the trials one position may take.</summary>
public sealed record SolverSettings(int Seed = 3, float StepPx = 2f, int Budget = 3000)
{
    /// <summary>Waits before the drag tried when no drag scores at once: the timing of a moving obstacle.</summary>
    public static readonly float[] Waits = { 0f, 0.5f, 1f, 1.5f, 2f, 2.5f, 3f };

    /// <summary>Coarse samples are this many steps apart; only the stretches where a band begins or ends are sampled finely.</summary>
    public const int CoarseEvery = 6;
}

/// <summary>
/// Solves one file, position by position: drags on a grid over the whole range the aim can reach are
/// played from a fresh start, after the shots already found for the earlier positions, coarsely and then
/// drag by drag at the edges of what scores; the scoring ones make the band, and the middle of its widest run is the shot recorded. A position no drag wins within
/// the budget ends the search with a message naming the file and the position.
/// </summary>
public static class FileSolver
{
    /// <summary>One window pixel moves the middle point this far at the default aim sensitivity (540 units of canvas = 6).</summary>
    public const float MiddleUnitsPerWindowPixel = 6f / 270f;

    public static FileResult Solve(string path, SolverSettings settings, Action<string>? progress = null)
    {
        var clock = Stopwatch.StartNew();
        var result = new FileResult { Name = Path.GetFileName(path) };
        try
        {
            var target = LevelTarget.Load(path);
            result.Name = target.Name;
            result.Kind = target.Kind.ToString().ToLowerInvariant();
            result.Number = target.Number;
            result.Title = target.Title;
            result.PositionCount = target.Positions.Count;
            var won = new List<Shot>();
            for (int p = 0; p < target.Positions.Count; p++)
            {
                var found = SolvePosition(target, won, p, settings);
                result.Trials += found.Trials;
                result.Positions.Add(found);
                won.Add(found.Shot);
                progress?.Invoke(target.Name + " position " + (p + 1) + ": band " + Px(found.BandPx) + " of " + Px(found.RangePx) + " px, " + found.Trials + " runs");
            }
            result.Replay = ReplayScript.Replay(target, won, settings.Seed);
            result.ReplayLines = result.Replay.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;
        }
        catch (PositionException e)
        {
            result.Trials += e.Trials;
            result.Error = e.Message;
        }
        catch (SolverException e)
        {
            result.Error = e.Message;
        }
        result.Seconds = clock.Elapsed.TotalSeconds;
        return result;
    }

    static string Px(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);

    /// <summary>The drag, in canvas units, from the start of the aim to either end of what it can change.</summary>
    public static (float Left, float Right) Reach(PuckData puck)
    {
        float x = puck.Middle.X;
        float perUnit = 1f / MiddleUnitsPerWindowPixel * ReplayScript.UnitsPerWindowPixel;
        // To a bound the middle point moves; past it the last point bends back to the far side of the ice.
        float left = (x - puck.Min) + (AimedPuck.BendLimit - puck.Min);
        float right = (puck.Max - x) + (puck.Max + AimedPuck.BendLimit);
        return (-left * perUnit, right * perUnit);
    }

    static PositionResult SolvePosition(LevelTarget target, List<Shot> won, int position, SolverSettings settings)
    {
        var (left, right) = Reach(target.Positions[position]);
        float step = settings.StepPx * ReplayScript.UnitsPerWindowPixel;
        int lo = (int)MathF.Ceiling(left / step), hi = (int)MathF.Floor(right / step);
        int trials = 0;
        string where = target.Name + " position " + (position + 1);

        // Later starts matter only where something moves on its own.
        var waits = target.Moving[position] ? SolverSettings.Waits : SolverSettings.Waits[..1];
        foreach (float wait in waits)
        {
            var scored = new Dictionary<int, bool>();
            bool Try(int i)
            {
                if (scored.TryGetValue(i, out bool s)) return s;
                if (trials >= settings.Budget) throw new PositionException(where + ": no drag scores within the budget of " + settings.Budget + " runs", trials);
                trials++;
                var r = Trial.Run(target, ReplayScript.Trial(target, won, new Shot(i * step, wait, 0f)), position, settings.Seed, toNext: false);
                scored[i] = r.Outcome == TrialOutcome.Scored;
                return scored[i];
            }

            var coarse = new List<int>();
            for (int i = lo; i < hi; i += SolverSettings.CoarseEvery) coarse.Add(i);
            coarse.Add(hi);
            foreach (int i in coarse) Try(i);
            // Between a scoring and a missing sample the band's edge is found drag by drag; between two
            // scoring ones the drags are taken to score (one that is chosen and misses is looked into).
            var assumed = new HashSet<int>();
            bool any = false;
            for (int k = 0; k + 1 < coarse.Count; k++)
            {
                bool a = scored[coarse[k]], b = scored[coarse[k + 1]];
                if (!a && !b) continue;
                any = true;
                for (int i = coarse[k] + 1; i < coarse[k + 1]; i++)
                {
                    if (a && b) assumed.Add(i);
                    else Try(i);
                }
            }
            if (!any) for (int i = lo; i <= hi; i++) Try(i);

            while (true)
            {
                int best = BestIndex(scored, assumed, lo, hi, out int count);
                if (count == 0) break;

                var shot = new Shot(best * step, wait, 0f);
                var check = Trial.Run(target, ReplayScript.Trial(target, won, shot), position, settings.Seed, toNext: true);
                trials++;
                if (check.Outcome != TrialOutcome.Scored)
                {
                    if (!assumed.Contains(best)) throw new SolverException(where + ": the same drag scored once and missed once: the run is not deterministic");
                    // A gap inside the band: play its stretch between the two coarse samples drag by drag.
                    int from = best, to = best;
                    while (assumed.Contains(from - 1)) from--;
                    while (assumed.Contains(to + 1)) to++;
                    for (int i = from; i <= to; i++) assumed.Remove(i);
                    scored[best] = false;
                    for (int i = from; i <= to; i++) Try(i);
                    continue;
                }
                assumed.Remove(best);
                scored[best] = true;
                return new PositionResult
                {
                    Position = position + 1,
                    RangePx = (right - left) / ReplayScript.UnitsPerWindowPixel,
                    BandPx = count * settings.StepPx,
                    Drag = shot.Drag,
                    WaitBefore = wait,
                    WaitAfter = MathF.Ceiling(check.FramesToNext * Trial.FrameTime * 20f) / 20f,
                    Trials = trials,
                    Map = MapOf(scored, assumed, lo, hi),
                };
            }
        }
        throw new PositionException(where + ": no drag from " + Px(left / 2f) + " to " + Px(right / 2f) + " window px scores "
            + (waits.Length == 1 ? "at once" : "with any of " + waits.Length + " waits before it") + " (" + trials + " runs)", trials);
    }

    /// <summary>One character per sample from the left end to the right: '#' scored, '+' taken to score, '.' missed, ' ' not played.</summary>
    static string MapOf(Dictionary<int, bool> scored, HashSet<int> assumed, int lo, int hi)
    {
        var map = new char[hi - lo + 1];
        for (int i = lo; i <= hi; i++) map[i - lo] = scored.TryGetValue(i, out bool s) ? s ? '#' : '.' : assumed.Contains(i) ? '+' : ' ';
        return new string(map);
    }

    /// <summary>The middle of the longest run of scoring samples; <paramref name="count"/> is how many scored in all.</summary>
    static int BestIndex(Dictionary<int, bool> scored, HashSet<int> assumed, int lo, int hi, out int count)
    {
        count = 0;
        int best = 0, bestLength = 0, runStart = 0, runLength = 0;
        for (int i = lo; i <= hi; i++)
        {
            if ((scored.TryGetValue(i, out bool s) && s) || assumed.Contains(i))
            {
                count++;
                if (runLength == 0) runStart = i;
                runLength++;
                if (runLength > bestLength)
                {
                    bestLength = runLength;
                    best = runStart + (runLength - 1) / 2;
                }
            }
            else if (scored.ContainsKey(i)) runLength = 0;
        }
        return best;
    }
}
