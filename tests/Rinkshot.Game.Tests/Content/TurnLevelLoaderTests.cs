/*
 * Covers the level kinds that hold a single rig in place of a list of sub-levels. Each test starts
 * from one valid challenge text, edits its JSON tree and sends it through the same
 * LevelLoader.Parse that reads normal levels, where the "kind" field decides which fields are
 * required, optional or refused. A fault must yield no level and one exact line; a valid level has
 * its content under Turns.
 */
using System.Text.Json.Nodes;

namespace Rinkshot.Game.Tests.Content;

/// <summary>Bonus and challenge level files: read as strictly as the normal ones, with the same one-line errors.</summary>
public sealed class TurnLevelLoaderTests
{
    /// <summary>
    /// The fault rows address this text by index: the first obstacle is a bumper, the snowman sets
    /// no "solid" and neither coin has a name. Reordering or completing it changes what the rows
    /// test.
    /// </summary>
    const string ValidChallenge = """
        {
          "format": 1,
          "kind": "challenge",
          "requiredLevelNo": 5,
          "playForAmount": 250,
          "rig": {
            "shooter": { "position": [-0.25, 0, 3] },
            "puck": { "position": [0, 0.05, 3.95], "middle": [0, 0.05, 9.5], "last": [0, 0.05, 15.4], "min": -3, "max": 3 },
            "camera": { "position": [-0.25, 2.4, -1.2], "lookAt": [0, 0.9, 16] }
          },
          "goal": { "position": [0, 0, 16] },
          "obstacles": [{ "kind": "bumper", "position": [1, 0, 10] }, { "kind": "swing", "position": [-2, 0, 12], "amplitude": 30, "speed": 1 }],
          "snowmen": [{ "position": [3, 0, 9] }],
          "coins": [{ "position": [0, 0, 7] }, { "position": [0, 0, 8] }]
        }
        """;

    /// <summary>
    /// Writes the edited tree back to text, so the loader meets it as it would meet a file's
    /// content. The name only labels the error.
    /// </summary>
    static LevelLoadResult Load(JsonNode level) => LevelLoader.Parse(level.ToJsonString(), "ChallengeLevel1.json");

