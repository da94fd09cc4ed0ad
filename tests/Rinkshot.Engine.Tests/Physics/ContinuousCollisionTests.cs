/*
 * Fires a puck at a thin wall, fast enough to jump over it between two steps, to show what
 * continuous collision prevents and how the bounce comes out. The tests go through Fire, which
 * builds a fresh host for a given angle, start phase, collision mode and bounciness, and reports
 * the furthest x and the final velocity. One test turns continuous collision off to prove that the
 * setup can be tunnelled through at all.
 */
using System.Numerics;
using static Rinkshot.Engine.Tests.Physics.PhysicsFixture;

namespace Rinkshot.Engine.Tests.Physics;

public class ContinuousCollisionTests
{
    /// <summary>
    /// At 60 steps per second this is about 5.7 units per step, over five times the wall's
    /// thickness.
    /// </summary>
    const float Speed = 340f;

    /// <summary>A 1-unit wall (x from 10 to 11) and a 0.3 puck fired at it; returns the largest x the puck centre reached.</summary>
    static float Fire(float angleDegrees, float phase, bool continuous, float bounciness, out Vector3 velocityAfter)
    {
        using var host = Host();
        var wall = Box("Wall", new Vector3(10.5f, 0, 0), new Vector3(1, 200, 200));
        wall.Bounciness = bounciness;
        float a = angleDegrees * MathF.PI / 180f;
        var v = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * Speed;
        // The phase shifts where, within one step's travel, the puck starts.
        var start = new Vector3(-10f - phase * Speed * Step * MathF.Cos(a), 0, 0);
        var puck = Ball("Puck", start, gravity: false, velocity: v);
        puck.ContinuousCollision = continuous;
        float maxX = start.X;
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            // Tracked after each frame, so a puck that goes too deep and is pushed back out later
            // is still noticed.
            maxX = MathF.Max(maxX, puck.Transform.Position.X);
        }
        velocityAfter = puck.Velocity;
        return maxX;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 0.37f)]
    [InlineData(0f, 0.81f)]
    [InlineData(30f, 0.13f)]
    [InlineData(30f, 0.59f)]
    [InlineData(60f, 0f)]
    [InlineData(60f, 0.45f)]
    [InlineData(60f, 0.92f)]
    public void APuckAt340UnitsPerSecondNeverPassesAOneUnitWall(float angle, float phase)
    {
        float maxX = Fire(angle, phase, continuous: true, bounciness: 0f, out var v);
        Assert.True(maxX < 10f, "puck centre reached x " + maxX);
        Assert.True(v.X <= 1e-3f, "still moving into the wall: " + v);
        // Without bounciness the normal part is gone and the sliding part is kept.
        Assert.Equal(Speed * MathF.Sin(angle * MathF.PI / 180f), v.Z, 1);
    }

    [Fact]
    public void WithoutContinuousCollisionTheSamePuckTunnelsForSomeStartPhases()
    {
        int through = 0;
        // Start phases 0, 1/8 up to 7/8 of a step; a centre beyond x 11, the far face, counts as
        // through.
        for (int i = 0; i < 8; i++)
            if (Fire(0f, i / 8f, continuous: false, bounciness: 0f, out _) > 11f) through++;
        Assert.True(through > 0, "the wall setup must be thin enough to be tunnelled through");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void AContinuousPuckBouncesWithTheWallsBounciness(float angle)
    {
        Fire(angle, 0.3f, continuous: true, bounciness: 0.5f, out var v);
        float a = angle * MathF.PI / 180f;
        // At 30 degrees x comes back at -0.5 × 340 × 0.866 = -147.2, while z keeps 170.
        Assert.Equal(-0.5f * Speed * MathF.Cos(a), v.X, 1);
        Assert.Equal(Speed * MathF.Sin(a), v.Z, 1);
        Assert.Equal(0f, v.Y, 3);
    }
}
