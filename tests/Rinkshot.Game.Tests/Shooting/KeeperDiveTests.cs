/*
 * Drives the keeper's dive from the puck's side, checking the two animator integers it writes
 * instead of the animation they lead to. The constructor hangs an animated keeper and an idle
 * tween on a scene object, hands its animator to the rig's puck and steps one frame, because the
 * puck draws its dive moment on its first frame. Tests then set KeeperAnim_positionName and either
 * call KeeperAnim directly or let a shot reach the drawn path index.
 */
using System.Numerics;
using Rinkshot.Engine.Animation;
using Rinkshot.Engine.Tweening;

namespace Rinkshot.Game.Tests.Shooting;

public sealed class KeeperDiveTests : IDisposable
{
    readonly PuckRig _rig = new();
    readonly Animator _keeper;
    readonly KeeperIdleProbe _idle;

    public KeeperDiveTests()
    {
        var keeper = new SceneObject("GoalKeeper") { Tag = "GoalKeeper" };
        _idle = keeper.AddComponent<KeeperIdleProbe>();
        _keeper = PuckRig.AnimatedChild(keeper);
        _rig.Puck.GoalKeeperAnim = _keeper;
        _rig.Step();
    }

    public void Dispose() => _rig.Dispose();

    int Horizontal => _keeper.GetInteger(KeeperRig.Horizontal);
    int Vertical => _keeper.GetInteger(KeeperRig.Vertical);

    [Theory]
    [InlineData("TopRight", 1, 0)]
    [InlineData("BottomRight", 2, 0)]
    [InlineData("TopCenter", 0, 1)]
    [InlineData("BottomCenter", 0, -1)]
    [InlineData("TopLeft", -1, 0)]
    [InlineData("BottomLeft", -2, 0)]
    public void TheKeeperDivesTowardTheZoneThePuckPassedAndStandsAgainHalfASecondLater(string zone, int horizontal, int vertical)
    {
        _rig.Puck.KeeperAnim_positionName = zone;

        _rig.Puck.KeeperAnim();

        Assert.Equal(horizontal, Horizontal);
        Assert.Equal(vertical, Vertical);
        Assert.Equal("", _rig.Puck.KeeperAnim_positionName);
        // Brackets the half-second reset: the dive still holds after 0.48 s, and two more frames
        // of 1/60 s bring the time to about 0.51 s.
        _rig.StepSeconds(0.48f);
        Assert.Equal(horizontal, Horizontal);
        _rig.Step(2);
        Assert.Equal(0, Horizontal);
        Assert.Equal(0, Vertical);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Crossbar")]
    public void WithoutAKnownZoneTheKeeperStands(string zone)
    {
        // Starts from non-zero integers, so the zeros below prove that KeeperAnim wrote them and
        // did not merely leave them alone.
        _keeper.SetInteger(KeeperRig.Horizontal, 2);
        _keeper.SetInteger(KeeperRig.Vertical, 1);
        _rig.Puck.KeeperAnim_positionName = zone;

        _rig.Puck.KeeperAnim();

        Assert.Equal(0, Horizontal);
        Assert.Equal(0, Vertical);
        Assert.Equal("", _rig.Puck.KeeperAnim_positionName);
    }

    [Fact]
    public void ADiveEndsTheKeepersIdleSway()
    {
        _rig.Puck.KeeperAnim_positionName = "TopLeft";

        _rig.Puck.KeeperAnim();
        _rig.Step();

        Assert.False(_idle.Tween.Exists());
    }

    [Fact]
    public void TheResetComesEvenWhenThePucksRoutinesAreStoppedMeanwhile()
    {
        _rig.Puck.KeeperAnim_positionName = "BottomRight";
        _rig.Puck.KeeperAnim();

        _rig.Puck.StopAllRoutines(); // a keeper contact does this
        // 0.55 s is past the half-second reset, so a zero here means the reset does not depend on
        // the puck's own routines.
        _rig.StepSeconds(0.55f);

        Assert.Equal(0, Horizontal);
    }

    [Fact]
    public void TheDiveMomentIsDrawnFromTheLevelsRangeOnThePucksFirstFrame()
    {
        var level = _rig.Level;
        var seen = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            var root = new SceneObject("Sublevel " + i);
            var puck = PuckBuilder.Build(root, PuckRig.Start, PuckRig.Aim, out _);
            _rig.Step();
            // AImax is an exclusive bound, hence the minus one.
            Assert.InRange(puck._goalIndex, level.AImin, level.AImax - 1);
            seen.Add(puck._goalIndex);
            Component.DestroyImmediate(root);
        }
        Assert.True(seen.Count > 4, "only " + seen.Count + " distinct moments in 40 pucks");
    }

    [Fact]
    public void ThePuckTellsTheKeeperAtTheDrawnPathIndexWithTheLastZoneItPassed()
    {
        int moment = _rig.Puck._goalIndex;
        _rig.ShootStraightTo(new Vector3(0f, 0.05f, 9f));
        _rig.Puck.KeeperAnim_positionName = "TopCenter";

        // The path index moves one point per frame here, so stopping one short and stepping once
        // isolates the frame of the dive.
        _rig.StepUntil(() => _rig.Puck._index == moment - 1, 0.5f, "the path point before the dive");
        Assert.Equal(0, Vertical);
        _rig.Step();

        Assert.Equal(moment, _rig.Puck._index);
        Assert.Equal(1, Vertical);
    }

    [Fact]
    public void WithoutAKeeperThePathIsFollowedToTheEnd()
    {
        _rig.Puck.GoalKeeperAnim = null;
        _rig.ShootStraightTo(new Vector3(0f, 0.05f, 9f));
        _rig.Puck.KeeperAnim_positionName = "TopCenter";

        _rig.Step(19);

        Assert.False(_rig.Puck.puck);
        // KeeperAnim empties the name when it runs, so the name still being there shows that no
        // dive was attempted.
        Assert.Equal("TopCenter", _rig.Puck.KeeperAnim_positionName);
    }
}

/// <summary>The keeper's audio controller holding an idle sway of its own.</summary>
sealed class KeeperIdleProbe : GoalKeeperAudioController
{
    /// <summary>
    /// Does not call the base Awake, so Tween is the relative back-and-forth move built here, which
    /// the dive must remove.
    /// </summary>
    protected override void Awake()
    {
        Tween = SceneObject.AddComponent<TweenAnimation>();
        Tween.Kind = TweenAnimationKind.Move;
        Tween.Relative = true;
        Tween.EndValue = new Vector3(1f, 0f, 0f);
        Tween.Loops = -1;
        Tween.LoopType = LoopType.Yoyo;
    }
}
