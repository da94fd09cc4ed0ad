using System.Numerics;
using Rinkshot.Engine.Cameras;
using Rinkshot.Engine.Rendering;
using Rinkshot.Engine.Tweening;

/// <summary>
/// The countries of the map as 3D patches on the sea, each in its own silhouette (see
/// <see cref="WorldMapOutlines"/>) drawn twice: low in grey while locked and raised in its colour once
/// completed. Children 0 and 1 are the padlock and the dark shade of a locked country, hidden when it
/// becomes the current one; both sit inside the raised colour, so a completed country covers them.
/// The current country also shows a pin with a pulsing ring on its spot.
/// </summary>
public static class WorldMapCountries
{
    public const float GreyHeight = 0.15f;
    public const float ColourHeight = 0.75f;

    /// <summary>The child that marks where the country's name label is kept.</summary>
    public const string LabelPointName = "LabelPoint";

    public static int Count => WorldMapOutlines.Count;

    /// <summary>Builds every country under <paramref name="map"/>, in season order.</summary>
    public static MapPatchScript[] Build(SceneObject map)
    {
        var greyMaterial = new Material("CountryGrey", WorldMapPalette.LandGrey);
        var shadeMaterial = new Material("CountryShade", WorldMapPalette.LockedShade) { Transparent = true };
        var lockBody = new Material("LockBody", WorldMapPalette.LockBody);
        var lockShackle = new Material("LockShackle", WorldMapPalette.LockShackle);
        var pinMaterial = new Material("Pin", WorldMapPalette.Amber);
        var ringMaterial = new Material("PinRing", WorldMapPalette.Amber) { Emission = new Vector3(0.35f, 0.2f, 0f) };

        var countries = WorldMapOutlines.All;
        var patches = new MapPatchScript[countries.Count];
        for (int i = 0; i < countries.Count; i++)
        {
            var c = countries[i];
            var colour = WorldMapPalette.Countries[i % WorldMapPalette.Countries.Length];
            // Alpha 0 until the country has been completed: the unlocking fades it in.
            var colourMaterial = new Material(c.Name + "Colour", colour with { W = 0f }) { Transparent = true };
            var spot = new Vector3(c.Spot.X, 0f, c.Spot.Y);

            var obj = new SceneObject(c.Name, map);
            obj.Transform.LocalPosition = new Vector3(c.Centre.X, 0f, c.Centre.Y);

            BuildLock(obj, spot, lockBody, lockShackle);                                            // child 0
            Prisms("Shade", obj, c.Parts, GreyHeight + 0.01f, 0.02f, shadeMaterial);               // child 1
            var grey = Prisms("greyArea", obj, c.Parts, 0f, GreyHeight, greyMaterial);
            var coloured = Prisms("colorArea", obj, c.Parts, 0f, ColourHeight, colourMaterial);
            coloured.SetActive(false);
            var pin = BuildPin(obj, spot, pinMaterial, ringMaterial);

            var label = new SceneObject(LabelPointName, obj);
            label.Transform.LocalPosition = new Vector3(c.Label.X, GreyHeight, c.Label.Y);

            var confetti = new SceneObject("confity", obj);
            confetti.Transform.LocalPosition = spot + new Vector3(0f, ColourHeight + 0.3f, 0f);
            var burst = confetti.AddComponent<ParticleBurst>();
            burst.Count = 70;
            burst.Shape = ParticleShape.Up;
            burst.ConeAngle = 40f;
            burst.SpeedMin = 3f;
            burst.SpeedMax = 6.5f;
            burst.Gravity = 6f;
            burst.Lifetime = 1.8f;
            burst.Size = 0.16f;
            burst.Colors = new[] { colour, WorldMapPalette.Amber, WorldMapPalette.Ice, WorldMapPalette.Countries[(i + 2) % WorldMapPalette.Countries.Length] };
            confetti.SetActive(false);

            var cam = new SceneObject("myCam", obj);
            cam.Transform.LocalPosition = new Vector3(0f, 7f, -5.5f);
            var rig = cam.AddComponent<VirtualCamera>();
            rig.LookAt = obj.Transform;
            rig.FieldOfView = 40f;
            cam.SetActive(false);

            var patch = obj.AddComponent<MapPatchScript>();
            patch.greyArea = grey;
            patch.colorArea = coloured;
            patch.myCam = cam;
            patch.confity = burst;
            patch.currentMark = pin;
            patches[i] = patch;
        }
        return patches;
    }

