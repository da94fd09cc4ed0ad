using System.Numerics;
using Rinkshot.Engine.Animation;
using Rinkshot.Engine.Physics;
using Rinkshot.Engine.Rendering;
using Rinkshot.Engine.Tweening;

/// <summary>
/// The obstacles, striped so they read as hazards, each with the tag and child structure the puck's
/// contact reactions expect (the root NAME is placed at the position and turned by the yaw):
/// <list type="bullet">
/// <item>block: NAME (tag "Objects", box collider) └ Mesh.</item>
/// <item>bumper: NAME (hit wobble tween "Hit") └ Post (tag "Obs", box collider).</item>
/// <item>slider: NAME ├ Mover (<see cref="PingPongMovement"/> position, tween "Hit") └ Bar (tag "Obs") │ └ Track (the slide's rail).</item>
/// <item>swing: NAME ├ Pivot (<see cref="PingPongMovement"/> rotation, tween "Hit") └ Arm (tag "Obs") │ └ Stand.</item>
/// <item>patrol: NAME └ Patroller (tag "Enemy", yoyo move tween "Patrol", box collider) ├ [0] Beacon (animator, <see cref="Anim"/>) └ [1] Mesh.</item>
/// <item>rotator: NAME (<see cref="RotatorObj"/>) ├ Hub └ Arm 1..n (tag "RotatorEnemy", box collider) ├ [0] Beacon (animator, <see cref="Anim"/>) └ [1] Bar.</item>
/// <item>walker: NAME (tag "MoveKeeper", <see cref="Moving"/>, box collider) └ [0] Figure (walking skater animator, "Yes" faces the way).</item>
/// </list>
/// "Obs" parts are the children of what their reaction tween wobbles; "Enemy" and "RotatorEnemy"
/// parts carry an animator on their first child for the puck to stop.
/// </summary>
public static class ObstacleBuilder
{
    static readonly Vector4 Red = new(0.86f, 0.12f, 0.1f, 1f);
    static readonly Vector4 Yellow = new(1f, 0.8f, 0.05f, 1f);
    static readonly Vector4 Blue = new(0.12f, 0.35f, 0.9f, 1f);
    static readonly Vector4 Orange = new(1f, 0.45f, 0.05f, 1f);

    public static SceneObject Build(SceneObject parent, ObstacleData data)
    {
        var root = PropShapes.Node(data.Name, parent, data.Position, data.Yaw);
        switch (data.Kind)
        {
            case ObstacleKind.Block: Block(root, data.Size); break;
            case ObstacleKind.Bumper: Bumper(root, data.Size); break;
            case ObstacleKind.Slider: Slider(root, data); break;
            case ObstacleKind.Swing: Swing(root, data); break;
            case ObstacleKind.Patrol: Patrol(root, data); break;
            case ObstacleKind.Rotator: Rotator(root, data); break;
            case ObstacleKind.Walker: Walker(root, data); break;
            default: Log.Error("ObstacleBuilder: '" + data.Name + "' has no known kind (" + (int)data.Kind + "); left empty"); break;
        }
        return root;
    }

    static void Block(SceneObject root, Vector3 size)
    {
        root.Tag = Tags.Objects;
        SolidBox(root, size);
        ShapeKit.Shape("Mesh", root, PrimitiveMesh.Cube, new Vector3(0f, size.Y * 0.5f, 0f), size, PropShapes.Striped("Block", Red, PropShapes.White, 3f)).CastShadow = true;
    }

    static void Bumper(SceneObject root, Vector3 size)
    {
        PropShapes.HitWobble(root);
        var post = ShapeKit.Shape("Post", root, PrimitiveMesh.Cylinder, new Vector3(0f, size.Y * 0.5f, 0f), new Vector3(size.X, size.Y * 0.5f, size.Z),
            PropShapes.Striped("Bumper", Yellow, PropShapes.Black, 3f));
        post.CastShadow = true;
        post.SceneObject.Tag = Tags.Obs;
        // In the post's unit space the cylinder is 1 wide and 2 tall.
        post.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
    }

