/*
 * Joins a list of components to a place in the transform tree. Construction creates the Transform,
 * puts it in the component list and registers the object with its Scene; later components are
 * attached through that Scene too. Lookups scan the list by type and skip dead components, while
 * searches up or down the tree follow Transform links. Activation changes are reported to the
 * Scene, and the static finders ask the Scene of the thread's current host.
 */
using Rinkshot.Engine.Hosting;

namespace Rinkshot.Engine.Core;

/// <summary>
/// A node of the scene: a name, a tag, a layer, an active flag, a transform and components. A new object
/// joins its parent's scene, or the current host's scene when it has no parent.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";
    public const int UiLayer = 5;

    public string Name;
    public string Tag = Untagged;
    public int Layer;

    public Scene Scene { get; }
    public Transform Transform { get; }
    public bool IsAlive { get; internal set; } = true;

    /// <summary>Kept when another scene loads (set on a root object).</summary>
    public bool SurvivesLoads;

    internal readonly List<Component> ComponentList = new(4);
    internal bool ActiveSelfFlag = true;
    /// <summary>
    /// Effective state, as opposed to the object's own flag above. The downward searches test it;
    /// this class only reads it.
    /// </summary>
    internal bool ActiveInHierarchyFlag;
    internal bool DestroyRequested;
    internal long Order;

    /// <summary>
    /// A parent's scene wins over the host's. Without a parent, this throws if no host is current
    /// on the calling thread.
    /// </summary>
    public SceneObject(string name = "Object", SceneObject? parent = null)
        : this(name, parent, parent?.Scene ?? EngineHost.RequireCurrent().Scene) { }

    internal SceneObject(string name, SceneObject? parent, Scene scene)
    {
        Name = name;
        Scene = scene;
        Transform = new Transform();
        Transform.SceneObject = this;
        // The Transform is linked by hand, not through AttachComponent, and takes index 0, so
        // GetComponent<Component>() finds it first while it is alive.
        ComponentList.Add(Transform);
        scene.Register(this, parent);
    }

    public bool ActiveSelf => ActiveSelfFlag;
    public bool ActiveInHierarchy => ActiveInHierarchyFlag;

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool active)
    {
        // A destroyed object ignores the call, and setting the same value again does not notify
        // the scene.
        if (!IsAlive || ActiveSelfFlag == active) return;
        ActiveSelfFlag = active;
        Scene.OnActivationInputsChanged(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        // Unlike SetActive, this fails loudly on a destroyed object.
        if (!IsAlive) throw new InvalidOperationException("cannot add " + typeof(T).Name + " to destroyed object '" + Name + "'");
        var c = new T();
        Scene.AttachComponent(this, c);
        return c;
    }

    /// <summary>
    /// T may be an interface or base class; the first live match in list order wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < ComponentList.Count; i++)
            if (ComponentList[i] is T t && ComponentList[i].IsAlive) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < ComponentList.Count; i++)
            if (ComponentList[i] is T t && ComponentList[i].IsAlive) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Checked again at each level of the recursion, so an inactive child hides its whole
        // subtree.
        if (!includeInactive && !ActiveInHierarchyFlag) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            // Depth first: with children A and B, a match in A's grandchild is returned before one
            // on B itself.
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Appends to <paramref name="results"/> (cleared first), this object first, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        Collect(results, includeInactive);
    }

    /// <summary>
    /// Kept apart from the public method because clearing the list at each level would drop matches
    /// already collected.
    /// </summary>
    void Collect<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchyFlag) return;
        for (int i = 0; i < ComponentList.Count; i++)
            if (ComponentList[i] is T t && ComponentList[i].IsAlive) results.Add(t);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.Collect(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object and ignores active flags, so inactive ancestors count.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The first active object with the tag, in creation order (inactive objects are not found).</summary>
    public static SceneObject? FindWithTag(string tag) => EngineHost.RequireCurrent().Scene.FindWithTag(tag);

    public static void FindAllWithTag(string tag, List<SceneObject> results) => EngineHost.RequireCurrent().Scene.FindAllWithTag(tag, results);

    /// <summary>The first active object with the name, in creation order.</summary>
    public static SceneObject? Find(string name) => EngineHost.RequireCurrent().Scene.FindActiveByName(name);

    public override string ToString() => Name;
}
