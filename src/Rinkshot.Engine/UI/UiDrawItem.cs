using System.Numerics;

namespace Rinkshot.Engine.UI;

/// <summary>
/// One thing for the renderer to draw, in canvas units (1080 x 1920, y down), with everything resolved:
/// the corners after every scale and rotation, the colour with the inherited CanvasGroup alpha and the
/// button tint already applied. Fields that do not belong to the item's kind hold defaults.
/// </summary>
public struct UiDrawItem
{
    public UiDrawKind Kind;

    /// <summary>The graphic drawn; a renderer may key caches on it (with <see cref="TextLabel.TextVersion"/>).</summary>
    public Graphic Source;

    public UiQuad Corners;

    /// <summary>Draw only inside <see cref="Clip"/> (canvas units), which a <see cref="RectMask"/> above sets.</summary>
    public bool Clipped;
    public UiRect Clip;

    public Vector2 Center;

    /// <summary>Width and height before scale; the text wrap width.</summary>
    public Vector2 Size;

    /// <summary>Canvas units per local unit along the element's x and y; multiply sizes, radii and font size by it.</summary>
    public Vector2 Scale;

    /// <summary>Degrees, counter-clockwise on screen.</summary>
    public float Rotation;

    public Vector4 Color;

    /// <summary>The button state that tinted <see cref="Color"/>; None for graphics that are no button's target.</summary>
    public ButtonState ButtonState;

    /// <summary>Sort order of the canvas and depth below the canvas object (the canvas object is 0).</summary>
    public int CanvasSortOrder;
    public int Depth;

    // Image
    public Sprite? Sprite;
    public FillMethod FillMethod;
    public FillOrigin FillOrigin;
    public float FillAmount;
    public bool FillClockwise;
    public bool PreserveAspect;

    // Text
    public string? Text;
    public float FontSize;
    public TextAlignment Alignment;
    public bool Bold;
    public bool WordWrap;
    public Vector4 OutlineColor;
    public float OutlineWidth;
    public Vector4 ShadowColor;
    public Vector2 ShadowOffset;
}
