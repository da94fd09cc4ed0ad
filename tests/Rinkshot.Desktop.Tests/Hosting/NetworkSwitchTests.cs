/*
 * Checks the development network switch on a headless host: installing it offline makes the
 * reachability service report unreachable, and its key flips that service only where
 * NetworkSwitch.KeyEnabled is true.
 */
using Rinkshot.Desktop.Hosting;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Input;
using Rinkshot.Engine.Services;

namespace Rinkshot.Desktop.Tests.Hosting;

public class NetworkSwitchTests
{
    [Fact]
    public void TheSwitchIsTheHostsReachabilityAndItsKeyFlipsItOnlyInDevelopmentBuilds()
    {
        using var host = new HeadlessHost(new HostOptions { EchoLog = false });
        NetworkSwitch.Install(host, offline: true);
        var reachability = host.Service<NetworkReachability>();
        Assert.False(reachability.IsReachable);

        Assert.False(NetworkSwitch.HandleKey(host, Key.F8));
        bool flipped = NetworkSwitch.HandleKey(host, NetworkSwitch.ToggleKey);
        // With the key disabled HandleKey returns false and reachability stays false, so both
        // asserts hold in either build.
        Assert.Equal(NetworkSwitch.KeyEnabled, flipped);
        Assert.Equal(flipped, reachability.IsReachable);
        if (flipped)
        {
            Assert.True(host.Log.Contains("network: reachable (F9)"));
            NetworkSwitch.HandleKey(host, NetworkSwitch.ToggleKey);
            Assert.False(reachability.IsReachable);
        }
    }
}
