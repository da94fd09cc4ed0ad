using Raylib_cs;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// The still part of the world kept with its depth, for frames in which only a little of it moves
/// (the skater cheering and the crowd behind the level's end screen): the rink, the boards and the
/// goals stand still, and on software GL they are most of the world's raster work. The still opaque
/// meshes (<see cref="SceneRenderer.StillSignature"/>) are drawn into a texture once the same ones
/// have been still for two frames in a row; each frame the picture
/// starts from a copy of its colour and depth, and the moving rest of the world is drawn over it,
/// depth-tested against the still meshes so it hides behind them as it would. A window's own depth
/// buffer may not take the copy, so when the canvas is the window the picture is put together in a
/// second texture first (<see cref="Compose"/>).
/// </summary>
public sealed class WorldBackdrop : IDisposable
{
    RenderTexture2D _still;
    RenderTexture2D _frame;
    ulong _cached;
    ulong _previous;
    Color _clear;
    bool _valid;

    /// <summary>Still parts drawn, and frames that reused one.</summary>
    public long Renders { get; private set; }
    public long Reuses { get; private set; }

    /// <summary>The kept still part, colour and depth, of the canvas's pixel size.</summary>
    public RenderTexture2D Still => _still;

    /// <summary>
    /// Called before the canvas's picture begins, after the scene is prepared. True when <see cref="Still"/>
    /// holds the prepared scene's still part (drawn now if need be): then start the picture from it and
    /// draw the scene's moving rest, through <see cref="Compose"/> when <paramref name="composed"/> (the
    /// canvas is the window). False: draw the world as usual.
    /// </summary>
    public bool Prepare(SceneRenderer scene, int width, int height, Color clear, bool composed)
    {
        ulong signature = scene.StillSignature;
        bool steady = signature == _previous;
        _previous = signature;
        if (signature == 0UL || width <= 0 || height <= 0) return false;
        bool sameClear = clear.R == _clear.R && clear.G == _clear.G && clear.B == _clear.B && clear.A == _clear.A;
        bool sized = _still.Id != 0 && _still.Texture.Width == width && _still.Texture.Height == height
            && (!composed || _frame.Id != 0);
        if (_valid && signature == _cached && sameClear && sized)
        {
            Reuses++;
            return true;
        }
        // While the still part changes frame to frame, keeping it costs more than it saves.
        if (!steady) return false;
        if (!sized && !Make(width, height, composed)) return false;
        Raylib.BeginTextureMode(_still);
        Raylib.ClearBackground(clear);
        scene.RenderStill();
        Raylib.EndTextureMode();
        _cached = signature;
        _clear = clear;
        _valid = true;
        Renders++;
        return true;
    }

    /// <summary>
    /// After a true <see cref="Prepare"/> and before the canvas's picture begins: the whole world's picture,
    /// the still part with the moving rest over it, in a texture of its own, for a canvas drawn straight into the window.
    /// </summary>
    public RenderTexture2D Compose(SceneRenderer scene)
    {
        int w = _still.Texture.Width, h = _still.Texture.Height;
        Raylib.BeginTextureMode(_frame);
        FramebufferBlit.Copy(_still.Id, _frame.Id, w, h, 0, 0, FramebufferBlit.Colour | FramebufferBlit.Depth);
        scene.RenderMoving();
        Raylib.EndTextureMode();
        return _frame;
    }

    bool Make(int width, int height, bool composed)
    {
        Release();
        _still = Raylib.LoadRenderTexture(width, height);
        if (composed) _frame = Raylib.LoadRenderTexture(width, height);
        if (Raylib.IsRenderTextureValid(_still) && (!composed || Raylib.IsRenderTextureValid(_frame))) return true;
        Release();
        return false;
    }

    void Release()
    {
        if (_still.Id != 0) Raylib.UnloadRenderTexture(_still);
        if (_frame.Id != 0) Raylib.UnloadRenderTexture(_frame);
        _still = default;
        _frame = default;
        _valid = false;
    }

    public void Dispose() => Release();
}
