/*
 * Checks that SilentAudioDevice bounds its record of starts while keeping the newest one at the
 * end.
 */
using Rinkshot.Engine.Audio;

namespace Rinkshot.Engine.Tests.Audio;

public class SilentAudioDeviceTests
{
    [Fact]
    public void ALongSilentRunKeepsOnlyTheLatestStartsOnRecord()
    {
        var device = new SilentAudioDevice();
        var click = new AudioClip("Click", 1000, new float[10]);
        var last = new AudioClip("Last", 1000, new float[10]);
        for (int i = 0; i < SilentAudioDevice.StartedLimit * 3; i++) device.Play(click, 1f, loop: false);
        device.Play(last, 0.5f, loop: false);

        // Three times the limit plus one were started; trimming may leave anywhere from half the
        // limit up to the limit.
        Assert.InRange(device.Started.Count, SilentAudioDevice.StartedLimit / 2, SilentAudioDevice.StartedLimit);
        Assert.Equal((last, 0.5f, false), device.Started[^1]);
    }
}
