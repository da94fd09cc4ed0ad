using System.Numerics;
using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.UI;

/// <summary>
/// Something a canvas draws: an image or a text label. It is drawn and hit only while live (enabled, on an
/// object active in the hierarchy) and below a live root canvas. Adding one gives the object a
/// RectTransform if it has none.
/// </summary>
public abstract class Graphic : Behaviour, IAlpha
{
    Vector4 _color = Vector4.One;
    RectTransform? _rect;

    /// <summary>The button whose tints apply to this graphic, kept by <see cref="Button.TargetGraphic"/>.</summary>
    internal Button? TintedBy;

    /// <summary>Whether the pointer ray cast stops at this graphic (and so whether it counts as "over UI").</summary>
    public bool RaycastTarget;

    protected Graphic(bool raycastTarget) => RaycastTarget = raycastTarget;

    /// <summary>RGBA, each 0..1.</summary>
    public Vector4 Color
    {
        get => _color;
        set
        {
            if (float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) && float.IsFinite(value.W))
                _color = Vector4.Clamp(value, Vector4.Zero, Vector4.One);
            else Log.Warning(GetType().Name + ".Color of '" + Name + "': ignored non-finite colour " + value);
        }
    }

    /// <summary>The colour's alpha (fade tweens drive it).</summary>
    public float Alpha
    {
        get => _color.W;
        set
        {
            if (float.IsFinite(value)) _color.W = Math.Clamp(value, 0f, 1f);
            else Log.Warning(GetType().Name + ".Alpha of '" + Name + "': ignored " + value);
        }
    }

    public RectTransform RectTransform => _rect ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    internal override void OnAttached() => _rect = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
}
