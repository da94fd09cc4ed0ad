using System.Numerics;
using Rinkshot.Engine.Physics;
using Rinkshot.Engine.Rendering;
using static ShapeKit;

/// <summary>
/// The goal on the goal line and the volumes around it, in the goal's own space (+Z into the net):
/// red posts and crossbar, a net whose back and sides are goal walls ("Goalwall": a soft bounce on every
/// contact), the goal lamp on a bracket on top of the net (dark until a goal lights it, see
/// <see cref="ScoringVolume"/>), the six zones the keeper dives toward ("GoalHitTargets", named after the dive), and the miss
/// volumes ("wall") beside and behind the goal. The scoring volume ("Goal") is not part of it: a goal
/// retags its volume, so every shooting position brings a volume of its own (<see cref="ScoringVolume"/>).
/// </summary>
internal static class GoalBuilder
{
    public const float MouthHalfWidth = 0.9f;
    const float Height = 1.2f;
    const float Depth = 1f;

    static readonly Material Red = Paint("GoalFrame", 0.85f, 0.08f, 0.08f);
    static readonly Material NetMaterial = new("Net", new Vector4(1f, 1f, 1f, 0.9f))
    {
        Texture = new ProceduralTexture(ProceduralTextureKind.Net, new Vector4(1f, 1f, 1f, 1f), new Vector4(1f, 1f, 1f, 0f), 10f),
        Transparent = true,
    };
    static readonly Material Lamp = new("GoalLamp", new Vector4(1f, 0.15f, 0.1f, 1f)) { Emission = new Vector3(1.6f, 0.2f, 0.1f) };
    static readonly Material LampHalo = new("GoalLampHalo", new Vector4(1f, 0.25f, 0.12f, 0.35f)) { Unlit = true, Transparent = true };
    static readonly Material LampOff = Paint("GoalLampLens", 0.45f, 0.06f, 0.06f);
    static readonly Material LampMetal = Paint("GoalLampMetal", 0.18f, 0.2f, 0.24f);

    /// <summary>The lamp's lens in the goal's own space: on top of the net, toward its back.</summary>
    public static readonly Vector3 LampLens = new(0f, Height + 0.28f, Depth - 0.2f);

    /// <summary>The middle of the scoring volume in the goal's own space.</summary>
    static readonly Vector3 MouthCentre = new(0f, 0.55f, 0.45f);

    /// <summary>The zones, near the goal first ("Top": a late, stretched save) then farther out ("Bottom": an early, low one).</summary>
    public static readonly string[] ZoneNames = { "TopLeft", "TopCenter", "TopRight", "BottomLeft", "BottomCenter", "BottomRight" };

    public static SceneObject Build(SceneObject parent, float goalZ, float rinkHalfWidth)
    {
        var goal = new SceneObject("Goal", parent);
        goal.Transform.LocalPosition = new Vector3(0f, 0f, goalZ);

        Post(goal, "PostLeft", -MouthHalfWidth);
        Post(goal, "PostRight", MouthHalfWidth);
        Shape("Crossbar", goal, PrimitiveMesh.Cylinder, new Vector3(0f, Height, 0f), new Vector3(0.08f, MouthHalfWidth + 0.04f, 0.08f), Red)
            .Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Shape("BackBar", goal, PrimitiveMesh.Cube, new Vector3(0f, 0.03f, Depth), new Vector3(MouthHalfWidth * 2f, 0.06f, 0.06f), Red);

        GoalWall(goal, "NetBack", new Vector3(0f, Height * 0.5f, Depth), new Vector3(MouthHalfWidth * 2f, Height, 0.06f));
        GoalWall(goal, "NetLeft", new Vector3(-MouthHalfWidth, Height * 0.5f, Depth * 0.5f), new Vector3(0.06f, Height, Depth));
        GoalWall(goal, "NetRight", new Vector3(MouthHalfWidth, Height * 0.5f, Depth * 0.5f), new Vector3(0.06f, Height, Depth));
        Shape("NetTop", goal, PrimitiveMesh.Cube, new Vector3(0f, Height, Depth * 0.5f), new Vector3(MouthHalfWidth * 2f, 0.02f, Depth), NetMaterial);
        GoalLamp(goal);

        Zones(goal, rinkHalfWidth);
        MissWalls(goal, rinkHalfWidth);
        return goal;
    }

    /// <summary>A bracket across the net's top, a housing, the red lens and a cap: no collider, the puck never reaches it.</summary>
    static void GoalLamp(SceneObject goal)
    {
        var lamp = new SceneObject("GoalLamp", goal);
        lamp.Transform.LocalPosition = new Vector3(LampLens.X, Height, LampLens.Z);
        Shape("LampBracket", lamp, PrimitiveMesh.Cube, new Vector3(0f, 0.04f, 0f), new Vector3(0.34f, 0.08f, 0.26f), LampMetal);
        Shape("LampHousing", lamp, PrimitiveMesh.Cylinder, new Vector3(0f, 0.13f, 0f), new Vector3(0.24f, 0.05f, 0.24f), LampMetal);
        Shape("LampLens", lamp, PrimitiveMesh.Sphere, new Vector3(0f, LampLens.Y - Height, 0f), new Vector3(0.22f, 0.26f, 0.22f), LampOff);
        Shape("LampCap", lamp, PrimitiveMesh.Cylinder, new Vector3(0f, 0.42f, 0f), new Vector3(0.1f, 0.03f, 0.1f), LampMetal);
    }

