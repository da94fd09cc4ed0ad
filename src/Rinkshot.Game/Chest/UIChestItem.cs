using System.Numerics;
using Rinkshot.Engine.Tweening;
using Rinkshot.Engine.UI;

/// <summary>
/// One chest of the chest screen: a closed chest that shrinks away when opened, revealing its coin
/// reward or the outfit won from it. Its button is bound to the screen's <c>OpenChest</c> with the
/// chest's own index. Every visit comes in a freshly loaded scene, so an opened chest is not restored.
/// </summary>
public class UIChestItem : Behaviour
{
    public const string ShakeId = "Shake";

    /// <summary>Shown on the reward label; the cash paid is the coin fly's.</summary>
    public int rewardAmount;
    public SceneObject? chestModel;
    public TextLabel? rewardAmountText;
    public Button? chestButton;
    public Image? SkinImg;
    public SceneObject? rewardDetail;
    public SceneObject? vfx_Unlock;

    protected override void OnEnable()
    {
        SetActive(rewardDetail, false);
        SetActive(vfx_Unlock, false);
        if (SkinImg.Exists()) SkinImg!.SceneObject.SetActive(false);
        if (chestButton.Exists()) chestButton!.Interactable = true;
        if (rewardAmountText.Exists()) rewardAmountText!.SetNumber(rewardAmount, "n0");
    }

    public void PlayOpenChest()
    {
        if (chestModel.Exists()) chestModel!.Transform.ScaleTo(Vector3.Zero, 0.7f).SetEase(Ease.InOutElastic);
    }

    public void PlayShakeChest() => TweenAnimation.RestartById(chestModel, ShakeId);

    public void EnableRewardDetail() => SetActive(rewardDetail, true);

    public void EnableUnlockVFX() => SetActive(vfx_Unlock, true);

    public void DisableButtonInteration()
    {
        if (chestButton.Exists()) chestButton!.Interactable = false;
    }

    public int GetRewardAmount() => rewardAmount;

    static void SetActive(SceneObject? obj, bool active)
    {
        if (obj.Exists()) obj!.SetActive(active);
    }
}
