/*
 * Checks the tweens that drive a transform's position, rotation and scale. Each test sets a start
 * pose, starts tweens, steps the host at 60 frames a second and compares the pose at chosen
 * moments. End values are mostly compared exactly, while values on the way, and Euler angles, get
 * a tolerance through the helpers at the bottom.
 */
using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Tweening;

namespace Rinkshot.Engine.Tests.Tweening;

public class TransformTweensTests
{
    static HeadlessHost NewHost() => new(new HostOptions { EchoLog = false });

    [Fact]
    public void MoveTo_moves_the_world_position_and_LocalMoveTo_the_local_one()
    {
        using var host = NewHost();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var a = new SceneObject("a", parent).Transform;
        var b = new SceneObject("b", parent).Transform;
        a.MoveTo(new Vector3(0, 0, 5), 0.5f);
        b.LocalMoveTo(new Vector3(0, 0, 5), 0.5f);
        host.Step(30);
        Assert.Equal(new Vector3(0, 0, 5), a.Position);
        // The parent stands at x = 10, so the same target reads as (10, 0, 5) in world space when
        // it is applied locally.
        Assert.Equal(new Vector3(10, 0, 5), b.Position);
    }

    [Fact]
    public void A_relative_yoyo_move_goes_out_by_the_offset_and_comes_back_exactly()
    {
        using var host = NewHost();
        var tree = new SceneObject("leaves").Transform;
        tree.LocalPosition = new Vector3(1, 2, 3);
        // The target is an offset from the start, and two yoyo loops are one way out and one way
        // back, 12 frames each.
        tree.LocalMoveTo(new Vector3(0.3f, 0, 0.2f), 0.2f).SetRelative().SetLoops(2, LoopType.Yoyo);
        host.Step(12);
        AssertNear(new Vector3(1.3f, 2, 3.2f), tree.LocalPosition);
        host.Step(12);
        // Exact, so repeated out-and-back moves cannot drift.
        Assert.Equal(new Vector3(1, 2, 3), tree.LocalPosition);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void PunchScale_swings_around_the_start_scale_and_returns_exactly_to_it(float elasticity)
    {
        using var host = NewHost();
        var icon = new SceneObject("icon").Transform;
        icon.LocalScale = new Vector3(2f);
        var punch = icon.PunchScale(new Vector3(0.3f), 1f, 10, elasticity);
        // Chosen outside the possible scales, so the first sample replaces both.
        float max = 0f, min = 10f;
        // Stops one frame short of the 1 s duration; the last frame is checked by itself for the
        // exact return.
        for (int i = 0; i < 59; i++)
        {
            host.Step(1);
            max = MathF.Max(max, icon.LocalScale.X);
            min = MathF.Min(min, icon.LocalScale.X);
            Assert.Equal(icon.LocalScale.X, icon.LocalScale.Y);
        }
        host.Step(1);
        Assert.Equal(new Vector3(2f), icon.LocalScale);
        Assert.False(punch.IsActive);
        Assert.True(max > 2.2f, "the punch swings out: " + max);
        // The small margin allows for float rounding only.
        if (elasticity == 0f) Assert.True(min >= 2f - 1e-5f, "without elasticity it never dips below the start: " + min);
        else Assert.True(min < 1.85f, "with full elasticity it swings back past the start: " + min);
    }

    [Fact]
    public void RotateTo_takes_the_short_way_and_Beyond360_counts_whole_turns()
    {
        using var host = NewHost();
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        // From 350° to 10° the short way is 20° through 0°; the long way would be at 180° half
        // way.
        a.LocalEulerAngles = new Vector3(0, 350, 0);
        a.RotateTo(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        b.RotateTo(new Vector3(0, 720, 0), 1f, RotateMode.Beyond360).SetEase(Ease.Linear);
        host.Step(30);
        Assert.True(AngleTo(a.LocalRotation, Quaternion.Identity) < 0.01f, "half way is 0°, not 180°");
        AssertNear(new Vector3(0, 0, 0), b.LocalEulerAngles, 0.01f); // 360° after half the time
        // 45 of 60 frames make 0.75 × 720 = 540°, which reads as 180°.
        host.Step(15);
        AssertNear(new Vector3(0, 180, 0), b.LocalEulerAngles, 0.01f);
        host.Step(15);
        AssertNear(new Vector3(0, 10, 0), a.LocalEulerAngles, 0.01f);
    }

    [Fact]
    public void ScaleTo_and_KillTweens_act_on_the_local_scale_of_their_transform()
    {
        using var host = NewHost();
        var notice = new SceneObject("notice").Transform;
        notice.LocalScale = Vector3.Zero;
        notice.ScaleTo(1f, 0.3f).SetEase(Ease.Linear);
        host.Step(9);
        Assert.Equal(0.5f, notice.LocalScale.X, 3);
        // Returns how many tweens were stopped. The scale stays where it was instead of jumping to
        // the target.
        Assert.Equal(1, notice.KillTweens());
        host.Step(20);
        Assert.Equal(0.5f, notice.LocalScale.X, 3);
    }

    /// <summary>
    /// The angle in radians. The dot product is the cosine of half the angle, hence the factor 2.
    /// Abs is needed because q and -q are the same rotation, and Min because rounding slightly
    /// above 1 would make Acos return NaN.
    /// </summary>
    static float AngleTo(Quaternion a, Quaternion b) => 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b))));

    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        // Takes the short way round the circle, so 359.99° against 0° counts as 0.01°. Differences
        // up to 180 pass through as plain distances, which lets positions use the same helper.
        static float Wrap(float d) => MathF.Abs(d) > 180f ? 360f - MathF.Abs(d) : MathF.Abs(d);
        Assert.True(Wrap(expected.X - actual.X) <= tolerance && Wrap(expected.Y - actual.Y) <= tolerance && Wrap(expected.Z - actual.Z) <= tolerance,
            "expected " + expected + ", got " + actual);
    }
}
