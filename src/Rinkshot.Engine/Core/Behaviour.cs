using Rinkshot.Engine.Timing;

namespace Rinkshot.Engine.Core;

/// <summary>
/// Game logic attached to a scene object. Lifecycle, in the order the engine calls it:
/// Awake — once, when the object is first active in the hierarchy (even if this behaviour is disabled);
/// OnEnable / OnDisable — whenever the behaviour becomes live or stops being live
///   (live = enabled and the object active in the hierarchy);
/// Start — once, before the first FixedUpdate or Update after it first became live;
/// FixedUpdate — each physics step; Update — each frame; LateUpdate — each frame after tweens;
/// OnDestroy — when destroyed, if it ever woke;
/// OnApplicationPause(paused) / OnApplicationQuit — from the host, to live behaviours.
/// Only types that override FixedUpdate, Update or LateUpdate are ticked. An exception thrown from a
/// hook is logged with the type and hook name and the frame goes on.
/// </summary>
public abstract partial class Behaviour : Component
{
    bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool Live;
    internal bool Destroyed;
    internal int RoutineCount;
    internal BehaviourTypeInfo Info = null!;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAlive) SceneObject.Scene.RefreshBehaviour(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsLive => Live;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    /// <summary>
    /// Runs the routine's first step at once, then resumes it as its waits expire. The routine belongs
    /// to this behaviour: it goes on while the behaviour is disabled and stops when the object is
    /// deactivated or destroyed. On an object not active in the hierarchy nothing starts.
    /// </summary>
    public TimedRoutine StartRoutine(IEnumerator<Wait> routine)
    {
        var scheduler = SceneObject.Scene.Host.Routines;
        if (!IsAlive || !SceneObject.ActiveInHierarchy)
        {
            Log.Warning("routine of " + GetType().Name + " not started: object '" + Name + "' is inactive");
            var dead = new TimedRoutine(this, routine);
            dead.Finish();
            return dead;
        }
        return scheduler.Start(this, routine);
    }

    public void StopRoutine(TimedRoutine? routine)
    {
        if (routine != null && routine.Owner == this) SceneObject.Scene.Host.Routines.Stop(routine);
    }

    /// <summary>Stops this behaviour's routines only; other behaviours on the object keep theirs.</summary>
    public void StopAllRoutines() => SceneObject.Scene.Host.Routines.StopOwnedBy(this);

    internal void InvokeAwake() { try { Awake(); } catch (Exception e) { Report(e, "Awake"); } }
    internal void InvokeOnEnable() { try { OnEnable(); } catch (Exception e) { Report(e, "OnEnable"); } }
    internal void InvokeStart() { try { Start(); } catch (Exception e) { Report(e, "Start"); } }
    internal void InvokeFixedUpdate() { try { FixedUpdate(); } catch (Exception e) { Report(e, "FixedUpdate"); } }
    internal void InvokeUpdate() { try { Update(); } catch (Exception e) { Report(e, "Update"); } }
    internal void InvokeLateUpdate() { try { LateUpdate(); } catch (Exception e) { Report(e, "LateUpdate"); } }
    internal void InvokeOnDisable() { try { OnDisable(); } catch (Exception e) { Report(e, "OnDisable"); } }
    internal void InvokeOnDestroy() { try { OnDestroy(); } catch (Exception e) { Report(e, "OnDestroy"); } }
    internal void InvokePause(bool paused) { try { OnApplicationPause(paused); } catch (Exception e) { Report(e, "OnApplicationPause"); } }
    internal void InvokeQuit() { try { OnApplicationQuit(); } catch (Exception e) { Report(e, "OnApplicationQuit"); } }

    internal void Report(Exception e, string hook)
    {
        string where = e.StackTrace is { } st ? " at " + FirstFrame(st) : "";
        Log.Error(GetType().Name + "." + hook + " on '" + (IsAlive ? Name : "?") + "': " + e.GetType().Name + ": " + e.Message + where);
    }

    static string FirstFrame(string stack)
    {
        int nl = stack.IndexOf('\n');
        return (nl < 0 ? stack : stack[..nl]).Trim();
    }
}
