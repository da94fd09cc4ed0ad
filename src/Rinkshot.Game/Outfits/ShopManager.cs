using System.Numerics;
using Rinkshot.Engine.Rendering;
using Rinkshot.Engine.Tweening;
using Rinkshot.Engine.UI;

/// <summary>
/// The outfit shop of the game scene: one material per item of each category, indexed by the equipped
/// item ("Shirt" for the kit and its helmet, "Stick", "Puck") on the shooters and by the previewed item
/// ("ShopShirt", "ShopStick", "ShopPuck") on the preview models of the shop and of the quick selection;
/// the shop's tabs; and the cash operation the pickups and rewards pay through. A stored index that is
/// no item of its category shows item 0.
/// </summary>
public class ShopManager : Behaviour
{
    /// <summary>One tab of the shop: its button, its item panel and its preview camera.</summary>
    public class SlectionInfo
    {
        public Transform? Slected_Btn;
        public Transform? Slected_panel;
        public Transform? Cam;
        public Material? ShopMat;
    }

    /// <summary>Where a tab button rests, and how far the current one stands up (canvas units, y down).</summary>
    public const float TabRestY = 0f;
    public const float TabRaise = 17f;

    public static ShopManager? instance;

    public Material[] Kit_Mat = Array.Empty<Material>();
    public Material[] Helmet_Mat = Array.Empty<Material>();
    public Material[] puck_Mat = Array.Empty<Material>();
    public Material[] Hockey_Mat = Array.Empty<Material>();
    public MeshRenderer? ShopHelmat;
    public MeshRenderer? ShopKit;
    public MeshRenderer? selectionHelmet;
    public MeshRenderer? selectionKit;
    public MeshRenderer? ShopPuck;
    public MeshRenderer? ShopHockey;
    public MeshRenderer? selectionPuck;
    public MeshRenderer? selectionHockey;
    public Enventory_Manager[] Envetory = Array.Empty<Enventory_Manager>();
    public List<SlectionInfo> Slection = new();

    /// <summary>The current tab's material; the shop's stand shows it on <see cref="pedestal"/>.</summary>
    public Material? Shop_Mat;
    public MeshRenderer? pedestal;

    protected override void Awake()
    {
        if (!instance.Exists()) instance = this;
    }

    protected override void Start()
    {
        if (UIManager.Instance.Exists() && UIManager.Instance!.mainCashText.Exists())
            UIManager.Instance.mainCashText!.SetNumber((int)Prefs.GetFloat(PrefKeys.Cash));
    }

    /// <summary>
    /// Dresses the preview models in the previewed items. Entering the shop (<paramref name="isShop"/>
    /// false) first refreshes every list and resets the previews to the equipped items.
    /// </summary>
    public void Update_Kits(bool isShop)
    {
        if (!isShop)
        {
            for (int i = 0; i < Envetory.Length; i++)
                if (Envetory[i].Exists()) Envetory[i].Envetory();
            Prefs.SetInt(PrefKeys.ShopShirt, Prefs.GetInt(PrefKeys.Shirt));
            Prefs.SetInt(PrefKeys.ShopStick, Prefs.GetInt(PrefKeys.Stick));
            Prefs.SetInt(PrefKeys.ShopPuck, Prefs.GetInt(PrefKeys.Puck));
        }
        var kit = MaterialFor(Kit_Mat, PrefKeys.ShopShirt, nameof(Kit_Mat));
        var helmet = MaterialFor(Helmet_Mat, PrefKeys.ShopShirt, nameof(Helmet_Mat));
        var stick = MaterialFor(Hockey_Mat, PrefKeys.ShopStick, nameof(Hockey_Mat));
        var puck = MaterialFor(puck_Mat, PrefKeys.ShopPuck, nameof(puck_Mat));
        Dress(ShopKit, kit);
        Dress(selectionKit, kit);
        Dress(ShopHelmat, helmet);
        Dress(selectionHelmet, helmet);
        Dress(ShopHockey, stick);
        Dress(selectionHockey, stick);
        Dress(ShopPuck, puck);
        Dress(selectionPuck, puck);
    }

    /// <summary>The material of the item stored under <paramref name="key"/>; item 0 for an index the array lacks.</summary>
    public Material? MaterialFor(Material[] materials, string key, string array)
    {
        int index = Prefs.GetInt(key);
        if (materials.Length == 0) return null;
        if ((uint)index < (uint)materials.Length) return materials[index];
        if (!_warned.TryGetValue(key, out int told) || told != index)
        {
            _warned[key] = index;
            Log.Warning("ShopManager: the stored " + key + " " + index + " is no item of " + array + " (" + materials.Length + " items); item 0 is shown");
        }
        return materials[0];
    }

    // The bad value each key was last reported with, so a value read for kit and helmet is reported once.
    readonly Dictionary<string, int> _warned = new();

    /// <summary>Switches to tab <paramref name="Current"/>: its panel and camera shown, its button raised and marked.</summary>
    #pragma warning disable IDE1006 // the parameter keeps its designed name
    public void ButtonSlection(int Current)
    #pragma warning restore IDE1006
    {
        for (int i = 0; i < Slection.Count; i++)
        {
            var tab = Slection[i];
            bool current = i == Current;
            if (tab.Slected_panel != null) tab.Slected_panel.SceneObject.SetActive(current);
            if (tab.Cam != null) tab.Cam.SceneObject.SetActive(current);
            if (current)
            {
                Shop_Mat = tab.ShopMat;
                if (pedestal != null && Shop_Mat != null) pedestal.Material = Shop_Mat;
            }
            if (tab.Slected_Btn == null) continue;
            MoveTab(tab.Slected_Btn, current ? TabRestY - TabRaise : TabRestY);
            if (tab.Slected_Btn.ChildCount > 1) tab.Slected_Btn.GetChild(1).SceneObject.SetActive(current);
        }
    }

    static void MoveTab(Transform button, float y)
    {
        var rect = button.SceneObject.GetComponent<RectTransform>();
        if (rect == null) return;
        var to = new Vector2(rect.AnchoredPosition.X, y);
        Tweens.Kill(rect);
        Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, to, 0.2f).SetEase(Ease.Linear).SetTarget(rect);
    }

    public void EnableScreen(SceneObject? screen)
    {
        if (screen.Exists()) screen!.SetActive(true);
    }

    public void DisableScreen(SceneObject? screen)
    {
        if (screen.Exists()) screen!.SetActive(false);
    }

    /// <summary>Credits <paramref name="value"/> (negative charges) to the wallet; <paramref name="text"/> is not used.</summary>
    public void Cash(float value, bool text)
    {
        if (EconomyManager.Instance.Exists()) EconomyManager.Instance.UpdateCash(value);
        else Log.Error("ShopManager.Cash: no wallet in the scene; " + value + " cash not credited");
    }

    static void Dress(MeshRenderer? renderer, Material? material)
    {
        if (renderer != null && material != null) renderer.Material = material;
    }
}
