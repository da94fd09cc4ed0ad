/*
 * Shoots the puck at something tagged and checks what the contact does: the bounce, the reaction
 * of the thing hit, the three-second wait and the state of the level. Ahead puts an obstacle in
 * the line of the shot and ShootAtIt aims beyond it, so the puck meets it while still following
 * its path. Rig equips an obstacle and returns a check to run after the contact. Timing is counted
 * in frames from the stroke, where 180 frames make three seconds, so an extra step in a test
 * shifts its result.
 */
using System.Numerics;
using Rinkshot.Engine.Animation;
using Rinkshot.Engine.Physics;
using Rinkshot.Engine.Tweening;

namespace Rinkshot.Game.Tests.Shooting;

public sealed class PuckContactTests : IDisposable
{
    readonly PuckRig _rig = new();

    public void Dispose() => _rig.Dispose();

    Puck Puck => _rig.Puck;

    /// <summary>An obstacle across the ice 3 units in front of the puck.</summary>
    SceneObject Ahead(string tag) => _rig.Obstacle("Obstacle", tag, new Vector3(0f, 0f, 3f), new Vector3(4f, 1f, 0.5f));

    void ShootAtIt() => _rig.ShootStraightTo(new Vector3(0f, 0.05f, 6f));

    /// <summary>The bounce rule from the puck's side: its shot direction reflected off the obstacle's face (-Z).</summary>
    Vector3 Reflected(float speed)
    {
        // In spite of its name, lastVelocity holds the path target the puck last landed on, so
        // normalizing it gives the direction from the origin to that point. Call this after the
        // puck has reached a target: a zero vector has no direction and would give NaN.
        var d = Vector3.Normalize(Puck.lastVelocity);
        var n = -Vector3.UnitZ;
        // For a shot straight ahead d is about (0, 0, 1) and the dot product -1, so d + 2n gives
        // (0, 0, -1), and a speed of 30 gives (0, 0, -30).
        return (d - 2f * Vector3.Dot(d, n) * n) * speed;
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.05f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, "expected " + expected + ", got " + actual);

    [Theory]
    [InlineData("GoalKeeper")]
    [InlineData("StaticKeeper")]
    [InlineData("Objects")]
    [InlineData("MoveKeeper")]
    [InlineData("SnowMan")]
    [InlineData("Obs")]
    [InlineData("Enemy")]
    [InlineData("RotatorEnemy")]
    public void EveryObstacleBouncesThePuckAtThirtyAndIsRetaggedSoItReactsOnce(string tag)
    {
        var obstacle = Ahead(tag);
        // Has to come before the shot: Rig chooses the equipment by tag, and the contact removes
        // the tag.
        var rigged = Rig(obstacle);
        ShootAtIt();

        _rig.StepUntil(() => !obstacle.CompareTag(tag), 0.7f, "the obstacle's retag");

        Assert.False(Puck.isMove);
        AssertNear(Reflected(30f), _rig.Body.Velocity);
        Assert.Equal(SceneObject.Untagged, obstacle.Tag);
        rigged.Check();

        // Back into the same obstacle: no second bounce.
        _rig.Body.Velocity = new Vector3(0f, 0f, 12f);
        // Ends when the puck is close to the obstacle or has lost speed against it; the two frames
        // after it leave time for a second reaction.
        _rig.StepUntil(() => Puck.Transform.Position.Z > 2.4f || _rig.Body.Velocity.Z < 11f, 1f, "the bounce off the wall");
        _rig.Step(2);
        // Another bounce by the rule would give about -30. The margin of 1 leaves room for the
        // slight rebound of an ordinary collision.
        Assert.True(_rig.Body.Velocity.Z > -1f, "bounced again: " + _rig.Body.Velocity);
    }

