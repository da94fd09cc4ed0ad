/*
 * Feeds pointer input to a headless host and checks the drag events that TouchGestures hands to
 * its listeners. PointerDown, PointerMove and PointerUp only queue input; host.Step then runs a
 * frame, in which the gestures reach the listeners before Update. Aimer is the usual listener: it
 * subscribes while enabled and keeps each TouchInfo for the asserts. Scene objects are created
 * without naming a host, so every test makes its host first.
 */
using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Input;
using Rinkshot.Engine.UI;

namespace Rinkshot.Engine.Tests.Input;

public class TouchGesturesTests
{
    /// <summary>Aims as a puck does: subscribes while live, records every event it gets.</summary>
    sealed class Aimer : Behaviour
    {
        public readonly List<TouchInfo> Events = new();
        /// <summary>
        /// Runs inside the dispatch, after the event is recorded, so a test can change the scene
        /// while other listeners are still waiting for their turn.
        /// </summary>
        public Action<Aimer>? OnTouch;
        /// <summary>
        /// Set to false, the handler stays subscribed after the component is disabled or destroyed.
        /// </summary>
        public bool Unsubscribes = true;

        protected override void OnEnable() => Gestures.TouchDown += On_Drag;

        protected override void OnDisable()
        {
            if (Unsubscribes) Gestures.TouchDown -= On_Drag;
        }

        void On_Drag(TouchInfo touch)
        {
            Events.Add(touch);
            OnTouch?.Invoke(this);
        }
    }

    /// <summary>
    /// EchoLog only stops the echo; the lines can still be read from host.Log.
    /// </summary>
    static HeadlessHost NewHost() => new(new HostOptions { EchoLog = false });

    /// <summary>
    /// The press and the first move are queued before one step, so the first event already carries
    /// 547 - 540 = 7. The second delta counts from the previous frame, 540 - 547 = -7, while
    /// StartPosition stays at the press.
    /// </summary>
    [Fact]
    public void ADragOf7Then7BackGivesDeltas7AndMinus7()
    {
        using var host = NewHost();
        var input = host.Service<InputSystem>();
        var aimer = new SceneObject("Puck").AddComponent<Aimer>();

        input.PointerDown(new(540, 1500));
        input.PointerMove(new(547, 1500));
        host.Step();
        input.PointerMove(new(540, 1500));
        host.Step();
        Assert.Equal(new[] { 7f, -7f }, aimer.Events.ConvertAll(e => e.ScreenDelta.X));
        Assert.True(aimer.Events[0].IsFirstFrame);
        Assert.False(aimer.Events[1].IsFirstFrame);
        Assert.Equal(new Vector2(540, 1500), aimer.Events[1].StartPosition);
    }

    /// <summary>
    /// The moves are +8, +8 and -4 pixels, which a sensitivity of 0.25 turns into 2, 2 and -1.
    /// Travel ignores the sensitivity and is measured from the press at 540: 8, 16, then back to
    /// 12.
    /// </summary>
    [Fact]
    public void TheMovementIsScaledByTheSensitivityAndTheTravelCountsFromThePressAsThePointerMoved()
    {
        using var host = NewHost();
        var input = host.Service<InputSystem>();
        host.Service<TouchGestures>().Sensitivity = 0.25f;
        var aimer = new SceneObject("Puck").AddComponent<Aimer>();

        input.PointerDown(new(540, 1500));
        foreach (float x in new[] { 548f, 556f, 552f })
        {
            input.PointerMove(new(x, 1500));
            host.Step();
        }

        Assert.Equal(new[] { 2f, 2f, -1f }, aimer.Events.ConvertAll(e => e.ScreenDelta.X));
        Assert.Equal(new[] { 8f, 16f, 12f }, aimer.Events.ConvertAll(e => e.Travel.X));
    }

