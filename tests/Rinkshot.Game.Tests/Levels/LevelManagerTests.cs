/*
 * Checks how a LevelManager leads the player through the positions (Sublvl) of one level, either
 * by goals or by a pass to a teammate. PlayStage opens a level and takes its first touch; a test
 * then scores with the live puck or starts Move_Next itself, and steps time to the moments at
 * which the handover changes something. After a goal, current_index moves on within 0.8 s, and at
 * 1.8 s the next position goes live or the level completes. The checks read the level, the
 * indicator and bar in the UI, the active camera rig and the state held by GameManager.
 */
using System.Numerics;
using Rinkshot.Engine.Animation;
using Rinkshot.Engine.Cameras;
using Rinkshot.Engine.Physics;
using Rinkshot.Engine.Tweening;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Levels;

public sealed class LevelManagerTests : IDisposable
{
    readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    LevelManager Level => _world.Level;

    /// <summary>Level 8, the shipped level with three positions.</summary>
    const int ThreePositions = 7;
    /// <summary>Level 6, which opens with a pass to a teammate.</summary>
    const int PassFirst = 5;
    /// <summary>Level 3, two positions that each end in a shot.</summary>
    const int TwoShots = 2;

    /// <summary>Plays up to the level of <paramref name="stage"/> with its first touch taken.</summary>
    void PlayStage(int stage)
    {
        // Must come before the level is opened, because generation picks the template from the
        // saved stage. The value is zero-based, so 7 opens Level 8.
        GameManager.StageNo = stage;
        _world.OpenLevelFromHome();
        _world.Game.TapToPlay();
        _world.Step();
    }

    /// <summary>
    /// Mark 0 of a slot shows that its position has been scored, and mark 1 that it is the live
    /// one.
    /// </summary>
    bool Mark(int slot, int mark) => _world.Ui.subLevelIndicator!.GetChild(slot).GetChild(mark).SceneObject.ActiveSelf;

    bool SlotShown(int slot) => _world.Ui.subLevelIndicator!.GetChild(slot).SceneObject.ActiveSelf;

    VirtualCamera? ActiveRig => _world.Host.Scene.FindObjectOfType<CameraBrain>()!.ActiveCamera;

    [Fact]
    public void OnItsFirstFrameTheLevelPreparesTheIndicatorAndMarksTheLiveSlot()
    {
        PlayStage(ThreePositions);

        Assert.Equal(3, Level.Total_index);
        // Walks through all the slots of the indicator, not just the level's three, so slots
        // beyond Total_index are checked to be hidden and unmarked.
        for (int i = 0; i < GameScene.SubLevelSlots; i++)
        {
            Assert.Equal(i < 3, SlotShown(i));
            Assert.False(Mark(i, 0));
            Assert.Equal(i == 0, Mark(i, 1));
        }
        Assert.False(_world.Game.isBonus);
        Assert.Same(Level.Sublvl[0].Cameras!.GetComponent<VirtualCamera>(), ActiveRig);
    }

    /// <summary>
    /// The fill is positions scored divided by Total_index, so three positions give 0.333, 0.667
    /// and 1. It is reached within half a second of the goal, well before the handover ends.
    /// </summary>
    [Fact]
    public void TheBarBetweenTheLevelNumbersFillsWithThePositionsScoredAndEmptiesForTheNextLevel()
    {
        PlayStage(ThreePositions);
        var bar = _world.Object("levelBarFill").GetComponent<Rinkshot.Engine.UI.Image>()!;
        Assert.Same(bar, _world.Ui.levelBarFill);
        Assert.Equal(0f, bar.FillAmount);

        for (int k = 0; k < 3; k++)
        {
            _world.ScoreWithLivePuck();
            _world.StepSeconds(0.5f);
            Assert.Equal((k + 1) / 3f, bar.FillAmount, 3);
            // Together with the half second above this makes 2 s, longer than the 1.8 s handover,
            // so the next puck is live before the loop scores again.
            _world.StepSeconds(1.5f);
        }

        // The next level's generation starts it empty again.
        _world.Game.Init();
        _world.Step(2);
        Assert.Equal(0f, bar.FillAmount);
    }

