using Raylib_cs;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// A font's glyph metrics copied into managed arrays once, so laying out and drawing text reads no
/// native memory per character and calls nothing in raylib. Characters the atlas lacks draw as '?'.
/// </summary>
public sealed unsafe class GlyphTable : IGlyphMetrics
{
    const int FastRange = 256;

    readonly int[] _fast = new int[FastRange];
    readonly Dictionary<int, int> _others = new();
    readonly int _fallback;

    public readonly float[] AdvanceX;
    public readonly float[] OffsetX;
    public readonly float[] OffsetY;
    public readonly Rectangle[] Recs;

    public int BaseSize { get; }
    public int Padding { get; }
    public int AtlasWidth { get; }
    public int AtlasHeight { get; }
    public uint TextureId { get; }
    public int Count => AdvanceX.Length;

    /// <param name="font">The loaded font whose glyphs are read.</param>
    /// <param name="extraAdvance">Added to every advance, in the font's pixels (a pixel font's spacing).</param>
    public GlyphTable(Font font, float extraAdvance = 0f)
    {
        int n = Math.Max(0, font.GlyphCount);
        BaseSize = Math.Max(1, font.BaseSize);
        Padding = font.GlyphPadding;
        AtlasWidth = Math.Max(1, font.Texture.Width);
        AtlasHeight = Math.Max(1, font.Texture.Height);
        TextureId = font.Texture.Id;
        AdvanceX = new float[n];
        OffsetX = new float[n];
        OffsetY = new float[n];
        Recs = new Rectangle[n];
        Array.Fill(_fast, -1);
        for (int i = 0; i < n; i++)
        {
            var g = font.Glyphs[i];
            var r = font.Recs[i];
            Recs[i] = r;
            OffsetX[i] = g.OffsetX;
            OffsetY[i] = g.OffsetY;
            // raylib's own rule: a glyph without an advance moves the pen by its width.
            AdvanceX[i] = (g.AdvanceX != 0 ? g.AdvanceX : r.Width) + extraAdvance;
            if (g.Value >= 0 && g.Value < FastRange) _fast[g.Value] = i;
            else _others[g.Value] = i;
        }
        _fallback = Find('?');
        if (_fallback < 0) _fallback = 0;
    }

    int Find(int codepoint)
    {
        if (codepoint >= 0 && codepoint < FastRange) return _fast[codepoint];
        return _others.TryGetValue(codepoint, out int i) ? i : -1;
    }

    /// <summary>The glyph drawn for a character: its own, or the '?' glyph.</summary>
    public int IndexOf(int codepoint)
    {
        int i = Find(codepoint);
        return i >= 0 ? i : _fallback;
    }

    public float Advance(int codepoint) => Count == 0 ? BaseSize * 0.5f : AdvanceX[IndexOf(codepoint)];
}
