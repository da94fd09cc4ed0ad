using System.Text.Json.Nodes;
using Rinkshot.Engine.Physics;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Levels;

/// <summary>
/// A level at the limits (Level 1 with 200 blocks and 200 coins): colliders whose transforms did not
/// change cost physics only a version check, waiting and in flight alike, however many there are.
/// </summary>
public sealed class StillCollidersTests : IDisposable
{
    readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    void WriteCrowdedLevelOne()
    {
        var level = JsonNode.Parse(File.ReadAllText(Path.Combine(LevelLibrary.DefaultDirectory, LevelLibrary.FileName(1))))!;
        var obstacles = new JsonArray();
        var coins = new JsonArray();
        // Beside and behind the puck's straight path, on a grid 0.9 by 1.1 apart.
        for (int i = 0; obstacles.Count < LevelLoader.MaxObstacles; i++)
        {
            float x = -8f + 0.9f * (i % 19), z = -18f + 1.1f * (i / 19);
            if (MathF.Abs(x) < 3.6f && z > 4f) continue;
            var spot = new JsonArray(x, 0f, z);
            if ((i & 1) == 0) obstacles.Add(new JsonObject { ["kind"] = "block", ["position"] = spot, ["size"] = new JsonArray(0.6f, 0.5f, 0.4f) });
            else if (coins.Count < LevelLoader.MaxCoins) coins.Add(new JsonObject { ["position"] = spot });
        }
        level["subLevels"]![0]!["obstacles"] = obstacles;
        level["subLevels"]![0]!["coins"] = coins;
        File.WriteAllText(_dir.File(LevelLibrary.FileName(1)), level.ToJsonString());
    }

    [Fact]
    public void NoStillColliderIsBroughtUpToDateWhileTheLevelWaitsOrThePuckFlies()
    {
        WriteCrowdedLevelOne();
        using var world = new GameWorld(levelDirectory: _dir.Path);
        GameManager.StageNo = 0;
        world.StepSeconds(3f);
        world.Game.StartLevel();
        world.StepSeconds(3f);
        var physics = world.Host.Service<PhysicsWorld>();
        Assert.True(physics.ColliderCount > 2 * LevelLoader.MaxObstacles, physics.ColliderCount + " colliders: the level was not built whole");

        world.StepSeconds(1f);
        Assert.Equal(0, physics.CollidersSyncedLastStep);

        var finger = new Finger(world.Host);
        finger.Drag(7f, -7f);
        finger.Release();
        var puck = world.Level.Sublvl[0].puck!;
        world.StepUntil(() => puck.isMove, 2f, "the stroke");
        int most = 0;
        for (int i = 0; i < 30; i++)
        {
            world.Step();
            most = Math.Max(most, physics.CollidersSyncedLastStep);
        }
        // The puck and the shooter's stick at most; the 400 blocks and coins never.
        Assert.InRange(most, 0, 4);
    }
}
