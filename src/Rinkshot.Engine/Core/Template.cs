namespace Rinkshot.Engine.Core;

/// <summary>
/// A named factory of an object tree. The build function creates the root (without a parent) and
/// everything below it, setting fields as a scene would; Awake runs once it returns.
/// </summary>
public sealed class Template
{
    public string Name { get; }
    readonly Func<SceneObject> _build;

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    internal SceneObject Build() => _build();

    public override string ToString() => "Template " + Name;
}