    /// <summary>A listener that scales the movement by the frame time, as a per-frame drag gain does, gets the same sum at any frame rate.</summary>
    [Theory]
    [InlineData(1f / 60f, 1)]
    [InlineData(1f / 30f, 1)]
    [InlineData(1f / 144f, 5)]
    public void TheMovementIsNormalisedToOneFrameAtSixtyHertz(float frameTime, int frames)
    {
        using var host = NewHost();
        host.FrameTime = frameTime;
        var input = host.Service<InputSystem>();
        float scaledSum = 0f;
        // The sum comes out the same only if ScreenDelta is the movement times (1/60) / DeltaTime.
        // At 1/30 s, 30 pixels become 15, and 15 / 30 = 0.5. At 1/144 s, each of the five 6-pixel
        // moves becomes 14.4 and adds 0.1, again 0.5 in all.
        host.Service<TouchGestures>().TouchDown += t => scaledSum += t.ScreenDelta.X * host.Clock.DeltaTime;

        input.PointerDown(new(540, 1500));
        for (int i = 1; i <= frames; i++)
        {
            input.PointerMove(new(540 + 30f * i / frames, 1500));
            host.Step();
        }

        Assert.Equal(30f / 60f, scaledSum, 5);
    }

    /// <summary>
    /// With a time scale of 0 the scaled frame time is 0, and normalising by it would divide by
    /// zero. The factor is left out instead, so 10 pixels at 0.5 give 5.
    /// </summary>
    [Fact]
    public void InAFrameWithoutScaledTimeTheMovementIsOnlyScaledBySensitivity()
    {
        using var host = NewHost();
        host.Clock.TimeScale = 0f;
        var input = host.Service<InputSystem>();
        var aimer = new SceneObject("Puck").AddComponent<Aimer>();
        host.Service<TouchGestures>().Sensitivity = 0.5f;

        input.PointerDown(new(540, 1500));
        input.PointerMove(new(550, 1500));
        host.Step();

        Assert.Equal(5f, aimer.Events[0].ScreenDelta.X);
    }

    /// <summary>
    /// NaN fails every ordered comparison, so a plain "not above zero" test written as value &lt;=
    /// 0 would let it in. The earlier 0.5 differs from the default, so a reset to the default would
    /// show as well.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ASensitivityThatIsNotAPositiveNumberIsRefusedAndTheOldOneKept(float refused)
    {
        using var host = NewHost();
        var gestures = host.Service<TouchGestures>();
        gestures.Sensitivity = 0.5f;

        gestures.Sensitivity = refused;

        Assert.Equal(0.5f, gestures.Sensitivity);
        Assert.True(host.Log.Contains("ignored the sensitivity"));
    }

    /// <summary>
    /// Four held frames give four events, the frame of the press included; the frame that handles
    /// the release gives none.
    /// </summary>
    [Fact]
    public void TheEventIsRaisedEveryHeldFrameEvenWithoutMovementAndNeverAfterRelease()
    {
        using var host = NewHost();
        var input = host.Service<InputSystem>();
        var aimer = new SceneObject("Puck").AddComponent<Aimer>();

        host.Step(2);
        Assert.Empty(aimer.Events);
        input.PointerDown(new(100, 100));
        host.Step(4);
        Assert.Equal(4, aimer.Events.Count);
        Assert.All(aimer.Events, e => Assert.Equal(Vector2.Zero, e.ScreenDelta));
        input.PointerUp(new(100, 100));
        host.Step(3);
        Assert.Equal(4, aimer.Events.Count);

        // A quick tap queued in one frame still yields its one touch-down frame.
        input.PointerDown(new(100, 100));
        input.PointerUp(new(100, 100));
        host.Step(3);
        Assert.Equal(5, aimer.Events.Count);
    }

    /// <summary>
    /// Latches how many events the Aimer had when this component first updated; -1 means it has not
    /// updated yet.
    /// </summary>
    sealed class Watcher : Behaviour
    {
        public Aimer Aimer = null!;
        public int EventsSeenInFirstUpdate = -1;

