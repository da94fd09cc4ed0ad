using Raylib_cs;
using Rinkshot.Engine.Core;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// Saves the window's picture. Must be called while drawing, before EndDrawing: the batched draws are
/// flushed first, because without that the framebuffer holds only the clear colour, and reading after
/// EndDrawing reads a swapped buffer that only some drivers keep. TakeScreenshot is not used: it drops
/// any directory from the name and writes into the start-up working directory.
/// </summary>
public static class Screenshot
{
    public static bool Take(string path, Log log)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Write(LogLevel.Error, "could not save screenshot " + path + ": " + e.Message);
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok) log.Write(LogLevel.Info, "screenshot saved to " + full);
        else log.Write(LogLevel.Error, "could not save screenshot " + full);
        return ok;
    }
}
