/*
 * Checks the special puck's own rules: what it bounces off, when a goal counts, and what its
 * stroke and the end of its path do. Tests of a contact put an obstacle or volume at z = 3, send
 * the puck at it and step until a retag or Iswin shows that it arrived. Where no reaction is
 * expected there is no such signal, so those tests step for a fixed time and check that nothing
 * changed. xUnit builds a new instance, and so a new rig, for each case.
 */
using System.Numerics;
using Rinkshot.Engine.Physics;
using Rinkshot.Engine.Tweening;

namespace Rinkshot.Game.Tests.Shooting;

/// <summary>What the special puck does unlike the normal one (its aiming is in <see cref="PuckAimingTests"/>).</summary>
public sealed class SpecialPuckTests : IDisposable
{
    readonly PuckRig _rig = new(special: true);

    public void Dispose() => _rig.Dispose();

    SpecialPuck Puck => _rig.Special!;

    /// <summary>
    /// The near face stands at z = 2.75, square to the shot, so its normal is -Z.
    /// </summary>
    SceneObject Ahead(string tag) => _rig.Obstacle("Obstacle", tag, new Vector3(0f, 0f, 3f), new Vector3(4f, 1f, 0.5f));

    SceneObject GoalAhead()
    {
        var goal = _rig.Volume("GoalVolume", "Goal", new Vector3(0f, 0.5f, 3f), new Vector3(2f, 1f, 0.8f));
        // The effect starts inactive and is the goal's first child, which lets a test tell by
        // GetChild(0) whether the goal switched it on.
        new SceneObject("GoalFx", goal).SetActive(false);
        return goal;
    }

    void ShootAtIt() => _rig.ShootStraightTo(new Vector3(0f, 0.05f, 6f));

    [Fact]
    public void AnObsObstacleBouncesItAtThirtyOnceAndWobbles()
    {
        var stand = new SceneObject("Stand");
        var wobble = stand.AddComponent<TweenAnimation>();
        wobble.Kind = TweenAnimationKind.PunchScale;
        wobble.EndValue = new Vector3(0.2f);
        wobble.Duration = 0.3f;
        // With autoplay off, IsPlaying can only turn true through the hit.
        wobble.Autoplay = false;
        var post = Ahead("Obs");
        // The tween sits on the parent, so the hit has to find it from the post upwards; passing
        // true keeps the post at its world position.
        post.Transform.SetParent(stand.Transform, true);
        ShootAtIt();

        _rig.StepUntil(() => !post.CompareTag("Obs"), 0.7f, "the obstacle's retag");

        Assert.False(Puck.isMove);
        // Straight back off the face; the height the reflection would give is held by the ice lock.
        var d = Vector3.Normalize(Puck._lastVelocity);
        // For a puck heading along (0, 0, 1) the dot product is -1, so the reflection is (0, 0,
        // -1) and the expected Z speed is -30, whatever the speed on arrival.
        var n = -Vector3.UnitZ;
        var reflected = (d - 2f * Vector3.Dot(d, n) * n) * 30f;
        Assert.Equal(reflected.Z, _rig.Body.Velocity.Z, 1);
        Assert.Equal(0f, _rig.Body.Velocity.X, 2);
        Assert.True(wobble.IsPlaying);
        Assert.False(AudioManager.Instance.Exists() && AudioManager.Instance!.puckHitSound!.IsPlaying);

        // Sends the puck at the same post again, now without its Obs tag. It may be stopped there,
        // but moving back faster than 1 unit a second counts as a second bounce.
        _rig.Body.Velocity = new Vector3(0f, 0f, 12f);
        _rig.StepUntil(() => Puck.Transform.Position.Z > 2.4f || _rig.Body.Velocity.Z < 11f, 1f, "the wall");
        _rig.Step(2);
        Assert.True(_rig.Body.Velocity.Z > -1f, "bounced again: " + _rig.Body.Velocity);
    }

    [Theory]
    [InlineData("GoalKeeper")]
    [InlineData("Objects")]
    [InlineData("Enemy")]
    public void OtherObstaclesGetNoReactionFromIt(string tag)
    {
        var obstacle = Ahead(tag);
        ShootAtIt();

        // The same 0.7 seconds within which the Obs test expects its contact, so the puck has had
        // time to arrive.
        _rig.StepSeconds(0.7f);

        Assert.Equal(tag, obstacle.Tag);
    }

