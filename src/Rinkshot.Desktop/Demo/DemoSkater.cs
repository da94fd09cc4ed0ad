/*
 * Builds the skater, puck and aim path from primitives, then animates them each frame. Build
 * creates the objects, fills in the component's public fields and draws the path once; Update
 * relies on those fields being set. The drawn line and the puck's flight both come from PathPoint,
 * so they follow the same curve. Shoot only starts the shot clock, and Update does the moving and
 * fading from then on.
 */
using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Rendering;
using Rinkshot.Engine.Timing;
using static Rinkshot.Desktop.Demo.Shapes;

namespace Rinkshot.Desktop.Demo;

/// <summary>
/// The skater (capsules, spheres and cylinders in the kit's red and blue, with a helmet and a wooden
/// stick), the puck at the stick's blade, and the aim path drawn on the ice. The skater sways a little
/// while waiting; <see cref="Shoot"/> sends the puck along the path into the goal.
/// </summary>
public sealed class DemoSkater : Behaviour
{
    /// <summary>
    /// DemoDirector times its confetti as 0.8 of this, 0.72 s, when the eased puck has covered 0.96
    /// of the curve parameter.
    /// </summary>
    public const float ShotSeconds = 0.9f;

    public Transform Body = null!;
    public Transform Puck = null!;
    public LineRenderer Path = null!;

    public Vector3 PathStart, PathControl, PathEnd;

    /// <summary>
    /// Negative means no shot yet. It is not set back after a shot, so Shot stays true and each
    /// skater shoots once.
    /// </summary>
    float _shotTime = -1f;
    float _clock;

    public bool Shot => _shotTime >= 0f;

    public static DemoSkater Build(Vector3 at)
    {
        var root = new SceneObject("Skater");
        root.Transform.LocalPosition = at;
        // The figure and stick hang under this child so that the sway can turn them without
        // touching the root; the puck and path are outside it and stay still.
        var body = new SceneObject("Body", root);

        var jersey = Lit("Jersey", 0.80f, 0.11f, 0.14f);
        var stripe = Lit("JerseyStripe", 0.96f, 0.96f, 0.96f);
        var pants = Lit("Pants", 0.10f, 0.11f, 0.16f);
        var kit = Lit("Helmet", 0.12f, 0.22f, 0.62f);
        var skin = Lit("Skin", 0.93f, 0.75f, 0.61f);
        var boot = Lit("Skate", 0.08f, 0.08f, 0.09f);
        var steel = Lit("Blade", 0.80f, 0.83f, 0.88f);
        var glove = Lit("Glove", 0.12f, 0.22f, 0.62f);
        var wood = new Material("Stick") { Texture = new ProceduralTexture(ProceduralTextureKind.Wood, new(0.80f, 0.60f, 0.38f, 1f), new(0.50f, 0.32f, 0.16f, 1f)) };
        var tape = Lit("Tape", 0.06f, 0.06f, 0.07f);

        // Runs twice, with side -1 for the left leg and 1 for the right, which mirrors the x
        // positions.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = 0.13f * side;
            Limb(side < 0 ? "LegLeft" : "LegRight", body, pants, new Vector3(x, 0.2f, -0.02f), new Vector3(x * 1.1f, 0.82f, 0f), 0.2f, shadow: true);
            Add(side < 0 ? "SkateLeft" : "SkateRight", body, PrimitiveMesh.Cube, boot, new Vector3(x, 0.1f, 0.04f), new Vector3(0.12f, 0.12f, 0.3f));
            Add(side < 0 ? "BladeLeft" : "BladeRight", body, PrimitiveMesh.Cube, steel, new Vector3(x, 0.025f, 0.04f), new Vector3(0.025f, 0.05f, 0.34f));
        }
        Add("Torso", body, PrimitiveMesh.Capsule, jersey, new Vector3(0f, 1.2f, 0f), new Vector3(0.5f, 0.34f, 0.34f), shadow: true);
        Add("Stripe", body, PrimitiveMesh.Cylinder, stripe, new Vector3(0f, 1.02f, 0f), new Vector3(0.51f, 0.035f, 0.35f));
        Add("Head", body, PrimitiveMesh.Sphere, skin, new Vector3(0f, 1.7f, 0.02f), new Vector3(0.24f));
        Add("Helmet", body, PrimitiveMesh.Sphere, kit, new Vector3(0f, 1.75f, -0.01f), new Vector3(0.28f, 0.25f, 0.29f));

