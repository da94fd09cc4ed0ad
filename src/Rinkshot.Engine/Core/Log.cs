namespace Rinkshot.Engine.Core;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// Plain debugging lines. Every line goes to stderr (unless muted) and into a bounded in-memory
/// history that <c>--state-out</c> writes at exit. One sink per host; the static helpers write to
/// the current host's sink, or to stderr alone when no host runs.
/// </summary>
public sealed class Log
{
    public const int HistoryCapacity = 2000;

    readonly string[] _history = new string[HistoryCapacity];
    int _start;
    int _count;

    /// <summary>Whether lines are also written to stderr. Tests switch this off to keep output readable.</summary>
    public bool EchoToStderr = true;

    public int Count => _count;

    /// <summary>Every line written so far, past the history's capacity too: a frame that logged shows as a change.</summary>
    public long Written { get; private set; }

    public void Write(LogLevel level, string text)
    {
        string line = level switch
        {
            LogLevel.Warning => "warning: " + text,
            LogLevel.Error => "error: " + text,
            _ => text,
        };
        Written++;
        if (_count < HistoryCapacity)
        {
            _history[(_start + _count) % HistoryCapacity] = line;
            _count++;
        }
        else
        {
            _history[_start] = line;
            _start = (_start + 1) % HistoryCapacity;
        }
        if (EchoToStderr) Console.Error.WriteLine(line);
    }

    /// <summary>The kept lines, oldest first (at most <see cref="HistoryCapacity"/>).</summary>
    public List<string> Lines()
    {
        var list = new List<string>(_count);
        for (int i = 0; i < _count; i++) list.Add(_history[(_start + i) % HistoryCapacity]);
        return list;
    }

    public bool Contains(string text)
    {
        for (int i = 0; i < _count; i++)
            if (_history[(_start + i) % HistoryCapacity].Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    static Log? CurrentSink => Hosting.EngineHost.Current?.Log;

    public static void Info(string text) => WriteCurrent(LogLevel.Info, text);
    public static void Warning(string text) => WriteCurrent(LogLevel.Warning, text);
    public static void Error(string text) => WriteCurrent(LogLevel.Error, text);

    static void WriteCurrent(LogLevel level, string text)
    {
        var sink = CurrentSink;
        if (sink != null) sink.Write(level, text);
        else Console.Error.WriteLine(level == LogLevel.Info ? text : level.ToString().ToLowerInvariant() + ": " + text);
    }
}
