/*
 * Builds the format document's example level into a running world and checks the pass rig it
 * describes. The loader turns the text into data, LevelFromFile builds the scene objects, and the
 * world is stepped before the rig is inspected or fired.
 */
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Content;

/// <summary>A level file's pass rig: a passing teammate whose stroke switches objects on and moves one.</summary>
public sealed class PassRigTests
{
    static SceneObject BuildExample(GameWorld world, string json)
    {
        var result = LevelLoader.Parse(json, "Example.json");
        // Stops here with the loader's own message if the example does not load, before anything
        // is built.
        Assert.True(result.Level != null, result.Error);
        world.Host.Scene.BeginBuild();
        var level = LevelFromFile.Build(result.Level!, 1);
        world.Host.Scene.EndBuild();
        return level;
    }

    [Fact]
    public void ThePassStrokeSwitchesTheNamedObjectsOnAndMovesTheNamedOne()
    {
        using var world = new GameWorld();
        var level = BuildExample(world, Fixtures.DocsLevelExample());
        world.Step(2);

        var pass = level.GetComponentInChildren<PassController>(includeInactive: true)!;
        Assert.NotNull(pass.player);
        Assert.Equal("Passer", pass.player!.Name);
        Assert.Equal("Pass coin", pass.passTween!.Name);
        Assert.Equal(PassController.MoveToNextPositionId, pass.passTween.Id);
        Assert.Equal(new[] { "Sublevel" }, pass.objectsToTurnOn.Select(o => o.Name));

        var coin = pass.passTween.SceneObject;
        // Taken before the stroke, since the last check needs the old position to show that the
        // coin moved.
        var before = coin.Transform.Position;
        pass.Shoot();
        world.Step(30);
        Assert.True(world.Host.Log.Contains("ShootPass"));
        Assert.False(pass.SceneObject.ActiveSelf);
        Assert.True(pass.objectsToTurnOn[0].ActiveInHierarchy);
        Assert.NotEqual(before, coin.Transform.Position);
    }

    [Fact]
    public void ARigNamingAnObjectTheLevelLacksIsReportedAndLeftOut()
    {
        using var world = new GameWorld();
        // The text must match the document exactly, spacing included; otherwise nothing is
        // replaced, the rig stays valid and the null check below fails.
        var json = Fixtures.DocsLevelExample().Replace("\"moveObject\": \"Pass coin\"", "\"moveObject\": \"Nobody\"");
        var level = BuildExample(world, json);
        world.Step();

        // The loader accepts the unknown name; it only comes to light once the level is built, so
        // the complaint is in the log and the rest of the level stands.
        Assert.Null(level.GetComponentInChildren<PassController>(includeInactive: true));
        Assert.True(world.Host.Log.Contains("Example.json: $.subLevels[0].passRigs[0].moveObject: no object named 'Nobody'"));
    }
}
