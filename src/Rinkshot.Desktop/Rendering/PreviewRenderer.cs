using Raylib_cs;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Rendering;
using Rinkshot.Engine.UI;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// Draws the frame's <see cref="PreviewView"/>s. One shown upright, untinted and opaque, and cut by no
/// scroll clip, is drawn in place while the UI is drawn: its own pixels of the picture become the
/// viewport, which on software GL costs about half of a texture's switch, clear and copy. Any other
/// is rendered into a texture of its own, at the pixels the view covers on the canvas, before the
/// canvas's picture begins (a render texture cannot be drawn into while another is bound), and the UI
/// draws the texture in the view's place. A texture is kept per view and remade only when the view's
/// size in pixels changes; those of destroyed views are released now and then.
/// </summary>
public sealed class PreviewRenderer : IDisposable
{
    /// <summary>Bounds of a preview texture's side, in pixels.</summary>
    public const int MinSide = 8;
    public const int MaxSide = 2048;

    readonly SceneRenderer _scene;
    readonly Log _log;
    readonly Dictionary<PreviewView, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<PreviewView> _drawn = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<PreviewView> _inPlace = new(ReferenceEqualityComparer.Instance);
    int _frames;
    EngineHost? _host;
    CanvasTarget? _canvas;

    public PreviewRenderer(SceneRenderer scene, Log log)
    {
        _scene = scene;
        _log = log;
    }

    /// <summary>Previews rendered into their textures in the last frame.</summary>
    public int Rendered { get; private set; }

    /// <summary>Previews drawn in place so far, one per view and frame.</summary>
    public long InPlaceDraws { get; private set; }

    /// <summary>Previews rendered into their textures so far, one per view and frame.</summary>
    public long TextureDraws { get; private set; }

    /// <summary>
    /// Renders the previews among <paramref name="items"/> that are not drawn in place; call outside any
    /// texture mode, before the canvas's picture. Without a canvas every preview goes through its texture.
    /// </summary>
    public void Render(EngineHost host, ReadOnlySpan<UiDrawItem> items, float pixelsPerUnit, CanvasTarget? canvas = null)
    {
        Rendered = 0;
        _drawn.Clear();
        _inPlace.Clear();
        _host = host;
        _canvas = canvas;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Kind != UiDrawKind.Preview || item.Source is not PreviewView view || view.Camera == null) continue;
            // A view listed twice (never in practice) is drawn once.
            if (_inPlace.Contains(view) || _drawn.Contains(view)) continue;
            if (canvas != null && DrawsInPlace(item))
            {
                _inPlace.Add(view);
                continue;
            }
            _drawn.Add(view);
            int width = Side(item.Size.X * item.Scale.X * pixelsPerUnit);
            int height = Side(item.Size.Y * item.Scale.Y * pixelsPerUnit);
            if (!TargetFor(view, width, height, out var target)) continue;
            var camera = view.Camera;
            var clear = camera.ClearFlags == CameraClearFlags.SolidColor ? camera.ClearColor : System.Numerics.Vector4.Zero;
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(UiPainter.ToColor(clear));
            _scene.DrawPreview(host, camera, width / (float)height, height);
            Raylib.EndTextureMode();
            Rendered++;
            TextureDraws++;
        }
        if (++_frames % 600 == 0) ForgetDeadViews();
    }

    /// <summary>
    /// Whether the item's picture can go straight into the canvas's: shown upright and unmirrored in an
    /// axis-aligned rect, white and opaque (a texture is what tints or fades it), not cut by a scroll
    /// clip (the view's viewport would squash instead), and with a clear colour either opaque or none.
    /// </summary>
    public static bool DrawsInPlace(in UiDrawItem item)
    {
        if (item.Color != System.Numerics.Vector4.One || item.Source is not PreviewView { Camera: { } camera }) return false;
        var q = item.Corners;
        const float slack = 1e-3f;
        if (MathF.Abs(q.TopLeft.Y - q.TopRight.Y) > slack || MathF.Abs(q.BottomLeft.Y - q.BottomRight.Y) > slack
            || MathF.Abs(q.TopLeft.X - q.BottomLeft.X) > slack || MathF.Abs(q.TopRight.X - q.BottomRight.X) > slack
            || !(q.TopRight.X > q.TopLeft.X) || !(q.BottomLeft.Y > q.TopLeft.Y))
            return false;
        if (item.Clipped)
        {
            var b = q.Bounds;
            var c = item.Clip;
            if (b.X < c.X || b.Y < c.Y || b.XMax > c.XMax || b.YMax > c.YMax) return false;
        }
        if (camera.ClearFlags != CameraClearFlags.SolidColor) return true;
        float alpha = camera.ClearColor.W;
        return alpha <= 0f || alpha >= 1f;
    }

    /// <summary>The texture rendered for <paramref name="view"/> this frame, or 0.</summary>
    public uint TextureOf(PreviewView view) => _drawn.Contains(view) && _targets.TryGetValue(view, out var t) ? t.Texture.Id : 0;

    /// <summary>
    /// Draws <paramref name="item"/>'s view straight into the picture if this frame's <see cref="Render"/>
    /// left it for that; false otherwise. Inside the canvas's units, after the UI queued before it is due;
    /// the caller then restores its clip and its own GL state.
    /// </summary>
    public bool DrawInPlace(in UiDrawItem item)
    {
        if (item.Source is not PreviewView view || !_inPlace.Remove(view) || _canvas == null || _host == null || view.Camera is not { } camera) return false;
        var pixels = _canvas.PixelsOf(item.Corners.Bounds);
        if (pixels.IsEmpty) return true;
        Color? clear = camera.ClearFlags == CameraClearFlags.SolidColor && camera.ClearColor.W > 0f ? UiPainter.ToColor(camera.ClearColor) : null;
        _canvas.BeginInset(pixels, clear);
        // The canvas draws without culling; the meshes are drawn as in their texture, back faces culled.
        Rlgl.EnableBackfaceCulling();
        _scene.DrawPreview(_host, camera, pixels.Width / (float)pixels.Height, pixels.Height);
        Rlgl.DisableBackfaceCulling();
        _canvas.EndInset();
        InPlaceDraws++;
        return true;
    }

    static int Side(float pixels) => float.IsFinite(pixels) ? Math.Clamp((int)MathF.Ceiling(pixels), MinSide, MaxSide) : MinSide;

    bool TargetFor(PreviewView view, int width, int height, out RenderTexture2D target)
    {
        if (_targets.TryGetValue(view, out target) && target.Texture.Width == width && target.Texture.Height == height) return true;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(target))
        {
            _log.Write(LogLevel.Error, "could not create the " + width + "x" + height + " texture of preview '" + view.Name + "'; it is not drawn");
            _targets.Remove(view);
            return false;
        }
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        _targets[view] = target;
        return true;
    }

    void ForgetDeadViews()
    {
        // Removing while enumerating is allowed: a list of the dead grew on the first sweep that found
        // one (the shop's views, once the map is back), 56 B in a held frame.
        foreach (var pair in _targets)
        {
            if (pair.Key.IsAlive) continue;
            Raylib.UnloadRenderTexture(pair.Value);
            _targets.Remove(pair.Key);
        }
    }

    public void Dispose()
    {
        foreach (var pair in _targets) Raylib.UnloadRenderTexture(pair.Value);
        _targets.Clear();
    }
}