        // The stick runs from the hands, held in front of the chest, down to the ice ahead and right.
        var top = new Vector3(0.24f, 1.12f, 0.22f);
        // The blade, gloves, arms and puck are all placed from top and heel, so moving either
        // point carries them along.
        var heel = new Vector3(0.34f, 0.05f, 1.05f);
        Rod("Shaft", body, wood, top, heel, 0.045f);
        Add("StickBlade", body, PrimitiveMesh.Cube, tape, heel + new Vector3(0.12f, -0.015f, 0.02f), new Vector3(0.28f, 0.07f, 0.035f), new Vector3(0f, -8f, 0f));
        var lowHand = Vector3.Lerp(top, heel, 0.28f);
        Add("GloveHigh", body, PrimitiveMesh.Sphere, glove, top, new Vector3(0.15f));
        Add("GloveLow", body, PrimitiveMesh.Sphere, glove, lowHand, new Vector3(0.15f));
        Limb("ArmLeft", body, jersey, new Vector3(-0.27f, 1.42f, 0f), top + new Vector3(-0.03f, 0f, -0.03f), 0.15f);
        Limb("ArmRight", body, jersey, new Vector3(0.27f, 1.42f, 0f), lowHand + new Vector3(0.02f, 0.02f, -0.04f), 0.15f);

        var puckMaterial = Lit("Puck", 0.04f, 0.04f, 0.05f);
        // The heel is local to the body, so adding the root's position gives world coordinates;
        // this holds because neither root nor body is rotated at this point. With the skater at
        // (0, 0, 2.6) the puck lands at x 0.5, z 3.81.
        var puckAt = at + heel + new Vector3(0.16f, -0.02f, 0.16f);
        puckAt.Y = 0.03f;
        var puck = Add("Puck", null, PrimitiveMesh.Cylinder, puckMaterial, puckAt, new Vector3(0.16f, 0.03f, 0.16f), shadow: true);

        var pathObject = new SceneObject("AimPath");
        var path = pathObject.AddComponent<LineRenderer>();
        path.Width = 0.07f;
        path.Color = new Vector4(0.35f, 0.85f, 1f, 0.85f);

        var skater = root.AddComponent<DemoSkater>();
        skater.Body = body.Transform;
        skater.Puck = puck.Transform;
        skater.Path = path;
        skater.PathStart = puckAt + new Vector3(0f, -0.01f, 0.1f);
        skater.PathEnd = DemoRink.GoalCentre + new Vector3(-0.35f, 0.02f, 0.35f);
        // The control point bends the path to the right but is not on it. With x 0.5 at the start
        // and -0.35 at the end, the curve's middle is at x 0.84, about half of 1.6.
        skater.PathControl = new Vector3(1.6f, 0.02f, (skater.PathStart.Z + skater.PathEnd.Z) * 0.5f);
        // Has to follow the three path points and Path, which it reads.
        skater.DrawPath();
        return skater;
    }

    /// <summary>
    /// Quadratic Bezier curve: t 0 gives PathStart, t 1 gives PathEnd, and the three weights add up
    /// to 1 in between.
    /// </summary>
    Vector3 PathPoint(float t)
    {
        float u = 1f - t;
        return u * u * PathStart + 2f * u * t * PathControl + t * t * PathEnd;
    }

    void DrawPath()
    {
        const int points = 16;
        Path.PositionCount = points;
        for (int i = 0; i < points; i++)
        {
            // Dividing by points - 1 makes the last index, 15, give exactly t = 1, so the line
            // reaches PathEnd.
            var p = PathPoint(i / (float)(points - 1));
            p.Y = 0.02f;
            Path.SetPosition(i, p);
        }
    }

    /// <summary>Sends the puck along the aim path; the path fades once the shot is away.</summary>
    public void Shoot()
    {
        if (Shot) return;
        _shotTime = 0f;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _clock += dt;
        // Swings about 3 degrees to each side, once every 3.7 seconds or so, and carries on after
        // the shot.
        Body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.05f * MathF.Sin(_clock * 1.7f));
        if (!Shot) return;
        _shotTime += dt;
        // The clamp keeps the puck at the path's end and the line invisible once ShotSeconds have
        // passed.
        float t = Math.Clamp(_shotTime / ShotSeconds, 0f, 1f);
        // Eases out, so the puck leaves fast and slows toward the net: at half the time it is at
        // 0.75 of the curve parameter.
        var p = PathPoint(1f - (1f - t) * (1f - t));
        Puck.Position = new Vector3(p.X, 0.03f, p.Z);
        var c = Path.Color;
        // 0.85 repeats the alpha given in Build, so the fade starts without a jump; change both
        // together.
        c.W = 0.85f * (1f - t);
        Path.Color = c;
    }
}