    static void Slider(SceneObject root, ObstacleData data)
    {
        var mover = PropShapes.Node("Mover", root, Vector3.Zero);
        var swing = mover.AddComponent<PingPongMovement>();
        swing.type = PingPongMovement.Type.positon;
        swing.axis = data.Axis;
        swing.targetValue = data.Amplitude;
        swing.speed = data.Speed;
        PropShapes.HitWobble(mover);
        var bar = ShapeKit.Shape("Bar", mover, PrimitiveMesh.Cube, new Vector3(0f, data.Size.Y * 0.5f, 0f), data.Size,
            PropShapes.Striped("Slider", Blue, PropShapes.White, 3f));
        bar.CastShadow = true;
        bar.SceneObject.Tag = Tags.Obs;
        bar.SceneObject.AddComponent<BoxCollider>();

        if (data.Axis == PingPongMovement.Axis.y) return;
        // A rail on the ice shows where the bar slides.
        var rail = new Material("SlideRail", new Vector4(0.2f, 0.25f, 0.35f, 1f));
        float length = data.Amplitude * 2f + data.Size.X;
        var scale = data.Axis == PingPongMovement.Axis.x ? new Vector3(length, 0.02f, 0.12f) : new Vector3(0.12f, 0.02f, length);
        ShapeKit.Shape("Track", root, PrimitiveMesh.Cube, new Vector3(0f, 0.01f, 0f), scale, rail);
    }

    static void Swing(SceneObject root, ObstacleData data)
    {
        var pivot = PropShapes.Node("Pivot", root, Vector3.Zero);
        var swing = pivot.AddComponent<PingPongMovement>();
        swing.type = PingPongMovement.Type.rotation;
        swing.axis = data.Axis;
        swing.targetValue = data.Amplitude;
        swing.speed = data.Speed;
        PropShapes.HitWobble(pivot);
        var arm = ShapeKit.Shape("Arm", pivot, PrimitiveMesh.Cube, new Vector3(data.Length * 0.5f, 0.45f, 0f), new Vector3(data.Length, 0.3f, 0.3f),
            PropShapes.Striped("Swing", Red, PropShapes.White, 5f));
        arm.CastShadow = true;
        arm.SceneObject.Tag = Tags.Obs;
        arm.SceneObject.AddComponent<BoxCollider>();
        ShapeKit.Shape("Stand", root, PrimitiveMesh.Cylinder, new Vector3(0f, 0.35f, 0f), new Vector3(0.3f, 0.35f, 0.3f),
            new Material("SwingStand", new Vector4(0.25f, 0.25f, 0.3f, 1f)));
    }

    static void Patrol(SceneObject root, ObstacleData data)
    {
        var patroller = PropShapes.Node("Patroller", root, Vector3.Zero);
        patroller.Tag = Tags.Enemy;
        var move = patroller.AddComponent<TweenAnimation>();
        move.Kind = TweenAnimationKind.LocalMove;
        move.EndValue = data.Offset;
        move.Duration = data.Duration;
        move.Ease = Ease.InOutSine;
        move.Loops = -1;
        move.LoopType = LoopType.Yoyo;
        move.Id = "Patrol";
        SolidBox(patroller, data.Size);
        Beacon(patroller, new Vector3(0f, data.Size.Y + 0.12f, 0f));
        ShapeKit.Shape("Mesh", patroller, PrimitiveMesh.Cube, new Vector3(0f, data.Size.Y * 0.5f, 0f), data.Size,
            PropShapes.Striped("Patrol", Orange, PropShapes.Black, 3f)).CastShadow = true;
    }

    static void Rotator(SceneObject root, ObstacleData data)
    {
        root.AddComponent<RotatorObj>();
        var steel = new Material("RotatorHub", new Vector4(0.3f, 0.3f, 0.35f, 1f));
        ShapeKit.Shape("Hub", root, PrimitiveMesh.Cylinder, new Vector3(0f, 0.4f, 0f), new Vector3(0.5f, 0.4f, 0.5f), steel);
        var stripes = PropShapes.Striped("RotatorArm", Yellow, PropShapes.Black, 6f);
        for (int i = 0; i < data.Arms; i++)
        {
            var arm = PropShapes.Node("Arm " + (i + 1), root, Vector3.Zero, 360f / data.Arms * i);
            arm.Tag = Tags.RotatorEnemy;
            var box = arm.AddComponent<BoxCollider>();
            box.Size = new Vector3(data.Length, 0.4f, 0.3f);
            box.Center = new Vector3(data.Length * 0.5f, 0.45f, 0f);
            Beacon(arm, new Vector3(data.Length - 0.15f, 0.8f, 0f));
            ShapeKit.Shape("Bar", arm, PrimitiveMesh.Cube, box.Center, box.Size, stripes).CastShadow = true;
        }
    }

