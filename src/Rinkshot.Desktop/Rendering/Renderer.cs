using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.UI;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// A frame's picture of the game into the canvas texture: first the UI's preview views into their own
/// textures, then the world as the main camera sees it, then the UI canvas on top. Owns the meshes, textures, shaders and fonts it draws with. Main thread only,
/// between BeginDrawing and EndDrawing.
/// </summary>
public sealed class Renderer : IDisposable
{
    readonly MeshLibrary _meshes = new();
    readonly TextureLibrary _textures;
    readonly SceneRenderer _scene;
    readonly UiRenderer _ui;
    readonly PreviewRenderer _previews;

    public Renderer(FontLibrary fonts, Log log)
    {
        _textures = new TextureLibrary(log);
        _scene = new SceneRenderer(_meshes, _textures, log);
        _ui = new UiRenderer(fonts, _textures, log);
        _previews = new PreviewRenderer(_scene, log);
    }

    public SceneRenderer Scene => _scene;
    public UiRenderer Ui => _ui;
    public PreviewRenderer Previews => _previews;
    public int MeshCount => _meshes.Count;
    public int TextureCount => _textures.Count;

    /// <summary>Draws the frame's picture (call after BeginDrawing and clearing the window); nothing while the canvas has no size.</summary>
    public void Draw(EngineHost host, CanvasTarget canvas)
    {
        if (canvas.IsEmpty) return;
        var ui = host.GetSystem<UiSystem>();
        if (ui != null)
        {
            _ui.Collect(ui);
            _previews.Render(host, _ui.Items, canvas.PixelsPerUnit);
        }
        canvas.BeginWorld(SceneRenderer.ClearColour(host));
        _scene.Draw(host);
        canvas.BeginCanvasUnits();
        if (ui != null) _ui.Draw(canvas.PixelsPerUnit, _previews, canvas);
        canvas.EndCanvasUnits();
        canvas.EndWorld();
    }

    public void Dispose()
    {
        _previews.Dispose();
        _scene.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
    }
}
