using System.Numerics;
using Rinkshot.Engine.Animation;
using Rinkshot.Engine.Cameras;
using Rinkshot.Engine.Physics;
using Rinkshot.Engine.Rendering;
using Rinkshot.Engine.Tweening;

/// <summary>
/// Pieces the code-built level templates are made of: the rink, a shooting position (puck, skater and
/// camera rig), coins and keys. Positions are in the level's space: the goal line lies at
/// <see cref="GoalZ"/>, the skaters shoot toward +Z.
/// </summary>
internal static class LevelParts
{
    public const float GoalZ = 16f;
    const float RinkHalfWidth = 9f;
    const float RinkHalfLength = 20f;

    /// <summary>Where the blade holds the puck, from the skater's feet.</summary>
    static readonly Vector3 PuckOffset = new(0.25f, 0.05f, 0.95f);

    /// <summary>The rig's place behind and above the skater, and the point it looks at.</summary>
    static readonly Vector3 CameraOffset = new(0f, 2.4f, -4.2f);
    static readonly Vector3 CameraAim = new(0f, 0.9f, GoalZ);

    public static SceneObject Rink(SceneObject level, Vector4 iceTint)
    {
        var rink = new SceneObject("Rink", level);
        var ice = Shape("Ice", rink, PrimitiveMesh.Plane, new Vector3(0f, 0f, 0f), new Vector3(RinkHalfWidth / 5f, 1f, RinkHalfLength / 5f),
            new Material("Ice", iceTint));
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
        Goal(rink);
        return rink;
    }

    static void Board(SceneObject parent, string name, Vector3 position, Vector3 size, Material material)
    {
        var board = Shape(name, parent, PrimitiveMesh.Cube, position, size, material);
        board.SceneObject.Tag = "wall";
        board.SceneObject.AddComponent<BoxCollider>();
    }

    /// <summary>The goal frame on the goal line: posts, crossbar, a see-through net and the scoring volume.</summary>
    static void Goal(SceneObject rink)
    {
        var goal = new SceneObject("Goal", rink);
        goal.Transform.LocalPosition = new Vector3(0f, 0f, GoalZ);
        var red = new Material("GoalFrame", new Vector4(0.85f, 0.08f, 0.08f, 1f));
        Shape("PostLeft", goal, PrimitiveMesh.Cylinder, new Vector3(-0.9f, 0.6f, 0f), new Vector3(0.08f, 0.6f, 0.08f), red);
        Shape("PostRight", goal, PrimitiveMesh.Cylinder, new Vector3(0.9f, 0.6f, 0f), new Vector3(0.08f, 0.6f, 0.08f), red);
        Shape("Crossbar", goal, PrimitiveMesh.Cube, new Vector3(0f, 1.2f, 0f), new Vector3(1.88f, 0.08f, 0.08f), red);
        var net = new Material("Net", new Vector4(1f, 1f, 1f, 0.35f)) { Transparent = true };
        Shape("Net", goal, PrimitiveMesh.Cube, new Vector3(0f, 0.6f, 0.5f), new Vector3(1.8f, 1.2f, 1f), net);
        var mouth = new SceneObject("GoalVolume", goal) { Tag = "Goal" };
        mouth.Transform.LocalPosition = new Vector3(0f, 0.6f, 0.45f);
        var volume = mouth.AddComponent<BoxCollider>();
        volume.Size = new Vector3(1.7f, 1.1f, 0.8f);
        volume.IsTrigger = true;
    }

    /// <summary>
    /// One shooting position: "Sublevel" (the puck's root) with "Puck", the skater "Player" and the camera
    /// rig "Cameras". Every position but the first waits switched off until the handover brings it in.
    /// </summary>
    public static LevelManager.Sublvl_Info Position(SceneObject level, int number, Vector3 feet, bool live)
    {
        var position = new SceneObject("Position " + number, level);

        var root = new SceneObject("Sublevel", position);
        var puckObject = new SceneObject("Puck", root) { Tag = "Player" };
        puckObject.Transform.LocalPosition = feet + PuckOffset;
        Shape("PuckMesh", puckObject, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.3f, 0.05f, 0.3f),
            new Material("Puck", new Vector4(0.08f, 0.08f, 0.09f, 1f))).SceneObject.GetComponent<MeshRenderer>()!.CastShadow = true;
        var body = puckObject.AddComponent<Rigidbody>();
        body.Mass = 0.17f;
        body.Drag = 0.2f;
        body.ContinuousCollision = true;
        body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        var shape = puckObject.AddComponent<BoxCollider>();
        shape.Size = new Vector3(0.3f, 0.1f, 0.3f);
        var puck = puckObject.AddComponent<Puck>();

        var skater = Skater(position, feet, number);
        var shooter = skater.AddComponent<PlayerController>();
        var animator = skater.AddComponent<Animator>();
        animator.Controller = PoseLibrary.CreateSkaterController();

