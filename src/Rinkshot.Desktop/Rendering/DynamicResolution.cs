namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// The canvas's resolution step under "auto": judged in windows of <see cref="WindowSeconds"/> of frames.
/// A window in which most frames' work went over the display's budget steps the canvas down one step;
/// one in which nearly every frame would still fit at the next step up (work scaled by its pixel count,
/// with room to spare) steps it back up. Where the work cannot be told from waiting (a driver that
/// blocks on vertical sync reports every frame as a whole budget), a step up is tried after
/// <see cref="ProbeSeconds"/> without an over-budget window, and if it does not hold, the next try
/// waits twice as long. Pure arithmetic: the window run feeds it, tests drive it frame by frame.
/// </summary>
public sealed class DynamicResolution
{
    /// <summary>The canvas's linear size at each step, as a share of its full size (pixels go with the square).</summary>
    public static readonly float[] Steps = { 1f, 0.85f, 0.7f, 0.6f, 0.5f };

    public const double WindowSeconds = 2.0;
    public const double ProbeSeconds = 30.0;

    /// <summary>Share of a window's frames over budget that steps down, and share with room that steps up.</summary>
    const double OverShare = 0.75;
    const double RoomShare = 0.9;

    /// <summary>A frame over budget by less than this share of it is vertical sync's jitter, not work.</summary>
    const double Tolerance = 0.1;

    /// <summary>Work at the step up must stay under this share of the budget.</summary>
    const double Headroom = 0.8;

    double _windowTime;
    int _windowFrames, _overFrames, _roomFrames;
    double _calmTime;
    double _probeAfter = ProbeSeconds;
    bool _probing;

    public int Level { get; private set; }

    public float Scale => Steps[Level];

    /// <summary>
    /// One drawn frame: <paramref name="workSeconds"/> from the frame's start to its picture being shown
    /// (without waiting for the frame-rate cap), against <paramref name="budgetSeconds"/> (one display
    /// refresh). True when this frame ended a window that changed the step.
    /// </summary>
    public bool Frame(double workSeconds, double frameSeconds, double budgetSeconds)
    {
        if (!(budgetSeconds > 0) || !double.IsFinite(workSeconds) || !double.IsFinite(frameSeconds)) return false;
        _windowTime += Math.Max(frameSeconds, workSeconds);
        _windowFrames++;
        if (workSeconds > budgetSeconds * (1 + Tolerance)) _overFrames++;
        if (Level > 0)
        {
            double up = Steps[Level - 1] / Steps[Level];
            if (workSeconds * up * up < budgetSeconds * Headroom) _roomFrames++;
        }
        if (_windowTime < WindowSeconds) return false;

        bool over = _overFrames >= _windowFrames * OverShare;
        bool room = _roomFrames >= _windowFrames * RoomShare;
        double elapsed = _windowTime;
        _windowTime = 0;
        _windowFrames = _overFrames = _roomFrames = 0;

        if (over)
        {
            // A step up that did not hold: wait twice as long before the next try.
            if (_probing) _probeAfter *= 2;
            _probing = false;
            _calmTime = 0;
            if (Level == Steps.Length - 1) return false;
            Level++;
            return true;
        }
        _probing = false;
        if (Level == 0) return false;
        _calmTime += elapsed;
        if (room)
        {
            Level--;
            _calmTime = 0;
            return true;
        }
        if (_calmTime >= _probeAfter)
        {
            Level--;
            _calmTime = 0;
            _probing = true;
            return true;
        }
        return false;
    }
}
