using System.Numerics;
using Rinkshot.Engine.Rendering;
using Rinkshot.Engine.Tweening;
using static ShapeKit;

/// <summary>
/// The outfits in the game scene: the shop's material arrays, one entry per item of the catalogue in
/// item order, and two stands that wear the previewed items, far from the rink on a layer only their
/// preview cameras see: the shop's (a skater on a pedestal and a puck, one camera per tab) and the
/// quick selection's (the same without the pedestal, one camera per screen). The screens show the
/// cameras' pictures in preview views.
/// </summary>
public static partial class GameScene
{
    /// <summary>The layer of the preview stands: the main camera leaves it out, the preview cameras see nothing else.</summary>
    public const int PreviewLayer = 8;

    /// <summary>The shop, its stand, and the preview cameras the screens show, in tab order: puck, kit, stick.</summary>
    internal sealed class OutfitStands
    {
        public required ShopManager Shop;
        public required SceneObject ShopRoot;
        public required Material[] TabMaterials;
        public required Camera[] ShopCameras;
        public required Camera[] SelectionCameras;
    }

    static readonly Vector3 ShopStandAt = new(0f, 0f, -400f);
    static readonly Vector3 SelectionStandAt = new(40f, 0f, -400f);

    static OutfitStands BuildShop()
    {
        var shop = new SceneObject("ShopManager").AddComponent<ShopManager>();
        var kits = OutfitCatalogue.Kits;
        shop.Kit_Mat = new Material[kits.Length];
        shop.Helmet_Mat = new Material[kits.Length];
        for (int i = 0; i < kits.Length; i++)
        {
            shop.Kit_Mat[i] = kits[i].ToMaterial("Kit " + Title(kits[i].Caption));
            // The helmet in the kit's main colour, a shade darker so the head reads against the body.
            var c = kits[i].Colour;
            shop.Helmet_Mat[i] = new Material("Helmet " + Title(kits[i].Caption), new Vector4(c.X * 0.85f, c.Y * 0.85f, c.Z * 0.85f, 1f)) { Emission = kits[i].Emission };
        }
        shop.Hockey_Mat = Materials(OutfitCatalogue.Sticks, "Stick ");
        shop.puck_Mat = Materials(OutfitCatalogue.Pucks, "Puck ");

        var shopStand = Stand("shopObjects", ShopStandAt, shop, out var shopKit, out var shopHelmet, out var shopStick, out var shopPuck);
        shop.ShopKit = shopKit;
        shop.ShopHelmat = shopHelmet;
        shop.ShopHockey = shopStick;
        shop.ShopPuck = shopPuck;
        var tabMaterials = TabMaterials();
        shop.pedestal = Shape("pedestal", shopStand, PrimitiveMesh.Cylinder, new Vector3(0f, -0.03f, -0.2f), new Vector3(2.6f, 0.03f, 2.6f), tabMaterials[1]);
        var shopCameras = StandCameras(shopStand, "shopPuckCam", "shopKitCam", "shopStickCam");
        shopStand.SetActive(false);

        var selectionStand = Stand("selectionStand", SelectionStandAt, shop, out var selKit, out var selHelmet, out var selStick, out var selPuck);
        shop.selectionKit = selKit;
        shop.selectionHelmet = selHelmet;
        shop.selectionHockey = selStick;
        shop.selectionPuck = selPuck;
        var selectionCameras = StandCameras(selectionStand, "puckSelectionFromPlay", "kitSelectionFromPlay", "hockeySelectionFromPlay");
        PutOnPreviewLayer(shopStand.Transform);
        PutOnPreviewLayer(selectionStand.Transform);
        return new OutfitStands { Shop = shop, ShopRoot = shopStand, TabMaterials = tabMaterials, ShopCameras = shopCameras, SelectionCameras = selectionCameras };
    }

    /// <summary>The pedestal under the shop's skater, one colour per tab: violet for pucks (gold and white ones show on it), blue for kits, green for sticks.</summary>
    static Material[] TabMaterials() => new Material[]
    {
        new("Pedestal Pucks", new Vector4(0.42f, 0.25f, 0.71f, 1f)) { Emission = new Vector3(0.1f, 0.05f, 0.18f) },
        new("Pedestal Kits", new Vector4(0.16f, 0.44f, 0.69f, 1f)) { Emission = new Vector3(0.05f, 0.12f, 0.25f) },
        new("Pedestal Sticks", new Vector4(0.02f, 0.84f, 0.63f, 1f)) { Emission = new Vector3(0f, 0.22f, 0.15f) },
    };

