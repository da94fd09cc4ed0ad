namespace Rinkshot.Game.Tests.Support;

/// <summary>
/// A quiet headless host at 60 frames a second, the one every game test runs on: bare for the game's
/// parts on their own, or under <see cref="GameWorld"/> and the puck rig. The game's statics are cleared
/// first and again at the end (<see cref="GameStatics.Reset"/>), so a singleton, a facade or a hook left
/// by an earlier test cannot leak into this one.
/// </summary>
class GameHost : IDisposable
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

    /// <inheritdoc cref="HostSteps.StepUntil"/>
    public double StepUntil(Func<bool> done, float maxSeconds, string what) => Host.StepUntil(done, maxSeconds, what);

    /// <inheritdoc cref="HostSteps.StepFramesUntil"/>
    public int StepFramesUntil(Func<bool> done, int maxFrames) => Host.StepFramesUntil(done, maxFrames);

    public bool Logged(string text) => Host.Log.Contains(text);

    /// <summary>The object of that name, active or not; fails when there is none.</summary>
    public SceneObject Object(string name) => Host.Scene.FindByName(name) ?? throw new Xunit.Sdk.XunitException("no object named '" + name + "'");

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.Reset();
    }
}
