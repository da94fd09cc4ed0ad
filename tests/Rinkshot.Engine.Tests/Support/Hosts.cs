using Rinkshot.Engine.Hosting;

namespace Rinkshot.Engine.Tests.Support;

static class Hosts
{
    /// <summary>A quiet headless host at 60 frames a second with an in-memory store.</summary>
    public static HeadlessHost New(int seed = 1) => new(new HostOptions { EchoLog = false, Seed = seed });
}
