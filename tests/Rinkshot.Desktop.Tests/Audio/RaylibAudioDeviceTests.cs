/*
 * Checks how the device turns play requests into sounds, aliases and voices, and how it clamps,
 * refuses, limits and shuts down, without a real sound card. Each test puts a device over a
 * FakeBackend, whose collections record what the device asked of it, and compares them with the
 * device's own answers. A sound reaches its end only when a test calls Finish, and the device
 * reacts at its next Update, so the tests keep to that order. Warnings go to a log that some tests
 * count line by line.
 */
using Rinkshot.Desktop.Audio;
using Rinkshot.Engine.Audio;
using Rinkshot.Engine.Core;

namespace Rinkshot.Desktop.Tests.Audio;

public class RaylibAudioDeviceTests
{
    /// <summary>Stands in for raylib: sounds and aliases are handles whose playing state the test sets.</summary>
    internal sealed class FakeBackend(bool hasCard = true) : ISoundBackend
    {
        /// <summary>
        /// Maps each alias handle to its sound's handle. UnloadAlias removes the entry, so whatever
        /// remains has not been unloaded.
        /// </summary>
        public readonly Dictionary<int, int> AliasOf = new();
        public readonly HashSet<int> Playing = new();
        public readonly HashSet<int> Sounds = new();
        public readonly Dictionary<int, float> Volume = new();
        /// <summary>
        /// Holds close, play, pause and resume in call order; Stop and the unloads leave no entry.
        /// </summary>
        public readonly List<string> Calls = new();
        public short[]? LastPcm;
        /// <summary>
        /// Starts outside the volume range, so a later 1 can only have come from a SetMasterVolume
        /// call.
        /// </summary>
        public float Master = -1f;
        public bool RefuseLoads;
        /// <summary>
        /// Sounds and aliases share this counter, so no two handles are equal: a first clip played
        /// twice gives sound 1 and aliases 2 and 3. It starts at 1 because 0 is the answer to a
        /// refused load.
        /// </summary>
        int _next = 1;

        public bool Open() => hasCard;
        public void Close() => Calls.Add("close");

        public int LoadSound(short[] pcm, int sampleRate)
        {
            LastPcm = pcm;
            if (RefuseLoads) return 0;
            Sounds.Add(_next);
            return _next++;
        }

        public void UnloadSound(int sound)
        {
            // Guards the unload order in whichever test is running: a raylib alias shares its
            // sound's sample data, so the sound may go only after its last alias.
            Assert.DoesNotContain(sound, AliasOf.Values);
            Sounds.Remove(sound);
        }

        public int LoadAlias(int sound)
        {
            AliasOf[_next] = sound;
            return _next++;
        }

        public void UnloadAlias(int alias) => AliasOf.Remove(alias);
        public void Play(int h) { Playing.Add(h); Calls.Add("play " + h); }
        public void Stop(int h) => Playing.Remove(h);
        public void Pause(int h) { Playing.Remove(h); Calls.Add("pause " + h); }
        public void Resume(int h) { Playing.Add(h); Calls.Add("resume " + h); }
        public bool IsPlaying(int h) => Playing.Contains(h);
        public void SetVolume(int h, float v) => Volume[h] = v;
        public void SetMasterVolume(float v) => Master = v;

        /// <summary>The sound reached its end.</summary>
        public void Finish(int alias) => Playing.Remove(alias);
    }

    static readonly AudioClip Clip = new("beep", 8000, new float[800]);

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every log starts empty and the
    /// line counts are exact.
    /// </summary>
    readonly Log _log = new() { EchoToStderr = false };

