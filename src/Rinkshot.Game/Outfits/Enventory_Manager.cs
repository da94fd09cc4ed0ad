using System.Numerics;
using Rinkshot.Engine.Tweening;
using Rinkshot.Engine.UI;
using Tavo.Monetization;

/// <summary>
/// One outfit category's list ("Puck", "Shirt" or "Stick", its <see cref="Name"/>): the item buttons with
/// their lock overlays and prices. The equipped item is the index stored under <see cref="Name"/>, the
/// previewed one the index under "Shop" + <see cref="Name"/>; an item is owned while the integer under
/// its button's object name is not 0, and item 0 is free. Tapping an owned item equips it at once;
/// a locked one is previewed and offers the buy and advert buttons. The shop, the quick selection
/// from play and the chest screen all work on these same lists.
/// </summary>
public class Enventory_Manager : Behaviour
{
    public const string UnlockPlacement = "UnlockItem_RV";

    public class ItemInfo
    {
        public TextLabel? Price_Text;
        public int Price;

        /// <summary>Its object name is the item's unlock key; its first child holds the item's picture; it carries a <see cref="ButtonInfo"/>.</summary>
        public Button? Button;
        public Image? LockImg;
    }

    /// <summary>The item last tapped.</summary>
    public int indx;
    public ShopManager? shopManager;
    public SceneObject? PurchaseBtn;
    public SceneObject? noCashText;
    public SceneObject? AdBtn;
    public SceneObject? noAdText;
    /// <summary>The category; the key of the equipped index. (The object's own name is <c>SceneObject.Name</c>.)</summary>
    public new string Name = "";
    public List<ItemInfo> Items = new();

    Tween? _noCashTween;
    Tween? _noAdTween;

    /// <summary>"Shop" + <see cref="Name"/>, made again only when the name changes: browsing writes it every tap.</summary>
    public string PreviewKey
    {
        get
        {
            if (!ReferenceEquals(_previewKeyOf, Name))
            {
                _previewKeyOf = Name;
                _previewKey = PrefKeys.Shop(Name);
            }
            return _previewKey;
        }
    }

    string? _previewKeyOf;
    string _previewKey = "Shop";

    protected override void OnEnable() => Envetory();

    protected override void Start()
    {
        shopManager = ShopManager.instance;
        SetActive(PurchaseBtn, false);
        SetActive(AdBtn, false);
        Envetory();
    }

    /// <summary>Refreshes the list: the equipped item marked, locks and prices, item 0 made owned.</summary>
    public void Envetory()
    {
        Sletedoff();
        ShowMarker(EquippedIndex());
        Start_Enventory();
    }

    /// <summary>The index stored under <see cref="Name"/>; one this list has no item for counts as item 0.</summary>
    public int EquippedIndex() => CheckedIndex(Prefs.GetInt(Name), Name);

    /// <summary>A stored index of this list, or 0 (with one log line) when the list has no such item.</summary>
    public int CheckedIndex(int stored, string key)
    {
        if (Items.Count == 0 || (uint)stored < (uint)Items.Count) return Items.Count == 0 ? 0 : stored;
        if (!_warned.TryGetValue(key, out int told) || told != stored)
        {
            _warned[key] = stored;
            Log.Warning("Enventory_Manager '" + Name + "': the stored " + key + " " + stored + " is no item of its " + Items.Count + "; item 0 is used");
        }
        return 0;
    }

    // The bad value each key was last reported with: the list refreshes often, the log says it once.
    readonly Dictionary<string, int> _warned = new();

    /// <summary>The tap on item <paramref name="CurrentBtn_indx"/>: preview it, and equip it if it is owned.</summary>
    #pragma warning disable IDE1006 // the parameter keeps its designed name
    public void BuyItme(int CurrentBtn_indx)
    #pragma warning restore IDE1006
    {
        if ((uint)CurrentBtn_indx >= (uint)Items.Count)
        {
            Log.Error("Enventory_Manager '" + Name + "'.BuyItme: no item " + CurrentBtn_indx + " in its " + Items.Count + "; nothing tapped");
            return;
        }
        if (HapticControllerNew.instance.Exists()) HapticControllerNew.instance!.PlayHaptic(HapticTypes.Selection);
        indx = CurrentBtn_indx;
        Prefs.SetInt(PreviewKey, indx);
        if (ShopManager.instance.Exists()) ShopManager.instance!.Update_Kits(true);
        Sletedoff();
        ShowMarker(indx);
        if (ReturnItemStatus(indx) != 0)
        {
            SetActive(PurchaseBtn, false);
            SetActive(AdBtn, false);
            Prefs.SetInt(Name, indx);
            UpdatePlayer();
        }
        else
        {
            SetActive(PurchaseBtn, true);
            SetActive(AdBtn, true);
        }
    }

    /// <summary>The unlock flag of item <paramref name="index"/>: non-zero when owned.</summary>
    public int ReturnItemStatus(int index)
    {
        var button = ButtonOf(index, "ReturnItemStatus");
        return button != null ? Prefs.GetInt(PrefKeys.ItemOwned(button.Name)) : 0;
    }

    public int ReturnItemPrice(int index) => ButtonOf(index, "ReturnItemPrice") != null ? Items[index].Price : 0;

