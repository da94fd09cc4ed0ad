/*
 * Plays the challenge levels through the same steps as a player: open one by index, shoot by
 * dragging, and wait for a win, a failure, a retry or a quit. Open and Shoot do the driving, and
 * the tests read the game state, the turn icons and the screens. A goal wins at once, while the
 * turn routine runs on its own clock of three seconds after a stroke, so the two can overlap. Two
 * tests cover what quitting does to the world map, and one checks the list of challenges against
 * the templates.
 */
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Levels;

/// <summary>The shipped challenge files played from the challenge flow: three special-puck shots, one goal wins.</summary>
public sealed class ChallengeLevelTests : IDisposable
{
    /// <summary>The net sideways drag, in canvas units, of one shot that wins each challenge (its first, from the level's start).</summary>
    public static TheoryData<int, float> WinningDrags() => new()
    {
        { 1, 40f }, { 2, 20f }, { 3, -40f }, { 4, -20f }, { 5, -30f }, { 6, 50f }, { 7, -70f }, { 8, 40f },
    };

    /// <summary>Challenge 1's post stands on the straight line: an unbent first shot bounces off it (once: retagged, it stops no later shot).</summary>
    const float Blocked = 0f;

    /// <summary>Far to the right, into the boards: no goal from any turn.</summary>
    const float Wide = 300f;

    readonly GameWorld _world = new();
    readonly Finger _finger;

    public ChallengeLevelTests() => _finger = new Finger(_world.Host);

    public void Dispose() => _world.Dispose();

    ChallengeLevel Challenge => ChallengeLevel.Instance!;

    /// <summary>
    /// Depends on Current, so it gives the puck of the present turn. Keep the result in a variable
    /// to follow one puck past the change of turn.
    /// </summary>
    SpecialPuck LivePuck => Challenge.Current!.GetComponentInChildren<SpecialPuck>()!;

    bool MarkShown(int turn) => _world.Ui.puckTurns!.GetChild(turn).GetChild(0).SceneObject.ActiveSelf;

    /// <summary>
    /// The index counts from zero while the templates count from one: Open(0) loads
    /// "ChallengeLevel1". The first wait covers the game's opening, the second the way into the
    /// challenge.
    /// </summary>
    void Open(int index)
    {
        _world.StepSeconds(3f);
        _world.Game.StartChallengeLevel(index);
        _world.StepSeconds(3.5f);
    }

    double Shoot(float net)
    {
        var puck = LivePuck;
        // The first 7 units are taken off the second drag, so the sum is the net value: -40 is
        // made of 7 and -47.
        _finger.Drag(7f, net - 7f);
        _finger.Release();
        return _world.StepUntil(() => puck.IsReleased, 2f, "the stroke");
    }

    [Fact]
    public void StartingChallengeZeroLoadsTheFirstTemplateBehindTheOverlayAndRemembersIt()
    {
        Open(0);

        Assert.Equal(0, _world.Game.CurrentChallengeLevel);
        Assert.Equal("ChallengeLevel1(Clone)", _world.Game.generatedLevel!.Name);
        Assert.True(_world.Game.isChallengeLevel);
        Assert.True(_world.IsActive("turnBasedLevelScreen"));
        Assert.False(_world.IsActive("challengesSelectionScreen"));
    }

    [Theory]
    [MemberData(nameof(WinningDrags))]
    public void EveryChallengeIsWonByAGoalWithTheStageLeftAsItIs(int number, float drag)
    {
        // A stage other than the default of zero, so that a win which advanced or reset it would
        // show.
        GameManager.StageNo = 39;
        Open(number - 1);

        Shoot(drag);
        _world.StepUntil(() => _world.Game.gameState == GameManager.GameState.Completed, 3f, "the goal");

        Assert.Equal(39, GameManager.StageNo);
        // The reward is 500 plus the coins taken on the way, and their number differs with the
        // path of the shot, so only the lower bound is fixed.
        Assert.True(GameManager.LevelReward >= 500);
    }

