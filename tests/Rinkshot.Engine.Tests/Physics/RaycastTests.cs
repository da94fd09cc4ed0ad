/*
 * Checks ray queries and the gravity setting made through the static physics facade, against
 * colliders placed in a fresh host. Rays start at the origin or on the x axis, so expected
 * distances can be read off the box positions. The alias is needed because the plain name Physics
 * would resolve to this test namespace.
 */
using System.Numerics;
using static Rinkshot.Engine.Tests.Physics.PhysicsFixture;
using PhysicsQueries = Rinkshot.Engine.Physics.Physics;

namespace Rinkshot.Engine.Tests.Physics;

public class RaycastTests
{
    [Fact]
    public void ARayHitsTheNearestColliderWithItsSurfaceNormal()
    {
        using var host = Host();
        // Created before the nearer box, so returning the first collider made would fail.
        Box("Far", new Vector3(10, 0, 0), Vector3.One);
        var near = Box("Near", new Vector3(5, 0, 0), Vector3.One);

        // The direction has length 2, yet the distance must be 4.5 world units, 5 minus half a
        // box, and not 2.25 direction lengths.
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, new Vector3(2, 0, 0), 100f, out var hit));

        Assert.Same(near, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(4.5f, hit.Point.X, 3);
        Assert.Equal(-1f, hit.Normal.X, 3);
        Assert.Equal("Near", hit.SceneObject.Name);
    }

    [Fact]
    public void ARayStopsAtItsMaximumDistanceAndSkipsWhatItIsToldToSkip()
    {
        using var host = Host();
        var zone = Box("Zone", new Vector3(3, 0, 0), Vector3.One);
        zone.IsTrigger = true;
        var wall = Box("Wall", new Vector3(6, 0, 0), Vector3.One);
        wall.SceneObject.Layer = 4;

        // The zone's face is at x 2.5, just beyond this limit of 2.
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitX, 2f, out _));
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitX, 10f, out var hit));
        Assert.Same(zone, hit.Collider);
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitX, 10f, out hit, hitTriggers: false));
        Assert.Same(wall, hit.Collider);
        // The mask clears bit 4, the wall's layer, and triggers are skipped too, so nothing is
        // left to hit.
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitX, 10f, out _, layerMask: ~(1 << 4), hitTriggers: false));

        wall.Enabled = false;
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitX, 10f, out _, hitTriggers: false));
    }

    [Fact]
    public void AZeroDirectionIsLoggedAndHitsNothing()
    {
        using var host = Host();
        Box("Wall", Vector3.Zero, Vector3.One);
        Assert.False(PhysicsQueries.Raycast(Vector3.UnitX * -3f, Vector3.Zero, 10f, out _));
        Assert.True(host.Log.Contains("Physics.Raycast"));
    }

    [Fact]
    public void GravityIsSettableThroughTheFacade()
    {
        using var host = Host();
        Assert.Equal(new Vector3(0, -9.81f, 0), PhysicsQueries.Gravity);
        PhysicsQueries.Gravity = new Vector3(0, 0, 5);
        var ball = Ball("Ball", Vector3.Zero);
        // 61 frames must add up to exactly one second of acceleration.
        host.Step(61);
        Assert.Equal(5f, ball.Velocity.Z, 3);
    }
}
