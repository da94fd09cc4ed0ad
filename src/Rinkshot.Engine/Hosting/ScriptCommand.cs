using System.Globalization;
using System.Numerics;
using System.Text;
using Rinkshot.Engine.Persistence;

namespace Rinkshot.Engine.Hosting;

/// <summary>
/// One line of a driver script, checked when the script is loaded so that a typo stops the run before
/// the game starts rather than halfway through it. Numbers use the invariant culture ("0.5", never "0,5").
/// </summary>
public sealed class ScriptCommand
{
    /// <summary>Where a drag starts when the line gives no point: the lower middle of the 1080 x 1920 canvas.</summary>
    public static readonly Vector2 DefaultDragStart = new(540f, 1500f);

    /// <summary>Waits longer than a day are typos, and would overflow the frame count.</summary>
    public const float MaxSeconds = 86400f;

    public ScriptCommandKind Kind { get; }

    /// <summary>1-based line in the script file.</summary>
    public int Line { get; }

    /// <summary>wait: how long; waitfor: the timeout. Seconds of game time.</summary>
    public float Seconds { get; }

    /// <summary>waitfor and tap: the scene object's name; key: the key's name; screenshot: the file.</summary>
    public string Name { get; }

    /// <summary>drag: canvas units moved in each frame (positive to the right).</summary>
    public float Dx { get; }

    /// <summary>drag: how many frames the finger moves.</summary>
    public int Frames { get; }

    /// <summary>drag: where the finger goes down if it is up; wheel: where the pointer turns it. Null for <see cref="DefaultDragStart"/>.</summary>
    public Vector2? Start { get; }

    /// <summary>wheel: notches turned, positive away from the player (scrolling up).</summary>
    public float Notches { get; }

    ScriptCommand(ScriptCommandKind kind, int line, float seconds = 0f, string name = "", float dx = 0f, int frames = 0, Vector2? start = null, float notches = 0f)
    {
        Notches = notches;
        Kind = kind;
        Line = line;
        Seconds = seconds;
        Name = name;
        Dx = dx;
        Frames = frames;
        Start = start;
    }

