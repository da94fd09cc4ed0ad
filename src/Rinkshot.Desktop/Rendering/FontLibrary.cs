using System.ComponentModel;
using System.Diagnostics;
using Raylib_cs;
using Rinkshot.Engine.Core;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// The UI's two faces, DejaVu Sans and DejaVu Sans Bold as fontconfig finds them (its library, else fc-match), each loaded once as
/// one large atlas with mipmaps and trilinear filtering, which stays crisp from small labels to the
/// title (one atlas per size would cost memory and load time for nothing). The atlases hold ASCII,
/// Latin-1 and a few signs the game's texts use (dashes, quotes, ellipsis, euro, arrow, star, check).
/// Where a face is not found, the other stands in; where neither is, raylib's built-in pixel font is
/// used on purpose, with one log line.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Pixel size of the atlases: about the largest text drawn on the 540 x 960 canvas texture, so glyphs are mostly scaled down.</summary>
    public const int AtlasSize = 128;

    public const int GlyphPadding = 4;

    const string BoldPattern = "DejaVu Sans:bold";
    const string RegularPattern = "DejaVu Sans:style=Book";

    static readonly int[] Extras = { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2192, 0x2605, 0x2713 };

    readonly List<Font> _owned = new();

    public UiFont Bold { get; private set; } = null!;
    public UiFont Regular { get; private set; } = null!;

    /// <summary>The face for a label.</summary>
    public UiFont For(bool bold) => bold ? Bold : Regular;

    /// <summary>
    /// The work of loading the faces that needs no GL context, started on a worker thread: finding the
    /// files and rasterising every glyph into an atlas image (about 100 ms), so it runs while the window
    /// opens. <see cref="Load(Log, Task{PreparedFace[]})"/> uploads the atlases.
    /// </summary>
    public static Task<PreparedFace[]> Prepare() => Task.Run(PrepareFaces);

    public static FontLibrary Load(Log log) => Load(log, Task.FromResult(PrepareFaces()));

    /// <summary>Main thread, after the window opened: the prepared faces become textures.</summary>
    public static FontLibrary Load(Log log, Task<PreparedFace[]> prepared)
    {
        var library = new FontLibrary();
        var faces = prepared.GetAwaiter().GetResult();
        var bold = library.TryLoad(faces[0], out string boldWhy);
        var regular = library.TryLoad(faces[1], out string regularWhy);
        if (bold == null && regular == null)
        {
            log.Write(LogLevel.Warning, "no TrueType font (" + boldWhy + "); using raylib's built-in font");
            var builtIn = new UiFont(Raylib.GetFontDefault(), isTrueType: false);
            library.Bold = library.Regular = builtIn;
            return library;
        }
        if (bold == null) log.Write(LogLevel.Warning, "no bold face (" + boldWhy + "); bold text uses the regular face");
        if (regular == null) log.Write(LogLevel.Warning, "no regular face (" + regularWhy + "); all text uses the bold face");
        library.Bold = bold ?? regular!;
        library.Regular = regular ?? bold!;
        return library;
    }

    static PreparedFace[] PrepareFaces()
    {
        var codepoints = Codepoints();
        // The library answers without a process; fc-match stands in where it cannot be loaded.
        var files = new string?[2];
        bool asked = Fontconfig.TryMatch([BoldPattern, RegularPattern], files);
        return [PreparedFace.Rasterise(BoldPattern, asked, files[0], codepoints), PreparedFace.Rasterise(RegularPattern, asked, files[1], codepoints)];
    }

    static int[] Codepoints()
    {
        var list = new List<int>(95 + 96 + Extras.Length);
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(Extras);
        return list.ToArray();
    }

    UiFont? TryLoad(PreparedFace face, out string why)
    {
        if (!face.TryTakeFont(out var font, out why)) return null;
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0)
        {
            why = "raylib could not load " + face.File;
            Raylib.UnloadFont(font);
            return null;
        }
        var whiteUv = AtlasWhiteBlock.Paint(font);
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        _owned.Add(font);
        return new UiFont(font, isTrueType: true, whiteUv);
    }

    /// <summary>The matched file if it is there and is TrueType or OpenType; else null and why.</summary>
    internal static string? CheckFile(string pattern, string? file, string source, out string why)
    {
        if (string.IsNullOrEmpty(file) || !File.Exists(file))
        {
            why = source + " found no file for '" + pattern + "'";
            return null;
        }
        string ext = Path.GetExtension(file).ToLowerInvariant();
        if (ext != ".ttf" && ext != ".otf")
        {
            why = source + " gave " + file + ", which is not a TrueType or OpenType file";
            return null;
        }
        why = "";
        return file;
    }

    /// <summary>Asks fc-match for the file; run directly with an argument list, so nothing passes through a shell.</summary>
    internal static string? FindFontFile(string pattern, out string why)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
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
            return CheckFile(pattern, process.ExitCode == 0 ? output.Result.Trim() : null, "fc-match", out why);
        }
        catch (Win32Exception e)
        {
            why = "fc-match is not installed: " + e.Message;
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var font in _owned) Raylib.UnloadFont(font);
        _owned.Clear();
    }
}