    /// <summary>Buys item <see cref="indx"/> with cash, or shows the not-enough-cash notice.</summary>
    public void Purchase_Item()
    {
        if ((uint)indx >= (uint)Items.Count) return;
        int price = Items[indx].Price;
        if (EconomyManager.MainCash >= price)
        {
            if (!EconomyManager.Instance.Exists())
            {
                Log.Error("Enventory_Manager '" + Name + "'.Purchase_Item: no wallet in the scene; nothing bought");
                return;
            }
            EconomyManager.Instance!.UpdateCash(-price);
            if (HapticControllerNew.instance.Exists()) HapticControllerNew.instance!.PlayHaptic(HapticTypes.Success);
            DoUnlock();
            return;
        }
        ShowNotice(noCashText, ref _noCashTween, NoCashEnded);
    }

    /// <summary>Unlocks and equips item <see cref="indx"/>; the shooter picks the new item up at its next dressing.</summary>
    public void DoUnlock() => DoUnlock(indx);

    void DoUnlock(int item)
    {
        var button = ButtonOf(item, "DoUnlock");
        if (button == null) return;
        Prefs.SetInt(PrefKeys.ItemOwned(button.Name), 1);
        SetActive(PurchaseBtn, false);
        SetActive(AdBtn, false);
        Prefs.SetInt(Name, item);
        if (Items[item].LockImg.Exists()) Items[item].LockImg!.SceneObject.SetActive(false);
    }

    /// <summary>An advert unlock: the item tapped is unlocked and equipped only when the video is earned.</summary>
    public void PurchaseItemWithRV() => UnlockItem_Ads();

    /// <summary>
    /// Unlocks the tapped item for a rewarded video; a video closed early gives nothing. Without the ad
    /// facade the no-advert notice shows.
    /// </summary>
    public void UnlockItem_Ads()
    {
        if (!AdManager.Instance.Exists())
        {
            ShowNotice(noAdText, ref _noAdTween, NoAdEnded);
            return;
        }
        // The tap the video is for: another tap before the reward must not change what is unlocked.
        int item = indx;
        AdManager.Instance!.ShowRewardedVideo(UnlockPlacement, rewardGiven =>
        {
            if (rewardGiven) DoUnlock(item);
        });
    }

    /// <summary>Lock overlays and prices; a first item still locked becomes owned, for it is free.</summary>
    public void Start_Enventory()
    {
        for (int i = 0; i < Items.Count; i++)
        {
            var item = Items[i];
            var button = item.Button;
            if (button == null) continue;
            bool owned = Prefs.GetInt(PrefKeys.ItemOwned(button.Name)) != 0;
            if (!owned && i == 0) Prefs.SetInt(PrefKeys.ItemOwned(button.Name), 1);
            bool locked = !owned && i > 0;
            if (item.LockImg.Exists()) item.LockImg!.SceneObject.SetActive(locked);
            if (locked && item.Price_Text.Exists()) item.Price_Text!.SetNumber(item.Price);
        }
    }

    /// <summary>Hides the selection marker of every item button.</summary>
    public void Sletedoff()
    {
        for (int i = 0; i < Items.Count; i++) SetMarker(i, false);
    }

    /// <summary>Every shooter in the scene, active or not, dresses itself again.</summary>
    public void UpdatePlayer()
    {
        _shooters.Clear();
        FindObjectsOfType(_shooters, includeInactive: true);
        for (int i = 0; i < _shooters.Count; i++) _shooters[i].ShopObj();
        _shooters.Clear();
    }

    readonly List<PlayerController> _shooters = new();

    void ShowMarker(int index) => SetMarker(index, true);

    void SetMarker(int index, bool shown)
    {
        if ((uint)index >= (uint)Items.Count) return;
        var info = Items[index].Button?.GetComponent<ButtonInfo>();
        if (info != null && info.Slected.Exists()) info.Slected!.SetActive(shown);
    }

    Button? ButtonOf(int index, string operation)
    {
        if ((uint)index < (uint)Items.Count && Items[index].Button != null) return Items[index].Button;
        Log.Error("Enventory_Manager '" + Name + "'." + operation + ": no item button " + index + " in its " + Items.Count);
        return null;
    }

    /// <summary>
    /// Grows the notice from nothing, holds it a second and shrinks it away; while one runs, asking again
    /// does nothing.
    /// </summary>
    void ShowNotice(SceneObject? notice, ref Tween? running, Action ended)
    {
        if (running is { IsActive: true }) return;
        if (!notice.Exists())
        {
            Log.Warning("Enventory_Manager '" + Name + "': no notice object to show");
            return;
        }
        notice!.SetActive(true);
        var t = notice.Transform;
        t.LocalScale = Vector3.Zero;
        running = Tweens.Sequence()
            .Append(t.ScaleTo(Vector3.One, 0.3f))
            .AppendInterval(1f)
            .Append(t.ScaleTo(Vector3.Zero, 0.3f))
            .AppendCallback(ended);
    }

    void NoCashEnded() => EndNotice(noCashText, ref _noCashTween);

    void NoAdEnded() => EndNotice(noAdText, ref _noAdTween);

    static void EndNotice(SceneObject? notice, ref Tween? running)
    {
        if (notice.Exists()) notice!.SetActive(false);
        running = null;
    }

    static void SetActive(SceneObject? obj, bool active)
    {
        if (obj.Exists()) obj!.SetActive(active);
    }
}
