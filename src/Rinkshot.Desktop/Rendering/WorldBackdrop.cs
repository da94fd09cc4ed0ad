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
/// buffer may not take the copy, so when the canvas is the window that frame is drawn into a second
/// texture (<see cref="StandIn"/>) and copied into the window at its end.
/// </summary>
public sealed class WorldBackdrop : IDisposable
{
    RenderTexture2D _still;
    RenderTexture2D _standIn;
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
    /// draw the scene's moving rest; with <paramref name="standIn"/> (the canvas is the window) into
    /// <see cref="StandIn"/>. False: draw the world as usual.
    /// </summary>
    public bool Prepare(SceneRenderer scene, int width, int height, Color clear, bool standIn)
    {
        ulong signature = scene.StillSignature;
        bool steady = signature == _previous;
        _previous = signature;
        if (signature == 0UL || width <= 0 || height <= 0) return false;
        bool sameClear = clear.R == _clear.R && clear.G == _clear.G && clear.B == _clear.B && clear.A == _clear.A;
        bool sized = _still.Id != 0 && _still.Texture.Width == width && _still.Texture.Height == height
            && (!standIn || _standIn.Id != 0);
        if (_valid && signature == _cached && sameClear && sized)
        {
            Reuses++;
            return true;
        }
        // While the still part changes frame to frame, keeping it costs more than it saves.
        if (!steady) return false;
        if (!sized && !Make(width, height, standIn)) return false;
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
    /// A second texture of the same size, made when <see cref="Prepare"/> was asked for one: the picture a
    /// canvas drawn into the window draws into while it starts from <see cref="Still"/>'s depth.
    /// </summary>
    public RenderTexture2D StandIn => _standIn;

    bool Make(int width, int height, bool standIn)
    {
        Release();
        _still = Raylib.LoadRenderTexture(width, height);
        if (standIn) _standIn = Raylib.LoadRenderTexture(width, height);
        if (Raylib.IsRenderTextureValid(_still) && (!standIn || Raylib.IsRenderTextureValid(_standIn))) return true;
        Release();
        return false;
    }

    void Release()
    {
        if (_still.Id != 0) Raylib.UnloadRenderTexture(_still);
        if (_standIn.Id != 0) Raylib.UnloadRenderTexture(_standIn);
        _still = default;
        _standIn = default;
        _valid = false;
    }

    public void Dispose() => Release();
}
