using Raylib_cs;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Rendering;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// Textures made from <see cref="ProceduralTexture"/> descriptors, painted and uploaded once per
/// distinct descriptor (equal descriptors share one texture), with mipmaps, bilinear filtering and
/// repeat wrapping (materials tile them and scroll their offsets). Also the soft disc behind ground
/// shadows and sparkles, and the textures UI images name (<see cref="TextureNames"/>). Main thread only.
/// </summary>
public sealed class TextureLibrary : IDisposable
{
    readonly Dictionary<ProceduralTexture, Texture2D> _byDescriptor = new();
    readonly HashSet<ProceduralTexture> _seeThrough = new();
    readonly Dictionary<string, uint> _byUiName = new(StringComparer.Ordinal);
    readonly Log _log;
    Texture2D _softDisc;

    public TextureLibrary(Log log) => _log = log;

    /// <summary>Textures uploaded so far (the frame summary reports it).</summary>
    public int Count => _byDescriptor.Count + (_softDisc.Id != 0 ? 1 : 0);

    public Texture2D Get(in ProceduralTexture descriptor)
    {
        if (_byDescriptor.TryGetValue(descriptor, out var known)) return known;
        var pixels = ProceduralPainter.Paint(descriptor);
        var texture = Upload(pixels);
        _byDescriptor.Add(descriptor, texture);
        if (pixels.HasSeeThroughPixels()) _seeThrough.Add(descriptor);
        return texture;
    }

    /// <summary>Whether the descriptor's texture has pixels that are not fully opaque (painting it if need be).</summary>
    public bool IsSeeThrough(in ProceduralTexture descriptor)
    {
        Get(descriptor);
        return _seeThrough.Contains(descriptor);
    }

    /// <summary>The texture of a UI image's <c>Sprite.Texture(name)</c>; a name that says no texture is logged once and shows a checker.</summary>
    public uint ForUiName(string name)
    {
        if (_byUiName.TryGetValue(name, out uint id)) return id;
        if (!TextureNames.TryParse(name, out var descriptor, out string error))
        {
            _log.Write(LogLevel.Warning, "UI texture " + error + "; shown as a checker");
            descriptor = TextureNames.Default(ProceduralTextureKind.Checker);
        }
        id = Get(descriptor).Id;
        _byUiName[name] = id;
        return id;
    }

    /// <summary>A white disc fading to transparent at its edge.</summary>
    public Texture2D SoftDisc
    {
        get
        {
            if (_softDisc.Id == 0) _softDisc = Upload(ProceduralPainter.SoftDisc());
            return _softDisc;
        }
    }

    static unsafe Texture2D Upload(TexturePixels pixels)
    {
        var image = new Image
        {
            Width = pixels.Width,
            Height = pixels.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
            // UnloadImage frees the data with raylib's allocator, so it must come from MemAlloc.
            Data = Raylib.MemAlloc((uint)pixels.Rgba.Length),
        };
        fixed (byte* source = pixels.Rgba)
            Buffer.MemoryCopy(source, image.Data, pixels.Rgba.Length, pixels.Rgba.Length);
        // Mipmaps made here and uploaded with the image: software GL's glGenerateMipmap leaves the
        // texture costing a stall at its first use in every frame (about 1.3 ms for the goal net).
        Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        // Bilinear within the nearest mipmap, not between two: on software GL the second lookup of
        // trilinear filtering costs about half a millisecond a frame over the ice and the stands.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in _byDescriptor.Values) Raylib.UnloadTexture(t);
        _byDescriptor.Clear();
        _seeThrough.Clear();
        _byUiName.Clear();
        if (_softDisc.Id != 0) Raylib.UnloadTexture(_softDisc);
        _softDisc = default;
    }
}
