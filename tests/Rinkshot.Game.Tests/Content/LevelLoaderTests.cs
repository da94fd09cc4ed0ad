/*
 * Checks how the text of a level becomes either a level or one error line. Fault rows parse a
 * valid text into a JSON tree, spoil it with one small edit, write it back to text and compare the
 * loader's whole message. Other tests feed text that is no level, read from disk through LoadFile,
 * or load a folder through LevelLibrary, whose messages are read from the game host's log. The
 * rows reach into the valid text by index and the defaults test relies on the fields it omits, so
 * a change to that text can shift what both expect.
 */
using System.Text.Json.Nodes;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Content;

public sealed class LevelLoaderTests
{
    /// <summary>A small valid level: a position with a standing keeper and a coin, then one with a moving keeper and obstacles.</summary>
    const string Valid = """
        {
          "format": 1,
          "subLevels": [
            {
              "shooter": { "position": [-0.25, 0, 6] },
              "puck": { "position": [0, 0.05, 6.95], "middle": [0, 0.05, 11], "last": [0, 0.05, 15.4], "min": -3, "max": 3 },
              "camera": { "position": [-0.25, 2.4, 1.8], "lookAt": [0, 0.9, 16] },
              "goal": { "position": [0, 0, 16] },
              "keepers": [{ "kind": "standing", "position": [0, 0, 15.5] }],
              "coins": [{ "position": [0, 0, 10] }]
            },
            {
              "shooter": { "position": [2.25, 0, 8] },
              "puck": { "position": [2.5, 0.05, 8.95], "middle": [0, 0.05, 12], "last": [0, 0.05, 15.4], "min": -3, "max": 4 },
              "camera": { "position": [2.25, 2.4, 3.8], "lookAt": [1.12, 0.9, 16] },
              "goal": { "position": [0, 0, 16] },
              "keepers": [{ "kind": "moving", "position": [0, 0, 15.3], "positions": [-1, 1], "speed": 1.5 }],
              "obstacles": [{ "kind": "block", "position": [1, 0, 11] }, { "kind": "rotator", "position": [-2, 0, 12] }],
              "coins": [{ "position": [1, 0, 13] }],
              "keys": [{ "position": [-1, 0, 13] }]
            }
          ]
        }
        """;

    /// <summary>
    /// Returns the live node inside the tree, not a copy, so an edit made through it spoils the
    /// level itself. A node can have only one parent, which is why a row that adds a sub-level
    /// again must clone it first.
    /// </summary>
    static JsonNode Sub(JsonNode level, int i) => level["subLevels"]![i]!;

