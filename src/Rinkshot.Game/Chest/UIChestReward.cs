using System.Numerics;
using Rinkshot.Engine.Audio;
using Rinkshot.Engine.Tweening;
using Rinkshot.Engine.UI;

/// <summary>
/// The chest screen, shown after a won level with three keys held. Each tap on a closed chest spends a
/// key (the key icons empty right to left) and opens it: it pays coins through the coin fly, or, when
/// the chest-box condition holds, the best prize: the first outfit item not owned yet, previewed on
/// the screen. With the keys spent the get-keys and continue buttons show; getting keys refills them
/// while closed chests are left for them. Leaving stores the keys not spent.
/// </summary>
public class UIChestReward : Behaviour
{
    public const int StartKeys = 3;

    /// <summary>The most chests one visit opens: the first three keys and two refills.</summary>
    public const int MaxOpenedBoxes = 9;

    public const float OpenToEffectSeconds = 0.5f;
    public const float EffectToPayoutSeconds = 0.3f;

    public static UIChestReward? instance;

    public Image? BestReward_Img;
    public int remainingKeys = StartKeys;
    public bool isKit = true;

    /// <summary>1 or 2, drawn on every visit: the outfit prize can come when the keys left equal it.</summary>
    public int indx;
    public int chestItm_indx;
    public bool Get_Prize;
    public Enventory_Manager[] enventory_manager = Array.Empty<Enventory_Manager>();
    public UIChestItem[] uiChestItems = Array.Empty<UIChestItem>();
    public Image[] keysImages = Array.Empty<Image>();
    public SceneObject? GetKeyBtn;
    public SceneObject? noThanks;
    public AudioClip? sfx_addKey;
    public AudioClip? sfx_openChest;
    public AudioClip? sfx_chestLocked;
    public AudioClip? sfx_keyCollect;
    public AudioClip? sfx_buttonClick;
    public AudioSource? audioSource;
    public int openedBoxes;

    static readonly Vector3 Punch = new(0.3f, 0.3f, 0.3f);
    static readonly float[] PrizeScales = { 0.5f, 1.5f, 1f };

    protected override void Awake() => instance = this;

    protected override void OnEnable()
    {
        indx = Rng.Shared.Range(1, 3);
        if (audioSource == null) audioSource = SceneObject.AddComponent<AudioSource>();
        openedBoxes = 0;
        remainingKeys = StartKeys;
        Chestskin_Reward(BestReward_Img, false);
    }

    protected override void OnDisable()
    {
        SetActive(GetKeyBtn, false);
        SetActive(noThanks, false);
        for (int i = 0; i < keysImages.Length; i++)
            if (keysImages[i].Exists()) keysImages[i].FillAmount = 1f;
        Prefs.SetInt(PrefKeys.RewardKeys, remainingKeys);
    }

    public void OpenChest(int index)
    {
        if ((uint)index >= (uint)uiChestItems.Length || !uiChestItems[index].Exists())
        {
            Log.Error("UIChestReward.OpenChest: no chest " + index + " of " + uiChestItems.Length + "; nothing opened");
            return;
        }
        chestItm_indx = index;
        StartRoutine(OpenChestDelay(index));
    }

    /// <summary>
    /// Spends the key at the tap, then opens the chest, shows its effect and pays out; or, with no key
    /// left, shakes it shut. Several run at once on quick taps, each paying from its own chest.
    /// </summary>
    IEnumerator<Wait> OpenChestDelay(int index)
    {
        var chest = uiChestItems[index];
        if (remainingKeys <= 0)
        {
            chest.PlayShakeChest();
            PlayOnce(sfx_chestLocked);
            CheckBoxesAndKeys();
            yield break;
        }
        if (remainingKeys - 1 < keysImages.Length && keysImages[remainingKeys - 1].Exists()) KeyFilling(keysImages[remainingKeys - 1], 1f, 0f);
        remainingKeys--;
        // The keys left at this tap decide the prize: quick taps must not move it to another chest.
        int keysLeft = remainingKeys;
        openedBoxes++;
        PlayOnce(sfx_addKey);
        PlayOnce(sfx_openChest);
        chest.PlayOpenChest();
        chest.DisableButtonInteration();
        yield return Wait.Seconds(OpenToEffectSeconds);
        if (chest.Exists()) chest.EnableUnlockVFX();
        yield return Wait.Seconds(EffectToPayoutSeconds);
        if (!chest.Exists()) yield break;
        if (isKit && indx == keysLeft && Prefs.GetInt(PrefKeys.ChestBox) == 3) Chestskin_Reward(chest.SkinImg, true, chest);
        else PayCoins(chest);
        if (remainingKeys == 0) CheckBoxesAndKeys();
    }