    [Fact]
    public void AThreeSubLevelLevelHandsOverAfterEachGoalAndCompletesAfterTheLast()
    {
        PlayStage(ThreePositions);

        for (int k = 0; k < 3; k++)
        {
            // Taken before the goal, since the live puck is a different one once the handover is
            // over.
            var scored = Level.Sublvl[k].puck!;
            _world.ScoreWithLivePuck();
            Assert.True(Mark(k, 0));
            Assert.False(Mark(k, 1));

            _world.StepSeconds(0.8f);
            Assert.False(scored.Enabled);
            Assert.Equal(k + 1, Level.current_index);
            // After the last goal k + 1 is 3, a slot this level keeps hidden. It is still marked
            // when the indicator has one, because the index moves on before the level is found to
            // be finished.
            if (k + 1 < GameScene.SubLevelSlots) Assert.True(Mark(k + 1, 1));
            Assert.Equal(GameManager.GameState.Transition, _world.Game.gameState);

            // At 1.75 s the state is still Transition; the last 0.05 s brings it to Play, or to
            // Completed after the third goal.
            _world.StepSeconds(0.95f);
            Assert.Equal(GameManager.GameState.Transition, _world.Game.gameState);

            _world.StepSeconds(0.05f);
            if (k < 2)
            {
                var next = Level.Sublvl[k + 1];
                Assert.Equal(GameManager.GameState.Play, _world.Game.gameState);
                Assert.True(next.puck!.IsLive);
                Assert.True(next.puck.SceneObject.Parent!.ActiveSelf);
                Assert.True(next.playerController!.IsLive);
                Assert.Same(next.playerController, PlayerController.Instance);
                Assert.Same(next.playerController, Level.playerController);
                Assert.True(next.playerController.GetComponent<Animator>()!.Enabled);
                Assert.True(next.Cameras!.ActiveSelf);
                // Gives the camera brain a frame to pick up the newly activated rig before it is
                // compared.
                _world.Step();
                Assert.Same(next.Cameras.GetComponent<VirtualCamera>(), ActiveRig);
                // The handover leaves the previous position as it was.
                Assert.True(Level.Sublvl[k].Cameras!.ActiveSelf);
                // Intermediate goals leave the saved stage alone; it rises once, when the last
                // position is done.
                Assert.Equal(ThreePositions, GameManager.StageNo);
            }
        }

        Assert.Equal(GameManager.GameState.Completed, _world.Game.gameState);
        Assert.Equal(ThreePositions + 1, GameManager.StageNo);
        Assert.True(_world.Host.Log.Contains("You Win"));
    }

    [Fact]
    public void ASingleSubLevelCompletesOneAndEightTenthsSecondsAfterItsGoal()
    {
        PlayStage(0);
        Assert.Equal(1, Level.Total_index);

        _world.ScoreWithLivePuck();
        Assert.True(Mark(0, 0));
        // Stops just short of 1.8 s, so that a single further frame tips the level from not yet
        // counted to completed.
        _world.StepSeconds(1.78f);
        Assert.Equal(0, GameManager.StageNo);
        _world.Step();

        Assert.Equal(1, GameManager.StageNo);
        Assert.Equal(GameManager.GameState.Completed, _world.Game.gameState);
        Assert.True(Mark(1, 1));
    }

    [Fact]
    public void AnIndicatorWithoutASlotPastTheLastSubLevelStillLetsTheLevelComplete()
    {
        PlayStage(ThreePositions);
        // The loop below runs until three slots are left. It relies on immediate destruction,
        // since a ChildCount that did not drop inside the loop would never let it end. The third
        // goal then moves the index to 3, where there is no child to mark.
        var indicator = _world.Ui.subLevelIndicator!;
        while (indicator.ChildCount > 3) Component.DestroyImmediate(indicator.GetChild(indicator.ChildCount - 1).SceneObject);

        for (int k = 0; k < 3; k++)
        {
            _world.ScoreWithLivePuck();
            _world.StepSeconds(1.8f);
        }

        Assert.Equal(GameManager.GameState.Completed, _world.Game.gameState);
        Assert.Equal(ThreePositions + 1, GameManager.StageNo);
        Assert.True(Mark(2, 0));
    }

