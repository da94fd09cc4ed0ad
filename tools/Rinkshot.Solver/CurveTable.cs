/*
 * Writes the results as a Markdown table, in the order given, followed by a one-line summary of
 * the solved normal levels. Numbers are formatted with the invariant culture, so the text is the
 * same on any machine.
 */
using System.Globalization;
using System.Text;

namespace Rinkshot.Solver;

/// <summary>The solver's table: one row per file, with each position's scoring band out of its range and the replay's length.</summary>
public static class CurveTable
{
    static string F(float v) => v.ToString("0", CultureInfo.InvariantCulture);

    public static void Write(IReadOnlyList<FileResult> results, TextWriter output)
    {
        output.WriteLine("| file | kind | positions | scoring band per position, window px of the whole range | narrowest | replay lines | runs | title |");
        output.WriteLine("|---|---|---|---|---|---|---|---|");
        foreach (var r in results)
        {
            var bands = new StringBuilder();
            foreach (var p in r.Positions)
            {
                if (bands.Length > 0) bands.Append(", ");
                // A position reads as band/range, for example "120/900 (after 0.5 s)"; the wait is
                // left out when the drag scores at once.
                bands.Append(F(p.BandPx)).Append('/').Append(F(p.RangePx));
                if (p.WaitBefore > 0f) bands.Append(" (after ").Append(p.WaitBefore.ToString("0.#", CultureInfo.InvariantCulture)).Append(" s)");
            }
            // The bands found before the failing position stay in the row, with the error after
            // them, so fewer bands than the positions column says is normal here.
            if (!r.Solved) bands.Append(bands.Length > 0 ? "; " : "").Append("NOT SOLVED: ").Append(r.Error);
            output.WriteLine("| " + r.Name + " | " + r.Kind + " | " + r.PositionCount + " | " + bands + " | " + (r.Solved ? F(r.NarrowestBandPx) : "-")
                + " | " + r.ReplayLines + " | " + r.Trials + " | " + r.Title + " |");
        }
        // Unsolved levels are left out because their narrowest band would cover only part of their
        // positions.
        var normal = results.Where(r => r.Kind == "normal" && r.Solved).ToList();
        if (normal.Count > 0)
        {
            float first = normal[0].NarrowestBandPx;
            output.WriteLine();
            output.WriteLine("difficulty curve (narrowest band of each normal level, window px): " + string.Join(" ", normal.Select(r => r.Number + ":" + F(r.NarrowestBandPx))));
            output.WriteLine("level 1's band " + F(first) + " px; a third of it " + F(first / 3f) + " px");
        }
    }
}
