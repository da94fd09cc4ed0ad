using System.Numerics;
using Rinkshot.Engine.Animation;
using Rinkshot.Engine.Rendering;
using Rinkshot.Engine.Tweening;
using static ShapeKit;

/// <summary>
/// A skater built from shapes with the children the skater pose clips drive (<see cref="SkaterRig"/>):
/// torso in the kit colour, a helmet, arms with gloves, a stick with a taped blade, dark pants and skates.
/// The shooter gets its <see cref="PlayerController"/>, its animator and the "rotatetoOrigin" turn.
/// </summary>
internal static class SkaterBuilder
{
    public readonly struct Parts
    {
        public readonly SceneObject Root;
        public readonly MeshRenderer Kit;
        public readonly MeshRenderer Helmet;
        public readonly MeshRenderer Stick;

        public Parts(SceneObject root, MeshRenderer kit, MeshRenderer helmet, MeshRenderer stick)
        {
            Root = root;
            Kit = kit;
            Helmet = helmet;
            Stick = stick;
        }
    }

    static readonly Material Pants = Paint("Pants", 0.08f, 0.08f, 0.12f);
    static readonly Material Skin = Paint("Skin", 0.96f, 0.8f, 0.68f);
    static readonly Material Glove = Paint("Glove", 0.12f, 0.12f, 0.14f);
    static readonly Material Skate = Paint("Skate", 0.05f, 0.05f, 0.06f);
    static readonly Material Blade = Paint("SkateBlade", 0.75f, 0.78f, 0.82f);
    static readonly Material Tape = Paint("Tape", 0.95f, 0.95f, 0.95f);
    static readonly Material Number = new("Number", new Vector4(1f, 1f, 1f, 1f)) { Unlit = true };

    /// <summary>The team colours the builder gives before the outfit is applied on the shooter's first frame.</summary>
    public static readonly Material HomeKit = Paint("Shirt", 0.1f, 0.32f, 0.85f);
    public static readonly Material HomeHelmet = Paint("Helmet", 0.1f, 0.32f, 0.85f);
    public static readonly Material Wood = new("Stick", new Vector4(0.55f, 0.36f, 0.18f, 1f))
    {
        Texture = new ProceduralTexture(ProceduralTextureKind.Wood, new Vector4(0.62f, 0.42f, 0.22f, 1f), new Vector4(0.42f, 0.26f, 0.12f, 1f), 3f),
    };

    /// <summary>
    /// A shooter at <paramref name="feet"/> facing <paramref name="facingYaw"/> degrees, with a back number of
    /// <paramref name="number"/> stripes. "rotatetoOrigin" turns it to face the rink's origin for its reactions.
    /// </summary>
    public static Parts Shooter(SceneObject parent, Vector3 feet, float facingYaw, int number)
    {
        var parts = Build("Player", parent, feet, facingYaw, HomeKit, HomeHelmet, Wood, number);
        var skater = parts.Root;
        var shooter = skater.AddComponent<PlayerController>();
        shooter.Kit = parts.Kit;
        shooter.Helmat = parts.Helmet;
        shooter.Hockey = parts.Stick;
        skater.AddComponent<Animator>().Controller = PoseLibrary.CreateSkaterController();

        var turn = skater.AddComponent<TweenAnimation>();
        turn.Kind = TweenAnimationKind.Rotate;
        turn.EndValue = new Vector3(0f, YawToward(feet, Vector3.Zero), 0f);
        turn.Duration = 0.5f;
        turn.Ease = Ease.InOutSine;
        turn.Autoplay = false;
        turn.Id = PlayerController.RotateToOriginId;
        return parts;
    }

