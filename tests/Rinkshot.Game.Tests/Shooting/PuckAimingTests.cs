/*
 * Drives a puck with touch drags, arrow keys and the space key, then checks where its two control
 * points end up, whether play has started and whether control is still held. Use builds the rig
 * for one puck kind and has to run first; Place then sets the bounds and both points. Input goes
 * one of two ways: Finger, Hold and Press send it through the host's input, while Drag builds a
 * TouchInfo that is handed straight to On_Drag with no frame in between.
 */
using System.Numerics;
using Rinkshot.Engine.Input;
using Rinkshot.Engine.UI;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Shooting;

public enum PuckKind { Normal, Special }

/// <summary>
/// The aiming both pucks share, each case played on the normal puck and on the special puck of bonus and
/// challenge levels: one implementation, so one table.
/// </summary>
public sealed class PuckAimingTests : IDisposable
{
    /// <summary>
    /// Null until Use has run, so reaching for Puck or Keys earlier fails. xUnit builds a new
    /// instance for each case, so no rig carries over.
    /// </summary>
    PuckRig _rig = null!;

    public void Dispose() => _rig?.Dispose();

    void Use(PuckKind kind) => _rig = new PuckRig(special: kind == PuckKind.Special);

    AimedPuck Puck => _rig.Aimed;

    public static TheoryData<PuckKind> Kinds() => new() { PuckKind.Normal, PuckKind.Special };

    static void ShowParentIs(AimedPuck puck, bool expected)
    {
        // Only the normal puck keeps the flag.
        if (puck is global::Puck normal) Assert.Equal(expected, normal._showParent);
    }

    /// <summary>One touch-down event moving <paramref name="dx"/>, its travel since the press that far too unless given.</summary>
    static TouchInfo Drag(float dx, bool overUi = false, float? travel = null)
        => new(new Vector2(dx, 0f), new Vector2(travel ?? dx, 0f), Finger.DefaultStartAt, Finger.DefaultStartAt, overUi, false);

    /// <summary>Middle and last point on x 0 with the middle point allowed from <paramref name="min"/> to <paramref name="max"/>.</summary>
    void Place(float min, float max, float middleX = 0f, float lastX = 0f)
    {
        Puck.Min = min;
        Puck.Max = max;
        SetX(Puck.Middle_point!, middleX);
        SetX(Puck.LastPoint!, lastX);
    }

    static void SetX(Rinkshot.Engine.Core.Transform t, float x) => t.LocalPosition = new Vector3(x, t.LocalPosition.Y, t.LocalPosition.Z);

    /// <summary>The movement of each frame of a drag through the host's input, and whether that drag starts play.</summary>
    static TheoryData<float[], bool> TravelCases() => new()
    {
        { new[] { 6f }, false },
        { new[] { -6f }, false },
        { new[] { 6.5f }, true },
        { new[] { -6.5f }, true },
        // A slow drag: no frame moves more than one unit, the travel since the press does.
        { new[] { 1f, 1f, 1f, 1f, 1f, 1f, 1f }, true },
        { new[] { -0.5f, -1f, -1f, -1f, -1f, -1f, -1f }, true },
        { new[] { 1f, 1f, 1f, 1f, 1f, 1f }, false },
        // Back and forth: the travel counts from the press point, not the way there.
        { new[] { 5f, -5f, 5f, -5f, 5f, -5f }, false },
        { new[] { 3f, 3f, -12f, -0.5f }, true },
    };

    public static TheoryData<PuckKind, float[], bool> Travels()
    {
        var both = new TheoryData<PuckKind, float[], bool>();
        foreach (var kind in new[] { PuckKind.Normal, PuckKind.Special })
            foreach (var row in TravelCases()) both.Add(kind, (float[])row[0], (bool)row[1]);
        return both;
    }

