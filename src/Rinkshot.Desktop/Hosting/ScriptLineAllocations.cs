using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;

namespace Rinkshot.Desktop.Hosting;

/// <summary>
/// The allocation figures of a scripted window run, line by line: the managed bytes drawing and the whole
/// frame loop allocated in the steady frames (<see cref="SteadyFrames"/>) of each wait, waitfor and drag line. A
/// script holds the game in one state with such a line (the home screen, an aim, the win screen), so a
/// state that makes garbage shows up under its own line, apart from the one-time work of the moves
/// between states. A frame in which a line begins or ends is left out: it runs the neighbouring line too,
/// and the driver logs the line it begins.
/// </summary>
public sealed class ScriptLineAllocations
{
    readonly IReadOnlyList<ScriptCommand> _commands;
    readonly long[] _drawing;
    readonly long[] _loop;
    readonly int[] _frames;

    public ScriptLineAllocations(IReadOnlyList<ScriptCommand> commands)
    {
        _commands = commands;
        int lines = 0;
        for (int i = 0; i < commands.Count; i++) lines = Math.Max(lines, commands[i].Line);
        _drawing = new long[lines + 1];
        _loop = new long[lines + 1];
        _frames = new int[lines + 1];
    }

    /// <summary>
    /// Adds one steady frame's bytes to the line that was playing before the frame's game steps
    /// (<paramref name="lineBefore"/>) when it still plays after them (<paramref name="lineAfter"/>).
    /// </summary>
    public void Add(int lineBefore, int lineAfter, long drawingBytes, long loopBytes)
    {
        if (lineBefore != lineAfter || lineAfter <= 0 || lineAfter >= _frames.Length) return;
        _drawing[lineAfter] += drawingBytes;
        _loop[lineAfter] += loopBytes;
        _frames[lineAfter]++;
    }

    public long DrawingBytes(int line) => _drawing[line];
    public long LoopBytes(int line) => _loop[line];
    public int Frames(int line) => _frames[line];

    /// <summary>One line per wait, waitfor and drag line: "script line 5 (wait 2): drawing allocated 0 B and the frame loop 0 B in 412 steady frames".</summary>
    public void Report(Log log)
    {
        for (int i = 0; i < _commands.Count; i++)
        {
            var c = _commands[i];
            if (c.Kind is not (ScriptCommandKind.Wait or ScriptCommandKind.WaitFor or ScriptCommandKind.Drag)) continue;
            log.Write(LogLevel.Info, "script line " + c.Line + " (" + c + "): drawing allocated " + _drawing[c.Line]
                + " B and the frame loop " + _loop[c.Line] + " B in " + _frames[c.Line] + " steady frames");
        }
    }
}
