using System.Globalization;
using System.Numerics;
using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.Hosting;

/// <summary>
/// Plays a parsed script against a host, one host frame per <see cref="Step"/>: it feeds the frame's
/// input, runs the frame and checks the result, so a command may span many frames and the same script
/// gives the same run at any display rate. Durations are counted in frames of the given frame time
/// (wait 1 at 1/60 s is 60 frames), not in scaled time, so a game that pauses itself cannot make a
/// wait or a timeout last forever.
/// </summary>
public sealed class ScriptedDriver
{
    readonly EngineHost _host;
    readonly IReadOnlyList<ScriptCommand> _commands;
    readonly IDriverInput _input;
    readonly Action<string>? _screenshot;

    int _index;
    bool _begun;
    int _frame;
    int _frameLimit;
    bool _liftFirst;
    Vector2 _tapPoint;

    bool _fingerDown;
    Vector2 _finger = WheelSpot;

    /// <summary>Where the pointer rests before any line moved it: the middle of the 1080 x 1920 canvas. The wheel turns there.</summary>
    static readonly Vector2 WheelSpot = new(540f, 960f);

    /// <param name="host">The host whose frames the script runs.</param>
    /// <param name="commands">The parsed script.</param>
    /// <param name="input">Where the script's pointer and key events go.</param>
    /// <param name="screenshot">Takes a screenshot into the given file after the frames run so far have been
    /// drawn; null in headless runs, where screenshot lines are logged as skipped.</param>
    public ScriptedDriver(EngineHost host, IReadOnlyList<ScriptCommand> commands, IDriverInput input, Action<string>? screenshot = null)
    {
        _host = host;
        _commands = commands;
        _input = input;
        _screenshot = screenshot;
    }

    /// <summary>The script has ended: every line ran, a quit line was reached, or a line failed.</summary>
    public bool IsDone { get; private set; }

    /// <summary>A quit line ended the script.</summary>
    public bool QuitCommanded { get; private set; }

    /// <summary>Why the script stopped early ("SOURCE line N: ..."), or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>Host frames the driver has run.</summary>
    public int FramesRun { get; private set; }

    /// <summary>The line being played (1-based), or 0 once the script has ended.</summary>
    public int CurrentLine => IsDone || _index >= _commands.Count ? 0 : _commands[_index].Line;

    /// <summary>
    /// Plays until one host frame of <paramref name="dt"/> seconds has run (true), or until the script ends
    /// (false, <see cref="IsDone"/>). Lines that take no frame (a satisfied waitfor, wait 0) are done on the
    /// way. After handing a screenshot to the window it returns false with IsDone still false: draw a frame,
    /// so the picture shows the frames run so far and no later one, then step again.
    /// </summary>
    public bool Step(float dt)
    {
        while (!IsDone)
        {
            if (_index >= _commands.Count)
            {
                IsDone = true;
                return false;
            }
            var c = _commands[_index];
            if (!_begun)
            {
                _begun = true;
                _frame = 0;
                if (!Begin(c, dt)) return false;
                if (c.Kind == ScriptCommandKind.Screenshot && _screenshot != null)
                {
                    _index++;
                    _begun = false;
                    return false;
                }
            }
            if (PlayFrame(c))
            {
                _host.Frame(dt);
                _frame++;
                FramesRun++;
                return true;
            }
            if (IsDone) return false;
            _index++;
            _begun = false;
        }
        return false;
    }

    /// <summary>Steps until the script ends, the game asks to quit or <paramref name="maxFrames"/> frames ran; returns the frames run.</summary>
    public int RunToEnd(float dt, int maxFrames = int.MaxValue)
    {
        int frames = 0;
        while (frames < maxFrames && !_host.QuitRequested && !IsDone)
            if (Step(dt)) frames++;
        return frames;
    }

