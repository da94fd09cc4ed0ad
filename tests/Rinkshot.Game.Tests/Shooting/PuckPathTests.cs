/*
 * Checks the puck's path from drawing to the end of the shot. DrawQuadraticBezierCurve fills
 * Positions with samples of the curve and moves the markers towards them; after ShootTheBall the
 * puck follows those samples frame by frame, with _index naming the next one, and is pushed on at
 * the end unless it was passed. Other tests cover the release that asks the shooter to shoot,
 * counted by CountingShooterProbe, and what holds the puck back. Tests that write Positions by
 * hand must shoot before the next frame redraws them.
 */
using System.Numerics;
using Rinkshot.Engine.Input;

namespace Rinkshot.Game.Tests.Shooting;

public sealed class PuckPathTests : IDisposable
{
    readonly PuckRig _rig = new();

    public void Dispose() => _rig.Dispose();

    Puck Puck => _rig.Puck;

    static readonly Vector3 P0 = new(0.5f, 0.02f, 0f);
    static readonly Vector3 P1 = new(1f, 0.02f, 6f);
    static readonly Vector3 P2 = new(-2f, 0.02f, 12f);

    /// <summary>
    /// x = u²·x0 + 2ut·(2.5·x1) + t²·x2 and z = u²·z0 + 2ut·z1 + t²·z2 with t = i/18: the middle point's
    /// x counts 2.5 times, and the last sample (t = 17/18) stops short of the last point.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f, 0f)]
    [InlineData(1, 0.7021605f, 0.6666667f)]
    [InlineData(9, 0.875f, 6f)]
    [InlineData(17, -1.5200617f, 11.333333f)]
    public void ThePathIsTheWeightedQuadraticCurveAtTheSamplePoints(int index, float x, float z)
    {
        // For index 9, t is 0.5: x = 0.25 * 0.5 + 0.5 * 2.5 * 1 + 0.25 * -2 = 0.875, and z = 0.5 *
        // 6 + 0.25 * 12 = 6. Without the weight x would be 0.125.
        Puck.DrawQuadraticBezierCurve(P0, P1, P2);

        Assert.Equal(x, Puck.Positions[index].X, 4);
        Assert.Equal(z, Puck.Positions[index].Z, 4);
        // The path keeps the puck at its own height, whatever the control points' height.
        Assert.Equal(PuckRig.Start.Y, Puck.Positions[index].Y, 5);
    }

    [Theory]
    [InlineData(0f, 0f, 12f)]
    [InlineData(-3f, 2.5f, 16f)]
    [InlineData(2.5f, -1f, 8f)]
    public void TheBuildersUnbentPathEndsOnItsAimDespiteTheMiddlePointsWeight(float startX, float aimX, float aimZ)
    {
        var root = new SceneObject("Another sublevel");
        var puck = PuckBuilder.Build(root, new Vector3(startX, 0.05f, 0f), new Vector3(aimX, 0f, aimZ), out _);

        // The last sample has t = 17/18, so its x is (x0 + 34 * 2.5 * x1 + 289 * x2) / 324. The
        // builder has to place the control points so that this sum, and not the last point itself,
        // meets the aim.
        puck.DrawQuadraticBezierCurve(puck.Start_point!.Position, puck.Middle_point!.Position, puck.LastPoint!.Position);

        Assert.Equal(aimX, puck.Positions[Puck.PathPoints - 1].X, 3);
    }

    [Fact]
    public void MarkersGlideAThirteenthOfASecondsWayPerFrameAndPointAlongThePath()
    {
        var arrows = Puck.Arrows_Parent!;
        var before = arrows.GetChild(9).Position;

        Puck.DrawQuadraticBezierCurve(P0, P1, P2);

        var target = new Vector3(0.875f, 0.02f, 6f);
        float share = 13f / 60f;
        var expected = before + (target - before) * share;
        Assert.True(Vector3.Distance(expected, arrows.GetChild(9).Position) < 1e-4f);

        // Each draw leaves 47/60 of the remaining distance, so after 200 more the marker is on its
        // target within the tolerance.
        for (int i = 0; i < 200; i++) Puck.DrawQuadraticBezierCurve(P0, P1, P2);
        Assert.True(Vector3.Distance(target, arrows.GetChild(9).Position) < 1e-4f);
        var toNext = Vector3.Normalize(arrows.GetChild(10).Position - arrows.GetChild(9).Position);
        Assert.True(Vector3.Dot(toNext, arrows.GetChild(9).Forward) > 0.9999f);
        // The last marker carries on the direction of the one before it.
        var last = arrows.GetChild(17);
        var along = Vector3.Normalize(last.Position - arrows.GetChild(16).Position);
        Assert.True(Vector3.Dot(along, last.Forward) > 0.9999f);
    }