    [Fact]
    public void OneClipIsLoadedOnceAndEachVoiceIsItsOwnAlias()
    {
        var backend = new FakeBackend();
        using var device = new RaylibAudioDevice(_log, backend);
        int a = device.Play(Clip, 0.5f, loop: false);
        int b = device.Play(Clip, 0.7f, loop: false);

        Assert.NotEqual(a, b);
        Assert.Single(backend.Sounds);
        Assert.Equal(2, backend.Playing.Count);
        // Volumes are kept by handle, so finding both values shows that the second play did not
        // change the volume of the first, and that the shared sound was given none.
        Assert.Equal(new[] { 0.5f, 0.7f }, backend.Volume.Values);
        Assert.True(device.IsPlaying(a) && device.IsPlaying(b));
    }

    [Fact]
    public void AFinishedVoiceIsReleasedAndItsAliasReused()
    {
        var backend = new FakeBackend();
        using var device = new RaylibAudioDevice(_log, backend);
        int voice = device.Play(Clip, 1f, loop: false);
        int alias = backend.Playing.Single();
        // This changes the backend alone; the voice is released by the Update that follows.
        backend.Finish(alias);
        device.Update();

        Assert.False(device.IsPlaying(voice));
        Assert.Equal(0, device.VoiceCount);
        device.Play(Clip, 1f, loop: false);
        // The same handle plays again and AliasOf still has one entry, so a released alias is kept
        // for the next play instead of being unloaded.
        Assert.Equal(new[] { alias }, backend.Playing);
        Assert.Single(backend.AliasOf);
    }

    [Fact]
    public void ALoopingVoiceRestartsWhenItEnds()
    {
        var backend = new FakeBackend();
        using var device = new RaylibAudioDevice(_log, backend);
        int voice = device.Play(Clip, 1f, loop: true);
        int alias = backend.Playing.Single();
        backend.Finish(alias);
        device.Update();

        Assert.True(device.IsPlaying(voice));
        // One entry is the first play and the other the restart, both on the same alias, so the
        // voice number stays valid across loops.
        Assert.Equal(2, backend.Calls.Count(c => c == "play " + alias));
    }

    [Fact]
    public void APausedVoiceIsNeitherRestartedNorReleasedUntilResumed()
    {
        var backend = new FakeBackend();
        using var device = new RaylibAudioDevice(_log, backend);
        int voice = device.Play(Clip, 1f, loop: true);
        int alias = backend.Playing.Single();
        device.Pause(voice);
        // To the backend a paused alias looks just like a finished one, since neither is playing.
        // Update has to tell them apart by what the device remembers, or it would restart this
        // loop.
        device.Update();
        Assert.False(device.IsPlaying(voice));
        Assert.Equal(1, device.VoiceCount);
        Assert.Single(backend.Calls, c => c.StartsWith("play", StringComparison.Ordinal));

        device.Resume(voice);
        Assert.True(device.IsPlaying(voice));
        Assert.Contains("resume " + alias, backend.Calls);
    }

    [Fact]
    public void StopEndsAVoiceAndUnknownVoicesAreHarmless()
    {
        var backend = new FakeBackend();
        using var device = new RaylibAudioDevice(_log, backend);
        int voice = device.Play(Clip, 1f, loop: true);
        device.Stop(voice);
        Assert.False(device.IsPlaying(voice));
        Assert.Empty(backend.Playing);

        // The voice has already ended, and the numbers after it were never handed out; the check
        // is that none of these calls throws.
        device.Stop(voice);
        device.Pause(0);
        device.Resume(-3);
        device.SetVolume(999, 1f);
        Assert.False(device.IsPlaying(0));
    }

    [Fact]
    public void TheMasterVolumeReachesTheCardClampedAndNotANumberIsSilence()
    {
        var backend = new FakeBackend();
        using var device = new RaylibAudioDevice(_log, backend);
        // The device sends full volume when it is created, before anyone sets it.
        Assert.Equal(1f, backend.Master);
        device.MasterVolume = 0.8f;
        Assert.Equal((0.8f, 0.8f), (device.MasterVolume, backend.Master));
        device.MasterVolume = 3f;
        Assert.Equal(1f, backend.Master);
        // NaN fails every comparison, so a plain range check would let it through to the card.
        device.MasterVolume = float.NaN;
        Assert.Equal(0f, backend.Master);
    }

