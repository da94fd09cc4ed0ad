using System.Numerics;
using Rinkshot.Engine.Animation;
using Rinkshot.Engine.Physics;
using Rinkshot.Engine.Rendering;
using Rinkshot.Engine.Tweening;
using static ShapeKit;

/// <summary>
/// Goalkeepers built from shapes. The tagged root carries the solid box the puck hits; its first child
/// "Keeper" carries the animator with the keeper controller and the parts of <see cref="KeeperRig"/>
/// (the puck disables that animator on a standing keeper it hits), and the keeper's voice
/// (<see cref="GoalKeeperAudioController"/>), which the controller's celebration and slump call through
/// their animation events. Keepers face the shooters (-Z) and stay unrotated, so the dives go along X.
/// </summary>
internal static class KeeperBuilder
{
    public const string IdleSwayId = "KeeperSway";

    static readonly Material Jersey = Paint("KeeperJersey", 0.85f, 0.18f, 0.16f);
    static readonly Material Pads = Paint("KeeperPads", 0.96f, 0.96f, 0.94f);
    static readonly Material Trim = Paint("KeeperTrim", 0.1f, 0.1f, 0.12f);
    static readonly Material Mask = Paint("KeeperMask", 0.95f, 0.95f, 0.97f);
    static readonly Material Cage = Paint("KeeperCage", 0.2f, 0.2f, 0.22f);

    /// <summary>
    /// A keeper in the crease (tag "GoalKeeper") that sways from side to side by <paramref name="sway"/>
    /// (its whole travel, about <paramref name="position"/>; 0 stands still) and dives when the puck tells
    /// it. The sway is the keeper's idle movement, which the dive ends. Returns its animator, the pucks'
    /// <c>GoalKeeperAnim</c>.
    /// </summary>
    public static Animator GoalKeeper(SceneObject parent, Vector3 position, float sway, float swaySeconds)
    {
        var animator = Build(parent, "GoalKeeper", Tags.GoalKeeper, position, Jersey);
        var root = animator.SceneObject.Parent!;
        if (sway > 0f)
        {
            root.Transform.LocalPosition = position - new Vector3(sway * 0.5f, 0f, 0f);
            var idle = root.AddComponent<TweenAnimation>();
            idle.Kind = TweenAnimationKind.Move;
            idle.Relative = true;
            idle.EndValue = new Vector3(sway, 0f, 0f);
            idle.Duration = swaySeconds;
            idle.Ease = Ease.InOutSine;
            idle.Loops = -1;
            idle.LoopType = LoopType.Yoyo;
            idle.Id = IdleSwayId;
            animator.GetComponent<GoalKeeperAudioController>()!.Tween = idle;
        }
        return animator;
    }

    /// <summary>A keeper that stands its ground (tag "StaticKeeper"), in a darker kit.</summary>
    public static Animator StaticKeeper(SceneObject parent, Vector3 position)
        => Build(parent, "StaticKeeper", Tags.StaticKeeper, position, Paint("StaticKeeperJersey", 0.45f, 0.12f, 0.55f));

    static Animator Build(SceneObject parent, string name, string tag, Vector3 position, Material jersey)
    {
        var root = new SceneObject(name, parent) { Tag = tag };
        root.Transform.LocalPosition = position;
        // The box reaches a metre below the ice. A puck on its path arrives in steps and lands deep inside
        // the keeper; were the box to end at the ice, the shallowest way out would be straight down and the
        // contact normal vertical, so the bounce would carry the puck on through the keeper.
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.75f, 2.5f, 0.5f);
        box.Center = new Vector3(0f, 0.25f, 0f);

        var keeper = new SceneObject("Keeper", root);
        var body = Joint("Body", keeper, new Vector3(0f, 0.9f, 0f));
        var torso = Limb(body, PrimitiveMesh.Capsule, new Vector3(0f, 0.33f, 0f), new Vector3(0.56f, 0.32f, 0.4f), jersey);
        torso.CastShadow = true;
        Limb(body, PrimitiveMesh.Cube, new Vector3(0f, 0.38f, -0.19f), new Vector3(0.44f, 0.34f, 0.06f), Pads);
        var head = Joint("Head", body.SceneObject, new Vector3(0f, 0.7f, 0f));
        Limb(head, PrimitiveMesh.Sphere, new Vector3(0f, 0.16f, 0f), new Vector3(0.3f, 0.32f, 0.3f), Mask);
        Limb(head, PrimitiveMesh.Cube, new Vector3(0f, 0.12f, -0.15f), new Vector3(0.2f, 0.16f, 0.03f), Cage);

        var armL = Joint("ArmL", body.SceneObject, new Vector3(-0.33f, 0.58f, 0f));
        Limb(armL, PrimitiveMesh.Capsule, new Vector3(0f, -0.25f, 0f), new Vector3(0.15f, 0.25f, 0.15f), jersey);
        // The catching glove on the left, the blocker on the right, as keepers wear them.
        Limb(armL, PrimitiveMesh.Sphere, new Vector3(0f, -0.55f, -0.04f), new Vector3(0.28f, 0.26f, 0.16f), Trim);
        var armR = Joint("ArmR", body.SceneObject, new Vector3(0.33f, 0.58f, 0f));
        Limb(armR, PrimitiveMesh.Capsule, new Vector3(0f, -0.25f, 0f), new Vector3(0.15f, 0.25f, 0.15f), jersey);
        Limb(armR, PrimitiveMesh.Cube, new Vector3(0f, -0.55f, -0.05f), new Vector3(0.08f, 0.3f, 0.22f), Pads);
        // The keeper's stick hangs from the blocker hand, blade flat on the ice before the pads.
        Limb(armR, PrimitiveMesh.Cube, new Vector3(-0.05f, -0.85f, -0.12f), new Vector3(0.04f, 0.6f, 0.04f), Trim);
        Limb(armR, PrimitiveMesh.Cube, new Vector3(-0.2f, -1.17f, -0.14f), new Vector3(0.34f, 0.05f, 0.05f), Trim);

        Pad(body, "LegL", -0.14f);
        Pad(body, "LegR", 0.14f);

        var controller = PoseLibrary.CreateKeeperController();
        GoalKeeperAudioController.AddVoiceEvents(controller);
        var animator = keeper.AddComponent<Animator>();
        animator.Controller = controller;
        keeper.AddComponent<GoalKeeperAudioController>();
        return animator;
    }

    static void Pad(Transform body, string name, float x)
    {
        var leg = Joint(name, body.SceneObject, new Vector3(x, 0f, 0f));
        Limb(leg, PrimitiveMesh.Cube, new Vector3(0f, -0.45f, -0.02f), new Vector3(0.2f, 0.9f, 0.24f), Pads).CastShadow = true;
        Limb(leg, PrimitiveMesh.Cube, new Vector3(0f, -0.45f, -0.15f), new Vector3(0.21f, 0.08f, 0.02f), Trim);
    }
}
