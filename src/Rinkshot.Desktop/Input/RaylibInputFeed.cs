using System.Numerics;
using Raylib_cs;
using Rinkshot.Engine.Input;

namespace Rinkshot.Desktop.Input;

/// <summary>
/// The player's mouse and keyboard into the engine's <see cref="InputSystem"/>, polled once per drawn
/// frame: the left button is the finger, positions are canvas units (the window maps the mouse there
/// with SetMouseOffset and SetMouseScale, so GetMousePosition already reads canvas units, off-canvas
/// values included over the letterbox bars), the wheel turns in notches (positive away from the player),
/// leaving the window is a pointer leave, and every key of
/// <see cref="KeyMap"/> is a key. Events land in the next game frame however many drawn frames pass.
/// </summary>
public sealed class RaylibInputFeed
{
    readonly InputSystem _input;
    Vector2 _last = new(float.NaN, float.NaN);
    bool _held;
    bool _inside;

    public RaylibInputFeed(InputSystem input) => _input = input;

    public void Poll()
    {
        var position = Raylib.GetMousePosition();
        bool onScreen = Raylib.IsCursorOnScreen();
        if (onScreen && !_inside) _last = new Vector2(float.NaN, float.NaN);
        if (onScreen)
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !_held)
            {
                _input.PointerDown(position);
                _held = true;
            }
            else if (position != _last) _input.PointerMove(position);
            float wheel = Raylib.GetMouseWheelMove();
            if (wheel != 0f) _input.Scroll(wheel);
            if (_held && !Raylib.IsMouseButtonDown(MouseButton.Left))
            {
                _input.PointerUp(position);
                _held = false;
            }
            _last = position;
        }
        else if (_inside)
        {
            // A drag that leaves the window ends there: the system releases a held pointer on leave.
            _input.PointerLeave();
            _held = false;
        }
        _inside = onScreen;

        var keys = KeyMap.All;
        for (int i = 0; i < keys.Length; i++)
        {
            var (key, raylibKey) = keys[i];
            if (Raylib.IsKeyPressed(raylibKey)) _input.KeyDown(key);
            if (Raylib.IsKeyReleased(raylibKey)) _input.KeyUp(key);
        }
    }
}
