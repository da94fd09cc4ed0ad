using System.Numerics;
using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.UI;

/// <summary>
/// The root of a UI tree: a portrait 1080 x 1920 canvas that the desktop letterboxes into the window, so
/// canvas units are the only UI units. Canvases draw in ascending <see cref="SortOrder"/> (later on top),
/// ties in hierarchy order. A canvas below another UI element is just part of that element's canvas.
/// Adding one makes sure the object has a RectTransform and registers it with the host's UiSystem.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;
    public static readonly Vector2 ReferenceSize = new(ReferenceWidth, ReferenceHeight);

    public int SortOrder;

    RectTransform? _rect;

    public RectTransform RectTransform => _rect ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    internal override void OnAttached()
    {
        _rect = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        RectTransform.BumpStructure();
        SceneObject.Scene.Host.Service<UiSystem>().Register(this);
    }

    internal override void OnRemoved()
    {
        RectTransform.BumpStructure();
        SceneObject.Scene.Host.GetSystem<UiSystem>()?.Unregister(this);
    }

    /// <summary>Live, and the top of its UI tree (not nested in another element).</summary>
    public bool IsDrawnRoot => IsLive && RectTransform.IsRootCanvas;
}
