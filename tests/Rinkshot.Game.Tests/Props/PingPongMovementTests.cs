/*
 * Steps swinging PingPongMovement components in a running game host and checks three things: the
 * value a UI needle reads from its distance to the centre, the sine-driven position or rotation,
 * and the wrapping of angles. Needle builds a needle that holds still, so the band tests can place
 * it by hand before a step. The swing tests compare with Swing, which recomputes the expected
 * offset from the same engine clock and so must be called after the step it checks.
 */
using System.Numerics;
using Rinkshot.Engine.UI;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Props;

public sealed class PingPongMovementTests : IDisposable
{
    readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>A meter needle on the UI layer. Its swing axis z moves nothing, so the needle stays where the test puts it.</summary>
    PingPongMovement Needle(out RectTransform rect)
    {
        var canvas = UiFactory.CreateCanvas("Canvas");
        rect = UiFactory.CreateRect("Needle", canvas.SceneObject);
        var meter = rect.SceneObject.AddComponent<PingPongMovement>();
        meter.type = PingPongMovement.Type.positon;
        meter.axis = PingPongMovement.Axis.z;
        // No band pays -1, so a reading of 5, 3 or 2 must have been written by the component.
        meter.currentValue = -1f;
        return meter;
    }

    /// <summary>
    /// The sign of x is ignored and each limit belongs to the outer band: 64.9 pays 5, 65 pays 3,
    /// 200 pays 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(64.9f, 5f)]
    [InlineData(65f, 3f)]
    [InlineData(-199f, 3f)]
    [InlineData(199.9f, 3f)]
    [InlineData(200f, 2f)]
    [InlineData(250f, 2f)]
    [InlineData(-299.9f, 2f)]
    public void TheMeterPaysFiveInTheCentreThreeInTheMiddleBandsAndTwoOutside(float needleX, float value)
    {
        var meter = Needle(out var rect);
        rect.AnchoredPosition = new Vector2(needleX, 0f);

        _game.Step();

        Assert.True(meter.isUi);
        Assert.Equal(value, meter.GetMeterValue());
        Assert.Equal(MathF.Abs(needleX), meter.pos);
    }

    /// <summary>
    /// At 30 the needle reads 5, and 450 lies in no band, so the 5 stays. NaN compares false with
    /// any limit, so the 3 read at 100 stays too.
    /// </summary>
    [Theory]
    [InlineData(250f, 300f, 2f)]
    [InlineData(30f, 450f, 5f)]
    [InlineData(100f, float.NaN, 3f)]
    public void ANeedleBeyondTheOuterBandKeepsThePreviousValue(float first, float beyond, float kept)
    {
        var meter = Needle(out var rect);
        rect.AnchoredPosition = new Vector2(first, 0f);
        _game.Step();

        rect.AnchoredPosition = new Vector2(beyond, 0f);
        _game.Step();

        Assert.Equal(kept, meter.currentValue);
    }

    [Fact]
    public void AUiNeedleSwingsItsAnchoredXAndReadsTheBandItIsIn()
    {
        var meter = Needle(out var rect);
        meter.axis = PingPongMovement.Axis.x;
        meter.targetValue = 320f;
        meter.speed = 2f;

        for (int frame = 0; frame < 120; frame++)
        {
            _game.Step();
            float expected = Swing(320f, 2f);
            Assert.Equal(expected, rect.AnchoredPosition.X, 3);
            Assert.Equal(0f, rect.AnchoredPosition.Y);
            float p = MathF.Abs(expected);
            // The swing reaches past 300, where currentValue holds the last band's value, so only
            // nearer positions are compared.
            if (p < 300f) Assert.Equal(p < 65f ? 5f : p < 200f ? 3f : 2f, meter.currentValue);
        }
    }

    /// <summary>
    /// The sine is mapped to 0..1 and stretched to -target..target: with a target of 320, a sine of
    /// 0.5 gives s = 0.75 and 0.75 × 640 - 320 = 160.
    /// </summary>
    static float Swing(float target, float speed)
    {
        float s = Math.Clamp((MathF.Sin(Rinkshot.Engine.Timing.Time.TimeSinceStart * speed) + 1f) / 2f, 0f, 1f);
        return s * 2f * target - target;
    }

