/*
 * Drives a headless host through `DriverInput`, the layer that turns script names and points into
 * engine input. One test checks where a tap on a named button would land, the others how pointer
 * and key calls reach `InputSystem` and the shell callback. Input is queued by the calls and
 * becomes visible only after the host steps.
 */
using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Input;
using Rinkshot.Engine.UI;

namespace Rinkshot.Engine.Tests.Hosting;

public class DriverInputTests
{
    static Button MakeButton(string name, Vector2 centre, SceneObject parent)
    {
        var button = UiFactory.CreateButton(name, parent, UiColor.White);
        // The middle pivot puts the button's centre exactly on the given point, which is the point
        // a tap should return.
        button.SceneObject.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), centre, new Vector2(200f, 100f));
        return button;
    }

    [Fact]
    public void ATapTargetIsTheCentreOfTheNamedButtonUnlessSomethingCoversIt()
    {
        using var host = new HeadlessHost(new HostOptions { EchoLog = false });
        var canvas = UiFactory.CreateCanvas("Canvas").SceneObject;
        MakeButton("play", new Vector2(300f, 400f), canvas);
        MakeButton("shop", new Vector2(700f, 400f), canvas);
        var cover = UiFactory.CreateImage("Curtain", canvas, UiColor.Black);
        // With a zero pivot the image spans x 600 to 900 and y 300 to 600, so it hides the shop's
        // centre (700, 400) but not play's (300, 400).
        cover.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(600f, 300f), new Vector2(300f, 300f));
        var input = new DriverInput(host, null);

        Assert.True(input.TryFindTapTarget("play", out var point));
        Assert.Equal(new Vector2(300f, 400f), point);
        Assert.False(input.TryFindTapTarget("shop", out _));
        Assert.True(host.Log.Contains("tap shop: its centre (700, 400) is covered by 'Curtain'"));
        Assert.False(input.TryFindTapTarget("missing", out _));
    }

    [Fact]
    public void PointerAndKeysReachTheInputSystemAndShellKeysTheShell()
    {
        using var host = new HeadlessHost(new HostOptions { EchoLog = false });
        var shell = new List<Key>();
        var input = new DriverInput(host, shell.Add);
        var system = host.Service<InputSystem>();

        input.PointerDown(new Vector2(10f, 20f));
        input.KeyDown("Escape");
        input.KeyDown("F11");
        host.Step();
        Assert.True(system.PointerPressed);
        Assert.Equal(new Vector2(10f, 20f), system.PointerPosition);
        Assert.True(system.GetKeyDown(Key.Escape));
        // Escape goes to both the input system and the shell callback.
        Assert.Equal(new[] { Key.Escape, Key.F11 }, shell);

        input.PointerMove(new Vector2(40f, 20f));
        input.PointerUp(new Vector2(40f, 20f));
        input.KeyUp("escape");
        host.Step();
        Assert.True(system.PointerReleased);
        // The previous frame ended at x 10 and this one at 40, hence 30.
        Assert.Equal(new Vector2(30f, 0f), system.PointerDelta);
        Assert.True(system.GetKeyUp(Key.Escape));
    }

    [Fact]
    public void AnUnknownKeyNameIsLoggedOnceAndIgnored()
    {
        using var host = new HeadlessHost(new HostOptions { EchoLog = false });
        var input = new DriverInput(host, null);
        input.KeyDown("Hyper");
        // Press and release share the unknown name, yet only one log line may result.
        input.KeyUp("Hyper");
        host.Step();
        Assert.Equal(1, host.Log.Lines().Count(l => l.Contains("script key 'Hyper' is no key the game reads")));
    }
}
