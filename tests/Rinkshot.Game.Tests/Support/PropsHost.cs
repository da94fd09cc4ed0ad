namespace Rinkshot.Game.Tests.Support;

/// <summary>A bare headless host for props on their own (no game scene), with the game's statics cleared.</summary>
sealed class PropsHost : IDisposable
{
    public readonly HeadlessHost Host;

    public PropsHost()
    {
        GameStatics.Reset();
        Host = new HeadlessHost(new HostOptions { EchoLog = false, Seed = 7 });
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.Reset();
    }
}
