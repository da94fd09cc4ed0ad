using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Rinkshot.Engine.Core;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// The render texture the canvas is drawn into, then letterboxed into the window. Everything is drawn in
/// canvas units (1080 x 1920) through a 2D camera whose zoom is the texture's resolution over the canvas
/// size, so the resolution is a quality setting that no drawing code sees.
///
/// "auto" (the default) uses 540 x 960 while the canvas is shown at most 960 pixels tall, and 1080 x 1920
/// above that. The default window shows the canvas at exactly 540 x 960, so the smaller texture loses
/// nothing there; on software GL (CI, Xvfb) it is about 1 ms a frame cheaper than the full one, and on a
/// tall fullscreen window the full resolution keeps text sharp. A fixed WIDTHxHEIGHT (9:16) in
/// window.json overrides it.
/// </summary>
public sealed class CanvasTarget : IDisposable
{
    const int SmallWidth = 540;
    const int SmallHeight = 960;

    readonly bool _auto;
    readonly Log _log;
    RenderTexture2D _texture;
    Camera2D _camera;

    public int Width { get; private set; }
    public int Height { get; private set; }

    public CanvasTarget(string setting, Log log)
    {
        _log = log;
        if (!TryParseSetting(setting, out int w, out int h))
        {
            log.Write(LogLevel.Warning, "canvas setting '" + setting + "' is not auto or a 9:16 WIDTHxHEIGHT; using auto");
            w = h = 0;
        }
        _auto = w == 0;
        Create(_auto ? SmallWidth : w, _auto ? SmallHeight : h);
    }

    /// <summary>"auto" (width and height 0) or WIDTHxHEIGHT in the canvas's 9:16 shape, 90x160 to 4320x7680.</summary>
    public static bool TryParseSetting(string setting, out int width, out int height)
    {
        width = height = 0;
        if (setting == "auto") return true;
        int x = setting.IndexOf('x');
        if (x <= 0
            || !int.TryParse(setting.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            || !int.TryParse(setting.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            || width * 16 != height * 9 || width < 90 || width > 4320)
        {
            width = height = 0;
            return false;
        }
        return true;
    }

    /// <summary>The automatic resolution for a canvas shown <paramref name="shownHeightPixels"/> tall.</summary>
    public static (int Width, int Height) AutoResolution(float shownHeightPixels)
        => shownHeightPixels <= SmallHeight ? (SmallWidth, SmallHeight) : (Letterbox.CanvasWidth, Letterbox.CanvasHeight);

    /// <summary>
    /// Called when the window's size changed: in auto mode, picks the resolution for the new size.
    /// <paramref name="framebufferScale"/> is framebuffer pixels per screen pixel (above 1 on high-DPI screens).
    /// </summary>
    public void Fit(in Letterbox box, float framebufferScale)
    {
        if (!_auto || box.Scale <= 0f) return;
        var (w, h) = AutoResolution(box.Height * framebufferScale);
        if (w == Width) return;
        Raylib.UnloadRenderTexture(_texture);
        Create(w, h);
    }

    void Create(int width, int height)
    {
        _texture = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(_texture)) _log.Write(LogLevel.Error, "could not create the " + width + "x" + height + " canvas texture");
        Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
        Width = width;
        Height = height;
        _camera = new Camera2D { Offset = Vector2.Zero, Target = Vector2.Zero, Rotation = 0f, Zoom = width / (float)Letterbox.CanvasWidth };
    }

    /// <summary>Starts drawing into the canvas, in canvas units.</summary>
    public void Begin()
    {
        Raylib.BeginTextureMode(_texture);
        Raylib.BeginMode2D(_camera);
    }

    public void End()
    {
        Raylib.EndMode2D();
        Raylib.EndTextureMode();
    }

    /// <summary>Draws the canvas into the window (call between BeginDrawing and EndDrawing, after clearing to black).</summary>
    public void Present(in Letterbox box)
    {
        // Render textures are stored bottom-up; the negative source height flips them upright.
        var source = new Rectangle(0, 0, Width, -Height);
        var dest = new Rectangle(box.X, box.Y, box.Width, box.Height);
        Raylib.DrawTexturePro(_texture.Texture, source, dest, Vector2.Zero, 0f, Color.White);
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
        _texture = default;
    }
}
