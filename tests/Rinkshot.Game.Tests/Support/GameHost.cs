namespace Rinkshot.Game.Tests.Support;

/// <summary>
/// A quiet headless host at 60 frames a second, the one every game test runs on (bare for the game's
/// parts on their own; <see cref="GameWorld"/> and the puck rig build on it). The game's statics are
/// cleared first and again at the end (<see cref="GameStatics.Reset"/>), so a singleton, a facade or a
/// hook left by an earlier test cannot leak into this one.
/// </summary>
sealed class GameHost : IDisposable
{
    public readonly HeadlessHost Host;

    public GameHost(int seed = 1)
    {
        GameStatics.Reset();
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

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.Reset();
    }
}
