using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;

namespace Rinkshot.Engine.Tweening;

/// <summary>
/// A running animation of a value over time, advanced by the host's <see cref="TweenRunner"/> after the
/// timed routines of each frame, in creation order. Configure it with the fluent methods of
/// <see cref="TweenConfiguration"/> right after creating it.
///
/// Timing: the tween waits its delay, then starts: the start value is read from its target at that
/// moment (not at creation), OnStart runs, and from then on every frame writes the value and runs
/// OnUpdate. After the last loop it lands exactly on the final value and runs OnComplete; with
/// auto-kill (the default) it is then dead for good. A tween whose target scene object or component was
/// destroyed stops quietly, without callbacks. An exception thrown by a callback, getter or setter is
/// logged once and kills that tween; the frame goes on.
///
/// A handle stays valid after the tween ends: it is simply inactive (tweens are not pooled), so a
/// kept reference can never end up steering another animation.
/// </summary>
public abstract class Tween
{
    // Half a microsecond of slack: 60 frames of a float 1/60 s must reach "1 second" on frame 60.
    const double TimeTolerance = 1e-6;

    internal TweenRunner? Runner;
    internal Sequence? Parent;

    internal float DurationSeconds;
    internal float DelaySeconds;
    internal Ease EaseKind = Ease.OutQuad;
    internal int LoopCount = 1;
    internal LoopType LoopKind = LoopType.Restart;
    internal bool UsesUnscaledTime;
    internal bool AutoKillOnComplete = true;

    internal TweenCallback StartCallback;
    internal TweenCallback UpdateCallback;
    internal TweenCallback CompleteCallback;

    object? _id;
    object? _target;
    Component? _targetComponent;
    SceneObject? _targetObject;

    double _position;
    bool _captured;
    bool _startRaised;
    bool _complete;
    bool _killed;
    bool _playing = true;
    int _completedLoops;

