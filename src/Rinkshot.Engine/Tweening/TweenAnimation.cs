using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.UI;

namespace Rinkshot.Engine.Tweening;

/// <summary>
/// A tween configured on a scene object as data, for templates and scene builders: set the fields, and
/// with <see cref="Autoplay"/> the tween plays from the object's first frame and again each time the
/// object is enabled. Without autoplay it waits for <see cref="Restart"/> or one of the by-id calls.
/// The tween is built when first needed and kept after it finishes (no auto-kill), so a restart goes
/// back to the start values captured the first time it started. Disabling the component or its object
/// pauses the tween; destroying it kills the tween.
/// </summary>
public sealed class TweenAnimation : Behaviour
{
    public TweenAnimationKind Kind = TweenAnimationKind.Move;

    /// <summary>End value of Move, LocalMove, Scale and Rotate; the punch vector of the punch kinds.</summary>
    public Vector3 EndValue;

    /// <summary>End value of Fade and Fill.</summary>
    public float EndFloat = 1f;

    /// <summary>EndValue (or EndFloat) is an offset from the start value.</summary>
    public bool Relative;

    public float Duration = 1f;
    public float Delay;
    public Ease Ease = Ease.OutQuad;

    /// <summary>Loops in all; -1 for ever.</summary>
    public int Loops = 1;
    public LoopType LoopType = LoopType.Restart;
    public bool Autoplay = true;

    /// <summary>The id the static by-id operations look for (compared exactly).</summary>
    public string Id = "";

    public bool UnscaledTime;
    public RotateMode RotateMode = RotateMode.Fast;
    public int Vibrato = 10;
    public float Elasticity = 1f;

    /// <summary>The object to animate; empty: this component's own object.</summary>
    public SceneObject? TargetObject;

    Tween? _tween;
    TweenRunner? _runner;
    bool _playOnStart;

    /// <summary>The tween once built (it may be paused or finished).</summary>
    public Tween? CurrentTween => _tween;

    public bool IsPlaying => _tween is { IsPlaying: true };

    internal override void OnAttached()
    {
        _runner = SceneObject.Scene.Host.Service<TweenRunner>();
        _runner.Register(this);
    }

    internal override void OnRemoved()
    {
        _tween?.Kill();
        _tween = null;
        _runner?.Unregister(this);
    }

    protected override void OnEnable()
    {
        if (!Autoplay) return;
        // Before its first frame the builder may still be setting fields; the tween is built in Start.
        if (Started) Restart();
        else _playOnStart = true;
    }

    protected override void Start()
    {
        if (!_playOnStart) return;
        _playOnStart = false;
        if (!Autoplay) return; // switched off after the component woke
        Restart();
    }

    protected override void OnDisable()
    {
        _playOnStart = false;
        _tween?.Pause();
    }

    /// <summary>Plays from the beginning (building the tween on first use).</summary>
    public void Restart()
    {
        // An explicit restart before the first frame stands for the autoplay one, which would rewind it.
        _playOnStart = false;
        EnsureTween()?.Restart();
    }

    public void Pause() => _tween?.Pause();

    /// <summary>Resumes a paused tween, or starts one that was never played.</summary>
    public void Play() => EnsureTween()?.Play();

    /// <summary>Jumps to the end with its callbacks.</summary>
    public void Complete() => _tween?.Complete();

    Tween? EnsureTween()
    {
        if (_tween is { IsActive: true }) return _tween;
        _tween = Build();
        return _tween;
    }