    [Fact]
    public void WithoutASoundCardItRunsSilentAfterOneLogLine()
    {
        var backend = new FakeBackend(hasCard: false);
        // Disposed by hand, not with using, because the log is compared after Dispose.
        var device = new RaylibAudioDevice(_log, backend);
        Assert.False(device.IsAvailable);
        Assert.Equal(0, device.Play(Clip, 1f, false));
        device.Update();
        device.Dispose();
        // The whole log is compared, so Play, Update and Dispose may add nothing, not even the
        // closing summary.
        Assert.Equal(new[] { "warning: no sound device; running silent" }, _log.Lines());
        Assert.DoesNotContain("close", backend.Calls);
    }

    [Fact]
    public void AClipThatCannotLoadIsRefusedOnceAndStaysSilent()
    {
        var backend = new FakeBackend { RefuseLoads = true };
        using var device = new RaylibAudioDevice(_log, backend);
        var empty = new AudioClip("empty", 8000, Array.Empty<float>());
        Assert.Equal(0, device.Play(Clip, 1f, false));
        Assert.Equal(0, device.Play(Clip, 1f, false));
        Assert.Equal(0, device.Play(empty, 1f, false));
        // Three refused plays leave two lines: one for "beep", whose second play adds none, and
        // one for "empty".
        Assert.Equal(2, _log.Lines().Count(l => l.Contains("could not be loaded")));
    }

    [Fact]
    public void VoicesBeyondTheLimitAreDroppedWithOneWarning()
    {
        var backend = new FakeBackend();
        using var device = new RaylibAudioDevice(_log, backend);
        // Takes up every voice; the loops do not end, so the next two plays find no room and must
        // share one warning.
        for (int i = 0; i < RaylibAudioDevice.MaxVoices; i++) Assert.NotEqual(0, device.Play(Clip, 1f, true));
        Assert.Equal(0, device.Play(Clip, 1f, true));
        Assert.Equal(0, device.Play(Clip, 1f, true));
        Assert.Single(_log.Lines(), l => l.Contains("voices already sound"));
    }

    [Fact]
    public void SamplesBecomeSixteenBitWithClippingAndNanAsSilence()
    {
        var pcm = RaylibAudioDevice.ToPcm16(new[] { 0f, 1f, -1f, 0.5f, 3f, -7f, float.NaN });
        // The scale is 32767 in both directions, so -1 becomes -32767 and not the lowest short.
        // 0.5 gives 16383.5, which rounds to 16384, while 3 and -7 are clipped to the ends first.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -32767, 0 }, pcm);
    }

    [Fact]
    public void DisposeUnloadsAliasesBeforeTheirSoundsClosesTheCardAndSaysWhatSounded()
    {
        var backend = new FakeBackend();
        var device = new RaylibAudioDevice(_log, backend);
        device.Play(Clip, 1f, true);
        int finished = device.Play(Clip, 1f, false);
        // Handles rise in the order they are given out, so the highest one playing belongs to the
        // second play, the one that does not loop.
        backend.Finish(backend.Playing.Max());
        device.Update();
        Assert.False(device.IsPlaying(finished));
        device.Play(new AudioClip("pop", 8000, new float[80]), 1f, false);

        // Dispose now meets a looping voice, the idle alias of the finished one and a "pop" still
        // sounding, and has to unload them all.
        device.Dispose();
        Assert.Empty(backend.AliasOf);
        Assert.Empty(backend.Sounds);
        Assert.Equal("close", backend.Calls[^1]);
        // The summary counts voices started, not voices still sounding, so the finished "beep" is
        // included.
        Assert.Equal("audio: 3 voices played (beep 2, pop 1)", _log.Lines()[^1]);
        Assert.Equal(0, device.Play(Clip, 1f, false));
    }
}
