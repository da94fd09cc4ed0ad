using Rinkshot.Engine.Core;
using Rinkshot.Engine.Persistence;
using Rinkshot.Engine.Timing;

namespace Rinkshot.Engine.Hosting;

public sealed class HostOptions
{
    public int Seed = 12345;

    /// <summary>The store to use; null for a fresh one kept in memory.</summary>
    public PrefsStore? Prefs;

    /// <summary>Echo log lines to stderr.</summary>
    public bool EchoLog = true;

    /// <summary>
    /// The log sink to use; null for a new one. The desktop shell opens the store before the host exists
    /// and hands both the same log, so the store's warnings reach the run's history.
    /// </summary>
    public Log? Log;
}

/// <summary>
/// The frame loop. One frame, in order:
/// 1 pending list changes, input; 2 fixed steps (Start for new behaviours, FixedUpdate, physics and its
/// callbacks, routines waiting for the physics step); 3 Start, then Update; 4 timed routines; 5 tweens;
/// 6 LateUpdate, cameras and audio; 7 destroys, scene loads, the preferences flush. Drawing is the
/// desktop host's, after the frame.
/// The host is the ambient context of game code on its thread (<see cref="Current"/>).
/// </summary>
public class EngineHost : IDisposable
{
    [ThreadStatic] static EngineHost? _current;

    public static EngineHost? Current => _current;

    public static EngineHost RequireCurrent() => _current ?? throw new InvalidOperationException("no engine host runs on this thread");

    public Clock Clock { get; } = new();
    public Rng Random { get; }
    public Log Log { get; }
    public PrefsStore Prefs { get; }
    public Scene Scene { get; }
    public SceneLoader Scenes { get; }
    public ResourceRegistry Resources { get; } = new();
    internal RoutineScheduler Routines { get; }

    readonly List<IEngineSystem> _systems = new();
    bool _quitRaised;

    public bool Paused { get; private set; }

    /// <summary>True while <see cref="Frame"/> runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Set by the game to ask the host to end the run after this frame.</summary>
    public bool QuitRequested { get; set; }

    public EngineHost(HostOptions? options = null)
    {
        options ??= new HostOptions();
        Log = options.Log ?? new Log();
        Log.EchoToStderr = options.EchoLog;
        Random = new Rng(options.Seed);
        Prefs = options.Prefs ?? PrefsStore.InMemory();
        Routines = new RoutineScheduler(Clock);
        Scene = new Scene(this);
        Scenes = new SceneLoader(this);
        _current = this;
    }

    /// <summary>Makes this host the ambient one of the calling thread.</summary>
    public void MakeCurrent() => _current = this;

    public void AddSystem(IEngineSystem system) => _systems.Add(system);

    /// <summary>The host's system of that type, created and added on first use.</summary>
    public T Service<T>() where T : class, IEngineSystem, new()
    {
        var existing = GetSystem<T>();
        if (existing != null) return existing;
        var created = new T();
        if (created is IHostAware aware) aware.Attach(this);
        _systems.Add(created);
        return created;
    }

    public T? GetSystem<T>() where T : class
    {
        for (int i = 0; i < _systems.Count; i++)
            if (_systems[i] is T t) return t;
        return null;
    }

    /// <summary>Builds the scene at once, before any frame (the first scene of a run).</summary>
    public void LoadFirstScene(int index)
    {
        MakeCurrent();
        if (!Scenes.Has(index)) throw new ArgumentOutOfRangeException(nameof(index), "scene " + index + " is not registered");
        Scenes.LoadNow(index);
    }

    /// <summary>Runs one frame of <paramref name="dt"/> unscaled seconds.</summary>
    public void Frame(float dt)
    {
        MakeCurrent();
        InFrame = true;
        try { RunFrame(dt); }
        finally { InFrame = false; }
    }

    void RunFrame(float dt)
    {
        var scene = Scene;
        Clock.BeginFrame(dt);
        scene.ApplyPendingChanges();
        for (int i = 0; i < _systems.Count; i++) _systems[i].BeginFrame();

        scene.RunStarts();
        int steps = 0;
        while (Clock.TakeFixedStep(steps))
        {
            steps++;
            Clock.InFixedStep = true;
            scene.RunFixedUpdate();
            for (int i = 0; i < _systems.Count; i++) GuardedFixedStep(_systems[i]);
            Clock.InFixedStep = false;
            Routines.ResumePhysics();
        }

        scene.RunStarts();
        for (int i = 0; i < _systems.Count; i++) _systems[i].BeforeUpdate();
        scene.RunUpdate();

        Routines.ResumeFrame();
        for (int i = 0; i < _systems.Count; i++) _systems[i].AfterRoutines();

        scene.RunLateUpdate();
        for (int i = 0; i < _systems.Count; i++) _systems[i].AfterLateUpdate();

        scene.ProcessDestroys();
        Scenes.EndOfFrame();
        for (int i = 0; i < _systems.Count; i++) _systems[i].EndFrame();
        Prefs.FlushIfDirty();
    }

    readonly HashSet<string> _reportedFaults = new(StringComparer.Ordinal);

    /// <summary>
    /// A system's step that throws (the physics library refusing what a level built, say) costs that
    /// step, not the frame or the run: the fault is logged once per system and kind, and the frame goes on.
    /// </summary>
    void GuardedFixedStep(IEngineSystem system)
    {
        try
        {
            system.FixedStep();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            if (_reportedFaults.Add(system.GetType().Name + "/" + e.GetType().FullName))
                Log.Write(LogLevel.Error, system.GetType().Name + " failed in a fixed step and the frame goes on (" + e.GetType().Name + ": " + e.Message + ")");
        }
    }

    /// <summary>The app lost (true) or regained (false) the foreground.</summary>
    public void SetPaused(bool paused)
    {
        if (Paused == paused) return;
        Paused = paused;
        MakeCurrent();
        Scene.BroadcastPause(paused);
        Prefs.FlushIfDirty();
    }

    /// <summary>Raised once when the run ends, after the behaviours' quit notification and before the store is saved; whatever scene is loaded.</summary>
    public event Action? Quitting;

    /// <summary>Raises the quit notification once, then saves.</summary>
    public void Quit()
    {
        if (_quitRaised) return;
        _quitRaised = true;
        MakeCurrent();
        Scene.BroadcastQuit();
        Quitting?.Invoke();
        Prefs.FlushIfDirty();
    }

    internal void NotifySceneUnloading()
    {
        for (int i = 0; i < _systems.Count; i++) _systems[i].SceneUnloading();
    }

    internal void NotifySceneLoaded()
    {
        for (int i = 0; i < _systems.Count; i++) _systems[i].SceneLoaded();
    }

    public virtual void Dispose()
    {
        Quit();
        Prefs.Dispose();
        // Systems may hold unmanaged memory (the physics world does).
        for (int i = _systems.Count - 1; i >= 0; i--)
            if (_systems[i] is IDisposable disposable) disposable.Dispose();
        _systems.Clear();
        if (_current == this) _current = null;
        GC.SuppressFinalize(this);
    }
}