    [Fact]
    public void ItHasNoMissWallAndNoFailureWait()
    {
        _rig.Volume("MissWall", "wall", new Vector3(0f, 0.5f, 3f), new Vector3(6f, 1f, 1f));
        ShootAtIt();

        // A normal shot fails three seconds after a save in ShotFlowTests, so four seconds would
        // reveal a similar wait here.
        _rig.StepSeconds(4f);

        Assert.False(Puck.Iswin);
        Assert.Equal(GameManager.GameState.Play, _rig.Game.gameState);
        Assert.False(_rig.Host.Log.Contains("before return"));
    }

    [Fact]
    public void AGoalInAChallengeLevelCompletesItWithoutAdvancingTheStage()
    {
        var goal = GoalAhead();
        _rig.Game.isChallengeLevel = true;
        // A stage other than 0 makes both an advance to 5 and a reset visible.
        GameManager.StageNo = 4;
        ShootAtIt();

        _rig.StepUntil(() => Puck.Iswin, 0.7f, "the goal");

        Assert.Equal(GameManager.GameState.Completed, _rig.Game.gameState);
        Assert.Equal(4, GameManager.StageNo);
        Assert.Equal(SceneObject.Untagged, goal.Tag);
        Assert.True(goal.Transform.GetChild(0).SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Each case breaks one of the two conditions for completing: the first is in play but not a
    /// challenge, the second is a challenge no longer in play.
    /// </summary>
    [Theory]
    [InlineData(false, GameManager.GameState.Play)]
    [InlineData(true, GameManager.GameState.Failed)]
    public void AGoalOutsideAChallengeInPlayOnlyLatchesThePuck(bool challenge, GameManager.GameState state)
    {
        var goal = GoalAhead();
        _rig.Game.isChallengeLevel = challenge;
        ShootAtIt();
        // Set after the shot because shooting calls TapToPlay, and this state must be the one in
        // force when the puck reaches the goal.
        _rig.Game.gameState = state;

        _rig.StepUntil(() => Puck.Iswin, 0.7f, "the goal");
        // The extra second gives a delayed completion time to show.
        _rig.StepSeconds(1f);

        Assert.Equal(state, _rig.Game.gameState);
        Assert.Equal("Goal", goal.Tag);
        Assert.Equal(0, GameManager.StageNo);
    }

    [Fact]
    public void ASnowmanItPassesFallsApartEvenOnceThePuckIsDecided()
    {
        var snowman = _rig.Volume("Snowman", "SnowMan", new Vector3(0f, 0.5f, 3f), new Vector3(1f, 1f, 1f));
        new SceneObject("Head", snowman);
        Puck.Iswin = true;
        // Needed here because the puck is placed and pushed by hand, without ShootStraightTo,
        // which would otherwise start play.
        _rig.StartPlay();
        Puck.Transform.Position = new Vector3(0f, 0.05f, 1.5f);
        _rig.Body.Velocity = new Vector3(0f, 0f, 8f);

        _rig.StepUntil(() => !snowman.CompareTag("SnowMan"), 1f, "the snowman's retag");

        Assert.False(snowman.GetComponent<BoxCollider>()!.Enabled);
        // The head was given no collider, so having a body now comes from the snowman's collapse
        // alone.
        Assert.NotNull(snowman.Transform.GetChild(0).SceneObject.GetComponent<Rigidbody>());
    }

    [Fact]
    public void TheStrokeKeepsItOnTheIceAndUnturnedAndOnlyTheFirstOneCounts()
    {
        _rig.StartPlay();

        Puck.ShootTheBall();

        Assert.True(Puck.isMove);
        Assert.True(Puck.IsReleased);
        Assert.Equal(RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation, _rig.Body.Constraints);
        // Clearing isMove by hand exposes a second stroke: if it were accepted, the flag would be
        // set again.
        Puck.isMove = false;
        Puck.ShootTheBall();
        Assert.False(Puck.isMove);
    }

    [Fact]
    public void AtTheEndOfItsPathItIsPushedOnEvenWhereTheLevelHasAPass()
    {
        // Marks the level as one with a pass, which must not hold back this puck's final push.
        _rig.Level.isScndplayer = true;
        _rig.ShootStraightTo(new Vector3(0f, 0.05f, 6f));

        _rig.StepUntil(() => !Puck.puck, 1f, "the end of the path");
        // Lets the push reach the body's velocity before it is measured.
        _rig.Step(2);

        Assert.True(_rig.Body.Velocity.Length() > 10f, "not pushed: " + _rig.Body.Velocity);
    }
}
