using Rinkshot.Engine.UI;
using Tavo.Monetization;

/// <summary>
/// The buttons of the three quick-selection screens reached from the pre-level menu (puck, kit, stick),
/// each showing one item of its list at a time. Browsing is tapping the item in the shop: the previews
/// wear it, and an owned item is equipped at once. Locked items are bought with cash (kits and sticks)
/// or unlocked with a rewarded video; another video pays free cash. The "selected" keys only decide
/// whether the select button is offered. It opens on the equipped items, so coming here changes
/// nothing the player wears.
/// </summary>
public class SelectionFromPlay : Behaviour
{
    public const string AddCashPlacement = "AddCash_RV";
    public const float AddCashReward = 200f;

    public Enventory_Manager? puckInventory;
    public Enventory_Manager? kitInventory;
    public Enventory_Manager? hockeyInventory;
    public int currentPuckIndex;
    public int currentKitIndex;
    public int currentHockeyIndex;
    public SceneObject? puckSelectBtn;
    public SceneObject? kitSelectBtn;
    public SceneObject? hockeySelectBtn;
    public SceneObject? puckBuyBtn;
    public SceneObject? kitBuyBtn;
    public SceneObject? hockeyBuyBtn;
    public SceneObject? puckCashBar;
    public SceneObject? kitCashBar;
    public SceneObject? hockeyCashBar;
    public SceneObject? puckRVBtn;
    public SceneObject? kitRVBtn;
    public SceneObject? hockeyRVBtn;
    public TextLabel? puckPriceTxt;
    public TextLabel? kitPriceTxt;
    public TextLabel? hockeyPriceTxt;

    bool _started;

    protected override void Start()
    {
        _started = true;
        ShowEquipped();
    }

    /// <summary>Each later opening starts again from what is worn: the shop may have changed it meanwhile.</summary>
    protected override void OnEnable()
    {
        if (_started) ShowEquipped();
    }

    void ShowEquipped()
    {
        if (!puckInventory.Exists() || !kitInventory.Exists() || !hockeyInventory.Exists())
        {
            Log.Error("SelectionFromPlay: a category list is missing; the quick selection does nothing");
            return;
        }
        // The equipped items, not item 0: tapping item 0 here would dress the player in it again.
        currentPuckIndex = puckInventory!.EquippedIndex();
        currentKitIndex = kitInventory!.EquippedIndex();
        currentHockeyIndex = hockeyInventory!.EquippedIndex();
        puckInventory.BuyItme(currentPuckIndex);
        kitInventory.BuyItme(currentKitIndex);
        hockeyInventory.BuyItme(currentHockeyIndex);
        puckInventory.Envetory();
        kitInventory.Envetory();
        hockeyInventory.Envetory();
        ShowPuck();
        ShowKit();
        ShowHockey();
    }

    public void LeftPuck() => BrowsePuck(-1);
    public void RightPuck() => BrowsePuck(1);
    public void LeftKit() => BrowseKit(-1);
    public void RightKit() => BrowseKit(1);
    public void LeftHockey() => BrowseHockey(-1);
    public void RightHockey() => BrowseHockey(1);

    void BrowsePuck(int step)
    {
        if (!puckInventory.Exists()) return;
        currentPuckIndex = Step(currentPuckIndex, step, puckInventory!);
        puckInventory!.BuyItme(currentPuckIndex);
        ShowPuck();
    }

    void BrowseKit(int step)
    {
        if (!kitInventory.Exists()) return;
        currentKitIndex = Step(currentKitIndex, step, kitInventory!);
        kitInventory!.BuyItme(currentKitIndex);
        ShowKit();
    }

    void BrowseHockey(int step)
    {
        if (!hockeyInventory.Exists()) return;
        currentHockeyIndex = Step(currentHockeyIndex, step, hockeyInventory!);
        hockeyInventory!.BuyItme(currentHockeyIndex);
        ShowHockey();
    }

    /// <summary>One item back or forward, wrapping at both ends.</summary>
    static int Step(int current, int step, Enventory_Manager list)
    {
        int next = current + step;
        if (next < 0) next = list.Items.Count - 1;
        if (next >= list.Items.Count) next = 0;
        return Math.Max(0, next);
    }

    void ShowPuck()
    {
        UpdatePuckUi(puckInventory!.ReturnItemStatus(currentPuckIndex));
        if (puckPriceTxt.Exists()) puckPriceTxt!.SetNumber(puckInventory.ReturnItemPrice(currentPuckIndex));
    }

    void ShowKit()
    {
        UpdateKitUI(kitInventory!.ReturnItemStatus(currentKitIndex));
        if (kitPriceTxt.Exists()) kitPriceTxt!.SetNumber(kitInventory.ReturnItemPrice(currentKitIndex));
    }

