using System.Numerics;
using Rinkshot.Engine.Rendering;
using Rinkshot.Engine.Tweening;

/// <summary>What the shooters need from the game scene: the outfit materials and the main camera's reaction moves.</summary>
public static partial class GameScene
{
    /// <summary>
    /// The shop's material arrays, one entry per item, in item order: item 0 of each is what a fresh
    /// player wears (the home blue kit, a wooden stick, a black puck).
    /// </summary>
    static void BuildShop()
    {
        var shop = new SceneObject("ShopManager").AddComponent<ShopManager>();
        var kits = new[]
        {
            ("Blue", new Vector4(0.1f, 0.32f, 0.85f, 1f)),
            ("Red", new Vector4(0.82f, 0.12f, 0.14f, 1f)),
            ("Green", new Vector4(0.1f, 0.6f, 0.3f, 1f)),
            ("Gold", new Vector4(0.95f, 0.72f, 0.12f, 1f)),
            ("Black", new Vector4(0.12f, 0.12f, 0.14f, 1f)),
        };
        shop.Kit_Mat = new Material[kits.Length];
        shop.Helmet_Mat = new Material[kits.Length];
        for (int i = 0; i < kits.Length; i++)
        {
            shop.Kit_Mat[i] = new Material("Kit " + kits[i].Item1, kits[i].Item2);
            // The helmet matches the shirt, a shade darker so the head reads against the body.
            var c = kits[i].Item2;
            shop.Helmet_Mat[i] = new Material("Helmet " + kits[i].Item1, new Vector4(c.X * 0.8f, c.Y * 0.8f, c.Z * 0.8f, 1f));
        }
        shop.Hockey_Mat = new[]
        {
            SkaterBuilder.Wood,
            new Material("Stick Carbon", new Vector4(0.1f, 0.1f, 0.12f, 1f)),
            new Material("Stick White", new Vector4(0.93f, 0.93f, 0.95f, 1f)),
            new Material("Stick Red", new Vector4(0.8f, 0.15f, 0.12f, 1f)),
            new Material("Stick Neon", new Vector4(0.55f, 0.95f, 0.2f, 1f)) { Emission = new Vector3(0.15f, 0.3f, 0.05f) },
        };
        shop.puck_Mat = new[]
        {
            PuckBuilder.Black,
            new Material("Puck Navy", new Vector4(0.08f, 0.12f, 0.35f, 1f)),
            new Material("Puck Red", new Vector4(0.7f, 0.08f, 0.08f, 1f)),
            new Material("Puck Gold", new Vector4(0.9f, 0.7f, 0.15f, 1f)) { Emission = new Vector3(0.2f, 0.14f, 0f) },
            new Material("Puck Ice", new Vector4(0.7f, 0.9f, 1f, 1f)) { Emission = new Vector3(0.1f, 0.2f, 0.3f) },
        };
    }

    /// <summary>
    /// The main camera's moves on a goal (a lift and pull-back, and back again) and on a failed shot (a
    /// slump toward the ice, and back). They sit on the camera itself: the brain rewrites its own
    /// object's pose every frame, so a move there would be undone at once.
    /// </summary>
    static void AddCameraReactions(SceneObject mainCamera)
    {
        var win = mainCamera.AddComponent<TweenAnimation>();
        win.Kind = TweenAnimationKind.LocalMove;
        win.Relative = true;
        win.EndValue = new Vector3(0f, 0.6f, -1.4f);
        win.Duration = 0.9f;
        win.Ease = Ease.InOutSine;
        win.Loops = 2;
        win.LoopType = LoopType.Yoyo;
        win.Autoplay = false;
        win.Id = PlayerController.WinTweenId;

        var fail = mainCamera.AddComponent<TweenAnimation>();
        fail.Kind = TweenAnimationKind.LocalMove;
        fail.Relative = true;
        fail.EndValue = new Vector3(0f, -0.35f, 0.6f);
        fail.Duration = 0.7f;
        fail.Ease = Ease.InOutSine;
        fail.Loops = 2;
        fail.LoopType = LoopType.Yoyo;
        fail.Autoplay = false;
        fail.Id = PlayerController.FailTweenId;
    }
}