    protected Tween(float duration)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
        {
            Log.Warning("tween: duration " + duration + " is not a finite time of 0 s or more; using 0 s");
            duration = 0f;
        }
        DurationSeconds = duration;
    }

    /// <summary>Seconds per loop.</summary>
    public float Duration => DurationSeconds;
    public float Delay => DelaySeconds;
    public Ease Ease => EaseKind;

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops => LoopCount;
    public LoopType LoopType => LoopKind;
    public object? Id => _id;
    public object? Target => _target;

    /// <summary>Not killed. A finished tween with auto-kill off stays active (and restartable).</summary>
    public bool IsActive => !_killed;

    /// <summary>Active, not paused and not finished.</summary>
    public bool IsPlaying => !_killed && _playing && !_complete;

    public bool IsComplete => _complete;

    /// <summary>Seconds since the (re)start, delay included.</summary>
    public float Elapsed => (float)_position;

    public int CompletedLoops => _completedLoops;

    internal bool InSequence => Parent != null;

    /// <summary>Seconds from the start to the end of the last loop, delay included; infinity for endless loops.</summary>
    internal double FullLength => LoopCount < 0 ? double.PositiveInfinity : DelaySeconds + (double)DurationSeconds * LoopCount;

    // ---- control ------------------------------------------------------------------------------

    public void Pause()
    {
        if (RefuseNested("Pause")) return;
        _playing = false;
    }

    public void Play()
    {
        if (RefuseNested("Play")) return;
        _playing = true;
    }

    /// <summary>
    /// Back to the beginning and playing: the target returns to the start value at once (once it has
    /// been captured: start values are read only the first time a tween starts), the delay runs again
    /// unless <paramref name="includeDelay"/> is false, and OnStart runs again when it ends. Does nothing on
    /// a killed tween.
    /// </summary>
    public void Restart(bool includeDelay = true)
    {
        if (_killed || RefuseNested("Restart")) return;
        Rewind();
        if (!includeDelay) _position = DelaySeconds;
        _playing = true;
    }

    /// <summary>Jumps to the end (OnStart first if it had not started, then OnUpdate, OnComplete). Endless loops have no end: nothing happens.</summary>
    public void Complete()
    {
        if (_killed || _complete || RefuseNested("Complete")) return;
        if (LoopCount < 0) return;
        SafeGoto(FullLength);
    }

    /// <summary>Stops for good; with <paramref name="complete"/> it first jumps to the end with its callbacks.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed || RefuseNested("Kill")) return;
        if (complete) Complete();
        MarkKilled();
    }

    // ---- configuration used by TweenConfiguration ----------------------------------------------

    internal void SetIdInternal(object? id) => _id = id;

    internal void SetTargetInternal(object? target)
    {
        _target = target;
        _targetComponent = target as Component;
        _targetObject = target as SceneObject;
    }

    internal bool IsTargeting(object target) => ReferenceEquals(_target, target);

    // ---- advancing ----------------------------------------------------------------------------

    internal bool TargetAlive =>
        (_targetComponent == null || _targetComponent.IsAlive) && (_targetObject == null || _targetObject.IsAlive);

    internal bool Started => _startRaised;

    internal void Advance(float dt)
    {
        if (dt <= 0f || !IsPlaying) return;
        SafeGoto(_position + dt);
    }

    /// <summary>Moves to <paramref name="position"/> seconds with callbacks; a failure is logged and kills the tween.</summary>
    internal void SafeGoto(double position)
    {
        try { Goto(position); }
        catch (Exception e)
        {
            Log.Error("tween " + Describe() + " failed and was killed: " + e.GetType().Name + ": " + e.Message);
            MarkKilled();
        }
    }

    void Goto(double position)
    {
        if (_killed || _complete) return;
        if (!TargetAlive)
        {
            MarkKilled();
            return;
        }
        _position = position;
        if (_position + TimeTolerance < DelaySeconds) return;

        if (!_startRaised)
        {
            if (!_captured)
            {
                _captured = true;
                CaptureStart();
            }
            _startRaised = true;
            if (StartCallback.IsSet)
            {
                StartCallback.Invoke();
                if (_killed || _complete || !_startRaised) return;
            }
        }

        double local = _position - DelaySeconds;
        if (local < 0) local = 0;
        bool finite = LoopCount >= 0;
        if (DurationSeconds <= 0f || (finite && local + TimeTolerance >= (double)DurationSeconds * LoopCount))
        {
            _completedLoops = finite ? LoopCount : 0;
            Apply(finite ? Math.Max(LoopCount, 1) - 1 : 0, 1f);
            if (UpdateCallback.IsSet)
            {
                UpdateCallback.Invoke();
                if (_killed || !_startRaised) return;
            }
            _complete = true;
            if (CompleteCallback.IsSet)
            {
                CompleteCallback.Invoke();
                if (_killed) return;
            }
            // A callback may have restarted the tween; only a tween that is still finished dies.
            if (_complete && AutoKillOnComplete && Parent == null) MarkKilled();
            return;
        }

        int loop = (int)Math.Floor(local / DurationSeconds);
        double into = local - (double)loop * DurationSeconds;
        float t;
        if (loop > 0 && into <= TimeTolerance)
        {
            // Exactly on a loop boundary: show the end of the loop just finished, so that frame
            // lands on the end value instead of skipping it for the next loop's start.
            loop--;
            t = 1f;
        }
        else t = (float)(into / DurationSeconds);
        _completedLoops = loop;
        Apply(loop, t);
        if (UpdateCallback.IsSet) UpdateCallback.Invoke();
    }

    void Apply(int loop, float t)
    {
        bool backwards = LoopKind == LoopType.Yoyo && (loop & 1) == 1;
        float eased = Easing.Evaluate(EaseKind, backwards ? 1f - t : t);
        Evaluate(eased, LoopKind == LoopType.Incremental ? loop : 0);
    }

    /// <summary>Back to the state before the start: values rewound (once captured), callbacks armed again.</summary>
    internal void Rewind()
    {
        _complete = false;
        _startRaised = false;
        _position = 0;
        _completedLoops = 0;
        if (_captured) RewindValues();
    }

    internal void MarkKilled()
    {
        if (_killed) return;
        _killed = true;
        OnKilled();
    }

    /// <summary>Reads the start value from the target; runs once, when the tween first starts.</summary>
    protected abstract void CaptureStart();

    /// <summary>
    /// Writes the value at <paramref name="progress"/> (eased, 0 = start, 1 = end; may overshoot) of a
    /// loop, shifted by <paramref name="increments"/> whole (end - start) steps for incremental loops.
    /// </summary>
    protected abstract void Evaluate(float progress, int increments);

    protected virtual void RewindValues() => Evaluate(0f, 0);

    internal virtual void OnKilled() { }

    bool RefuseNested(string what)
    {
        if (Parent == null) return false;
        Log.Warning("tween " + Describe() + ": " + what + " ignored, it plays inside a sequence (control the sequence)");
        return true;
    }

    string Describe()
    {
        string kind = GetType().Name;
        if (_id != null) kind += " '" + _id + "'";
        if (_targetComponent != null) kind += " on '" + (_targetComponent.IsAlive ? _targetComponent.Name : "?") + "'";
        else if (_targetObject != null) kind += " on '" + _targetObject.Name + "'";
        return kind;
    }

    // ---- factories ----------------------------------------------------------------------------

    /// <summary>The runner of the current host (created on first use).</summary>
    internal static TweenRunner CurrentRunner => EngineHost.RequireCurrent().Service<TweenRunner>();

    /// <summary>Tweens a value read with <paramref name="getter"/> (when the tween starts) to <paramref name="endValue"/>.</summary>
    public static FloatTween To(Func<float> getter, Action<float> setter, float endValue, float duration)
        => CurrentRunner.Add(new FloatTween(getter, setter, endValue, duration));

    public static Vector2Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        => CurrentRunner.Add(new Vector2Tween(getter, setter, endValue, duration));

    public static Vector3Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        => CurrentRunner.Add(new Vector3Tween(getter, setter, endValue, duration));

    /// <summary>Colours are RGBA in 0..1 as a <see cref="Vector4"/>.</summary>
    public static Vector4Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration)
        => CurrentRunner.Add(new Vector4Tween(getter, setter, endValue, duration));
}
