using System.Text.Json;

// Bonus and challenge levels: three shots with the special puck from one shooter rig, made anew for
// each shot. The special puck reacts only to "Obs" obstacles, snowmen it passes through and the goal,
// so those are all such a level holds besides its coins.
public static partial class LevelLoader
{
    static readonly string[] KindWords = { "normal", "bonus", "challenge" };

    /// <summary>The fields only a bonus or challenge level's root reads.</summary>
    static readonly string[] TurnLevelFields = { "rig", "goal", "obstacles", "snowmen", "coins", "requiredLevelNo", "playForAmount" };

    /// <summary>The obstacle kinds tagged "Obs": the only ones the special puck bounces off.</summary>
    static readonly ObstacleKind[] SpecialPuckObstacles = { ObstacleKind.Bumper, ObstacleKind.Slider, ObstacleKind.Swing };

    /// <summary>A challenge opens at the latest at this level number.</summary>
    public const int MaxRequiredLevelNo = 10000;

    public const int MaxPlayForAmount = 1000000;

    static string[] Concat(string[] a, string[] b)
    {
        var all = new string[a.Length + b.Length];
        a.CopyTo(all, 0);
        b.CopyTo(all, a.Length);
        return all;
    }

    static void ForbidTurnFields(JsonFields f)
    {
        for (int i = 0; i < TurnLevelFields.Length; i++)
            f.Forbid(TurnLevelFields[i], "only a bonus or challenge level reads it (\"kind\": \"bonus\" or \"challenge\")");
    }

    static LevelFile ReadTurnLevel(JsonFields f, LevelKind kind)
    {
        string word = KindWords[(int)kind];
        string noSubLevels = "a " + word + " level has no sub-levels or keepers: it reads rig, goal, obstacles, snowmen and coins";
        f.Forbid("subLevels", noSubLevels);
        f.Forbid("aiMin", noSubLevels);
        f.Forbid("aiMax", noSubLevels);
        var level = new LevelFile { Kind = kind, Title = f.String("title", "", MaxTitleLength) };
        if (f.TryGet("rink", out var rink)) level.Rink = ReadRink(rink, f.Child("rink"));
        level.Hints = ReadHints(f);

        var turns = new TurnLevelData();
        var rig = new JsonFields(f.Required("rig"), f.Child("rig"), "shooter", "puck", "camera");
        turns.Shooter = ReadShooter(rig.Required("shooter"), rig.Child("shooter"));
        turns.Puck = ReadPuck(rig.Required("puck"), rig.Child("puck"), turns.Shooter);
        turns.Camera = ReadCamera(rig.Required("camera"), rig.Child("camera"));
        // A challenge is won by a goal, so it needs one; a bonus level is played for its coins.
        if (kind == LevelKind.Challenge) turns.Goal = ReadGoal(f.Required("goal"), f.Child("goal"));
        else if (f.TryGet("goal", out var goal)) turns.Goal = ReadGoal(goal, f.Child("goal"));
        turns.Obstacles = f.List("obstacles", ReadSpecialPuckObstacle, MaxObstacles);
        turns.Snowmen = f.List("snowmen", ReadPassableSnowman, MaxSnowmen);
        var names = new PickupNames();
        turns.Coins = f.List("coins", (c, p) => ReadPickup(c, p, "Coin", names), MaxCoins);
        NameUnnamed(new SubLevelData { Obstacles = turns.Obstacles, Snowmen = turns.Snowmen });
        if (turns.Goal != null) CheckGoalClearOfPuck(turns.Goal, turns.Puck, f.Child("goal") + ".position", "the rig's puck");

        if (kind == LevelKind.Challenge)
        {
            turns.RequiredLevelNo = JsonFields.ToInt(f.Required("requiredLevelNo"), f.Child("requiredLevelNo"), 1, MaxRequiredLevelNo);
            turns.PlayForAmount = JsonFields.ToInt(f.Required("playForAmount"), f.Child("playForAmount"), 0, MaxPlayForAmount);
        }
        else
        {
            f.Forbid("requiredLevelNo", "only a challenge reads it");
            f.Forbid("playForAmount", "only a challenge reads it");
        }
        level.Turns = turns;
        return level;
    }

    static ObstacleData ReadSpecialPuckObstacle(JsonElement e, string path)
    {
        var o = ReadObstacle(e, path);
        if (Array.IndexOf(SpecialPuckObstacles, o.Kind) < 0)
            throw JsonFields.Fail(path + ".kind", "the special puck bounces only off a bumper, a slider or a swing; a "
                + ObstacleWords[(int)o.Kind] + " would stand in its way without reacting");
        return o;
    }

    /// <summary>The special puck breaks a snowman only by passing into it, so every snowman here lets it through.</summary>
    static SnowmanData ReadPassableSnowman(JsonElement e, string path)
    {
        // Read first: it checks the field names, and asking for one by name fails on a name that is no text.
        var snowman = ReadSnowman(e, path);
        if (e.TryGetProperty("solid", out _))
            throw JsonFields.Fail(path + ".solid", "the special puck passes through every snowman it breaks; a bonus or challenge level sets no solid");
        snowman.Solid = false;
        return snowman;
    }
}
