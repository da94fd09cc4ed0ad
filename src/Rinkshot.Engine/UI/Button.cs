using System.Numerics;
using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.UI;

/// <summary>
/// A clickable element. A click is a press and a release of the pointer over this button while it is
/// interactable (the pointer may leave and come back in between); the UiSystem finds it at frame step 1
/// and calls <see cref="OnClick"/> at step 3, before Update. The button is hit through any raycast-target
/// graphic on its object or below it that is not nearer another button.
/// Its state tints the <see cref="TargetGraphic"/> (by default the first graphic on its own object) when
/// drawn; the graphic's own colour is left alone.
/// </summary>
public sealed class Button : Behaviour
{
    Graphic? _target;
    bool _targetChosen;

    public Button() => OnClick = new UiEvent("Button.OnClick");

    public UiEvent OnClick { get; }

    public bool Interactable = true;

    public Vector4 NormalColor = Vector4.One;
    public Vector4 HoveredColor = new(0.96f, 0.96f, 0.96f, 1f);
    public Vector4 PressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Vector4 DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The pointer is over this button (and no nearer one).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>The pointer went down on this button, is still down, and is over it now.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The graphic tinted by the button's state. Setting null leaves the button untinted.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            EnsureTarget();
            return _target;
        }
        set => ChooseTarget(value, chosen: true);
    }

    /// <summary>Makes the default choice of target graphic if none has been made; the ray cast and draw walks call it.</summary>
    internal void EnsureTarget()
    {
        if (!_targetChosen) ChooseTarget(SceneObject.GetComponent<Graphic>(), chosen: false);
    }

    void ChooseTarget(Graphic? graphic, bool chosen)
    {
        if (_target != null && _target.TintedBy == this) _target.TintedBy = null;
        _target = graphic;
        if (graphic != null) graphic.TintedBy = this;
        // An automatic choice that found nothing is retried later: the image may be added after the button.
        _targetChosen = chosen || graphic != null;
    }

    /// <summary>Live, interactable, and under no live CanvasGroup that switches interaction off.</summary>
    public bool IsInteractableInHierarchy
    {
        get
        {
            if (!IsAlive || !IsLive || !Interactable) return false;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var comps = t.SceneObject.ComponentList;
                for (int i = 0; i < comps.Count; i++)
                    if (comps[i] is CanvasGroup { IsLive: true, Interactable: false }) return false;
            }
            return true;
        }
    }

    public ButtonState State
    {
        get
        {
            if (!IsInteractableInHierarchy) return ButtonState.Disabled;
            if (IsPressed) return ButtonState.Pressed;
            return IsHovered ? ButtonState.Hovered : ButtonState.Normal;
        }
    }

    internal Vector4 Tint(ButtonState state) => state switch
    {
        ButtonState.Hovered => HoveredColor,
        ButtonState.Pressed => PressedColor,
        ButtonState.Disabled => DisabledColor,
        _ => NormalColor,
    };

    protected override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
    }

    internal System.Numerics.Vector2 RectTransformCenter()
    {
        var rect = SceneObject.GetComponent<RectTransform>();
        return rect != null ? rect.Center : default;
    }

    internal override void OnRemoved()
    {
        if (_target != null && _target.TintedBy == this) _target.TintedBy = null;
    }
}
