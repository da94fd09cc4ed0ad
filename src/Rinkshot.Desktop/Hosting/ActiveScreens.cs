using Rinkshot.Engine.Core;

namespace Rinkshot.Desktop.Hosting;

/// <summary>Which screens are up: what --state-out reports as "activeScreens".</summary>
public static class ActiveScreens
{
    /// <summary>
    /// Names of the active direct children of every active UI root, in hierarchy order. Until the UI's
    /// Canvas component exists a "canvas" is an active root object on the UI layer (5); when it lands this
    /// one function switches to "every object with a Canvas".
    /// </summary>
    public static void Collect(Scene scene, List<string> names)
    {
        names.Clear();
        var roots = scene.Roots;
        for (int r = 0; r < roots.Count; r++)
        {
            var root = roots[r];
            if (!root.IsAlive || !root.ActiveInHierarchy || root.Layer != SceneObject.UiLayer) continue;
            var children = root.Transform.Children;
            for (int c = 0; c < children.Count; c++)
            {
                var screen = children[c].SceneObject;
                if (screen.ActiveInHierarchy) names.Add(screen.Name);
            }
        }
    }
}
