using Raylib_cs;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// The still part of the world kept with its depth, for frames in which only a little of it moves
/// (the skater cheering and the crowd behind the level's end screen): the rink, the boards and the
/// goals stand still, and on software GL they are most of the world's raster work. The still opaque
/// meshes (<see cref="SceneRenderer.StillSignature"/>) are drawn into a texture once the same ones
/// have been still for two pictures in a row; each frame the picture starts from a copy of its colour
/// and depth, and the moving rest of the world is drawn over it, depth-tested against the still meshes
/// so it hides behind them as it would. A window's own depth buffer may not take the copy, so when the
/// canvas is the window that frame is drawn into a second texture (<see cref="StandIn"/>) and copied
/// into the window at its end.
/// </summary>
public sealed class WorldBackdrop : IDisposable
{
    readonly KeptPicture _still = new();
    RenderTexture2D _standIn;
    ulong _previous;

    /// <summary>Still parts drawn, and frames that reused one.</summary>
    public long Renders => _still.Renders;
    public long Reuses => _still.Reuses;

    /// <summary>The kept still part, colour and depth, of the canvas's pixel size.</summary>
    public RenderTexture2D Still => _still.Texture;

    /// <summary>
    /// A second texture of the same size, made when <see cref="Prepare"/> was asked for one: the picture a
    /// canvas drawn into the window draws into while it starts from <see cref="Still"/>'s depth.
    /// </summary>
    public RenderTexture2D StandIn => _standIn;

    /// <summary>
    /// Called before the canvas's picture begins, after the scene is prepared. True when <see cref="Still"/>
    /// holds the prepared scene's still part (drawn now if need be): then start the picture from it and
    /// draw the scene's moving rest; with <paramref name="standIn"/> (the canvas is the window) into
    /// <see cref="StandIn"/>. False: draw the world as usual.
    /// </summary>
    public bool Prepare(SceneRenderer scene, int width, int height, Color clear, bool standIn)
    {
        ulong signature = scene.StillSignature;
        // While the still part changes picture to picture, keeping it costs more than it saves.
        bool steady = signature == _previous;
        _previous = signature;
        if (signature == 0UL || width <= 0 || height <= 0) return false;
        if (standIn && !HasStandIn(width, height)) return false;
        return _still.Keep(scene, signature, steady, stillPart: true, width, height, clear);
    }

    bool HasStandIn(int width, int height)
    {
        if (_standIn.Id != 0 && _standIn.Texture.Width == width && _standIn.Texture.Height == height) return true;
        if (_standIn.Id != 0) Raylib.UnloadRenderTexture(_standIn);
        _standIn = Raylib.LoadRenderTexture(width, height);
        if (Raylib.IsRenderTextureValid(_standIn)) return true;
        if (_standIn.Id != 0) Raylib.UnloadRenderTexture(_standIn);
        _standIn = default;
        return false;
    }

    public void Dispose()
    {
        _still.Dispose();
        if (_standIn.Id != 0) Raylib.UnloadRenderTexture(_standIn);
        _standIn = default;
    }
}
