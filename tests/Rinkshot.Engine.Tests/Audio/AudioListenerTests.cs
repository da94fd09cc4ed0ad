/*
 * Checks that the device gets the system's volume only while some active, enabled listener exists
 * and the global mute is off, and 0 otherwise. xUnit creates the class anew for each case, so
 * every case has its own host and audio system, and Dispose ends them. Tests that count volume
 * changes or swap devices put in a RecordingAudioDevice.
 */
using Rinkshot.Engine.Audio;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;

namespace Rinkshot.Engine.Tests.Audio;

public sealed class AudioListenerTests : IDisposable
{
    readonly HeadlessHost _host = new(new HostOptions { EchoLog = false });

    public void Dispose() => _host.Dispose();

    AudioSystem System => _host.Service<AudioSystem>();

    /// <summary>
    /// "on off" shows that one live listener is enough, whatever the others are. The first row has
    /// no listener at all.
    /// </summary>
    [Theory]
    [InlineData("", false, 0f)]
    [InlineData("on", false, 1f)]
    [InlineData("off", false, 0f)]
    [InlineData("inactive", false, 0f)]
    [InlineData("on off", false, 1f)]
    [InlineData("off inactive", false, 0f)]
    [InlineData("on", true, 0f)]
    public void TheMasterVolumeIsHeardOnlyThroughALiveEnabledListener(string listeners, bool globalMute, float expected)
    {
        foreach (var kind in listeners.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var obj = new SceneObject("Listener " + kind);
            var listener = obj.AddComponent<AudioListener>();
            if (kind == "off") listener.Enabled = false;
            if (kind == "inactive") obj.SetActive(false);
        }
        System.GlobalMute = globalMute;
        _host.Step();

        Assert.Equal(expected, System.Device.MasterVolume);
        Assert.Equal(expected, System.EffectiveMasterVolume);
    }

    [Fact]
    public void TheMasterVolumeReachesTheDeviceWhenItChangesNotEveryFrame()
    {
        var device = new RecordingAudioDevice();
        System.Device = device;
        new SceneObject("Ears").AddComponent<AudioListener>();
        _host.Step();
        // Counted after the first step, so the initial setting of the volume stays out of the
        // comparison.
        int sets = device.MasterVolumeSets;

        _host.Step(120);
        Assert.Equal(sets, device.MasterVolumeSets);

        System.GlobalMute = true;
        _host.Step(10);
        // Ten muted frames add just one call, for the change itself.
        Assert.Equal(sets + 1, device.MasterVolumeSets);
        Assert.Equal(0f, device.MasterVolume);
    }

    [Fact]
    public void SwitchingListenersAndTheMuteChangesTheMasterVolumeAtOnceWhileSourcesPlayOn()
    {
        var listener = new SceneObject("Main Camera").AddComponent<AudioListener>();
        var source = new SceneObject("Goal").AddComponent<AudioSource>();
        source.Clip = new AudioClip("Horn", 1000, new float[1000]);
        source.Play();
        System.Volume = 0.6f;
        // No step has run, so the new volume must reach the device within the assignment. The same
        // goes for the checks below.
        Assert.Equal(0.6f, System.Device.MasterVolume);

        listener.Enabled = false;
        Assert.Equal(0f, System.Device.MasterVolume);
        // Without a listener only the master volume drops; the source keeps playing and can be
        // heard again later.
        Assert.True(source.IsPlaying);

        listener.Enabled = true;
        System.GlobalMute = true;
        Assert.Equal(0f, System.Device.MasterVolume);
        System.GlobalMute = false;
        Assert.Equal(0.6f, System.Device.MasterVolume);

        Component.DestroyImmediate(listener.SceneObject);
        Assert.Equal(0f, System.Device.MasterVolume);
    }

    [Fact]
    public void ANewDeviceTakesOverWithTheMasterVolumeAndTheOldOnesVoicesStop()
    {
        new SceneObject("Ears").AddComponent<AudioListener>();
        var source = new SceneObject("Ambience").AddComponent<AudioSource>();
        source.Clip = new AudioClip("Wind", 1000, new float[100]);
        source.Loop = true;
        var first = new RecordingAudioDevice();
        System.Device = first;
        source.Play();

        // Starts at 0.3 so that the 1 expected below can only come from the system setting it.
        var second = new RecordingAudioDevice { MasterVolume = 0.3f };
        System.Device = second;

        Assert.Single(first.Stopped);
        // The replaced device is only silenced; disposing of it is left to whoever made it.
        Assert.False(first.Disposed);
        Assert.Equal(1f, second.MasterVolume);
        // The playing sound isn't carried over: the source has to be played again to be heard on
        // the new device.
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.True(second.IsPlaying(1));
    }
}
