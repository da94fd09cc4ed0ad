/*
 * Draws one fixed-size chart of the solver's results and saves it as a PNG. Write sorts the
 * levels, takes the scales of both axes from them, then paints through PngImage and PixelFont, and
 * the file appears only at the closing Save. Painting overwrites what is already there, so the
 * order of the steps is the stacking order: bonus stripes at the back, then grid and axes, the
 * dashed limit, the dots, and the curve with its squares above them.
 */
using System.Globalization;

namespace Rinkshot.Solver;

/// <summary>
/// The difficulty curve as a picture: for each level number, the scoring band of its narrowest position
/// (the line) and of every position (the dots), with bonus levels marked where they sit in the sequence
/// and a third of level 1's band dashed over the first ten levels.
/// </summary>
public static class CurvePlot
{
    static readonly (byte, byte, byte) Paper = (255, 255, 255);
    static readonly (byte, byte, byte) Ink = (30, 36, 48);
    static readonly (byte, byte, byte) Grid = (225, 229, 236);
    static readonly (byte, byte, byte) Curve = (25, 110, 200);
    static readonly (byte, byte, byte) Dots = (140, 170, 205);
    static readonly (byte, byte, byte) Bonus = (255, 236, 190);
    static readonly (byte, byte, byte) Limit = (210, 60, 50);

    public static void Write(IReadOnlyList<FileResult> results, string path)
    {
        // Challenges are dropped here, since their numbers count separately from the levels'.
        // Unsolved levels still stretch the level axis, but only solved normal ones are plotted.
        var levels = results.Where(r => r.Kind is "normal" or "bonus").OrderBy(r => r.Number).ToList();
        var normal = levels.Where(r => r.Kind == "normal" && r.Solved).ToList();
        const int width = 1200, height = 620, left = 90, right = 30, top = 70, bottom = 80;
        var image = new PngImage(width, height, Paper);
        int last = levels.Count == 0 ? 1 : levels.Max(r => r.Number);
        float top0 = normal.Count == 0 ? 100f : normal.SelectMany(r => r.Positions).Max(p => p.BandPx);
        // Rounds the widest band up to a whole grid step of 50, and never below 50, so Y cannot
        // divide by zero: a widest band of 130 gives 150.
        float yMax = MathF.Max(50f, MathF.Ceiling(top0 / 50f) * 50f);
        // Level 1 sits on the left axis and the last level on the right edge; the floor of 1
        // avoids 0 / 0 when there is only one level.
        float X(float level) => left + (level - 1) / MathF.Max(1f, last - 1) * (width - left - right);
        // Pixel rows grow downward, so a larger band gives a smaller y: with yMax 150, a band of
        // 75 lands at 540 - 0.5 * 470 = 305.
        float Y(float band) => height - bottom - band / yMax * (height - top - bottom);

        foreach (var b in levels.Where(r => r.Kind == "bonus")) image.Fill((int)X(b.Number) - 6, top, 12, height - top - bottom, Bonus);
        for (float v = 0; v <= yMax + 0.1f; v += 50f)
        {
            image.Line(left, Y(v), width - right, Y(v), Grid);
            string label = v.ToString("0", CultureInfo.InvariantCulture);
            PixelFont.Draw(image, label, left - 10 - PixelFont.Measure(label, 2), (int)Y(v) - 7, 2, Ink);
        }
        for (int n = 1; n <= last; n++)
        {
            // Level 1 and multiples of five get a long tick and a number; the others get a short
            // tick only.
            image.Line(X(n), height - bottom, X(n), height - bottom + (n % 5 == 0 || n == 1 ? 8 : 4), Ink);
            if (n % 5 != 0 && n != 1) continue;
            string label = n.ToString(CultureInfo.InvariantCulture);
            PixelFont.Draw(image, label, (int)X(n) - PixelFont.Measure(label, 2) / 2, height - bottom + 14, 2, Ink);
        }
        image.Line(left, top, left, height - bottom, Ink, 2);
        image.Line(left, height - bottom, width - right, height - bottom, Ink, 2);

        if (normal.Count > 0)
        {
            float third = normal[0].NarrowestBandPx / 3f;
            image.Line(X(1), Y(third), X(Math.Min(10, last)), Y(third), Limit, 2, dash: 8);
            PixelFont.Draw(image, "A THIRD OF LEVEL 1", (int)X(1) + 8, (int)Y(third) - 22, 2, Limit);
        }
        foreach (var r in normal)
            foreach (var p in r.Positions) image.Fill((int)X(r.Number) - 3, (int)Y(p.BandPx) - 3, 7, 7, Dots);
        // Joins neighbours in the solved list, so the line runs straight across bonus and unsolved
        // numbers; a single level draws no line, only its square below.
        for (int i = 0; i + 1 < normal.Count; i++)
            image.Line(X(normal[i].Number), Y(normal[i].NarrowestBandPx), X(normal[i + 1].Number), Y(normal[i + 1].NarrowestBandPx), Curve, 3);
        foreach (var r in normal) image.Fill((int)X(r.Number) - 4, (int)Y(r.NarrowestBandPx) - 4, 9, 9, Curve);

        PixelFont.Draw(image, "SCORING BAND: NARROWEST POSITION OF EACH LEVEL (LINE), EVERY POSITION (DOTS)", left, 18, 2, Ink);
        PixelFont.Draw(image, "WINDOW PX OF DRAG AT 540 X 960. YELLOW: BONUS LEVELS.", left, 42, 2, Ink);
        PixelFont.Draw(image, "LEVEL", width / 2 - PixelFont.Measure("LEVEL", 2) / 2, height - 36, 2, Ink);
        PixelFont.Draw(image, "PX", 20, top - 24, 2, Ink);
        image.Save(path);
    }
}
