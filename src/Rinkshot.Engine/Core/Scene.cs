/*
 * Turns changes to objects and components into lifecycle calls. Register and AttachComponent enter
 * them in creation-ordered lists, and RefreshBehaviour compares the state a behaviour should have
 * with its flags and calls Awake, OnEnable or OnDisable for the difference. While a build is open
 * those calls wait in a list that the outermost EndBuild drains. A frame opens with
 * ApplyPendingChanges, RunStarts sets the Started flag the tick passes require, and
 * ProcessDestroys closes it. Destroyed entries stay in the lists, marked dead, until enough gather
 * to compact. Hooks can re-enter this code, so flags are set before the hooks they guard.
 */
using System.Numerics;
using Rinkshot.Engine.Hosting;

namespace Rinkshot.Engine.Core;

/// <summary>
/// Every live scene object of a host, the loaded scene's and the ones that survive loads alike, with the
/// lists the frame loop walks. Additions and removals to those lists are applied at one step, the start
/// of each frame (<see cref="ApplyPendingChanges"/>), so callbacks may create and destroy freely.
/// </summary>
public sealed partial class Scene
{
    public EngineHost Host { get; }

    /// <summary>Index of the loaded scene; -1 before the first load.</summary>
    public int BuildIndex { get; internal set; } = -1;

    readonly List<SceneObject> _roots = new();
    readonly List<SceneObject> _objects = new();
    readonly List<Component> _components = new();
    /// <summary>
    /// Dead entries still sitting in _objects; compaction in ApplyPendingChanges sets it back to 0.
    /// </summary>
    int _deadObjects;
    int _deadComponents;
    /// <summary>
    /// Shared by objects and components, so their Order values form one sequence.
    /// </summary>
    long _nextOrder;

    readonly TickList _updates = new();
    readonly TickList _lateUpdates = new();
    readonly TickList _fixedUpdates = new();
    readonly List<Behaviour> _pendingTicks = new();
    /// <summary>
    /// May hold a behaviour twice if it went off and on before its Start; RunStarts skips the
    /// second entry by its Started flag.
    /// </summary>
    readonly List<Behaviour> _startQueue = new();

    // Room up front: the first destroy of a run often comes in play, where growing the list would allocate.
    readonly List<object> _destroyQueue = new(16);
    /// <summary>
    /// Due is in the host clock's scaled seconds. An entry does not set DestroyRequested, so the
    /// target can still be destroyed sooner by another request.
    /// </summary>
    readonly List<(object Target, double Due)> _delayedDestroys = new();

    int _deferDepth;
    /// <summary>
    /// Objects whose hooks wait for the outermost EndBuild. Duplicates do no harm, since
    /// RefreshBehaviour acts only on a difference in state.
    /// </summary>
    readonly List<SceneObject> _deferred = new();

    /// <summary>
    /// Pool of work lists. It is a stack rather than one shared list because a hook run during one
    /// subtree walk can start another, which needs its own list.
    /// </summary>
    readonly Stack<List<SceneObject>> _scratch = new();

    internal Scene(EngineHost host) => Host = host;

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Live objects, creation order.</summary>
    public int ObjectCount => _objects.Count - _deadObjects;

    // ---- registration -------------------------------------------------------------------------

    internal void Register(SceneObject obj, SceneObject? parent)
    {
        obj.Order = _nextOrder++;
        _objects.Add(obj);
        if (parent != null)
        {
            obj.Transform.ParentTransform = parent.Transform;
            parent.Transform.ChildList.Add(obj.Transform);
        }
        else _roots.Add(obj);
        // Reads the parent's flag instead of walking up the tree, so the parent has to be
        // registered, with its flag current, before its children.
        obj.ActiveInHierarchyFlag = obj.ActiveSelfFlag && (parent == null || parent.ActiveInHierarchyFlag);
        if (_deferDepth > 0) _deferred.Add(obj);
    }

