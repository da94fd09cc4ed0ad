using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Scenes;

/// <summary>
/// The whole loop as a player would drive it, from a fresh store: the world map hands over to the game
/// scene, the home screen's play button opens the level, the level is won, a reward is chosen on the
/// win screen, and the map comes back. The winning shot belongs to the puck, so the test reports the
/// level as won where the shot would score.
/// </summary>
public sealed class ScriptedRunTests : IDisposable
{
    const float Dt = 1f / 60f;

    readonly GameHost _game;

    readonly HeadlessHost _host;
    readonly DriverInput _input;

    public ScriptedRunTests()
    {
        _game = new GameHost(seed: 5);
        _host = _game.Host;
        GameBoot.Register(_host);
        _input = new DriverInput(_host, shellKey: null);
    }

    public void Dispose() => _game.Dispose();

    void Run(string script)
    {
        var errors = new List<string>();
        var commands = ScriptCommand.ParseScript(script, "test script", errors);
        Assert.Empty(errors);
        var driver = new ScriptedDriver(_host, commands, _input);
        driver.RunToEnd(Dt, maxFrames: 60 * 60);
        Assert.Null(driver.Failure);
        Assert.True(driver.IsDone);
    }

    /// <summary>Map, home screen, play, the level waiting for its first drag; then the shot's outcome.</summary>
    void PlayToTheWinScreen()
    {
        _host.LoadFirstScene(WorldMapScene.Index);
        Run("""
            # the first entry of a run fills the map's loading bar and goes on by itself
            waitfor startScreen 10
            tap homePlayButton
            waitfor mainMenuAfterLoop 5
            """);
        Assert.Equal(GameScene.Index, _host.Scenes.ActiveIndex);
        Assert.NotNull(GameManager.Instance!.generatedLevel);

        // The first drag and the scoring shot.
        GameManager.Instance.TapToPlay();
        GameManager.Instance.LevelComplete(true);
        Run("waitfor levelWinScreen 8");
    }

    [Fact]
    public void NoThanksOnTheWinScreenPaysTheBaseRewardAndTheMapReturns()
    {
        PlayToTheWinScreen();

        Run("""
            tap noThanksButton
            waitfor playButton 8
            """);

        Assert.Equal(WorldMapScene.Index, _host.Scenes.ActiveIndex);
        Assert.NotNull(_host.Scene.FindObjectOfType<WorldMapController>());
        Assert.Equal(1, _host.Prefs.GetInt("StageNo"));
        Assert.True(_host.Prefs.GetFloat("Cash") >= 100f);
    }

    [Fact]
    public void ClaimWithNoVideoReadyLeavesTheChoiceOpenAndPaysNothing()
    {
        PlayToTheWinScreen();

        Run("""
            tap claimRewardButton
            wait 5
            """);

        Assert.Equal(GameScene.Index, _host.Scenes.ActiveIndex);
        Assert.True(_host.Scene.FindActiveByName("levelWinScreen") != null);
        Assert.Equal(0f, _host.Prefs.GetFloat("Cash"));
        Assert.True(UIManager.Instance!.claimRewardButton!.Interactable);
        Assert.True(UIManager.Instance.noThanksButton!.Interactable);
        Assert.Equal(1, _host.Prefs.GetInt("StageNo"));

        // The choice is still there to make.
        Run("""
            tap noThanksButton
            waitfor playButton 8
            """);
        Assert.Equal(100f, _host.Prefs.GetFloat("Cash"));
    }

    [Fact]
    public void TheFifthWinCompletesTheFirstCountryOfTheMapAndTheFourBeforeItDoNot()
    {
        _host.LoadFirstScene(WorldMapScene.Index);
        Run("""
            waitfor startScreen 10
            tap homePlayButton
            waitfor mainMenuAfterLoop 5
            """);
        for (int win = 1; win <= 5; win++)
        {
            if (win > 1)
            {
                // Later entries wait on the map; its play button opens the game scene straight on the next level.
                Run("""
                    tap playButton
                    waitfor Puck 10
                    wait 1
                    """);
            }
            GameManager.Instance!.TapToPlay();
            GameManager.Instance.LevelComplete(true);
            // Every third stage asks for a rating before the win screen.
            if (win % 3 == 0) Run("waitfor rateUsScreen 8\ntap laterButton");
            Run("""
                waitfor levelWinScreen 8
                tap noThanksButton
                waitfor WorldMapController 8
                wait 0.1
                """);
            var map = WorldMapController.instance!;
            var first = map.mapPatchScripts[0];
            Assert.Equal(win, _host.Prefs.GetInt("StageNo"));
            if (win < 5)
            {
                Assert.Equal(0, _host.Prefs.GetInt("MainLevelNo"));
                Assert.True(first.greyArea!.ActiveSelf, "after win " + win);
                Assert.True(first.IsCurrent);
                Assert.True(map.playButton!.ActiveSelf);
                Run("wait 2");
                Assert.False(first.confity!.SceneObject.ActiveSelf, "an unlocking played after win " + win);
                continue;
            }
            Assert.Equal(1, _host.Prefs.GetInt("MainLevelNo"));
            Assert.False(first.greyArea!.ActiveSelf);
            Assert.False(map.playButton!.ActiveSelf);
            Run("waitfor playButton 4");
            Assert.True(first.confity!.SceneObject.ActiveSelf);
            Assert.True(first.colorArea!.ActiveSelf);
            Assert.True(map.mapPatchScripts[1].IsCurrent);
            Assert.False(first.IsCurrent);
        }
    }
}
