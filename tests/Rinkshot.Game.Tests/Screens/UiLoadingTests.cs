/*
 * Tests the loading overlay without the game scene, on a canvas, panel and bar that the
 * constructor builds and wires by hand. Callbacks made by Record write the frame, panel state and
 * bar fill into one list, so a single comparison covers order and timing. At 60 frames a second
 * the first call completes at frame 120 and reaches its load point at 180, while later calls do
 * both in one frame, 180 after their start. Tests of later calls therefore use up the first one
 * beforehand.
 */
using Rinkshot.Engine.Tweening;
using Rinkshot.Engine.UI;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Screens;

/// <summary>The overlay on its own, with calls made between frames: a 3 s callback falls in frame 180.</summary>
public sealed class UiLoadingTests : IDisposable
{
    readonly GameHost _game;
    readonly HeadlessHost _host;
    readonly UiLoading _loading;
    readonly List<string> _events = new();

    public UiLoadingTests()
    {
        _game = new GameHost();
        _host = _game.Host;
        var canvas = UiFactory.CreateCanvas("Canvas").SceneObject;
        var screen = UiFactory.CreatePanel("loadingScreen", canvas).SceneObject;
        var bar = UiFactory.CreateImage("loadingBar", screen, UiColor.White);
        bar.FillMethod = FillMethod.Horizontal;
        _loading = canvas.AddComponent<UiLoading>();
        _loading.loadingScreen = screen;
        _loading.loadingBar = bar;
        // A linear ease keeps the fill proportional to time, so after 60 of 120 frames it should
        // be about 0.5.
        _loading.easeType = Ease.Linear;
        screen.SetActive(false);
    }

    public void Dispose() => _game.Dispose();

    bool Shown => _loading.loadingScreen!.ActiveSelf;
    float Fill => _loading.loadingBar!.FillAmount;

    /// <summary>A callback that notes its frame, the panel and the bar (two decimals) when it runs.</summary>
    Action Record(string what) => () => _events.Add(what + " " + _host.Clock.FrameCount + (Shown ? " shown" : " hidden")
        + " fill " + Fill.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture));

    [Fact]
    public void TheFirstCallClosesAfterTheScenesTimeAndReachesTheLoadPointAtThreeSeconds()
    {
        Assert.Same(_loading, UiLoading.Instance);
        _loading.StartLoading(Record("load"), Record("complete"));
        Assert.True(Shown);
        Assert.Equal(0f, Fill);
        // The first call closes after two seconds, yet the field already reads three, the length
        // that later calls take.
        Assert.Equal(3f, _loading.loadingTime);

        _host.Step(60);
        Assert.InRange(Fill, 0.49f, 0.51f);
        _host.Step(59);
        Assert.True(Shown);
        Assert.Empty(_events);

        _host.Step(1);
        Assert.False(Shown);
        Assert.Equal(1f, Fill);
        Assert.Equal(new[] { "complete 120 shown fill 1" }, _events);

        _host.Step(59);
        Assert.Single(_events);
        _host.Step(1);
        Assert.Equal("load 180 hidden fill 1", _events[1]);
    }

    [Fact]
    public void ALaterCallRunsBothCallbacksAtThreeSecondsLoadPointFirstThenHidesWithTheBarFull()
    {
        // Uses up the first call with its different timing; the next one starts at frame 180 and
        // is due at 360.
        _loading.StartLoading(null, null);
        _host.Step(180);
        _events.Clear();

        _loading.StartLoading(Record("load"), Record("complete"));
        Assert.True(Shown);
        Assert.Equal(0f, Fill);
        _host.Step(179);
        Assert.Empty(_events);
        _host.Step(1);

        // At the load point the bar still shows the fill tween's previous frame; it lands on 1 just before closing.
        Assert.Equal(new[] { "load 360 shown fill 0.99", "complete 360 shown fill 1" }, _events);
        Assert.False(Shown);
        Assert.Equal(1f, Fill);
    }

    [Fact]
    public void EmptyCallbacksStillShowAndHideThePanelOnSchedule()
    {
        _loading.StartLoading(null, null);
        _host.Step(119);
        Assert.True(Shown);
        _host.Step(1);
        Assert.False(Shown);
        // This runs past the load point at frame 180 as well, so both null callbacks have come due
        // without an error in the log.
        _host.Step(120);
        Assert.False(Shown);
        Assert.Empty(_host.Log.Lines().FindAll(l => l.StartsWith("error", StringComparison.Ordinal)));
    }

    [Fact]
    public void ACallStartedAtAnEarlierCallsLoadPointKeepsThePanelUpUntilItCompletesThreeSecondsLater()
    {
        _loading.StartLoading(null, null);
        _host.Step(180);

        // The outer call starts at frame 180 and loads at 360, where it starts the inner one. The
        // outer completion runs later in that same frame and already sees the bar back at 0; the
        // inner call is due at 360 + 180 = 540.
        _loading.StartLoading(() =>
        {
            Record("outer load")();
            _loading.StartLoading(Record("inner load"), Record("inner complete"));
        }, Record("outer complete"));
        _host.Step(180);

        // The inner call has just reset the bar; the outer one closing leaves bar and panel to it.
        Assert.Equal(new[] { "outer load 360 shown fill 0.99", "outer complete 360 shown fill 0" }, _events);
        Assert.True(Shown);

        _host.Step(60);
        Assert.True(Shown);
        // A third of the way through, a linear fill is near 0.33; the wide range only asks that
        // the bar is moving again.
        Assert.InRange(Fill, 0.2f, 0.8f);
        _host.Step(119);
        Assert.Equal(2, _events.Count);
        _host.Step(1);
        Assert.Equal(new[] { "inner load 540 shown fill 0.99", "inner complete 540 shown fill 1" }, _events.GetRange(2, 2));
        Assert.False(Shown);
        Assert.Equal(1f, Fill);
    }

    [Fact]
    public void TheBarFollowsTheEasedFill()
    {
        _loading.easeType = Ease.InOutSine;
        _loading.loadingTime = 2f;
        _loading.StartLoading(null, null);

        // Thirty of 120 frames is a quarter of the time. InOutSine gives about 0.15 there and a
        // linear bar 0.25, so a tolerance of 0.01 tells them apart.
        _host.Step(30);

        Assert.InRange(Fill, Easing.Evaluate(Ease.InOutSine, 0.25f) - 0.01f, Easing.Evaluate(Ease.InOutSine, 0.25f) + 0.01f);
    }

    [Fact]
    public void ACallDiesWithTheOverlayInsteadOfCallingIntoAnUnloadedScene()
    {
        _loading.StartLoading(Record("load"), Record("complete"));
        _host.Step(60);

        // Destroyed at frame 60, before either callback is due; the 200 frames after it run past
        // both 120 and 180.
        Component.DestroyImmediate(_loading.SceneObject);
        _host.Step(200);

        Assert.Empty(_events);
    }
}
