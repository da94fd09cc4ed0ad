/*
 * Checks how the normal puck reacts to trigger volumes lying across its way: a tree, a portal, a
 * goal zone and a snowman. A test lays one volume ahead with Across, then sends the puck through
 * it, either as a shot following its path or as a decided puck sliding under physics. It steps
 * until the first effect shows the entry, then checks what followed. xUnit builds a new instance
 * for each case, so no rig is shared.
 */
using System.Numerics;
using Rinkshot.Engine.Physics;

namespace Rinkshot.Game.Tests.Shooting;

public sealed class PuckVolumeTests : IDisposable
{
    readonly PuckRig _rig = new();

    public void Dispose() => _rig.Dispose();

    Puck Puck => _rig.Puck;

    /// <summary>
    /// Covers z = 2.5 to 3.5, ahead of the puck's start at z = 0; as a trigger it reports the puck
    /// without stopping it.
    /// </summary>
    SceneObject Across(string name, string tag) => _rig.Volume(name, tag, new Vector3(0f, 0.5f, 3f), new Vector3(4f, 1f, 1f));

    void ShootThrough() => _rig.ShootStraightTo(new Vector3(0f, 0.05f, 6f));

    /// <summary>A decided puck no longer follows its path; it slides on under physics.</summary>
    void SlideThroughDecided()
    {
        Puck.Iswin = true;
        // At 12 units a second the 2.5 units to the volume take about 0.21 seconds, well inside
        // the tests' 0.7 second limit.
        _rig.Body.Velocity = new Vector3(0f, 0f, 12f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATreeSwaysItsTopAsideAndBackOnEveryEntryDecidedOrNot(bool decided)
    {
        var tree = Across("Tree", "Tree");
        var top = new SceneObject("Top", new SceneObject("Trunk", tree));
        top.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var rest = top.Transform.Position;
        if (decided) SlideThroughDecided();
        else ShootThrough();

        // The clock starts at the crown's first movement, so the offset is sampled about 0.18
        // seconds into the shake and the return about 0.43 seconds in.
        _rig.StepUntil(() => top.Transform.Position != rest, 0.7f, "the crown's shake");
        _rig.StepSeconds(0.18f);
        Assert.True(Vector3.Distance(rest + new Vector3(0.3f, 0f, 0.2f), top.Transform.Position) < 0.05f);
        _rig.StepSeconds(0.25f);

        Assert.True(Vector3.Distance(rest, top.Transform.Position) < 1e-4f);
        // The tag has to survive, unlike a portal's or a snowman's, because a retagged tree would
        // not sway on the next entry.
        Assert.Equal("Tree", tree.Tag);
    }

    [Fact]
    public void APortalSendsThePuckToItsExitAtItsOwnHeightWithASmallPush()
    {
        var portal = Across("Portal", "Portal");
        var exit = new SceneObject("Exit");
        exit.Transform.Position = new Vector3(10f, 4f, 20f);
        // The quarter turn points the exit's forward along +X, across the shot's +Z, so the push
        // can't be mistaken for leftover speed. The exit's height of 4 likewise shows whether the
        // puck kept its own.
        exit.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        portal.AddComponent<PortalProbe>().Exit = exit;
        ShootThrough();

        _rig.StepUntil(() => !portal.CompareTag("Portal"), 0.7f, "the portal's retag");
        Assert.False(Puck.isMove);
        float height = Puck.Transform.Position.Y;
        _rig.StepSeconds(0.05f);

        // Position is read before the next step: at about 4.9 units a second one step covers 0.08,
        // and 10.08 would round to 10.1.
        var at = Puck.Transform.Position;
        Assert.Equal(10f, at.X, 1);
        Assert.Equal(20f, at.Z, 1);
        Assert.Equal(height, at.Y, 1);
        _rig.Step();
        // 50 in ordinary force mode over one step: 50 / mass / 60 along the exit's forward (+X).
        Assert.Equal(50f / 0.17f / 60f, _rig.Body.Velocity.X, 0);
    }

    [Fact]
    public void APortalWithoutAnExitLetsThePuckGoOn()
    {
        var portal = Across("Portal", "Portal");
        portal.AddComponent<PortalProbe>();
        ShootThrough();

        _rig.StepUntil(() => !portal.CompareTag("Portal"), 0.7f, "the portal's retag");
        _rig.Step(2);

        Assert.True(Puck.Transform.Position.Z > 3f);
        Assert.True(_rig.Host.Log.Contains("has no exit"));
    }

    [Fact]
    public void TheZoneThePuckPassesIsRecordedEvenAfterTheOutcome()
    {
        // The tag marks the volume as a zone, while the object's name is the value the puck
        // records.
        Across("BottomLeft", "GoalHitTargets");
        SlideThroughDecided();

        _rig.StepUntil(() => Puck.KeeperAnim_positionName == "BottomLeft", 0.7f, "the zone's name");
    }

    [Fact]
    public void ASnowmanVolumeFallsApartOnce()
    {
        var snowman = Across("SnowMan", "SnowMan");
        var ball = new SceneObject("Ball", snowman);
        ball.AddComponent<SphereCollider>().Radius = 0.3f;
        ShootThrough();

        _rig.StepUntil(() => !snowman.CompareTag("SnowMan"), 0.7f, "the snowman's retag");

        Assert.False(snowman.GetComponent<BoxCollider>()!.Enabled);
        Assert.NotNull(ball.GetComponent<Rigidbody>());
        // Unlike the portal, the snowman leaves the puck following its path.
        Assert.True(Puck.isMove);
    }
}

/// <summary>Stands in for the portal behaviour on a portal's entry volume.</summary>
sealed class PortalProbe : Teleport
{
    public SceneObject? Exit
    {
        get => Portal;
        set => Portal = value;
    }
}