    static void Post(SceneObject goal, string name, float x)
    {
        var post = Shape(name, goal, PrimitiveMesh.Cylinder, new Vector3(x, Height * 0.5f, 0f), new Vector3(0.08f, Height * 0.5f, 0.08f), Red);
        // A plain solid: the puck rings off the post with a knock and no reaction of its own.
        post.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
    }

    static void GoalWall(SceneObject goal, string name, Vector3 position, Vector3 size)
    {
        var wall = Shape(name, goal, PrimitiveMesh.Cube, position, size, NetMaterial).SceneObject;
        wall.Tag = Tags.Goalwall;
        wall.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// The scoring volume inside the mouth of the goal on the line at <paramref name="goalZ"/>, for one
    /// shooting position; <paramref name="parent"/> sits at the origin unrotated (the sub-level root).
    /// </summary>
    public static SceneObject ScoringVolume(SceneObject parent, float goalZ)
    {
        var mouth = Volume(parent, "GoalVolume", Tags.Goal, MouthCentre + new Vector3(0f, 0f, goalZ), new Vector3(MouthHalfWidth * 2f - 0.16f, 1.1f, 0.8f));
        // Child 0 is what a goal switches on: the goal frame's lamp lights and confetti flies.
        var fx = new SceneObject("GoalFx", mouth);
        fx.Transform.LocalPosition = LampLens - MouthCentre;
        var glow = Shape("GoalLampGlow", fx, PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.25f, 0.29f, 0.25f), Lamp).SceneObject;
        var halo = Shape("GoalLampHalo", fx, PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.7f, 0.7f, 0.7f), LampHalo).SceneObject;
        fx.AddComponent<GoalLampTimer>().lights = new[] { glow, halo };
        // Switched off before the confetti joins it, so the burst waits for the goal.
        fx.SetActive(false);
        string path = ParticleTemplates.PathOf(ParticleTemplates.Confetti);
        var confetti = Resources.Load(path);
        if (confetti != null) Component.Instantiate(confetti, fx);
        else Log.Warning("GoalBuilder: no template '" + path + "'; the goal throws no confetti");
        return mouth;
    }

    /// <summary>
    /// Three columns (left of the centre band, the centre band, right of it) in two rows between the
    /// shooters and the crease, so the puck has passed one by the time the keeper reacts (path index 8
    /// to 15 of 18).
    /// </summary>
    static void Zones(SceneObject goal, float rinkHalfWidth)
    {
        var zones = new SceneObject("DiveZones", goal);
        const float centreHalf = 0.35f;
        float sideWidth = rinkHalfWidth - centreHalf;
        float[] columnX = { -(centreHalf + sideWidth * 0.5f), 0f, centreHalf + sideWidth * 0.5f };
        float[] columnWidth = { sideWidth, centreHalf * 2f, sideWidth };
        // Rows as (near edge, far edge) in front of the goal line.
        float[] rowNear = { 0.3f, 4.2f };
        float[] rowFar = { 4.2f, 10f };
        for (int row = 0; row < 2; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                float depth = rowFar[row] - rowNear[row];
                Volume(zones, ZoneNames[row * 3 + col], Tags.GoalHitTargets,
                    new Vector3(columnX[col], 0.3f, -(rowNear[row] + depth * 0.5f)), new Vector3(columnWidth[col], 0.6f, depth));
            }
        }
    }

    /// <summary>Beside the goal past the goal line, and behind the net: a puck there has missed.</summary>
    static void MissWalls(SceneObject goal, float rinkHalfWidth)
    {
        const float inner = MouthHalfWidth + 0.12f;
        const float far = 3.9f;
        float sideWidth = rinkHalfWidth - inner;
        Volume(goal, "MissWallLeft", Tags.Wall, new Vector3(-(inner + sideWidth * 0.5f), 0.5f, 0.1f + (far - 0.1f) * 0.5f), new Vector3(sideWidth, 1f, far - 0.1f));
        Volume(goal, "MissWallRight", Tags.Wall, new Vector3(inner + sideWidth * 0.5f, 0.5f, 0.1f + (far - 0.1f) * 0.5f), new Vector3(sideWidth, 1f, far - 0.1f));
        Volume(goal, "MissWallBack", Tags.Wall, new Vector3(0f, 0.5f, Depth + 0.15f + (far - Depth - 0.15f) * 0.5f), new Vector3(inner * 2f, 1f, far - Depth - 0.15f));
    }

    static SceneObject Volume(SceneObject parent, string name, string tag, Vector3 position, Vector3 size)
    {
        var obj = new SceneObject(name, parent) { Tag = tag };
        obj.Transform.LocalPosition = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return obj;
    }
}
