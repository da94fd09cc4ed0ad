using System.Numerics;
using Rinkshot.Engine.Cameras;
using Rinkshot.Engine.Rendering;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Content;

/// <summary>
/// What every shipped position's camera shows while the player aims: the goal mouth (or, for a pass, the
/// teammate's target) and the puck inside the part of the picture the in-play screen leaves free, neither
/// behind the skater's body, and every point of the path with its middle point at either end of its
/// aiming range. Each level is built from its file and looked at through a camera placed as the rig.
/// </summary>
public sealed class LevelCameraFramingTests
{
    /// <summary>
    /// The canvas the in-play screen leaves free: the level numbers, the cash and the sub-level dots take
    /// the top 290 units; a small margin keeps things off the edges.
    /// </summary>
    static readonly ScreenBox PlayView = new(30f, 330f, 1050f, 1890f);

    public static TheoryData<int, int> Positions() => ShippedFiles.Positions();

    [Theory]
    [MemberData(nameof(Positions))]
    public void ThePositionsCameraShowsTheGoalMouthUncoveredThePuckAndThePathAtBothEndsOfItsRange(int number, int position)
    {
        using var host = new GameHost();
        var file = ShippedFiles.Load(number);
        var level = LevelFromFile.Build(file, number);
        var sub = file.SubLevels[position - 1];
        var info = level.GetComponent<LevelManager>()!.Sublvl[position - 1];
        var view = ViewOf(info.Cameras!);
        var problems = new List<string>();

        var body = ScreenBox.Of(view, BodyOf(info.playerController!.SceneObject));
        var target = sub.Goal != null ? ScreenBox.Of(view, MouthOf(level, sub.Goal.Position)) : ScreenBox.Of(view, ReceiverOf(level, position));
        string what = sub.Goal != null ? "the goal mouth" : "the pass target";
        if (!PlayView.Contains(target)) problems.Add(what + " " + target + " is not inside the play view " + PlayView);
        if (body.Overlaps(target)) problems.Add("the skater " + body + " covers " + what + " " + target);

        var puck = info.puck!;
        var puckBox = ScreenBox.Of(view, Shapes(puck.SceneObject));
        if (!PlayView.Contains(puckBox)) problems.Add("the puck " + puckBox + " is not inside the play view");
        if (body.Overlaps(puckBox)) problems.Add("the skater " + body + " covers the puck " + puckBox);

        foreach (float end in new[] { puck.Min, puck.Max })
        {
            var off = PathPointsOffView(view, puck, end);
            if (off.Count > 0) problems.Add("with the middle point at " + end + " path points " + string.Join(", ", off) + " are off the play view");
        }

        Assert.True(problems.Count == 0, file.FileName + " position " + position + ": " + string.Join("; ", problems));
    }

    /// <summary>A camera where the rig stands, with the rig's field of view: what the main camera shows once it has blended there.</summary>
    internal static Camera ViewOf(SceneObject rig)
    {
        var pose = rig.GetComponent<VirtualCamera>()!.State;
        var camera = new SceneObject("Framing view").AddComponent<Camera>();
        camera.Transform.Position = pose.Position;
        camera.Transform.Rotation = pose.Rotation;
        camera.FieldOfView = pose.FieldOfView;
        return camera;
    }

    static List<MeshRenderer> Shapes(SceneObject root)
    {
        var shapes = new List<MeshRenderer>();
        root.GetComponentsInChildren(shapes, includeInactive: true);
        return shapes;
    }

    /// <summary>The skater's body: every shape but the stick, whose blade lies at the puck by design.</summary>
    static List<MeshRenderer> BodyOf(SceneObject skater)
    {
        var body = new List<MeshRenderer>();
        foreach (var r in Shapes(skater))
        {
            bool stick = false;
            for (var t = r.Transform; t != null && t != skater.Transform; t = t.Parent) stick |= t.Name == "Stick";
            if (!stick) body.Add(r);
        }
        Assert.NotEmpty(body);
        return body;
    }

