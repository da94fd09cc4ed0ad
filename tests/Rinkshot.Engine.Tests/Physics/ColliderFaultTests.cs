using System.Numerics;
using static Rinkshot.Engine.Tests.Physics.PhysicsFixture;

namespace Rinkshot.Engine.Tests.Physics;

/// <summary>Colliders the physics library cannot take: they stay out, and everything else simulates on.</summary>
public class ColliderFaultTests
{
    [Theory]
    [InlineData(1e18f, 0f)]
    [InlineData(2f, 1e19f)]
    [InlineData(float.MaxValue, 0f)]
    public void AColliderBeyondReachStaysOutAndTheRestSimulatesOn(float size, float x)
    {
        using var host = Host();
        Floor();
        var huge = Box("Huge", new Vector3(x, 5f, 0f), new Vector3(size, 1f, 1f));
        huge.IsTrigger = true;
        var ball = Ball("Ball", new Vector3(0f, 2f, 0f));

        host.Step(120);

        // Added after the huge one, the ball's collider still found the floor.
        Assert.Equal(0.3f, ball.Transform.Position.Y, 1);
        Assert.Single(host.Log.Lines(), l => l.StartsWith("warning: BoxCollider on 'Huge': its bounds", StringComparison.Ordinal)
            && l.EndsWith("reach beyond 1000000 units; it takes no part in physics until changed", StringComparison.Ordinal));
        Assert.DoesNotContain(host.Log.Lines(), l => l.StartsWith("error:", StringComparison.Ordinal));

        // Brought back to a sane size and place, it takes part again.
        huge.Transform.Position = new Vector3(0f, 0.5f, 0f);
        huge.Size = new Vector3(1f, 1f, 1f);
        var log = huge.SceneObject.AddComponent<ContactLog>();
        host.Step(5);
        Assert.Equal(1, log.Count("trigger Ball"));
    }
}
