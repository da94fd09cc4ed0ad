using System.Numerics;
using Rinkshot.Engine.Animation;
using Rinkshot.Engine.Cameras;
using Rinkshot.Engine.Physics;
using Rinkshot.Engine.Rendering;
using Rinkshot.Engine.Tweening;

/// <summary>
/// Pieces the code-built level templates are made of: the rink with its goal, a shooting position (puck,
/// skater and camera rig), coins and keys. The characters, the puck and the goal come from the shooting
/// builders. Positions are in the level's space: the goal line lies at <see cref="GoalZ"/>, the skaters
/// shoot toward +Z.
/// </summary>
internal static class LevelParts
{
    public const float GoalZ = 16f;
    public const float RinkHalfWidth = 9f;
    const float RinkHalfLength = 20f;

    /// <summary>Where the blade holds the puck, from the skater's feet.</summary>
    static readonly Vector3 PuckOffset = new(0.25f, 0.05f, 0.95f);

    /// <summary>The rig's place behind and above the skater, and the point it looks at.</summary>
    static readonly Vector3 CameraOffset = new(0f, 2.4f, -4.2f);
    static readonly Vector3 CameraAim = new(0f, 0.9f, GoalZ);

    public static SceneObject Rink(SceneObject level, Vector4 iceTint)
    {
        var rink = new SceneObject("Rink", level);
        var iceMaterial = new Material("Ice", iceTint)
        {
            Texture = new ProceduralTexture(ProceduralTextureKind.IceMarkings, iceTint, new Vector4(0.8f, 0.12f, 0.14f, 1f)),
        };
        // The ice is known to the puck by this name: resting on it makes no knock.
        var ice = Shape(Puck.IceName, rink, PrimitiveMesh.Plane, new Vector3(0f, 0f, 0f), new Vector3(RinkHalfWidth / 5f, 1f, RinkHalfLength / 5f), iceMaterial);
        // The floor the puck rests and slides on: a slab whose top face is the ice.
        var floor = ice.SceneObject.AddComponent<BoxCollider>();
        floor.Size = new Vector3(10f, 1f, 10f);
        floor.Center = new Vector3(0f, -0.5f, 0f);

        var boardMaterial = new Material("Boards", new Vector4(0.95f, 0.95f, 0.97f, 1f));
        Board(rink, "BoardLeft", new Vector3(-RinkHalfWidth, 0.5f, 0f), new Vector3(0.3f, 1f, RinkHalfLength * 2f), boardMaterial);
        Board(rink, "BoardRight", new Vector3(RinkHalfWidth, 0.5f, 0f), new Vector3(0.3f, 1f, RinkHalfLength * 2f), boardMaterial);
        Board(rink, "BoardEnd", new Vector3(0f, 0.5f, RinkHalfLength), new Vector3(RinkHalfWidth * 2f, 1f, 0.3f), boardMaterial);
        Board(rink, "BoardStart", new Vector3(0f, 0.5f, -RinkHalfLength), new Vector3(RinkHalfWidth * 2f, 1f, 0.3f), boardMaterial);

        var lineMaterial = new Material("GoalLine", new Vector4(0.8f, 0.1f, 0.1f, 1f)) { Unlit = true };
        Shape("GoalLine", rink, PrimitiveMesh.Cube, new Vector3(0f, 0.005f, GoalZ), new Vector3(RinkHalfWidth * 2f, 0.01f, 0.1f), lineMaterial);
        GoalBuilder.Build(rink, GoalZ, RinkHalfWidth);
        return rink;
    }

    /// <summary>A solid board around the rink; the miss volumes by the goal, not the boards, decide a miss.</summary>
    static void Board(SceneObject parent, string name, Vector3 position, Vector3 size, Material material)
    {
        var board = Shape(name, parent, PrimitiveMesh.Cube, position, size, material);
        board.SceneObject.AddComponent<BoxCollider>();
    }

    /// <summary>The middle of the goal mouth on the ice: where an unbent shot is aimed.</summary>
    public static readonly Vector3 GoalCentre = new(0f, 0f, GoalZ);

    /// <summary>Where a skater standing at <paramref name="feet"/> and facing <paramref name="yaw"/> holds the puck.</summary>
    public static Vector3 PuckSpot(Vector3 feet, float yaw) => feet + Vector3.Transform(PuckOffset, Euler.FromDegrees(0f, yaw, 0f));