    internal void AttachComponent(SceneObject obj, Component c)
    {
        c.SceneObject = obj;
        c.Order = _nextOrder++;
        obj.ComponentList.Add(c);
        _components.Add(c);
        if (c is Behaviour b)
        {
            b.Info = BehaviourTypeInfo.Of(b.GetType());
            // Joins the tick lists at the next frame start, so a component attached by a running
            // callback does not alter the list being walked. Appending here also keeps the lists
            // in creation order.
            if (b.Info.HasUpdate || b.Info.HasLateUpdate || b.Info.HasFixedUpdate) _pendingTicks.Add(b);
        }
        // Runs before RefreshBehaviour, which may call Awake at once when no build is open.
        c.OnAttached();
        if (c is Behaviour behaviour) RefreshBehaviour(behaviour);
    }

    // ---- roots --------------------------------------------------------------------------------

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);
    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);
    internal int RootIndex(SceneObject obj) => _roots.IndexOf(obj);

    /// <summary>
    /// The index counts positions after the object has been taken out: with roots A, B, C, moving A
    /// to 2 gives B, C, A. Out-of-range values are clamped, and an object that is not a root is
    /// ignored.
    /// </summary>
    internal void MoveRoot(SceneObject obj, int index)
    {
        if (!_roots.Remove(obj)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    // ---- activation and lifecycle -------------------------------------------------------------

    /// <summary>
    /// Holds Awake and OnEnable back while a scene or template is being built, so the builder can set
    /// fields first; on the outermost end every object built is woken in creation order.
    /// </summary>
    public void BeginBuild() => _deferDepth++;

    public void EndBuild()
    {
        // An end without a matching begin is ignored, so the depth cannot go negative.
        if (_deferDepth == 0) return;
        if (--_deferDepth > 0) return;
        // The depth is already 0 here, so the refreshes call hooks instead of queuing again. A
        // hook that instantiates something re-enters EndBuild: the inner call walks the whole list
        // and clears it, and this loop then stops because Count is 0.
        for (int i = 0; i < _deferred.Count; i++)
        {
            var obj = _deferred[i];
            if (obj.IsAlive) ApplyLifecycle(obj);
        }
        _deferred.Clear();
    }

    internal void OnActivationInputsChanged(SceneObject obj)
    {
        // Flags are settled for the whole subtree before any hook runs, and even during a build,
        // so a hook sees the final activity of its relatives.
        UpdateHierarchyFlags(obj);
        if (_deferDepth > 0)
        {
            _deferred.Add(obj);
            return;
        }
        ApplyLifecycle(obj);
    }

    static void UpdateHierarchyFlags(SceneObject obj)
    {
        var parent = obj.Transform.ParentTransform;
        // The parent's flag must be right before the children read it, hence the top-down
        // recursion. A dead object counts as inactive, and so does everything below it.
        obj.ActiveInHierarchyFlag = obj.IsAlive && obj.ActiveSelfFlag && (parent == null || parent.SceneObject.ActiveInHierarchyFlag);
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) UpdateHierarchyFlags(children[i].SceneObject);
    }

    void ApplyLifecycle(SceneObject root)
    {
        var list = RentScratch();
        CollectSubtree(root, list);
        for (int i = 0; i < list.Count; i++)
        {
            var obj = list[i];
            if (!obj.IsAlive) continue;
            // Components are indexed with Count read each time, because a hook may add to this
            // list while it is walked.
            var comps = obj.ComponentList;
            for (int c = 0; c < comps.Count; c++)
                if (comps[c] is Behaviour b) RefreshBehaviour(b);
            // Routines stop with the object's activity, not with Enabled: a disabled behaviour on
            // an active object keeps its routines.
            if (!obj.ActiveInHierarchyFlag)
                for (int c = 0; c < comps.Count; c++)
                    if (comps[c] is Behaviour b) Host.Routines.StopOwnedBy(b);
        }
        ReturnScratch(list);
    }

    /// <summary>
    /// Brings one behaviour's hooks in line with its state, and does nothing when they already
    /// agree. On an active object an enabled behaviour gets Awake, then OnEnable, then a place in
    /// the start queue; a disabled one gets Awake alone.
    /// </summary>
    internal void RefreshBehaviour(Behaviour b)
    {
        if (b.Destroyed || !b.IsAlive) return;
        if (_deferDepth > 0)
        {
            _deferred.Add(b.SceneObject);
            return;
        }
        var obj = b.SceneObject;
        if (obj.ActiveInHierarchyFlag && !b.Awoken)
        {
            // Set before the call, so an Awake that changes Enabled and so re-enters here does not
            // run a second time.
            b.Awoken = true;
            b.InvokeAwake();
            if (b.Destroyed) return;
        }
        // Worked out after Awake, which may have disabled the behaviour or deactivated its object.
        // If a nested refresh already made the change, Live matches and the next line returns.
        bool live = obj.ActiveInHierarchyFlag && b.Enabled && b.Awoken;
        if (live == b.Live) return;
        b.Live = live;
        if (live)
        {
            b.InvokeOnEnable();
            if (!b.Started) _startQueue.Add(b);
        }
        else b.InvokeOnDisable();
    }

    // ---- the frame ----------------------------------------------------------------------------

    /// <summary>Frame start: destroyed behaviours leave the tick lists, new ones join them in creation order.</summary>
    internal void ApplyPendingChanges()
    {
        _updates.RemoveDestroyed();
        _lateUpdates.RemoveDestroyed();
        _fixedUpdates.RemoveDestroyed();
        for (int i = 0; i < _pendingTicks.Count; i++)
        {
            var b = _pendingTicks[i];
            if (b.Destroyed) continue;
            if (b.Info.HasUpdate) _updates.Add(b);
            if (b.Info.HasLateUpdate) _lateUpdates.Add(b);
            if (b.Info.HasFixedUpdate) _fixedUpdates.Add(b);
        }
        _pendingTicks.Clear();
        // Compacts only when both limits are passed, which spreads the cost of the sweep: 300 dead
        // of 1000 entries is swept (300 > 250), 300 dead of 2000 is not (300 < 500). RemoveAll
        // keeps creation order.
        if (_deadObjects > 256 && _deadObjects > _objects.Count / 4) { _objects.RemoveAll(o => !o.IsAlive); _deadObjects = 0; }
        if (_deadComponents > 256 && _deadComponents > _components.Count / 4) { _components.RemoveAll(c => !c.IsAlive); _deadComponents = 0; }
    }

    /// <summary>Start for every behaviour that became live and has not started; ones made live by a Start start too.</summary>
    internal void RunStarts()
    {
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            // One that is no longer live loses its place here, but Started stays false, so
            // RefreshBehaviour queues it again when it next becomes live.
            if (!b.Live || b.Started || b.Destroyed) continue;
            b.Started = true;
            b.InvokeStart();
        }
        _startQueue.Clear();
    }

    internal void RunFixedUpdate()
    {
        var items = _fixedUpdates.Items;
        int n = _fixedUpdates.Count;
        for (int i = 0; i < n; i++)
        {
            var b = items[i];
            // Checked per item, since an earlier callback in this pass may have disabled or
            // destroyed it. One enabled mid-pass for the first time waits until RunStarts has
            // started it.
            if (b.Live && b.Started) b.InvokeFixedUpdate();
        }
    }

    internal void RunUpdate()
    {
        var items = _updates.Items;
        int n = _updates.Count;
        for (int i = 0; i < n; i++)
        {
            var b = items[i];
            if (b.Live && b.Started) b.InvokeUpdate();
        }
    }

    internal void RunLateUpdate()
    {
        var items = _lateUpdates.Items;
        int n = _lateUpdates.Count;
        for (int i = 0; i < n; i++)
        {
            var b = items[i];
            if (b.Live && b.Started) b.InvokeLateUpdate();
        }
    }

    internal void BroadcastPause(bool paused)
    {
        // The count is taken first, so components attached by a hook during the broadcast are not
        // told. Destroyed ones still in the list have Live false and fail the match.
        int n = _components.Count;
        for (int i = 0; i < n; i++)
            if (_components[i] is Behaviour { Live: true } b) b.InvokePause(paused);
    }

    internal void BroadcastQuit()
    {
        int n = _components.Count;
        for (int i = 0; i < n; i++)
            if (_components[i] is Behaviour { Live: true } b) b.InvokeQuit();
    }

    // ---- destruction --------------------------------------------------------------------------

    internal void RequestDestroy(object target, float delay)
    {
        if (delay > 0f)
        {
            _delayedDestroys.Add((target, Host.Clock.ScaledTime + delay));
            return;
        }
        if (target is SceneObject obj)
        {
            // A second request for the same object is dropped here. Components have no such flag;
            // DestroyComponentNow returns early when a repeated one is already dead.
            if (obj.DestroyRequested) return;
            obj.DestroyRequested = true;
        }
        _destroyQueue.Add(target);
    }

    /// <summary>End of frame: due delayed destroys join the queue; the queue (and what OnDestroy adds) is emptied.</summary>
    internal void ProcessDestroys()
    {
        if (_delayedDestroys.Count > 0)
        {
            // The small tolerance lets a delay end on its intended frame when summed frame times
            // fall just short of it.
            double now = Host.Clock.ScaledTime + 1e-6;
            // Walks backwards so that RemoveAt does not skip an entry; targets due in the same
            // frame are therefore queued latest request first.
            for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroys[i].Due > now) continue;
                var target = _delayedDestroys[i].Target;
                _delayedDestroys.RemoveAt(i);
                RequestDestroy(target, 0f);
            }
        }
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case SceneObject obj: DestroyNow(obj); break;
                case Component c: DestroyComponentNow(c); break;
            }
        }
        _destroyQueue.Clear();
    }

    internal void DestroyNow(SceneObject root)
    {
        if (!root.IsAlive) return;
        var list = RentScratch();
        CollectSubtree(root, list);

        // Everything stops being live first, so OnDisable sees its neighbours still alive.
        for (int i = 0; i < list.Count; i++)
        {
            var comps = list[i].ComponentList;
            // Cleared before OnDisable, so a hook that toggles Enabled cannot make the behaviour
            // live again and StartRoutine refuses to start anything.
            list[i].ActiveInHierarchyFlag = false;
            for (int c = 0; c < comps.Count; c++)
            {
                if (comps[c] is not Behaviour b) continue;
                if (b.Live)
                {
                    b.Live = false;
                    b.InvokeOnDisable();
                }
                Host.Routines.StopOwnedBy(b);
            }
        }
        for (int i = 0; i < list.Count; i++)
        {
            var obj = list[i];
            var comps = obj.ComponentList;
            // Components go before their object is marked dead, so OnDestroy still finds its own
            // object alive. RemoveComponent leaves ComponentList alone, which keeps this index
            // valid.
            for (int c = 0; c < comps.Count; c++) RemoveComponent(comps[c]);
            obj.IsAlive = false;
            _deadObjects++;
        }
        var parent = root.Transform.ParentTransform;
        // Only the root is unlinked; its descendants stay attached to one another within the dead
        // subtree.
        if (parent != null) parent.ChildList.Remove(root.Transform);
        else _roots.Remove(root);
        ReturnScratch(list);
    }

    void DestroyComponentNow(Component c)
    {
        if (!c.IsAlive) return;
        if (c is Behaviour b)
        {
            if (b.Live)
            {
                b.Live = false;
                b.InvokeOnDisable();
            }
            Host.Routines.StopOwnedBy(b);
        }
        RemoveComponent(c);
        c.SceneObject.ComponentList.Remove(c);
    }

    void RemoveComponent(Component c)
    {
        if (!c.IsAlive) return;
        if (c is Behaviour b)
        {
            // A behaviour that never woke gets no OnDestroy. IsAlive turns false only after the
            // hooks, so they can still use the component.
            if (b.Awoken) b.InvokeOnDestroy();
            b.Destroyed = true;
            b.Live = false;
        }
        c.OnRemoved();
        c.IsAlive = false;
        _deadComponents++;
    }

    /// <summary>Destroys every root object that does not survive loads (a scene change).</summary>
    internal void UnloadNonSurviving()
    {
        var list = RentScratch();
        // A copy, because DestroyNow removes entries from _roots. Only the root's flag is read, so
        // children survive or go with their root.
        list.AddRange(_roots);
        for (int i = 0; i < list.Count; i++)
            if (!list[i].SurvivesLoads) DestroyNow(list[i]);
        ReturnScratch(list);
        _destroyQueue.Clear();
        // Timers aimed at survivors keep running; those whose target died are dropped.
        _delayedDestroys.RemoveAll(d => d.Target is SceneObject { IsAlive: false } || d.Target is Component { IsAlive: false });
    }

    // ---- templates ----------------------------------------------------------------------------

    public SceneObject Instantiate(Template template, SceneObject? parent = null, bool keepWorldPlacement = false)
    {
        // Holds the hooks until the name and parent are set, so Awake sees both. The finally
        // closes the build even if Build throws; otherwise the depth would stay raised and later
        // hooks would be held back.
        BeginBuild();
        try
        {
            var root = template.Build();
            root.Name = template.Name + "(Clone)";
            if (parent != null) root.Transform.SetParent(parent.Transform, keepWorldPlacement);
            return root;
        }
        finally { EndBuild(); }
    }

    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        BeginBuild();
        try
        {
            var root = template.Build();
            root.Name = template.Name + "(Clone)";
            if (parent != null) root.Transform.SetParent(parent.Transform, false);
            // Placed after parenting, so attaching to the parent cannot shift the requested pose.
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            return root;
        }
        finally { EndBuild(); }
    }

    // ---- finding ------------------------------------------------------------------------------

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            // Activity is judged by the object alone, so a disabled behaviour on an active object
            // is found. T may be an interface.
            if (c is T t && c.IsAlive && (includeInactive || c.SceneObject.ActiveInHierarchyFlag)) return t;
        }
        return null;
    }

    /// <summary>Clears <paramref name="results"/> and fills it in creation order.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c is T t && c.IsAlive && (includeInactive || c.SceneObject.ActiveInHierarchyFlag)) results.Add(t);
        }
    }

    public SceneObject? FindWithTag(string tag)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.IsAlive && o.ActiveInHierarchyFlag && o.CompareTag(tag)) return o;
        }
        return null;
    }

    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        results.Clear();
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.IsAlive && o.ActiveInHierarchyFlag && o.CompareTag(tag)) results.Add(o);
        }
    }

    public SceneObject? FindActiveByName(string name)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.IsAlive && o.ActiveInHierarchyFlag && o.Name == name) return o;
        }
        return null;
    }

    /// <summary>Any object with the name, active or not.</summary>
    public SceneObject? FindByName(string name)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.IsAlive && o.Name == name) return o;
        }
        return null;
    }

    // ---- helpers ------------------------------------------------------------------------------

    static void CollectSubtree(SceneObject root, List<SceneObject> into)
    {
        into.Add(root);
        // Uses the list as its own queue, starting at the root just added: A with children B and
        // C, and D under B, gives A, B, C, D. Parents come before their children.
        for (int i = into.Count - 1; i < into.Count; i++)
        {
            var children = into[i].Transform.ChildList;
            for (int c = 0; c < children.Count; c++) into.Add(children[c].SceneObject);
        }
    }

    List<SceneObject> RentScratch() => _scratch.Count > 0 ? _scratch.Pop() : new List<SceneObject>(32);

    void ReturnScratch(List<SceneObject> list)
    {
        // Cleared so the pool does not keep destroyed objects in memory.
        list.Clear();
        _scratch.Push(list);
    }

    sealed class TickList
    {
        public Behaviour[] Items = new Behaviour[64];
        public int Count;

        public void Add(Behaviour b)
        {
            if (Count == Items.Length) Array.Resize(ref Items, Count * 2);
            Items[Count++] = b;
        }

        public void RemoveDestroyed()
        {
            // Slides survivors down in order: A, X, B with X destroyed becomes A, B with w = 2.
            // The freed tail is then cleared so the array does not hold on to destroyed
            // behaviours.
            int w = 0;
            for (int i = 0; i < Count; i++)
                if (!Items[i].Destroyed) Items[w++] = Items[i];
            Array.Clear(Items, w, Count - w);
            Count = w;
        }
    }
}
