using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.UI;

namespace Rinkshot.Desktop.Hosting;

/// <summary>Which screens are up: what --state-out reports as "activeScreens".</summary>
public static class ActiveScreens
{
    /// <summary>
    /// Names of the active direct children of every live root <see cref="Canvas"/>, canvases in draw
    /// order (sort order, then hierarchy) and children in sibling order. A scene without a UI has none.
    /// </summary>
    public static void Collect(EngineHost host, List<string> names)
    {
        names.Clear();
        var ui = host.GetSystem<UiSystem>();
        if (ui == null) return;
        var canvases = new List<Canvas>();
        ui.GetCanvases(canvases);
        foreach (var canvas in canvases)
        {
            var children = canvas.Transform.Children;
            for (int c = 0; c < children.Count; c++)
            {
                var screen = children[c].SceneObject;
                if (screen.IsAlive && screen.ActiveInHierarchy) names.Add(screen.Name);
            }
        }
    }
}
