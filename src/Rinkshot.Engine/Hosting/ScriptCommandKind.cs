namespace Rinkshot.Engine.Hosting;

/// <summary>The commands of a driver script, one per line.</summary>
public enum ScriptCommandKind : byte
{
    /// <summary><c>wait SECONDS</c>: let the game run.</summary>
    Wait,

    /// <summary><c>waitfor NAME SECONDS</c>: run until an object named NAME is active in the hierarchy.</summary>
    WaitFor,

    /// <summary><c>drag DX FRAMES [X Y]</c>: finger down, moving DX canvas units in each of FRAMES frames.</summary>
    Drag,

    /// <summary><c>release</c>: finger up in the next frame.</summary>
    Release,

    /// <summary><c>tap NAME</c>: press and release over the active, interactable button named NAME.</summary>
    Tap,

    /// <summary><c>wheel NOTCHES [X Y]</c>: the pointer over a point turns the mouse wheel (positive away from the player, scrolling up).</summary>
    Wheel,

    /// <summary><c>key NAME</c>: press and release a key.</summary>
    Key,

    /// <summary><c>screenshot FILE</c>: window runs only.</summary>
    Screenshot,

    /// <summary><c>quit</c>: end the run.</summary>
    Quit,
}
