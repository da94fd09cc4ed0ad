/*
 * Maps case-sensitive path strings to templates or other objects; registering a path again
 * replaces the earlier entry, and lookups return null when nothing fits.
 */
namespace Rinkshot.Engine.Core;

/// <summary>What <see cref="Resources.Load(string)"/> can find: templates and data assets under resource paths.</summary>
public sealed class ResourceRegistry
{
    readonly Dictionary<string, object> _items = new(StringComparer.Ordinal);

    public void Register(string path, object resource) => _items[path] = resource;

    public void Register(Template template) => _items[template.Name] = template;

    /// <summary>
    /// The template takes the last path segment as its name: "Props/Puck" yields one named "Puck",
    /// still looked up by the full path.
    /// </summary>
    public void RegisterTemplate(string path, Func<SceneObject> build) => _items[path] = new Template(LastSegment(path), build);

    public bool Contains(string path) => _items.ContainsKey(path);

    public object? Load(string path) => _items.TryGetValue(path, out var r) ? r : null;

    public T? Load<T>(string path) where T : class => Load(path) as T;

    public IEnumerable<string> Paths => _items.Keys;

    static string LastSegment(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}
