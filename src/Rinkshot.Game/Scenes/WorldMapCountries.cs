using System.Numerics;
using Rinkshot.Engine.Cameras;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Rendering;

/// <summary>
/// The countries of the map as 3D patches on the sea: each is a few flat blocks (a rounded blob and a
/// box or two) drawn twice, low in grey while locked and raised in its colour once completed. Children
/// 0 and 1 are the padlock and the dark shade of a locked country, hidden when it becomes the current
/// one; both sit inside the raised colour blocks, so a completed country covers them.
/// </summary>
public static class WorldMapCountries
{
    public const float GreyHeight = 0.15f;
    public const float ColourHeight = 0.75f;

    /// <summary>A block of a country: centre offset and size on the ground, round (a disc) or square.</summary>
    readonly record struct Block(float X, float Z, float SizeX, float SizeZ, bool Round);

    readonly record struct Country(string Name, Vector3 Centre, Block[] Blocks);

    // Laid out for the portrait view: five countries stacked from the near shore (z < 0) to the far one.
    static readonly Country[] Season =
    {
        new("Country 1", new Vector3(-1.6f, 0f, -5.4f), new Block[] { new(0f, 0f, 4.2f, 2.8f, true), new(1.9f, -0.3f, 1.6f, 1.8f, false) }),
        new("Country 2", new Vector3(2.4f, 0f, -2.6f), new Block[] { new(0f, 0f, 3.0f, 3.2f, true), new(-1.2f, 0.9f, 1.5f, 1.2f, false) }),
        new("Country 3", new Vector3(-2.0f, 0f, -0.6f), new Block[] { new(0f, 0f, 3.4f, 3.0f, false), new(-0.6f, 1.6f, 2.2f, 1.4f, true) }),
        new("Country 4", new Vector3(2.1f, 0f, 2.0f), new Block[] { new(0f, 0f, 3.2f, 3.0f, true), new(1.0f, 1.6f, 1.4f, 1.2f, true) }),
        new("Country 5", new Vector3(-0.8f, 0f, 4.6f), new Block[] { new(0f, 0f, 4.6f, 2.6f, true), new(-2.0f, -0.9f, 1.4f, 1.4f, false) }),
    };

    public static int Count => Season.Length;

    /// <summary>Builds every country under <paramref name="map"/>, in season order.</summary>
    public static MapPatchScript[] Build(SceneObject map)
    {
        var greyMaterial = new Material("CountryGrey", WorldMapPalette.LandGrey);
        var shadeMaterial = new Material("CountryShade", WorldMapPalette.LockedShade) { Transparent = true };
        var lockBody = new Material("LockBody", WorldMapPalette.LockBody);
        var lockShackle = new Material("LockShackle", WorldMapPalette.LockShackle);

        var patches = new MapPatchScript[Season.Length];
        for (int i = 0; i < Season.Length; i++)
        {
            var c = Season[i];
            var colour = WorldMapPalette.Countries[i % WorldMapPalette.Countries.Length];
            // Alpha 0 until the country has been completed: the unlocking fades it in.
            var colourMaterial = new Material("Country" + (i + 1) + "Colour", colour with { W = 0f }) { Transparent = true };

            var obj = new SceneObject(c.Name, map);
            obj.Transform.LocalPosition = c.Centre;

            BuildLock(obj, lockBody, lockShackle);                                                    // child 0
            Blocks("Shade", obj, c.Blocks, GreyHeight + 0.01f, 0.02f, shadeMaterial, 0.96f);           // child 1
            var grey = Blocks("greyArea", obj, c.Blocks, 0f, GreyHeight, greyMaterial, 1f);
            var coloured = Blocks("colorArea", obj, c.Blocks, 0f, ColourHeight, colourMaterial, 1f);
            coloured.SetActive(false);

            var confetti = new SceneObject("confity", obj);
            confetti.Transform.LocalPosition = new Vector3(0f, ColourHeight + 0.3f, 0f);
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
            patches[i] = patch;
        }
        return patches;
    }

    /// <summary>A padlock standing on the grey land, low enough to hide inside the raised colour.</summary>
    static void BuildLock(SceneObject country, Material body, Material shackle)
    {
        var padlock = new SceneObject("Lock", country);
        padlock.Transform.LocalPosition = new Vector3(0f, GreyHeight, 0f);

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

    /// <summary>A group of blocks from <paramref name="bottom"/> up <paramref name="height"/>, all drawn with one material.</summary>
    static SceneObject Blocks(string name, SceneObject country, Block[] blocks, float bottom, float height, Material material, float shrink)
    {
        var group = new SceneObject(name, country);
        for (int i = 0; i < blocks.Length; i++)
        {
            var b = blocks[i];
            var part = new SceneObject("Block" + (i + 1), group);
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Material = material;
            renderer.Mesh = b.Round ? PrimitiveMesh.Cylinder : PrimitiveMesh.Cube;
            // A cylinder is 2 tall, a cube 1: scale each so the block spans exactly `height`.
            float yScale = b.Round ? height * 0.5f : height;
            part.Transform.LocalPosition = new Vector3(b.X, bottom + height * 0.5f, b.Z);
            part.Transform.LocalScale = new Vector3(b.SizeX * shrink, yScale, b.SizeZ * shrink);
        }
        return group;
    }
}
