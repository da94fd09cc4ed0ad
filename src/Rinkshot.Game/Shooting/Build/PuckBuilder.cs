using System.Numerics;
using Rinkshot.Engine.Physics;
using Rinkshot.Engine.Rendering;
using static ShapeKit;

/// <summary>
/// The puck of a shooting position with everything its behaviour names: the black flattened cylinder
/// with a soft shadow, its two trails, the sampling line, the three control points and the row of
/// arrow markers on the ice. All of it hangs under the sub-level root, which stays at the origin
/// unrotated because the path is applied as the puck's local position.
/// </summary>
internal static class PuckBuilder
{
    /// <summary>How far the middle control point may move either side of its rest place.</summary>
    public const float AimRange = 3f;

    /// <summary>Height of the control points and so of the markers: just above the ice.</summary>
    const float MarkerHeight = 0.03f;

    public const float PuckHeight = 0.1f;
    public const float PuckDiameter = 0.3f;

    public static readonly Material Black = Paint("Puck", 0.06f, 0.06f, 0.07f);
    static readonly Material ArrowPaint = new("Arrow", new Vector4(1f, 0.93f, 0.35f, 0.9f)) { Unlit = true, Transparent = true };

    /// <summary>
    /// The puck at <paramref name="puckPosition"/> aimed at <paramref name="aim"/>: the control points are
    /// laid so the unbent path ends at the aim's x, and the drag may move the middle point
    /// <see cref="AimRange"/> either way.
    /// </summary>
    public static Puck Build(SceneObject root, Vector3 puckPosition, Vector3 aim, out MeshRenderer mesh)
    {
        var puck = Build<Puck>(root, puckPosition, aim, out mesh);
        var trails = new SceneObject("Trails", puck.SceneObject);
        Trail(trails, "Trail", new Vector4(0.75f, 0.9f, 1f, 0.55f));
        Trail(trails, "GoalTrail", new Vector4(1f, 0.78f, 0.2f, 0.7f));
        puck.Trail_Parent = trails.Transform;
        return puck;
    }

    /// <summary>The special puck of bonus and challenge levels: the same puck, path and markers, without trails.</summary>
    public static SpecialPuck BuildSpecial(SceneObject root, Vector3 puckPosition, Vector3 aim, out MeshRenderer mesh)
        => Build<SpecialPuck>(root, puckPosition, aim, out mesh);

    static T Build<T>(SceneObject root, Vector3 puckPosition, Vector3 aim, out MeshRenderer mesh) where T : AimedPuck, new()
    {
        // Tagged "Player": coins are taken by whatever carries that tag through them.
        var obj = new SceneObject("Puck", root) { Tag = Tags.Player };
        obj.Transform.LocalPosition = puckPosition;
        mesh = Shape("PuckMesh", obj, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(PuckDiameter, PuckHeight * 0.5f, PuckDiameter), Black);
        mesh.CastShadow = true;
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = 0.17f;
        body.Drag = 0.2f;
        body.ContinuousCollision = true;
        body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        obj.AddComponent<BoxCollider>().Size = new Vector3(PuckDiameter, PuckHeight, PuckDiameter);
        var puck = obj.AddComponent<T>();

        // Only its point count is read: it fixes the path's sampling step. It is never filled, so it draws nothing.
        var sampling = new SceneObject("PathLine", root).AddComponent<LineRenderer>();
        sampling.Width = 0f;
        sampling.Color = Vector4.Zero;
        sampling.PositionCount = AimedPuck.PathPoints;
        puck.lineRenderer = sampling;

        LayPath(root, puck, puckPosition, aim);
        puck.Arrows_Parent = Arrows(root, puckPosition);
        return puck;
    }

    static void Trail(SceneObject parent, string name, Vector4 color)
    {
        var obj = new SceneObject(name, parent);
        var line = obj.AddComponent<LineRenderer>();
        line.Width = 0.14f;
        line.Color = color;
        obj.AddComponent<PuckTrail>();
    }

    /// <summary>
    /// Start at the puck; middle and last point share one x (so the drag moves them together), chosen so
    /// the last sampled point (t = 17/18) lies at the aim's x despite the middle point's weight.
    /// </summary>
    static void LayPath(SceneObject root, AimedPuck puck, Vector3 start, Vector3 aim)
    {
        var path = new SceneObject("Path", root);
        float t = (Puck.PathPoints - 1f) / Puck.PathPoints;
        float u = 1f - t;
        float x = (aim.X - u * u * start.X) / (2f * u * t * Puck.MiddleWeight + t * t);
        puck.Start_point = Joint("Start_point", path, new Vector3(start.X, MarkerHeight, start.Z));
        puck.Middle_point = Joint("Middle_point", path, new Vector3(x, MarkerHeight, (start.Z + aim.Z) * 0.5f));
        puck.LastPoint = Joint("LastPoint", path, new Vector3(x, MarkerHeight, aim.Z));
        puck.Min = x - AimRange;
        puck.Max = x + AimRange;
    }

    /// <summary>Flat arrowheads on the ice, one per path point, gathered at the puck until the first drag spreads them.</summary>
    static Transform Arrows(SceneObject root, Vector3 puckPosition)
    {
        var arrows = new SceneObject("Arrows", root);
        for (int i = 0; i < Puck.PathPoints; i++)
        {
            var marker = new SceneObject("Arrow " + (i + 1), arrows);
            marker.Transform.LocalPosition = new Vector3(puckPosition.X, MarkerHeight, puckPosition.Z);
            // The cone's apex is +Y; tipped forward it points along the marker's +Z, lying flat.
            var head = Shape("Mesh", marker, PrimitiveMesh.Cone, Vector3.Zero, new Vector3(0.26f, 0.3f, 0.03f), ArrowPaint);
            head.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        }
        arrows.SetActive(false);
        return arrows.Transform;
    }
}