    [Fact]
    public void AGoalOnTheSecondShotWinsAndTheTurnRoutineStillUsesUpItsIcon()
    {
        Open(0);
        Shoot(Blocked);
        // Goes past the three seconds of the first turn, so the second rig is in place before its
        // shot.
        _world.StepSeconds(3.2f);
        Assert.Equal(1, Challenge._turn);
        var secondRig = Challenge.Current;

        double stroke = Shoot(WinningDragOf(1));
        _world.StepUntil(() => _world.Game.gameState == GameManager.GameState.Completed, 3f, "the goal");
        Assert.Equal(0, GameManager.StageNo);
        // Taking off the coins collected leaves the plain reward, which must be exactly 500.
        Assert.Equal(500, GameManager.LevelReward - TakenCoins());
        // The goal comes before the turn's three seconds are over, so the second icon is still
        // there at the moment of the win.
        Assert.True(MarkShown(1));

        _world.StepUntil(() => !MarkShown(1), 3.5f, "the second icon used up");
        Assert.Equal(3f, _world.Now - stroke, 1);
        // The turn routine does not stop at the win: a frame after the icon goes, the count is 2
        // and a third rig is built, while the state stays Completed.
        _world.Step();
        Assert.Equal(2, Challenge._turn);
        Assert.NotSame(secondRig, Challenge.Current);
        Assert.True(Challenge.Current.Exists());
        Assert.Equal(GameManager.GameState.Completed, _world.Game.gameState);
    }

    [Fact]
    public void ThreeShotsWithoutAGoalFailItThreeSecondsAfterTheThird()
    {
        Open(0);
        Shoot(Wide);
        _world.StepSeconds(3.2f);
        Shoot(Wide);
        _world.StepSeconds(3.2f);

        double stroke = Shoot(Wide);
        // Checked just short of three seconds to show that the third miss does not fail the level
        // right away.
        _world.StepSeconds(2.9f);
        Assert.Equal(GameManager.GameState.Play, _world.Game.gameState);
        _world.StepUntil(() => _world.Game.gameState == GameManager.GameState.Failed, 0.5f, "the failure");

        Assert.Equal(3f, _world.Now - stroke, 1);
        Assert.True(_world.Logged("i am called"));
        Assert.False(MarkShown(2));
        // The fail screen comes about two seconds after the failed state, so it has to be waited
        // for separately.
        _world.StepSeconds(2.1f);
        Assert.True(_world.IsActive("levelFailScreen"));
        Assert.False(_world.Object("skipAdButtonAfterFail").ActiveSelf);
        Assert.Equal(UIManager.ChallengeFailText, _world.Ui.levelFailText!.Text);
        Assert.Equal("CHALLENGE FAILED", _world.Ui.levelFailTitle!.Text);
    }

    [Fact]
    public void TheRetryRebuildsTheSameChallengeInPlaceAndItPlaysAgain()
    {
        FakeAds.Install();
        Open(0);
        for (int i = 0; i < 3; i++)
        {
            Shoot(Wide);
            _world.StepSeconds(3.2f);
        }
        // Lets the fail screen open before its restart button is pressed.
        _world.StepSeconds(2.1f);
        // Kept so that the test can tell a rebuilt level from the old one, since both bear the
        // same name.
        var failed = _world.Game.generatedLevel!.SceneObject;

        _world.Object("restartButton").GetComponent<Rinkshot.Engine.UI.Button>()!.OnClick.Invoke();
        _world.StepSeconds(3.5f);

        Assert.False(_world.OnWorldMap);
        Assert.False(failed.IsAlive);
        Assert.Equal("ChallengeLevel1(Clone)", _world.Game.generatedLevel!.Name);
        Assert.Equal(0, Challenge._turn);
        Assert.Equal(GameManager.GameState.Play, _world.Game.gameState);
        // The level waits for the first drag again, though the game state is already Play.
        Assert.False(_world.Game.isStart);

        Shoot(WinningDragOf(1));
        _world.StepUntil(() => _world.Game.gameState == GameManager.GameState.Completed, 3f, "the goal");
        // The second and third icons were used up in the failed try, so seeing them proves that
        // the retry restored them.
        Assert.True(MarkShown(1) && MarkShown(2));
    }