        protected override void Update()
        {
            if (EventsSeenInFirstUpdate < 0) EventsSeenInFirstUpdate = Aimer.Events.Count;
        }
    }

    [Fact]
    public void TheEventComesBeforeUpdateAndKnowsWhetherThePressStartedOverUi()
    {
        using var host = NewHost();
        var input = host.Service<InputSystem>();
        var canvas = UiFactory.CreateCanvas("Canvas");
        // The image covers the press at (50, 50) but not the point (500, 500) used later.
        UiFactory.CreateImage("Button", canvas.SceneObject, UiColor.White).RectTransform.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100));
        var watcher = new SceneObject("Watcher").AddComponent<Watcher>();
        var aimer = new SceneObject("Puck").AddComponent<Aimer>();
        watcher.Aimer = aimer;

        input.PointerDown(new(50, 50));
        host.Step();
        Assert.Equal(1, watcher.EventsSeenInFirstUpdate);
        // The pointer has left the image, yet StartedOverUi still answers for the place of the
        // press.
        input.PointerMove(new(500, 500));
        host.Step();
        Assert.True(aimer.Events[1].StartedOverUi);
        // Release and new press fall in the same frame, so the flag has to be worked out afresh
        // for the second press.
        input.PointerUp(new(500, 500));
        input.PointerDown(new(500, 500));
        host.Step(2);
        Assert.False(aimer.Events[^1].StartedOverUi);
    }

    /// <summary>
    /// A listener disabled during a dispatch is skipped even though its turn was still to come, and
    /// one enabled during it waits for the next frame. The first and third remain subscribed, hence
    /// a count of 2. The callback runs again on the second step but then changes nothing.
    /// </summary>
    [Fact]
    public void ListenersEnabledOrDisabledDuringADispatchAreSafe()
    {
        using var host = NewHost();
        var input = host.Service<InputSystem>();
        var first = new SceneObject("First").AddComponent<Aimer>();
        var second = new SceneObject("Second").AddComponent<Aimer>();
        var third = new SceneObject("Third").AddComponent<Aimer>();
        third.SceneObject.SetActive(false);
        // The first listener swaps the live puck, as the level does between sub-levels.
        first.OnTouch = _ =>
        {
            second.SceneObject.SetActive(false);
            third.SceneObject.SetActive(true);
        };

        input.PointerDown(new(0, 0));
        host.Step();
        Assert.Single(first.Events);
        Assert.Empty(second.Events);
        Assert.Empty(third.Events);
        host.Step();
        Assert.Single(third.Events);
        Assert.Equal(2, host.Service<TouchGestures>().ListenerCount);
    }

    /// <summary>
    /// OnDisable leaves the handler in place here, so TouchGestures itself must notice that the
    /// target is destroyed and drop it. The single event dates from before the destruction.
    /// </summary>
    [Fact]
    public void ADestroyedListenerThatNeverUnsubscribedIsNotCalled()
    {
        using var host = NewHost();
        var input = host.Service<InputSystem>();
        var leaky = new SceneObject("Leaky").AddComponent<Aimer>();
        leaky.Unsubscribes = false;
        input.PointerDown(new(0, 0));
        host.Step();
        Component.DestroyImmediate(leaky.SceneObject);
        host.Step(2);
        Assert.Single(leaky.Events);
        Assert.Equal(0, host.Service<TouchGestures>().ListenerCount);
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndTheOthersStillRun()
    {
        using var host = NewHost();
        var input = host.Service<InputSystem>();
        var gestures = host.Service<TouchGestures>();
        // Subscribed ahead of the Aimer, so an exception that escaped the dispatch would keep the
        // Aimer from being called.
        gestures.TouchDown += _ => throw new InvalidOperationException("aim failed");
        var aimer = new SceneObject("Puck").AddComponent<Aimer>();
        input.PointerDown(new(0, 0));
        host.Step();
        Assert.Single(aimer.Events);
        Assert.True(host.Log.Contains("aim failed"));
    }
}
