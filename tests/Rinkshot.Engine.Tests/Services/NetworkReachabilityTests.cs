/*
 * Checks that NetworkReachability answers from the host's Probe function: reachable without one,
 * unreachable when it throws. IsReachable calls the probe anew on each read and keeps no earlier
 * answer, and Current is the same service that the host hands out.
 */
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Services;

namespace Rinkshot.Engine.Tests.Services;

public class NetworkReachabilityTests
{
    [Fact]
    public void WithoutAProbeTheNetworkIsReachable()
    {
        using var host = new HeadlessHost(new HostOptions { EchoLog = false });
        Assert.True(NetworkReachability.Current.IsReachable);
    }

    [Fact]
    public void TheProbeIsAskedOnEveryRead()
    {
        using var host = new HeadlessHost(new HostOptions { EchoLog = false });
        // The lambda captures the variable and not its value, so changing online changes the
        // probe's next answer.
        bool online = true;
        var reachability = host.Service<NetworkReachability>();
        reachability.Probe = () => online;
        Assert.True(reachability.IsReachable);
        online = false;
        Assert.False(reachability.IsReachable);
        online = true;
        Assert.True(NetworkReachability.Current.IsReachable);
    }

    [Fact]
    public void AProbeThatThrowsMeansUnreachableAndIsLoggedOnce()
    {
        using var host = new HeadlessHost(new HostOptions { EchoLog = false });
        var reachability = host.Service<NetworkReachability>();
        reachability.Probe = () => throw new InvalidOperationException("no route");
        Assert.False(reachability.IsReachable);
        Assert.False(reachability.IsReachable);
        // Both reads ran the failing probe, yet only the first may log, so polling does not flood
        // the log.
        Assert.Equal(1, host.Log.Lines().Count(l => l.Contains("the host's probe failed (InvalidOperationException: no route)")));
    }
}
