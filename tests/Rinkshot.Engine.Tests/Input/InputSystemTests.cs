/*
 * Checks how `InputSystem` turns queued device events into per-frame state. Events are pushed
 * between frames and applied when the host steps; the tests then read the state from the system
 * itself or, through the static facade, from a behaviour's Update. The main rule is that a press
 * and its release never fall in one frame, so the queue may need several frames to empty, and its
 * order is kept.
 */
using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Input;
// Inside Rinkshot.Engine.* the bare name Input is the namespace, as it is for engine code.
using InputFacade = Rinkshot.Engine.Input.Input;

namespace Rinkshot.Engine.Tests.Input;

public class InputSystemTests
{
    /// <summary>
    /// Writes one string per frame: capitals P, H, R for pointer pressed, held and released, small
    /// d, k, u for key down, held and up. "PHdk" is a frame in which both go down.
    /// </summary>
    sealed class Recorder : Behaviour
    {
        public readonly List<string> Frames = new();

        protected override void Update()
            => Frames.Add($"{(InputFacade.PointerPressed ? "P" : "")}{(InputFacade.PointerHeld ? "H" : "")}{(InputFacade.PointerReleased ? "R" : "")}"
                + $"{(InputFacade.GetKeyDown(Key.Escape) ? "d" : "")}{(InputFacade.GetKey(Key.Escape) ? "k" : "")}{(InputFacade.GetKeyUp(Key.Escape) ? "u" : "")}");
    }

    [Fact]
    public void GameCodeSeesEachPressHoldAndReleaseForExactlyOneFrame()
    {
        using var host = new HeadlessHost(new HostOptions { EchoLog = false });
        var input = host.Service<InputSystem>();
        var rec = new SceneObject("R").AddComponent<Recorder>();

        input.PointerDown(new(10, 10));
        input.KeyDown(Key.Escape);
        host.Step();
        host.Step();
        input.PointerUp(new(10, 10));
        input.KeyUp(Key.Escape);
        host.Step();
        host.Step();
        // The press frame also counts as held, the release frame does not, and an idle frame gives
        // an empty string.
        Assert.Equal(new[] { "PHdk", "Hk", "Ru", "" }, rec.Frames);
    }

    [Fact]
    public void APressAndReleaseInOneFrameAreSplitAcrossTwoFramesInOrder()
    {
        using var host = new HeadlessHost(new HostOptions { EchoLog = false });
        var input = host.Service<InputSystem>();
        var rec = new SceneObject("R").AddComponent<Recorder>();

        input.PointerDown(new(10, 10));
        input.PointerUp(new(30, 10));
        input.PointerDown(new(50, 10));
        input.PointerUp(new(50, 10));
        input.KeyDown(Key.Escape);
        input.KeyUp(Key.Escape);
        // Four pointer events need four frames. The key press joins the second pointer release in
        // frame 4, and its own release is pushed to frame 5.
        host.Step(5);
        // The key waits behind the pointer events queued before it, then splits in turn.
        Assert.Equal(new[] { "PH", "R", "PH", "Rdk", "u" }, rec.Frames);
        Assert.Equal(0, input.QueuedEvents);
        Assert.Equal(new Vector2(50, 10), input.PointerPosition);
    }

    [Fact]
    public void PointerDeltaIsTheMovementSinceThePreviousFrameAndSinceThePressPointOnAPress()
    {
        using var host = new HeadlessHost(new HostOptions { EchoLog = false });
        var input = host.Service<InputSystem>();
        input.PointerMove(new(100, 100));
        host.Step();
        // The first position ever reported has nothing to be measured from, so it is no movement.
        Assert.Equal(Vector2.Zero, input.PointerDelta);

        input.PointerDown(new(500, 900));
        input.PointerMove(new(507, 902));
        host.Step();
        // Measured from the press at (500, 900), not from (100, 100), so a finger landing
        // elsewhere does not look like a long swipe.
        Assert.Equal(new Vector2(7, 2), input.PointerDelta);
        host.Step();
        Assert.Equal(Vector2.Zero, input.PointerDelta);
        input.PointerMove(new(500, 902));
        input.PointerUp(new(490, 902));
        host.Step();
        // Move and release in one frame add up: x goes from 507 to 490, and y stays at 902. The
        // press position is unaffected.
        Assert.Equal(new Vector2(-17, 0), input.PointerDelta);
        Assert.Equal(new Vector2(500, 900), input.PressPosition);
    }

    [Fact]
    public void WheelTurnsOfAFrameAddUpAndLastThatFrameOnly()
    {
        using var host = new HeadlessHost(new HostOptions { EchoLog = false });
        var input = host.Service<InputSystem>();

        input.Scroll(-1f);
        input.Scroll(-0.5f);
        host.Step();
        Assert.Equal(-1.5f, input.ScrollDelta);
        host.Step();
        Assert.Equal(0f, input.ScrollDelta);

        // Neither NaN nor zero may disturb the sum or stay in the queue.
        input.Scroll(float.NaN);
        input.Scroll(0f);
        host.Step();
        Assert.Equal(0f, input.ScrollDelta);
        Assert.Equal(0, input.QueuedEvents);
    }

    [Fact]
    public void BadInputIsLoggedAndIgnored()
    {
        using var host = new HeadlessHost(new HostOptions { EchoLog = false });
        var input = host.Service<InputSystem>();
        input.PointerDown(new(float.NaN, 3));
        // C# lets any integer be cast to an enum, so an undefined key can reach the system and
        // must be refused there.
        input.KeyDown((Key)999);
        input.KeyDown(Key.None);
        host.Step();
        Assert.False(input.PointerHeld);
        Assert.False(input.GetKey((Key)999));
        Assert.True(host.Log.Contains("InputSystem: ignored a pointer event at a non-finite position"));
        Assert.True(host.Log.Contains("InputSystem: ignored unknown key 999"));

        // The queue stops growing at its limit. Moves need no splitting, so a single step empties
        // all of it.
        for (int i = 0; i < InputSystem.MaxQueuedEvents + 10; i++) input.PointerMove(new(i, 0));
        Assert.Equal(InputSystem.MaxQueuedEvents, input.QueuedEvents);
        host.Step();
        Assert.Equal(0, input.QueuedEvents);
    }
}
