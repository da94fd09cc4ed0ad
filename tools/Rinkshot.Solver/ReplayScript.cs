using System.Globalization;
using System.Text;

namespace Rinkshot.Solver;

/// <summary>
/// The driver script of a run: from a fresh start of the game to the level, then one drag per position as
/// a hand makes it (pressed, 7 units to start play, the rest over 11 more frames, released), with the
/// waits between. The solver's trials and the recorded replays are the same text, so what the solver
/// saw score is what the replay plays.
/// </summary>
public static class ReplayScript
{
    /// <summary>Frames over which a drag moves, a fifth of a second: the first one opens it past the start threshold.</summary>
    public const int DragFrames = 12;

    /// <summary>Canvas units of the opening frame: more than the 6 the puck needs to start play.</summary>
    public const float OpeningUnits = 7f;

    /// <summary>Canvas units per window pixel of the 540 x 960 window.</summary>
    public const float UnitsPerWindowPixel = 2f;

    public const float CanvasMiddle = 540f;
    public const float DragHeight = 1500f;

    static string F(float v) => v.ToString("0.####", CultureInfo.InvariantCulture);

    /// <summary>The lines from the launch to the first position waiting for its drag.</summary>
    public static string Opening(LevelTarget target)
    {
        if (target.Kind == LevelKind.Challenge)
        {
            // Four rows fit the list's view; each further one is brought into it by 1.4 notches of the wheel.
            int notches = target.Number > 4 ? (int)MathF.Ceiling(1.4f * (target.Number - 4)) : 0;
            string scroll = notches > 0 ? "wheel -" + notches.ToString(CultureInfo.InvariantCulture) + " 540 1100\nwait 0.5\n" : "";
            return "waitfor homePlayButton 20\ntap challengesButton\nwait 0.5\n" + scroll + "tap challengeButton" + target.Number.ToString(CultureInfo.InvariantCulture)
                + "\nwaitfor turnBasedLevelScreen 10\nwait 3\n";
        }
        return "waitfor homePlayButton 20\ntap homePlayButton\nwaitfor mainMenuAfterLoop 10\nwait 0.5\n";
    }

    /// <summary>The lines of one drag and its release; pressed so the drag is centred on the canvas, as a hand aims.</summary>
    public static void AppendShot(StringBuilder s, Shot shot)
    {
        if (shot.WaitBefore > 0f) s.Append("wait ").Append(F(shot.WaitBefore)).Append('\n');
        float open = shot.Drag < 0f ? -OpeningUnits : OpeningUnits;
        float rest = (shot.Drag - open) / (DragFrames - 1);
        int pressX = (int)MathF.Round(CanvasMiddle - shot.Drag / 2f);
        s.Append("drag ").Append(F(open)).Append(" 1 ").Append(pressX.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(F(DragHeight)).Append('\n');
        s.Append("drag ").Append(F(rest)).Append(' ').Append((DragFrames - 1).ToString(CultureInfo.InvariantCulture)).Append('\n');
        s.Append("release\n");
    }

    /// <summary>The script up to and including the release of <paramref name="next"/>, after the shots that won the earlier positions.</summary>
    public static string Trial(LevelTarget target, IReadOnlyList<Shot> won, Shot next)
    {
        var s = new StringBuilder(Opening(target));
        foreach (var shot in won)
        {
            AppendShot(s, shot);
            s.Append("wait ").Append(F(shot.WaitAfter)).Append('\n');
        }
        AppendShot(s, next);
        return s.ToString();
    }

    /// <summary>The recorded replay: a header naming the file and the seed, every position's shot, and time for the level's end.</summary>
    public static string Replay(LevelTarget target, IReadOnlyList<Shot> shots, int seed)
    {
        var s = new StringBuilder();
        s.Append("# Replay of ").Append(target.Name).Append(": ").Append(target.Title).Append('\n');
        s.Append("# Recorded by the solver (tools/Rinkshot.Solver); played from a fresh store with ")
            .Append(target.Kind == LevelKind.Challenge ? "the challenge unlocked" : "StageNo " + (target.Number - 1).ToString(CultureInfo.InvariantCulture)).Append(".\n");
        s.Append("# seed ").Append(seed.ToString(CultureInfo.InvariantCulture)).Append('\n');
        s.Append(Opening(target));
        for (int i = 0; i < shots.Count; i++)
        {
            s.Append("# position ").Append((i + 1).ToString(CultureInfo.InvariantCulture)).Append(": ")
                .Append(F(shots[i].Drag / UnitsPerWindowPixel)).Append(" window px\n");
            AppendShot(s, shots[i]);
            s.Append("wait ").Append(F(shots[i].WaitAfter)).Append('\n');
        }
        return s.ToString();
    }

    /// <summary>The seed a replay's header names, or null.</summary>
    public static int? SeedOf(string replay)
    {
        foreach (var line in replay.Split('\n'))
        {
            if (!line.StartsWith("# seed ", StringComparison.Ordinal)) continue;
            if (int.TryParse(line.AsSpan(7).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)) return seed;
        }
        return null;
    }
}
