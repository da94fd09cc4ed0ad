/*
 * Builds a temporary directory of 45 level files and starts a game world on it, to see that the
 * level list follows the number of files. The one test scrolls to the last row with scripted
 * input, taps it and expects that level to start.
 */
using Rinkshot.Engine.UI;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Screens;

/// <summary>A level list of 45 files, more than the shipped ones: every row reachable by scrolling, none beyond the last file.</summary>
public sealed class LongLevelListTests : IDisposable
{
    const int Levels = 45;

    readonly TempDir _levels = new();
    readonly GameWorld _world;

    public LongLevelListTests()
    {
        int shipped = LevelLibrary.CountLevelFiles(LevelLibrary.DefaultDirectory);
        // Repeats the shipped files in turn under new numbers: with nine of them, file 10 would
        // copy file (10 - 1) % 9 + 1 = 1.
        for (int i = 1; i <= Levels; i++)
            File.Copy(Path.Combine(LevelLibrary.DefaultDirectory, LevelLibrary.FileName((i - 1) % shipped + 1)), _levels.File(LevelLibrary.FileName(i)));
        _world = new GameWorld(levelDirectory: _levels.Path);
        _world.StepSeconds(3f);
    }

    public void Dispose()
    {
        // The world goes first, so nothing still uses the level files when their directory is
        // removed.
        _world.Dispose();
        _levels.Dispose();
    }

    void Run(string script)
    {
        var errors = new List<string>();
        var driver = new ScriptedDriver(_world.Host, ScriptCommand.ParseScript(script, "test script", errors), new DriverInput(_world.Host, shellKey: null));
        Assert.Empty(errors);
        driver.RunToEnd(1f / 60f, 60 * 60);
        Assert.Null(driver.Failure);
    }

    [Fact]
    public void TheLastOfFortyFiveLevelsIsScrolledToAndStarted()
    {
        // Stages count from zero, so 44 unlocks level 45.
        GameManager.StageNo = Levels - 1;
        Run("tap levelSelectionButton\nwait 0.2");
        var ui = _world.Host.Service<UiSystem>();
        var scroll = _world.Object("levelListViewport").GetComponent<ScrollList>()!;

        Assert.Equal(Levels, _world.Object("levelSelectionScreen").GetComponent<LevelSelection>()!.uiLevelButtons.Length);
        Assert.Null(_world.Host.Scene.FindByName("levelButton" + (Levels + 1)));
        // Out of the viewport the row can be neither seen nor pressed.
        Assert.Null(ui.FindClickableButton("levelButton" + Levels, out _));

        // Far more than the list needs; the offset has to stop at MaxOffset, where the first row
        // is out of view.
        Run("wheel -60 540 1000\nwait 0.1");
        Assert.Equal(scroll.MaxOffset, scroll.ScrollOffset);
        Assert.Null(ui.FindClickableButton("levelButton1", out _));
        Run("tap levelButton" + Levels + "\nwait 3.5");

        Assert.Equal("Level " + Levels + "(Clone)", _world.Game.generatedLevel!.Name);
    }
}