    /// <summary>One fault each, and the one line the loader gives for it.</summary>
    public static TheoryData<string, Action<JsonNode>, string> Faults() => new()
    {
        { "unknown field", l => Sub(l, 1)["keepers"]![0]!["colour"] = "red",
            "$.subLevels[1].keepers[0].colour: unknown field (expected one of: kind, position, yaw, positions, speed, startIndex, sway, swaySeconds)" },
        { "missing field", l => Sub(l, 0).AsObject().Remove("camera"), "$.subLevels[0].camera: missing required field" },
        { "wrong type", l => Sub(l, 0)["puck"]!["min"] = "left", "$.subLevels[0].puck.min: expected a number, found the string \"left\"" },
        { "negative speed", l => Sub(l, 1)["keepers"]![0]!["speed"] = -1.5, "$.subLevels[1].keepers[0].speed: must be between 0 and 1000, found -1.5" },
        { "zero speed", l => Sub(l, 1)["keepers"]![0]!["speed"] = 0, "$.subLevels[1].keepers[0].speed: must be greater than 0: at speed 0 nothing moves" },
        { "min above max", l => { Sub(l, 0)["puck"]!["min"] = 3; Sub(l, 0)["puck"]!["max"] = -3; }, "$.subLevels[0].puck.min: min 3 must be less than max -3" },
        { "no sub-levels", l => l["subLevels"] = new JsonArray(), "$.subLevels: a level needs at least one sub-level" },
        { "misspelt kind", l => Sub(l, 1)["keepers"]![0]!["kind"] = "divng",
            "$.subLevels[1].keepers[0].kind: \"divng\" is not one of \"diving\", \"standing\", \"moving\"" },
        { "field of another kind", l => Sub(l, 1)["obstacles"]![0]!["speed"] = 2,
            "$.subLevels[1].obstacles[0].speed: a block does not read it (it reads: size)" },
        { "standing keeper with a speed", l => Sub(l, 0)["keepers"]![0]!["speed"] = 2, "$.subLevels[0].keepers[0].speed: only a moving keeper reads it" },
        { "duplicate coin name", l => { Sub(l, 0)["coins"]![0]!["name"] = "Gold"; Sub(l, 1)["keys"]![0]!["name"] = "Gold"; },
            "$.subLevels[1].keys[0].name: \"Gold\" is already the name of a coin or key of this level (their taken flags are kept by name)" },
        { "pass from the last position", l => Sub(l, 1)["secondSkaters"] = JsonNode.Parse("[{ \"position\": [1, 0, 12] }]"),
            "$.subLevels[1].secondSkaters[0]: the last sub-level has no next position to pass to" },
        { "no way to win", l => Sub(l, 0).AsObject().Remove("goal"), "$.subLevels[0]: neither a goal nor a second skater: this position cannot be won" },
        { "two numbers for a vector", l => Sub(l, 1)["coins"]![0]!["position"] = JsonNode.Parse("[1, 13]"),
            "$.subLevels[1].coins[0].position: expected [x, y, z] (three numbers), found an array of 2" },
        { "off the ice", l => Sub(l, 1)["coins"]![0]!["position"] = JsonNode.Parse("[9.5, 0, 13]"),
            "$.subLevels[1].coins[0].position: (9.5, 13) lies outside the rink (|x| < 9, |z| < 20)" },
        { "two diving keepers", l => Sub(l, 0)["keepers"] = JsonNode.Parse("[{ \"kind\": \"diving\", \"position\": [0, 0, 15.6] }, { \"kind\": \"diving\", \"position\": [1, 0, 15.6] }]"),
            "$.subLevels[0].keepers[1].kind: a sub-level has at most one diving keeper (the first is keepers[0])" },
        { "standing keeper that sways", l => Sub(l, 0)["keepers"]![0]!["sway"] = 0.5, "$.subLevels[0].keepers[0].sway: only a diving keeper sways" },
        { "keeper swaying off the ice", l => Sub(l, 0)["keepers"] = JsonNode.Parse("[{ \"kind\": \"diving\", \"position\": [8.5, 0, 15.6], \"sway\": 1.2 }]"),
            "$.subLevels[0].keepers[0].sway: the keeper would sway off the ice (|x| + sway / 2 must stay below 9)" },
        { "half an arm", l => Sub(l, 1)["obstacles"]![1]!["arms"] = 2.5, "$.subLevels[1].obstacles[1].arms: expected a whole number, found 2.5" },
        { "another format", l => l["format"] = 2, "$.format: this game reads format 1, found 2" },
        { "no hints in the list", l => l["hints"] = new JsonArray(), "$.hints: give 1 to 5 hints, found 0" },
        { "a hint too long for the bar", l => l["hints"] = JsonNode.Parse("[\"" + new string('a', 61) + "\"]"),
            "$.hints[0]: a hint must fit the hint bar: at most 60 characters, found 61" },
        { "a blank hint", l => l["hints"] = JsonNode.Parse("[\"Go left\", \" \"]"), "$.hints[1]: must not begin or end with a blank" },
        { "a hint that is no text", l => l["hints"] = JsonNode.Parse("[3]"), "$.hints[0]: expected a string, found the number 3" },
        { "control points apart", l => Sub(l, 0)["puck"]!["last"] = JsonNode.Parse("[1, 0.05, 15.4]"),
            "$.subLevels[0].puck.last[0]: x 1 must equal the middle point's x 0 (the drag moves them together)" },
        { "puck out of reach", l => Sub(l, 0)["puck"]!["position"] = JsonNode.Parse("[3, 0.05, 6.95]"),
            "$.subLevels[0].puck.position: the puck lies 3.386 from the shooter's feet; the blade reaches 2" },
        { "too many sub-levels", l => { var subs = l["subLevels"]!.AsArray(); for (int i = 0; i < 4; i++) subs.Add(subs[0]!.DeepClone()); },
            "$.subLevels: at most 5 sub-levels fit the indicator, found 6" },
    };

