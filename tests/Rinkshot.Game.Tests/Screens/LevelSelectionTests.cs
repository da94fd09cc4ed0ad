/*
 * Opens the level and challenge lists of a running game and checks which rows are locked, what
 * they show and what a press starts. GameManager.StageNo sets the player's progress and is read
 * when a list opens, so tests set it first. Unlocks are also stored in Prefs and outlast a lower
 * stage. Press invokes a button's click directly, while Run sends taps, drags and wheel turns
 * through the scripted driver, which also puts scrolling and clipping to the test.
 */
using Rinkshot.Engine.UI;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Screens;

/// <summary>The level list and the challenge list of the game scene, built from the shipped files.</summary>
public sealed class LevelSelectionTests : IDisposable
{
    readonly GameWorld _world = new();

    public LevelSelectionTests() => _world.StepSeconds(3f);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Invokes the click without a pointer, so it reaches a row even when that row is scrolled out
    /// of sight.
    /// </summary>
    void Press(string name) => _world.Object(name).GetComponent<Button>()!.OnClick.Invoke();

    void OpenLevels()
    {
        Press("levelSelectionButton");
        _world.Step();
    }

    void OpenChallenges()
    {
        Press("challengesButton");
        _world.Step();
    }

    /// <summary>
    /// Rows are numbered from 1 in their object names, while StageNo and the stored unlock keys
    /// count from 0.
    /// </summary>
    UILevelButton Level(int number) => _world.Object("levelButton" + number).GetComponent<UILevelButton>()!;

    UIChallengeButton Challenge(int number) => _world.Object("challengeButton" + number).GetComponent<UIChallengeButton>()!;

    /// <summary>
    /// Reads the lock the player sees, not the stored key, so a test can check the two against each
    /// other.
    /// </summary>
    bool Locked(int number) => Level(number).lockLayer!.ActiveSelf;

    /// <summary>
    /// Fails on a script that does not parse as well as on a command that fails while running. The
    /// limit of 60 x 60 frames at 1/60 s is one simulated minute, so a wait that is never met
    /// cannot hang the test.
    /// </summary>
    void Run(string script)
    {
        var errors = new List<string>();
        var driver = new ScriptedDriver(_world.Host, ScriptCommand.ParseScript(script, "test script", errors), new DriverInput(_world.Host, shellKey: null));
        Assert.Empty(errors);
        driver.RunToEnd(1f / 60f, 60 * 60);
        Assert.Null(driver.Failure);
    }

