namespace Rinkshot.Engine.UI;

/// <summary>Where text sits in its label's rect: vertical × horizontal.</summary>
public enum TextAlignment
{
    TopLeft, TopCenter, TopRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    BottomLeft, BottomCenter, BottomRight,
}
