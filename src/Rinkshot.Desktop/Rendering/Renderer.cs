using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.UI;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// A frame's picture of the game into the canvas texture: first the UI's preview views that need one
/// into their own textures, then the world as the main camera sees it, then the UI canvas on top, with
/// the other previews drawn in place among it. Behind an opaque full-canvas screen the world is not
/// drawn at all. Behind a see-through one it comes from <see cref="WorldCache"/> while it stands still,
/// and from <see cref="WorldBackdrop"/> while only some of it moves. Owns the meshes, textures, shaders
/// and fonts it draws with. Main thread only, between BeginDrawing and EndDrawing.
/// </summary>
public sealed class Renderer : IDisposable
{
    readonly MeshLibrary _meshes = new();
    readonly TextureLibrary _textures;
    readonly SceneRenderer _scene;
    readonly UiRenderer _ui;
    readonly PreviewRenderer _previews;
    readonly WorldCache _world = new();
    readonly WorldBackdrop _backdrop = new();

    /// <summary>Set to "0" to draw the world straight every frame, never from a kept picture: to compare the two.</summary>
    public const string KeepWorldVariable = "RINKSHOT_KEEP_WORLD";

    /// <summary>Whether this process's environment lets the renderer keep the world (see <see cref="KeepWorldVariable"/>).</summary>
    public static bool KeepsWorld => Environment.GetEnvironmentVariable(KeepWorldVariable) != "0";

    readonly bool _keep;

    public Renderer(FontLibrary fonts, Log log, bool keepWorld = true)
    {
        _keep = keepWorld;
        _textures = new TextureLibrary(log);
        _scene = new SceneRenderer(_meshes, _textures, log);
        _ui = new UiRenderer(fonts, _textures, log);
        _previews = new PreviewRenderer(_scene, log);
    }

    public SceneRenderer Scene => _scene;
    public WorldCache World => _world;
    public WorldBackdrop Backdrop => _backdrop;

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
        bool world = false, cached = false, kept = false;
        if (cover == UiCoverKind.Opaque) WorldsSkipped++;
        else
        {
            world = _scene.Prepare(host, canvas.Height);
            bool behind = _keep && world && cover == UiCoverKind.SeeThrough && !_scene.IsEmpty;
            cached = behind && _world.Prepare(_scene, _scene.Signature, canvas.Width, canvas.Height, clear);
            kept = behind && !cached && _backdrop.Prepare(_scene, canvas.Width, canvas.Height, clear, standIn: canvas.IsDirect);
        }
        if (cached) canvas.BeginWorldFrom(_world.Picture, depth: false);
        else if (kept)
        {
            canvas.BeginWorldFrom(_backdrop.Still, depth: true, _backdrop.StandIn);
            _scene.RenderMoving();
        }
        else
        {
            canvas.BeginWorld(clear);
            if (world) _scene.Render();
        }
        canvas.BeginCanvasUnits();
        if (ui != null) _ui.Draw(canvas.PixelsPerUnit, _previews, canvas);
        canvas.EndCanvasUnits();
        canvas.EndWorld();
    }

    public void Dispose()
    {
        _previews.Dispose();
        _world.Dispose();
        _backdrop.Dispose();
        _scene.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
    }
}
