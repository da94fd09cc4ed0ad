/*
 * Checks the name-driven sound player on a headless host: how its catalogue turns into child audio
 * sources, when Play and Stop take effect, and what blocks or drops a request. Build makes a
 * manager from a list of names, SourceOf reaches the source behind an entry, and the tests then
 * advance frames with Step and read IsPlaying. A new GameHost is made for every test and released
 * by Dispose, so the manager instance and the sound setting start afresh.
 */
using Rinkshot.Engine.Audio;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Feedback;

public sealed class AudioManagerNewTests : IDisposable
{
    readonly GameHost _game;
    readonly HeadlessHost _host;
    readonly AudioClip _clip = new("Tone", 1000, new float[2000]);

    public AudioManagerNewTests()
    {
        _game = new GameHost();
        _host = _game.Host;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The sounds array is filled between BeginBuild and EndBuild, because the tests read
    /// soundsObjects as soon as Build returns, with no frame stepped. An entry loops only if it is
    /// called "Loop".
    /// </summary>
    AudioManagerNew Build(params string[] names)
    {
        var scene = _host.Scene;
        scene.BeginBuild();
        var player = new SceneObject("AudioManagerNew").AddComponent<AudioManagerNew>();
        player.sounds = Array.ConvertAll(names, n => new AudioManagerNew.Sound { name = n, clip = _clip, volume = 0.5f, prirority = 40, loop = n == "Loop" });
        scene.EndBuild();
        return player;
    }

    /// <summary>
    /// Goes by catalogue position rather than name, since one test puts the same name in twice.
    /// </summary>
    static AudioSource SourceOf(AudioManagerNew player, int index) => player.soundsObjects[index].GetComponent<AudioSource>()!;

    [Fact]
    public void TheCatalogueBecomesOneNamedChildSourcePerEntryInOrder()
    {
        var player = Build("Pop", "Loop");

        Assert.Same(player, AudioManagerNew.instance);
        Assert.Equal(new[] { "Pop", "Loop" }, player.soundsObjects.ConvertAll(o => o.Name));
        Assert.All(player.soundsObjects, o => Assert.Same(player.Transform, o.Transform.Parent));
        var loop = SourceOf(player, 1);
        Assert.Same(_clip, loop.Clip);
        Assert.Equal(0.5f, loop.Volume);
        Assert.Equal(40, loop.Priority);
        Assert.True(loop.Loop);
        Assert.False(SourceOf(player, 0).Loop);
        Assert.False(loop.IsPlaying);
    }

    [Fact]
    public void PlayingWithNoDelayStartsInALaterFrameNotWithinTheCall()
    {
        var player = Build("Pop");
        var pop = SourceOf(player, 0);
        // Starts as true so that a probe that did not run fails the test. Both probes belong to
        // the same update: the first asks for the sound, the second looks at the source right
        // after. The source is still silent when that frame ends and plays after the next.
        bool playingInCallFrame = true;
        Probe.NextUpdate(() => player.Play("Pop", 0f));
        Probe.NextUpdate(() => playingInCallFrame = pop.IsPlaying);

        _host.Step();
        Assert.False(pop.IsPlaying);
        _host.Step();

        Assert.False(playingInCallFrame);
        Assert.True(pop.IsPlaying);
    }

    [Fact]
    public void ADelayedPlayWaitsScaledSecondsAndAStopDoesNotCancelIt()
    {
        var player = Build("Pop");
        var pop = SourceOf(player, 0);

        // Half a second is 30 frames at 60 a second. The Stop after frame 10 leaves the wait
        // running: at 10 + 19 = 29 frames the source is silent, and frame 30 starts it.
        player.Play("Pop", 0.5f);
        _host.Step(10);
        player.Stop("Pop", 0f);
        _host.Step(19);
        Assert.False(pop.IsPlaying);
        _host.Step(1);

        Assert.True(pop.IsPlaying);
    }

    [Fact]
    public void OneRequestPlaysOrStopsEveryEntryOfTheNameAndUnknownNamesDoNothing()
    {
        var player = Build("Cheer", "Pop", "Cheer");

        player.Play("Cheer", 0f);
        player.Play("cheer", 0f);
        player.Play("Nothing", 0f);
        _host.Step();

        Assert.True(SourceOf(player, 0).IsPlaying);
        Assert.False(SourceOf(player, 1).IsPlaying);
        Assert.True(SourceOf(player, 2).IsPlaying);

        // No frame is stepped before the checks, so a Stop with zero delay must act within the
        // call, unlike Play.
        player.Stop("Cheer", 0f);
        Assert.False(SourceOf(player, 0).IsPlaying);
        Assert.False(SourceOf(player, 2).IsPlaying);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    public void TheSoundGateBlocksPlayAndStopOnlyAtOneButNeverStopAll(int soundOn, bool open)
    {
        var player = Build("Pop", "Click");
        // Started on the source itself, past the gate, so that Stop has something to silence. With
        // soundOn at 1 both requests are dropped: Pop stays silent and Click keeps playing, hence
        // the opposite expectations below.
        SourceOf(player, 1).Play();
        Prefs.SetInt("soundOn", soundOn);

        player.Play("Pop", 0f);
        player.Stop("Click", 0f);
        _host.Step();

        Assert.Equal(open, SourceOf(player, 0).IsPlaying);
        Assert.Equal(!open, SourceOf(player, 1).IsPlaying);

        // Both sources are restarted directly, so StopAllAudios is tested on playing sources even
        // in the row where the gate is shut.
        SourceOf(player, 0).Play();
        SourceOf(player, 1).Play();
        player.StopAllAudios();
        Assert.False(SourceOf(player, 0).IsPlaying);
        Assert.False(SourceOf(player, 1).IsPlaying);
    }

    [Fact]
    public void AnEmptyCatalogueCreatesNothingAndIgnoresRequests()
    {
        var player = Build();

        player.Play("Pop", 0f);
        player.Stop("Pop", 0f);
        player.StopAllAudios();
        _host.Step();

        Assert.Empty(player.soundsObjects);
        Assert.Equal(0, player.Transform.ChildCount);
    }

    [Fact]
    public void ADelayedPlayIsAbandonedWhenThePlayersObjectIsSwitchedOff()
    {
        var player = Build("Pop");
        var pop = SourceOf(player, 0);
        player.Play("Pop", 0.2f);

        // Switching off ends the pending wait, and switching on again does not revive it. The
        // delay of 0.2 seconds is 12 frames, so 15 steps go past the moment it would have played.
        player.SceneObject.SetActive(false);
        player.SceneObject.SetActive(true);
        _host.Step(15);

        Assert.False(pop.IsPlaying);
    }
}
