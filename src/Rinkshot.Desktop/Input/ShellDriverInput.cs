using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;

namespace Rinkshot.Desktop.Input;

/// <summary>
/// The scripted driver's input in the executable until the engine's input and UI systems are wired in:
/// the shell's own keys (F11) act here, pointer and game keys are logged once as not reaching any game
/// input yet, and no button can be tapped because no button type exists yet. The next phase replaces
/// the body with calls into InputSystem and UiSystem.FindClickableButton.
/// </summary>
public sealed class ShellDriverInput : IDriverInput
{
    readonly Log _log;
    readonly Action? _toggleFullscreen;
    bool _warned;

    /// <param name="toggleFullscreen">What F11 does in a window run; null headless.</param>
    public ShellDriverInput(Log log, Action? toggleFullscreen)
    {
        _log = log;
        _toggleFullscreen = toggleFullscreen;
    }

    public void PointerDown(Vector2 canvasPoint) => Unwired("pointer");
    public void PointerMove(Vector2 canvasPoint) => Unwired("pointer");
    public void PointerUp(Vector2 canvasPoint) => Unwired("pointer");

    public void KeyDown(string keyName)
    {
        if (keyName == "F11" && _toggleFullscreen != null) _toggleFullscreen();
        else if (keyName != "F11") Unwired("key " + keyName);
    }

    // F11 acts on its press, and game keys have nowhere to go yet, so a release has nothing to undo.
    public void KeyUp(string keyName) { }

    public bool TryFindTapTarget(string name, out Vector2 canvasPoint)
    {
        canvasPoint = default;
        return false;
    }

    void Unwired(string what)
    {
        if (_warned) return;
        _warned = true;
        _log.Write(LogLevel.Warning, "script " + what + " input reaches no game input yet (no input system in this build)");
    }
}
