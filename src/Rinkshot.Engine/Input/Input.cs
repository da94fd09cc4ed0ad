using System.Numerics;
using Rinkshot.Engine.Hosting;

namespace Rinkshot.Engine.Input;

/// <summary>
/// Game-facing view of the current host's <see cref="InputSystem"/>. Values are this frame's, fixed at
/// frame step 1. Engine code inside the Rinkshot.Engine namespace sees the namespace under this name:
/// use <see cref="InputSystem"/> there.
/// </summary>
public static class Input
{
    static InputSystem S => EngineHost.RequireCurrent().Service<InputSystem>();

    public static bool PointerHeld => S.PointerHeld;
    public static bool PointerPressed => S.PointerPressed;
    public static bool PointerReleased => S.PointerReleased;

    /// <summary>Canvas units, origin top-left, y down.</summary>
    public static Vector2 PointerPosition => S.PointerPosition;

    /// <summary>Movement since the previous frame, canvas units.</summary>
    public static Vector2 PointerDelta => S.PointerDelta;

    /// <summary>The mouse wheel's turn this frame, notches; positive away from the player.</summary>
    public static float ScrollDelta => S.ScrollDelta;

    public static bool GetKey(Key key) => S.GetKey(key);
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);
}
