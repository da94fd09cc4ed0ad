using System.Globalization;
using Rinkshot.Engine.Input;
using Rinkshot.Engine.UI;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Screens;

/// <summary>The settings screen's mouse-aim row, pressed through the scripted driver as a player would, on level 1 from its file.</summary>
public sealed class AimSensitivityRowTests : IDisposable
{
    readonly GameWorld _world = new(loadGameScene: false);

    public void Dispose() => _world.Dispose();

    void Open() => _world.Host.LoadFirstScene(GameScene.Index);

    void Run(string script)
    {
        var errors = new List<string>();
        var commands = ScriptCommand.ParseScript(script, "test script", errors);
        Assert.Empty(errors);
        var driver = new ScriptedDriver(_world.Host, commands, new DriverInput(_world.Host, shellKey: null));
        driver.RunToEnd(1f / 60f, 60 * 60);
        Assert.Null(driver.Failure);
    }

    string Shown => _world.Object("aimSensitivityText").GetComponent<TextLabel>()!.Text;

    bool Pressable(string name) => _world.Object(name).GetComponent<Button>()!.Interactable;

    /// <summary>The middle point after a drag of 12 frames on level 1, whose middle point starts at 0.</summary>
    float MiddleAfterADrag(float canvasUnitsPerFrame)
    {
        Run($"""
            tap homePlayButton
            waitfor Puck 10
            wait 4
            drag {canvasUnitsPerFrame.ToString(CultureInfo.InvariantCulture)} 12
            """);
        return _world.Level.Sublvl[0].puck!.Middle_point!.LocalPosition.X;
    }

    [Fact]
    public void APressOfPlusStoresTheNewValueShowsItAndTheNextDragBendsFurther()
    {
        Open();
        Run("""
            waitfor homePlayButton 10
            tap settingsButton
            """);
        Assert.Equal("100%", Shown);
        Assert.False(Prefs.HasKey(PrefKeys.AimSensitivity));

        Run("tap aimMoreButton");

        Assert.Equal(125, Prefs.GetInt(PrefKeys.AimSensitivity));
        Assert.Equal("125%", Shown);
        Assert.Equal(AimSensitivity.DefaultScale * 1.25f, _world.Host.Service<TouchGestures>().Sensitivity, 6);
        Run("tap closeSettingsButton");
        // 54 window pixels, 108 canvas units at a sixth times 1.25, at the gain of 4 per unit and second, one frame at 60 Hz.
        Assert.Equal(108f / 6f * 1.25f * 4f / 60f, MiddleAfterADrag(9f), 4);
    }

    [Fact]
    public void AtTheDefaultTheSameDragBendsLess()
    {
        Open();
        Run("waitfor homePlayButton 10");

        Assert.Equal(108f / 6f * 4f / 60f, MiddleAfterADrag(9f), 4);
    }

    [Fact]
    public void TheButtonsStepWithinFiftyToThreeHundredPercentAndCannotBePressedAtTheEnds()
    {
        Open();
        Run("""
            waitfor homePlayButton 10
            tap settingsButton
            tap aimLessButton
            tap aimLessButton
            """);
        Assert.Equal("50%", Shown);
        Assert.False(Pressable("aimLessButton"));
        Assert.True(Pressable("aimMoreButton"));

        for (int i = 0; i < 10; i++) Run("tap aimMoreButton");
        Assert.Equal("300%", Shown);
        Assert.Equal(300, Prefs.GetInt(PrefKeys.AimSensitivity));
        Assert.False(Pressable("aimMoreButton"));
        Assert.True(Pressable("aimLessButton"));
    }

    /// <summary>A stored value is in force from the scene's start, before the settings screen is ever opened; one outside the range counts as its nearest end.</summary>
    [Theory]
    [InlineData(200, 200)]
    [InlineData(75, 75)]
    [InlineData(1000, 300)]
    [InlineData(-5, 50)]
    public void TheStoredValueIsAppliedWhenTheGameSceneOpens(int stored, int used)
    {
        Prefs.SetInt(PrefKeys.AimSensitivity, stored);
        Open();
        Run("waitfor homePlayButton 10");

        Assert.Equal(AimSensitivity.DefaultScale * used / 100f, _world.Host.Service<TouchGestures>().Sensitivity, 6);
        Run("tap settingsButton");
        Assert.Equal(used.ToString(CultureInfo.InvariantCulture) + "%", Shown);
        Run("tap closeSettingsButton");
        // 30 window pixels, 60 canvas units.
        Assert.Equal(60f / 6f * used / 100f * 4f / 60f, MiddleAfterADrag(5f), 4);
    }
}
