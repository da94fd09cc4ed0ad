using System.Numerics;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// Where the 9:16 canvas sits in a window of any shape: scaled to fit, centred, black bars on the rest.
/// The offsets are whole pixels because raylib's mouse offset is; drawing uses the same whole offsets so
/// a click lands on exactly the canvas point drawn under it.
/// </summary>
public readonly struct Letterbox
{
    public const int CanvasWidth = 1080;
    public const int CanvasHeight = 1920;

    /// <summary>Screen pixels per canvas unit.</summary>
    public readonly float Scale;

    /// <summary>Top-left corner of the canvas in the window, in screen pixels.</summary>
    public readonly int X;
    public readonly int Y;

    /// <summary>Size of the canvas in the window, in screen pixels.</summary>
    public readonly float Width;
    public readonly float Height;

    Letterbox(float scale, int x, int y, float width, float height)
    {
        Scale = scale;
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    /// <summary>The fit for a window of the given size; a zero-sized (minimised) window gives scale 0.</summary>
    public static Letterbox Fit(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return new Letterbox(0f, 0, 0, 0f, 0f);
        float scale = MathF.Min(screenWidth / (float)CanvasWidth, screenHeight / (float)CanvasHeight);
        float w = CanvasWidth * scale;
        float h = CanvasHeight * scale;
        return new Letterbox(scale, (int)((screenWidth - w) / 2f), (int)((screenHeight - h) / 2f), w, h);
    }

    /// <summary>
    /// Whether the canvas covers every pixel of a framebuffer of the given size (no bars), with
    /// <paramref name="framebufferScale"/> framebuffer pixels per screen pixel.
    /// </summary>
    public bool Covers(int framebufferWidth, int framebufferHeight, float framebufferScale)
        => Scale > 0f && X <= 0 && Y <= 0
            && Width * framebufferScale >= framebufferWidth - 0.01f && Height * framebufferScale >= framebufferHeight - 0.01f;

    /// <summary>The canvas point under a window point: what SetMouseOffset(-X, -Y) and SetMouseScale(1/Scale) make raylib report.</summary>
    public Vector2 ToCanvas(Vector2 screen) => Scale > 0f ? new Vector2((screen.X - X) / Scale, (screen.Y - Y) / Scale) : Vector2.Zero;
}