    /// <summary>The shape-built skater alone, for shooters and for teammates that only pose.</summary>
    public static Parts Build(string name, SceneObject parent, Vector3 feet, float facingYaw, Material kit, Material helmetMaterial, Material stickMaterial, int number)
    {
        var skater = new SceneObject(name, parent);
        skater.Transform.LocalPosition = feet;
        skater.Transform.LocalEulerAngles = new Vector3(0f, facingYaw, 0f);

        var body = Joint("Body", skater, new Vector3(0f, 0.9f, 0f));
        var torso = Limb(body, PrimitiveMesh.Capsule, new Vector3(0f, 0.35f, 0f), new Vector3(0.46f, 0.3f, 0.32f), kit);
        torso.CastShadow = true;
        Limb(body, PrimitiveMesh.Cube, new Vector3(0f, 0.05f, 0f), new Vector3(0.42f, 0.12f, 0.3f), Pants);
        var head = Joint("Head", body.SceneObject, new Vector3(0f, 0.72f, 0f));
        Limb(head, PrimitiveMesh.Sphere, new Vector3(0f, 0.14f, 0.01f), new Vector3(0.24f, 0.26f, 0.24f), Skin);
        var helmet = Limb(head, PrimitiveMesh.Sphere, new Vector3(0f, 0.2f, -0.01f), new Vector3(0.28f, 0.22f, 0.29f), helmetMaterial);
        Limb(head, PrimitiveMesh.Cube, new Vector3(0f, 0.15f, 0.14f), new Vector3(0.2f, 0.03f, 0.03f), Glove);

        var armL = Joint("ArmL", body.SceneObject, new Vector3(-0.28f, 0.6f, 0f));
        Sleeve(Limb(armL, PrimitiveMesh.Capsule, new Vector3(0f, -0.26f, 0f), new Vector3(0.13f, 0.26f, 0.13f), kit), torso);
        Limb(armL, PrimitiveMesh.Sphere, new Vector3(0f, -0.56f, 0f), new Vector3(0.14f, 0.14f, 0.14f), Glove);
        var armR = Joint("ArmR", body.SceneObject, new Vector3(0.28f, 0.6f, 0f));
        Sleeve(Limb(armR, PrimitiveMesh.Capsule, new Vector3(0f, -0.26f, 0f), new Vector3(0.13f, 0.26f, 0.13f), kit), torso);
        Limb(armR, PrimitiveMesh.Sphere, new Vector3(0f, -0.56f, 0f), new Vector3(0.14f, 0.14f, 0.14f), Glove);

        var stickJoint = Joint("Stick", body.SceneObject, new Vector3(0.15f, 0.1f, 0.3f));
        // Tipped forward so the blade rests on the ice in front of the skater, where the puck lies.
        stickJoint.LocalEulerAngles = new Vector3(-35f, 0f, 0f);
        var shaft = Limb(stickJoint, PrimitiveMesh.Cube, new Vector3(0f, -0.55f, 0f), new Vector3(0.045f, 1.1f, 0.045f), stickMaterial);
        // The blade is made of the stick, so a new stick shows on its widest part; the tape is a band round it.
        var blade = Limb(stickJoint, PrimitiveMesh.Cube, new Vector3(0.1f, -1.08f, 0.04f), new Vector3(0.25f, 0.07f, 0.045f), stickMaterial);
        blade.SceneObject.AddComponent<SameMaterialAs>().Source = shaft;
        Limb(stickJoint, PrimitiveMesh.Cube, new Vector3(0.1f, -1.08f, 0.04f), new Vector3(0.07f, 0.075f, 0.05f), Tape);

        Leg("LegL", skater, -0.12f);
        Leg("LegR", skater, 0.12f);

        // Stripes on the back tell the positions apart from the start camera.
        for (int i = 0; i < number; i++)
            Limb(body, PrimitiveMesh.Cube, new Vector3(-0.08f * (number - 1) * 0.5f + 0.08f * i, 0.45f, -0.165f), new Vector3(0.04f, 0.18f, 0.01f), Number);
        return new Parts(skater, torso, helmet, shaft);
    }

    /// <summary>A sleeve wears the kit the torso wears, whichever the outfit gives it.</summary>
    static void Sleeve(MeshRenderer sleeve, MeshRenderer torso) => sleeve.SceneObject.AddComponent<SameMaterialAs>().Source = torso;

    static void Leg(string name, SceneObject skater, float x)
    {
        var leg = Joint(name, skater, new Vector3(x, 0.9f, 0f));
        Limb(leg, PrimitiveMesh.Capsule, new Vector3(0f, -0.43f, 0f), new Vector3(0.16f, 0.43f, 0.16f), Pants).CastShadow = true;
        Limb(leg, PrimitiveMesh.Cube, new Vector3(0f, -0.84f, 0.05f), new Vector3(0.12f, 0.1f, 0.3f), Skate);
        Limb(leg, PrimitiveMesh.Cube, new Vector3(0f, -0.9f, 0.05f), new Vector3(0.02f, 0.02f, 0.34f), Blade);
    }
}