    /// <summary>A padlock standing on the grey land, low enough to hide inside the raised colour.</summary>
    static void BuildLock(SceneObject country, Vector3 spot, Material body, Material shackle)
    {
        var padlock = new SceneObject("Lock", country);
        padlock.Transform.LocalPosition = spot + new Vector3(0f, GreyHeight, 0f);

        var box = new SceneObject("Body", padlock);
        box.Transform.LocalPosition = new Vector3(0f, 0.18f, 0f);
        box.Transform.LocalScale = new Vector3(0.5f, 0.36f, 0.26f);
        var boxRenderer = box.AddComponent<MeshRenderer>();
        boxRenderer.Mesh = PrimitiveMesh.Cube;
        boxRenderer.Material = body;
        boxRenderer.CastShadow = true;

        // A torus lies in XZ; turned about X it stands up as the shackle above the body.
        var ring = new SceneObject("Shackle", padlock);
        ring.Transform.LocalPosition = new Vector3(0f, 0.38f, 0f);
        ring.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        ring.Transform.LocalScale = new Vector3(0.34f, 0.34f, 0.34f);
        var ringRenderer = ring.AddComponent<MeshRenderer>();
        ringRenderer.Mesh = PrimitiveMesh.Torus;
        ringRenderer.TubeRadius = 0.14f;
        ringRenderer.Material = shackle;
    }

    /// <summary>
    /// The current country's mark: a map pin bobbing over its spot and a ring on the land around it
    /// that swells and shrinks, both in the accent colour of what the player presses.
    /// </summary>
    static SceneObject BuildPin(SceneObject country, Vector3 spot, Material pinMaterial, Material ringMaterial)
    {
        var mark = new SceneObject("Pin", country);
        mark.Transform.LocalPosition = spot + new Vector3(0f, GreyHeight, 0f);

        var ring = new SceneObject("Ring", mark);
        ring.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        ring.Transform.LocalScale = new Vector3(1.1f, 1f, 1.1f);
        var ringRenderer = ring.AddComponent<MeshRenderer>();
        ringRenderer.Mesh = PrimitiveMesh.Torus;
        ringRenderer.TubeRadius = 0.06f;
        ringRenderer.Material = ringMaterial;
        var pulse = ring.AddComponent<TweenAnimation>();
        pulse.Kind = TweenAnimationKind.Scale;
        pulse.EndValue = new Vector3(1.6f, 1f, 1.6f);
        pulse.Duration = 0.7f;
        pulse.Ease = Ease.InOutSine;
        pulse.Loops = -1;
        pulse.LoopType = LoopType.Yoyo;

        var body = new SceneObject("Body", mark);
        body.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        var bob = body.AddComponent<TweenAnimation>();
        bob.Kind = TweenAnimationKind.LocalMove;
        bob.EndValue = new Vector3(0f, 0.8f, 0f);
        bob.Duration = 0.7f;
        bob.Ease = Ease.InOutSine;
        bob.Loops = -1;
        bob.LoopType = LoopType.Yoyo;

        // A cone turned over is the pin's point; the ball sits on its wide end.
        var point = new SceneObject("Point", body);
        point.Transform.LocalPosition = new Vector3(0f, 0f, 0f);
        point.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        point.Transform.LocalScale = new Vector3(0.26f, 0.7f, 0.26f);
        var pointRenderer = point.AddComponent<MeshRenderer>();
        pointRenderer.Mesh = PrimitiveMesh.Cone;
        pointRenderer.Material = pinMaterial;

        var head = new SceneObject("Head", body);
        head.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        head.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        var headRenderer = head.AddComponent<MeshRenderer>();
        headRenderer.Mesh = PrimitiveMesh.Sphere;
        headRenderer.Material = pinMaterial;
        headRenderer.CastShadow = true;

        mark.SetActive(false);
        return mark;
    }

    /// <summary>A country's outlines as prisms from <paramref name="bottom"/> up <paramref name="height"/>, all drawn with one material.</summary>
    static SceneObject Prisms(string name, SceneObject country, Vector2[][] parts, float bottom, float height, Material material)
    {
        var group = new SceneObject(name, country);
        for (int i = 0; i < parts.Length; i++)
        {
            var part = new SceneObject("Part" + (i + 1), group);
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Material = material;
            renderer.Mesh = PrimitiveMesh.Prism;
            // Every level of the country shares the arrays, so each outline is one mesh.
            renderer.Outline = parts[i];
            part.Transform.LocalPosition = new Vector3(0f, bottom + height * 0.5f, 0f);
            part.Transform.LocalScale = new Vector3(1f, height, 1f);
        }
        return group;
    }
}
