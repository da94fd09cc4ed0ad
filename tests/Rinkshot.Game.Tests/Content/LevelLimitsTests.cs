/*
 * Feeds the level loader damaged copies of two shipped files, and things that are not level files
 * at all, and compares the error word for word. LevelOne and LevelNine hold the original text; a
 * test parses its own tree from it, spoils one thing, writes it back as JSON and hands it to
 * LevelLoader.Parse, so no damage carries over to the next row. Lone surrogates are spliced into
 * the text instead. Cases that depend on bytes or on the kind of file go through LoadFile in a
 * temporary directory.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Rinkshot.Game.Tests.Content;

/// <summary>
/// The loader's limits, on the shipped Level 1 with one fault each: sizes and places within the rink's
/// reach, nothing over the waiting puck, list lengths, and error lines that stay one short line.
/// </summary>
public sealed class LevelLimitsTests
{
    /// <summary>
    /// Kept as text and not as a tree, because the rows change the tree they are given and must not
    /// share one.
    /// </summary>
    static readonly string LevelOne = File.ReadAllText(Path.Combine(LevelLibrary.DefaultDirectory, LevelLibrary.FileName(1)));

    /// <summary>
    /// Returns the first sub-level, hence the "$.subLevels[0]" at the head of the places in Faults.
    /// </summary>
    static JsonNode Sub(JsonNode level) => level["subLevels"]![0]!;

    static JsonNode Vector(float x, float y, float z) => new JsonArray(x, y, z);

    static JsonArray Many(JsonNode item, int count)
    {
        var list = new JsonArray();
        // A JSON node can have only one parent, so adding the same item twice would throw; cloning
        // also leaves the caller's item unattached.
        for (int i = 0; i < count; i++) list.Add(item.DeepClone());
        return list;
    }

    /// <summary>Level 1's puck lies at (0, 0.05, 6.95); its goal line is at z = 16.</summary>
    public static TheoryData<string, Action<JsonNode>, string> Faults() => new()
    {
        { "a miss wall of 1e15", l => Sub(l)["missWall"]!["size"] = Vector(1e15f, 1.5f, 1.6f),
            "$.subLevels[0].missWall.size[0]: a size must be at most 40 (the rink's length), found 1000000000000000" },
        { "a block of 1e15", l => Sub(l)["obstacles"] = JsonNode.Parse("[{ \"kind\": \"block\", \"position\": [3, 0, 10], \"size\": [1, 1e15, 1] }]"),
            "$.subLevels[0].obstacles[0].size[1]: a size must be at most 40 (the rink's length), found 1000000000000000" },
        { "a miss wall far away", l => Sub(l)["missWall"]!["position"] = Vector(0f, 0.75f, 1e12f),
            "$.subLevels[0].missWall.position: (0, 0.75, 1000000000000) lies beyond the rink's reach (|x| <= 19, -10 <= y <= 20, |z| <= 30)" },
        { "a camera in orbit", l => Sub(l)["camera"]!["position"] = Vector(0f, 1e20f, 0f),
            "$.subLevels[0].camera.position: (0, 100000000000000000000, 0) lies beyond the rink's reach (|x| <= 19, -10 <= y <= 20, |z| <= 30)" },
        { "a path to the horizon", l => { Sub(l)["puck"]!["middle"] = Vector(0f, 0.05f, 11f); Sub(l)["puck"]!["last"] = Vector(0f, 0.05f, 1e9f); },
            "$.subLevels[0].puck.last: (0, 0.05, 1000000000) lies beyond the rink's reach (|x| <= 19, -10 <= y <= 20, |z| <= 30)" },
        { "a miss wall over the puck", l => Sub(l)["missWall"]!["position"] = Vector(0f, 0.5f, 7.5f),
            "$.subLevels[0].missWall: the miss wall covers the puck at (0, 6.95) or its path's start; it would decide the position before the shot" },
        { "a portal on the puck", l => Sub(l)["portals"] = JsonNode.Parse("[{ \"position\": [0.4, 0, 7], \"exit\": { \"position\": [4, 0, 12] } }]"),
            "$.subLevels[0].portals[0].position: the portal covers the puck at (0, 6.95) or its path's start; it would decide the position before the shot" },
        { "a goal behind the puck's back", l => Sub(l)["goal"]!["position"] = Vector(0f, 0f, 5f),
            "$.subLevels[0].goal.position: the puck of sub-level 0 lies on or behind this goal's line, inside its scoring and miss volumes; they would decide that position before the shot" },
        { "a receiver at the blade", l => Sub(l)["secondSkaters"] = JsonNode.Parse("[{ \"position\": [0.5, 0, 7.5] }]"),
            "$.subLevels[0].secondSkaters[0].position: the receiver's volume (radius 1) covers the puck or its path's start; it would take the pass before the shot" },
        { "100,000 obstacles", l => Sub(l)["obstacles"] = Many(JsonNode.Parse("{ \"kind\": \"block\", \"position\": [3, 0, 10] }")!, 100_000),
            "$.subLevels[0].obstacles: at most 200 fit here, found 100000" },
        { "33 rotators", l => Sub(l)["obstacles"] = Many(JsonNode.Parse("{ \"kind\": \"rotator\", \"position\": [3, 0, 10] }")!, 33),
            "$.subLevels[0].obstacles[32]: at most 32 rotators fit a sub-level (their arms sweep the same ice)" },
        { "201 coins", l => Sub(l)["coins"] = Many(JsonNode.Parse("{ \"position\": [3, 0, 10] }")!, 201),
            "$.subLevels[0].coins: at most 200 fit here, found 201" },
        { "17 back walls", l => Sub(l)["goal"]!["backWalls"] = Many(JsonNode.Parse("{ \"position\": [0, 0.6, 17], \"size\": [2, 1.2, 0.1] }")!, 17),
            "$.subLevels[0].goal.backWalls: at most 16 fit here, found 17" },
        { "a walk of 17 stops", l => Sub(l)["obstacles"] = JsonNode.Parse("[{ \"kind\": \"walker\", \"position\": [0, 0, 12], \"speed\": 1, \"positions\": [" + string.Join(", ", Enumerable.Repeat("1", 17)) + "] }]"),
            "$.subLevels[0].obstacles[0].positions: at most 16 fit here, found 17" },
        { "a name of 65 characters", l => Sub(l)["coins"]![0]!["name"] = new string('c', 65),
            "$.subLevels[0].coins[0].name: must be at most 64 characters, found 65" },
        { "a field name with a line break", l => Sub(l)["co\nins"] = 1,
            "$.subLevels[0].co\\nins: unknown field (expected one of: puck, shooter, camera, goal, missWall, keepers, obstacles, snowmen, trees, portals, secondSkaters, coins, keys, passRigs)" },
        { "a kind with a line break", l => Sub(l)["obstacles"] = JsonNode.Parse("[{ \"kind\": \"blo\\nck\", \"position\": [3, 0, 10] }]"),
            "$.subLevels[0].obstacles[0].kind: \"blo\\nck\" is not one of \"block\", \"bumper\", \"slider\", \"swing\", \"patrol\", \"rotator\", \"walker\"" },
    };

    /// <summary>
    /// Runs the rows of Faults, whose expected text leaves out the file name. The distances there
    /// are chosen to break one rule: the receiver at (0.5, 7.5) is about 0.74 from the puck at (0,
    /// 6.95), inside its radius of 1. Likewise 33 rotators pass the list limit of 200 and fail only
    /// the limit of 32, so the error names item 32, the first one too many, and not the list.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void EachFaultIsOneLineNamingItsPlace(string fault, Action<JsonNode> spoil, string expected)
    {
        var level = JsonNode.Parse(LevelOne)!;
        spoil(level);

        // The tree goes back to text first, so the loader meets the fault as it would in a file. A
        // line break in a field name or kind must come out as a visible \n, or the error would no
        // longer be one line.
        var result = LevelLoader.Parse(level.ToJsonString(), "Level 1.json");

        Assert.False(result.Ok, fault);
        Assert.Equal("Level 1.json: " + expected, result.Error);
    }

    /// <summary>
    /// Level 9 is a bonus level and has its goal, coins and snowmen at the top of the file, so the
    /// places in its errors start at "$" with no sub-level.
    /// </summary>
    static readonly string LevelNine = File.ReadAllText(Path.Combine(LevelLibrary.DefaultDirectory, LevelLibrary.FileName(9)));

    /// <summary>The bonus level 9, whose rig's puck lies at (0, 0.05, 3.95) before a goal at z = 16.</summary>
    public static TheoryData<string, Action<JsonNode>, string> BonusFaults() => new()
    {
        { "a goal behind the rig's puck", l => l["goal"]!["position"] = Vector(0f, 0f, 3f),
            "$.goal.position: the rig's puck lies on or behind this goal's line, inside its scoring and miss volumes; they would decide the shot before it is taken" },
        { "201 coins", l => l["coins"] = Many(JsonNode.Parse("{ \"position\": [3, 0, 10] }")!, 201),
            "$.coins: at most 200 fit here, found 201" },
        { "a title of 10 MB", l => l["title"] = new string('w', 10 << 20),
            "$.title: must be at most 200 characters, found 10485760" },
    };

    /// <summary>
    /// Repeats the check on the bonus layout, so a limit enforced only on the way through
    /// sub-levels would be caught. The title row is 10 &lt;&lt; 20 = 10485760 characters long, the
    /// number its message must report.
    /// </summary>
    [Theory]
    [MemberData(nameof(BonusFaults))]
    public void ABonusLevelKeepsTheSameLimits(string fault, Action<JsonNode> spoil, string expected)
    {
        var level = JsonNode.Parse(LevelNine)!;
        spoil(level);

        var result = LevelLoader.Parse(level.ToJsonString(), "Level 9.json");

        Assert.False(result.Ok, fault);
        Assert.Equal("Level 9.json: " + expected, result.Error);
    }

    [Fact]
    public void ALoneSurrogateInABonusSnowmansFieldNameIsTheFilesFaultAtItsPlace()
    {
        int at = LevelNine.IndexOf("\"scale\"", StringComparison.Ordinal);
        // IndexOf gives -1 when the field is missing, which would make the slices below throw;
        // this fails first and more plainly.
        Assert.True(at > 0);
        // Splices a field in front of the first "scale", which the expected place puts in the
        // first snowman. The doubled backslash leaves a six-character JSON escape in the text, so
        // the surrogate appears only when the loader decodes it.
        string text = LevelNine[..at] + "\"\\ud800\": 1, " + LevelNine[at..];

        var result = LevelLoader.Parse(text, "Level 9.json");

        Assert.Equal("Level 9.json: $.snowmen[0]: a field name holds a lone surrogate, which is not text", result.Error);
    }

    /// <summary>
    /// Covers half a surrogate pair as a value and as a field name. A bad value is reported at its
    /// own field, with the text shown as an escape; a bad name cannot be part of a place, so the
    /// error stops at the coin that holds it.
    /// </summary>
    [Theory]
    [InlineData("\"name\": \"\\ud800\", ", "$.subLevels[0].coins[0].name: the text \"\\ud800\" holds a lone surrogate, which is not text")]
    [InlineData("\"\\udfff\": 1, ", "$.subLevels[0].coins[0]: a field name holds a lone surrogate, which is not text")]
    public void ALoneSurrogateIsTheFilesFaultAtItsPlace(string inserted, string expected)
    {
        string text = LevelOne.Replace("\"position\": [0, 0, 10.5]", inserted + "\"position\": [0, 0, 10.5]", StringComparison.Ordinal);
        // Replace returns the text unchanged when the coin's position is written differently, and
        // the test would then be loading an intact level.
        Assert.NotEqual(LevelOne, text);

        var result = LevelLoader.Parse(text, "Level 1.json");

        Assert.Equal("Level 1.json: " + expected, result.Error);
    }

    /// <summary>
    /// Puts the same huge text in three spots that report it differently: a title is only measured,
    /// while an unknown kind or field name would normally be quoted in the message and so has to be
    /// cut short.
    /// </summary>
    [Theory]
    [InlineData("title")]
    [InlineData("kind")]
    [InlineData("field")]
    public void TenMegabytesOfTextAreNeverEchoedWhole(string where)
    {
        var level = JsonNode.Parse(LevelOne)!;
        string huge = new('w', 10 << 20);
        switch (where)
        {
            case "title": level["title"] = huge; break;
            case "kind": Sub(level)["obstacles"] = new JsonArray(new JsonObject { ["kind"] = huge, ["position"] = Vector(3f, 0f, 10f) }); break;
            default: Sub(level)[huge] = 1; break;
        }

        var result = LevelLoader.Parse(level.ToJsonString(), "Level 1.json");

        Assert.False(result.Ok);
        // The upper bound follows the loader's own constant, so the test stays right if the limit
        // moves; the lower one rules out a message cut down to almost nothing.
        Assert.InRange(result.Error!.Length, 40, LevelLoader.MaxMessageLength + 3);
        if (where == "title") Assert.Equal("Level 1.json: $.title: must be at most 200 characters, found 10485760", result.Error);
        else Assert.Contains("(10485760 characters)", result.Error);
    }

    /// <summary>
    /// Uses LoadFile because the mark is a matter of the file's bytes. ReadAllText has already
    /// dropped any mark from LevelOne, so the encoding writes the only one, three bytes ahead of
    /// the opening brace.
    /// </summary>
    [Fact]
    public void AByteOrderMarkAtTheStartOfAFileIsAccepted()
    {
        string dir = Directory.CreateTempSubdirectory("rinkshot-bom-").FullName;
        try
        {
            string file = Path.Combine(dir, LevelLibrary.FileName(1));
            File.WriteAllText(file, LevelOne, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
            var result = LevelLoader.LoadFile(file);
            Assert.True(result.Ok, result.Error);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>What stands where a level file should be, and the reason its one line gives.</summary>
    public static TheoryData<string, string> NotLevelFiles() => new()
    {
        { "fifo", "Level 1.json: $: the file cannot be read (it is a FIFO, not a regular file)" },
        { "zero", "Level 1.json: $: the file cannot be read (it is a character device, not a regular file)" },
        { "directory", "Level 1.json: $: the file cannot be read (it is a directory, not a regular file)" },
        { "huge", "Level 1.json: $: the file cannot be read (it is 1048577 bytes, more than the 1048576 it may have)" },
        { "latin1", "Level 1.json: $: not UTF-8 text (a bad byte at offset 15)" },
    };

    /// <summary>
    /// Puts something unsuitable where Level 1 should be and expects an error instead of a wait or
    /// an endless read. It needs a Unix system, as it uses mkfifo and /dev/zero.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotLevelFiles))]
    public async Task AnythingButARegularFileOfSaneSizeIsOneLineAndNeverOpened(string kind, string expected)
    {
        string dir = Directory.CreateTempSubdirectory("rinkshot-notlevels-").FullName;
        string file = Path.Combine(dir, LevelLibrary.FileName(1));
        try
        {
            switch (kind)
            {
                case "fifo":
                    using (var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("mkfifo") { ArgumentList = { file }, UseShellExecute = false })!) p.WaitForExit();
                    break;
                // The device never comes to an end, so the loader has to look at what the link
                // points to before it reads.
                case "zero": File.CreateSymbolicLink(file, "/dev/zero"); break;
                case "directory": Directory.CreateDirectory(file); break;
                case "huge":
                    // Sets the length without writing any content. One byte over the limit,
                    // 1048577 against 1048576, shows that the limit itself is the largest size
                    // allowed.
                    using (var f = new FileStream(file, FileMode.Create)) f.SetLength(LevelLoader.MaxFileBytes + 1);
                    break;
                // In Latin-1 the é is the single byte 0xE9, which in UTF-8 must be followed by
                // continuation bytes and here meets a quotation mark. Fifteen bytes come before
                // it, hence offset 15 in the message.
                default: File.WriteAllBytes(file, Encoding.Latin1.GetBytes("{ \"title\": \"Caf\u00e9\" }")); break;
            }
            // Loads on another thread with a time limit, because opening a FIFO for reading blocks
            // until a writer appears and would otherwise hang the test.
            var load = Task.Run(() => LevelLoader.LoadFile(file));
            bool finished = ((IAsyncResult)load).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(20));
            if (!finished)
            {
                // Let a loader stuck on the FIFO go, so the failure is reported instead of hanging the run.
                using (var w = new FileStream(file, FileMode.Open, FileAccess.Write)) w.WriteByte((byte)'{');
                ((IAsyncResult)load).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(10));
            }
            Assert.True(finished, "the loader waited on " + kind);
            // Reached only once the task has finished, so the await returns at once; it would also
            // rethrow an exception from the loader, which is expected to return an error and not
            // to throw.
            Assert.Equal(expected, (await load).Error);
        }
        finally
        {
            // Recursive, because the directory still holds whatever the case created; for the
            // symbolic link this removes the link and not the device.
            Directory.Delete(dir, recursive: true);
        }
    }
}
