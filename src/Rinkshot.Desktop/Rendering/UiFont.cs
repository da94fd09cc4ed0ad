using System.Numerics;
using Raylib_cs;

namespace Rinkshot.Desktop.Rendering;

/// <summary>One loaded face: the raylib font (its atlas texture) and its glyph metrics in managed arrays.</summary>
public sealed class UiFont
{
    public Font Font { get; }
    public GlyphTable Glyphs { get; }

    /// <summary>False when raylib's built-in pixel font stands in.</summary>
    public bool IsTrueType { get; }

    /// <summary>Where in the atlas flat shapes find pure white (see <see cref="AtlasWhiteBlock"/>); null when it has none.</summary>
    public Vector2? WhiteUv { get; }

    public UiFont(Font font, bool isTrueType, Vector2? whiteUv = null)
    {
        Font = font;
        WhiteUv = whiteUv;
        IsTrueType = isTrueType;
        // The built-in pixel font has no spacing of its own: raylib's advice is a tenth of the size.
        Glyphs = new GlyphTable(font, isTrueType ? 0f : Math.Max(1, font.BaseSize) / 10f);
    }
}
