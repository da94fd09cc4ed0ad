using System.Numerics;
using Rinkshot.Engine.Input;
using Rinkshot.Engine.UI;

namespace Rinkshot.Game.Tests.Support;

/// <summary>The scripted driver's input fed straight into a headless host's input and UI systems.</summary>
sealed class HostDriverInput : IDriverInput
{
    readonly EngineHost _host;

    public HostDriverInput(EngineHost host) => _host = host;

    InputSystem Input => _host.Service<InputSystem>();

    public void PointerDown(Vector2 canvasPoint) => Input.PointerDown(canvasPoint);
    public void PointerMove(Vector2 canvasPoint) => Input.PointerMove(canvasPoint);
    public void PointerUp(Vector2 canvasPoint) => Input.PointerUp(canvasPoint);

    public void KeyDown(string keyName)
    {
        if (Enum.TryParse<Key>(keyName, out var key)) Input.KeyDown(key);
    }

    public void KeyUp(string keyName)
    {
        if (Enum.TryParse<Key>(keyName, out var key)) Input.KeyUp(key);
    }

    /// <summary>Only a button the press would really land on: another element covering its middle makes it untappable.</summary>
    public bool TryFindTapTarget(string name, out Vector2 canvasPoint)
    {
        var ui = _host.Service<UiSystem>();
        var button = ui.FindClickableButton(name, out canvasPoint);
        return button != null && ui.ButtonAt(canvasPoint) == button;
    }
}
