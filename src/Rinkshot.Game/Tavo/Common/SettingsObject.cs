using System.Text.Json;
using System.Text.RegularExpressions;

namespace Tavo.Common;

/// <summary>
/// Strict reading of one JSON object of a settings file: fields it was not told about and fields given
/// twice are refused, every value must have its field's type, and each error names the field's JSON
/// path. A field left out keeps its default. Texts may be empty (an unset unit id is the empty text).
/// </summary>
sealed partial class SettingsObject
{
    readonly JsonElement _object;
    readonly string[] _allowed;

    public SettingsObject(JsonElement element, string path, params string[] allowed)
    {
        Path = path;
        _allowed = allowed;
        if (element.ValueKind != JsonValueKind.Object) throw Fail(path, "expected an object, found " + Describe(element));
        _object = element;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            if (Array.IndexOf(allowed, property.Name) < 0)
                throw Fail(Child(property.Name), "unknown field (expected one of: " + string.Join(", ", allowed) + ")");
            if (!seen.Add(property.Name)) throw Fail(Child(property.Name), "the field is given twice");
        }
    }

    public string Path { get; }

    public string Child(string name) => Path.Length == 0 ? name : Path + "." + name;

    public bool TryGet(string name, out JsonElement value)
    {
        if (Array.IndexOf(_allowed, name) < 0) throw new InvalidOperationException("settings reader reads undeclared field '" + name + "' at " + Path);
        return _object.TryGetProperty(name, out value);
    }

    public string Text(string name, string fallback)
    {
        if (!TryGet(name, out var e)) return fallback;
        if (e.ValueKind != JsonValueKind.String) throw Fail(Child(name), "expected a string, found " + Describe(e));
        return e.GetString()!;
    }

    public bool Bool(string name, bool fallback)
    {
        if (!TryGet(name, out var e)) return fallback;
        if (e.ValueKind == JsonValueKind.True) return true;
        if (e.ValueKind == JsonValueKind.False) return false;
        throw Fail(Child(name), "expected true or false, found " + Describe(e));
    }

    public int Int(string name, int fallback, int min, int max)
    {
        if (!TryGet(name, out var e)) return fallback;
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int i)) throw Fail(Child(name), "expected a whole number, found " + Describe(e));
        if (i < min || i > max) throw Fail(Child(name), "must be between " + min + " and " + max + ", found " + i);
        return i;
    }

    /// <summary>An array read element by element; left out, the field keeps <paramref name="fallback"/>.</summary>
    public List<T> List<T>(string name, Func<JsonElement, string, T> read, Func<List<T>> fallback)
    {
        if (!TryGet(name, out var e)) return fallback();
        string path = Child(name);
        if (e.ValueKind != JsonValueKind.Array) throw Fail(path, "expected an array, found " + Describe(e));
        var list = new List<T>();
        int i = 0;
        foreach (var item in e.EnumerateArray()) list.Add(read(item, path + "[" + i++ + "]"));
        return list;
    }

    public SettingsObject? Object(string name, params string[] allowed)
        => TryGet(name, out var e) ? new SettingsObject(e, Child(name), allowed) : null;

    /// <summary>A unit id of the mediation service: empty (not set) or 16 hexadecimal digits.</summary>
    public string MediationUnitId(string name)
    {
        string id = Text(name, "");
        if (id.Length > 0 && !IsMediationUnitId(id)) throw Fail(Child(name), "expected 16 hexadecimal digits or \"\", found \"" + id + "\"");
        return id;
    }

    public static bool IsMediationUnitId(string id) => HexUnitId().IsMatch(id);

    public static SettingsFormatException Fail(string path, string reason) => new(path.Length == 0 ? "(top level)" : path, reason);

    public static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "the string \"" + e.GetString() + "\"",
        JsonValueKind.Number => "the number " + e.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    [GeneratedRegex("^[0-9a-fA-F]{16}\\z")]
    private static partial Regex HexUnitId();
}
