/*
 * Plays level 1 by keyboard through text scripts. OpenLevelOne must come first: it taps through
 * the home screen and waits for the puck, leaving the level behind its pre-level menu. Further
 * scripts then run on the same world, and the tests read game state and the puck's middle point
 * between them.
 */
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Shooting;

/// <summary>The arrow keys and Space on level 1 from its shipped file, pressed through the scripted driver from a fresh start.</summary>
public sealed class KeyboardAimTests : IDisposable
{
    readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    void Run(string script)
    {
        // Parse errors and driver failures are asserted here, so a mistyped command or a wait that
        // fails stops the test at its cause. The driver is new on each call while the host carries
        // on, which lets one test continue where its last script ended.
        var errors = new List<string>();
        var commands = ScriptCommand.ParseScript(script, "test script", errors);
        Assert.Empty(errors);
        var driver = new ScriptedDriver(_world.Host, commands, new DriverInput(_world.Host, shellKey: null));
        driver.RunToEnd(1f / 60f, 60 * 60);
        Assert.Null(driver.Failure);
    }

    Puck Puck => _world.Level.Sublvl[0].puck!;

    void OpenLevelOne() => Run("""
        waitfor homePlayButton 10
        tap homePlayButton
        waitfor Puck 10
        wait 4
        """);

    [Fact]
    public void AnArrowKeyStartsPlayFromThePreLevelMenuAndSpaceShootsTheGoal()
    {
        OpenLevelOne();
        Assert.True(_world.IsActive("mainMenuAfterLoop"));

        Run("key Left");
        Assert.True(_world.Game.isStart);
        Assert.True(_world.IsActive("inGameScreen"));
        // One key press lasts one frame of 1/60 s, so the bend is a sixtieth of the speed per
        // second, negative for left.
        Assert.Equal(-Puck.KeyBendSpeed / 60f, Puck.Middle_point!.LocalPosition.X, 4);

        Run("""
            key Space
            wait 4
            """);
        Assert.Equal(GameManager.GameState.Completed, _world.Game.gameState);
        Assert.Equal(1, GameManager.StageNo);
    }

    [Fact]
    public void SpaceBeforeAnyAimDoesNothing()
    {
        OpenLevelOne();

        Run("""
            key Space
            wait 4
            """);

        Assert.False(_world.Game.isStart);
        Assert.True(Puck.isControl);
        Assert.Equal(GameManager.GameState.Play, _world.Game.gameState);
    }

    [Fact]
    public void WhileTheOutfitsScreenCoversTheLevelTheKeysDoNothing()
    {
        OpenLevelOne();

        Run("""
            tap outfitsButton
            waitfor puckSelectionScreen 5
            key Right
            key Space
            """);

        Assert.False(_world.Game.isStart);
        Assert.Equal(0f, Puck.Middle_point!.LocalPosition.X);
    }
}