    /// <summary>The posts and the crossbar of the goal frame standing at <paramref name="goal"/>.</summary>
    static List<MeshRenderer> MouthOf(SceneObject level, Vector3 goal)
    {
        for (int i = 0; i < level.Transform.ChildCount; i++)
        {
            var frame = level.Transform.GetChild(i);
            if (frame.Name != "Goal" || Vector3.Distance(frame.Position, goal) > 0.01f) continue;
            var mouth = new List<MeshRenderer>();
            foreach (var name in new[] { "PostLeft", "PostRight", "Crossbar" }) mouth.Add(frame.Find(name)!.SceneObject.GetComponent<MeshRenderer>()!);
            return mouth;
        }
        throw new Xunit.Sdk.XunitException("no goal frame at " + goal);
    }

    /// <summary>The ring and beacon of the position's pass target.</summary>
    static List<MeshRenderer> ReceiverOf(SceneObject level, int position)
    {
        var holder = level.Transform.Find("Props " + position)!;
        var receiver = holder.Find("Scndplayer")!;
        return Shapes(receiver.SceneObject);
    }

    /// <summary>The path the puck draws with its middle and last point at <paramref name="x"/>; the indices of the points the view does not show.</summary>
    static List<int> PathPointsOffView(Camera view, Puck puck, float x)
    {
        var middle = puck.Middle_point!.LocalPosition;
        var last = puck.LastPoint!.LocalPosition;
        puck.Middle_point.LocalPosition = middle with { X = x };
        puck.LastPoint.LocalPosition = last with { X = x };
        puck.DrawQuadraticBezierCurve(puck.Start_point!.Position, puck.Middle_point.Position, puck.LastPoint.Position);
        var off = new List<int>();
        for (int i = 0; i < puck.Positions.Length; i++)
        {
            // The sub-level root stands at the origin: the path's local points are world points.
            var p = view.WorldToScreenPoint(puck.Positions[i]);
            if (p.Z <= 0f || !PlayView.Contains(new ScreenBox(p.X, p.Y, p.X, p.Y))) off.Add(i);
        }
        puck.Middle_point.LocalPosition = middle;
        puck.LastPoint.LocalPosition = last;
        return off;
    }
}

/// <summary>An axis-aligned box on the canvas (units, y down).</summary>
readonly record struct ScreenBox(float Left, float Top, float Right, float Bottom)
{
    public bool Contains(ScreenBox b) => b.Left >= Left && b.Right <= Right && b.Top >= Top && b.Bottom <= Bottom;

    public bool Overlaps(ScreenBox b) => b.Left < Right && Left < b.Right && b.Top < Bottom && Top < b.Bottom;

    public override string ToString() => FormattableString.Invariant($"({Left:0},{Top:0})-({Right:0},{Bottom:0})");

    /// <summary>
    /// The box around the shapes as the view draws them: the corners of each shape's local bounds through
    /// its world matrix and the view. A shape reaching behind the camera makes the box the whole plane,
    /// so it fails every check it is part of.
    /// </summary>
    public static ScreenBox Of(Camera view, List<MeshRenderer> shapes)
    {
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var shape in shapes)
        {
            var half = HalfExtents(shape);
            var world = shape.Transform.WorldMatrix;
            for (int c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) == 0 ? -half.X : half.X, (c & 2) == 0 ? -half.Y : half.Y, (c & 4) == 0 ? -half.Z : half.Z);
                var p = view.WorldToScreenPoint(Vector3.Transform(corner, world));
                if (p.Z <= 0f) return new ScreenBox(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);
                left = MathF.Min(left, p.X);
                right = MathF.Max(right, p.X);
                top = MathF.Min(top, p.Y);
                bottom = MathF.Max(bottom, p.Y);
            }
        }
        return new ScreenBox(left, top, right, bottom);
    }

    /// <summary>Half the size of each primitive in its own units (see <see cref="PrimitiveMesh"/>).</summary>
    internal static Vector3 HalfExtents(MeshRenderer shape) => shape.Mesh switch
    {
        PrimitiveMesh.Cylinder or PrimitiveMesh.Capsule => new Vector3(0.5f, 1f, 0.5f),
        PrimitiveMesh.Plane => new Vector3(5f, 0f, 5f),
        PrimitiveMesh.Quad => new Vector3(0.5f, 0.5f, 0f),
        PrimitiveMesh.Torus => new Vector3(0.5f, shape.TubeRadius, 0.5f),
        _ => new Vector3(0.5f),
    };
}
