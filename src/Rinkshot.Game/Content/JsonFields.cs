using System.Globalization;
using System.Numerics;
using System.Text.Json;

/// <summary>
/// Strict reading of one JSON object of a level file: it refuses fields it was not told about and
/// fields given twice, and every read names its JSON path in the error. Numbers must be finite and fit
/// a 32-bit float; integers must be whole numbers; vectors are arrays of exactly three numbers; lists
/// and names have a length limit. Text from the file is echoed in errors only in part, escaped.
/// </summary>
sealed class JsonFields
{
    /// <summary>
    /// A JsonElement is a view into its JsonDocument, so all reads must happen before that document
    /// is disposed.
    /// </summary>
    readonly JsonElement _object;
    readonly string[] _allowed;

    public JsonFields(JsonElement element, string path, params string[] allowed)
    {
        Path = path;
        _allowed = allowed;
        if (element.ValueKind != JsonValueKind.Object) throw Fail(path, "expected an object, found " + Describe(element));
        _object = element;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            string name = PropertyName(property, path);
            if (Array.IndexOf(allowed, name) < 0)
                throw Fail(Child(Echo(name)), "unknown field (expected one of: " + string.Join(", ", allowed) + ")");
            if (!seen.Add(name)) throw Fail(Child(name), "the field is given twice");
        }
    }

    public string Path { get; }

    public string Child(string name) => Path + "." + name;

    /// <summary>
    /// A field holding JSON null counts as present, here as in Required and TryGet, so null doesn't
    /// select a fallback; the converters refuse it by its kind.
    /// </summary>
    public bool Has(string name) => _object.TryGetProperty(name, out _);

    /// <summary>Refuses a field that the object's kind does not read, so a misplaced value is never silently ignored.</summary>
    public void Forbid(string name, string why)
    {
        if (Has(name)) throw Fail(Child(name), why);
    }

    public JsonElement Required(string name)
    {
        Check(name);
        if (!_object.TryGetProperty(name, out var value)) throw Fail(Child(name), "missing required field");
        return value;
    }

    public bool TryGet(string name, out JsonElement value)
    {
        Check(name);
        return _object.TryGetProperty(name, out value);
    }

    public float Float(string name, float min = float.MinValue, float max = float.MaxValue)
        => ToFloat(Required(name), Child(name), min, max);

    /// <summary>
    /// The argument count picks the overload: Float("a", 0f, 1f) is a required field within 0 to 1,
    /// while Float("a", 0.5f, 0f, 1f) is optional and yields 0.5 when absent. The fallback itself
    /// is not range checked.
    /// </summary>
    public float Float(string name, float fallback, float min, float max)
        => TryGet(name, out var e) ? ToFloat(e, Child(name), min, max) : fallback;

    public int Int(string name, int fallback, int min, int max)
        => TryGet(name, out var e) ? ToInt(e, Child(name), min, max) : fallback;

    public bool Bool(string name, bool fallback)
    {
        if (!TryGet(name, out var e)) return fallback;
        if (e.ValueKind == JsonValueKind.True) return true;
        if (e.ValueKind == JsonValueKind.False) return false;
        throw Fail(Child(name), "expected true or false, found " + Describe(e));
    }

    public string String(string name, string fallback, int maxLength = MaxNameLength)
    {
        if (!TryGet(name, out var e)) return fallback;
        return ToName(e, Child(name), maxLength);
    }

    public Vector3 Vector(string name) => ToVector(Required(name), Child(name));

    public Vector3 Vector(string name, Vector3 fallback) => TryGet(name, out var e) ? ToVector(e, Child(name)) : fallback;

    /// <summary>
    /// An optional array (absent reads as empty) of at most <paramref name="max"/> elements, each handed to
    /// <paramref name="read"/> with its path. The count is checked first, so a list of a million is refused
    /// before any of it is read.
    /// </summary>
    public List<T> List<T>(string name, Func<JsonElement, string, T> read, int max)
    {
        var list = new List<T>();
        if (!TryGet(name, out var e)) return list;
        string path = Child(name);
        if (e.ValueKind != JsonValueKind.Array) throw Fail(path, "expected an array, found " + Describe(e));
        if (e.GetArrayLength() > max) throw Fail(path, "at most " + max + " fit here, found " + e.GetArrayLength());
        int i = 0;
        foreach (var item in e.EnumerateArray()) list.Add(read(item, path + "[" + i++ + "]"));
        return list;
    }

    /// <summary>One of the words in <paramref name="words"/>, returned as its index.</summary>
    public int Word(string name, string[] words)
    {
        // The index follows the caller's array, so reordering the words changes what a given file
        // yields: with "a", "b" the word "b" gives 1.
        var e = Required(name);
        return ToWord(e, Child(name), words);
    }

    public int Word(string name, string[] words, int fallback) => TryGet(name, out var e) ? ToWord(e, Child(name), words) : fallback;

    // ---- single values ------------------------------------------------------------------------------

    public static float ToFloat(JsonElement e, string path, float min = float.MinValue, float max = float.MaxValue)
    {
        if (e.ValueKind != JsonValueKind.Number) throw Fail(path, "expected a number, found " + Describe(e));
        double d = e.GetDouble();
        if (!double.IsFinite(d) || Math.Abs(d) > float.MaxValue) throw Fail(path, "the number " + Echo(e.GetRawText()) + " is out of range");
        float f = (float)d;
        if (f < min || f > max) throw Fail(path, RangeText(f, min, max));
        return f;
    }

    public static int ToInt(JsonElement e, string path, int min, int max)
    {
        if (e.ValueKind != JsonValueKind.Number) throw Fail(path, "expected a whole number, found " + Describe(e));
        if (!e.TryGetInt32(out int i)) throw Fail(path, "expected a whole number, found " + Echo(e.GetRawText()));
        if (i < min || i > max) throw Fail(path, RangeText(i, min, max));
        return i;
    }

    public static Vector3 ToVector(JsonElement e, string path)
    {
        // The kind is tested first because GetArrayLength throws on anything but an array.
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 3)
            throw Fail(path, "expected [x, y, z] (three numbers), found " + Describe(e));
        return new Vector3(ToFloat(e[0], path + "[0]"), ToFloat(e[1], path + "[1]"), ToFloat(e[2], path + "[2]"));
    }

    /// <summary>Object names: no name of ours comes near it, and a name is shown and logged.</summary>
    public const int MaxNameLength = 64;

    /// <summary>Text from a file is echoed in an error up to this many characters.</summary>
    const int EchoLength = 40;

    public static string ToName(JsonElement e, string path) => ToName(e, path, MaxNameLength);

    /// <summary>A non-empty string without surrounding blanks: object names key stored flags, so they must read back exactly.</summary>
    public static string ToName(JsonElement e, string path, int maxLength)
    {
        if (e.ValueKind != JsonValueKind.String) throw Fail(path, "expected a string, found " + Describe(e));
        string s = Text(e, path);
        if (s.Length == 0) throw Fail(path, "must not be empty");
        if (s.Length > maxLength) throw Fail(path, "must be at most " + maxLength + " characters, found " + s.Length);
        if (s.Trim() != s) throw Fail(path, "must not begin or end with a blank");
        return s;
    }

    static int ToWord(JsonElement e, string path, string[] words)
    {
        if (e.ValueKind != JsonValueKind.String) throw Fail(path, "expected one of " + Quoted(words) + ", found " + Describe(e));
        string s = Text(e, path);
        int i = Array.IndexOf(words, s);
        if (i < 0) throw Fail(path, "\"" + Echo(s) + "\" is not one of " + Quoted(words));
        return i;
    }

    /// <summary>
    /// A string's value. JSON may spell a lone surrogate ("\\ud800"), which .NET will not turn into a
    /// string: that is the file's fault, and said as such at its place.
    /// </summary>
    static string Text(JsonElement e, string path)
    {
        try
        {
            return e.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw Fail(path, "the text " + Echo(e.GetRawText()) + " holds a lone surrogate, which is not text");
        }
    }

    static string PropertyName(JsonProperty property, string path)
    {
        try
        {
            return property.Name;
        }
        catch (InvalidOperationException)
        {
            throw Fail(path, "a field name holds a lone surrogate, which is not text");
        }
    }

    /// <summary>At most <see cref="EchoLength"/> characters of file text, for an error line.</summary>
    public static string Echo(string s) => s.Length <= EchoLength ? s : s[..EchoLength] + "... (" + s.Length + " characters)";

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers write throw and the compiler
    /// sees that the path ends there.
    /// </summary>
    public static LevelFormatException Fail(string path, string reason) => new(path, reason);

    static string Quoted(string[] words) => "\"" + string.Join("\", \"", words) + "\"";

    static string RangeText(float value, float min, float max)
    {
        string v = value.ToString("0.###", CultureInfo.InvariantCulture);
        // A bound left at the type's extreme means no limit on that side, so the text names only
        // the other one: minimum 0 without a maximum gives "must be at least 0, found -2".
        if (min == float.MinValue) return "must be at most " + Num(max) + ", found " + v;
        if (max == float.MaxValue) return "must be at least " + Num(min) + ", found " + v;
        return "must be between " + Num(min) + " and " + Num(max) + ", found " + v;
    }

    static string RangeText(int value, int min, int max)
    {
        if (min == int.MinValue) return "must be at most " + max + ", found " + value;
        if (max == int.MaxValue) return "must be at least " + min + ", found " + value;
        return "must be between " + min + " and " + max + ", found " + value;
    }

    public static string Num(float f) => f.ToString("0.###", CultureInfo.InvariantCulture);

    public static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array of " + e.GetArrayLength(),
        JsonValueKind.String => "the string " + Echo(e.GetRawText()),
        JsonValueKind.Number => "the number " + Echo(e.GetRawText()),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    // A read of a field the object did not declare is a loader bug, not a content fault; say so loudly.
    void Check(string name)
    {
        // Runs before the lookup, so a mistyped name in the loader fails even when the file omits
        // the field, instead of quietly giving the fallback.
        if (Array.IndexOf(_allowed, name) < 0) throw new InvalidOperationException("level loader reads undeclared field '" + name + "' at " + Path);
    }
}