    /// <summary>
    /// The limit is strict: a travel of 6 does not start play, 6.5 does, in either direction. What
    /// counts is the distance from the press point, so 3, 3, -12, -0.5 ends at -6.5 and starts,
    /// while 5, -5 repeated swings between 5 and 0 and does not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Travels))]
    public void OnlyATravelBeyondSixPixelsSinceThePressStartsTheLevelButEveryMovementAims(PuckKind kind, float[] moves, bool starts)
    {
        Use(kind);
        Place(-3f, 3f);
        var finger = new Finger(_rig.Host);

        // The finger stays down. A release here would put the points of a drag that started
        // nothing back, and the sums below would fail.
        finger.Drag(moves);

        Assert.Equal(starts, Puck.Isgamestart);
        Assert.Equal(starts, _rig.Game.isStart);
        Assert.Equal(starts, Puck.Arrows_Parent!.SceneObject.ActiveSelf);
        // Gain 4 per pixel and second at 60 frames a second: both points move together.
        float net = moves.Sum();
        // Seven moves of 1 give 7 * 4 / 60 = 0.467, and the drag that swings back gives 0. The
        // cases stay far inside the bounds of 3, so no clamping takes part.
        Assert.Equal(net * 4f / 60f, Puck.Middle_point!.LocalPosition.X, 4);
        Assert.Equal(net * 4f / 60f, Puck.LastPoint!.LocalPosition.X, 4);
        ShowParentIs(Puck, false);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AReleaseThatStartedNothingPutsThePathBackAsItWasAtThePress(PuckKind kind)
    {
        Use(kind);
        Place(-3f, 3f, middleX: 1f, lastX: 1f);
        var finger = new Finger(_rig.Host);

        // 5.5 pixels in all: below the limit of 6, yet enough to move the points to 1 + 5.5 * 4 /
        // 60 = 1.367.
        finger.Drag(2f, 2f, 1.5f);
        // Without this check, the return to 1 would also pass if the drag had moved nothing.
        Assert.NotEqual(1f, Puck.Middle_point!.LocalPosition.X);
        finger.Release();

        Assert.False(Puck.Isgamestart);
        Assert.True(Puck.isControl);
        Assert.Equal(1f, Puck.Middle_point.LocalPosition.X);
        Assert.Equal(1f, Puck.LastPoint!.LocalPosition.X);

        // The next drag aims from there, and one that starts play keeps its bend for the shot.
        finger.Drag(4f, 4f);
        finger.Release();
        Assert.True(Puck.Isgamestart);
        Assert.False(Puck.isControl);
        // Counted from 1 this is 1.533; had the abandoned 5.5 pixels been kept, it would be 1.9.
        Assert.Equal(1f + 8f * 4f / 60f, Puck.Middle_point.LocalPosition.X, 4);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void OnALaterPositionAReleaseThatStartedNothingAlsoPutsTheDrawnPathBack(PuckKind kind)
    {
        Use(kind);
        Place(-3f, 3f);
        // Sets the game running before this puck has had a drag of its own. The path is then drawn
        // although the puck's Isgamestart is still false.
        _rig.Game.TapToPlay();
        var finger = new Finger(_rig.Host);

        finger.Drag(3f);
        // Three pixels move both points by 0.2. The path is redrawn as frames run, so it needs
        // some before sample 9, halfway along the curve, shows the bend.
        _rig.Step(20);
        var bent = Puck.Positions[9];
        finger.Release();
        _rig.Step(40);

        Assert.False(Puck.Isgamestart);
        Assert.Equal(0f, Puck.Middle_point!.LocalPosition.X);
        // Unbent, the path runs straight up the middle again.
        Assert.NotEqual(0f, bent.X);
        Assert.Equal(0f, Puck.Positions[9].X, 4);
    }

    /// <summary>
    /// Events of 60 pixels move a control point by 4. With the middle point held on its bound at 3 the
    /// end of the curve bends the other way down to -9; dragging back brings it exactly onto 3, and then
    /// both move left together again.
    /// </summary>
    [Theory]
    [InlineData(PuckKind.Normal, new[] { 60f }, 3f, -4f)]
    [InlineData(PuckKind.Special, new[] { 60f }, 3f, -4f)]
    [InlineData(PuckKind.Normal, new[] { 60f, 60f }, 3f, -8f)]
    [InlineData(PuckKind.Special, new[] { 60f, 60f }, 3f, -8f)]
    [InlineData(PuckKind.Normal, new[] { 60f, 60f, 60f }, 3f, -9f)]
    [InlineData(PuckKind.Special, new[] { 60f, 60f, 60f }, 3f, -9f)]
    [InlineData(PuckKind.Normal, new[] { 60f, 60f, 60f, 60f }, 3f, -9f)]
    [InlineData(PuckKind.Special, new[] { 60f, 60f, 60f, 60f }, 3f, -9f)]
    [InlineData(PuckKind.Normal, new[] { 60f, 60f, 60f, -60f }, 3f, -5f)]
    [InlineData(PuckKind.Special, new[] { 60f, 60f, 60f, -60f }, 3f, -5f)]
    [InlineData(PuckKind.Normal, new[] { 60f, 60f, 60f, -60f, -60f, -60f }, 3f, 3f)]
    [InlineData(PuckKind.Special, new[] { 60f, 60f, 60f, -60f, -60f, -60f }, 3f, 3f)]
    [InlineData(PuckKind.Normal, new[] { 60f, 60f, 60f, -60f, -60f, -60f, -60f }, -1f, -1f)]
    [InlineData(PuckKind.Special, new[] { 60f, 60f, 60f, -60f, -60f, -60f, -60f }, -1f, -1f)]
    [InlineData(PuckKind.Normal, new[] { -60f, -60f, -60f }, -3f, 9f)]
    [InlineData(PuckKind.Special, new[] { -60f, -60f, -60f }, -3f, 9f)]
    [InlineData(PuckKind.Normal, new[] { -60f, -60f, -60f, 60f, 60f, 60f }, -3f, -3f)]
    [InlineData(PuckKind.Special, new[] { -60f, -60f, -60f, 60f, 60f, 60f }, -3f, -3f)]
    public void ALongDragBendsTheEndOfTheCurveAndDraggingBackJoinsThePointsAgain(PuckKind kind, float[] drags, float middle, float last)
    {
        Use(kind);
        Place(-3f, 3f);

        // Traced for 60, 60, 60, -60, -60, -60: the first event stops the middle point at 3 and
        // sends the last point to -4, then it goes to -8 and -9, where the step of 4 is cut short
        // at three times the bound. Dragging back takes it over -5 and -1 to 3. One more -60 finds
        // the points together and moves both to -1.
        foreach (float dx in drags) Puck.On_Drag(Drag(dx));

        Assert.Equal(middle, Puck.Middle_point!.LocalPosition.X, 4);
        Assert.Equal(last, Puck.LastPoint!.LocalPosition.X, 4);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ABendThatComesBackLandsTheLastPointExactlyOnTheMiddleOne(PuckKind kind)
    {
        Use(kind);
        Place(-3f, 3f);
        // The last point returns from -9 over -5 and -1 to 3. A step computed as 60 * 4 / 60 need
        // not be exactly 4 in float, so summed steps alone could miss 3 slightly and leave the
        // points apart.
        foreach (float dx in new[] { 60f, 60f, 60f, -60f, -60f, -60f }) Puck.On_Drag(Drag(dx));

        // Exactly, not nearly: the next drag moves both only on exact equality.
        Assert.True(Puck.Middle_point!.LocalPosition.X == Puck.LastPoint!.LocalPosition.X);
    }

    /// <summary>
    /// A bound at zero is a case of its own. With the middle point on a bound of 3 or -3 a drag
    /// moves the last point, but on a bound of 0 with the last point at 2 neither moves, whichever
    /// way the drag goes.
    /// </summary>
    [Theory]
    [InlineData(PuckKind.Normal, 0f, 3f)]
    [InlineData(PuckKind.Special, 0f, 3f)]
    [InlineData(PuckKind.Normal, -3f, 0f)]
    [InlineData(PuckKind.Special, -3f, 0f)]
    public void AMiddlePointOnABoundAtZeroWithThePointsApartStaysPut(PuckKind kind, float min, float max)
    {
        Use(kind);
        Place(min, max, middleX: 0f, lastX: 2f);

        // Worth 2 units to the right, then 3 to the left, so movement of either point would show.
        Puck.On_Drag(Drag(30f));
        Puck.On_Drag(Drag(-45f));

        Assert.Equal(0f, Puck.Middle_point!.LocalPosition.X);
        Assert.Equal(2f, Puck.LastPoint!.LocalPosition.X);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void YAndZOfTheControlPointsNeverChange(PuckKind kind)
    {
        Use(kind);
        Place(-3f, 3f);
        var middle = Puck.Middle_point!.LocalPosition;
        var last = Puck.LastPoint!.LocalPosition;

        foreach (float dx in new[] { 60f, 60f, 60f, -60f, -90f }) Puck.On_Drag(Drag(dx));

        Assert.Equal(middle.Y, Puck.Middle_point.LocalPosition.Y);
        Assert.Equal(middle.Z, Puck.Middle_point.LocalPosition.Z);
        Assert.Equal(last.Y, Puck.LastPoint.LocalPosition.Y);
        Assert.Equal(last.Z, Puck.LastPoint.LocalPosition.Z);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AfterTheReleaseDragsAreIgnored(PuckKind kind)
    {
        Use(kind);
        Place(-3f, 3f);
        // Sets the flag that a shot clears, without playing a release. The drag of 30 is far
        // beyond the 6 that start play, so the flag is what holds it back.
        Puck.isControl = false;

        Puck.On_Drag(Drag(30f));

        Assert.False(Puck.Isgamestart);
        Assert.Equal(0f, Puck.Middle_point!.LocalPosition.X);
        ShowParentIs(Puck, true);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ADragThatBeganOverTheUiNeitherStartsNorAims(PuckKind kind)
    {
        Use(kind);
        Place(-3f, 3f);

        Puck.On_Drag(Drag(30f, overUi: true));

        Assert.False(Puck.Isgamestart);
        Assert.False(_rig.Game.isStart);
        Assert.Equal(0f, Puck.Middle_point!.LocalPosition.X);
    }

    InputSystem Keys => _rig.Host.Service<InputSystem>();

    /// <summary>
    /// Holds the key for the given time, then runs one more frame with the key up, so that the next
    /// input does not begin with this key still held.
    /// </summary>
    void Hold(Key key, float seconds)
    {
        Keys.KeyDown(key);
        _rig.Host.StepSeconds(seconds);
        Keys.KeyUp(key);
        _rig.Step();
    }

    void Press(Key key)
    {
        Keys.KeyDown(key);
        _rig.Step();
        Keys.KeyUp(key);
        _rig.Step();
    }

    /// <summary>Three units a second however long the frames are: half a second moves a control point by 1.5.</summary>
    [Theory]
    [InlineData(PuckKind.Normal, Key.Right, 1f / 60f, 1.5f)]
    [InlineData(PuckKind.Special, Key.Right, 1f / 60f, 1.5f)]
    [InlineData(PuckKind.Normal, Key.Right, 1f / 30f, 1.5f)]
    [InlineData(PuckKind.Special, Key.Right, 1f / 30f, 1.5f)]
    [InlineData(PuckKind.Normal, Key.Right, 1f / 144f, 1.5f)]
    [InlineData(PuckKind.Special, Key.Right, 1f / 144f, 1.5f)]
    [InlineData(PuckKind.Normal, Key.Left, 1f / 60f, -1.5f)]
    [InlineData(PuckKind.Special, Key.Left, 1f / 60f, -1.5f)]
    [InlineData(PuckKind.Normal, Key.Left, 1f / 20f, -1.5f)]
    [InlineData(PuckKind.Special, Key.Left, 1f / 20f, -1.5f)]
    public void AnArrowKeyStartsTheLevelAndBendsThePathAtAFixedRatePerSecond(PuckKind kind, Key key, float frameTime, float moved)
    {
        Use(kind);
        Place(-3f, 3f);
        // Set before the key goes down, so the whole hold runs at this frame length. Half a second
        // is 30 frames at 1/60, 72 at 1/144 and 10 at 1/20, and each has to add up to 3 * 0.5 =
        // 1.5.
        _rig.Host.FrameTime = frameTime;

        Keys.KeyDown(key);
        _rig.Host.StepSeconds(0.5f);
        Keys.KeyUp(key);
        _rig.Step();

        Assert.True(Puck.Isgamestart);
        Assert.True(_rig.Game.isStart);
        Assert.True(Puck.Arrows_Parent!.SceneObject.ActiveSelf);
        Assert.Equal(moved, Puck.Middle_point!.LocalPosition.X, 3);
        Assert.Equal(moved, Puck.LastPoint!.LocalPosition.X, 3);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void HeldOnTheBoundTheArrowKeyBendsTheEndOfTheCurveTheOtherWayAsALongDragDoes(PuckKind kind)
    {
        Use(kind);
        Place(-3f, 3f);

        Hold(Key.Right, 2f);

        // A second to reach the bound, a second of bending back from it.
        Assert.Equal(3f, Puck.Middle_point!.LocalPosition.X);
        // Compared to one decimal because a single frame moves the point by 3 / 60 = 0.05, and the
        // bound is reached on a frame step.
        Assert.Equal(0f, Puck.LastPoint!.LocalPosition.X, 1);
        // At 3 units a second, 0 to -9 takes three seconds; holding for five shows that the point
        // stops there.
        Hold(Key.Right, 5f);
        Assert.Equal(-9f, Puck.LastPoint.LocalPosition.X);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void BothArrowKeysAtOnceDoNothing(PuckKind kind)
    {
        Use(kind);
        Place(-3f, 3f);
        // Both keys go down before a frame runs, so no frame sees one alone and starts the level.
        Keys.KeyDown(Key.Left);
        Keys.KeyDown(Key.Right);
        _rig.Step(30);

        Assert.False(Puck.Isgamestart);
        Assert.Equal(0f, Puck.Middle_point!.LocalPosition.X);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void SpaceShootsOnceTheLevelHasStartedAsAReleaseWouldAndOnlyOnce(PuckKind kind)
    {
        Use(kind);
        Place(-3f, 3f);

        Press(Key.Space);
        Assert.True(Puck.isControl);
        Assert.False(_rig.Game.isStart);

        Hold(Key.Right, 0.2f);
        Press(Key.Space);
        Assert.False(Puck.isControl);
        Assert.False(Puck.Arrows_Parent!.SceneObject.ActiveSelf);

        // Released, the keys no longer aim.
        float aimed = Puck.Middle_point!.LocalPosition.X;
        Hold(Key.Left, 0.5f);
        Assert.Equal(aimed, Puck.Middle_point.LocalPosition.X);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void WithAScreenOverTheRinkTheKeysNeitherAimNorShoot(PuckKind kind)
    {
        Use(kind);
        Place(-3f, 3f);
        var canvas = UiFactory.CreateCanvas("Canvas");
        var panel = UiFactory.CreateImage("settingScreen", canvas.SceneObject, UiColor.White);
        panel.RectTransform.Stretch();

        Hold(Key.Right, 0.5f);
        Assert.False(Puck.Isgamestart);
        Assert.Equal(0f, Puck.Middle_point!.LocalPosition.X);

        // The panel goes away for a while so that the level can start. Space does nothing before
        // the start, so pressing it without this step would prove nothing about the panel.
        panel.SceneObject.SetActive(false);
        Hold(Key.Right, 0.5f);
        panel.SceneObject.SetActive(true);
        Press(Key.Space);
        Assert.True(Puck.isControl);
        Assert.Equal(1.5f, Puck.Middle_point.LocalPosition.X, 3);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void OnlyTheLivePuckHearsTheTouchEvent(PuckKind kind)
    {
        Use(kind);
        var gestures = _rig.Host.Service<TouchGestures>();
        int live = gestures.ListenerCount;

        Puck.Enabled = false;
        Assert.Equal(live - 1, gestures.ListenerCount);
        Puck.Enabled = true;
        // Back to the first count and not above it: enabling the puck again adds one listener, not
        // two.
        Assert.Equal(live, gestures.ListenerCount);
    }
}
