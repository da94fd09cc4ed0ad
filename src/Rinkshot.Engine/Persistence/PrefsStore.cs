using System.Text;
using System.Text.Json;
using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.Persistence;

/// <summary>The store's file is held by another running copy of the game.</summary>
public sealed class PrefsLockedException(string directory)
    : Exception("another copy of Rinkshot is using " + directory + "; close it first")
{
    public string Directory { get; } = directory;
}

/// <summary>
/// The preferences store: integer, float and text values under string keys. Each key holds one kind;
/// reading it as another kind gives the default, as does reading an absent key. Nothing is ever deleted.
/// Changes reach the disk at the end of the frame in which they happened (temporary file, flush to the
/// device, rename over the old file), so a crash loses at most the frame in progress. A lock file keeps a
/// second running copy out of the same directory.
/// </summary>
public sealed class PrefsStore : IDisposable
{
    public const string FileName = "prefs.json";
    const string LockName = "prefs.lock";

    enum Kind : byte { Int, Float, Text }

    readonly struct Entry
    {
        public readonly Kind Kind;
        public readonly int Int;
        public readonly float Float;
        public readonly string? Text;

        public Entry(int v) { Kind = Kind.Int; Int = v; Float = 0; Text = null; }
        public Entry(float v) { Kind = Kind.Float; Int = 0; Float = v; Text = null; }
        public Entry(string v) { Kind = Kind.Text; Int = 0; Float = 0; Text = v; }
    }

    readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);
    readonly Log? _log;
    FileStream? _lock;
    bool _dirty;
    bool _lastWriteFailed;

    // After a failed write the disk is left alone for this many flushes (a second of frames): a full or
    // read-only disk would otherwise be written to, and garbage made, sixty times a second.
    const int FlushesBetweenRetries = 60;
    int _flushesToSkip;

    /// <summary>The file written, or null for a store kept in memory only.</summary>
    public string? FilePath { get; }

    PrefsStore(string? path, Log? log)
    {
        FilePath = path;
        _log = log;
    }

    public static PrefsStore InMemory() => new(null, null);

    /// <summary>
    /// Opens (creating) the store in <paramref name="directory"/>. An unreadable or corrupt file is moved
    /// aside as prefs.json.corrupt-TIMESTAMP with one warning, and the store starts empty.
    /// </summary>
    /// <exception cref="PrefsLockedException">another running copy holds the directory.</exception>
    public static PrefsStore Open(string directory, Log? log)
    {
        Directory.CreateDirectory(directory);
        var store = new PrefsStore(Path.Combine(directory, FileName), log);
        try
        {
            store._lock = new FileStream(Path.Combine(directory, LockName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException)
        {
            throw new PrefsLockedException(directory);
        }
        store.LoadFile();
        return store;
    }

    /// <summary>$XDG_DATA_HOME/rinkshot, else ~/.local/share/rinkshot.</summary>
    public static string DefaultDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "rinkshot");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "rinkshot");
    }

    // ---- values -------------------------------------------------------------------------------

    public int GetInt(string key, int defaultValue = 0)
        => _values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => _values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => _values.TryGetValue(key, out var e) && e.Kind == Kind.Text ? e.Text! : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, new Entry(value));
    public void SetFloat(string key, float value) => Set(key, new Entry(value));
    public void SetString(string key, string value) => Set(key, new Entry(value ?? ""));

    void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Kind == entry.Kind && old.Int == entry.Int
            && old.Float.Equals(entry.Float) && old.Text == entry.Text) return;
        _values[key] = entry;
        _dirty = true;
    }

    public bool IsDirty => _dirty;
    public int Count => _values.Count;

    // ---- persistence --------------------------------------------------------------------------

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

    /// <summary>Writes the whole store now. A failed write is logged once and retried about a second of flushes later.</summary>
    public void Save()
    {
        if (FilePath == null)
        {
            _dirty = false;
            return;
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
            _dirty = false;
            if (_lastWriteFailed) _log?.Write(LogLevel.Info, "preferences saved again to " + FilePath);
            _lastWriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_lastWriteFailed) _log?.Write(LogLevel.Error, "could not save preferences to " + FilePath + ": " + e.Message + " (will retry)");
            _lastWriteFailed = true;
            _flushesToSkip = FlushesBetweenRetries;
        }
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

    void LoadFile()
    {
        if (FilePath == null || !File.Exists(FilePath)) return;
        try
        {
            var bytes = File.ReadAllBytes(FilePath);
            Parse(bytes);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidDataException or IOException or UnauthorizedAccessException or InvalidOperationException or DecoderFallbackException)
        {
            _values.Clear();
            string aside = FilePath + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            string moved;
            try
            {
                File.Move(FilePath, aside, overwrite: false);
                moved = "moved it to " + aside;
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                moved = "could not move it aside (" + moveError.Message + ")";
            }
            _log?.Write(LogLevel.Warning, "preferences file " + FilePath + " is unreadable (" + e.Message + "); " + moved + " and started with empty progress");
        }
    }

    void Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
        foreach (var section in root.EnumerateObject())
        {
            switch (section.Name)
            {
                case "version":
                    if (section.Value.ValueKind != JsonValueKind.Number) throw new InvalidDataException("'version' is not a number");
                    break;
                case "ints":
                    foreach (var p in Members(section))
                    {
                        if (!p.Value.TryGetInt32(out int v)) throw new InvalidDataException("ints." + p.Name + " is not a 32-bit integer");
                        _values[p.Name] = new Entry(v);
                    }
                    break;
                case "floats":
                    foreach (var p in Members(section))
                    {
                        float f;
                        if (p.Value.ValueKind == JsonValueKind.String)
                        {
                            if (!float.TryParse(p.Value.GetString(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out f))
                                throw new InvalidDataException("floats." + p.Name + " is not a number");
                        }
                        else if (!p.Value.TryGetSingle(out f)) throw new InvalidDataException("floats." + p.Name + " is not a number");
                        _values[p.Name] = new Entry(f);
                    }
                    break;
                case "strings":
                    foreach (var p in Members(section))
                    {
                        if (p.Value.ValueKind != JsonValueKind.String) throw new InvalidDataException("strings." + p.Name + " is not text");
                        _values[p.Name] = new Entry(p.Value.GetString()!);
                    }
                    break;
                default:
                    throw new InvalidDataException("unknown section '" + section.Name + "'");
            }
        }
    }

    static JsonElement.ObjectEnumerator Members(JsonProperty section)
    {
        if (section.Value.ValueKind != JsonValueKind.Object) throw new InvalidDataException("'" + section.Name + "' is not an object");
        return section.Value.EnumerateObject();
    }

    public void Dispose()
    {
        FlushIfDirty();
        _lock?.Dispose();
        _lock = null;
    }
}
