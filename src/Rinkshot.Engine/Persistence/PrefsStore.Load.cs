using System.Globalization;
using System.Text.Json;
using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.Persistence;

// Reading the file back. Progress is worth more than tidiness: one bad value costs its key, not the
// file. Only text that is not JSON at all (or not an object) is given up, and then it is moved aside,
// never deleted. A file that is there but cannot be read is left alone and the open fails.
public sealed partial class PrefsStore
{
    /// <summary>Far beyond any store the game writes (a few kilobytes); anything bigger is not ours.</summary>
    public const int MaxFileBytes = 8 << 20;

    /// <summary>Dropped keys named one per line; past this many, one line counts the rest.</summary>
    const int DroppedLinesShown = 20;

    static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    void LoadFile()
    {
        if (FilePath == null) return;
        switch (RegularFile.TryRead(FilePath, MaxFileBytes, out var bytes, out string problem))
        {
            case FileReadOutcome.Missing:
                return;
            case FileReadOutcome.NotRegular:
                throw new PrefsUnusableException("saved progress " + FilePath + " cannot be used: " + problem + "; it was left as it is (move it away to start afresh)");
            case FileReadOutcome.Unreadable:
                throw new PrefsUnusableException("saved progress " + FilePath + " cannot be read (" + problem + "); it was left as it is");
            case FileReadOutcome.TooLarge:
                MoveAside(problem);
                return;
        }

        var json = new ReadOnlyMemory<byte>(bytes);
        if (json.Span.StartsWith(Utf8Bom)) json = json[Utf8Bom.Length..];
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            MoveAside("not JSON: " + FirstLine(e.Message));
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                MoveAside("the top level is not an object");
                return;
            }
            var dropped = new List<string>();
            ReadSections(doc.RootElement, dropped);
            if (dropped.Count > 0) ReportDropped(dropped);
        }
    }

    void ReadSections(JsonElement root, List<string> dropped)
    {
        foreach (var section in root.EnumerateObject())
        {
            switch (section.Name)
            {
                case "version":
                    if (section.Value.ValueKind != JsonValueKind.Number) dropped.Add("\"version\" (" + Describe(section.Value) + ")");
                    break;
                case "ints":
                case "floats":
                case "strings":
                    if (section.Value.ValueKind != JsonValueKind.Object)
                    {
                        dropped.Add("section \"" + section.Name + "\" (" + Describe(section.Value) + ", not an object)");
                        break;
                    }
                    foreach (var p in section.Value.EnumerateObject())
                    {
                        string where = section.Name + "." + Printable(p.Name);
                        if (_values.ContainsKey(p.Name)) dropped.Add(where + " (the key is given twice)");
                        else if (TryEntry(section.Name, p.Value, out var entry)) _values[p.Name] = entry;
                        else dropped.Add(where + " (" + Describe(p.Value) + ")");
                    }
                    break;
                default:
                    dropped.Add("unknown section " + Printable(section.Name));
                    break;
            }
        }
    }

    static bool TryEntry(string section, JsonElement value, out Entry entry)
    {
        entry = default;
        switch (section)
        {
            case "ints":
                if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int i)) return false;
                entry = new Entry(i);
                return true;
            case "floats":
                // Non-finite values are written as text ("NaN", "Infinity"); a number too big for a float
                // reads as an infinity, which a range the game set brings back.
                float f;
                if (value.ValueKind == JsonValueKind.String)
                {
                    if (!float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out f)) return false;
                }
                else if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double d)) f = (float)d;
                else return false;
                entry = new Entry(f);
                return true;
            default:
                if (value.ValueKind != JsonValueKind.String) return false;
                entry = new Entry(value.GetString()!);
                return true;
        }
    }

    void ReportDropped(List<string> dropped)
    {
        string copy = CopyAside();
        _log?.Write(LogLevel.Warning, "preferences file " + FilePath + ": " + dropped.Count + (dropped.Count == 1 ? " value" : " values")
            + " could not be read and " + (dropped.Count == 1 ? "is" : "are") + " left out; the rest is kept (" + copy + ")");
        int shown = Math.Min(dropped.Count, DroppedLinesShown);
        for (int i = 0; i < shown; i++) _log?.Write(LogLevel.Warning, "preferences: left out " + dropped[i]);
        if (dropped.Count > shown) _log?.Write(LogLevel.Warning, "preferences: left out " + (dropped.Count - shown) + " more");
        // The cleaned store replaces the file at the first flush, so the next start does not copy it again.
        _dirty = true;
    }

    static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "the text " + Printable(e.GetString()!),
        JsonValueKind.Number => "the number " + Printable(e.GetRawText(), quoted: false),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    static string FirstLine(string message)
    {
        int end = message.IndexOfAny(['\r', '\n']);
        return end < 0 ? message : message[..end];
    }

    /// <summary>The whole file gives nothing back: it moves aside under a name no other file has, and the store starts empty.</summary>
    void MoveAside(string reason)
    {
        _values.Clear();
        string moved;
        try
        {
            moved = "moved it to " + PutAside(FilePath!, move: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            moved = "could not move it aside (" + e.Message + ")";
        }
        _log?.Write(LogLevel.Warning, "preferences file " + FilePath + " is unreadable (" + reason + "); " + moved + " and started with empty progress");
    }

    /// <summary>Before values are left out, the file as it was is kept beside it.</summary>
    string CopyAside()
    {
        try
        {
            return "the file as it was is kept as " + PutAside(FilePath!, move: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "a copy of it could not be kept: " + e.Message;
        }
    }

    /// <summary>
    /// Moves or copies <paramref name="file"/> to FILE.corrupt-TIMESTAMP, or FILE.corrupt-TIMESTAMP-2, -3, ...
    /// when that name is taken (two bad files in the same second), never over an existing file.
    /// </summary>
    static string PutAside(string file, bool move)
    {
        string stem = file + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 1; ; n++)
        {
            string target = n == 1 ? stem : stem + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(target) || Directory.Exists(target))
            {
                if (n >= 1000) throw new IOException("no free name beside " + file);
                continue;
            }
            try
            {
                if (move) File.Move(file, target, overwrite: false);
                else File.Copy(file, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target) && n < 1000)
            {
                // Taken between the check and the move: try the next name.
            }
        }
    }
}
