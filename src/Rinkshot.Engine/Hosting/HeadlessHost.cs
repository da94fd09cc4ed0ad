namespace Rinkshot.Engine.Hosting;

/// <summary>A host without window or sound that steps frames of a fixed length: tests, benchmarks, --headless.</summary>
public sealed class HeadlessHost : EngineHost
{
    /// <summary>Length of every frame, in seconds.</summary>
    public float FrameTime = 1f / 60f;

    public HeadlessHost(HostOptions? options = null) : base(options) { }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Frame(FrameTime);
    }

    /// <summary>Steps as many whole frames as cover <paramref name="seconds"/> (at least one for a positive time).</summary>
    public int StepSeconds(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameTime - 1e-4);
        if (frames < 0) frames = 0;
        Step(frames);
        return frames;
    }
}
