using System.Text;
using System.Text.Json;

/// <summary>
/// Reads level files strictly (the format is in docs/levels.md). An unknown field, a missing required
/// field, a value of the wrong type, an impossible value or a list past its limit gives one error line,
/// "FILE: JSON-PATH: REASON", for the first fault found; nothing is thrown out of the loader and a
/// faulty file yields no level at all, never half of one. Only a regular file of at most
/// <see cref="MaxFileBytes"/> is read.
/// </summary>
public static partial class LevelLoader
{
    /// <summary>Positions beyond the sub-level indicator's slots could not be shown.</summary>
    public const int MaxSubLevels = GameScene.SubLevelSlots;

    /// <summary>The pre-level hint bar holds two lines of "HINT: " and one hint.</summary>
    public const int MaxHints = 5;
    public const int MaxHintLength = 60;

    static readonly JsonDocumentOptions Strict = new() { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow, MaxDepth = 32 };

    public static LevelLoadResult LoadFile(string path)
    {
        string fileName = Path.GetFileName(path);
        byte[] bytes;
        string problem;
        FileReadOutcome outcome;
        try
        {
            outcome = RegularFile.TryRead(path, MaxFileBytes, out bytes, out problem);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException)
        {
            return Failed(fileName, "$", "the file cannot be read (" + e.Message + ")");
        }
        switch (outcome)
        {
            case FileReadOutcome.Missing: return Failed(fileName, "$", "the file cannot be read (there is no such file)");
            case FileReadOutcome.NotRegular:
            case FileReadOutcome.TooLarge:
            case FileReadOutcome.Unreadable: return Failed(fileName, "$", "the file cannot be read (" + problem + ")");
        }
        string json;
        try
        {
            json = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            return Failed(fileName, "$", "not UTF-8 text (a bad byte at offset " + e.Index + ")");
        }
        if (json.Length > 0 && json[0] == '\uFEFF') json = json[1..];
        return Parse(json, fileName);
    }

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    static LevelLoadResult Failed(string fileName, string path, string reason) => LevelLoadResult.Failed(OneLine(fileName + ": " + path + ": " + reason));

    /// <summary>Reads a level from JSON text; <paramref name="fileName"/> only names it in the error.</summary>
    public static LevelLoadResult Parse(string json, string fileName)
    {
        try
        {
            using var document = JsonDocument.Parse(json, Strict);
            var level = ReadLevel(document.RootElement);
            level.FileName = fileName;
            return LevelLoadResult.Loaded(level);
        }
        catch (JsonException e)
        {
            // The reader counts from 0; editors count from 1.
            string where = e.LineNumber is long line ? " at line " + (line + 1) + ", column " + ((e.BytePositionInLine ?? 0) + 1) : "";
            return Failed(fileName, "$", "not valid JSON" + where + " (" + FirstSentence(e.Message) + ")");
        }
        catch (LevelFormatException e)
        {
            return Failed(fileName, e.Path, e.Reason);
        }
        catch (Exception e)
        {
            // Not a content fault: the loader itself is wrong. Still one line, still no crash.
            return Failed(fileName, "$", "the level could not be read (" + e.GetType().Name + ": " + e.Message + ")");
        }
    }

    /// <summary>The fields of a normal level's root.</summary>
    static readonly string[] LevelFields = { "format", "kind", "title", "hints", "aiMin", "aiMax", "rink", "subLevels" };

    static LevelFile ReadLevel(JsonElement root)
    {
        var f = new JsonFields(root, "$", Concat(LevelFields, TurnLevelFields));
        int format = JsonFields.ToInt(f.Required("format"), f.Child("format"), int.MinValue, int.MaxValue);
        if (format != 1) throw JsonFields.Fail(f.Child("format"), "this game reads format 1, found " + format);
        var kind = (LevelKind)f.Word("kind", KindWords, (int)LevelKind.Normal);
        if (kind != LevelKind.Normal) return ReadTurnLevel(f, kind);
        ForbidTurnFields(f);

        // The keeper's dive index must be a path point the puck reaches.
        var level = new LevelFile
        {
            Title = f.String("title", "", MaxTitleLength),
            AiMin = f.Int("aiMin", 8, 1, Puck.PathPoints - 1),
        };
        level.AiMax = f.Int("aiMax", Math.Max(16, level.AiMin + 1), 2, Puck.PathPoints);
        if (level.AiMax <= level.AiMin)
            throw JsonFields.Fail(f.Child(f.Has("aiMax") ? "aiMax" : "aiMin"), "aiMin " + level.AiMin + " must be less than aiMax " + level.AiMax);
        if (f.TryGet("rink", out var rink)) level.Rink = ReadRink(rink, f.Child("rink"));
        level.Hints = ReadHints(f);

        var subLevels = f.Required("subLevels");
        string path = f.Child("subLevels");
        if (subLevels.ValueKind != JsonValueKind.Array) throw JsonFields.Fail(path, "expected an array, found " + JsonFields.Describe(subLevels));
        int count = subLevels.GetArrayLength();
        if (count == 0) throw JsonFields.Fail(path, "a level needs at least one sub-level");
        if (count > MaxSubLevels) throw JsonFields.Fail(path, "at most " + MaxSubLevels + " sub-levels fit the indicator, found " + count);
        var names = new PickupNames();
        for (int i = 0; i < count; i++) level.SubLevels.Add(ReadSubLevel(subLevels[i], path + "[" + i + "]", names));
        CheckHandovers(level, path);
        CheckGoalsClearOfPucks(level, path);
        return level;
    }

