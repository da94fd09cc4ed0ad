using System.Numerics;
using Rinkshot.Engine.Input;

namespace Rinkshot.Game.Tests.Support;

/// <summary>
/// The player's finger on the host's input, as the scripted driver feeds it: a drag presses at the
/// start point in its first frame and moves by dx in every frame, so the touch-down event carries dx.
/// </summary>
sealed class Finger
{
    public static readonly Vector2 DefaultStartAt = new(540f, 1500f);

    readonly HeadlessHost _host;
    Vector2 _at;
    bool _down;

    public Finger(HeadlessHost host) => _host = host;

    InputSystem Input => _host.Service<InputSystem>();

    /// <summary>One frame per value: the finger moves by that many canvas pixels sideways.</summary>
    public void Drag(params float[] dxPerFrame) => DragFrom(DefaultStartAt, dxPerFrame);

    public void DragFrom(Vector2 start, params float[] dxPerFrame)
    {
        foreach (float dx in dxPerFrame)
        {
            if (!_down)
            {
                _at = start;
                _down = true;
                Input.PointerDown(_at);
            }
            _at.X += dx;
            Input.PointerMove(_at);
            _host.Step();
        }
    }

    /// <summary>Lifts the finger in the next frame.</summary>
    public void Release()
    {
        if (_down) Input.PointerUp(_at);
        _down = false;
        _host.Step();
    }
}
