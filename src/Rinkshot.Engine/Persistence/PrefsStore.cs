using System.Globalization;
using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.Persistence;

/// <summary>
/// The preferences store: integer, float and text values under string keys. Each key holds one kind;
/// reading it as another kind gives the default, as does reading an absent key. Nothing is ever deleted.
/// Changes reach the disk at the end of the frame in which they happened (temporary file, flush to the
/// device, rename over the old file), so a crash loses at most the frame in progress. A lock file keeps a
/// second running copy out of the same directory. The store knows no key's meaning; the game hands it
/// the ranges its values must stay in (<see cref="SetIntRange"/>, <see cref="SetFloatRange"/>).
/// </summary>
public sealed partial class PrefsStore : IDisposable
{
    public const string FileName = "prefs.json";
    public const string LockName = "prefs.lock";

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

    readonly record struct IntRange(int Min, int Max);

    readonly record struct FloatRange(float Min, float Max);

    readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);
    readonly Dictionary<string, IntRange> _intRanges = new(StringComparer.Ordinal);
    readonly Dictionary<string, FloatRange> _floatRanges = new(StringComparer.Ordinal);
    readonly HashSet<string> _clampReported = new(StringComparer.Ordinal);
    readonly Log? _log;
    FileStream? _lock;
    bool _dirty;

    /// <summary>The file written, or null for a store kept in memory only.</summary>
    public string? FilePath { get; }

    PrefsStore(string? path, Log? log)
    {
        FilePath = path;
        _log = log;
    }

    public static PrefsStore InMemory() => new(null, null);

    /// <summary>
    /// Opens (creating) the store in <paramref name="directory"/>. A file that is not JSON is moved aside
    /// as prefs.json.corrupt-TIMESTAMP with one warning and the store starts empty; a bad value drops its
    /// key alone, with one line each (the file is copied aside first).
    /// </summary>
    /// <exception cref="PrefsLockedException">another running copy holds the directory.</exception>
    /// <exception cref="PrefsUnusableException">the directory cannot be written, or prefs.json cannot be read; nothing was touched.</exception>
    public static PrefsStore Open(string directory, Log? log)
    {
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new PrefsUnusableException("cannot use data directory " + directory + ": it cannot be created (" + FileErrors.Describe(e) + ")");
        }
        var store = new PrefsStore(Path.Combine(directory, FileName), log);
        string lockPath = Path.Combine(directory, LockName);
        try
        {
            store._lock = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldByAnother(e))
        {
            throw new PrefsLockedException(directory);
        }
        catch (UnauthorizedAccessException)
        {
            throw new PrefsUnusableException("cannot use data directory " + directory + ": no permission to create or open " + lockPath);
        }
        catch (IOException e)
        {
            // A read-only or full file system, a broken link: say what it is, not that someone holds it.
            throw new PrefsUnusableException("cannot use data directory " + directory + ": cannot create or open " + lockPath + " (" + FileErrors.Describe(e) + ")");
        }
        try
        {
            store.LoadFile();
        }
        catch
        {
            store._lock.Dispose();
            throw;
        }
        return store;
    }

    /// <summary>
    /// The lock is taken with flock; a copy holding it makes the open fail with EWOULDBLOCK (EAGAIN, 11
    /// on Linux, 35 on the BSDs), which .NET reports as a sharing violation. Windows reports sharing and
    /// lock violations by their own codes.
    /// </summary>
    static bool IsHeldByAnother(IOException e)
        => e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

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

    public void SetInt(string key, int value)
    {
        if (_intRanges.Count > 0 && _intRanges.TryGetValue(key, out var range)) value = ClampInt(key, value, range);
        Set(key, new Entry(value));
    }

    public void SetFloat(string key, float value)
    {
        if (_floatRanges.Count > 0 && _floatRanges.TryGetValue(key, out var range)) value = ClampFloat(key, value, range);
        Set(key, new Entry(value));
    }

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

    // ---- ranges -------------------------------------------------------------------------------

    /// <summary>
    /// Keeps the integer under <paramref name="key"/> within [<paramref name="min"/>, <paramref name="max"/>]:
    /// the stored value is clamped now and every later write is, each key logged the first time only.
    /// </summary>
    public void SetIntRange(string key, int min, int max)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(min, max);
        var range = new IntRange(min, max);
        _intRanges[key] = range;
        if (_values.TryGetValue(key, out var e) && e.Kind == Kind.Int) Set(key, new Entry(ClampInt(key, e.Int, range)));
    }

    /// <summary>The same for a float; NaN becomes 0 (or the end of the range nearer to it) and infinities the range's ends.</summary>
    public void SetFloatRange(string key, float min, float max)
    {
        if (!float.IsFinite(min) || !float.IsFinite(max) || min > max) throw new ArgumentOutOfRangeException(nameof(max), "a float range needs finite ends, min <= max");
        var range = new FloatRange(min, max);
        _floatRanges[key] = range;
        if (_values.TryGetValue(key, out var e) && e.Kind == Kind.Float) Set(key, new Entry(ClampFloat(key, e.Float, range)));
    }

    int ClampInt(string key, int value, IntRange range)
    {
        int min = range.Min, max = range.Max;
        if (value >= min && value <= max) return value;
        int clamped = value < min ? min : max;
        ReportClamp(key, value.ToString(CultureInfo.InvariantCulture), min.ToString(CultureInfo.InvariantCulture),
            max.ToString(CultureInfo.InvariantCulture), clamped.ToString(CultureInfo.InvariantCulture));
        return clamped;
    }

    float ClampFloat(string key, float value, FloatRange range)
    {
        if (value >= range.Min && value <= range.Max) return value;
        float clamped = float.IsNaN(value) ? Math.Clamp(0f, range.Min, range.Max) : value < range.Min ? range.Min : range.Max;
        ReportClamp(key, value.ToString(CultureInfo.InvariantCulture), range.Min.ToString(CultureInfo.InvariantCulture),
            range.Max.ToString(CultureInfo.InvariantCulture), clamped.ToString(CultureInfo.InvariantCulture));
        return clamped;
    }

    void ReportClamp(string key, string value, string min, string max, string clamped)
    {
        if (_clampReported.Add(key))
            _log?.Write(LogLevel.Warning, "preferences: " + Printable(key) + " = " + value + " is outside " + min + " to " + max + "; using " + clamped);
    }

    /// <summary>Keys and values from a file go into log lines: one short line of visible characters.</summary>
    static string Printable(string s, bool quoted = true)
    {
        int n = Math.Min(s.Length, PrintableLength);
        var chars = new char[n];
        for (int i = 0; i < n; i++) chars[i] = s[i] is >= ' ' and <= '~' ? s[i] : '?';
        string text = new string(chars) + (s.Length > PrintableLength ? "..." : "");
        return quoted ? "\"" + text + "\"" : text;
    }

    const int PrintableLength = 80;

    public void Dispose()
    {
        // The last chance to save: tried now, however recently a write failed.
        if (_dirty) Save();
        _lock?.Dispose();
        _lock = null;
    }
}
