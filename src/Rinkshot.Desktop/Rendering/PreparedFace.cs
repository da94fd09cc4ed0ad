using Raylib_cs;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// One face of <see cref="FontLibrary"/> made as far as it can be without a GL context, on any thread:
/// its file found, its glyphs rasterised and packed into an atlas image, as raylib's LoadFontEx does
/// before uploading. The main thread then turns it into a font once (<see cref="TryTakeFont"/>).
/// </summary>
public sealed unsafe class PreparedFace
{
    GlyphInfo* _glyphs;
    Rectangle* _recs;
    Image _atlas;
    int _count;
    string _why = "";

    public string? File { get; private set; }

    PreparedFace() { }

    public static PreparedFace Rasterise(string pattern, bool asked, string? matched, int[] codepoints)
    {
        var face = new PreparedFace();
        string why;
        face.File = asked ? FontLibrary.CheckFile(pattern, matched, "fontconfig", out why) : FontLibrary.FindFontFile(pattern, out why);
        face._why = why;
        if (face.File == null) return face;
        byte[] data;
        try
        {
            data = System.IO.File.ReadAllBytes(face.File);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            face._why = "could not read " + face.File + ": " + e.Message;
            return face;
        }
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            face._glyphs = Raylib.LoadFontData(bytes, data.Length, FontLibrary.AtlasSize, points, codepoints.Length, FontType.Default);
        }
        if (face._glyphs == null)
        {
            face._why = "raylib could not read the glyphs of " + face.File;
            return face;
        }
        face._count = codepoints.Length;
        Rectangle* recs = null;
        face._atlas = Raylib.GenImageFontAtlas(face._glyphs, &recs, face._count, FontLibrary.AtlasSize, FontLibrary.GlyphPadding, 0);
        face._recs = recs;
        return face;
    }

    /// <summary>Uploads the atlas and hands over the glyphs (main thread, once); false and why when there is nothing.</summary>
    public bool TryTakeFont(out Font font, out string why)
    {
        font = default;
        why = _why;
        if (_glyphs == null || _recs == null || _atlas.Data == null)
        {
            if (why.Length == 0) why = "raylib could not load " + File;
            return false;
        }
        var texture = Raylib.LoadTextureFromImage(_atlas);
        Raylib.UnloadImage(_atlas);
        font = new Font
        {
            BaseSize = FontLibrary.AtlasSize,
            GlyphCount = _count,
            GlyphPadding = FontLibrary.GlyphPadding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        _atlas = default;
        _glyphs = null;
        _recs = null;
        return true;
    }
}
