using System.Globalization;
using System.Text.Json;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Persistence;

namespace Rinkshot.Desktop.Hosting;

/// <summary>
/// The window's size and fullscreen state, remembered between runs in window.json under the user's config
/// directory, and the canvas resolution. Window placement is a matter of this machine, not of progress,
/// which is why it is kept apart from the preferences store. A corrupt file is ignored with one log line.
/// </summary>
public sealed class WindowSettings
{
    public const string FileName = "window.json";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The file is a few dozen bytes; anything much bigger is not ours.</summary>
    const int MaxFileBytes = 64 << 10;

    /// <summary>Size of the window when not fullscreen, in screen pixels.</summary>
    public int Width = DefaultWidth;
    public int Height = DefaultHeight;
    public bool Fullscreen;

    /// <summary>"auto", or WIDTHxHEIGHT of the render texture the canvas is drawn into (see <see cref="Rendering.CanvasTarget"/>).</summary>
    public string Canvas = "auto";

    /// <summary>$XDG_CONFIG_HOME/rinkshot, else ~/.config/rinkshot.</summary>
    public static string DefaultDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "rinkshot");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".config", "rinkshot");
    }

    public static string DefaultPath() => Path.Combine(DefaultDirectory(), FileName);

    /// <summary>Reads the file; a missing one gives the defaults silently, a bad one the defaults and one log line.</summary>
    public static WindowSettings Load(string path, Log log)
    {
        var settings = new WindowSettings();
        // A FIFO here would block the start in its open, a link to a device would never end.
        var outcome = RegularFile.TryRead(path, MaxFileBytes, out var bytes, out string problem);
        if (outcome == FileReadOutcome.Missing) return settings;
        if (outcome != FileReadOutcome.Read)
        {
            log.Write(LogLevel.Warning, "ignoring window settings " + path + " (" + problem + "); using defaults");
            return settings;
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
            int w = root.GetProperty("width").GetInt32();
            int h = root.GetProperty("height").GetInt32();
            if (w < 64 || h < 64 || w > 16384 || h > 16384) throw new InvalidDataException("size " + w + "x" + h + " is out of range");
            settings.Width = w;
            settings.Height = h;
            if (root.TryGetProperty("fullscreen", out var fs)) settings.Fullscreen = fs.GetBoolean();
            if (root.TryGetProperty("canvas", out var canvas))
            {
                string text = canvas.GetString() ?? "";
                if (!Rendering.CanvasTarget.TryParseSetting(text, out _, out _)) throw new InvalidDataException("canvas '" + text + "' is not auto or WIDTHxHEIGHT");
                settings.Canvas = text;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or KeyNotFoundException
                                      or FormatException or IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Warning, "ignoring window settings " + path + " (" + e.Message + "); using defaults");
            return new WindowSettings();
        }
        return settings;
    }

    /// <summary>Writes the file through a temporary one; a failure is logged and the run goes on.</summary>
    public void Save(string path, Log log)
    {
        string tmp = path + ".tmp";
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true }))
                {
                    w.WriteStartObject();
                    w.WriteNumber("width", Width);
                    w.WriteNumber("height", Height);
                    w.WriteBoolean("fullscreen", Fullscreen);
                    w.WriteString("canvas", Canvas);
                    w.WriteEndObject();
                }
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Warning, "could not save window settings to " + path + ": " + e.Message);
        }
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}{(Fullscreen ? " fullscreen" : "")}, canvas {Canvas}");
}
