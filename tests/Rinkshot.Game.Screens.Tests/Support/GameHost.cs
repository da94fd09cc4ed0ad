using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Tavo.Monetization;

namespace Rinkshot.Game.Screens.Tests.Support;

/// <summary>
/// A quiet headless host at 60 frames a second, with the game's static state put back first (a facade,
/// a map or a hook left by an earlier test must not leak into this one).
/// </summary>
internal sealed class GameHost : IDisposable
{
    public readonly HeadlessHost Host;

    public GameHost(int seed = 1)
    {
        AdManager.Instance = null;
        AdSdkSeam.Bridge = null;
        WorldMapController.instance = null;
        WorldMapController.NewUnlocking = false;
        WorldMapController.StageNoSeen = -1;
        GameSeams.PlayNamedSound = null;
        GameSeams.PlaySelectionHaptic = null;
        GameSeams.Screens = null;
        Host = new HeadlessHost(new HostOptions { EchoLog = false, Seed = seed });
    }

    public double Now => Host.Clock.ScaledTime;

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Steps frame by frame until <paramref name="condition"/> holds; returns the scaled time of that frame.</summary>
    public double StepUntil(Func<bool> condition, float maxSeconds, string what)
    {
        double end = Now + maxSeconds;
        while (!condition())
        {
            Assert.True(Now < end, what + " did not happen within " + maxSeconds + " s");
            Host.Step();
        }
        return Now;
    }

    public bool Logged(string text) => Host.Log.Contains(text);

    public SceneObject Find(string name) => Host.Scene.FindByName(name) ?? throw new Xunit.Sdk.XunitException("no object named " + name);

    public void Dispose() => Host.Dispose();
}
