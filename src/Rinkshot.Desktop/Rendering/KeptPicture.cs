using Raylib_cs;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// A picture of the world (or of its still part) kept in a render texture of the canvas's pixel size,
/// colour and depth, with the signature and clear colour it was drawn for. The whole-picture cache
/// and the kept still part differ only in what they draw and when they judge the world steady enough.
/// </summary>
public sealed class KeptPicture : IDisposable
{
    RenderTexture2D _texture;
    ulong _cached;
    Color _clear;
    bool _valid;

    /// <summary>Pictures drawn, and frames that reused one.</summary>
    public long Renders { get; private set; }
    public long Reuses { get; private set; }

    public RenderTexture2D Texture => _texture;

    /// <summary>
    /// True when the texture holds the picture of <paramref name="signature"/> afterwards: kept from an
    /// earlier frame, or drawn now (the prepared scene's still part when <paramref name="stillPart"/>, else
    /// all of it) if the caller judged the world <paramref name="steady"/>. False: draw the world as usual.
    /// </summary>
    public bool Keep(SceneRenderer scene, ulong signature, bool steady, bool stillPart, int width, int height, Color clear)
    {
        if (width <= 0 || height <= 0) return false;
        bool sameClear = clear.R == _clear.R && clear.G == _clear.G && clear.B == _clear.B && clear.A == _clear.A;
        bool sized = _texture.Id != 0 && _texture.Texture.Width == width && _texture.Texture.Height == height;
        if (_valid && signature == _cached && sameClear && sized)
        {
            Reuses++;
            return true;
        }
        if (!steady) return false;
        if (!sized)
        {
            Release();
            _texture = Raylib.LoadRenderTexture(width, height);
            if (!Raylib.IsRenderTextureValid(_texture))
            {
                Release();
                return false;
            }
        }
        Raylib.BeginTextureMode(_texture);
        Raylib.ClearBackground(clear);
        if (stillPart) scene.RenderStill();
        else scene.Render();
        Raylib.EndTextureMode();
        _cached = signature;
        _clear = clear;
        _valid = true;
        Renders++;
        return true;
    }

    void Release()
    {
        if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
        _texture = default;
        _valid = false;
    }

    public void Dispose() => Release();
}