    /// <summary>
    /// Finds the best prize (the first item not owned, lists in order, item 0 skipped) and previews it
    /// in <paramref name="Rewad_img"/>; with <paramref name="Isplayerpref"/> the item is also awarded,
    /// owned but not equipped. When every item is owned an award pays coins from the chest being
    /// opened instead, however many prizes this visit has given.
    /// </summary>
    #pragma warning disable IDE1006 // the parameter keeps its designed name
    public void Chestskin_Reward(Image? Rewad_img, bool Isplayerpref) => Chestskin_Reward(Rewad_img, Isplayerpref, null);
    #pragma warning restore IDE1006

    void Chestskin_Reward(Image? rewardImage, bool award, UIChestItem? opened)
    {
        if (!FindBestPrize(out int list, out var button))
        {
            if (award) PayCoins(opened ?? ChestAt(chestItm_indx));
            return;
        }
        var picture = PictureOf(button!);
        if (BestReward_Img.Exists() && picture != null) BestReward_Img!.Sprite = picture.Sprite;
        if (BestReward_Img.Exists() && picture != null) BestReward_Img!.Color = picture.Color;
        if (rewardImage.Exists()) rewardImage!.Transform.LocalScale = new Vector3(list < PrizeScales.Length ? PrizeScales[list] : 1f);
        if (!award) return;
        Get_Prize = true;
        Prefs.SetInt(PrefKeys.ItemOwned(button!.Name), 1);
        if (rewardImage.Exists())
        {
            rewardImage!.SceneObject.SetActive(true);
            if (picture != null)
            {
                rewardImage.Sprite = picture.Sprite;
                rewardImage.Color = picture.Color;
            }
        }
    }

    bool FindBestPrize(out int list, out Button? button)
    {
        int lists = Math.Min(3, enventory_manager.Length);
        for (list = 0; list < lists; list++)
        {
            var inventory = enventory_manager[list];
            if (!inventory.Exists()) continue;
            for (int i = 1; i < inventory.Items.Count; i++)
            {
                button = inventory.Items[i].Button;
                if (button != null && Prefs.GetInt(PrefKeys.ItemOwned(button.Name)) == 0) return true;
            }
        }
        button = null;
        return false;
    }

    static Image? PictureOf(Button button)
        => button.Transform.ChildCount > 0 ? button.Transform.GetChild(0).SceneObject.GetComponent<Image>() : null;

    UIChestItem? ChestAt(int index) => (uint)index < (uint)uiChestItems.Length ? uiChestItems[index] : null;

    void PayCoins(UIChestItem? chest)
    {
        if (!chest.Exists()) return;
        if (CollectAnim.instance.Exists()) CollectAnim.instance!.ShowAnim(chest!.Transform);
        chest!.EnableRewardDetail();
    }

    /// <summary>Punches the icon's slot and tweens its fill from <paramref name="startValue"/> to <paramref name="target"/> at once.</summary>
    public void KeyFilling(Image image, float startValue, float target)
    {
        var slot = image.Transform.Parent;
        if (slot != null)
        {
            // A punch still shaking would be taken as the new one's rest scale: it ends first.
            slot.KillTweens(complete: true);
            slot.PunchScale(Punch, 1f, 10, 1f);
        }
        Tweens.Float(startValue, target, 0.5f, value => image.FillAmount = value);
    }

    /// <summary>
    /// The way on once the keys are spent: continue, and get keys while a refill would still find a
    /// closed chest (a video for nothing is never offered).
    /// </summary>
    public void CheckBoxesAndKeys()
    {
        SetActive(GetKeyBtn, CanRefill());
        SetActive(noThanks, true);
    }

    /// <summary>Keys for chests still closed and not yet covered by the keys in hand; none once nine are open.</summary>
    public bool CanRefill() => openedBoxes < MaxOpenedBoxes && openedBoxes + remainingKeys < Math.Min(MaxOpenedBoxes, uiChestItems.Length);

    /// <summary>
    /// Refills the keys, up to three and never more than the closed chests left; with nothing left to
    /// open the locked sound answers and nothing is given.
    /// </summary>
    public void ClaimedReward()
    {
        if (!CanRefill())
        {
            PlayOnce(sfx_chestLocked);
            return;
        }
        remainingKeys = Math.Min(StartKeys, Math.Min(MaxOpenedBoxes, uiChestItems.Length) - openedBoxes);
        PlayOnce(sfx_keyCollect);
        for (int i = 0; i < keysImages.Length; i++)
        {
            if (!keysImages[i].Exists()) continue;
            if (i < remainingKeys) KeyFilling(keysImages[i], keysImages[i].FillAmount, 1f);
        }
        SetActive(GetKeyBtn, CanRefill());
    }

    public void Click() => PlayOnce(sfx_buttonClick);

    public void OnExtraKeys() => PlayOnce(sfx_buttonClick);

    public void OnNext()
    {
        PlayOnce(sfx_buttonClick);
        if (GameManager.Instance.Exists()) GameManager.Instance!.NextLevelLoading();
    }

    void PlayOnce(AudioClip? clip)
    {
        if (audioSource != null && clip != null) audioSource.PlayOneShot(clip);
    }

    static void SetActive(SceneObject? obj, bool active)
    {
        if (obj.Exists()) obj!.SetActive(active);
    }
}
