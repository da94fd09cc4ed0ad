using System.Numerics;
using Rinkshot.Engine.Physics;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Shooting;

/// <summary>A puck the handover has switched off, on the shipped levels: it still knocks on what it hits, and plays no further part.</summary>
public sealed class PuckHandoverTests
{
    [Fact]
    public void AScoredPuckSwitchedOffByTheHandoverStillKnocksOnThePostItHits()
    {
        using var level = new ShippedLevel(1);
        var feedback = new FeedbackLog(level.World.Host);
        var puck = level.LivePuck;
        level.Shoot(0f);
        level.World.StepFramesUntil(() => puck.Iswin, 120);
        level.World.StepFramesUntil(() => !puck.Enabled, 120);

        // Sent at the left post from in front of the goal, well after the outcome and the handover.
        feedback.Mark();
        puck.Transform.Position = new Vector3(-0.9f, 0.05f, 15f);
        puck.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 8f);
        level.World.Step(30);

        Assert.Equal(1, feedback.Plays(AudioManager.Instance!.puckHitSound));
    }

    [Fact]
    public void APuckSwitchedOffByTheHandoverScoresNothingWhenTheNextPositionsGoalOpensRoundIt()
    {
        // Level 3's two positions score into one goal: each has its own volume in the same mouth.
        using var level = new ShippedLevel(3);
        var first = level.LivePuck;
        level.Shoot(4f);
        level.World.StepFramesUntil(() => first.Iswin, 150);
        level.World.StepFramesUntil(() => !first.Enabled, 120);
        var next = level.Level.Sublvl[1].puck!;
        var volume = next.SceneObject.Parent!.Transform.Find("GoalVolume")!;
        var body = first.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.Velocity = Vector3.Zero;
        first.Transform.Position = volume.Position;

        level.UntilPositionIsLive(1);
        level.World.Step(10);

        Assert.Equal("Goal", volume.SceneObject.Tag);
        Assert.Equal(GameManager.GameState.Play, level.World.Game.gameState);
        Assert.Equal(1, level.Level.current_index);
    }
}