    static void Walker(SceneObject root, ObstacleData data)
    {
        root.Tag = Tags.MoveKeeper;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.7f, 1.8f, 0.5f);
        box.Center = new Vector3(0f, 0.9f, 0f);
        var figure = TrainingDummy(root);
        var animator = figure.AddComponent<Animator>();
        animator.Controller = PoseLibrary.CreateSkaterController(walking: true);
        var walk = root.AddComponent<Moving>();
        walk.positions = (float[])data.Positions.Clone();
        walk.Moveposindx = data.StartIndex;
        walk.objectspeed = data.Speed;
        walk.isMove = true;
        walk.Anim = animator;
    }

    /// <summary>A skater in a striped training bib with the parts the skater clips drive, facing +Z.</summary>
    static SceneObject TrainingDummy(SceneObject root)
    {
        var figure = PropShapes.Node("Figure", root, Vector3.Zero);
        var bib = PropShapes.Striped("DummyBib", Orange, PropShapes.Black, 4f);
        var dark = new Material("DummyPants", new Vector4(0.1f, 0.1f, 0.14f, 1f));
        var skin = new Material("DummySkin", new Vector4(0.96f, 0.8f, 0.68f, 1f));
        var helmet = new Material("DummyHelmet", Orange);
        var stick = new Material("DummyStick", new Vector4(0.55f, 0.36f, 0.18f, 1f));

        var body = PropShapes.Node(SkaterRig.Body, figure, new Vector3(0f, 0.9f, 0f));
        ShapeKit.Shape("Mesh", body, PrimitiveMesh.Capsule, new Vector3(0f, 0.35f, 0f), new Vector3(0.45f, 0.3f, 0.3f), bib).CastShadow = true;
        var head = PropShapes.Node("Head", body, new Vector3(0f, 0.72f, 0f));
        ShapeKit.Shape("Mesh", head, PrimitiveMesh.Sphere, new Vector3(0f, 0.14f, 0f), new Vector3(0.24f, 0.26f, 0.24f), skin);
        ShapeKit.Shape("Helmet", head, PrimitiveMesh.Sphere, new Vector3(0f, 0.19f, -0.01f), new Vector3(0.27f, 0.22f, 0.28f), helmet);
        foreach (var (name, x) in new[] { ("ArmL", -0.28f), ("ArmR", 0.28f) })
        {
            var arm = PropShapes.Node(name, body, new Vector3(x, 0.6f, 0f));
            ShapeKit.Shape("Mesh", arm, PrimitiveMesh.Capsule, new Vector3(0f, -0.28f, 0f), new Vector3(0.12f, 0.28f, 0.12f), bib);
        }
        var grip = PropShapes.Node("Stick", body, new Vector3(0.15f, 0.1f, 0.3f));
        grip.Transform.LocalEulerAngles = new Vector3(-35f, 0f, 0f);
        ShapeKit.Shape("Shaft", grip, PrimitiveMesh.Cube, new Vector3(0f, -0.55f, 0f), new Vector3(0.04f, 1.1f, 0.04f), stick);
        ShapeKit.Shape("Blade", grip, PrimitiveMesh.Cube, new Vector3(0.1f, -1.08f, 0.04f), new Vector3(0.25f, 0.06f, 0.04f), stick);
        foreach (var (name, x) in new[] { ("LegL", -0.12f), ("LegR", 0.12f) })
        {
            var leg = PropShapes.Node(name, figure, new Vector3(x, 0.9f, 0f));
            ShapeKit.Shape("Mesh", leg, PrimitiveMesh.Capsule, new Vector3(0f, -0.45f, 0f), new Vector3(0.16f, 0.45f, 0.16f), dark);
        }
        return figure;
    }

    /// <summary>The pulsing lamp whose animator the puck switches off: it must be its obstacle's first child.</summary>
    static void Beacon(SceneObject obstacle, Vector3 localPosition)
    {
        var beacon = PropShapes.Node("Beacon", obstacle, localPosition);
        beacon.AddComponent<Animator>().Controller = PropAnimations.CreateBeaconController();
        beacon.AddComponent<Anim>();
        ShapeKit.Shape(PropAnimations.Lamp, beacon, PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.2f),
            PropShapes.Glowing("BeaconLamp", new Vector4(1f, 0.25f, 0.15f, 1f), new Vector3(1.4f, 0.3f, 0.15f)));
    }

    static void SolidBox(SceneObject obj, Vector3 size)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
    }
}
