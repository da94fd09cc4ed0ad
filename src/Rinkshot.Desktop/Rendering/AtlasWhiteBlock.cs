using System.Numerics;
using Raylib_cs;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// A small opaque white block painted into a font atlas's empty bottom-right corner. Flat UI shapes sample
/// it instead of raylib's default white texture, so shapes and the text beside them share one texture and
/// go to the GPU in one draw instead of one draw per change between them (each draw costs more than a
/// button's pixels on software GL). A shape samples one point, so its texture level is the full one and
/// the block reads pure white.
/// </summary>
public static class AtlasWhiteBlock
{
    const int Size = 3;

    // Glyphs stay this far from the block, so the smaller mip levels a shrunken label samples do not
    // blur the block's white into them.
    const int Margin = 16;

    /// <summary>
    /// Paints the block (before the mipmaps are made) and gives the texture coordinate of its centre; null
    /// where a glyph lies too near the corner or the atlas's pixel format is not one this writes.
    /// </summary>
    public static unsafe Vector2? Paint(Font font)
    {
        var texture = font.Texture;
        int w = texture.Width, h = texture.Height;
        var recs = font.Recs == null ? ReadOnlySpan<Rectangle>.Empty : new ReadOnlySpan<Rectangle>(font.Recs, Math.Max(0, font.GlyphCount));
        if (!CornerIsFree(recs, font.GlyphPadding, w, h)) return null;

        int bytesPerPixel = texture.Format switch
        {
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        if (bytesPerPixel == 0) return null;
        var white = new byte[Size * Size * bytesPerPixel];
        Array.Fill(white, (byte)255);
        Raylib.UpdateTextureRec(texture, new Rectangle(w - Size, h - Size, Size, Size), white);
        // The middle texel's centre: bilinear filtering there reads that texel alone.
        return new Vector2((w - Size + 1.5f) / w, (h - Size + 1.5f) / h);
    }

    /// <summary>Whether a w x h atlas has room for the block, with no glyph (and its padding) within the margin of it.</summary>
    internal static bool CornerIsFree(ReadOnlySpan<Rectangle> glyphs, int padding, int w, int h)
    {
        if (w < Size + Margin || h < Size + Margin) return false;
        float left = w - Size - Margin, top = h - Size - Margin;
        for (int i = 0; i < glyphs.Length; i++)
        {
            var r = glyphs[i];
            if (r.X + r.Width + padding > left && r.Y + r.Height + padding > top) return false;
        }
        return true;
    }
}