    /// <summary>
    /// Timeline from the start of the routine: gliding at 0.4 s, on the target and disabled at 0.8
    /// s, next puck live by 1.8 s, old puck destroyed between 2.25 s and 2.3 s. The state reads
    /// Play at the points checked, whereas a goal goes through Transition, and IsGoal stays false.
    /// </summary>
    [Fact]
    public void APassGlidesThePuckToTheNextPositionAndRemovesIt2Point3SecondsLater()
    {
        PlayStage(PassFirst);
        var passed = Level.Sublvl[0].puck!;
        var target = Level.Sublvl[1].puck!.Transform.Position;
        var start = passed.Transform.Position;
        // A real pass comes through the teammate's receiving volume, which then reacts no more; the glide
        // below ends inside it.
        _world.Object("Scndplayer").Tag = SceneObject.Untagged;
        // This flag makes Move_Next treat the handover as a pass. The routine clears it by the
        // time the puck arrives, so that the next handover is not taken for a pass as well.
        Level.isScndplayer = true;

        // The routine belongs to the passed puck, and its first part runs at once: the puck is
        // frozen before any frame is stepped, so physics cannot disturb the glide.
        passed.StartRoutine(Level.Move_Next());
        Assert.False(passed.puck);
        Assert.Equal(RigidbodyConstraints.FreezeAll, passed.GetComponent<Rigidbody>()!.Constraints);

        _world.StepSeconds(0.4f);
        var halfway = passed.Transform.Position;
        Assert.True(Vector3.Distance(halfway, start) > 0.1f && Vector3.Distance(halfway, target) > 0.1f);

        _world.StepSeconds(0.4f);
        Assert.True(Vector3.Distance(passed.Transform.Position, target) < 1e-3f);
        Assert.False(Level.isScndplayer);
        Assert.False(passed.Enabled);
        Assert.Equal(GameManager.GameState.Play, _world.Game.gameState);

        _world.StepSeconds(1.0f);
        Assert.True(Level.Sublvl[1].puck!.IsLive);

        // The puck object outlives the arrival of the next position, so code holding a reference
        // to it can still find it alive, though disabled, for about half a second.
        _world.StepSeconds(0.45f);
        Assert.True(passed.IsAlive);
        _world.StepSeconds(0.05f);
        Assert.False(passed.IsAlive);
        Assert.False(Level.IsGoal);
        Assert.Equal(GameManager.GameState.Play, _world.Game.gameState);
    }

    /// <summary>
    /// A single-position level has no next puck to glide to. The pass is logged and the normal 1.8
    /// s completion still follows, so the player is not left stuck.
    /// </summary>
    [Fact]
    public void APassFromTheLastSubLevelIsLoggedAndTheLevelStillCompletes()
    {
        PlayStage(0);
        Level.isScndplayer = true;

        _world.ScoreWithLivePuck();
        _world.StepSeconds(1.8f);

        Assert.True(_world.Host.Log.Contains("pass from the last sub-level"));
        Assert.Equal(GameManager.GameState.Completed, _world.Game.gameState);
    }

    /// <summary>
    /// During the handover after the last goal current_index equals the number of positions. With
    /// two positions, index 2 is held to 1, so the last rig shakes instead of the lookup running
    /// off the list.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    public void TheShakeRestartsTheLiveRigsGoalTweenOrTheLastOnesPastTheEnd(int currentIndex, int shaken)
    {
        PlayStage(TwoShots);
        // With both rigs switched on, IsPlaying depends on which one CamerShake picked and not on
        // which one happens to be active.
        foreach (var sub in Level.Sublvl) sub.Cameras!.SetActive(true);
        _world.Step();
        Level.current_index = currentIndex;

        Level.CamerShake();

        for (int i = 0; i < Level.Sublvl.Count; i++)
            Assert.Equal(i == shaken, Level.Sublvl[i].Cameras!.GetComponent<TweenAnimation>()!.IsPlaying);
    }

    [Fact]
    public void OnlyTheFirstSubLevelsPuckRootCanBeSwitchedOnByTheTemplateHelper()
    {
        PlayStage(ThreePositions);
        // Switches all the puck roots on first, so the helper has to turn the later two off and
        // not merely leave them as they were.
        foreach (var sub in Level.Sublvl) sub.puck!.SceneObject.Parent!.SetActive(true);

        Level.EnableCurrent_subLevl();

        Assert.True(Level.Sublvl[0].puck!.SceneObject.Parent!.ActiveSelf);
        Assert.False(Level.Sublvl[1].puck!.SceneObject.Parent!.ActiveSelf);
        Assert.False(Level.Sublvl[2].puck!.SceneObject.Parent!.ActiveSelf);
    }

    /// <summary>
    /// Registration happens during Instantiate, with no frame needed, and does not displace a
    /// living instance. Destroying the first level frees the place, and the third one takes it.
    /// </summary>
    [Fact]
    public void ALaterLevelRegistersOnlyWhenTheEarlierOneIsGone()
    {
        PlayStage(0);
        var first = Level;
        var second = Component.Instantiate(Resources.Load(GameManager.LevelPathPrefix + 2)!);
        Assert.Same(first, LevelManager.instance);

        Component.DestroyImmediate(first.SceneObject);
        Component.DestroyImmediate(second);
        var third = Component.Instantiate(Resources.Load(GameManager.LevelPathPrefix + 3)!);
        Assert.Same(third.GetComponent<LevelManager>(), LevelManager.instance);
    }
}
