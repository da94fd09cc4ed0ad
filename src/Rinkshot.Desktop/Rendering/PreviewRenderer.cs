using Raylib_cs;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Rendering;
using Rinkshot.Engine.UI;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// Renders every <see cref="PreviewView"/> of the frame's draw list into a texture of its own, at the
/// pixels the view covers on the canvas, before the canvas's picture begins (a render texture cannot
/// be drawn into while another is bound). The UI then draws each texture in the view's place. A
/// texture is kept per view and remade only when the view's size in pixels changes; those of
/// destroyed views are released now and then.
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
    readonly List<PreviewView> _stale = new();
    int _frames;

    public PreviewRenderer(SceneRenderer scene, Log log)
    {
        _scene = scene;
        _log = log;
    }

    /// <summary>Previews rendered in the last frame.</summary>
    public int Rendered { get; private set; }

    /// <summary>Renders the previews among <paramref name="items"/>; call outside any texture mode, before the canvas's picture.</summary>
    public void Render(EngineHost host, ReadOnlySpan<UiDrawItem> items, float pixelsPerUnit)
    {
        Rendered = 0;
        _drawn.Clear();
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Kind != UiDrawKind.Preview || item.Source is not PreviewView view || view.Camera == null) continue;
            // A view listed twice (never in practice) is rendered once.
            if (!_drawn.Add(view)) continue;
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
        }
        if (++_frames % 600 == 0) ForgetDeadViews();
    }

    /// <summary>The texture rendered for <paramref name="view"/> this frame, or 0.</summary>
    public uint TextureOf(PreviewView view) => _drawn.Contains(view) && _targets.TryGetValue(view, out var t) ? t.Texture.Id : 0;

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
        _stale.Clear();
        foreach (var pair in _targets)
            if (!pair.Key.IsAlive) _stale.Add(pair.Key);
        for (int i = 0; i < _stale.Count; i++)
        {
            Raylib.UnloadRenderTexture(_targets[_stale[i]]);
            _targets.Remove(_stale[i]);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var pair in _targets) Raylib.UnloadRenderTexture(pair.Value);
        _targets.Clear();
    }
}
