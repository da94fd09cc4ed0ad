namespace Rinkshot.Engine.Timing;

/// <summary>
/// The one clock of a host. Scaled time drives routines' scaled waits, tweens and physics; real time
/// is the unscaled frame time summed (in headless runs it is as deterministic as the frames).
/// Times are kept in double so a long session does not lose precision; the float views are for game code.
/// </summary>
public sealed class Clock
{
    /// <summary>The physics step: one per frame at the game's 60 Hz.</summary>
    public float FixedDeltaTime = 1f / 60f;

    /// <summary>Fixed steps owed beyond this many in one frame are dropped: after a stall the game slows down.</summary>
    public int MaxFixedStepsPerFrame = 4;

    /// <summary>Frame rate the game asks for (-1: the host's default). The desktop host reads it.</summary>
    public int TargetFrameRate = -1;

    float _timeScale = 1f;
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public long FrameCount { get; private set; }
    public long FixedStepCount { get; private set; }

    /// <summary>Unscaled length of the current frame, in seconds.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the host started.</summary>
    public double ScaledTime { get; private set; }

    /// <summary>Unscaled seconds since the host started.</summary>
    public double RealTime { get; private set; }

    /// <summary>True while FixedUpdate, the physics step and its callbacks run.</summary>
    public bool InFixedStep { get; internal set; }

    double _fixedOwed;

    /// <summary>Scaled frame time; inside the fixed step it is the fixed step, as game code expects there.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime * (_timeScale > 0f ? 1f : 0f) : UnscaledDeltaTime * _timeScale;

    public float Time => (float)ScaledTime;
    public float RealTimeSinceStartup => (float)RealTime;

    internal void BeginFrame(float dt)
    {
        if (dt < 0f || float.IsNaN(dt)) dt = 0f;
        FrameCount++;
        UnscaledDeltaTime = dt;
        RealTime += dt;
        ScaledTime += (double)dt * _timeScale;
        _fixedOwed += (double)dt * _timeScale;
    }

    /// <summary>Takes one owed fixed step if there is one; bounded per frame.</summary>
    internal bool TakeFixedStep(int takenThisFrame)
    {
        // A tolerance keeps float-summed 1/60 frames from skipping or doubling a step.
        if (_fixedOwed + 1e-7 < FixedDeltaTime) return false;
        if (takenThisFrame >= MaxFixedStepsPerFrame)
        {
            _fixedOwed = 0;
            return false;
        }
        _fixedOwed -= FixedDeltaTime;
        if (_fixedOwed < 0) _fixedOwed = 0;
        FixedStepCount++;
        return true;
    }
}
