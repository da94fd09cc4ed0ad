using Raylib_cs;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// The world's picture kept in a texture of the canvas's pixel size while a see-through full-canvas
/// screen (the level's end, the shop) lies over it: on software GL the world is most of a frame's
/// raster work, and behind such a screen it mostly stands still. A picture is drawn into the cache once
/// the world has held still for <see cref="SceneRenderer.StillAfter"/> game frames (while it moves,
/// drawing it straight is cheaper than drawing it and copying it, and a display faster than the game's
/// steps shows each step for a few pictures), then copied each frame until its signature changes. The texture
/// is made on first use and again when the canvas's size changes.
/// </summary>
public sealed class WorldCache : IDisposable
{
    RenderTexture2D _texture;
    ulong _cached;
    ulong _previous;
    int _steady;
    Color _clear;
    bool _valid;

    /// <summary>Pictures drawn into the cache, and frames that reused one.</summary>
    public long Renders { get; private set; }
    public long Reuses { get; private set; }

    /// <summary>
    /// Called before the canvas's picture begins, with the prepared world's signature. True when the
    /// cache holds this picture afterwards (drawn now if need be): then start the canvas's picture from it
    /// (<see cref="Picture"/>) instead of drawing the world. False: draw the world as usual.
    /// </summary>
    public bool Prepare(SceneRenderer scene, ulong signature, int width, int height, Color clear)
    {
        _steady = signature != _previous ? 0 : scene.Advanced ? Math.Min(_steady + 1, SceneRenderer.StillAfter) : _steady;
        _previous = signature;
        bool sameClear = clear.R == _clear.R && clear.G == _clear.G && clear.B == _clear.B && clear.A == _clear.A;
        if (_valid && signature == _cached && sameClear && _texture.Texture.Width == width && _texture.Texture.Height == height)
        {
            Reuses++;
            return true;
        }
        if (_steady < SceneRenderer.StillAfter || width <= 0 || height <= 0) return false;
        if (_texture.Id == 0 || _texture.Texture.Width != width || _texture.Texture.Height != height)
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
        scene.Render();
        Raylib.EndTextureMode();
        _cached = signature;
        _clear = clear;
        _valid = true;
        Renders++;
        return true;
    }

    /// <summary>The kept picture, of the canvas's pixel size.</summary>
    public RenderTexture2D Picture => _texture;

    void Release()
    {
        if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
        _texture = default;
        _valid = false;
    }

    public void Dispose() => Release();
}
