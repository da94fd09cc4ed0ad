/*
 * Exercises AudioSource against a headless host whose silent device logs each started voice. A
 * test builds its sources with Source, moves time on with _host.Step, where 60 steps make one
 * second at normal time scale, and then reads the source, the AudioSystem and the device. xUnit
 * builds a new instance of the class for each test, so host, clips and voices are not shared
 * between tests. Frame counts in the asserts follow from the two clip lengths and the delays asked
 * for.
 */
using Rinkshot.Engine.Audio;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;

namespace Rinkshot.Engine.Tests.Audio;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other, which keeps the
/// allocation test below apart from others in the collection.
/// </summary>
[Collection(AllocationChecks.Name)]
public sealed class AudioSourceTests : IDisposable
{
    readonly HeadlessHost _host = new(new HostOptions { EchoLog = false });
    /// <summary>
    /// 250 samples at 1000 a second last 0.25 s, which is 15 frames.
    /// </summary>
    readonly AudioClip _quarterSecond = new("Pop", 1000, new float[250]);
    /// <summary>
    /// 50 samples last 0.05 s, which is 3 frames.
    /// </summary>
    readonly AudioClip _tick = new("Tick", 1000, new float[50]);

    public void Dispose() => _host.Dispose();

    AudioSystem System => _host.Service<AudioSystem>();
    /// <summary>
    /// The cast holds only while the default device is in place. A test that swaps System.Device
    /// for another type must keep its own reference, or this throws.
    /// </summary>
    SilentAudioDevice Device => (SilentAudioDevice)System.Device;

    /// <summary>
    /// A null clip falls back to the quarter-second one, so a test that needs a source without a
    /// clip has to clear Clip afterwards.
    /// </summary>
    AudioSource Source(string name = "Source", AudioClip? clip = null, bool loop = false)
    {
        var source = new SceneObject(name).AddComponent<AudioSource>();
        source.Clip = clip ?? _quarterSecond;
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void PlayStartsInTheCallingFrameAndEndsWhenTheClipHasPlayedOut()
    {
        var source = Source();
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Single(Device.Started);

        // 14 frames are 0.233 s, just short of the clip's 0.25 s; the next step reaches the end
        // and frees the voice.
        _host.Step(14);
        Assert.True(source.IsPlaying);
        _host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, System.VoiceCount);
    }

    [Fact]
    public void SuspendedSoundHoldsStillAndResumesWhereItWasWhileASourcesOwnPauseStays()
    {
        var running = Source("Running");
        var paused = Source("Paused");
        new SceneObject("Ears").AddComponent<AudioListener>();
        running.Play();
        paused.Play();
        paused.Pause();
        _host.Step(5);

        System.Suspended = true;
        Assert.Equal(0f, System.EffectiveMasterVolume);
        _host.Step(60);
        Assert.False(running.IsPlaying);
        // Both voices are kept while IsPlaying is false, which is what lets the running one go on
        // later.
        Assert.Equal(2, System.VoiceCount);

        System.Suspended = false;
        Assert.True(running.IsPlaying);
        Assert.False(paused.IsPlaying);
        Assert.Equal(1f, System.EffectiveMasterVolume);
        // 5 frames before the suspension and 9 after make 14 of the clip's 15; the 60 suspended
        // ones do not count. Two more steps pass the end.
        _host.Step(9);
        Assert.True(running.IsPlaying);
        _host.Step(2);
        Assert.False(running.IsPlaying);
    }

    /// <summary>
    /// The start frame is the delay times 60, as in 0.25 s giving 15. A zero delay still waits for
    /// the next step instead of starting inside the call.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(0.25f, 15)]
    [InlineData(1f / 60f, 1)]
    [InlineData(0f, 1)]
    public void ADelayedStartIsNotPlayingBeforeItsTimeAndPlaysFromTheFirstFrameAtOrAfterIt(float delay, int startFrame)
    {
        // Looping keeps the clip from ending, so IsPlaying depends on the start alone.
        var source = Source(loop: true);
        source.PlayDelayed(delay);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsDelayPending);

