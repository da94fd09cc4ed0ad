using Rinkshot.Engine.Hosting;

namespace Rinkshot.Engine.Core;

/// <summary>Progress of an asynchronous scene load; done once the new scene is built.</summary>
public sealed class SceneLoadOperation
{
    public int SceneIndex { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    internal long ReadyFrame;

    internal SceneLoadOperation(int index) => SceneIndex = index;
}

/// <summary>
/// Scene builders by index. A load replaces every object that does not survive loads with what the
/// builder creates; it happens at the end of a frame, never in the middle of one.
/// </summary>
public sealed class SceneLoader
{
    readonly EngineHost _host;
    readonly Dictionary<int, Action<Scene>> _builders = new();
    int _pendingIndex = -1;
    SceneLoadOperation? _pendingAsync;

    internal SceneLoader(EngineHost host) => _host = host;

    public void Register(int index, Action<Scene> builder) => _builders[index] = builder;

    public bool Has(int index) => _builders.ContainsKey(index);

    public int ActiveIndex => _host.Scene.BuildIndex;

    /// <summary>Number of loads done so far (the first load included).</summary>
    public int LoadCount { get; private set; }

    /// <summary>Loads at the end of this frame. An index without a builder is logged and ignored.</summary>
    public void Load(int index)
    {
        if (!Check(index)) return;
        _pendingIndex = index;
    }

    /// <summary>Builds the scene at the end of the next frame, so a frame with the old scene and progress shows first.</summary>
    public SceneLoadOperation LoadAsync(int index)
    {
        var op = new SceneLoadOperation(index);
        if (!Check(index))
        {
            op.IsDone = true;
            return op;
        }
        op.Progress = 0.1f;
        // At least one whole frame with the old scene and the progress runs after the request.
        op.ReadyFrame = _host.Clock.FrameCount + (_host.InFrame ? 1 : 2);
        _pendingAsync = op;
        return op;
    }

    bool Check(int index)
    {
        if (_builders.ContainsKey(index)) return true;
        Log.Error("scene " + index + " does not exist; load ignored");
        return false;
    }

    internal void EndOfFrame()
    {
        if (_pendingIndex >= 0)
        {
            int index = _pendingIndex;
            _pendingIndex = -1;
            LoadNow(index);
            return;
        }
        if (_pendingAsync != null)
        {
            var op = _pendingAsync;
            if (_host.Clock.FrameCount < op.ReadyFrame)
            {
                op.Progress = 0.9f;
                return;
            }
            _pendingAsync = null;
            LoadNow(op.SceneIndex);
            op.Progress = 1f;
            op.IsDone = true;
        }
    }

    /// <summary>Unloads and builds at once; the host calls it for the first scene and at the end of a frame.</summary>
    internal void LoadNow(int index)
    {
        var scene = _host.Scene;
        _host.NotifySceneUnloading();
        scene.UnloadNonSurviving();
        scene.BuildIndex = index;
        LoadCount++;
        scene.BeginBuild();
        try { _builders[index](scene); }
        catch (Exception e) { Log.Error("building scene " + index + " failed: " + e.GetType().Name + ": " + e.Message); }
        finally { scene.EndBuild(); }
        _host.NotifySceneLoaded();
    }
}

/// <summary>Game-facing scene loading through the current host.</summary>
public static class SceneManager
{
    public static void LoadScene(int index) => EngineHost.RequireCurrent().Scenes.Load(index);
    public static SceneLoadOperation LoadSceneAsync(int index) => EngineHost.RequireCurrent().Scenes.LoadAsync(index);
    public static int ActiveSceneIndex => EngineHost.RequireCurrent().Scenes.ActiveIndex;
}