    /// <summary>Work done once when a line starts; false when it ended the script.</summary>
    bool Begin(ScriptCommand c, float dt)
    {
        _host.Log.Write(LogLevel.Info, "script line " + c.Line + ": " + c);
        switch (c.Kind)
        {
            case ScriptCommandKind.Wait:
            case ScriptCommandKind.WaitFor:
                _frameLimit = FramesFor(c.Seconds, dt);
                break;
            case ScriptCommandKind.Tap:
                if (!_input.TryFindTapTarget(c.Name, out _tapPoint))
                    return Fail(c, "no active, interactable button named '" + c.Name + "'");
                _liftFirst = _fingerDown;
                break;
            case ScriptCommandKind.Screenshot:
                if (_screenshot == null) _host.Log.Write(LogLevel.Info, "script line " + c.Line + ": screenshot " + c.Name + " skipped (headless run)");
                else _screenshot(c.Name);
                break;
            case ScriptCommandKind.Quit:
                QuitCommanded = true;
                IsDone = true;
                return false;
        }
        return true;
    }

    /// <summary>Feeds the input of the line's next frame and returns true, or returns false when the line is finished.</summary>
    bool PlayFrame(ScriptCommand c)
    {
        switch (c.Kind)
        {
            case ScriptCommandKind.Wait:
                return _frame < _frameLimit;

            case ScriptCommandKind.WaitFor:
                // Checked before each frame and once more after the last, so an object that appears in the
                // timeout's final frame still counts.
                if (_host.Scene.FindActiveByName(c.Name) != null) return false;
                if (_frame < _frameLimit) return true;
                Fail(c, "'" + c.Name + "' not active after " + c.Seconds.ToString(CultureInfo.InvariantCulture) + " s");
                return false;

            case ScriptCommandKind.Drag:
                if (_frame >= c.Frames) return false;
                if (_frame == 0 && !_fingerDown)
                {
                    _finger = c.Start ?? ScriptCommand.DefaultDragStart;
                    _fingerDown = true;
                    _input.PointerDown(_finger);
                }
                _finger.X += c.Dx;
                _input.PointerMove(_finger);
                return true;

            case ScriptCommandKind.Release:
                if (_frame >= 1) return false;
                if (_fingerDown)
                {
                    _fingerDown = false;
                    _input.PointerUp(_finger);
                }
                return true;

            case ScriptCommandKind.Tap:
            {
                // A finger still down from a drag lifts in a frame of its own first, as a player's would.
                int step = _liftFirst ? _frame - 1 : _frame;
                if (step < 0)
                {
                    _fingerDown = false;
                    _input.PointerUp(_finger);
                    return true;
                }
                if (step == 0)
                {
                    _input.PointerDown(_tapPoint);
                    return true;
                }
                if (step == 1)
                {
                    _input.PointerUp(_tapPoint);
                    _finger = _tapPoint;
                    return true;
                }
                return false;
            }

            case ScriptCommandKind.Wheel:
                if (_frame >= 1) return false;
                // Without a point the wheel turns where the pointer was last (the middle of the canvas at first).
                if (c.Start is { } at && !_fingerDown) _finger = at;
                _input.Scroll(c.Start ?? _finger, c.Notches);
                return true;

            case ScriptCommandKind.Key:
                if (_frame == 0) _input.KeyDown(c.Name);
                else if (_frame == 1) _input.KeyUp(c.Name);
                else return false;
                return true;

            default:
                return false;
        }
    }

    bool Fail(ScriptCommand c, string reason)
    {
        Failure = "script line " + c.Line + ": " + c + ": " + reason;
        _host.Log.Write(LogLevel.Error, Failure);
        IsDone = true;
        return false;
    }

    /// <summary>Whole frames covering the time; the tolerance keeps 1 s at 1/60 s at 60 frames, not 61.</summary>
    public static int FramesFor(float seconds, float dt)
    {
        if (seconds <= 0f || dt <= 0f) return 0;
        return (int)Math.Ceiling(seconds / dt - 1e-4);
    }
}
