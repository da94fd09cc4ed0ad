namespace Rinkshot.Engine.Timing;

public enum WaitKind : byte { NextFrame, Seconds, RealSeconds, NextPhysicsStep, Routine, Until }

/// <summary>
/// What a timed routine yields. A value type: yielding one allocates nothing, and <c>yield return default</c>
/// waits for the next frame. Even a zero wait resumes in a later frame.
/// </summary>
public readonly struct Wait
{
    public readonly WaitKind Kind;
    public readonly float Duration;
    internal readonly object? Payload;

    Wait(WaitKind kind, float duration, object? payload)
    {
        Kind = kind;
        Duration = duration;
        Payload = payload;
    }

    public static Wait NextFrame => default;
    public static Wait NextPhysicsStep => new(WaitKind.NextPhysicsStep, 0f, null);

    /// <summary>Scaled seconds: frozen while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, null);

    /// <summary>Real (unscaled) seconds.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Resumes once the other routine has finished (or stopped).</summary>
    public static Wait For(TimedRoutine routine) => new(WaitKind.Routine, 0f, routine);

    /// <summary>Checked once a frame, from the next frame on. Keep the delegate cached to stay allocation-free.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition);
}
