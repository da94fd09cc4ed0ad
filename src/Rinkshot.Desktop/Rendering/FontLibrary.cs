using System.ComponentModel;
using System.Diagnostics;
using Raylib_cs;
using Rinkshot.Engine.Core;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// The UI font: DejaVu Sans Bold as fontconfig finds it, loaded once as one large atlas with mipmaps and
/// trilinear filtering, which stays crisp from small labels to the title (one atlas per size would cost
/// memory and load time for nothing). Where no TrueType file is found, raylib's built-in pixel font is
/// used on purpose, with one log line.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Pixel size of the atlas: the largest text drawn, so it is only ever scaled down.</summary>
    public const int AtlasSize = 160;

    const string Pattern = "DejaVu Sans:bold";

    public Font Font { get; private set; }

    /// <summary>False when the built-in font stands in.</summary>
    public bool IsTrueType { get; private set; }

    /// <summary>Spacing between glyphs for a size: the built-in font needs a pixel; TrueType glyphs carry their own.</summary>
    public float Spacing(float size) => IsTrueType ? 0f : size / 10f;

    public static FontLibrary Load(Log log)
    {
        var library = new FontLibrary();
        string? file = FindFontFile(log, out string why);
        if (file != null)
        {
            var font = Raylib.LoadFontEx(file, AtlasSize, null!, 0);
            if (Raylib.IsFontValid(font) && font.Texture.Id != 0)
            {
                var texture = font.Texture;
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                font.Texture = texture;
                library.Font = font;
                library.IsTrueType = true;
                return library;
            }
            why = "raylib could not load " + file;
        }
        log.Write(LogLevel.Warning, "no TrueType font (" + why + "); using raylib's built-in font");
        library.Font = Raylib.GetFontDefault();
        return library;
    }

    /// <summary>Asks fc-match for the file; run directly with an argument list, so nothing passes through a shell.</summary>
    static string? FindFontFile(Log log, out string why)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(Pattern);
        try
        {
            using var process = Process.Start(start);
            if (process == null)
            {
                why = "fc-match did not start";
                return null;
            }
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                why = "fc-match did not answer within 5 s";
                return null;
            }
            string file = output.Result.Trim();
            string ext = Path.GetExtension(file).ToLowerInvariant();
            if (process.ExitCode != 0 || file.Length == 0 || !File.Exists(file))
            {
                why = "fc-match found no file for '" + Pattern + "'";
                return null;
            }
            if (ext != ".ttf" && ext != ".otf")
            {
                why = "fc-match gave " + file + ", which is not a TrueType or OpenType file";
                return null;
            }
            why = "";
            return file;
        }
        catch (Win32Exception e)
        {
            why = "fc-match is not installed: " + e.Message;
            return null;
        }
    }

    public void Dispose()
    {
        if (IsTrueType) Raylib.UnloadFont(Font);
        IsTrueType = false;
    }
}
