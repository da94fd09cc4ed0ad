namespace Rinkshot.Engine.UI;

/// <summary>The look of a button's target graphic; <see cref="None"/> for graphics that belong to no button.</summary>
public enum ButtonState
{
    None,
    Normal,
    Hovered,
    Pressed,
    Disabled,
}
