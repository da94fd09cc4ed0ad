using System.Numerics;
using Rinkshot.Engine.Tweening;

/// <summary>What the shooters need from the game scene: the main camera's reaction moves (the outfits: GameScene.Outfits.cs).</summary>
public static partial class GameScene
{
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
