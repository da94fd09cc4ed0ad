using Raylib_cs;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// The world's whole picture kept while a see-through full-canvas screen (the level's end, the shop)
/// lies over it: on software GL the world is most of a frame's raster work, and behind such a screen it
/// mostly stands still. A picture is kept once the world has held still for
/// <see cref="StillFrames.After"/> game frames (while it moves, drawing it straight is cheaper than
/// drawing it and copying it), then copied each frame until its signature changes.
/// </summary>
public sealed class WorldCache : IDisposable
{
    readonly KeptPicture _picture = new();
    ulong _previous;
    int _steady;

    /// <summary>Pictures drawn into the cache, and frames that reused one.</summary>
    public long Renders => _picture.Renders;
    public long Reuses => _picture.Reuses;

    /// <summary>
    /// Called before the canvas's picture begins, with the prepared world's signature. True when the
    /// cache holds this picture afterwards (drawn now if need be): then start the canvas's picture from it
    /// (<see cref="Picture"/>) instead of drawing the world. False: draw the world as usual.
    /// </summary>
    public bool Prepare(SceneRenderer scene, ulong signature, int width, int height, Color clear)
    {
        _steady = StillFrames.Next(_steady, signature == _previous, scene.Advanced);
        _previous = signature;
        return _picture.Keep(scene, signature, StillFrames.IsStill(_steady), stillPart: false, width, height, clear);
    }

    /// <summary>The kept picture, of the canvas's pixel size.</summary>
    public RenderTexture2D Picture => _picture.Texture;

    public void Dispose() => _picture.Dispose();
}
