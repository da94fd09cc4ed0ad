using System.Numerics;

namespace Rinkshot.Engine.UI;

/// <summary>
/// The four canvas-space corners of a UI element after scale and rotation, named by the corner of the
/// unrotated rect they come from (so TopLeft of an element turned 180 degrees lies bottom-right on screen).
/// </summary>
public readonly struct UiQuad
{
    public readonly Vector2 TopLeft;
    public readonly Vector2 TopRight;
    public readonly Vector2 BottomRight;
    public readonly Vector2 BottomLeft;

    public UiQuad(Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft)
    {
        TopLeft = topLeft;
        TopRight = topRight;
        BottomRight = bottomRight;
        BottomLeft = bottomLeft;
    }

    public Vector2 Center => (TopLeft + BottomRight) * 0.5f;

    /// <summary>The axis-aligned bounds of the four corners.</summary>
    public UiRect Bounds
    {
        get
        {
            var min = Vector2.Min(Vector2.Min(TopLeft, TopRight), Vector2.Min(BottomRight, BottomLeft));
            var max = Vector2.Max(Vector2.Max(TopLeft, TopRight), Vector2.Max(BottomRight, BottomLeft));
            return UiRect.FromMinMax(min, max);
        }
    }

    public override string ToString() => $"[{TopLeft} {TopRight} {BottomRight} {BottomLeft}]";
}