    /// <summary>
    /// One shooting position: "Sublevel" (the puck's root, at the origin) with "Puck", its path, its
    /// markers and its scoring volume, the skater "Player" facing <paramref name="aim"/>, and the camera
    /// rig "Cameras". The unbent path ends at <paramref name="aim"/>: the goal, or a teammate for a pass.
    /// Every position but the first waits switched off until the handover brings it in.
    /// </summary>
    public static LevelManager.Sublvl_Info Position(SceneObject level, int number, Vector3 feet, bool live, Vector3 aim, Animator? keeper = null)
    {
        var position = new SceneObject("Position " + number, level);
        float yaw = ShapeKit.YawToward(feet, aim);

        var root = new SceneObject("Sublevel", position);
        var puck = PuckBuilder.Build(root, PuckSpot(feet, yaw), aim, out var puckMesh);
        puck.GoalKeeperAnim = keeper;
        // Each position scores into a volume of its own: a goal retags the volume it was scored in.
        GoalBuilder.ScoringVolume(root, GoalZ);

        var skater = SkaterBuilder.Shooter(position, feet, yaw, number);
        var shooter = skater.Root.GetComponent<PlayerController>()!;
        shooter.puck = puck;
        shooter.Puck = puckMesh;
        var animator = skater.Root.GetComponent<Animator>()!;

        var cameras = new SceneObject("Cameras", position);
        cameras.Transform.LocalPosition = feet + CameraOffset;
        cameras.Transform.LookAt(new Vector3((feet.X + aim.X) * 0.5f, CameraAim.Y, MathF.Max(aim.Z, feet.Z + 6f)));
        cameras.AddComponent<VirtualCamera>().FieldOfView = 55f;
        var shake = cameras.AddComponent<TweenAnimation>();
        shake.Kind = TweenAnimationKind.PunchPosition;
        shake.EndValue = new Vector3(0.12f, 0.12f, 0f);
        shake.Duration = 0.35f;
        shake.Vibrato = 14;
        shake.Autoplay = false;
        shake.Id = "Goal";

        if (!live)
        {
            root.SetActive(false);
            puck.SceneObject.SetActive(false);
            puck.Enabled = false;
            shooter.Enabled = false;
            animator.Enabled = false;
            cameras.SetActive(false);
        }
        return new LevelManager.Sublvl_Info { puck = puck, playerController = shooter, Cameras = cameras };
    }

    /// <summary>A coin on the ice: tag "Coin", its trigger volume and its model.</summary>
    public static void CoinAt(SceneObject level, string name, Vector3 position)
    {
        var obj = new SceneObject(name, level) { Tag = "Coin" };
        obj.Transform.LocalPosition = position;
        var volume = obj.AddComponent<SphereCollider>();
        volume.Radius = 0.35f;
        volume.IsTrigger = true;
        var model = Shape("coinModel", obj, PrimitiveMesh.Cylinder, new Vector3(0f, 0.25f, 0f), new Vector3(0.4f, 0.03f, 0.4f),
            new Material("Coin", new Vector4(1f, 0.8f, 0.15f, 1f)) { Emission = new Vector3(0.25f, 0.18f, 0f) });
        model.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        obj.AddComponent<Coin>().coinModel = model.SceneObject;
    }

    /// <summary>A key on the ice: tag "key", its trigger volume and its model.</summary>
    public static void KeyAt(SceneObject level, string name, Vector3 position)
    {
        var obj = new SceneObject(name, level) { Tag = "key" };
        obj.Transform.LocalPosition = position;
        var volume = obj.AddComponent<SphereCollider>();
        volume.Radius = 0.4f;
        volume.IsTrigger = true;
        var gold = new Material("Key", new Vector4(1f, 0.85f, 0.3f, 1f)) { Emission = new Vector3(0.3f, 0.22f, 0.05f) };
        var model = new SceneObject("keyModel", obj);
        model.Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        Shape("Bow", model, PrimitiveMesh.Torus, new Vector3(0f, 0.15f, 0f), new Vector3(0.25f, 0.25f, 0.25f), gold).LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Shape("Shaft", model, PrimitiveMesh.Cube, new Vector3(0f, -0.1f, 0f), new Vector3(0.05f, 0.3f, 0.05f), gold);
        Shape("Bit", model, PrimitiveMesh.Cube, new Vector3(0.05f, -0.2f, 0f), new Vector3(0.1f, 0.05f, 0.05f), gold);
        obj.AddComponent<KeyScript>().keyModel = model;
    }

    static Transform Shape(string name, SceneObject parent, PrimitiveMesh mesh, Vector3 localPosition, Vector3 scale, Material material)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return obj.Transform;
    }
}