    [Theory]
    [InlineData(PingPongMovement.Axis.x)]
    [InlineData(PingPongMovement.Axis.y)]
    [InlineData(PingPongMovement.Axis.z)]
    public void AThreeDimensionalSwingOwnsTheWholeLocalPositionAndReadsNoMeter(PingPongMovement.Axis axis)
    {
        var obj = new SceneObject("Bar");
        // Non-zero on all axes, so the zeros expected below prove that the swing overwrites the
        // axes it does not move.
        obj.Transform.LocalPosition = new Vector3(4f, 5f, 6f);
        var swing = obj.AddComponent<PingPongMovement>();
        swing.axis = axis;
        swing.targetValue = 1.5f;
        swing.speed = 3f;
        swing.currentValue = 7f;

        _game.Step(25);

        float v = Swing(1.5f, 3f);
        var expected = axis == PingPongMovement.Axis.x ? new Vector3(v, 0f, 0f) : axis == PingPongMovement.Axis.y ? new Vector3(0f, v, 0f) : new Vector3(0f, 0f, v);
        Assert.True(Vector3.Distance(expected, obj.Transform.LocalPosition) < 1e-4f, obj.Transform.LocalPosition.ToString());
        Assert.False(swing.isUi);
        Assert.Equal(7f, swing.currentValue);
    }

    /// <summary>
    /// Speed keeps its default here; a sine of 0 gives s = 0.5, and 0.5 × 4 - 2 = 0.
    /// </summary>
    [Fact]
    public void ASwingOfSpeedZeroRestsAtTheCentre()
    {
        var obj = new SceneObject("Bar");
        var swing = obj.AddComponent<PingPongMovement>();
        swing.targetValue = 2f;

        _game.Step(40);

        Assert.Equal(Vector3.Zero, obj.Transform.LocalPosition);
    }

    /// <summary>
    /// Both objects ask for axis y: the world object turns, the UI dial stays at zero.
    /// </summary>
    [Fact]
    public void ARotationSwingTurnsAboutItsAxisAndOnTheUiOnlyAboutZ()
    {
        var gate = new SceneObject("Gate").AddComponent<PingPongMovement>();
        gate.type = PingPongMovement.Type.rotation;
        gate.axis = PingPongMovement.Axis.y;
        gate.targetValue = 40f;
        gate.speed = 1f;
        var canvas = UiFactory.CreateCanvas("Canvas");
        var dial = UiFactory.CreateRect("Dial", canvas.SceneObject).SceneObject.AddComponent<PingPongMovement>();
        dial.type = PingPongMovement.Type.rotation;
        dial.axis = PingPongMovement.Axis.y;
        dial.targetValue = 40f;
        dial.speed = 1f;

        _game.Step(30);

        float v = Swing(40f, 1f);
        Assert.Equal(v, Signed(gate.Transform.LocalEulerAngles.Y), 2);
        Assert.Equal(Vector3.Zero, dial.Transform.LocalEulerAngles);
        Assert.Equal(v, Signed(gate.GetCurrentValue()), 2);
    }

    /// <summary>
    /// Brings an Euler angle read back as 0..360 to a signed one: 350 becomes -10, 180 stays.
    /// </summary>
    static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>
    /// The result lies above -180 and up to 180 inclusive, so -180 becomes 180; -725 needs two full
    /// turns added, giving -5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(190f, -170f)]
    [InlineData(540f, 180f)]
    [InlineData(-190f, 170f)]
    [InlineData(-180f, 180f)]
    [InlineData(-725f, -5f)]
    public void WrappingAnAngleBringsItIntoTheHalfTurnEitherSide(float angle, float wrapped)
    {
        var swing = new SceneObject("Bar").AddComponent<PingPongMovement>();

        Assert.Equal(wrapped, swing.WrapAngle(angle), 4);
    }
}