    Tween? Build()
    {
        if (!IsAlive) return null;
        var target = TargetObject ?? SceneObject;
        if (!target.IsAlive)
        {
            Log.Warning("TweenAnimation '" + Id + "' on '" + Name + "': its target object is destroyed; nothing to animate");
            return null;
        }
        var t = target.Transform;
        Tween? tween = Kind switch
        {
            TweenAnimationKind.Move => t.MoveTo(EndValue, Duration).SetRelative(Relative),
            TweenAnimationKind.LocalMove => t.LocalMoveTo(EndValue, Duration).SetRelative(Relative),
            TweenAnimationKind.Scale => t.ScaleTo(EndValue, Duration).SetRelative(Relative),
            TweenAnimationKind.Rotate => t.RotateTo(EndValue, Duration, RotateMode).SetRelative(Relative),
            TweenAnimationKind.PunchScale => t.PunchScale(EndValue, Duration, Vibrato, Elasticity),
            TweenAnimationKind.PunchPosition => t.PunchPosition(EndValue, Duration, Vibrato, Elasticity),
            TweenAnimationKind.PunchRotation => t.PunchRotation(EndValue, Duration, Vibrato, Elasticity),
            TweenAnimationKind.Fade => target.GetComponent<IAlpha>() is { } alpha ? alpha.FadeTo(EndFloat, Duration).SetRelative(Relative) : Missing("an IAlpha"),
            TweenAnimationKind.Fill => target.GetComponent<IFillAmount>() is { } fill ? fill.FillTo(EndFloat, Duration).SetRelative(Relative) : Missing("an IFillAmount"),
            _ => Missing("a known kind (" + (int)Kind + ")"),
        };
        if (tween == null) return null;
        tween.SetDelay(Delay).SetEase(Ease).SetLoops(Loops, LoopType).SetUnscaledTime(UnscaledTime).SetAutoKill(false);
        if (!string.IsNullOrEmpty(Id)) tween.SetId(Id);
        return tween;
    }

    Tween? Missing(string what)
    {
        Log.Warning("TweenAnimation '" + Id + "' on '" + Name + "': " + Kind + " needs " + what + " on '" + (TargetObject ?? SceneObject).Name + "'; nothing animated");
        return null;
    }

    // ---- by id --------------------------------------------------------------------------------

    enum Operation { Restart, Pause, Play }

    /// <summary>Restarts the tween animations on <paramref name="obj"/> (its own components only) whose id is <paramref name="id"/>; returns how many. None: nothing happens.</summary>
    public static int RestartById(SceneObject? obj, string id) => OnObject(obj, id, Operation.Restart, "RestartById");

    public static int PauseById(SceneObject? obj, string id) => OnObject(obj, id, Operation.Pause, "PauseById");

    public static int PlayById(SceneObject? obj, string id) => OnObject(obj, id, Operation.Play, "PlayById");

    /// <summary>Restarts every tween animation on <paramref name="obj"/>, whatever its id.</summary>
    public static int RestartAll(SceneObject? obj) => OnObject(obj, null, Operation.Restart, "RestartAll");

    /// <summary>Pauses every tween animation on <paramref name="obj"/>, whatever its id.</summary>
    public static int PauseAll(SceneObject? obj) => OnObject(obj, null, Operation.Pause, "PauseAll");

    /// <summary>
    /// Restarts every tween animation in the scene whose id is <paramref name="id"/>, in creation order,
    /// on objects that have been active at least once (an object never activated has no tween yet).
    /// </summary>
    public static int RestartAllById(string id)
    {
        var runner = Tween.CurrentRunner;
        var all = runner.Animations;
        int n = 0;
        for (int i = 0; i < all.Count; i++)
        {
            var a = all[i];
            if (!a.IsAlive || !a.Awoken || !string.Equals(a.Id, id, StringComparison.Ordinal)) continue;
            a.Restart();
            n++;
        }
        return n;
    }

    static int OnObject(SceneObject? obj, string? id, Operation op, string what)
    {
        if (obj is not { IsAlive: true })
        {
            Log.Warning("TweenAnimation." + what + "(" + (id ?? "") + "): the object is " + (obj == null ? "missing" : "destroyed") + "; nothing done");
            return 0;
        }
        var comps = obj.ComponentList;
        int n = 0;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not TweenAnimation { IsAlive: true } a) continue;
            if (id != null && !string.Equals(a.Id, id, StringComparison.Ordinal)) continue;
            switch (op)
            {
                case Operation.Restart: a.Restart(); break;
                case Operation.Pause: a.Pause(); break;
                case Operation.Play: a.Play(); break;
            }
            n++;
        }
        return n;
    }
}