    /// <summary>
    /// Some rows change just the kind and leave the rest to become the fault: as a bonus, the level
    /// still carries the challenge's requirement; as a normal one, it still has a rig, which is
    /// reported although its sub-level list is empty too. The puck moved to x 3 lies 3.25 across
    /// and 0.95 ahead of the shooter, about 3.386 away, against a reach of 2.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> Faults() => new()
    {
        { "misspelt kind", l => l["kind"] = "bonnus", "$.kind: \"bonnus\" is not one of \"normal\", \"bonus\", \"challenge\"" },
        { "no rig", l => l.AsObject().Remove("rig"), "$.rig: missing required field" },
        { "a challenge without a goal", l => l.AsObject().Remove("goal"), "$.goal: missing required field" },
        { "no requirement", l => l.AsObject().Remove("requiredLevelNo"), "$.requiredLevelNo: missing required field" },
        { "requirement zero", l => l["requiredLevelNo"] = 0, "$.requiredLevelNo: must be between 1 and 10000, found 0" },
        { "negative amount", l => l["playForAmount"] = -5, "$.playForAmount: must be between 0 and 1000000, found -5" },
        { "half an amount", l => l["playForAmount"] = 2.5, "$.playForAmount: expected a whole number, found 2.5" },
        { "sub-levels as well", l => l["subLevels"] = new JsonArray(),
            "$.subLevels: a challenge level has no sub-levels or keepers: it reads rig, goal, obstacles, snowmen and coins" },
        { "a keeper's dive range", l => l["aiMin"] = 3,
            "$.aiMin: a challenge level has no sub-levels or keepers: it reads rig, goal, obstacles, snowmen and coins" },
        { "unknown rig field", l => l["rig"]!["keepers"] = new JsonArray(),
            "$.rig.keepers: unknown field (expected one of: shooter, puck, camera)" },
        { "rig puck out of reach", l => l["rig"]!["puck"]!["position"] = JsonNode.Parse("[3, 0.05, 3.95]"),
            "$.rig.puck.position: the puck lies 3.386 from the shooter's feet; the blade reaches 2" },
        { "an obstacle the special puck ignores", l => l["obstacles"]![0]!["kind"] = "block",
            "$.obstacles[0].kind: the special puck bounces only off a bumper, a slider or a swing; a block would stand in its way without reacting" },
        { "a solid snowman", l => l["snowmen"]![0]!["solid"] = true,
            "$.snowmen[0].solid: the special puck passes through every snowman it breaks; a bonus or challenge level sets no solid" },
        { "duplicate coin name", l => { l["coins"]![0]!["name"] = "Gold"; l["coins"]![1]!["name"] = "Gold"; },
            "$.coins[1].name: \"Gold\" is already the name of a coin or key of this level (their taken flags are kept by name)" },
        { "no hints in the hint list", l => l["hints"] = new JsonArray(), "$.hints: give 1 to 5 hints, found 0" },
        { "a bonus with a requirement", l => l["kind"] = "bonus", "$.requiredLevelNo: only a challenge reads it" },
        { "a normal level with a rig", l => { l["kind"] = "normal"; l["subLevels"] = new JsonArray(); },
            "$.rig: only a bonus or challenge level reads it (\"kind\": \"bonus\" or \"challenge\")" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void EachFaultGivesOneLineNamingTheFileThePathAndTheReason(string fault, Action<JsonNode> spoil, string expected)
    {
        // A new tree for each row, as the edit alters it in place.
        var level = JsonNode.Parse(ValidChallenge)!;
        spoil(level);

        var result = Load(level);

        Assert.False(result.Ok, fault);
        Assert.Null(result.Level);
        Assert.Equal("ChallengeLevel1.json: " + expected, result.Error);
    }

    [Fact]
    public void AValidChallengeLoadsWithItsRigGoalPropsAndButtonNumbers()
    {
        var result = Load(JsonNode.Parse(ValidChallenge)!);

        Assert.True(result.Ok, result.Error);
        var level = result.Level!;
        Assert.Equal(LevelKind.Challenge, level.Kind);
        // The list is empty, not null, so code that walks the sub-levels finds nothing to do for
        // this kind; the content is in Turns.
        Assert.Empty(level.SubLevels);
        var turns = level.Turns!;
        Assert.Equal(5, turns.RequiredLevelNo);
        Assert.Equal(250, turns.PlayForAmount);
        Assert.Equal(-3f, turns.Puck.Min);
        Assert.NotNull(turns.Goal);
        // Numbered by place in the list across kinds, as in normal levels: the only swing is 2
        // because it follows the bumper.
        Assert.Equal(new[] { "Bumper 1", "Swing 2" }, turns.Obstacles.Select(o => o.Name));
        // Solid is off when the text leaves it out, and a fault row above shows that turning it on
        // is refused for these kinds.
        Assert.False(turns.Snowmen[0].Solid);
        Assert.Equal(new[] { "Coin 1", "Coin 2" }, turns.Coins.Select(c => c.Name));
    }

    [Fact]
    public void ABonusLevelNeedsNoGoalAndNoButtonNumbers()
    {
        var level = JsonNode.Parse(ValidChallenge)!;
        level["kind"] = "bonus";
        level.AsObject().Remove("goal");
        // This removal is required, not just allowed: a bonus that keeps the field is refused,
        // since only a challenge reads it.
        level.AsObject().Remove("requiredLevelNo");
        level.AsObject().Remove("playForAmount");

        var result = Load(level);

        Assert.True(result.Ok, result.Error);
        Assert.Equal(LevelKind.Bonus, result.Level!.Kind);
        // A bonus may load without a goal, so code that uses Turns must allow for null here, while
        // a challenge without one is refused.
        Assert.Null(result.Level.Turns!.Goal);
    }
}
