using System.Numerics;
using Rinkshot.Engine.Cameras;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Rendering;
using static Rinkshot.Desktop.Demo.Shapes;

namespace Rinkshot.Desktop.Demo;

/// <summary>
/// The demonstration's world: a small rink (9 x 21 units, a real rink's proportions) with its
/// markings, boards with kick strips and caps, glass, a goal with posts, bar and nets, stands of
/// spectators on three sides, a goal lamp, the sun, and the main camera with its brain and two rigs:
/// behind the skater, and beside the goal for the celebration.
/// </summary>
public static class DemoRink
{
    public const float HalfWidth = 4.5f;
    public const float HalfLength = 10.5f;

    /// <summary>Where the goal line crosses the middle of the rink (3.4 m of a 60 m rink from the end, scaled).</summary>
    public static readonly Vector3 GoalCentre = new(0f, 0f, HalfLength - 3.4f / 60f * 2f * HalfLength);

    public static readonly Vector3 ShooterView = new(0f, 4.3f, -5.2f);
    public static readonly Vector3 ShooterLook = new(0f, 0.2f, 8.8f);

    public sealed class Parts
    {
        public SceneObject GoalRig = null!;
        public Material Crowd = null!;
    }

    public static Parts Build()
    {
        var parts = new Parts();
        var sun = new SceneObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(58f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Vector3(1f, 0.97f, 0.92f);
        light.Intensity = 0.72f;

        var camera = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag };
        // Placed where its first rig is, so the brain's first blend goes nowhere.
        camera.Transform.Position = ShooterView;
        camera.Transform.Rotation = Transform.LookRotation(ShooterLook - ShooterView, Vector3.UnitY);
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 52f;
        cam.ClearColor = new Vector4(0.06f, 0.08f, 0.13f, 1f);
        camera.AddComponent<CameraBrain>().DefaultBlend = CameraBlend.EaseInOut(1.6f);
        camera.AddComponent<Rinkshot.Engine.Audio.AudioListener>();
        Rig("ShooterRig", ShooterView, ShooterLook, 52f, 10);
        parts.GoalRig = Rig("GoalRig", new Vector3(2.6f, 2.0f, 5.2f), GoalCentre + new Vector3(0f, 0.6f, 0.3f), 50f, 20);
        parts.GoalRig.SetActive(false);

        var ice = new Material("Ice") { Texture = new ProceduralTexture(ProceduralTextureKind.IceMarkings, new(0.93f, 0.96f, 1f, 1f), new(0.12f, 0.32f, 0.82f, 1f)) };
        Add("Ice", null, PrimitiveMesh.Plane, ice, Vector3.Zero, new Vector3(HalfWidth / 5f, 1f, HalfLength / 5f));

        Boards();
        Goal();
        parts.Crowd = Stands();

        var lamp = Lit("GoalLamp", 1f, 0.25f, 0.2f);
        lamp.Emission = new Vector3(0.8f, 0.08f, 0.05f);
        Add("GoalLamp", null, PrimitiveMesh.Sphere, lamp, new Vector3(0f, 2.75f, HalfLength + 0.05f), new Vector3(0.34f));
        return parts;
    }

    static SceneObject Rig(string name, Vector3 at, Vector3 lookAt, float fov, int priority)
    {
        var rig = new SceneObject(name);
        rig.Transform.Position = at;
        rig.Transform.Rotation = Transform.LookRotation(lookAt - at, Vector3.UnitY);
        var v = rig.AddComponent<VirtualCamera>();
        v.FieldOfView = fov;
        v.Priority = priority;
        return rig;
    }

    /// <summary>Three walls of boards (the fourth is behind the camera), each with a yellow kick strip, a blue cap and glass above.</summary>
    static void Boards()
    {
        var board = Lit("Board", 0.96f, 0.96f, 0.97f);
        var kick = Lit("KickStrip", 0.98f, 0.80f, 0.15f);
        var cap = Lit("BoardCap", 0.12f, 0.25f, 0.65f);
        var glass = new Material("Glass", new Vector4(0.75f, 0.88f, 1f, 0.16f)) { Transparent = true };
        const float t = 0.16f;
        float w = HalfWidth * 2f + t * 2f;
        float l = HalfLength * 2f;
        (Vector3 At, Vector3 Size)[] walls =
        {
            (new Vector3(0f, 0f, HalfLength + t * 0.5f), new Vector3(w, 1f, t)),
            (new Vector3(HalfWidth + t * 0.5f, 0f, 0f), new Vector3(t, 1f, l)),
            (new Vector3(-HalfWidth - t * 0.5f, 0f, 0f), new Vector3(t, 1f, l)),
        };
        for (int i = 0; i < walls.Length; i++)
        {
            var (at, size) = walls[i];
            Add("Board" + i, null, PrimitiveMesh.Cube, board, at + new Vector3(0f, 0.5f, 0f), size);
            var thin = size.X < size.Z ? new Vector3(0.01f, 0f, 0f) : new Vector3(0f, 0f, 0.01f);
            var inward = at.X > 0f ? -thin : at.X < 0f ? thin : -thin;
            Add("KickStrip" + i, null, PrimitiveMesh.Cube, kick, at + new Vector3(0f, 0.11f, 0f) + inward, new Vector3(size.X, 0.22f, size.Z) + thin * 2f);
            Add("BoardCap" + i, null, PrimitiveMesh.Cube, cap, at + new Vector3(0f, 1.03f, 0f), new Vector3(size.X + 0.04f, 0.06f, size.Z + 0.04f));
            Add("Glass" + i, null, PrimitiveMesh.Cube, glass, at + new Vector3(0f, 1.86f, 0f), new Vector3(size.X < size.Z ? 0.04f : size.X, 1.6f, size.X < size.Z ? size.Z : 0.04f));
        }
    }

