using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Persistence;
using Rinkshot.Engine.Rendering;

namespace Rinkshot.Desktop.Hosting;

/// <summary>
/// The --state-out file: {"scene", "activeScreens", "prefs", "renderers", "log"}; "renderers" lists every
/// live mesh renderer as "path/of/its/object: material name", so a run can tell what a model wears. Written
/// whole to a temporary file beside the target and renamed over it, so a reader never sees half a file.
/// Only a new path or a regular file is written: the rename would put the state in place of a device node
/// or a symbolic link. Temporaries left by runs killed while writing are cleared.
/// </summary>
public static class RunState
{
    /// <summary>Writes the host's state to <paramref name="path"/>; a failure is logged and returns false.</summary>
    public static bool Write(string path, EngineHost host)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            host.Log.Write(LogLevel.Error, "bad --state-out path " + path + ": " + e.Message);
            return false;
        }
        string tmp = full + TemporaryInfix + Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        try
        {
            if (new FileInfo(full).LinkTarget != null)
            {
                host.Log.Write(LogLevel.Error, "--state-out " + full + " is a symbolic link; the state is written only to a regular file or a new path");
                return false;
            }
            var kind = RegularFile.KindOf(full);
            if (kind is not (FileKind.Missing or FileKind.Regular))
            {
                host.Log.Write(LogLevel.Error, "--state-out " + full + " is " + RegularFile.Describe(kind) + "; the state is written only to a regular file or a new path");
                return false;
            }
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            ClearStaleTemporaries(full);
            DeleteQuietly(tmp);
            // The log is copied before writing starts so the file holds the lines up to this moment.
            var lines = host.Log.Lines();
            // CreateNew: a link planted under the temporary name is refused instead of written through.
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                using (var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true }))
                    WriteJson(w, host, lines);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, full, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            host.Log.Write(LogLevel.Error, "could not write --state-out " + full + ": " + e.Message);
            DeleteQuietly(tmp);
            return false;
        }
    }

    const string TemporaryInfix = ".tmp-";

    /// <summary>Removes FILE.tmp-PID left by runs that ended while writing: any whose process is gone.</summary>
    static void ClearStaleTemporaries(string full)
    {
        var dir = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(dir)) return;
        string prefix = Path.GetFileName(full) + TemporaryInfix;
        foreach (var path in Directory.EnumerateFiles(dir, prefix + "*"))
        {
            string pid = Path.GetFileName(path)[prefix.Length..];
            if (!int.TryParse(pid, NumberStyles.None, CultureInfo.InvariantCulture, out int id) || id == Environment.ProcessId) continue;
            if (IsRunning(id)) continue;
            DeleteQuietly(path);
        }
    }

    static bool IsRunning(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    static void DeleteQuietly(string file)
    {
        try { File.Delete(file); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    static void WriteJson(Utf8JsonWriter w, EngineHost host, List<string> lines)
    {
        w.WriteStartObject();
        w.WriteNumber("scene", host.Scenes.ActiveIndex);
        w.WriteStartArray("activeScreens");
        var screens = new List<string>();
        ActiveScreens.Collect(host, screens);
        foreach (var name in screens) w.WriteStringValue(name);
        w.WriteEndArray();
        w.WritePropertyName("prefs");
        host.Prefs.WriteJson(w);
        w.WriteStartArray("renderers");
        var renderers = host.Service<RenderRegistry>().MeshRenderers;
        for (int i = 0; i < renderers.Length; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsAlive || !renderer.IsLive) continue;
            w.WriteStringValue(PathOf(renderer.Transform) + ": " + (renderer.Material?.Name ?? "(none)"));
        }
        w.WriteEndArray();
        w.WriteStartArray("log");
        foreach (var line in lines) w.WriteStringValue(line);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    static string PathOf(Transform transform)
    {
        string path = transform.SceneObject.Name;
        for (var t = transform.Parent; t != null; t = t.Parent) path = t.SceneObject.Name + "/" + path;
        return path;
    }
}