    /// <summary>Optional; when given, 1 to <see cref="MaxHints"/> texts of 1 to <see cref="MaxHintLength"/> characters.</summary>
    static List<string> ReadHints(JsonFields f)
    {
        var hints = f.List("hints", (e, p) =>
        {
            string hint = JsonFields.ToName(e, p);
            if (hint.Length > MaxHintLength)
                throw JsonFields.Fail(p, "a hint must fit the hint bar: at most " + MaxHintLength + " characters, found " + hint.Length);
            return hint;
        }, MaxHints);
        if (f.Has("hints") && hints.Count == 0)
            throw JsonFields.Fail(f.Child("hints"), "give 1 to " + MaxHints + " hints, found " + hints.Count);
        return hints;
    }

    static SubLevelData ReadSubLevel(JsonElement e, string path, PickupNames names)
    {
        var f = new JsonFields(e, path, "puck", "shooter", "camera", "goal", "missWall", "keepers", "obstacles", "snowmen",
            "trees", "portals", "secondSkaters", "coins", "keys", "passRigs");
        var sub = new SubLevelData
        {
            Shooter = ReadShooter(f.Required("shooter"), f.Child("shooter")),
        };
        sub.Puck = ReadPuck(f.Required("puck"), f.Child("puck"), sub.Shooter);
        sub.Camera = ReadCamera(f.Required("camera"), f.Child("camera"));
        if (f.TryGet("goal", out var goal)) sub.Goal = ReadGoal(goal, f.Child("goal"));
        if (f.TryGet("missWall", out var miss)) sub.MissWall = ReadBox(miss, f.Child("missWall"));
        sub.Keepers = f.List("keepers", ReadKeeper, MaxKeepers);
        CheckOneDivingKeeper(sub.Keepers, f.Child("keepers"));
        sub.Obstacles = f.List("obstacles", ReadObstacle, MaxObstacles);
        CheckRotators(sub.Obstacles, f.Child("obstacles"));
        sub.Snowmen = f.List("snowmen", ReadSnowman, MaxSnowmen);
        sub.Trees = f.List("trees", ReadTree, MaxTrees);
        sub.Portals = f.List("portals", ReadPortal, MaxPortals);
        sub.SecondSkaters = f.List("secondSkaters", ReadSecondSkater, MaxSecondSkaters);
        sub.Coins = f.List("coins", (c, p) => ReadPickup(c, p, "Coin", names), MaxCoins);
        sub.Keys = f.List("keys", (k, p) => ReadPickup(k, p, "Key", names), MaxKeys);
        sub.PassRigs = f.List("passRigs", ReadPassRig, MaxPassRigs);
        NameUnnamed(sub);
        if (sub.Goal == null && sub.SecondSkaters.Count == 0)
            throw JsonFields.Fail(path, "neither a goal nor a second skater: this position cannot be won");
        CheckVolumesClearOfPuck(sub, path);
        return sub;
    }

    /// <summary>Props without a name are called after their kind and place in the list ("Rotator 2"), so every object has a readable name.</summary>
    static void NameUnnamed(SubLevelData sub)
    {
        for (int i = 0; i < sub.Obstacles.Count; i++)
            if (sub.Obstacles[i].Name.Length == 0) sub.Obstacles[i].Name = Capitalised(ObstacleWords[(int)sub.Obstacles[i].Kind]) + " " + (i + 1);
        for (int i = 0; i < sub.Snowmen.Count; i++)
            if (sub.Snowmen[i].Name.Length == 0) sub.Snowmen[i].Name = "Snowman " + (i + 1);
        for (int i = 0; i < sub.Trees.Count; i++)
            if (sub.Trees[i].Name.Length == 0) sub.Trees[i].Name = "Tree " + (i + 1);
        for (int i = 0; i < sub.Portals.Count; i++)
            if (sub.Portals[i].Name.Length == 0) sub.Portals[i].Name = "Portal " + (i + 1);
    }

    static string Capitalised(string word) => char.ToUpperInvariant(word[0]) + word[1..];

    /// <summary>A pass hands the puck to the next position, so the last position cannot end in one.</summary>
    static void CheckHandovers(LevelFile level, string path)
    {
        int last = level.SubLevels.Count - 1;
        if (level.SubLevels[last].SecondSkaters.Count > 0)
            throw JsonFields.Fail(path + "[" + last + "].secondSkaters[0]", "the last sub-level has no next position to pass to");
    }

    static string FirstSentence(string message)
    {
        int dot = message.IndexOf(". ", StringComparison.Ordinal);
        return dot > 0 ? message[..dot] : message.TrimEnd('.');
    }

    /// <summary>Coin and key names of one level: their taken flags are "name + level object name" in one store.</summary>
    sealed class PickupNames
    {
        readonly HashSet<string> _used = new(StringComparer.Ordinal);
        readonly Dictionary<string, int> _counters = new(StringComparer.Ordinal);

        public string Take(JsonFields f, string kind)
        {
            string name;
            if (f.Has("name"))
            {
                name = f.String("name", "");
                if (!_used.Add(name))
                    throw JsonFields.Fail(f.Child("name"), "\"" + name + "\" is already the name of a coin or key of this level (their taken flags are kept by name)");
                return name;
            }
            // Unnamed pickups are numbered per kind across the level, skipping names already taken.
            _counters.TryGetValue(kind, out int n);
            do name = kind + " " + ++n; while (!_used.Add(name));
            _counters[kind] = n;
            return name;
        }
    }
}
