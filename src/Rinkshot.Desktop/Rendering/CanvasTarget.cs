using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Rinkshot.Engine.Core;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// Where the 1080 x 1920 canvas is drawn. "auto" (the default) draws straight into the window's
/// letterbox: the picture is drawn at exactly the size it is shown, and no texture is cleared and
/// copied each frame, which on software GL is about a millisecond of a 540 x 960 frame. Above
/// <see cref="PixelBudget"/> pixels, or at a lower <see cref="DynamicScale"/>, auto draws into a texture
/// of fewer pixels scaled into the letterbox instead, since the picture's cost grows with its pixels. A fixed
/// WIDTHxHEIGHT (9:16) in window.json draws into a render texture of that resolution, scaled into the
/// letterbox afterwards: a cheaper picture on a slow machine, or a supersampled one on a fast one.
/// Either way the world is drawn with the canvas's own 9:16 shape and the UI in canvas units through a
/// 2D camera, so no drawing code sees the difference.
/// </summary>
public sealed class CanvasTarget : IDisposable, IUiClip
{
    /// <summary>Pixels auto draws at most: about 1080 x 1920 halved in area (a 760 x 1350 picture).</summary>
    public const int PixelBudget = 1 << 20;

    readonly bool _auto;
    bool _direct;
    RenderTexture2D _texture;
    Camera2D _camera;
    Letterbox _box;
    float _framebufferScale = 1f;

    /// <summary>The render texture's size; in auto mode the letterbox's, in framebuffer pixels.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The "auto" setting: drawing size chosen by the window, the budget and dynamic resolution.</summary>
    public bool IsAuto => _auto;

    /// <summary>Drawing goes straight into the window (auto within its budget).</summary>
    public bool IsDirect => _direct;

    public CanvasTarget(string setting, Log log)
    {
        if (!TryParseSetting(setting, out int w, out int h))
        {
            log.Write(LogLevel.Warning, "canvas setting '" + setting + "' is not auto or a 9:16 WIDTHxHEIGHT; using auto");
            w = h = 0;
        }
        _log = log;
        _auto = w == 0;
        _direct = _auto;
        if (_direct) return;
        UseTexture(w, h);
    }

    readonly Log _log;

    /// <summary>The share of auto's size drawn (1 full, 0.5 half as wide and high), set by dynamic resolution.</summary>
    public float DynamicScale { get; private set; } = 1f;

    /// <summary>Auto mode: draws at <paramref name="scale"/> of its size from the next frame (refits at once).</summary>
    public void SetDynamicScale(float scale)
    {
        if (!_auto || !(scale > 0f) || scale == DynamicScale) return;
        DynamicScale = Math.Clamp(scale, 0.1f, 1f);
        Fit(_box, _framebufferScale);
    }

    /// <summary>
    /// Auto's drawing size for a letterbox of <paramref name="width"/> x <paramref name="height"/> framebuffer
    /// pixels: the same, or smaller in the same shape when above the budget or scaled down. Zero: draw direct.
    /// </summary>
    public static (int Width, int Height) AutoSize(int width, int height, float dynamicScale)
    {
        double pixels = (double)width * height;
        double scale = Math.Min(1.0, pixels > PixelBudget ? Math.Sqrt(PixelBudget / pixels) : 1.0) * dynamicScale;
        if (scale >= 0.999 || width <= 0 || height <= 0) return (0, 0);
        return (Math.Max(9, (int)Math.Round(width * scale)), Math.Max(16, (int)Math.Round(height * scale)));
    }

    void UseTexture(int w, int h)
    {
        if (_texture.Id != 0 && _texture.Texture.Width == w && _texture.Texture.Height == h) return;
        if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
        _texture = Raylib.LoadRenderTexture(w, h);
        if (!Raylib.IsRenderTextureValid(_texture)) _log.Write(LogLevel.Error, "could not create the " + w + "x" + h + " canvas texture");
        Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
        Width = w;
        Height = h;
        _camera = TextureCamera(w);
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

    /// <summary>
    /// Called when the window's size changed. <paramref name="framebufferScale"/> is framebuffer pixels per
    /// screen pixel (above 1 on high-DPI screens).
    /// </summary>
    public void Fit(in Letterbox box, float framebufferScale)
    {
        _box = box;
        _framebufferScale = framebufferScale > 0f ? framebufferScale : 1f;
        if (!_auto) return;
        int w = (int)MathF.Round(box.Width * _framebufferScale);
        int h = (int)MathF.Round(box.Height * _framebufferScale);
        var (tw, th) = AutoSize(w, h, DynamicScale);
        _direct = tw == 0 || box.Scale <= 0f;
        if (!_direct)
        {
            UseTexture(tw, th);
            return;
        }
        if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
        _texture = default;
        Width = w;
        Height = h;
        _camera = new Camera2D { Offset = new Vector2(box.X, box.Y), Target = Vector2.Zero, Rotation = 0f, Zoom = box.Scale };
    }

    /// <summary>
    /// Starts the window's frame (after BeginDrawing): clears it to black where the letterbox leaves bars.
    /// A picture that fills the window is drawn over every pixel anyway, and on software GL clearing a
    /// large window costs as much as a tenth of the frame.
    /// </summary>
    public void ClearBars()
    {
        if (!IsEmpty && _box.Covers(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), _framebufferScale)) return;
        Raylib.ClearBackground(Color.Black);
    }