    void ShowHockey()
    {
        UpdateHockeyUI(hockeyInventory!.ReturnItemStatus(currentHockeyIndex));
        if (hockeyPriceTxt.Exists()) hockeyPriceTxt!.SetNumber(hockeyInventory.ReturnItemPrice(currentHockeyIndex));
    }

    public void SelectPuck()
    {
        if (!puckInventory.Exists()) return;
        puckInventory!.UpdatePlayer();
        Prefs.SetInt(PrefKeys.SelectedPuck, currentPuckIndex);
        UpdatePuckUi(puckInventory.ReturnItemStatus(currentPuckIndex));
        SetActive(puckSelectBtn, false);
    }

    public void SelectKit()
    {
        if (!kitInventory.Exists()) return;
        kitInventory!.UpdatePlayer();
        Prefs.SetInt(PrefKeys.SelectedKit, currentKitIndex);
        UpdateKitUI(kitInventory.ReturnItemStatus(currentKitIndex));
        SetActive(kitSelectBtn, false);
    }

    public void SelectHockeys()
    {
        if (!hockeyInventory.Exists()) return;
        hockeyInventory!.UpdatePlayer();
        Prefs.SetInt(PrefKeys.SelectedHockey, currentHockeyIndex);
        UpdateHockeyUI(hockeyInventory.ReturnItemStatus(currentHockeyIndex));
        SetActive(hockeySelectBtn, false);
    }

    /// <summary>Pucks are bought with cash here as kits and sticks are, so the buy button shown for a locked puck works.</summary>
    public void PurchasePuck(bool isRV)
    {
        if (isRV) UnlockWithVideo(puckInventory, ShowPuck);
        else BuyWithCash(puckInventory, ShowPuck);
    }

    public void PurchaseKit(bool isRV)
    {
        if (isRV) UnlockWithVideo(kitInventory, ShowKit);
        else BuyWithCash(kitInventory, ShowKit);
    }

    public void PurchaseHockey(bool isRV)
    {
        if (isRV) UnlockWithVideo(hockeyInventory, ShowHockey);
        else BuyWithCash(hockeyInventory, ShowHockey);
    }

    static void BuyWithCash(Enventory_Manager? list, Action show)
    {
        if (!list.Exists()) return;
        list!.Purchase_Item();
        show();
    }

    /// <summary>The list's last tapped item, which is the one shown, unlocked and equipped when the video is earned.</summary>
    static void UnlockWithVideo(Enventory_Manager? list, Action show)
    {
        if (!list.Exists() || !AdManager.Instance.Exists()) return;
        AdManager.Instance!.ShowRewardedVideo("", rewardGiven =>
        {
            if (!rewardGiven || !list.Exists()) return;
            list!.DoUnlock();
            show();
        });
    }

    public void UpdatePuckUi(int status)
    {
        SetActive(puckSelectBtn, true);
        if (status != 0)
        {
            SetActive(puckCashBar, false);
            SetActive(puckRVBtn, false);
            SetActive(puckBuyBtn, false);
        }
        else
        {
            SetActive(puckCashBar, true);
            SetActive(puckRVBtn, true);
            SetActive(puckBuyBtn, true);
        }
        if (currentPuckIndex == Prefs.GetInt(PrefKeys.SelectedPuck)) SetActive(puckSelectBtn, false);
    }

    public void UpdateKitUI(int status) => UpdateUi(status, currentKitIndex, PrefKeys.SelectedKit, kitSelectBtn, kitCashBar, kitRVBtn, kitBuyBtn);

    public void UpdateHockeyUI(int status) => UpdateUi(status, currentHockeyIndex, PrefKeys.SelectedHockey, hockeySelectBtn, hockeyCashBar, hockeyRVBtn, hockeyBuyBtn);

    static void UpdateUi(int status, int current, string selectedKey, SceneObject? select, SceneObject? cashBar, SceneObject? rv, SceneObject? buy)
    {
        SetActive(select, true);
        if (status != 0)
        {
            SetActive(cashBar, false);
            SetActive(rv, false);
            SetActive(select, true);
            SetActive(buy, false);
        }
        else
        {
            SetActive(select, false);
            SetActive(cashBar, true);
            SetActive(rv, true);
            SetActive(buy, true);
        }
        if (current == Prefs.GetInt(selectedKey)) SetActive(select, false);
    }

    /// <summary>A rewarded video for free cash.</summary>
    public void AddCashRV()
    {
        if (!AdManager.Instance.Exists()) return;
        AdManager.Instance!.ShowRewardedVideo(AddCashPlacement, rewardGiven =>
        {
            if (!rewardGiven) return;
            if (EconomyManager.Instance.Exists()) EconomyManager.Instance!.UpdateCash(AddCashReward);
            else Log.Error("SelectionFromPlay.AddCashRV: no wallet in the scene; the reward is not paid");
        });
    }

    static void SetActive(SceneObject? obj, bool active)
    {
        if (obj.Exists()) obj!.SetActive(active);
    }
}
