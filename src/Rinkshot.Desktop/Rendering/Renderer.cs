using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.UI;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// A frame's picture of the game into the canvas texture: first the UI's preview views that need one
/// into their own textures, then the world as the main camera sees it, then the UI canvas on top, with
/// the other previews drawn in place among it. Behind an opaque full-canvas screen the world is not drawn at all; behind a see-through one it comes from
/// <see cref="WorldCache"/> while it stands still. Owns the meshes, textures, shaders and fonts it draws with. Main thread only,
/// between BeginDrawing and EndDrawing.
/// </summary>
public sealed class Renderer : IDisposable
{
    readonly MeshLibrary _meshes = new();
    readonly TextureLibrary _textures;
    readonly SceneRenderer _scene;
    readonly UiRenderer _ui;
    readonly PreviewRenderer _previews;
    readonly WorldCache _world = new();

    public Renderer(FontLibrary fonts, Log log)
    {
        _textures = new TextureLibrary(log);
        _scene = new SceneRenderer(_meshes, _textures, log);
        _ui = new UiRenderer(fonts, _textures, log);
        _previews = new PreviewRenderer(_scene, log);
    }

    public SceneRenderer Scene => _scene;
    public WorldCache World => _world;

    /// <summary>Frames whose world was not drawn at all: an opaque full-canvas screen hid it.</summary>
    public long WorldsSkipped { get; private set; }
    public UiRenderer Ui => _ui;
    public PreviewRenderer Previews => _previews;
    public int MeshCount => _meshes.Count;
    public int TextureCount => _textures.Count;

    /// <summary>Grows whenever a frame meets a mesh, texture or label it draws for the first time (which allocates once).</summary>
    public int FirstUses => _meshes.Count + _textures.Count + _ui.LayoutsMade;

    /// <summary>Draws the frame's picture (call after BeginDrawing and clearing the window); nothing while the canvas has no size.</summary>
    public void Draw(EngineHost host, CanvasTarget canvas)
    {
        if (canvas.IsEmpty) return;
        var ui = host.GetSystem<UiSystem>();
        var cover = UiCoverKind.None;
        if (ui != null)
        {
            _ui.Collect(ui);
            _previews.Render(host, _ui.Items, canvas.PixelsPerUnit, canvas);
            cover = UiCover.Of(_ui.Items, out _);
        }
        var clear = SceneRenderer.ClearColour(host);
        bool world = false, cached = false;
        if (cover == UiCoverKind.Opaque) WorldsSkipped++;
        else
        {
            world = _scene.Prepare(host, canvas.Height);
            cached = world && cover == UiCoverKind.SeeThrough && !_scene.IsEmpty
                && _world.Prepare(_scene, _scene.Signature, canvas.Width, canvas.Height, clear);
        }
        canvas.BeginWorld(clear);
        if (world && !cached) _scene.Render();
        canvas.BeginCanvasUnits();
        if (cached) _world.Draw();
        if (ui != null) _ui.Draw(canvas.PixelsPerUnit, _previews, canvas);
        canvas.EndCanvasUnits();
        canvas.EndWorld();
    }

    public void Dispose()
    {
        _previews.Dispose();
        _world.Dispose();
        _scene.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
    }
}
