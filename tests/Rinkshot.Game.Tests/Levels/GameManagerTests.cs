/*
 * Drives a GameManager inside a simulated game world and checks how a level is chosen, built,
 * started, ended and left. A typical test sets GameManager.StageNo or opens a level from the home
 * screen, takes the first touch with TapToPlay, ends the attempt through LevelComplete, LevelFail
 * or a skip, and then reads gameState, StageNo and the active screens. StageNo, LevelReward and
 * the ad and loading instances are static, so a test must set them before the call that reads
 * them. Delayed effects such as loading, handover and scene changes show up after Step or
 * StepSeconds.
 */
using Rinkshot.Game.Tests.Support;
using Tavo.Monetization;

namespace Rinkshot.Game.Tests.Levels;

public sealed class GameManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, theory rows included, so each
    /// case gets its own world and disposes it afterwards.
    /// </summary>
    readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    GameManager Game => _world.Game;

    /// <summary>Registers trivial templates after the shipped levels, up to "Levels/Level n".</summary>
    void RegisterTemplatesUpTo(int total)
    {
        // Starts just past the templates already counted, so the shipped ones keep their real
        // content. When total is not above totalLevel, nothing is registered.
        for (int i = Game.totalLevel + 1; i <= total; i++)
        {
            // The factory lambda runs later, when the template is loaded. A for loop shares one i
            // among its lambdas, so without this copy they would all build "Level " + (total + 1).
            int number = i;
            _world.Host.Resources.RegisterTemplate(GameManager.LevelPathPrefix + number, () => new SceneObject("Level " + number));
        }
        // Raised after the loop, because the loop takes its starting number from the old count.
        Game.totalLevel = total;
    }

    /// <summary>
    /// Below totalLevel the stage itself is the zero-based index. From there on it is (stage -
    /// totalLevel) % 4: with 50 templates, stage 99 gives 49 % 4 = 1, which is template 2. The rows
    /// with 50 matter because 20 is a multiple of four and could not tell this rule from stage % 4,
    /// which would give 3 for stage 99.
    /// </summary>
    [Theory]
    [InlineData(20, 0, 1)]
    [InlineData(20, 19, 20)]
    [InlineData(20, 20, 1)]
    [InlineData(20, 21, 2)]
    [InlineData(20, 24, 1)]
    [InlineData(20, 27, 4)]
    [InlineData(50, 50, 1)]
    [InlineData(50, 51, 2)]
    [InlineData(50, 53, 4)]
    [InlineData(50, 54, 1)]
    [InlineData(50, 99, 2)]
    [InlineData(50, 100, 1)]
    public void TheSavedStageLoadsItsTemplateAndPastTheLastCyclesTheFirstFour(int totalLevel, int stage, int template)
    {
        Assert.Equal(template - 1, GameManager.TemplateIndexFor(stage, totalLevel));

        RegisterTemplatesUpTo(totalLevel);
        GameManager.StageNo = stage;
        Game.GenerateLevel();

        Assert.Equal("Level " + template + "(Clone)", Game.generatedLevel!.Name);
        // Cycling changes which template is loaded, not the saved progress.
        Assert.Equal(stage, GameManager.StageNo);
    }

    /// <summary>
    /// No frame is stepped between GenerateLevel and the checks, so the old level must be destroyed
    /// within the call itself. LevelManager.instance depends on that, since a new level does not
    /// take it over while the earlier one is alive.
    /// </summary>
    [Fact]
    public void GeneratingALevelReplacesTheOldOneAtOnceAndWaitsForTheFirstTouch()
    {
        _world.OpenLevelFromHome();
        // Held here because generatedLevel points to the new level after the second generation.
        var first = Game.generatedLevel!.SceneObject;
        Game.TapToPlay();
        Assert.False(_world.IsActive("startCam"));

        GameManager.StageNo = 1;
        Game.GenerateLevel();

        Assert.False(first.IsAlive);
        Assert.Equal("Level 2(Clone)", Game.generatedLevel!.Name);
        Assert.Same(Game.generatedLevel.GetComponent<LevelManager>(), LevelManager.instance);
        Assert.True(_world.IsActive("startCam"));
        Assert.False(Game.isStart);
    }

    [Fact]
    public void AMissingTemplateIsLoggedAndLeavesNoLevel()
    {
        // Stage 2 lies below the count of 10, so the path asked for is 'Levels/Level 3'. The plain
        // object registered there cannot serve as a level, and generation has to log the path and
        // end with no level instead of throwing.
        GameManager.StageNo = 2;
        Game.totalLevel = 10;
        _world.Host.Resources.Register(GameManager.LevelPathPrefix + 3, new object());

        Game.GenerateLevel();

        Assert.Null(Game.generatedLevel);
        Assert.True(_world.Host.Log.Contains("no level template at 'Levels/Level 3'"));
    }

    /// <summary>
    /// With a count of zero, stage 6 is already past the end, and (6 - 0) % 4 = 2 still yields a
    /// usable index beside the log entry.
    /// </summary>
    [Fact]
    public void ACountOfNoTemplatesIsLoggedAndTheFirstFourCycle()
    {
        Assert.Equal(2, GameManager.TemplateIndexFor(6, 0));
        Assert.True(_world.Host.Log.Contains("totalLevel is 0"));
    }

    [Fact]
    public void TheFirstTouchStartsPlayOnceAndKeepsCoinsAddedInBetween()
    {
        _world.OpenLevelFromHome();
        Assert.True(_world.IsActive("mainMenuAfterLoop"));

        Game.TapToPlay();
        Assert.Equal(100, GameManager.LevelReward);
        Assert.True(Game.isStart);
        Assert.True(Game.GameStarted);
        Assert.True(_world.IsActive("inGameScreen"));
        Assert.False(_world.IsActive("mainMenuAfterLoop"));
        Assert.False(_world.IsActive("startCam"));

        // A second tap that ran the start again would set the reward back to 100 and lose these 3
        // coins, so 103 proves it was ignored.
        GameManager.LevelReward += 3;
        Game.TapToPlay();
        Assert.Equal(103, GameManager.LevelReward);
    }

    /// <summary>
    /// The two flags choose both the reward and the screen: 200 for a bonus level and 500 for a
    /// challenge, against 100 on the in-game screen for a normal level.
    /// </summary>
    [Theory]
    [InlineData(true, false, 200)]
    [InlineData(false, true, 500)]
    public void BonusAndChallengeLevelsStartOnTheTurnScreenWithTheirReward(bool bonus, bool challenge, int reward)
    {
        _world.OpenLevelFromHome();
        Game.isBonus = bonus;
        Game.isChallengeLevel = challenge;
        var firstMark = _world.Ui.puckTurns!.GetChild(0).GetChild(0).SceneObject;
        // Switched off first so that finding it active afterwards proves TapToPlay resets the turn
        // marks.
        firstMark.SetActive(false);

        Game.TapToPlay();

        Assert.Equal(reward, GameManager.LevelReward);
        Assert.True(_world.IsActive("turnBasedLevelScreen"));
        Assert.False(_world.IsActive("inGameScreen"));
        Assert.True(firstMark.ActiveSelf);
    }

    [Fact]
    public void ACompletionAndALaterFailureInOneAttemptAdvanceTheStageOnce()
    {
        _world.OpenLevelFromHome();
        Game.TapToPlay();
        _world.ScoreWithLivePuck();
        // A goal completes a single-position level after 1.8 s, so the state is Completed from
        // here on.
        _world.StepSeconds(1.8f);
        Assert.Equal(GameManager.GameState.Completed, Game.gameState);
        Assert.Equal(1, GameManager.StageNo);

        Game.LevelFail();
        Game.LevelComplete(true);

        Assert.Equal(GameManager.GameState.Completed, Game.gameState);
        Assert.Equal(1, GameManager.StageNo);
        // LevelFail logs "before return" ahead of its state check and "after return" behind it.
        // Seeing just the first shows that the call stopped at the check.
        Assert.True(_world.Host.Log.Contains("before return"));
        Assert.False(_world.Host.Log.Contains("after return"));
    }

    [Fact]
    public void AFailureReportsOnceAndAChallengeWinLeavesTheStage()
    {
        _world.OpenLevelFromHome();
        Game.TapToPlay();
        Game.LevelFail();
        Assert.Equal(GameManager.GameState.Failed, Game.gameState);
        Assert.True(_world.Host.Log.Contains("after return"));

        // The attempt has already failed, so this completion changes neither the state nor the
        // stage.
        Game.LevelComplete(false);
        Assert.Equal(GameManager.GameState.Failed, Game.gameState);
        Assert.Equal(0, GameManager.StageNo);
    }

    /// <summary>
    /// Both endings are ignored while isStart is false, although gameState is already Play. An
    /// earned SkipLevel is different and can win before the first touch.
    /// </summary>
    [Fact]
    public void NothingEndsBeforeTheFirstTouch()
    {
        _world.OpenLevelFromHome();
        Game.LevelComplete(true);
        Game.LevelFail();
        Assert.Equal(GameManager.GameState.Play, Game.gameState);
        Assert.Equal(0, GameManager.StageNo);
    }

    /// <summary>
    /// The test is for equality, not a minimum: 2 and 4 keys both lead to the world map, and 3
    /// opens the chest screen in the current scene.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void NextLevelOpensTheChestScreenOnlyWithExactlyThreeKeys(int keys, bool chest)
    {
        _world.OpenLevelFromHome();
        Prefs.SetInt("RewardKeys", keys);

        Game.NextLevel();
        _world.Step();

        Assert.Equal(!chest, _world.OnWorldMap);
        if (chest)
        {
            Assert.True(_world.IsActive("rewardScreen"));
            Assert.False(_world.IsActive("mainMenuAfterLoop"));
        }
    }

    /// <summary>
    /// A flag key is the pickup's name joined to the level object's name, so "Coin 1" in "Level
    /// 4(Clone)" gives "Coin 1Level 4(Clone)". Renaming either object changes the key under which
    /// the pickup is remembered.
    /// </summary>
    [Theory]
    [InlineData(3, "Coin", "Coin 1Level 4(Clone)", 2)]
    [InlineData(4, "key", "Key 1Level 5(Clone)", 1)]
    public void NextLevelClearsTheTakenFlagsOfTheLevelsCoinsAndKeys(int stage, string tag, string firstFlag, int count)
    {
        GameManager.StageNo = stage;
        Game.GenerateLevel();
        _world.Step();
        var pickups = new List<SceneObject>();
        SceneObject.FindAllWithTag(tag, pickups);
        // An object without a Coin component falls through to KeyScript, which lets one line serve
        // both tags.
        var flags = pickups.ConvertAll(p => p.GetComponent<Coin>()?.FlagKey ?? p.GetComponent<KeyScript>()!.FlagKey);
        Assert.Equal(count, flags.Count);
        Assert.Equal(firstFlag, flags[0]);
        foreach (var flag in flags) Prefs.SetInt(flag, 1);

        Game.NextLevel();

        // The default of -1 separates a flag written back as 0 from one that is absent.
        foreach (var flag in flags) Assert.Equal(0, Prefs.GetInt(flag, -1));
        Assert.Equal(count, tag == "Coin" ? _world.Level.coins.Length : _world.Level.Keys.Length);
    }

    [Fact]
    public void BonusLevelsKeepNoCoinFlags()
    {
        GameManager.StageNo = 1;
        Game.GenerateLevel();
        var coin = SceneObject.FindWithTag("Coin")!.GetComponent<Coin>()!;
        Prefs.SetInt(coin.FlagKey, 1);
        // With isBonus set, CoinsReset leaves the stored flags alone, so the 1 written above
        // survives.
        Game.isBonus = true;

        _world.Level.CoinsReset();

        Assert.Equal(1, Prefs.GetInt(coin.FlagKey));
    }

    /// <summary>
    /// StartLevel takes a zero-based template index, so 2 builds Level 3 while the saved stage
    /// stays 5. The level appears within 3 s; the banner is moved and then shown between 3 s and
    /// 4.5 s after the call.
    /// </summary>
    [Fact]
    public void ChoosingALevelPlaysThatTemplateWithoutChangingTheStageAndRepositionsTheBanner()
    {
        var ads = FakeAds.Install();
        GameManager.StageNo = 5;
        _world.StepSeconds(3f);

        Game.StartLevel(2);
        _world.StepSeconds(3f);
        Assert.Equal("Level 3(Clone)", Game.generatedLevel!.Name);
        Assert.Equal(5, GameManager.StageNo);
        // The bar shows the level being played, not the saved stage's.
        Assert.Equal("3", _world.Ui.currentLevelText!.Text);
        Assert.DoesNotContain("ChangeBannerPosition 7", ads.Calls);

        _world.StepSeconds(1.5f);
        Assert.Equal(new[] { "ChangeBannerPosition 7", "ShowBanners" }, ads.Calls.GetRange(ads.Calls.Count - 2, 2));

        // Level 3 was finished before: winning it again must not skip the player's level 6.
        Game.TapToPlay();
        Game.LevelComplete(true);
        Assert.Equal(5, GameManager.StageNo);
    }

    /// <summary>
    /// Both overloads need the loading overlay. The 4 s wait is longer than the 3 s a level takes
    /// to load, so a null generatedLevel means that nothing was started.
    /// </summary>
    [Fact]
    public void WithoutTheLoadingOverlayStartingALevelDoesNothing()
    {
        _world.StepSeconds(3f);
        UiLoading.Instance = null;

        Game.StartLevel();
        Game.StartLevel(1);
        _world.StepSeconds(4f);

        Assert.Null(Game.generatedLevel);
    }

    [Fact]
    public void SkippingALevelWithAnEarnedVideoWinsIt()
    {
        // The first attempt closes the video without a reward, which must leave the level in play
        // and open to another skip.
        var ads = FakeAds.Install(earnRewards: false);
        _world.OpenLevelFromHome();
        Game.TapToPlay();

        Game.SkipLevel();
        Assert.Equal(GameManager.GameState.Play, Game.gameState);

        ads.EarnRewards = true;
        Game.SkipLevel();
        Assert.Equal(GameManager.GameState.Completed, Game.gameState);
        Assert.Equal(1, GameManager.StageNo);
        Assert.Contains("ShowRewardedVideo SkipLevel_RV", ads.Calls);
    }

    /// <summary>
    /// The stage advances and the scene changes when the attempt has failed and the video was
    /// earned. Missing either condition leaves stage 0 and the level scene in place.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1, true)]
    [InlineData(true, false, 0, false)]
    [InlineData(false, true, 0, false)]
    public void SkippingAfterAFailureAdvancesAndLeavesOnlyWhenEarnedInTheFailedState(bool failed, bool earned, int stage, bool leaves)
    {
        FakeAds.Install(earned);
        _world.OpenLevelFromHome();
        Game.TapToPlay();
        if (failed) Game.LevelFail();

        Game.SkipLevelAfterFail();
        _world.Step();

        Assert.Equal(stage, GameManager.StageNo);
        Assert.Equal(leaves, _world.OnWorldMap);
    }

    [Fact]
    public void WithoutTheAdFacadeTheAdButtonsDoNothing()
    {
        // RestartGame passes through the ad facade too, so without it a failed level neither
        // restarts nor returns to the map.
        AdManager.Instance = null;
        _world.OpenLevelFromHome();
        Game.TapToPlay();
        Game.LevelFail();

        Game.SkipLevel();
        Game.SkipLevelAfterFail();
        Game.RestartGame();
        _world.Step();

        Assert.Equal(0, GameManager.StageNo);
        Assert.False(_world.OnWorldMap);
    }

    /// <summary>
    /// Retrying keeps the stage at 0, so the same level comes up again from the map.
    /// </summary>
    [Fact]
    public void RetryingAFailedNormalLevelGoesBackToTheWorldMapAfterTheInterstitial()
    {
        var ads = FakeAds.Install();
        _world.OpenLevelFromHome();
        Game.TapToPlay();
        Game.LevelFail();

        Game.RestartGame();
        _world.Step();

        Assert.Contains("ShowInterstitial RestartLevel", ads.Calls);
        Assert.True(_world.OnWorldMap);
        Assert.Equal(0, GameManager.StageNo);
    }

    /// <summary>
    /// Unlike a normal level, a challenge is rebuilt in the same scene. The old object survives 2.9
    /// s of loading and is replaced at 3 s, with GameStarted true but isStart false until a new
    /// touch.
    /// </summary>
    [Fact]
    public void RetryingAFailedChallengeRebuildsItInPlaceAtTheLoadPoint()
    {
        FakeAds.Install();
        _world.StepSeconds(3f);
        Game.StartChallengeLevel(0);
        _world.StepSeconds(3f);
        Assert.Equal(0, Game.CurrentChallengeLevel);
        var first = Game.generatedLevel!.SceneObject;
        Assert.True(_world.IsActive("turnBasedLevelScreen"));
        Assert.True(Game.isChallengeLevel);
        Game.TapToPlay();
        Game.LevelFail();
        // Started by hand so that silence at the end shows the rebuild stops the sound.
        AudioManager.Instance!.boo!.Play();

        Game.RestartGame();
        _world.StepSeconds(2.9f);
        Assert.True(first.IsAlive);
        _world.StepSeconds(0.1f);

        Assert.False(first.IsAlive);
        Assert.Equal("ChallengeLevel1(Clone)", Game.generatedLevel!.Name);
        Assert.Equal(GameManager.GameState.Play, Game.gameState);
        Assert.True(Game.GameStarted);
        Assert.False(Game.isStart);
        Assert.False(AudioManager.Instance.boo.IsPlaying);
        Assert.False(_world.OnWorldMap);
    }
}
