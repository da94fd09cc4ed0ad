using System.Globalization;
using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Input;
using Rinkshot.Engine.UI;

namespace Rinkshot.Engine.Hosting;

/// <summary>
/// The scripted driver's hands, in headless and window runs alike: pointer and key events go into the
/// host's <see cref="InputSystem"/> as a player's would, and a tap target is the centre of the button
/// <see cref="UiSystem.FindClickableButton"/> finds, provided a press there lands on that button and
/// not on something drawn over it. A key the shell acts on itself (F11) also reaches the shell.
/// </summary>
public sealed class DriverInput : IDriverInput
{
    readonly EngineHost _host;
    readonly Action<Key>? _shellKey;
    readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    /// <param name="host">The host whose input system receives the events.</param>
    /// <param name="shellKey">Called with each key the script presses, for a window shell's own keys; null headless and in tests.</param>
    public DriverInput(EngineHost host, Action<Key>? shellKey)
    {
        _host = host;
        _shellKey = shellKey;
    }

    InputSystem Input => _host.Service<InputSystem>();

    public void PointerDown(Vector2 canvasPoint) => Input.PointerDown(canvasPoint);
    public void PointerMove(Vector2 canvasPoint) => Input.PointerMove(canvasPoint);
    public void PointerUp(Vector2 canvasPoint) => Input.PointerUp(canvasPoint);

    public void Scroll(Vector2 canvasPoint, float notches)
    {
        Input.PointerMove(canvasPoint);
        Input.Scroll(notches);
    }

    public void KeyDown(string keyName)
    {
        if (!Resolve(keyName, out var key)) return;
        Input.KeyDown(key);
        _shellKey?.Invoke(key);
    }

    public void KeyUp(string keyName)
    {
        if (Resolve(keyName, out var key)) Input.KeyUp(key);
    }

    public bool TryFindTapTarget(string name, out Vector2 canvasPoint)
    {
        var ui = _host.Service<UiSystem>();
        var button = ui.FindClickableButton(name, out canvasPoint);
        if (button == null) return false;
        if (ReferenceEquals(ui.ButtonAt(canvasPoint), button)) return true;
        var cover = ui.Raycast(canvasPoint);
        _host.Log.Write(LogLevel.Warning, "tap " + name + ": its centre (" + canvasPoint.X.ToString("0", CultureInfo.InvariantCulture) + ", "
            + canvasPoint.Y.ToString("0", CultureInfo.InvariantCulture) + ") is covered by '" + (cover != null ? cover.Name : "nothing that takes a press") + "'");
        return false;
    }

    bool Resolve(string keyName, out Key key)
    {
        if (KeyNames.TryParse(keyName, out key)) return true;
        if (_warned.Add(keyName)) _host.Log.Write(LogLevel.Warning, "script key '" + keyName + "' is no key the game reads; ignored");
        return false;
    }
}