    /// <summary>
    /// Some rows rest on arithmetic with the valid level. Moving the puck to x 3 puts it 3.25
    /// across and 0.95 ahead of the shooter at (-0.25, 0, 6), about 3.386 away, beyond the reach of
    /// 2. A diving keeper at x 8.5 with sway 1.2 gets to 8.5 + 0.6 = 9.1, past the limit of 9. Four
    /// clones added to the two sub-levels make 6, one over the maximum.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void EachFaultGivesOneLineNamingTheFileThePathAndTheReason(string fault, Action<JsonNode> spoil, string expected)
    {
        // Parsed afresh for each row, because the edit changes the tree in place and a shared one
        // would carry its fault into the next row.
        var level = JsonNode.Parse(Valid)!;
        spoil(level);

        var result = LevelLoader.Parse(level.ToJsonString(), "Level 4.json");

        Assert.False(result.Ok, fault);
        Assert.Null(result.Level);
        // Compares the whole text, so a second complaint, a different path or a reworded reason
        // fails the row. The prefix is the name handed to Parse, which reads no file here.
        Assert.Equal("Level 4.json: " + expected, result.Error);
    }

    [Fact]
    public void TheValidLevelLoadsWithItsDefaultsFilledIn()
    {
        var result = LevelLoader.Parse(Valid, "Level 4.json");

        Assert.True(result.Ok, result.Error);
        var level = result.Level!;
        // The valid text sets neither bound, so these are the loader's defaults.
        Assert.Equal((8, 16), (level.AiMin, level.AiMax));
        // Unnamed coins are numbered through the whole level, not afresh in each position: each
        // sub-level has one coin, and the second gets 2. Restarting the count would give two coins
        // the same name, which the loader refuses because taken flags are kept by name.
        Assert.Equal(new[] { "Coin 1", "Coin 2" }, level.SubLevels.SelectMany(s => s.Coins).Select(c => c.Name));
        // Keys have a count of their own: this is the first key, though two coins are already
        // numbered.
        Assert.Equal("Key 1", level.SubLevels[1].Keys[0].Name);
        // The number is the obstacle's place in the list, not a count per kind, so the only
        // rotator is 2 because a block stands before it.
        Assert.Equal(new[] { "Block 1", "Rotator 2" }, level.SubLevels[1].Obstacles.Select(o => o.Name));
        Assert.Equal(2, level.SubLevels[1].Obstacles[1].Arms);
        // With no separate start in the text, the shot starts where the puck lies.
        Assert.Equal(level.SubLevels[0].Puck.Position, level.SubLevels[0].Puck.Start);
        Assert.True(level.SubLevels[0].Goal!.Zones);
        Assert.Equal(55f, level.SubLevels[0].Camera.FieldOfView);
    }

    /// <summary>
    /// The rows cover empty text, a root that is not an object, and JSON read strictly: a trailing
    /// comma, a comment and a repeated field are all refused. The repeated field is reported ahead
    /// of the empty sub-level list that the same text also contains. 1e999 is well-formed JSON but
    /// too large for a whole number, and the message quotes it as written.
    /// </summary>
    [Theory]
    [InlineData("", "Level 4.json: $: not valid JSON")]
    [InlineData("null", "Level 4.json: $: expected an object, found null")]
    [InlineData("[]", "Level 4.json: $: expected an object, found an array of 0")]
    [InlineData("{ \"format\": 1, \"subLevels\": [], }", "Level 4.json: $: not valid JSON at line 1")]
    [InlineData("{ \"format\": 1 // one\n }", "Level 4.json: $: not valid JSON at line 1")]
    [InlineData("{ \"format\": 1, \"format\": 1, \"subLevels\": [] }", "Level 4.json: $.format: the field is given twice")]
    [InlineData("{ \"format\": 1e999, \"subLevels\": [] }", "Level 4.json: $.format: expected a whole number, found 1e999")]
    public void TextThatIsNotALevelGivesOneLineAndNeverThrows(string text, string start)
    {
        var result = LevelLoader.Parse(text, "Level 4.json");

        Assert.False(result.Ok);
        // Only the beginning is compared, which leaves room for further detail after it; the next
        // check still holds the message to one line.
        Assert.StartsWith(start, result.Error);
        Assert.DoesNotContain('\n', result.Error!);
    }