    [Fact]
    public void QuittingDuringAChallengeAdvancesTheMapOnceEvenAfterARetry()
    {
        FakeAds.Install();
        Open(0);
        // The drag starts the challenge. It is then failed by a direct call, which saves playing
        // three misses.
        _finger.Drag(7f);
        _world.Game.LevelFail();
        _world.Game.RestartGame();
        _world.StepSeconds(3.5f);

        // Quitting twice after a retry must still add one step: MainLevelNo goes from 0 to 1 and
        // no further.
        _world.Host.Quit();
        _world.Host.Quit();

        Assert.Equal(1, Prefs.GetInt(PrefKeys.MainLevelNo));
        Assert.True(WorldMapController.NewUnlocking);
    }

    [Fact]
    public void QuittingDuringANormalLevelLeavesTheMapAlone()
    {
        // The counterpart of the test above: a normal level is open at the quit, so the map's
        // progress must stay at 0.
        _world.OpenLevelFromHome();

        _world.Host.Quit();

        Assert.Equal(0, Prefs.GetInt(PrefKeys.MainLevelNo));
        Assert.False(WorldMapController.NewUnlocking);
    }

    [Fact]
    public void AtLeastEightChallengesUnlockAlongTheFirstFortyLevels()
    {
        var catalog = _world.Host.Resources.Load<List<ChallengeEntry>>(ChallengesFromFile.CatalogPath)!;

        Assert.True(catalog.Count >= 8, catalog.Count + " challenges");
        Assert.All(catalog, c => Assert.InRange(c.RequiredLevelNo, 1, 40));
        // The list must already be sorted by required level. Equal levels may stand side by side.
        Assert.Equal(catalog.Select(c => c.RequiredLevelNo).OrderBy(n => n), catalog.Select(c => c.RequiredLevelNo));
        Assert.Contains(catalog, c => c.RequiredLevelNo == 40);
        // Template numbers start at 1 and must run without a gap up to the length of the list.
        for (int i = 1; i <= catalog.Count; i++) Assert.NotNull(Resources.Load(GameManager.ChallengePathPrefix + i));
    }

    /// <summary>
    /// Reads the drag from the theory's table, so the value is kept in one place. Rows hold plain
    /// objects, hence the casts, and a number without a row throws.
    /// </summary>
    static float WinningDragOf(int number) => (float)WinningDrags().First(row => (int)row[0] == number)[1];

    /// <summary>
    /// Coins stay in the scene with a hidden model once taken, so inactive objects are searched as
    /// well.
    /// </summary>
    int TakenCoins()
    {
        var coins = new List<Coin>();
        _world.Host.Scene.FindObjectsOfType(coins, includeInactive: true);
        return coins.Count(c => !c.coinModel!.ActiveSelf);
    }

    /// <summary>
    /// A goal volume reaching the rig's waiting puck (the level checks refuse one in a file; here the
    /// shipped goal is moved there before its first physics step) latches nothing: the puck is still
    /// undecided, and once the goal is back its shot still wins.
    /// </summary>
    [Fact]
    public void AGoalVolumeOverTheWaitingPuckDecidesNothingBeforeItsShot()
    {
        _world.StepSeconds(3f);
        _world.Game.StartChallengeLevel(0);
        // Open would run on for 3.5 seconds. Stepping only until the first rig exists lets the
        // goal be moved onto the puck while it has barely been set up.
        _world.StepFramesUntil(() => ChallengeLevel.Instance.Exists() && Challenge.Current != null, 300);
        var puck = LivePuck;
        var goal = _world.Object("GoalVolume");
        var home = goal.Transform.Position;
        goal.Transform.Position = puck.Transform.Position;

        // The goal covers the waiting puck all this time, and the puck must still be undecided
        // afterwards.
        _world.StepSeconds(3.5f);
        Assert.False(puck.Iswin);

        goal.Transform.Position = home;
        // Gives the move back two frames to take effect before the shot is made.
        _world.Step(2);
        Shoot(40f); // challenge 1's winning drag
        _world.StepUntil(() => _world.Game.gameState == GameManager.GameState.Completed, 6f, "the challenge's win");
    }
}
