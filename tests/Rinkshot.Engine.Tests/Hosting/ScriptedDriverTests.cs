/*
 * Plays parsed scripts against a headless host with a fixed frame time and checks which input
 * calls are made in which frame. `Run` bundles the host, a recording input and the driver: a test
 * calls `Script` to parse the text and create the driver, sets up objects or buttons, then lets
 * `RunToEnd` or `Step` advance the frames. The number of frames run is as much part of the
 * contract as the events, since a script's timing depends on it. `Failure`, `QuitCommanded` and
 * `IsDone` tell the ways of stopping apart.
 */
using System.Globalization;
using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Timing;

namespace Rinkshot.Engine.Tests.Hosting;

public class ScriptedDriverTests
{
    /// <summary>
    /// One sixtieth of a second per frame, so the frame counts below are seconds times 60.
    /// </summary>
    const float Dt = 1f / 60f;

    /// <summary>Records each input call with the frame it belongs to (the host frame that runs next).</summary>
    sealed class RecordingInput(EngineHost host) : IDriverInput
    {
        public readonly List<string> Events = new();
        public readonly Dictionary<string, Vector2> Buttons = new();

        /// <summary>
        /// FrameCount is the number of frames already begun, and input is sent before its frame
        /// runs, hence the plus one.
        /// </summary>
        void Add(string what) => Events.Add((host.Clock.FrameCount + 1) + " " + what);
        static string P(Vector2 p) => p.X.ToString(CultureInfo.InvariantCulture) + "," + p.Y.ToString(CultureInfo.InvariantCulture);

        public void PointerDown(Vector2 p) => Add("down " + P(p));
        public void PointerMove(Vector2 p) => Add("move " + P(p));
        public void PointerUp(Vector2 p) => Add("up " + P(p));
        public void Scroll(Vector2 p, float notches) => Add("wheel " + notches.ToString(CultureInfo.InvariantCulture) + " at " + P(p));
        public void KeyDown(string key) => Add("keydown " + key);
        public void KeyUp(string key) => Add("keyup " + key);
        /// <summary>
        /// Only names a test has put in `Buttons` are found, so no real UI is needed.
        /// </summary>
        public bool TryFindTapTarget(string name, out Vector2 point) => Buttons.TryGetValue(name, out point);
    }

    /// <summary>Activates its target during the Update of the given frame.</summary>
    sealed class ActivateOnFrame : Behaviour
    {
        public SceneObject Target = null!;
        public long Frame;

        protected override void Update()
        {
            if (Time.FrameCount == Frame) Target.SetActive(true);
        }
    }

    sealed class Run : IDisposable
    {
        public readonly HeadlessHost Host = new(new HostOptions { EchoLog = false });
        public readonly RecordingInput Input;
        public readonly List<string> Shots = new();
        public ScriptedDriver Driver = null!;

        public Run() => Input = new RecordingInput(Host);

        /// <summary>
        /// Must be called before `Driver` is used. Parse errors fail the test at once, and the
        /// screenshot callback is passed only when a window is simulated; null means headless.
        /// </summary>
        public Run Script(string text, bool window = false)
        {
            var errors = new List<string>();
            var commands = ScriptCommand.ParseScript(text, "t.script", errors);
            Assert.Empty(errors);
            Driver = new ScriptedDriver(Host, commands, Input, window ? Shots.Add : null);
            return this;
        }