    [Fact]
    public void DeeplyNestedTextIsRefusedWithoutThrowing()
    {
        // The brackets balance, so depth alone makes the text unreadable; System.Text.Json stops
        // at 64 levels by default. Reading it by unlimited recursion could overflow the stack,
        // which .NET code cannot catch and which would end the whole test run.
        var result = LevelLoader.Parse(new string('[', 5000) + new string(']', 5000), "Level 4.json");

        Assert.StartsWith("Level 4.json: $: not valid JSON", result.Error);
    }

    [Fact]
    public void AMissingFileIsOneLineToo()
    {
        using var dir = new TempDir();
        // The folder is absent as well as the file, which .NET reports with a different exception
        // from a missing file in an existing folder. The message names the file without its
        // folder.
        var result = LevelLoader.LoadFile(Path.Combine(dir.File("no such dir"), "Level 3.json"));

        Assert.StartsWith("Level 3.json: $: the file cannot be read (", result.Error);
    }

    [Fact]
    public void TheDeliberatelyBrokenFileGivesTheMessageTheFormatDocumentQuotes()
    {
        var result = LevelLoader.LoadFile(Fixtures.LevelFile("Broken level.json"));

        const string message = "Broken level.json: $.subLevels[1].keepers[0].kind: \"divng\" is not one of \"diving\", \"standing\", \"moving\"";
        Assert.Equal(message, result.Error);
        // The document must quote the message on a line of its own. The comparison expects bare
        // line feeds, so a copy of the document saved with carriage returns fails here even when
        // the words match.
        Assert.Contains("\n" + message + "\n", File.ReadAllText(Fixtures.RepositoryFile("docs/levels.md")));
    }

    [Fact]
    public void TheFormatDocumentsCompleteExampleLoadsAndUsesEveryKind()
    {
        var result = LevelLoader.Parse(Fixtures.DocsLevelExample(), "example");

        Assert.True(result.Ok, result.Error);
        var subs = result.Level!.SubLevels;
        // Enum.GetValues lists the kinds in ascending value, hence the sort on the other side. A
        // kind added to the enum fails this test until the document's example uses it.
        Assert.Equal(Enum.GetValues<KeeperKind>(), subs.SelectMany(s => s.Keepers).Select(k => k.Kind).Distinct().Order());
        Assert.Equal(Enum.GetValues<ObstacleKind>(), subs.SelectMany(s => s.Obstacles).Select(o => o.Kind).Distinct().Order());
        Assert.Single(subs[0].PassRigs);
        Assert.Equal(new[] { "Sublevel" }, subs[0].PassRigs[0].TurnOn);
    }

    [Fact]
    public void TheLibraryCountsFilesFromOneUntilANumberIsMissingAndSaysWhatItLeftOut()
    {
        // LoadAll gets only the folder, yet its messages are read back from this host's log, so
        // the host is created first.
        using var game = new GameHost();
        using var dir = new TempDir();
        File.WriteAllText(dir.File("Level 1.json"), Valid);
        File.WriteAllText(dir.File("Level 2.json"), "{ \"format\": 1 }");
        File.WriteAllText(dir.File("Level 4.json"), Valid);

        var results = LevelLibrary.LoadAll(dir.Path);

        // Level 2 counts although it cannot be loaded, and keeps its place in the results as a
        // failure. Counting stops at the missing 3, so the valid Level 4 is left out and only
        // mentioned in the log.
        Assert.Equal(2, LevelLibrary.CountLevelFiles(dir.Path));
        Assert.Equal(new[] { true, false }, results.Select(r => r.Ok));
        var log = game.Host.Log.Lines();
        Assert.Contains(log, l => l.Contains("LevelLibrary: Level 2.json: $.subLevels: missing required field"));
        Assert.Contains(log, l => l.Contains("Level 4.json is not loaded: Level 3.json is missing"));
        // A folder that does not exist counts as zero levels instead of throwing.
        Assert.Equal(0, LevelLibrary.CountLevelFiles(dir.File("nothing here")));
    }
}
