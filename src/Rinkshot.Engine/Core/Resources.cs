using Rinkshot.Engine.Hosting;

namespace Rinkshot.Engine.Core;

/// <summary>Game-facing lookup of the current host's resources.</summary>
public static class Resources
{
    /// <summary>The template under <paramref name="path"/>, or null when there is none.</summary>
    public static Template? Load(string path) => EngineHost.RequireCurrent().Resources.Load<Template>(path);

    public static T? Load<T>(string path) where T : class => EngineHost.RequireCurrent().Resources.Load<T>(path);
}
