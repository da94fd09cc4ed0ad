using System.Numerics;
using Rinkshot.Engine.Physics;

namespace Rinkshot.Game.Tests.Support;

/// <summary>
/// A body the size of a puck that the test places by its transform, as path following does: tagged
/// "Player" like the game's puck (or "Puck" for the portal-side teleport), with a <see cref="Puck"/>.
/// </summary>
static class PuckStandIn
{
    public static Rigidbody Create(Vector3 position, string tag = "Player", SceneObject? parent = null)
    {
        var obj = new SceneObject("Puck", parent) { Tag = tag };
        obj.Transform.Position = position;
        var body = obj.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 0.17f;
        obj.AddComponent<SphereCollider>().Radius = 0.15f;
        // Only the puck's flags are wanted here: the puck's own contact reactions stay switched off.
        obj.AddComponent<Puck>().Enabled = false;
        return body;
    }
}