    [Fact]
    public void AGoalWallBouncesThePuckSoftlyOnEveryContactAndKeepsItsTag()
    {
        var wall = Ahead("Goalwall");
        ShootAtIt();

        _rig.StepUntil(() => !Puck.isMove, 0.7f, "the end of path following");
        AssertNear(Reflected(5f), _rig.Body.Velocity);

        _rig.Step(20); // clear of the wall
        _rig.Body.Velocity = new Vector3(0f, 0f, 8f);
        _rig.StepUntil(() => _rig.Body.Velocity.Z < 0f, 1f, "the bounce back");
        // The puck came in at 8 and leaves at 5, so the wall sets the speed and does not merely
        // turn it round.
        Assert.Equal(5f, _rig.Body.Velocity.Length(), 1);
        Assert.Equal("Goalwall", wall.Tag);
        Assert.Equal(2, _rig.Host.Log.Lines().Count(l => l.EndsWith("Yes wall", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("GoalKeeper")]
    [InlineData("StaticKeeper")]
    public void AKeeperContactStartsTheThreeSecondWaitAgain(string tag)
    {
        var keeper = Ahead(tag);
        PuckRig.AnimatedChild(keeper);
        ShootAtIt();
        long stroke = _rig.Host.Clock.FrameCount;
        _rig.StepUntil(() => !keeper.CompareTag(tag), 0.7f, "the keeper's contact");
        // Frames from stroke to contact. With a contact at frame 10, the steps below run 170
        // frames to 180, where the first wait would end, then 9 to 189, still in play, then one to
        // 190, which is 180 frames after the contact.
        int contact = (int)(_rig.Host.Clock.FrameCount - stroke);

        // Three seconds after the stroke the first wait would have ended.
        _rig.Step(180 - contact);
        Assert.Equal(GameManager.GameState.Play, _rig.Game.gameState);
        Assert.False(Puck.Iswin);

        _rig.Step(contact - 1);
        Assert.Equal(GameManager.GameState.Play, _rig.Game.gameState);
        _rig.Step();
        Assert.Equal(GameManager.GameState.Failed, _rig.Game.gameState);
        // Iswin says that the shot is decided, not that it is won: it is set when the level fails
        // too.
        Assert.True(Puck.Iswin);
    }

    [Fact]
    public void AnObstacleLeavesTheWaitOfTheShotRunning()
    {
        // Unlike a keeper, this obstacle does not restart the wait, so the level fails 180 frames
        // after the stroke whatever the moment of contact.
        Ahead("Objects");
        ShootAtIt();

        _rig.Step(179);
        Assert.Equal(GameManager.GameState.Play, _rig.Game.gameState);
        _rig.Step();
        Assert.Equal(GameManager.GameState.Failed, _rig.Game.gameState);
    }

    [Fact]
    public void AShotWithoutAResultFailsThreeSecondsAfterTheStrokeEvenWhileStillMoving()
    {
        var keeper = PuckRig.AnimatedChild(new SceneObject("GoalKeeper"));
        Puck.GoalKeeperAnim = keeper;
        ShootAtIt();

        _rig.Step(179);
        Assert.Equal(GameManager.GameState.Play, _rig.Game.gameState);
        _rig.Step();

        Assert.Equal(GameManager.GameState.Failed, _rig.Game.gameState);
        Assert.True(Puck.Iswin);
        // Proves the puck had not come to rest, so the wait does not depend on its speed.
        Assert.True(_rig.Body.Velocity.Length() > 1f);
        _rig.Step(2);
        Assert.True(keeper.IsInState(KeeperRig.WinState));
        Assert.True(_rig.Host.Log.Contains("after return"));
    }

    [Fact]
    public void AMissFailsTheLevelAtOnce()
    {
        // The tag "wall" is the miss, unlike "Goalwall", which bounces. The limit of 0.7 s below
        // is far short of the three-second wait, so the failure has to come from the contact.
        _rig.Volume("MissWall", "wall", new Vector3(0f, 0.5f, 3f), new Vector3(6f, 1f, 1f));
        ShootAtIt();

        _rig.StepUntil(() => Puck.Iswin, 0.7f, "the shot's outcome");

        Assert.Equal(GameManager.GameState.Failed, _rig.Game.gameState);
    }

    [Fact]
    public void AGoalHandsOverAndLatchesThePuck()
    {
        var goal = _rig.Volume("GoalVolume", "Goal", new Vector3(0f, 0.5f, 3f), new Vector3(2f, 1f, 0.8f));
        var fx = new SceneObject("GoalFx", goal);
        fx.SetActive(false);
        ShootAtIt();

        _rig.StepUntil(() => Puck.Iswin, 0.7f, "the shot's outcome");

        Assert.Equal(GameManager.GameState.Transition, _rig.Game.gameState);
        Assert.True(_rig.Level.IsGoal);
        Assert.Equal(SceneObject.Untagged, goal.Tag);
        Assert.True(fx.ActiveSelf);
        // The handover of a level without further sub-levels completes it 1.8 s later; the wait is gone.
        _rig.StepSeconds(1.8f);
        Assert.Equal(GameManager.GameState.Completed, _rig.Game.gameState);
        Assert.Equal(1, GameManager.StageNo);
        // Brings the time since the goal to 3.8 s, beyond the three seconds after which the wait
        // would have written its log line.
        _rig.StepSeconds(2f);
        Assert.False(_rig.Host.Log.Contains("after return"));
    }

    [Theory]
    [InlineData(GameManager.GameState.Transition)]
    [InlineData(GameManager.GameState.Failed)]
    public void AGoalOutsidePlayOnlyLatchesThePuck(GameManager.GameState state)
    {
        var goal = _rig.Volume("GoalVolume", "Goal", new Vector3(0f, 0.5f, 3f), new Vector3(2f, 1f, 0.8f));
        ShootAtIt();
        // Changed after the stroke and before the puck arrives, so the shot itself begins as
        // usual.
        _rig.Game.gameState = state;

        _rig.StepUntil(() => Puck.Iswin, 0.7f, "the shot's outcome");
        // Longer than the 1.8 s after which a handover would complete the level, so one started by
        // mistake would show.
        _rig.StepSeconds(2f);

        Assert.Equal(state, _rig.Game.gameState);
        Assert.Equal("Goal", goal.Tag);
        Assert.False(_rig.Level.IsGoal);
    }

    [Fact]
    public void AGoalAfterTheWaitHasFailedTheLevelOnlyLatches()
    {
        // Off the line of the shot, so only the teleport below brings the puck there.
        var goal = _rig.Volume("GoalVolume", "Goal", new Vector3(20f, 0.5f, 0f), new Vector3(2f, 1f, 0.8f));
        ShootAtIt();
        _rig.StepSeconds(3f);
        Assert.Equal(GameManager.GameState.Failed, _rig.Game.gameState);

        // Starts 2 units before the volume's centre; at speed 10, half a second covers 5 units and
        // takes the puck through it.
        Puck.Transform.Position = new Vector3(20f, 0.05f, -2f);
        _rig.Body.Velocity = new Vector3(0f, 0f, 10f);
        _rig.StepSeconds(0.5f);

        Assert.Equal("Goal", goal.Tag);
        Assert.Equal(GameManager.GameState.Failed, _rig.Game.gameState);
        Assert.Equal(0, GameManager.StageNo);
    }

    [Fact]
    public void OnceDecidedThePuckIgnoresObstacles()
    {
        var obstacle = Ahead("Objects");
        ShootAtIt();
        Puck.Iswin = true;

        _rig.Step(30);

        Assert.Equal("Objects", obstacle.Tag);
        Assert.False(Puck.isHit);
    }

    // ---- rigging the obstacles with what their reactions act on -------------------------------

    sealed record Rigged(Action Check);

    /// <summary>
    /// Builds what the reaction to this tag acts on and returns the check for after the contact.
    /// The tag is read now, while it is still there. A tag without a case, such as "GoalKeeper",
    /// gets a check that passes.
    /// </summary>
    static Rigged Rig(SceneObject obstacle)
    {
        switch (obstacle.Tag)
        {
            case "StaticKeeper":
            {
                var animator = PuckRig.AnimatedChild(obstacle);
                return new Rigged(() => Assert.False(animator.Enabled));
            }
            case "Objects":
                // Looks the puck up in the scene, as this static method has no rig to ask.
                return new Rigged(() => Assert.True(Component.FindObjectOfType<Puck>()!.isHit));
            case "MoveKeeper":
            {
                var tween = Looping(obstacle);
                var animator = PuckRig.AnimatedChild(obstacle);
                var walker = obstacle.AddComponent<WalkerProbe>();
                return new Rigged(() =>
                {
                    Assert.False(tween.IsPlaying);
                    Assert.False(animator.Enabled);
                    Assert.False(walker.isMove);
                    Assert.False(walker.Anim!.Enabled);
                });
            }
            case "SnowMan":
            {
                var pieces = new List<SceneObject>();
                // Stacks three balls at heights 0.4, 0.9 and 1.4 with radii 0.25, 0.2 and 0.15.
                // They get no Rigidbody here, so one found later comes from the contact.
                for (int i = 0; i < 3; i++)
                {
                    var piece = new SceneObject("Ball " + i, obstacle);
                    piece.Transform.LocalPosition = new Vector3(0f, 0.4f + 0.5f * i, 0f);
                    piece.AddComponent<SphereCollider>().Radius = 0.25f - 0.05f * i;
                    pieces.Add(piece);
                }
                return new Rigged(() =>
                {
                    Assert.False(obstacle.GetComponent<BoxCollider>()!.Enabled);
                    Assert.All(pieces, p => Assert.NotNull(p.GetComponent<Rigidbody>()));
                });
            }
            case "Obs":
            {
                var holder = new SceneObject("ObstacleHolder");
                holder.Transform.Position = obstacle.Transform.Position;
                obstacle.Transform.SetParent(holder.Transform);
                var reaction = holder.AddComponent<TweenAnimation>();
                reaction.Kind = TweenAnimationKind.PunchScale;
                reaction.EndValue = new Vector3(0.2f, 0.2f, 0.2f);
                // With autoplay off, a playing tween can only have been started by the contact.
                reaction.Autoplay = false;
                return new Rigged(() => Assert.True(reaction.IsPlaying));
            }
            case "Enemy":
            {
                var tween = Looping(obstacle);
                var animator = PuckRig.AnimatedChild(obstacle);
                return new Rigged(() =>
                {
                    Assert.False(tween.IsPlaying);
                    Assert.False(animator.Enabled);
                });
            }
            case "RotatorEnemy":
            {
                var turner = new SceneObject("Rotator");
                turner.Transform.Position = obstacle.Transform.Position;
                obstacle.Transform.SetParent(turner.Transform);
                var rotator = turner.AddComponent<RotatorProbe>();
                var animator = PuckRig.AnimatedChild(obstacle);
                return new Rigged(() =>
                {
                    Assert.False(rotator.isRotate);
                    Assert.False(animator.Enabled);
                });
            }
            default:
                return new Rigged(() => { });
        }
    }

    static TweenAnimation Looping(SceneObject obj)
    {
        var tween = obj.AddComponent<TweenAnimation>();
        tween.Kind = TweenAnimationKind.LocalMove;
        tween.Relative = true;
        tween.EndValue = new Vector3(0.01f, 0f, 0f);
        // Loops without end, so a tween found stopped was stopped by the contact and did not run
        // out. The 0.01 unit to and fro hardly moves the obstacle out of the shot's line.
        tween.Loops = -1;
        tween.LoopType = LoopType.Yoyo;
        return tween;
    }
}

/// <summary>Stands in for the walking obstacle behaviour.</summary>
sealed class WalkerProbe : Moving
{
    /// <summary>
    /// Starts with both the flag and the animator on, so the check can see the contact switch them
    /// off.
    /// </summary>
    protected override void Awake()
    {
        isMove = true;
        Anim = SceneObject.AddComponent<Animator>();
    }
}

/// <summary>Stands in for the rotator behaviour on a rotating obstacle's parent.</summary>
sealed class RotatorProbe : RotatorObj
{
    // Held still so the contact normal is the one the test set up.
    protected override void Update() { }
}
