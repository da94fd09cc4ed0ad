/*
 * Checks the keeper's two voices, the one for a save and the one for a goal let in, both by
 * calling the controller directly and by triggering the animations whose events call it. The
 * sounds belong to the AudioManager that GameWorld sets up, so the tests read playback state from
 * there.
 */
using Rinkshot.Engine.Animation;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Props;

public sealed class GoalKeeperAudioControllerTests : IDisposable
{
    readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    AudioManager Audio => AudioManager.Instance!;

    /// <summary>A keeper as the shooting parts build one: its animator and voice controller on one object.</summary>
    Animator Keeper(out GoalKeeperAudioController voice)
    {
        var keeper = new SceneObject("Keeper");
        var controller = PoseLibrary.CreateKeeperController();
        // The voice events go into the controller's animations; without them the triggers in the
        // celebration test would play silently.
        GoalKeeperAudioController.AddVoiceEvents(controller);
        var animator = keeper.AddComponent<Animator>();
        animator.Controller = controller;
        voice = keeper.AddComponent<GoalKeeperAudioController>();
        return animator;
    }

    [Fact]
    public void TheSaveVoicePlaysAtOnceAndTheGoalVoiceASecondLater()
    {
        Keeper(out var voice);
        _world.Step();

        voice.PlayKeeperGoalSavedSound();
        voice.PlayKeeperGoaledSound();
        _world.Step();

        Assert.True(Audio.goalSavedKeeperSound!.IsPlaying);
        // One frame after the call the goal voice is only scheduled, and it must be playing once
        // the further second has passed.
        Assert.True(Audio.goalKeeperSound!.IsDelayPending);
        _world.StepSeconds(1f);
        Assert.True(Audio.goalKeeperSound.IsPlaying);
    }

    [Fact]
    public void TheKeepersCelebrationAndSlumpCallTheVoicesThroughTheirAnimationEvents()
    {
        var animator = Keeper(out _);
        _world.Step();

        animator.SetTrigger(KeeperRig.WinTrigger);
        _world.StepSeconds(0.3f);
        Assert.True(Audio.goalSavedKeeperSound!.IsPlaying);
        // Checking the pending delay as well rules out a goal voice that the celebration scheduled
        // but that has not started yet.
        Assert.False(Audio.goalKeeperSound!.IsPlaying || Audio.goalKeeperSound.IsDelayPending);

        animator.SetTrigger(KeeperRig.LoseTrigger);
        _world.StepSeconds(0.3f);
        Assert.True(Audio.goalKeeperSound.IsDelayPending);
        _world.StepSeconds(1f);
        Assert.True(Audio.goalKeeperSound.IsPlaying);
    }

    [Fact]
    public void WithoutTheSoundPlayerTheVoicesDoNothing()
    {
        Keeper(out var voice);
        // The sounds are fetched first because the Audio property reads AudioManager.Instance,
        // which is cleared two lines below.
        var saved = Audio.goalSavedKeeperSound!;
        var goaled = Audio.goalKeeperSound!;
        AudioManager.Instance = null;

        voice.PlayKeeperGoalSavedSound();
        voice.PlayKeeperGoaledSound();
        // Longer than the goal voice's one-second delay, so a late start would still be caught.
        _world.StepSeconds(1.5f);

        Assert.False(saved.IsPlaying);
        Assert.False(goaled.IsPlaying || goaled.IsDelayPending);
    }
}
