using System.Numerics;
using Rinkshot.Engine.Hosting;

namespace Rinkshot.Engine.Physics;

/// <summary>Game-facing queries and settings of the current host's <see cref="PhysicsWorld"/>.</summary>
public static class Physics
{
    public const int AllLayers = ~0;

    static PhysicsWorld World => EngineHost.RequireCurrent().Service<PhysicsWorld>();

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>
    /// The nearest collider along the ray within <paramref name="maxDistance"/>, on a layer of
    /// <paramref name="layerMask"/>. Sees the world as the last physics step left it, plus colliders added since.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = AllLayers, bool hitTriggers = true)
        => World.Raycast(origin, direction, maxDistance, out hit, layerMask, hitTriggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit)
        => World.Raycast(origin, direction, float.PositiveInfinity, out hit, AllLayers, true);
}
