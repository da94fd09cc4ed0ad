/*
 * Checks how pointer input turns into button clicks, using a UiFixture that holds a canvas, the
 * pointer input and the UI system. Press, Move and Release queue pointer input, and the following
 * Step lets the UI act on it, so button state is asserted only after a Step. The tests cover the
 * pairing of press and release, what blocks a click, which button a point belongs to, and when
 * listeners run within a frame. Positions are canvas units, and boxes are given as x, y, width and
 * height.
 */
using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.UI;

namespace Rinkshot.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// Its Count method is passed as the listener, so Clicks shows how often OnClick ran, not
    /// merely whether it did.
    /// </summary>
    sealed class Counter
    {
        public int Clicks;
        public void Count() => Clicks++;
    }

    /// <summary>
    /// The press alone must not click: the click belongs to the frame that handles the release. The
    /// three idle frames at the end show that it isn't repeated.
    /// </summary>
    [Fact]
    public void PressAndReleaseOnOneButtonClicksOnceInTheReleaseFrame()
    {
        using var ui = new UiFixture();
        var button = ui.ButtonBox("Play", 100, 100, 200, 100);
        var counter = new Counter();
        button.OnClick.AddListener(counter.Count);

        ui.Press(150, 150);
        ui.Step();
        Assert.True(button.IsPressed);
        Assert.Equal(0, counter.Clicks);
        ui.Release(150, 150);
        ui.Step();
        Assert.Equal(1, counter.Clicks);
        Assert.False(button.IsPressed);
        ui.Step(3);
        Assert.Equal(1, counter.Clicks);
    }

    /// <summary>
    /// A click needs press and release on the same button. While the pointer is held, b may show
    /// hover but not pressed, since the press began on a.
    /// </summary>
    [Fact]
    public void PressOnOneButtonAndReleaseOnAnotherClicksNeither()
    {
        using var ui = new UiFixture();
        var a = ui.ButtonBox("A", 0, 0, 100, 100);
        var b = ui.ButtonBox("B", 200, 0, 100, 100);
        var ca = new Counter();
        var cb = new Counter();
        a.OnClick.AddListener(ca.Count);
        b.OnClick.AddListener(cb.Count);

        ui.Press(50, 50);
        ui.Step();
        ui.Move(250, 50);
        ui.Step();
        Assert.False(a.IsPressed);
        Assert.True(b.IsHovered);
        Assert.False(b.IsPressed);
        ui.Release(250, 50);
        // The second frame leaves room for a click that might arrive late.
        ui.Step(2);
        Assert.Equal(0, ca.Clicks);
        Assert.Equal(0, cb.Clicks);
    }

    /// <summary>
    /// The press stays tied to the button while the pointer is away, so coming back before the
    /// release still gives a click.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void DraggingOffAButtonClicksOnlyIfTheReleaseIsBackOnIt(bool comeBack, int clicks)
    {
        using var ui = new UiFixture();
        var button = ui.ButtonBox("Play", 100, 100, 200, 100);
        var counter = new Counter();
        button.OnClick.AddListener(counter.Count);

        ui.Press(150, 150);
        ui.Step();
        ui.Move(600, 600);
        ui.Step();
        // IsPressed also needs the pointer to be over the button, whereas PressedButton remembers
        // where the press began until the release.
        Assert.False(button.IsPressed);
        Assert.Same(button, ui.Ui.PressedButton);
        if (comeBack)
        {
            ui.Move(160, 140);
            ui.Step();
            Assert.True(button.IsPressed);
        }
        ui.Release(comeBack ? 160 : 600, comeBack ? 140 : 600);
        ui.Step();
        Assert.Equal(clicks, counter.Clicks);
    }

    /// <summary>
    /// Ways to make a button dead. All but TurnedOffWhileHeld are applied before the press; that
    /// one waits until the button is held, to show that the release checks the state again.
    /// </summary>
    public enum Blocker { ButtonNotInteractable, GroupNotInteractable, ButtonDisabled, TurnedOffWhileHeld, CoveredByPanel }

    [Theory]
    [InlineData(Blocker.ButtonNotInteractable)]
    [InlineData(Blocker.GroupNotInteractable)]
    [InlineData(Blocker.ButtonDisabled)]
    [InlineData(Blocker.TurnedOffWhileHeld)]
    [InlineData(Blocker.CoveredByPanel)]
    public void AButtonThatCannotBeInteractedWithIsNeverClicked(Blocker blocker)
    {
        using var ui = new UiFixture();
        // The button sits under a panel with a CanvasGroup, so that one case can switch it off
        // through its parent and leave the button's own flag alone.
        var screen = UiFactory.CreatePanel("Screen", ui.Canvas.SceneObject);
        var group = screen.SceneObject.AddComponent<CanvasGroup>();
        var button = ui.ButtonBox("Play", 100, 100, 200, 100, screen.SceneObject);
        var counter = new Counter();
        button.OnClick.AddListener(counter.Count);
        switch (blocker)
        {
            case Blocker.ButtonNotInteractable: button.Interactable = false; break;
            case Blocker.GroupNotInteractable: group.Interactable = false; break;
            case Blocker.ButtonDisabled: button.Enabled = false; break;
            // The popup is created after the screen and so lies above it. It spans the whole 1080
            // x 1920 canvas and takes the press, although it is no button.
            case Blocker.CoveredByPanel: ui.Box("Popup", 0, 0, 1080, 1920); break;
        }

        ui.Press(150, 150);
        ui.Step();
        // Must come between the press frame and the release; any earlier and this would be the
        // same case as ButtonNotInteractable.
        if (blocker == Blocker.TurnedOffWhileHeld) button.Interactable = false;
        ui.Release(150, 150);
        ui.Step(2);
        Assert.Equal(0, counter.Clicks);
        // The driver's search agrees: nothing to tap, or (when covered) a press at its centre lands elsewhere.
        var found = ui.Ui.FindClickableButton("Play", out var center);
        if (blocker == Blocker.CoveredByPanel) Assert.NotSame(button, ui.Ui.ButtonAt(center));
        else Assert.Null(found);
    }

    /// <summary>
    /// Press and release are handed out over two frames even when they are queued together. Merging
    /// them into one would hide the press from code that polls PointerPressed.
    /// </summary>
    [Fact]
    public void APressAndReleaseQueuedInOneFrameStillClick()
    {
        using var ui = new UiFixture();
        var button = ui.ButtonBox("Play", 100, 100, 200, 100);
        var counter = new Counter();
        button.OnClick.AddListener(counter.Count);

        ui.Press(150, 150);
        ui.Release(150, 150);
        ui.Step();
        Assert.True(ui.Input.PointerPressed);
        Assert.Equal(0, counter.Clicks);
        ui.Step();
        Assert.True(ui.Input.PointerReleased);
        Assert.Equal(1, counter.Clicks);
    }

    /// <summary>
    /// Records the order of the click and Update in one list. Home and Levels must be set before
    /// the first Step, because Update reads Levels in each frame.
    /// </summary>
    sealed class Screens : Behaviour
    {
        public SceneObject Home = null!;
        public SceneObject Levels = null!;
        public readonly List<string> Seen = new();

        public void ShowLevels()
        {
            Home.SetActive(false);
            Levels.SetActive(true);
            Seen.Add("click");
        }

        /// <summary>
        /// Logs which screen is showing when Update runs, so a click handled after Update would
        /// leave "update:home" in the list.
        /// </summary>
        protected override void Update() => Seen.Add(Levels.ActiveSelf ? "update:levels" : "update:home");
    }

    /// <summary>
    /// Play and Back occupy the same rectangle on two screens. When the click swaps the screens,
    /// Back appears right under the pointer, and the same release must not click it too.
    /// </summary>
    [Fact]
    public void AClickThatSwitchesScreensRunsBeforeUpdateAndDoesNotClickThroughToTheNewScreen()
    {
        using var ui = new UiFixture();
        var home = UiFactory.CreatePanel("Home", ui.Canvas.SceneObject);
        var levels = UiFactory.CreatePanel("Levels", ui.Canvas.SceneObject);
        var play = ui.ButtonBox("Play", 100, 100, 200, 100, home.SceneObject);
        var back = ui.ButtonBox("Back", 100, 100, 200, 100, levels.SceneObject);
        levels.SceneObject.SetActive(false);
        var screens = new SceneObject("Manager").AddComponent<Screens>();
        screens.Home = home.SceneObject;
        screens.Levels = levels.SceneObject;
        play.OnClick.AddListener(screens.ShowLevels);
        var backClicks = new Counter();
        back.OnClick.AddListener(backClicks.Count);

        ui.Press(150, 150);
        ui.Step();
        // Drops the entries from the press frame, so that the list holds only what the release
        // frame adds.
        screens.Seen.Clear();
        ui.Release(150, 150);
        ui.Step();
        Assert.Equal(new[] { "click", "update:levels" }, screens.Seen);
        Assert.False(home.SceneObject.ActiveSelf);
        Assert.Equal(0, backClicks.Clicks);
        Assert.Same(back, ui.Ui.FindClickableButton("Back", out var center));
        Assert.Null(ui.Ui.FindClickableButton("Play", out _));

        // Back is live from now on: a new tap at its centre, (200, 150), does click it.
        ui.Tap(center.X, center.Y);
        Assert.Equal(1, backClicks.Clicks);
    }

    /// <summary>
    /// A click in progress calls the listeners that were present when it began, even if one of them
    /// empties the list.
    /// </summary>
    [Fact]
    public void ListenersChangedDuringAClickApplyFromTheNextClickAndAThrowingOneDoesNotStopTheRest()
    {
        using var ui = new UiFixture();
        var button = ui.ButtonBox("Play", 100, 100, 200, 100);
        var calls = new List<string>();
        button.OnClick.AddListener(() => { calls.Add("first"); button.OnClick.RemoveAllListeners(); button.OnClick.AddListener(() => calls.Add("late")); });
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => calls.Add("third"));

        ui.Tap(150, 150);
        // "third" ran although it had been removed by then and the listener before it threw;
        // "late" was added too late for this click.
        Assert.Equal(new[] { "first", "third" }, calls);
        Assert.True(ui.Host.Log.Contains("boom"));
        // Only "late" is registered now, so the second tap adds that single entry.
        ui.Tap(150, 150);
        Assert.Equal(new[] { "first", "third", "late" }, calls);
    }

    /// <summary>
    /// The tap at (250, 160) is the middle of the button, where the caption lies. The one at (120,
    /// 120) hits the icon, which covers 110 to 150 on both axes.
    /// </summary>
    [Fact]
    public void ALabelOnAButtonDoesNotStealTheClickButAChildImageForwardsIt()
    {
        using var ui = new UiFixture();
        var button = UiFactory.CreateButton("Play", ui.Canvas.SceneObject, UiColor.White, caption: "PLAY");
        button.GetComponent<RectTransform>()!.Place(Vector2.Zero, Vector2.Zero, new(100, 100), new(300, 120));
        var icon = ui.Box("Icon", 10, 10, 40, 40, button.SceneObject);
        var counter = new Counter();
        button.OnClick.AddListener(counter.Count);

        ui.Tap(250, 160);
        ui.Tap(120, 120);
        Assert.Equal(2, counter.Clicks);
        // Raycast reports the topmost element hit, here the icon, while ButtonAt goes on to the
        // button that contains it.
        Assert.Same(icon, ui.Ui.Raycast(new(120, 120)));
        Assert.Same(button, ui.Ui.ButtonAt(new(120, 120)));
    }

    /// <summary>
    /// Two buttons share the name "Next", and the one under an inactive panel must be passed over.
    /// The centre is position plus half the size: (200 + 50, 300 + 25).
    /// </summary>
    [Fact]
    public void FindClickableButtonGivesTheTopmostLiveButtonByNameAndItsCentre()
    {
        using var ui = new UiFixture();
        var hidden = UiFactory.CreatePanel("Hidden", ui.Canvas.SceneObject);
        ui.ButtonBox("Next", 0, 0, 100, 100, hidden.SceneObject);
        hidden.SceneObject.SetActive(false);
        var shown = ui.ButtonBox("Next", 200, 300, 100, 50);
        ui.ButtonBox("Other", 0, 0, 10, 10);

        Assert.Same(shown, ui.Ui.FindClickableButton("Next", out var center));
        Assert.Equal(new Vector2(250, 325), center);
        Assert.Null(ui.Ui.FindClickableButton("Missing", out _));
    }
}