        // For a start frame of 1 this steps zero frames, so the asserts look at the state right
        // after the call.
        _host.Step(startFrame - 1);
        Assert.False(source.IsPlaying);
        Assert.Empty(Device.Started);
        _host.Step();
        Assert.True(source.IsPlaying);
        Assert.False(source.IsDelayPending);
    }

    [Fact]
    public void ADelayAskedForInUpdateCountsFromThatFramesTime()
    {
        var source = Source(loop: true);
        _host.Step(10);
        var caller = new SceneObject("Keeper").AddComponent<CallInUpdate>();
        caller.Action = () => source.PlayDelayed(1f);
        _host.Step();
        // Left enabled, the caller would ask for the delay again in each Update and keep moving
        // the start.
        caller.Enabled = false;

        // The request came in frame 11, so one second later is frame 71: 59 steps stop one short
        // of it.
        _host.Step(59);
        Assert.False(source.IsPlaying);
        _host.Step();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void DelaysRunInScaledTime()
    {
        var source = Source(loop: true);
        _host.Clock.TimeScale = 0.5f;
        source.PlayDelayed(0.5f);
        // At half speed each frame adds 1/120 s, so a delay of 0.5 s takes 60 frames instead of
        // 30.
        _host.Step(59);
        Assert.False(source.IsPlaying);
        _host.Step();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void StopCancelsAWaitingStartAndSilencesEverything()
    {
        var source = Source();
        source.PlayDelayed(0.5f);
        _host.Step(10);
        source.Stop();
        // The start was due 30 frames after the request; stepping well past that shows it was
        // dropped, not just postponed.
        _host.Step(60);
        Assert.Empty(Device.Started);
        Assert.Equal(0, System.PendingDelayCount);

        source.Play();
        source.PlayOneShot(_tick);
        // Stop has to end the one-shot as well as the main clip, hence the voice count of zero.
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, System.VoiceCount);
    }

    [Fact]
    public void DestroyingASourceStopsItsVoicesAndAbandonsItsWaitingStart()
    {
        var looping = Source("Ambience", loop: true);
        looping.Play();
        var waiting = Source("Keeper voice");
        waiting.PlayDelayed(1f);
        _host.Step();

        Component.Destroy(looping.SceneObject);
        Component.Destroy(waiting.SceneObject);
        // The waiting start was due after 60 frames, so 90 would reveal it if it had outlived its
        // source. The single entry in Started is the looping sound.
        _host.Step(90);

        Assert.Single(Device.Started);
        Assert.Equal(0, System.VoiceCount);
        Assert.Equal(0, System.PendingDelayCount);
        Assert.False(Device.IsPlaying(1));
    }

    [Fact]
    public void DeactivatingTheObjectStopsThePlayingSource()
    {
        var source = Source(loop: true);
        source.Play();
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, System.VoiceCount);
    }

    [Fact]
    public void PlayingAPlayingSourceRestartsItAndOneShotsPlayAlongside()
    {
        var source = Source();
        source.Volume = 0.5f;
        source.Play();
        _host.Step(10);
        // The second Play replaces the first voice instead of adding one, so the count stays at 1.
        source.Play();
        Assert.Equal(1, System.VoiceCount);

        // The restart plays a full clip length from now.
        _host.Step(14);
        Assert.True(source.IsPlaying);

        source.PlayOneShot(_tick, 0.5f);
        source.PlayOneShot(_tick);
        Assert.Equal(3, System.VoiceCount);
        // Two plays at the source's volume of 0.5, then a one-shot scaled to 0.5 * 0.5 = 0.25,
        // then one at the default scale.
        Assert.Equal(new[] { 0.5f, 0.5f, 0.25f, 0.5f }, Device.Started.Select(s => s.Volume));

        // The 15th frame since the restart ends the main clip. The two one-shots have run for 1 of
        // their 3 frames, and they alone keep IsPlaying true.
        _host.Step();
        Assert.Equal(2, System.VoiceCount);
        Assert.True(source.IsPlaying);
        _host.Step(3);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PauseHoldsTheClipAndADelayedStartUntilUnpaused()
    {
        var source = Source();
        source.Play();
        _host.Step(5);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        _host.Step(60);
        Assert.Equal(1, System.VoiceCount);
        source.UnPause();
        Assert.True(source.IsPlaying);
        // 5 frames before the pause and 9 after it leave one of the 15 to play.
        _host.Step(9);
        Assert.True(source.IsPlaying);
        _host.Step();
        Assert.False(source.IsPlaying);

        var delayed = Source("Delayed", loop: true);
        delayed.PlayDelayed(0.5f);
        _host.Step(20);
        delayed.Pause();
        _host.Step(60);
        Assert.False(delayed.IsPlaying);
        delayed.UnPause();
        // The delay is 30 frames: 20 passed before the pause, the 60 paused ones do not count, and
        // 9 more stop one short.
        _host.Step(9);
        Assert.False(delayed.IsPlaying);
        _host.Step();
        Assert.True(delayed.IsPlaying);
    }

    [Fact]
    public void VolumeAndMuteReachWhatIsAlreadyPlaying()
    {
        var device = new RecordingAudioDevice();
        // Swapped in before the first Play so that both voices live on this device and their later
        // volume changes are recorded.
        System.Device = device;
        var source = Source(loop: true);
        source.Volume = 0.8f;
        source.Play();
        source.PlayOneShot(_tick, 0.5f);

        source.Volume = 0.5f;
        // The one-shot keeps its own scale when the source volume changes: 0.5 * 0.5 = 0.25.
        Assert.Equal(new[] { 0.5f, 0.25f }, device.VolumeOfVoices());
        source.Mute = true;
        Assert.Equal(new[] { 0f, 0f }, device.VolumeOfVoices());
        Assert.True(source.IsPlaying);
        source.Mute = false;
        // NaN becomes silence and values above 1 are cut to 1, so neither reaches the device.
        source.Volume = float.NaN;
        Assert.Equal(0f, source.Volume);
        source.Volume = 3f;
        Assert.Equal(1f, source.Volume);
    }

    [Fact]
    public void WhenVoicesRunOutTheLeastImportantGivesWay()
    {
        System.MaxVoices = 2;
        var crowd = Source("Crowd", loop: true);
        crowd.Priority = 200;
        var ambience = Source("Ambience", loop: true);
        ambience.Priority = 128;
        var goal = Source("Goal", loop: true);
        goal.Priority = 0;
        var whisper = Source("Whisper", loop: true);
        whisper.Priority = 256;

        crowd.Play();
        ambience.Play();
        // Lower numbers matter more. Both voices are taken, so Goal at 0 pushes out Crowd at 200
        // and leaves Ambience at 128.
        goal.Play();
        Assert.False(crowd.IsPlaying);
        Assert.True(ambience.IsPlaying);
        Assert.True(goal.IsPlaying);

        // At 256 the newcomer ranks below both playing sources, so it is the one refused and
        // nothing is evicted.
        whisper.Play();
        Assert.False(whisper.IsPlaying);
        Assert.Equal(2, System.VoiceCount);
    }

    [Fact]
    public void ASourceThatCannotPlaySaysWhyAndPlaysNothing()
    {
        var disabled = Source("Disabled");
        disabled.Enabled = false;
        disabled.Play();
        var empty = Source("Empty");
        empty.Clip = null;
        empty.PlayDelayed(0.1f);
        empty.PlayOneShot(null);
        // Runs past the 0.1 s delay, which is 6 frames, so a start wrongly queued without a clip
        // would show up in Started.
        _host.Step(10);

        Assert.Empty(Device.Started);
        Assert.True(_host.Log.Contains("AudioSource.Play on 'Disabled'"));
        Assert.True(_host.Log.Contains("AudioSource.PlayDelayed on 'Empty': no clip"));
        Assert.True(_host.Log.Contains("AudioSource.PlayOneShot on 'Empty': no clip"));
    }

    [Fact]
    public void PlayOnAwakeStartsASourceBuiltWithItWhenItBecomesLive()
    {
        var clip = _quarterSecond;
        var template = new Template("Horn", () =>
        {
            var root = new SceneObject("Horn");
            var s = root.AddComponent<AudioSource>();
            s.Clip = clip;
            // Set inside the template's builder, before the object goes live, which is when the
            // flag is looked at.
            s.PlayOnAwake = true;
            return root;
        });
        var horn = Component.Instantiate(template).GetComponent<AudioSource>()!;
        Assert.True(horn.IsPlaying);

        // Added outside a build, the flag comes too late: a fresh source does not play on its own.
        Assert.False(Source("Fresh").IsPlaying);
    }

    [Fact]
    public void ASteadyFrameWithPlayingAndWaitingSourcesAllocatesNothing()
    {
        new SceneObject("Ears").AddComponent<AudioListener>();
        var ambience = Source("Ambience", loop: true);
        ambience.Play();
        var later = Source("Later");
        // 100 s are 6000 frames, so the start is still waiting during the whole measurement.
        later.PlayDelayed(100f);
        _host.Step(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(120);
        // Read inside the measured span so that the getter is covered too; the asserts come after
        // it so that their own allocations do not count.
        bool playing = ambience.IsPlaying;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(playing);
        Assert.Equal(0, allocated);
    }

    sealed class CallInUpdate : Behaviour
    {
        public Action? Action;
        protected override void Update() => Action?.Invoke();
    }
}
