using System.Numerics;

namespace Rinkshot.Engine.UI;

/// <summary>
/// What an image shows, as a description the desktop renderer draws (the engine holds no pixels). Shared
/// between images and never changed after creation, so one instance may stand for a whole button style.
/// </summary>
public sealed class Sprite
{
    public SpriteKind Kind { get; }

    /// <summary>Corner radius of a rounded rect, canvas units (before the element's scale).</summary>
    public float CornerRadius { get; }

    /// <summary>Width of a ring's band as a fraction of the element's radius (0..1).</summary>
    public float RingThickness { get; }

    /// <summary>Icon name (<see cref="SpriteKind.Icon"/>) or procedural texture name (<see cref="SpriteKind.Texture"/>).</summary>
    public string Name { get; }

    /// <summary>Outline drawn inside the shape's edge; 0 for none.</summary>
    public float BorderWidth { get; }

    public Vector4 BorderColor { get; }

    /// <summary>Natural width / height, used by images that preserve the aspect ratio.</summary>
    public float AspectRatio { get; }

    /// <summary>
    /// A procedural texture name (as <see cref="Texture"/> takes) that fills an icon's shapes, or null for
    /// the icon's own colours: an outfit's picture in the outfit's own pattern.
    /// </summary>
    public string? Pattern { get; }

    Sprite(SpriteKind kind, string name, float cornerRadius, float ringThickness, float borderWidth, Vector4 borderColor, float aspectRatio, string? pattern = null)
    {
        Pattern = string.IsNullOrEmpty(pattern) ? null : pattern;
        Kind = kind;
        Name = name;
        CornerRadius = cornerRadius < 0f || !float.IsFinite(cornerRadius) ? 0f : cornerRadius;
        RingThickness = float.IsFinite(ringThickness) ? Math.Clamp(ringThickness, 0f, 1f) : 0.2f;
        BorderWidth = borderWidth < 0f || !float.IsFinite(borderWidth) ? 0f : borderWidth;
        BorderColor = borderColor;
        AspectRatio = aspectRatio > 0f && float.IsFinite(aspectRatio) ? aspectRatio : 1f;
    }

    public static Sprite Rect(string name = "rect") => new(SpriteKind.Rect, name, 0f, 0f, 0f, default, 1f);

    public static Sprite RoundedRect(float cornerRadius, string name = "rounded") => new(SpriteKind.RoundedRect, name, cornerRadius, 0f, 0f, default, 1f);

    public static Sprite Circle(string name = "circle") => new(SpriteKind.Circle, name, 0f, 0f, 0f, default, 1f);

    public static Sprite Ring(float thickness, string name = "ring") => new(SpriteKind.Ring, name, 0f, thickness, 0f, default, 1f);

    public static Sprite Icon(string iconName, float aspectRatio = 1f) => new(SpriteKind.Icon, iconName ?? "", 0f, 0f, 0f, default, aspectRatio);

    public static Sprite Texture(string textureName, float aspectRatio = 1f) => new(SpriteKind.Texture, textureName ?? "", 0f, 0f, 0f, default, aspectRatio);

    /// <summary>A copy with a border.</summary>
    public Sprite WithBorder(float width, Vector4 color) => new(Kind, Name, CornerRadius, RingThickness, width, color, AspectRatio, Pattern);

    /// <summary>A copy whose shapes are filled with the named procedural texture (see <see cref="Pattern"/>).</summary>
    public Sprite WithPattern(string? textureName) => new(Kind, Name, CornerRadius, RingThickness, BorderWidth, BorderColor, AspectRatio, textureName);

    public override string ToString() => Kind + " '" + Name + "'" + (Pattern != null ? " in '" + Pattern + "'" : "");
}