    [Fact]
    public void TheLevelListHoldsOneButtonPerLevelFileAndNoMore()
    {
        var list = _world.Object("levelSelectionScreen").GetComponent<LevelSelection>()!;

        // The files are counted afresh, so adding or removing a level file needs no change here;
        // only the caption check is tied to a number, level 9.
        int files = LevelLibrary.CountLevelFiles(LevelLibrary.DefaultDirectory);
        Assert.Equal(_world.Game.totalLevel, list.uiLevelButtons.Length);
        Assert.Equal(files, list.uiLevelButtons.Length);
        Assert.Null(_world.Host.Scene.FindByName("levelButton" + (files + 1)));
        Assert.Equal("BONUS LEVEL", _world.Object("levelButton9").Transform.Find("levelCaption")!.SceneObject.GetComponent<TextLabel>()!.Text);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 5)]
    [InlineData(20, 21)]
    [InlineData(80, 44)]
    public void EveryLevelUpToTheCurrentOneIsUnlockedAndStoredTheRestShowTheirLock(int stage, int unlocked)
    {
        GameManager.StageNo = stage;

        OpenLevels();

        // Stage 4, for example, opens levels 1 to 5 and stores 1 under LevelUnlocked_0 to
        // LevelUnlocked_4; level 6 keeps its lock and its key reads 0. The loop ends at the game's
        // level count, so an expected number above that count simply asks for every row to be
        // open.
        for (int n = 1; n <= _world.Game.totalLevel; n++)
        {
            Assert.Equal(n > unlocked, Locked(n));
            Assert.Equal(n <= unlocked ? 1 : 0, Prefs.GetInt("LevelUnlocked_" + (n - 1)));
            Assert.Equal(n.ToString(), Level(n).levelNoText!.Text);
        }
    }

    [Fact]
    public void AStoredUnlockOutlastsALowerStage()
    {
        // Stage 3 opens and stores levels 1 to 4. Back at stage 0 only level 1 would be open by
        // progress, so level 4 is open through its stored key, while level 5 was never reached.
        GameManager.StageNo = 3;
        OpenLevels();
        Press("closeLevelSelectionButton");
        GameManager.StageNo = 0;

        OpenLevels();

        Assert.False(Locked(4));
        Assert.True(Locked(5));
    }

    [Fact]
    public void OpeningTheListThreeTimesThenPressingLevelTwoStartsItsTemplateOnce()
    {
        GameManager.StageNo = 1;
        var ads = FakeAds.Install();
        for (int i = 0; i < 3; i++)
        {
            OpenLevels();
            Press("closeLevelSelectionButton");
        }
        OpenLevels();
        // Counted after the fourth opening: a list that added listeners each time it was shown
        // would have more than two by now, and one press would start the level several times.
        int listeners = _world.Object("levelButton2").GetComponent<Button>()!.OnClick.ListenerCount;
        // Drops the banner calls made while the list was opened and closed, so the list below
        // belongs to the one press.
        ads.Calls.Clear();

        Press("levelButton2");
        _world.StepSeconds(5f);

        // The click sound and the level's start, however often the list was shown.
        Assert.Equal(2, listeners);
        Assert.Equal("Level 2(Clone)", _world.Game.generatedLevel!.Name);
        Assert.Equal(1, GameManager.StageNo);
        // One start: one overlay closing with its banner call, one banner move 1.5 s into the level.
        Assert.Equal(new[] { "HideBanners", "ChangeBannerPosition 7", "ShowBanners" }, ads.Calls);
        Assert.True(_world.IsActive("mainMenuAfterLoop"));
    }

    /// <summary>
    /// Level 1 picked from the list and won with an unbent shot: a finished level replayed leaves the stage
    /// where it was (moving on would skip the next unplayed level), the current one moves it on, and the top
    /// bar shows the level being played.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(0, 1)]
    public void WinningALevelFromTheListMovesTheStageOnOnlyWhenItWasTheCurrentOne(int stage, int stageAfter)
    {
        GameManager.StageNo = stage;
        OpenLevels();
        Press("levelButton1");
        _world.StepSeconds(4f);
        Assert.Equal("1", UIManager.Instance!.currentLevelText!.Text);
        Assert.Equal("2", UIManager.Instance.nextLevelText!.Text);

        // The second drag takes back the first, which leaves the shot straight; the wait gives the
        // puck time to finish the level.
        Run("drag 7 1\ndrag -7 1\nrelease\nwait 4\n");

        Assert.Equal(GameManager.GameState.Completed, _world.Game.gameState);
        Assert.Equal(stageAfter, GameManager.StageNo);
    }

    [Fact]
    public void ALockedLevelsPressDoesNothing()
    {
        // No stage is set, so the list opens at the progress of a new game, where level 3 is still
        // locked.
        OpenLevels();

        Press("levelButton3");
        // As long as the wait in which an unlocked challenge comes up in another test, so a
        // wrongly started level would show.
        _world.StepSeconds(3.5f);

        Assert.True(_world.IsActive("levelSelectionScreen"));
        Assert.Null(_world.Game.generatedLevel);
    }

    [Fact]
    public void TheWheelAndADragScrollTheListAndARowScrolledIntoSightCanBeTapped()
    {
        // Stage 8 unlocks level 9, so its row can be tapped at the end and is out of reach at
        // first only because of scrolling.
        GameManager.StageNo = 8;
        Run("tap levelSelectionButton\nwait 0.2");
        var scroll = _world.Object("levelListViewport").GetComponent<ScrollList>()!;
        Assert.True(scroll.MaxOffset > 0f, "the nine rows fit without scrolling");
        Assert.Null(_world.Host.Service<UiSystem>().FindClickableButton("levelButton9", out _));

        // A negative wheel value moves towards the end of the list, one WheelStep for each unit.
        Run("wheel -2 540 1000\nwait 0.1");
        Assert.Equal(2f * scroll.WheelStep, scroll.ScrollOffset);

        // A drag down the list scrolls back up, and its release starts no level.
        Run("wheel 5 540 1000\nwait 0.1");
        Assert.Equal(0f, scroll.ScrollOffset);
        var input = _world.Host.Service<Rinkshot.Engine.Input.InputSystem>();
        input.PointerDown(new System.Numerics.Vector2(540f, 1300f));
        _world.Step();
        // The first move stays at 1300 and the last reaches 1300 - 30 x 9 = 1030, so the drag
        // covers 270 units and the offset must follow it one to one.
        for (int i = 0; i < 10; i++)
        {
            input.PointerMove(new System.Numerics.Vector2(540f, 1300f - 30f * i));
            _world.Step();
        }
        input.PointerUp(new System.Numerics.Vector2(540f, 1030f));
        // Gives a wrongly accepted click time to act; the list must still be up, as a drag must
        // not count as a press on the row beneath it.
        _world.StepSeconds(0.5f);
        Assert.Equal(270f, scroll.ScrollOffset, 1);
        Assert.True(_world.IsActive("levelSelectionScreen"));

        Run("wheel -5 540 1000\ntap levelButton9\nwait 3.5");
        Assert.True(BonusLevel.instance.Exists());
    }

    [Fact]
    public void TheChallengeListHoldsOneButtonPerChallengeWithItsAmountAndRequirement()
    {
        OpenChallenges();

        var catalog = _world.Host.Resources.Load<List<ChallengeEntry>>(ChallengesFromFile.CatalogPath)!;
        Assert.Equal(8, catalog.Count);
        Assert.Null(_world.Host.Scene.FindByName("challengeButton9"));
        var third = Challenge(3);
        Assert.Equal("3", third.challengeNoText!.Text);
        Assert.Equal("FINISH 12 LEVELS TO UNLOCK", third.requiredLevelNoText!.Text);
        // The expected text groups thousands the same way on every machine, so 1500 would read
        // 1,500 whatever the system's language.
        Assert.Equal(catalog[2].PlayForAmount.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), third.playForAmountText!.Text);
        Assert.True(third.lockedThings!.ActiveSelf);
        Assert.False(third.unLockedThings!.ActiveSelf);
    }

    [Fact]
    public void AChallengeForLevelFiveIsLockedAtLevelFourAndStaysUnlockedOnceOpenedAtFive()
    {
        Assert.Equal(5, Challenge(2).requiredLevelNo);
        // Stage 3 means level 4 is current, one short of the required 5; stage 4 reaches it. The
        // unlock is stored under ChallengeUnlocked_1, the second challenge counted from zero, and
        // this key keeps it open when the stage drops to 1.
        GameManager.StageNo = 3;
        OpenChallenges();
        Assert.False(Challenge(2).unlocked);
        Assert.True(Challenge(2).lockedThings!.ActiveSelf);
        Press("closeChallengesButton");

        GameManager.StageNo = 4;
        OpenChallenges();
        Assert.True(Challenge(2).unlocked);
        Assert.Equal(1, Prefs.GetInt("ChallengeUnlocked_1"));
        Assert.True(Challenge(2).unLockedThings!.ActiveSelf);
        Press("closeChallengesButton");

        GameManager.StageNo = 1;
        OpenChallenges();
        Assert.True(Challenge(2).unlocked);
        Assert.False(Challenge(2).lockedThings!.ActiveSelf);
    }

    [Fact]
    public void AnUnlockedChallengeStartsWhenPressedALockedOneDoesNothing()
    {
        // Stage 2 is level 3: enough for the first challenge, not for the second, which needs
        // level 5.
        GameManager.StageNo = 2;
        OpenChallenges();

        Press("challengeButton2");
        _world.Step();
        // This text is logged only by a press that is let through, so its absence shows that the
        // locked row stopped at once.
        Assert.False(_world.Logged("InLcik"));
        Assert.True(_world.IsActive("challengesSelectionScreen"));

        Press("challengeButton1");
        _world.StepSeconds(3.5f);
        Assert.True(_world.Logged("InLcik"));
        Assert.True(ChallengeLevel.Instance.Exists());
        Assert.True(_world.IsActive("turnBasedLevelScreen"));
        // Starting a challenge must not touch the progress through the ordinary levels.
        Assert.Equal(2, GameManager.StageNo);
    }

    /// <summary>
    /// Home from the bonus level's pre-level screen, then a level or a challenge from a list: the new
    /// level plays as its own kind, not as the bonus level it replaced in the same scene.
    /// </summary>
    [Theory]
    [InlineData("levelSelectionButton", "levelButton3", "inGameScreen", 100)]
    [InlineData("challengesButton", "challengeButton1", "turnBasedLevelScreen", 500)]
    public void ALevelPickedAfterTheBonusLevelPlaysAsItsOwnKind(string list, string row, string playScreen, int reward)
    {
        // Play from home opens the bonus level at this stage, and Home then leaves it without a
        // scene change, so its state could leak into the next level.
        GameManager.StageNo = BonusLevelTestsStage;
        Press("homePlayButton");
        _world.StepSeconds(3f);
        Assert.True(BonusLevel.instance.Exists());
        Press("homeButton");
        _world.StepSeconds(1f);

        Press(list);
        _world.Step();
        Press(row);
        _world.StepSeconds(4f);
        new Finger(_world.Host).Drag(7f);

        // A leftover bonus level would show here, in the screen used for play, or in the reward:
        // 100 for the level and 500 for the challenge.
        Assert.False(BonusLevel.instance.Exists());
        Assert.True(_world.IsActive(playScreen), playScreen + " not shown");
        Assert.Equal(reward, GameManager.LevelReward);
    }

    /// <summary>The bonus level is level 9: stage 8.</summary>
    const int BonusLevelTestsStage = 8;

    [Fact]
    public void AButtonLeftAtItsDefaultsPlaysForOneHundredAndWantsOneHundredLevels()
    {
        var canvas = UiFactory.CreateCanvas("Test canvas");
        // Built by hand with only its two labels, so the numbers come from the component's own
        // defaults and not from the challenge catalog.
        var button = new SceneObject("challenge", canvas.SceneObject).AddComponent<UIChallengeButton>();
        button.playForAmountText = UiFactory.CreateLabel("amount", button.SceneObject, "", 40f, UiColor.White);
        button.requiredLevelNoText = UiFactory.CreateLabel("requirement", button.SceneObject, "", 40f, UiColor.White);

        button.UpdateTexts();

        Assert.Equal("100", button.playForAmountText.Text);
        Assert.Equal("FINISH 100 LEVELS TO UNLOCK", button.requiredLevelNoText.Text);
    }
}
