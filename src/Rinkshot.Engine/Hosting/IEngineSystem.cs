namespace Rinkshot.Engine.Hosting;

/// <summary>
/// A platform service with its place in the frame (input, physics, tweens, cameras, audio, ...). Each
/// hook runs at its step of <see cref="EngineHost.Frame"/>, for every system in the order they were added.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Step 1: sample input.</summary>
    void BeginFrame() { }

    /// <summary>Step 2, once per fixed step after FixedUpdate: the physics step and its callbacks.</summary>
    void FixedStep() { }

    /// <summary>Step 3, after Start and before Update: events raised to Update-time listeners (gestures).</summary>
    void BeforeUpdate() { }

    /// <summary>Step 5: after the routines (tweens).</summary>
    void AfterRoutines() { }

    /// <summary>Step 6, after LateUpdate: cameras, audio.</summary>
    void AfterLateUpdate() { }

    /// <summary>Step 7, after destroys and scene loads.</summary>
    void EndFrame() { }

    /// <summary>Before a scene load destroys the old scene's objects.</summary>
    void SceneUnloading() { }

    /// <summary>After a scene was built.</summary>
    void SceneLoaded() { }
}

/// <summary>A system that needs its host; <see cref="EngineHost.Service{T}"/> hands it over when it creates the system.</summary>
public interface IHostAware
{
    void Attach(EngineHost host);
}