    /// <summary>A goal 1.83 wide and 1.22 high with its mouth toward the skater, red frame, white nets.</summary>
    static void Goal()
    {
        var frame = Lit("GoalFrame", 0.86f, 0.10f, 0.12f);
        var white = Lit("GoalBase", 0.95f, 0.95f, 0.95f);
        var net = new Material("Net") { Texture = new ProceduralTexture(ProceduralTextureKind.Net, new(0.97f, 0.97f, 0.97f, 1f), new(1f, 1f, 1f, 0f), 10f), Transparent = true };
        var goal = new SceneObject("Goal");
        goal.Transform.LocalPosition = GoalCentre;
        const float half = 0.915f, height = 1.22f, depth = 0.9f, bar = 0.06f;
        Rod("PostLeft", goal, frame, new Vector3(-half, 0f, 0f), new Vector3(-half, height, 0f), bar);
        Rod("PostRight", goal, frame, new Vector3(half, 0f, 0f), new Vector3(half, height, 0f), bar);
        Rod("Crossbar", goal, frame, new Vector3(-half, height, 0f), new Vector3(half, height, 0f), bar);
        Rod("BackBar", goal, white, new Vector3(-half, 0.03f, depth), new Vector3(half, 0.03f, depth), 0.05f);
        Rod("SideBarLeft", goal, white, new Vector3(-half, 0.03f, 0f), new Vector3(-half, 0.03f, depth), 0.05f);
        Rod("SideBarRight", goal, white, new Vector3(half, 0.03f, 0f), new Vector3(half, 0.03f, depth), 0.05f);
        var back = Add("NetBack", goal, PrimitiveMesh.Quad, net, new Vector3(0f, height * 0.5f, depth), new Vector3(half * 2f, height, 1f));
        back.Material!.TextureScale = new Vector2(1f, 0.67f);
        Add("NetLeft", goal, PrimitiveMesh.Quad, net, new Vector3(-half, height * 0.5f, depth * 0.5f), new Vector3(depth, height, 1f), new Vector3(0f, -90f, 0f));
        Add("NetRight", goal, PrimitiveMesh.Quad, net, new Vector3(half, height * 0.5f, depth * 0.5f), new Vector3(depth, height, 1f), new Vector3(0f, 90f, 0f));
        Add("NetTop", goal, PrimitiveMesh.Quad, net, new Vector3(0f, height, depth * 0.5f), new Vector3(half * 2f, depth, 1f), new Vector3(90f, 0f, 0f));
    }

    /// <summary>Stands rising behind the boards, their spectators a crowd texture whose offset scrolls.</summary>
    static Material Stands()
    {
        var crowd = new Material("Crowd")
        {
            Texture = new ProceduralTexture(ProceduralTextureKind.Crowd, new(0.25f, 0.45f, 0.9f, 1f), new(0.13f, 0.14f, 0.2f, 1f), 5f, 3),
            TextureScale = new Vector2(3f, 1f),
        };
        var sideCrowd = crowd.Clone("SideCrowd");
        sideCrowd.TextureScale = new Vector2(5f, 1f);
        var far = Add("CrowdFar", null, PrimitiveMesh.Quad, crowd, new Vector3(0f, 3.2f, HalfLength + 1.6f), new Vector3(15f, 4.6f, 1f), new Vector3(35f, 0f, 0f));
        far.SceneObject.AddComponent<DemoCrowd>();
        var right = Add("CrowdRight", null, PrimitiveMesh.Quad, sideCrowd, new Vector3(HalfWidth + 1.9f, 3.2f, 0f), new Vector3(HalfLength * 2f + 3f, 4.6f, 1f), new Vector3(35f, 90f, 0f));
        right.SceneObject.AddComponent<DemoCrowd>();
        // Both side stands share one material, which the right one scrolls.
        Add("CrowdLeft", null, PrimitiveMesh.Quad, sideCrowd, new Vector3(-HalfWidth - 1.9f, 3.2f, 0f), new Vector3(HalfLength * 2f + 3f, 4.6f, 1f), new Vector3(35f, -90f, 0f));
        return crowd;
    }
}