        /// <summary>
        /// The target starts inactive, and a separate active object carries the trigger, because a
        /// behaviour on the inactive target would get no Update.
        /// </summary>
        public void AppearOnFrame(string name, long frame)
        {
            var target = new SceneObject(name);
            target.SetActive(false);
            var trigger = new SceneObject("Trigger").AddComponent<ActivateOnFrame>();
            trigger.Target = target;
            trigger.Frame = frame;
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Partial frames round up: 0.01 s is 0.6 of a frame and takes 1, while zero takes none.
    /// </summary>
    [Theory]
    [InlineData("wait 1", 60)]
    [InlineData("wait 0.5", 30)]
    [InlineData("wait 0.01", 1)]
    [InlineData("wait 0", 0)]
    [InlineData("wait 1\nwait 1", 120)]
    public void WaitRunsTheFramesThatCoverItsTime(string script, int frames)
    {
        using var run = new Run().Script(script);
        Assert.Equal(frames, run.Driver.RunToEnd(Dt));
        Assert.Equal(frames, run.Host.Clock.FrameCount);
        Assert.True(run.Driver.IsDone);
        Assert.Null(run.Driver.Failure);
    }

    /// <summary>
    /// The object is activated in the Update of the given frame and seen right after it. Frame 60
    /// is the last one inside the 1 s limit.
    /// </summary>
    [Theory]
    [InlineData(30, 30)]
    [InlineData(60, 60)]
    public void WaitforEndsInTheFrameItsObjectBecameActive(long appears, int frames)
    {
        using var run = new Run().Script("waitfor Title 1");
        run.AppearOnFrame("Title", appears);
        Assert.Equal(frames, run.Driver.RunToEnd(Dt));
        Assert.Null(run.Driver.Failure);
    }

    [Fact]
    public void WaitforOfAnObjectAlreadyActiveRunsNoFrame()
    {
        using var run = new Run().Script("waitfor Title 5");
        // Creating the object is enough to make it active and findable, so the condition already
        // holds before any frame is run.
        _ = new SceneObject("Title");
        Assert.Equal(0, run.Driver.RunToEnd(Dt));
        Assert.Null(run.Driver.Failure);
    }

    [Fact]
    public void WaitforTimesOutAfterItsSecondsNamingTheLine()
    {
        using var run = new Run().Script("# waits\nwaitfor Title 1\nwait 5");
        // One frame past the limit of 60. The failure also ends the script, so the "wait 5" adds
        // no frames.
        run.AppearOnFrame("Title", 61);
        Assert.Equal(60, run.Driver.RunToEnd(Dt));
        Assert.True(run.Driver.IsDone);
        Assert.Equal("script line 2: waitfor Title 1: 'Title' not active after 1 s", run.Driver.Failure);
        Assert.True(run.Host.Log.Contains("error: script line 2: waitfor Title 1"));
    }

    [Fact]
    public void DragPressesOnItsFirstFrameAndMovesDxInEachFrameUntilReleased()
    {
        using var run = new Run().Script("drag 10 3\ndrag -5 2 0 0\nrelease\nwait 0.1");
        run.Driver.RunToEnd(Dt);
        Assert.Equal(new[]
        {
            "1 down 540,1500", "1 move 550,1500",
            "2 move 560,1500",
            "3 move 570,1500",
            // The finger is still down, so the second drag goes on from where it is, not from 0,0.
            "4 move 565,1500",
            "5 move 560,1500",
            "6 up 560,1500",
        }, run.Input.Events);
        // Three and two frames of dragging, one for the release and six for the 0.1 s wait.
        Assert.Equal(12, run.Host.Clock.FrameCount);
    }

    [Fact]
    public void DragWithAPointStartsThere()
    {
        using var run = new Run().Script("drag 2 1 100 200");
        run.Driver.RunToEnd(Dt);
        // Press and first move share the frame, and x goes from 100 to 102. Reaching the end of
        // the script does not lift the finger.
        Assert.Equal(new[] { "1 down 100,200", "1 move 102,200" }, run.Input.Events);
    }

    /// <summary>
    /// Before any pointer use the wheel turns at 540,960; later it uses the last point, including
    /// one set by an earlier wheel. A drag without a point ignores that and starts from its own
    /// default, 540,1500.
    /// </summary>
    [Fact]
    public void WheelTurnsInOneFrameAtItsPointOrWhereThePointerWasLast()
    {
        using var run = new Run().Script("wheel -2\nwheel 1 300 700\nwheel 3\ndrag 5 1\nrelease\nwheel -1");
        Assert.Equal(6, run.Driver.RunToEnd(Dt));
        Assert.Equal(new[]
        {
            "1 wheel -2 at 540,960",
            "2 wheel 1 at 300,700",
            "3 wheel 3 at 300,700",
            "4 down 540,1500", "4 move 545,1500",
            "5 up 545,1500",
            "6 wheel -1 at 545,1500",
        }, run.Input.Events);
    }

    [Fact]
    public void TapPressesAndReleasesOverTheButtonInTwoFrames()
    {
        // Tap and key take two frames each, one down and one up, so their edges never share a
        // frame.
        using var run = new Run().Script("tap PlayButton\nkey Escape");
        run.Input.Buttons["PlayButton"] = new Vector2(300, 900);
        Assert.Equal(4, run.Driver.RunToEnd(Dt));
        Assert.Equal(new[] { "1 down 300,900", "2 up 300,900", "3 keydown Escape", "4 keyup Escape" }, run.Input.Events);
    }

    [Fact]
    public void TapLiftsAFingerLeftDownByADragFirst()
    {
        using var run = new Run().Script("drag 10 1\ntap PlayButton");
        run.Input.Buttons["PlayButton"] = new Vector2(300, 900);
        run.Driver.RunToEnd(Dt);
        // Lifting the old finger costs a frame of its own, so the tap starts in frame 3 rather
        // than 2.
        Assert.Equal(new[] { "1 down 540,1500", "1 move 550,1500", "2 up 550,1500", "3 down 300,900", "4 up 300,900" }, run.Input.Events);
    }

    [Fact]
    public void TapWithoutSuchAButtonStopsTheRunNamingTheLine()
    {
        using var run = new Run().Script("wait 0.05\ntap Missing\nwait 1");
        // Only the three frames of the 0.05 s wait ran: the failed tap uses no frame and sends no
        // input.
        Assert.Equal(3, run.Driver.RunToEnd(Dt));
        Assert.Equal("script line 2: tap Missing: no active, interactable button named 'Missing'", run.Driver.Failure);
        Assert.Empty(run.Input.Events);
    }

    [Fact]
    public void QuitEndsTheScriptBeforeTheLinesAfterIt()
    {
        using var run = new Run().Script("wait 0.05\nquit\nwait 10");
        Assert.Equal(3, run.Driver.RunToEnd(Dt));
        // A scripted quit is a normal end, so it sets this flag and leaves `Failure` null.
        Assert.True(run.Driver.QuitCommanded);
        Assert.Null(run.Driver.Failure);
    }

    [Fact]
    public void AScreenshotIsSkippedHeadlessAndWaitsForADrawInAWindow()
    {
        using (var headless = new Run().Script("wait 0.05\nscreenshot a.png\nwait 0.05"))
        {
            Assert.Equal(6, headless.Driver.RunToEnd(Dt));
            Assert.True(headless.Host.Log.Contains("screenshot a.png skipped (headless run)"));
        }

        using var window = new Run().Script("wait 0.05\nscreenshot a.png\nwait 0.05", window: true);
        int frames = 0;
        while (window.Driver.Step(Dt)) frames++;
        // Three frames ran, then the driver handed over the shot and stopped for the window to draw it.
        Assert.Equal((3, false), (frames, window.Driver.IsDone));
        Assert.Equal(new[] { "a.png" }, window.Shots);
        while (window.Driver.Step(Dt)) frames++;
        // Stepping again resumes the script for its last three frames. A false from Step can thus
        // mean waiting for a draw or finished, and IsDone tells which.
        Assert.Equal((6, true), (frames, window.Driver.IsDone));
    }

    [Fact]
    public void RunToEndStopsWhenTheGameAsksToQuit()
    {
        using var run = new Run().Script("wait 10");
        // Set before the run, so no frame is executed, and the unfinished wait leaves IsDone
        // false.
        run.Host.QuitRequested = true;
        Assert.Equal(0, run.Driver.RunToEnd(Dt));
        Assert.False(run.Driver.IsDone);
    }
}
