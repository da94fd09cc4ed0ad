using System.Text.Json;
using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.Persistence;

// Writing the file. A failed write (a full or read-only disk) is said once, and retried a second of
// flushes later rather than sixty times a second; at exit it is tried once more whatever the spacing,
// and whoever ends the run learns whether everything reached the disk.
public sealed partial class PrefsStore
{
    const int FlushesBetweenRetries = 60;

    int _flushesToSkip;
    bool _lastWriteFailed;

    /// <summary>True from a failed write until a write succeeds: progress made meanwhile is only in memory.</summary>
    public bool SavingFails => _lastWriteFailed;

    /// <summary>Why the last write failed; null when it did not.</summary>
    public string? SaveError { get; private set; }

    /// <summary>Writes the file if anything changed since the last write; the host calls it at the end of every frame.</summary>
    public void FlushIfDirty()
    {
        if (!_dirty) return;
        if (_flushesToSkip > 0)
        {
            _flushesToSkip--;
            return;
        }
        Save();
    }

    /// <summary>
    /// At the end of a run: writes what is unsaved now, even while retries are spaced out. True when
    /// everything is on disk (or the store lives in memory only).
    /// </summary>
    public bool SaveBeforeExit() => !_dirty || Save();

    /// <summary>Writes the whole store now; false (logged once until a write succeeds again) when it could not.</summary>
    public bool Save()
    {
        if (FilePath == null)
        {
            _dirty = false;
            return true;
        }
        var tmp = FilePath + ".tmp";
        try
        {
            var bytes = Serialize();
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, FilePath, overwrite: true);
        }
        // A file-size limit surfaces as ArgumentOutOfRangeException ("too large for the file system").
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException or NotSupportedException)
        {
            DeleteQuietly(tmp);
            SaveError = e is ArgumentOutOfRangeException ? "the file is larger than this system lets a file be (EFBIG)" : FileErrors.Describe(e);
            if (!_lastWriteFailed) _log?.Write(LogLevel.Error, "could not save preferences to " + FilePath + ": " + SaveError + " (will retry)");
            _lastWriteFailed = true;
            _flushesToSkip = FlushesBetweenRetries;
            return false;
        }
        _dirty = false;
        if (_lastWriteFailed) _log?.Write(LogLevel.Info, "preferences saved again to " + FilePath);
        _lastWriteFailed = false;
        SaveError = null;
        _flushesToSkip = 0;
        return true;
    }

    /// <summary>A half-written temporary file would only take more of a full disk.</summary>
    static void DeleteQuietly(string file)
    {
        try { File.Delete(file); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            WriteJson(w);
        }
        return ms.ToArray();
    }

    /// <summary>The whole store as one JSON object: {"ints": {...}, "floats": {...}, "strings": {...}}, keys sorted.</summary>
    public void WriteJson(Utf8JsonWriter w)
    {
        var keys = new List<string>(_values.Keys);
        keys.Sort(StringComparer.Ordinal);
        w.WriteStartObject();
        w.WriteNumber("version", 1);
        w.WriteStartObject("ints");
        foreach (var k in keys) if (_values[k].Kind == Kind.Int) w.WriteNumber(k, _values[k].Int);
        w.WriteEndObject();
        w.WriteStartObject("floats");
        foreach (var k in keys)
        {
            var e = _values[k];
            if (e.Kind != Kind.Float) continue;
            if (float.IsFinite(e.Float)) w.WriteNumber(k, e.Float);
            else w.WriteString(k, e.Float.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        w.WriteEndObject();
        w.WriteStartObject("strings");
        foreach (var k in keys) if (_values[k].Kind == Kind.Text) w.WriteString(k, _values[k].Text);
        w.WriteEndObject();
        w.WriteEndObject();
    }
}
