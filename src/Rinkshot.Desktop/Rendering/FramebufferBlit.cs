using System.Runtime.InteropServices;
using Raylib_cs;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// Copies a render texture's pixels into another framebuffer pixel for pixel (glBlitFramebuffer). On
/// software GL a copy between two render textures is a plain memory copy, nearly free, where drawing
/// the texture as a quad shades every pixel, a few milliseconds of processor time for a large picture.
/// Depth can only be copied between render textures (they share one depth format; the window's may differ).
/// </summary>
public static class FramebufferBlit
{
    public const int Colour = 0x4000;
    public const int Depth = 0x100;

    const uint ReadFramebuffer = 0x8CA8;
    const uint DrawFramebuffer = 0x8CA9;
    const uint Framebuffer = 0x8D40;

    /// <summary>
    /// Copies the whole of framebuffer <paramref name="source"/> (<paramref name="width"/> x <paramref name="height"/>)
    /// to (<paramref name="x"/>, <paramref name="y"/>) of framebuffer <paramref name="target"/> (0 the window; y up, as
    /// GL counts), which stays bound for drawing afterwards. The scissor, if on, cuts the copy.
    /// </summary>
    public static void Copy(uint source, uint target, int width, int height, int x, int y, int buffers)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, source);
        Rlgl.BindFramebuffer(DrawFramebuffer, target);
        Blit(0, 0, width, height, x, y, x + width, y + height, buffers);
        Rlgl.BindFramebuffer(Framebuffer, target);
    }

    // The binding declares this one without its arguments; raylib's own takes the two rects' corners and
    // the buffers to copy, and copies without filtering.
    [DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    static extern void Blit(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int buffers);
}
