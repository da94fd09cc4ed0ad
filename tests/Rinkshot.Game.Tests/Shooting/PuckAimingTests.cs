using System.Numerics;
using Rinkshot.Engine.Input;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Shooting;

public sealed class PuckAimingTests : IDisposable
{
    readonly PuckRig _rig = new();

    public void Dispose() => _rig.Dispose();

    Puck Puck => _rig.Puck;

    static TouchInfo Drag(float dx, bool overUi = false) => new(new Vector2(dx, 0f), new Vector2(dx, 0f), Finger.DefaultStartAt, Finger.DefaultStartAt, overUi, false);

    /// <summary>Middle and last point on x 0 with the middle point allowed from <paramref name="min"/> to <paramref name="max"/>.</summary>
    void Place(float min, float max, float middleX = 0f, float lastX = 0f)
    {
        Puck.Min = min;
        Puck.Max = max;
        SetX(Puck.Middle_point!, middleX);
        SetX(Puck.LastPoint!, lastX);
    }

    static void SetX(Rinkshot.Engine.Core.Transform t, float x) => t.LocalPosition = new Vector3(x, t.LocalPosition.Y, t.LocalPosition.Z);

    [Theory]
    [InlineData(6f, false)]
    [InlineData(-6f, false)]
    [InlineData(6.5f, true)]
    [InlineData(-6.5f, true)]
    public void OnlyAMovementBeyondSixPixelsInOneEventStartsTheLevelButEveryMovementAims(float dx, bool starts)
    {
        Place(-3f, 3f);

        Puck.On_Drag(Drag(dx));

        Assert.Equal(starts, Puck.Isgamestart);
        Assert.Equal(starts, _rig.Game.isStart);
        Assert.Equal(starts, Puck.Arrows_Parent!.SceneObject.ActiveSelf);
        // Gain 4 per pixel and second at 60 frames a second: both points move together.
        Assert.Equal(dx * 4f / 60f, Puck.Middle_point!.LocalPosition.X, 5);
        Assert.Equal(dx * 4f / 60f, Puck.LastPoint!.LocalPosition.X, 5);
        Assert.False(Puck._showParent);
    }

    /// <summary>
    /// Events of 60 pixels move a control point by 4. With the middle point held on its bound at 3 the
    /// end of the curve bends the other way down to -9; dragging back brings it exactly onto 3, and then
    /// both move left together again.
    /// </summary>
    [Theory]
    [InlineData(new[] { 60f }, 3f, -4f)]
    [InlineData(new[] { 60f, 60f }, 3f, -8f)]
    [InlineData(new[] { 60f, 60f, 60f }, 3f, -9f)]
    [InlineData(new[] { 60f, 60f, 60f, 60f }, 3f, -9f)]
    [InlineData(new[] { 60f, 60f, 60f, -60f }, 3f, -5f)]
    [InlineData(new[] { 60f, 60f, 60f, -60f, -60f, -60f }, 3f, 3f)]
    [InlineData(new[] { 60f, 60f, 60f, -60f, -60f, -60f, -60f }, -1f, -1f)]
    [InlineData(new[] { -60f, -60f, -60f }, -3f, 9f)]
    [InlineData(new[] { -60f, -60f, -60f, 60f, 60f, 60f }, -3f, -3f)]
    public void ALongDragBendsTheEndOfTheCurveAndDraggingBackJoinsThePointsAgain(float[] drags, float middle, float last)
    {
        Place(-3f, 3f);

        foreach (float dx in drags) Puck.On_Drag(Drag(dx));

        Assert.Equal(middle, Puck.Middle_point!.LocalPosition.X, 4);
        Assert.Equal(last, Puck.LastPoint!.LocalPosition.X, 4);
    }

    [Fact]
    public void ABendThatComesBackLandsTheLastPointExactlyOnTheMiddleOne()
    {
        Place(-3f, 3f);
        foreach (float dx in new[] { 60f, 60f, 60f, -60f, -60f, -60f }) Puck.On_Drag(Drag(dx));

        // Exactly, not nearly: the next drag moves both only on exact equality.
        Assert.True(Puck.Middle_point!.LocalPosition.X == Puck.LastPoint!.LocalPosition.X);
    }

    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(-3f, 0f)]
    public void AMiddlePointOnABoundAtZeroWithThePointsApartStaysPut(float min, float max)
    {
        Place(min, max, middleX: 0f, lastX: 2f);

        Puck.On_Drag(Drag(30f));
        Puck.On_Drag(Drag(-45f));

        Assert.Equal(0f, Puck.Middle_point!.LocalPosition.X);
        Assert.Equal(2f, Puck.LastPoint!.LocalPosition.X);
    }

    [Fact]
    public void YAndZOfTheControlPointsNeverChange()
    {
        Place(-3f, 3f);
        var middle = Puck.Middle_point!.LocalPosition;
        var last = Puck.LastPoint!.LocalPosition;

        foreach (float dx in new[] { 60f, 60f, 60f, -60f, -90f }) Puck.On_Drag(Drag(dx));

        Assert.Equal(middle.Y, Puck.Middle_point.LocalPosition.Y);
        Assert.Equal(middle.Z, Puck.Middle_point.LocalPosition.Z);
        Assert.Equal(last.Y, Puck.LastPoint.LocalPosition.Y);
        Assert.Equal(last.Z, Puck.LastPoint.LocalPosition.Z);
    }

    [Fact]
    public void AfterTheReleaseDragsAreIgnored()
    {
        Place(-3f, 3f);
        Puck.isControl = false;

        Puck.On_Drag(Drag(30f));

        Assert.False(Puck.Isgamestart);
        Assert.Equal(0f, Puck.Middle_point!.LocalPosition.X);
        Assert.True(Puck._showParent);
    }

    [Fact]
    public void ADragThatBeganOverTheUiNeitherStartsNorAims()
    {
        Place(-3f, 3f);

        Puck.On_Drag(Drag(30f, overUi: true));

        Assert.False(Puck.Isgamestart);
        Assert.False(_rig.Game.isStart);
        Assert.Equal(0f, Puck.Middle_point!.LocalPosition.X);
    }

    [Fact]
    public void OnlyTheLivePuckHearsTheTouchEvent()
    {
        var gestures = _rig.Host.Service<TouchGestures>();
        int live = gestures.ListenerCount;

        Puck.Enabled = false;
        Assert.Equal(live - 1, gestures.ListenerCount);
        Puck.Enabled = true;
        Assert.Equal(live, gestures.ListenerCount);
    }
}