    /// <summary>
    /// Parses a whole script. Every bad line adds one message "SOURCE line N: ..." to
    /// <paramref name="errors"/>; the commands of the good lines are returned either way.
    /// </summary>
    public static List<ScriptCommand> ParseScript(string text, string source, List<string> errors)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            if (TryParseLine(lines[i], i + 1, out var command, out var error))
            {
                if (command != null) commands.Add(command);
            }
            else errors.Add(source + " line " + (i + 1) + ": " + error);
        }
        return commands;
    }

    /// <summary>No script of ours comes near this; a bigger file is a mistake (or /dev/zero).</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>Reads and parses a script file; an unreadable file (or a FIFO, a device, an oversized file) is one error.</summary>
    public static List<ScriptCommand> LoadFile(string path, List<string> errors)
    {
        byte[] bytes;
        string problem;
        FileReadOutcome outcome;
        try
        {
            outcome = RegularFile.TryRead(path, MaxFileBytes, out bytes, out problem);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException)
        {
            outcome = FileReadOutcome.Unreadable;
            bytes = [];
            problem = e.Message;
        }
        if (outcome != FileReadOutcome.Read)
        {
            errors.Add("cannot read script " + path + ": " + (outcome == FileReadOutcome.Missing ? "no such file" : problem));
            return new List<ScriptCommand>();
        }
        string text;
        try
        {
            text = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            errors.Add("cannot read script " + path + ": it is not UTF-8 text");
            return new List<ScriptCommand>();
        }
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        return ParseScript(text, path, errors);
    }

    /// <summary>
    /// Parses one line. True with a null command for a blank line or a comment; false with the reason
    /// (without the line number) for a bad line.
    /// </summary>
    public static bool TryParseLine(string line, int lineNumber, out ScriptCommand? command, out string error)
    {
        command = null;
        error = "";
        string body = StripComment(line).Trim();
        if (body.Length == 0) return true;

        var words = body.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        string verb = words[0];
        int args = words.Length - 1;
        switch (verb)
        {
            case "wait":
                if (args != 1) return Usage(out error, "wait SECONDS");
                if (!TrySeconds(words[1], out float wait, out error)) return false;
                command = new ScriptCommand(ScriptCommandKind.Wait, lineNumber, seconds: wait);
                return true;

            case "waitfor":
                if (args != 2) return Usage(out error, "waitfor NAME SECONDS");
                if (!TrySeconds(words[2], out float timeout, out error)) return false;
                command = new ScriptCommand(ScriptCommandKind.WaitFor, lineNumber, seconds: timeout, name: words[1]);
                return true;

            case "drag":
                if (args != 2 && args != 4) return Usage(out error, "drag DX FRAMES [X Y]");
                if (!TryNumber(words[1], "DX", out float dx, out error)) return false;
                if (!int.TryParse(words[2], NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                {
                    error = "FRAMES must be a whole number of at least 1, not '" + words[2] + "'";
                    return false;
                }
                Vector2? start = null;
                if (args == 4)
                {
                    if (!TryNumber(words[3], "X", out float x, out error) || !TryNumber(words[4], "Y", out float y, out error)) return false;
                    start = new Vector2(x, y);
                }
                command = new ScriptCommand(ScriptCommandKind.Drag, lineNumber, dx: dx, frames: frames, start: start);
                return true;

            case "wheel":
            {
                if (args != 1 && args != 3) return Usage(out error, "wheel NOTCHES [X Y]");
                if (!TryNumber(words[1], "NOTCHES", out float notches, out error)) return false;
                if (notches == 0f || MathF.Abs(notches) > 100f)
                {
                    error = "NOTCHES must be a number from -100 to 100 other than 0, not '" + words[1] + "'";
                    return false;
                }
                Vector2? at = null;
                if (args == 3)
                {
                    if (!TryNumber(words[2], "X", out float x, out error) || !TryNumber(words[3], "Y", out float y, out error)) return false;
                    at = new Vector2(x, y);
                }
                command = new ScriptCommand(ScriptCommandKind.Wheel, lineNumber, start: at, notches: notches);
                return true;
            }

            case "release":
                if (args != 0) return Usage(out error, "release");
                command = new ScriptCommand(ScriptCommandKind.Release, lineNumber);
                return true;

            case "tap":
                if (args != 1) return Usage(out error, "tap NAME");
                command = new ScriptCommand(ScriptCommandKind.Tap, lineNumber, name: words[1]);
                return true;

            case "key":
                if (args != 1) return Usage(out error, "key NAME");
                if (!Input.KeyNames.TryParse(words[1], out _))
                {
                    error = "'" + words[1] + "' is not a key name the game reads (e.g. Escape, Enter, Space, F11, M, 7)";
                    return false;
                }
                command = new ScriptCommand(ScriptCommandKind.Key, lineNumber, name: words[1]);
                return true;

            case "screenshot":
                // The file is the rest of the line, so a path may hold spaces.
                if (args == 0) return Usage(out error, "screenshot FILE");
                command = new ScriptCommand(ScriptCommandKind.Screenshot, lineNumber, name: body.Substring(verb.Length).Trim());
                return true;

            case "quit":
                if (args != 0) return Usage(out error, "quit");
                command = new ScriptCommand(ScriptCommandKind.Quit, lineNumber);
                return true;

            default:
                error = "unknown command '" + verb + "' (have wait, waitfor, drag, release, wheel, tap, key, screenshot, quit)";
                return false;
        }
    }

    /// <summary>A '#' at the start of a line or after a blank starts a comment; one inside a word does not.</summary>
    static string StripComment(string line)
    {
        for (int i = 0; i < line.Length; i++)
        {
            if (line[i] != '#') continue;
            if (i == 0 || char.IsWhiteSpace(line[i - 1])) return line.Substring(0, i);
        }
        return line;
    }

    static bool Usage(out string error, string usage)
    {
        error = "wrong number of arguments; expected '" + usage + "'";
        return false;
    }

    static bool TryNumber(string word, string what, out float value, out string error)
    {
        error = "";
        if (float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value)) return true;
        error = what + " must be a number, not '" + word + "'";
        return false;
    }

    static bool TrySeconds(string word, out float seconds, out string error)
    {
        if (!TryNumber(word, "SECONDS", out seconds, out error)) return false;
        if (seconds >= 0f && seconds <= MaxSeconds) return true;
        error = "SECONDS must be between 0 and " + MaxSeconds.ToString(CultureInfo.InvariantCulture) + ", not '" + word + "'";
        return false;
    }

    public override string ToString() => Kind switch
    {
        ScriptCommandKind.Wait => "wait " + F(Seconds),
        ScriptCommandKind.WaitFor => "waitfor " + Name + " " + F(Seconds),
        ScriptCommandKind.Drag => "drag " + F(Dx) + " " + Frames + (Start is { } s ? " " + F(s.X) + " " + F(s.Y) : ""),
        ScriptCommandKind.Release => "release",
        ScriptCommandKind.Wheel => "wheel " + F(Notches) + (Start is { } w ? " " + F(w.X) + " " + F(w.Y) : ""),
        ScriptCommandKind.Tap => "tap " + Name,
        ScriptCommandKind.Key => "key " + Name,
        ScriptCommandKind.Screenshot => "screenshot " + Name,
        _ => "quit",
    };

    static string F(float v) => v.ToString(CultureInfo.InvariantCulture);
}