    /// <summary>Nothing to draw into: the window is minimised or has no size.</summary>
    public bool IsEmpty => _direct ? _box.Scale <= 0f : _texture.Id == 0;

    /// <summary>Texture or framebuffer pixels per canvas unit.</summary>
    public float PixelsPerUnit => Width / (float)Letterbox.CanvasWidth;

    /// <summary>
    /// Starts the canvas's picture: clears it (colour and depth) to <paramref name="clear"/> and sets the
    /// viewport to it, so a 3D mode begun next draws with the canvas's shape. Call after BeginDrawing.
    /// </summary>
    public void BeginWorld(Color clear)
    {
        if (!_direct)
        {
            Raylib.BeginTextureMode(_texture);
            Raylib.ClearBackground(clear);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        // The scissor keeps the clear, and everything after it, off the letterbox bars.
        Scissor(Picture);
        Raylib.ClearBackground(clear);
        var (x, y) = WindowViewport();
        Rlgl.Viewport(x, y, Width, Height);
    }

    /// <summary>
    /// Starts the canvas's picture as <see cref="BeginWorld"/> does, from a copy of <paramref name="picture"/>
    /// (of the canvas's pixel size) instead of a clear: its colour, and its depth too when
    /// <paramref name="depth"/>. The window's depth buffer cannot be counted on to take a depth copy, so
    /// with depth a canvas drawn into the window draws this frame into <paramref name="standIn"/> (a render
    /// texture of the same size; without one only the colour is copied) as a texture canvas would, and <see cref="EndWorld"/> copies it into the
    /// window: one picture, where putting the world together in a texture and the rest in the window
    /// would be two, each of which costs software GL a round of its raster threads.
    /// </summary>
    public void BeginWorldFrom(in RenderTexture2D picture, bool depth, in RenderTexture2D standIn = default)
    {
        int buffers = FramebufferBlit.Colour | (depth ? FramebufferBlit.Depth : 0);
        if (_direct && depth && standIn.Id != 0)
        {
            _standIn = standIn;
            _windowCamera = _camera;
            _direct = false;
            _texture = standIn;
            _camera = TextureCamera(Width);
        }
        if (!_direct)
        {
            Raylib.BeginTextureMode(_texture);
            FramebufferBlit.Copy(picture.Id, _texture.Id, Width, Height, 0, 0, buffers);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Scissor(Picture);
        var (x, y) = WindowViewport();
        FramebufferBlit.Copy(picture.Id, 0, Width, Height, x, y, FramebufferBlit.Colour);
        Rlgl.Viewport(x, y, Width, Height);
    }

    // A frame a direct canvas draws into a stand-in texture (see BeginWorldFrom); its id is 0 otherwise.
    RenderTexture2D _standIn;
    Camera2D _windowCamera;

    /// <summary>Canvas units into a texture <paramref name="width"/> pixels wide.</summary>
    static Camera2D TextureCamera(int width) => new() { Offset = Vector2.Zero, Target = Vector2.Zero, Rotation = 0f, Zoom = width / (float)Letterbox.CanvasWidth };

    /// <summary>Direct mode: the letterbox's lower left corner in the window's framebuffer, y up as GL counts.</summary>
    (int X, int Y) WindowViewport()
    {
        int framebufferHeight = Raylib.GetRenderHeight();
        int x = (int)MathF.Round(_box.X * _framebufferScale);
        int y = framebufferHeight - (int)MathF.Round((_box.Y + _box.Height) * _framebufferScale);
        return (x, y);
    }

    /// <summary>Inside the picture, after the world: draw in canvas units (1080 x 1920, y down).</summary>
    public void BeginCanvasUnits()
    {
        if (_direct)
        {
            // The 2D camera places canvas units in window coordinates, which need the whole window's viewport.
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        }
        Raylib.BeginMode2D(_camera);
    }

    public void EndCanvasUnits() => Raylib.EndMode2D();

    /// <summary>
    /// The picture's pixels a rect of canvas units covers, as BeginScissorMode takes them: the window's
    /// (screen pixels) when drawing direct, else the texture's; y down. The edges are rounded to the
    /// nearest pixel, so these are exactly the pixels a quad over the rect fills. Not cut to the picture.
    /// </summary>
    public PixelRect PixelsOf(Rinkshot.Engine.UI.UiRect canvasRect)
    {
        float scale = _direct ? _box.Scale : _camera.Zoom;
        float ox = _direct ? _box.X : 0f, oy = _direct ? _box.Y : 0f;
        int x0 = (int)MathF.Round(ox + canvasRect.X * scale), y0 = (int)MathF.Round(oy + canvasRect.Y * scale);
        int x1 = (int)MathF.Round(ox + canvasRect.XMax * scale), y1 = (int)MathF.Round(oy + canvasRect.YMax * scale);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>The whole picture in the pixels of <see cref="PixelsOf"/>: the letterbox, or the texture.</summary>
    PixelRect Picture => _direct
        ? new PixelRect(_box.X, _box.Y, (int)MathF.Ceiling(_box.Width), (int)MathF.Ceiling(_box.Height))
        : new PixelRect(0, 0, Width, Height);

    /// <summary>Scissors to <paramref name="pixels"/>, never outside the picture (in direct mode the letterbox bars lie beyond).</summary>
    void Scissor(PixelRect pixels)
    {
        var r = pixels.Intersect(Picture);
        Raylib.BeginScissorMode(r.X, r.Y, r.Width, r.Height);
    }

    /// <summary>
    /// From now on draws only inside a rect of canvas units (a scrolling list's viewport), within the
    /// picture. Between <see cref="BeginCanvasUnits"/> and <see cref="EndCanvasUnits"/>.
    /// </summary>
    public void BeginClip(Rinkshot.Engine.UI.UiRect canvasRect) => Scissor(PixelsOf(canvasRect));

    /// <summary>
    /// Between <see cref="BeginCanvasUnits"/> and <see cref="EndCanvasUnits"/>: makes <paramref name="pixels"/>
    /// (from <see cref="PixelsOf"/>) the viewport and scissor for a 3D view drawn straight into the picture,
    /// and clears its depth, and its colour unless <paramref name="clear"/> is null. The UI's queued
    /// shapes are drawn first. <see cref="EndInset"/> returns to canvas units; the caller restores its clip.
    /// </summary>
    public void BeginInset(PixelRect pixels, Color? clear)
    {
        Rlgl.DrawRenderBatchActive();
        // Viewport before the clear: software GL has cleared depth alone by drawing a quad through the
        // viewport, which would otherwise be the whole window's or texture's and leave the stand empty.
        float s = _direct ? _framebufferScale : 1f;
        int targetHeight = _direct ? Raylib.GetRenderHeight() : Height;
        int x = (int)MathF.Round(pixels.X * s), top = (int)MathF.Round(pixels.Y * s);
        int w = (int)MathF.Round(pixels.Width * s), h = (int)MathF.Round(pixels.Height * s);
        Rlgl.Viewport(x, targetHeight - (top + h), w, h);
        Scissor(pixels);
        if (clear is { } colour)
        {
            Raylib.ClearBackground(colour);
            return;
        }
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>After <see cref="BeginInset"/> and the view's drawing: the picture's viewport and canvas units again.</summary>
    public void EndInset()
    {
        Rlgl.DrawRenderBatchActive();
        if (_direct) Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        else Rlgl.Viewport(0, 0, Width, Height);
        // A 3D mode leaves the modelview matrix at identity; the 2D camera puts canvas units back.
        Raylib.BeginMode2D(_camera);
    }

    /// <summary>Back to drawing on the whole picture.</summary>
    public void EndClip()
    {
        if (_direct) Scissor(Picture);
        else Raylib.EndScissorMode();
    }

    public void EndWorld()
    {
        if (_standIn.Id != 0)
        {
            Raylib.EndTextureMode();
            var (x, y) = WindowViewport();
            FramebufferBlit.Copy(_standIn.Id, 0, Width, Height, x, y, FramebufferBlit.Colour);
            _standIn = default;
            _texture = default;
            _direct = true;
            _camera = _windowCamera;
            return;
        }
        if (!_direct)
        {
            Raylib.EndTextureMode();
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <summary>With a render texture: draws it into the letterbox (call after clearing the window to black). Nothing in auto mode.</summary>
    public void Present(in Letterbox box)
    {
        if (_direct) return;
        // Render textures are stored bottom-up; the negative source height flips them upright.
        var source = new Rectangle(0, 0, Width, -Height);
        var dest = new Rectangle(box.X, box.Y, box.Width, box.Height);
        // Copied, not blended: translucent things drawn into the canvas leave its alpha below 1, and
        // blending would darken them against the black window.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_texture.Texture, source, dest, Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
        _texture = default;
    }
}

/// <summary>A rect of whole pixels, y down.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public PixelRect Intersect(PixelRect other)
    {
        int x0 = Math.Max(X, other.X), y0 = Math.Max(Y, other.Y);
        int x1 = Math.Min(X + Width, other.X + other.Width), y1 = Math.Min(Y + Height, other.Y + other.Height);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
