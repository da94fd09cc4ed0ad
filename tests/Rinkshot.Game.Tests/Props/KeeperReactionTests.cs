using Rinkshot.Engine.Animation;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Props;

/// <summary>The keepers as the level files build them: their voice and their sway. The slump and the crowd are in the feedback table.</summary>
public sealed class KeeperReactionTests
{
    /// <summary>Level 3's second position: a diving keeper in the crease, the puck coming from the right.</summary>
    static ShippedLevel AtLevelThreesKeeper()
    {
        var level = new ShippedLevel(3);
        level.Shoot(24f);
        level.UntilPositionIsLive(1);
        level.World.StepSeconds(0.3f);
        return level;
    }

    [Fact]
    public void EveryKeeperCarriesItsVoiceOnTheObjectWithItsAnimator()
    {
        using var level = new ShippedLevel(8);
        foreach (var name in new[] { "GoalKeeper", "StaticKeeper" })
        {
            var animator = level.World.Object(name).Transform.GetChild(0).SceneObject.GetComponent<Animator>()!;
            Assert.NotNull(animator.GetComponent<GoalKeeperAudioController>());
        }
    }

    [Fact]
    public void AKeeperCelebratingASaveShouts()
    {
        using var level = AtLevelThreesKeeper();
        var feedback = new FeedbackLog(level.World.Host);
        var keeper = level.LivePuck.GoalKeeperAnim!;
        feedback.Mark();

        // Unbent, the shot runs into the keeper in the middle of the goal.
        level.Shoot(0f);
        level.World.StepFramesUntil(() => level.World.Game.gameState == GameManager.GameState.Failed, 400);
        level.World.StepSeconds(0.5f);

        Assert.Equal(KeeperRig.WinState, keeper.CurrentStateName);
        Assert.Equal(1, feedback.Plays(AudioManager.Instance!.goalSavedKeeperSound));
    }

    [Fact]
    public void TheKeepersDiveEndsItsSwayWhereItIs()
    {
        using var world = new GameWorld(levelDirectory: Fixtures.LevelSet("swaying keeper"));
        var finger = new Finger(world.Host);
        world.StepSeconds(3f);
        world.Game.StartLevel();
        world.StepSeconds(3f);
        var puck = world.Level.Sublvl[0].puck!;
        var keeper = world.Object("GoalKeeper").Transform;
        var voice = puck.GoalKeeperAnim!.GetComponent<GoalKeeperAudioController>()!;
        Assert.True(voice.Tween.Exists());
        float before = keeper.Position.X;
        world.Step(20);
        Assert.NotEqual(before, keeper.Position.X);

        finger.Drag(7f, -7f);
        finger.Release();
        world.StepFramesUntil(() => !voice.Tween.Exists(), 120);
        float stopped = keeper.Position.X;
        world.StepSeconds(1f);

        Assert.Equal(stopped, keeper.Position.X);
    }
}