    static Material[] Materials(System.Collections.Immutable.ImmutableArray<OutfitItem> items, string prefix)
    {
        var materials = new Material[items.Length];
        for (int i = 0; i < items.Length; i++) materials[i] = items[i].ToMaterial(prefix + Title(items[i].Caption));
        return materials;
    }

    /// <summary>"GOLD RUSH" as "Gold Rush": the material names a scene dump shows.</summary>
    static string Title(string caption)
    {
        var chars = caption.ToLowerInvariant().ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (i == 0 || chars[i - 1] == ' ') chars[i] = char.ToUpperInvariant(chars[i]);
        return new string(chars);
    }

    /// <summary>
    /// A skater facing the cameras, turning slowly to and fro, and a bigger puck spinning on the ice
    /// beside its blade, both dressed in item 0 until the shop dresses them.
    /// </summary>
    static SceneObject Stand(string name, Vector3 at, ShopManager shop, out MeshRenderer kit, out MeshRenderer helmet, out MeshRenderer stick, out MeshRenderer puck)
    {
        var stand = new SceneObject(name);
        stand.Transform.Position = at;
        var parts = SkaterBuilder.Build("previewSkater", stand, Vector3.Zero, 180f, shop.Kit_Mat[0], shop.Helmet_Mat[0], shop.Hockey_Mat[0], 0);
        kit = parts.Kit;
        helmet = parts.Helmet;
        stick = parts.Stick;
        var sway = parts.Root.AddComponent<TweenAnimation>();
        sway.Kind = TweenAnimationKind.Rotate;
        sway.EndValue = new Vector3(0f, 35f, 0f);
        sway.Relative = true;
        sway.Duration = 2.6f;
        sway.Ease = Ease.InOutSine;
        sway.Loops = -1;
        sway.LoopType = LoopType.Yoyo;
        parts.Root.Transform.LocalEulerAngles = new Vector3(0f, 180f - 17.5f, 0f);

        var holder = new SceneObject("previewPuck", stand);
        holder.Transform.LocalPosition = new Vector3(0.75f, 0.08f, -0.9f);
        holder.Transform.LocalEulerAngles = new Vector3(-18f, 0f, 0f);
        var spinner = new SceneObject("spin", holder);
        puck = Shape("PuckMesh", spinner, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.5f, 0.08f, 0.5f), shop.puck_Mat[0]);
        puck.CastShadow = true;
        PropShapes.Spin(spinner, 5f);
        return stand;
    }

    /// <summary>Three cameras on a stand, switched off: one on the puck, one on the kit, one on the stick and its blade.</summary>
    static Camera[] StandCameras(SceneObject stand, string puckName, string kitName, string stickName) => new[]
    {
        StandCamera(stand, puckName, new Vector3(0.75f, 0.85f, -2.45f), new Vector3(0.75f, 0.1f, -0.9f), 30f),
        StandCamera(stand, kitName, new Vector3(0f, 1.3f, -3.4f), new Vector3(0f, 1.12f, 0f), 32f),
        StandCamera(stand, stickName, new Vector3(-1.35f, 0.7f, -1.75f), new Vector3(-0.2f, 0.42f, -0.55f), 40f),
    };

    static Camera StandCamera(SceneObject stand, string name, Vector3 position, Vector3 lookAt, float fov)
    {
        var obj = new SceneObject(name, stand);
        obj.Transform.LocalPosition = position;
        obj.Transform.LookAt(stand.Transform.Position + lookAt);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fov;
        camera.Near = 0.1f;
        camera.Far = 30f;
        camera.CullingMask = 1 << PreviewLayer;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.ClearColor = new Vector4(0.05f, 0.09f, 0.16f, 0f);
        obj.SetActive(false);
        return camera;
    }

    static void PutOnPreviewLayer(Transform node)
    {
        node.SceneObject.Layer = PreviewLayer;
        for (int i = 0; i < node.ChildCount; i++) PutOnPreviewLayer(node.GetChild(i));
    }
}
