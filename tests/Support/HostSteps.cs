namespace Rinkshot.Tests.Support;

// The host type is written in full: one test project imports its namespace for every file, the others do not.

/// <summary>Stepping a headless host until something has happened, as the tests wait for it.</summary>
public static class HostSteps
{
    /// <summary>
    /// Steps frame by frame until <paramref name="done"/> holds and returns the scaled time of that frame.
    /// It is asked before every frame, so a condition that holds already steps none. Fails naming
    /// <paramref name="what"/> when the frames of <paramref name="maxSeconds"/> pass first.
    /// </summary>
    public static double StepUntil(this Rinkshot.Engine.Hosting.HeadlessHost host, Func<bool> done, float maxSeconds, string what)
    {
        int maxFrames = (int)Math.Ceiling(maxSeconds / host.FrameTime - 1e-4);
        for (int frame = 0; !done(); frame++)
        {
            if (frame >= maxFrames) throw new Xunit.Sdk.XunitException(what + " did not happen within " + maxSeconds + " s");
            host.Step();
        }
        return host.Clock.ScaledTime;
    }

    /// <summary>
    /// Steps at least one frame, then frame by frame until <paramref name="done"/> holds, and returns the
    /// frames it took; fails after <paramref name="maxFrames"/>.
    /// </summary>
    public static int StepFramesUntil(this Rinkshot.Engine.Hosting.HeadlessHost host, Func<bool> done, int maxFrames)
    {
        for (int i = 1; i <= maxFrames; i++)
        {
            host.Step();
            if (done()) return i;
        }
        throw new Xunit.Sdk.XunitException("not reached within " + maxFrames + " frames");
    }
}
