/*
 * Checks the sound manager with one field per sound, as the real game scene wires it. Each test
 * builds a GameWorld, calls the manager's play methods and reads the state of the AudioSource
 * behind them, stepping frames where a delay or a scene start is involved. The last test covers
 * the name-driven player that lives in the same scene.
 */
using Rinkshot.Engine.Audio;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Feedback;

public sealed class AudioManagerTests : IDisposable
{
    readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    AudioManager Audio => AudioManager.Instance!;

    [Fact]
    public void TheGameSceneWiresFourteenSourcesWithDistinctClipsAndOnlyTheAmbiencePlaysByItself()
    {
        var sources = new[]
        {
            Audio.hitSound, Audio.crowdSound, Audio.goalSound, Audio.goalSavedSound, Audio.goalKeeperSound,
            Audio.goalSavedKeeperSound, Audio.ambienceSound, Audio.goalPlayerSound, Audio.goalPlayerSavedSound,
            Audio.Key, Audio.Coin, Audio.boo, Audio.puckHitSound, Audio.buttonClickSound,
        };
        _world.Step();

        Assert.All(sources, s => Assert.NotNull(s!.Clip));
        Assert.Equal(14, sources.Select(s => s!.Clip).Distinct().Count());
        // One comparison covers both halves of the rule: IsPlaying must be true for the ambience
        // source and false for the other thirteen.
        Assert.All(sources, s => Assert.Equal(s == Audio.ambienceSound, s!.IsPlaying));
        Assert.True(Audio.ambienceSound!.Loop);
    }

    [Fact]
    public void EachOperationPlaysItsSourceAtOnce()
    {
        // Pairs each operation with the source it must start. The loop steps no frame between the
        // call and the check, so a start put off to the next frame would fail here.
        var cases = new (Action Play, AudioSource Source)[]
        {
            (Audio.PlayHitSound, Audio.hitSound!), (Audio.PlayPuckHitSoundSound, Audio.puckHitSound!),
            (Audio.PlayGoalSound, Audio.goalSound!), (Audio.BooSound, Audio.boo!), (Audio.KeyHitSound, Audio.Key!),
            (Audio.CoinHitSound, Audio.Coin!), (Audio.PlayGoalSavedSound, Audio.goalSavedSound!),
            (Audio.PlayButtonClickSound, Audio.buttonClickSound!),
        };
        foreach (var (play, source) in cases)
        {
            play();
            Assert.True(source.IsPlaying, source.Name);
        }
    }

    [Fact]
    public void DelayedVoicesStartOnTheSourceAfterTheirDelay()
    {
        // The four delays are checked in order of expiry: zero after a single step, 0.5 after
        // another half second, and the two of 1 second after one more half. Each stage also checks
        // that a longer delay has not ended early.
        Audio.PlayGoalKeeperSound(1f);
        Audio.PlayGoalSavedKeeperSound(0f);
        Audio.PlayGoalSavedPlayerSound(1f);
        Audio.PlayGoalPlayerSound(0.5f);
        Assert.True(Audio.goalKeeperSound!.IsDelayPending);

        _world.Step();
        Assert.True(Audio.goalSavedKeeperSound!.IsPlaying);
        Assert.False(Audio.goalKeeperSound.IsPlaying);
        _world.StepSeconds(0.5f);
        Assert.True(Audio.goalPlayerSound!.IsPlaying);
        Assert.False(Audio.goalPlayerSavedSound!.IsPlaying);
        _world.StepSeconds(0.5f);
        Assert.True(Audio.goalKeeperSound.IsPlaying);
        Assert.True(Audio.goalPlayerSavedSound.IsPlaying);
    }

    [Fact]
    public void TheCrowdPausesTheAmbienceForGood()
    {
        // The ambience starts with the scene, so one frame is stepped first to have it playing
        // before the crowd sound pauses it.
        _world.Step();

        Audio.PlayCrownSound();
        _world.StepSeconds(3f);

        Assert.True(Audio.ambienceSound!.IsPaused);
        Assert.False(Audio.ambienceSound.IsPlaying);
    }

    [Fact]
    public void TheNamedPlayerOfTheGameSceneHasThePopSound()
    {
        // The entry is looked up by name, so the scene's catalogue may grow or be reordered
        // without breaking this test.
        var named = AudioManagerNew.instance!;
        Assert.Contains("Pop", named.soundsObjects.ConvertAll(o => o.Name));

        named.Play("Pop", 0f);
        _world.Step();

        Assert.True(named.soundsObjects.Find(o => o.Name == "Pop")!.GetComponent<AudioSource>()!.IsPlaying);
    }
}
