using System.Numerics;

namespace Rinkshot.Engine.Input;

/// <summary>
/// One touch-down event: the finger's state in this frame. Canvas units throughout (the 1920-tall
/// reference resolution), x right, y down.
/// </summary>
public readonly struct TouchInfo
{
    /// <summary>
    /// The drag's movement this frame: the pointer's movement since the previous frame (in the frame of
    /// the press, since the press point), times the gestures' sensitivity and normalised to the
    /// reference frame time (see <see cref="TouchGestures"/>).
    /// </summary>
    public readonly Vector2 ScreenDelta;

    /// <summary>The pointer's movement since the press, canvas units as the pointer moved (no sensitivity).</summary>
    public readonly Vector2 Travel;

    public readonly Vector2 ScreenPosition;

    /// <summary>Where the finger went down.</summary>
    public readonly Vector2 StartPosition;

    /// <summary>The press began over a UI element that blocks the pointer.</summary>
    public readonly bool StartedOverUi;

    /// <summary>This is the frame of the press.</summary>
    public readonly bool IsFirstFrame;

    public TouchInfo(Vector2 screenDelta, Vector2 travel, Vector2 screenPosition, Vector2 startPosition, bool startedOverUi, bool isFirstFrame)
    {
        ScreenDelta = screenDelta;
        Travel = travel;
        ScreenPosition = screenPosition;
        StartPosition = startPosition;
        StartedOverUi = startedOverUi;
        IsFirstFrame = isFirstFrame;
    }

    public override string ToString() => "touch at " + ScreenPosition + " moved " + ScreenDelta;
}
