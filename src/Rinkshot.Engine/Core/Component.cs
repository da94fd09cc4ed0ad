using System.Diagnostics.CodeAnalysis;
using Rinkshot.Engine.Hosting;

namespace Rinkshot.Engine.Core;

/// <summary>
/// A part of a scene object. A destroyed component is not <see cref="IsAlive"/>; keep the check where a
/// reference may outlive its object (the engine cannot make such references compare as null).
/// </summary>
public abstract class Component
{
    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public bool IsAlive { get; internal set; } = true;

    /// <summary>Creation order across the whole scene; ticks and finds follow it.</summary>
    internal long Order;

    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;
    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Called by the engine right after the component joins its object, before any lifecycle call.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called by the engine when the component or its object is destroyed, whether or not it ever woke.</summary>
    internal virtual void OnRemoved() { }

    // Helpers game code calls as it would on any scene member.

    public static SceneObject Instantiate(Template template, SceneObject? parent = null, bool keepWorldPlacement = false)
        => EngineHost.RequireCurrent().Scene.Instantiate(template, parent, keepWorldPlacement);

    public static SceneObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, SceneObject? parent = null)
        => EngineHost.RequireCurrent().Scene.Instantiate(template, position, rotation, parent);

    /// <summary>Destroys at the end of this frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj is { IsAlive: true }) obj.Scene.RequestDestroy(obj, delay);
    }

    public static void Destroy(Component? component, float delay = 0f)
    {
        if (component is { IsAlive: true } && component is not Rinkshot.Engine.Core.Transform)
            component.SceneObject.Scene.RequestDestroy(component, delay);
    }

    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj is { IsAlive: true }) obj.Scene.DestroyNow(obj);
    }

    public static void DontDestroyOnLoad(SceneObject obj) => obj.Transform.Root.SceneObject.SurvivesLoads = true;

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => EngineHost.RequireCurrent().Scene.FindObjectOfType<T>(includeInactive);

    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
        => EngineHost.RequireCurrent().Scene.FindObjectsOfType(results, includeInactive);
}

public static class ComponentExtensions
{
    /// <summary>True for a reference that is set and not destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this Component? c) => c is { IsAlive: true };
    public static bool Exists([NotNullWhen(true)] this SceneObject? o) => o is { IsAlive: true };
}