        var cameras = new SceneObject("Cameras", position);
        cameras.Transform.LocalPosition = feet + CameraOffset;
        cameras.Transform.LookAt(new Vector3(feet.X * 0.5f, CameraAim.Y, CameraAim.Z));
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
            puckObject.SetActive(false);
            puck.Enabled = false;
            shooter.Enabled = false;
            animator.Enabled = false;
            cameras.SetActive(false);
        }
        return new LevelManager.Sublvl_Info { puck = puck, playerController = shooter, Cameras = cameras };
    }

    /// <summary>A skater built from shapes, with the children the skater pose clips drive, facing +Z.</summary>
    static SceneObject Skater(SceneObject parent, Vector3 feet, int number)
    {
        var skater = new SceneObject("Player", parent);
        skater.Transform.LocalPosition = feet;
        var shirt = new Material("Shirt", new Vector4(0.1f, 0.32f, 0.85f, 1f));
        var pants = new Material("Pants", new Vector4(0.08f, 0.08f, 0.12f, 1f));
        var skin = new Material("Skin", new Vector4(0.96f, 0.8f, 0.68f, 1f));
        var helmet = new Material("Helmet", new Vector4(0.1f, 0.32f, 0.85f, 1f));
        var stick = new Material("Stick", new Vector4(0.55f, 0.36f, 0.18f, 1f));

        var bodyPart = Joint("Body", skater, new Vector3(0f, 0.9f, 0f));
        Limb(bodyPart, PrimitiveMesh.Capsule, new Vector3(0f, 0.35f, 0f), new Vector3(0.45f, 0.3f, 0.3f), shirt).CastShadow = true;
        var head = Joint("Head", bodyPart.SceneObject, new Vector3(0f, 0.72f, 0f));
        Limb(head, PrimitiveMesh.Sphere, new Vector3(0f, 0.14f, 0f), new Vector3(0.24f, 0.26f, 0.24f), skin);
        Limb(head, PrimitiveMesh.Sphere, new Vector3(0f, 0.19f, -0.01f), new Vector3(0.27f, 0.22f, 0.28f), helmet);
        var armL = Joint("ArmL", bodyPart.SceneObject, new Vector3(-0.28f, 0.6f, 0f));
        Limb(armL, PrimitiveMesh.Capsule, new Vector3(0f, -0.28f, 0f), new Vector3(0.12f, 0.28f, 0.12f), shirt);
        var armR = Joint("ArmR", bodyPart.SceneObject, new Vector3(0.28f, 0.6f, 0f));
        Limb(armR, PrimitiveMesh.Capsule, new Vector3(0f, -0.28f, 0f), new Vector3(0.12f, 0.28f, 0.12f), shirt);
        var stickJoint = Joint("Stick", bodyPart.SceneObject, new Vector3(0.15f, 0.1f, 0.3f));
        // Tipped forward so the blade rests on the ice in front of the skater, where the puck lies.
        stickJoint.LocalEulerAngles = new Vector3(-35f, 0f, 0f);
        Limb(stickJoint, PrimitiveMesh.Cube, new Vector3(0f, -0.55f, 0f), new Vector3(0.04f, 1.1f, 0.04f), stick);
        Limb(stickJoint, PrimitiveMesh.Cube, new Vector3(0.1f, -1.08f, 0.04f), new Vector3(0.25f, 0.06f, 0.04f), stick);
        var legL = Joint("LegL", skater, new Vector3(-0.12f, 0.9f, 0f));
        Limb(legL, PrimitiveMesh.Capsule, new Vector3(0f, -0.45f, 0f), new Vector3(0.16f, 0.45f, 0.16f), pants);
        var legR = Joint("LegR", skater, new Vector3(0.12f, 0.9f, 0f));
        Limb(legR, PrimitiveMesh.Capsule, new Vector3(0f, -0.45f, 0f), new Vector3(0.16f, 0.45f, 0.16f), pants);

        // A number on the back tells the positions apart from the start camera.
        var back = new Material("Number", new Vector4(1f, 1f, 1f, 1f)) { Unlit = true };
        for (int i = 0; i < number; i++)
            Limb(bodyPart, PrimitiveMesh.Cube, new Vector3(-0.08f * (number - 1) * 0.5f + 0.08f * i, 0.45f, -0.16f), new Vector3(0.04f, 0.18f, 0.01f), back);
        return skater;
    }

    static Transform Joint(string name, SceneObject parent, Vector3 localPosition)
    {
        var joint = new SceneObject(name, parent);
        joint.Transform.LocalPosition = localPosition;
        return joint.Transform;
    }

    static MeshRenderer Limb(Transform joint, PrimitiveMesh mesh, Vector3 offset, Vector3 scale, Material material)
    {
        var obj = new SceneObject("Mesh", joint.SceneObject);
        obj.Transform.LocalPosition = offset;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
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