    [Fact]
    public void ThePathIsDrawnEveryFrameOnceTheLevelHasStarted()
    {
        _rig.Step();
        Assert.Equal(Vector3.Zero, Puck.Positions[5]);

        _rig.StartPlay();
        _rig.Step();

        Assert.NotEqual(Vector3.Zero, Puck.Positions[5]);
        Assert.Equal(Puck.Start_point!.Position.Z, Puck.Positions[0].Z, 5);
    }

    [Fact]
    public void ThePuckStepsAtMostFivePointSevenPerFrameAndLandsExactlyOnEveryTarget()
    {
        _rig.Step(30); // settled on the ice
        _rig.StartPlay();
        // At the puck's own height, as the drawn path has it.
        float y = Puck.Transform.LocalPosition.Y;
        var far = new Vector3(0f, y, 12f);
        var near = new Vector3(0.3f, y, 12.4f);
        Puck.Positions[0] = far;
        Puck.Positions[1] = near;
        for (int i = 2; i < Puck.Positions.Length; i++) Puck.Positions[i] = near + new Vector3(0f, 0f, i);
        // No frame may run between writing the targets and this stroke: in a started level a frame
        // draws the path and would overwrite them.
        Puck.ShootTheBall();

        _rig.Step();
        // The first target is 12 away, so one step of 5.7 does not reach it and the index stays at
        // 0.
        Assert.Equal(new Vector3(0f, y, 5.7f), Puck.Transform.LocalPosition);
        Assert.Equal(0, Puck._index);
        _rig.Step();
        Assert.Equal(new Vector3(0f, y, 11.4f), Puck.Transform.LocalPosition);
        _rig.Step();
        // Just 0.6 is left of the way, so the puck stops on the target and the unused 5.1 of the
        // step is not carried over to the next one.
        Assert.Equal(far, Puck.Transform.LocalPosition);
        Assert.Equal(far, Puck.lastVelocity);
        Assert.Equal(1, Puck._index);
        _rig.Step();
        // The second target is 0.5 away (0.3 across, 0.4 ahead), within a single step.
        Assert.Equal(near, Puck.Transform.LocalPosition);
        Assert.Equal(2, Puck._index);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AtTheEndOfThePathOnlyAPuckThatWasNotPassedIsPushed(bool passed)
    {
        _rig.Level.isScndplayer = passed;
        var end = new Vector3(0f, 0.05f, 6f);
        _rig.ShootStraightTo(end);

        // One frame for each of the 18 samples puts the puck on the end point; the push comes in
        // the frame after.
        _rig.Step(18);
        Assert.Equal(end, Puck.Transform.LocalPosition);
        Assert.Equal(!passed, !Puck.puck);
        var marker = Puck.Arrows_Parent!.GetChild(Puck.Arrows_Parent.ChildCount - 3);
        _rig.Step();

        if (passed)
        {
            Assert.True(Puck.puck);
            Assert.Equal(end, Puck.Transform.LocalPosition);
            Assert.True(_rig.Body.Velocity.Length() < 0.01f);
        }
        else
        {
            // 2500 in acceleration mode over one 1/60 s step, along the third-to-last marker's forward.
            var forward = marker.Forward;
            // 2500 / 60 is about 41.7. Rounding to whole units allows for small losses within the
            // step.
            Assert.Equal(2500f / 60f, Vector3.Dot(_rig.Body.Velocity, forward), 0);
            Assert.True(Vector3.Dot(Vector3.Normalize(_rig.Body.Velocity), forward) > 0.999f);
        }
    }

    [Fact]
    public void TheReleaseHidesTheMarkersStopsTheAimAndAsksTheShooterEveryTime()
    {
        var shooter = new SceneObject("Shooter").AddComponent<CountingShooterProbe>();
        _rig.StartPlay();
        Puck.Arrows_Parent!.SceneObject.SetActive(true);
        var input = _rig.Host.Service<InputSystem>();

        Release(input);
        Assert.False(Puck.isControl);
        Assert.False(Puck.Arrows_Parent.SceneObject.ActiveSelf);
        Assert.Equal(1, shooter.Asked);

        // Still undecided: a second release asks again.
        Release(input);
        Assert.Equal(2, shooter.Asked);

        Puck.Iswin = true;
        Release(input);
        Assert.Equal(2, shooter.Asked);
    }

    [Fact]
    public void AReleaseBeforeThePucksFirstDragDoesNothing()
    {
        var shooter = new SceneObject("Shooter").AddComponent<CountingShooterProbe>();
        // The level may already run (a later sub-level), but this puck has had no drag of its own.
        _rig.Game.TapToPlay();

        Release(_rig.Host.Service<InputSystem>());

        Assert.True(Puck.isControl);
        Assert.Equal(0, shooter.Asked);
    }

    [Fact]
    public void WhileThePointerIsOverTheUiThePuckNeitherDrawsNorFollows()
    {
        var canvas = Rinkshot.Engine.UI.UiFactory.CreateCanvas("Canvas").SceneObject;
        var panel = Rinkshot.Engine.UI.UiFactory.CreateImage("Panel", canvas, Vector4.One);
        panel.RectTransform.Stretch();
        // Puts the pointer where the stretched panel covers it, before the shot, so the first
        // frame of the shot is already held back.
        _rig.Host.Service<InputSystem>().PointerMove(new Vector2(540f, 960f));
        _rig.ShootStraightTo(new Vector3(0f, 0.05f, 6f));

        _rig.Step(5);
        Assert.Equal(0, Puck._index);
        Assert.Equal(0f, Puck.Transform.LocalPosition.Z);

        panel.SceneObject.SetActive(false);
        _rig.Step();
        Assert.True(Puck.Transform.LocalPosition.Z > 0f);
    }

    [Fact]
    public void OnlyTheFirstStrokeReleasesThePuck()
    {
        _rig.StartPlay();
        _rig.ShootStraightTo(new Vector3(0f, 0.05f, 6f));
        _rig.Step(3);
        // A bounce ends path following; a second stroke must not put the puck back on its path.
        Puck.isMove = false;
        var at = Puck.Transform.LocalPosition;

        // If this stroke took hold, the next frame would set the puck on a later sample and change
        // its Z.
        Puck.ShootTheBall();
        _rig.Step();

        Assert.False(Puck.isMove);
        Assert.Equal(at.Z, Puck.Transform.LocalPosition.Z, 2);
    }

    /// <summary>A tap: finger down in one frame, up in the next.</summary>
    void Release(InputSystem input)
    {
        // Down and up happen at the same point, so the tap has no travel and cannot start play by
        // itself. The frame between lets the press be seen before the release.
        input.PointerDown(new Vector2(540f, 1500f));
        _rig.Step();
        input.PointerUp(new Vector2(540f, 1500f));
        _rig.Step();
    }
}

/// <summary>A live shooter whose shot requests are counted: each "Shoot" it is asked for is counted and cut short.</summary>
sealed class CountingShooterProbe : Behaviour
{
    public PlayerController Shooter = null!;
    public int Asked;

    protected override void Awake()
    {
        // The animator has both states before the PlayerController joins it, so a shot request
        // finds a ShootState to enter.
        var animator = SceneObject.AddComponent<Rinkshot.Engine.Animation.Animator>();
        var controller = new Rinkshot.Engine.Animation.AnimatorController("Counting");
        controller.AddState("Idle", new Rinkshot.Engine.Animation.PoseClip("Idle", 1f, loop: true));
        // Ten seconds long, so the state cannot run out before LateUpdate has counted it.
        controller.AddState(PlayerController.ShootState, new Rinkshot.Engine.Animation.PoseClip("Shoot", 10f));
        animator.Controller = controller;
        Shooter = SceneObject.AddComponent<PlayerController>();
    }

    /// <summary>
    /// Going back to "Idle" at once makes each request count once. If the state were left running,
    /// every further frame would add to Asked, and a second request could not be told from the
    /// first.
    /// </summary>
    protected override void LateUpdate()
    {
        var animator = GetComponent<Rinkshot.Engine.Animation.Animator>()!;
        if (animator.IsInState(PlayerController.ShootState))
        {
            Asked++;
            animator.Play("Idle");
        }
    }
}
