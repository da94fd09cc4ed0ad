using System.Numerics;
using Rinkshot.Engine.Rendering;
using Rinkshot.Engine.UI;

/// <summary>
/// The outfit shop: three tabs (pucks, kits, sticks), each a panel with the stand's picture from that
/// tab's camera, the category's item buttons (picture, caption, selection ring, and while locked a lock
/// with the price) and the buy and video buttons a locked item offers. The lists live here, and the
/// quick selection and the chest use the same ones. The notices the lists show stand in one layer over
/// every screen, so the quick selection shows them too.
/// </summary>
public static partial class GameScene
{
    static readonly string[] Categories = { OutfitCatalogue.PuckCategory, OutfitCatalogue.ShirtCategory, OutfitCatalogue.StickCategory };
    static readonly string[] CategoryTitles = { "PUCKS", "KITS", "STICKS" };
    static readonly string[] CategoryIcons = { UiIcons.Puck, UiIcons.Shirt, UiIcons.Stick };

    /// <summary>The tab the shop opens on the first time: kits.</summary>
    const int FirstShopTab = 1;

    static System.Collections.Immutable.ImmutableArray<OutfitItem> ItemsOf(int category) => category switch
    {
        0 => OutfitCatalogue.Pucks,
        1 => OutfitCatalogue.Kits,
        _ => OutfitCatalogue.Sticks,
    };

    /// <summary>The shop, the notices and the quick-selection screens; returns the lists, puck, kit, stick.</summary>
    static Enventory_Manager[] BuildOutfitScreens(SceneObject canvas, UIManager ui, OutfitStands stands)
    {
        ui.shopScreen = BuildShopScreen(canvas, ui, stands.Shop, stands, out var lists);
        BuildSelectionScreens(canvas, ui, lists, stands);
        BuildOutfitNotices(canvas, lists);
        return lists;
    }

    static SceneObject BuildShopScreen(SceneObject canvas, UIManager ui, ShopManager shop, OutfitStands stands, out Enventory_Manager[] lists)
    {
        var screen = Screen(canvas, "shopScreen", ScreenPalette.Backdrop);
        Heading(screen, "shopTitle", "SHOP", 240f, 84f);
        lists = new Enventory_Manager[Categories.Length];
        var tabs = UiFactory.CreateRect("shopTabs", screen);
        tabs.Place(TopCentre, Middle, new Vector2(0f, 1035f), new Vector2(960f, 120f));
        for (int c = 0; c < Categories.Length; c++)
        {
            var panel = UiFactory.CreatePanel("shop" + CategoryTitles[c] + "Panel", screen);
            lists[c] = BuildShopList(panel.SceneObject, c, stands.ShopCameras[c]);
            var tab = TabButton(tabs.SceneObject, "shop" + CategoryTitles[c] + "Tab", CategoryTitles[c], CategoryIcons[c], (c - 1) * 320f);
            int index = c;
            tab.OnClick.AddListener(() =>
            {
                if (ShopManager.instance.Exists()) ShopManager.instance!.ButtonSlection(index);
            });
            shop.Slection.Add(new ShopManager.SlectionInfo
            {
                Slected_Btn = tab.Transform,
                Slected_panel = panel.Transform,
                Cam = stands.ShopCameras[c].Transform,
                ShopMat = stands.TabMaterials[c],
            });
        }
        shop.Envetory = lists;
        // The tabs as they stand before the first tap: the first tab's panel, camera and raised button.
        for (int c = 0; c < Categories.Length; c++)
        {
            var tab = shop.Slection[c];
            bool current = c == FirstShopTab;
            tab.Slected_panel!.SceneObject.SetActive(current);
            tab.Cam!.SceneObject.SetActive(current);
            tab.Slected_Btn!.GetChild(1).SceneObject.SetActive(current);
            var rect = tab.Slected_Btn.SceneObject.GetComponent<RectTransform>()!;
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, current ? ShopManager.TabRestY - ShopManager.TabRaise : ShopManager.TabRestY);
        }
        shop.Shop_Mat = stands.TabMaterials[FirstShopTab];
        Bind(WideButton(screen, "shopExitButton", "BACK", ScreenPalette.Blue, 1830f, UiIcons.Back, 420f, 130f, ScreenPalette.Ice), u => u.OnShopExit(), ui);
        return screen;
    }

    /// <summary>A tab: child 0 its caption with an icon, child 1 the amber bar under the current tab.</summary>
    static Button TabButton(SceneObject row, string name, string caption, string icon, float x)
    {
        var button = UiFactory.CreateButton(name, row, ScreenPalette.Navy, Sprite.RoundedRect(34f).WithBorder(4f, UiColor.WithAlpha(ScreenPalette.Ice, 0.6f)));
        button.SceneObject.GetComponent<RectTransform>()!.Place(Middle, Middle, new Vector2(x, ShopManager.TabRestY), new Vector2(300f, 110f));
        var face = UiFactory.CreateRect("face", button.SceneObject);
        face.Stretch();
        Icon(face.SceneObject, name + "Icon", icon, ScreenPalette.Ice, -95f, 55f, 70f);
        var label = UiFactory.CreateLabel("Text", face.SceneObject, caption, 42f, ScreenPalette.Ice);
        label.Bold = true;
        label.WordWrap = false;
        label.RectTransform.Place(new Vector2(0.5f, 0.5f), Middle, new Vector2(35f, 0f), new Vector2(190f, 80f));
        var bar = UiFactory.CreateImage("current", button.SceneObject, ScreenPalette.Amber, Sprite.RoundedRect(6f));
        bar.RaycastTarget = false;
        bar.RectTransform.Place(new Vector2(0.5f, 1f), Middle, new Vector2(0f, -12f), new Vector2(200f, 12f));
        ClickSound(button);
        return button;
    }

    /// <summary>One tab's panel: the stand's picture, the item buttons, and the buy and video buttons of the list.</summary>
    static Enventory_Manager BuildShopList(SceneObject panel, int category, Camera camera)
    {
        var list = panel.AddComponent<Enventory_Manager>();
        list.Name = Categories[category];

        var frame = Card(panel, "shop" + CategoryTitles[category] + "Preview", 640f, 980f, 660f);
        frame.RaycastTarget = false;
        var view = UiFactory.CreateRect("view", frame.SceneObject);
        view.Stretch(10f);
        view.SceneObject.AddComponent<PreviewView>().Camera = camera;

        var items = ItemsOf(category);
        for (int i = 0; i < items.Length; i++)
        {
            int row = i / 4;
            int inRow = row == 0 ? Math.Min(4, items.Length) : items.Length - 4;
            int column = i % 4;
            float x = (column - (inRow - 1) * 0.5f) * 235f;
            list.Items.Add(ItemButton(panel, list, category, i, items[i], x, 1215f + row * 245f));
        }

        var buy = WideButton(panel, "shop" + CategoryTitles[category] + "BuyButton", "BUY", ScreenPalette.Amber, 1690f, UiIcons.Cart, 420f, 130f);
        buy.OnClick.AddListener(list.Purchase_Item);
        ShiftX(buy, -225f);
        var video = WideButton(panel, "shop" + CategoryTitles[category] + "VideoButton", "UNLOCK", ScreenPalette.Green, 1690f, UiIcons.Video, 420f, 130f);
        video.OnClick.AddListener(list.UnlockItem_Ads);
        ShiftX(video, 225f);
        list.PurchaseBtn = buy.SceneObject;
        list.AdBtn = video.SceneObject;
        buy.SceneObject.SetActive(false);
        video.SceneObject.SetActive(false);
        return list;
    }

    /// <summary>
    /// An item's button, named by its unlock key: child 0 the item's picture, then its caption, the
    /// selection ring (<see cref="ButtonInfo"/>) and the lock with the price.
    /// </summary>
    static Enventory_Manager.ItemInfo ItemButton(SceneObject panel, Enventory_Manager list, int category, int index, OutfitItem item, float x, float y)
    {
        var button = UiFactory.CreateButton(OutfitCatalogue.ButtonName(Categories[category], index), panel, ScreenPalette.Ghost, Sprite.RoundedRect(30f));
        At(button, x, y, 215f, 230f);
        var picture = UiFactory.CreateImage("picture", button.SceneObject, item.PictureColour, item.Picture(CategoryIcons[category]));
        picture.RaycastTarget = false;
        picture.PreserveAspect = true;
        At(picture, 0f, 95f, 150f, 150f);
        var caption = UiFactory.CreateLabel("caption", button.SceneObject, item.Caption, 30f, ScreenPalette.Ice);
        caption.Bold = true;
        caption.WordWrap = false;
        At(caption, 0f, 198f, 205f, 40f);

        var ring = UiFactory.CreateImage("Slected", button.SceneObject, ScreenPalette.Amber, Sprite.RoundedRect(30f).WithBorder(8f, ScreenPalette.Amber));
        ring.RaycastTarget = false;
        ring.Color = UiColor.WithAlpha(ScreenPalette.Amber, 0.18f);
        ring.RectTransform.Stretch(-6f);
        ring.SceneObject.SetActive(false);
        button.SceneObject.AddComponent<ButtonInfo>().Slected = ring.SceneObject;

        var lockImage = UiFactory.CreateImage("LockImg", button.SceneObject, UiColor.WithAlpha(ScreenPalette.NavyDeep, 0.72f), Sprite.RoundedRect(30f));
        lockImage.RaycastTarget = false;
        lockImage.RectTransform.Stretch();
        Icon(lockImage.SceneObject, "lockIcon", UiIcons.Lock, ScreenPalette.Ice, 0f, 80f, 90f);
        Icon(lockImage.SceneObject, "priceCoin", UiIcons.Coin, ScreenPalette.Amber, -55f, 170f, 44f);
        var price = UiFactory.CreateLabel("Price_Text", lockImage.SceneObject, item.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), 38f, ScreenPalette.Amber);
        price.Bold = true;
        price.WordWrap = false;
        price.Alignment = TextAlignment.MiddleLeft;
        At(price, 35f, 170f, 130f, 50f);
        lockImage.SceneObject.SetActive(false);

        int tapped = index;
        button.OnClick.AddListener(() => list.BuyItme(tapped));
        ClickSound(button);
        return new Enventory_Manager.ItemInfo { Button = button, Price = item.Price, Price_Text = price, LockImg = lockImage };
    }

    /// <summary>Moves an element placed with <c>At</c> sideways to <paramref name="x"/> from its parent's centre line.</summary>
    static void ShiftX(Component element, float x)
    {
        var rect = element.SceneObject.GetComponent<RectTransform>()!;
        rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }

    /// <summary>Each list's two notices, over every screen: not enough cash, and no video to watch.</summary>
    static void BuildOutfitNotices(SceneObject canvas, Enventory_Manager[] lists)
    {
        var layer = UiFactory.CreatePanel("outfitNotices", canvas);
        for (int c = 0; c < lists.Length; c++)
        {
            lists[c].noCashText = Notice(layer.SceneObject, "noCashText " + CategoryTitles[c], "NOT ENOUGH CASH", ScreenPalette.Red);
            lists[c].noAdText = Notice(layer.SceneObject, "noAdText " + CategoryTitles[c], "NO VIDEO RIGHT NOW", ScreenPalette.Blue);
        }
    }

    static SceneObject Notice(SceneObject layer, string name, string text, Vector4 colour)
    {
        var pill = UiFactory.CreateImage(name, layer, colour, Sprite.RoundedRect(50f).WithBorder(5f, ScreenPalette.Ice));
        pill.RaycastTarget = false;
        At(pill, 0f, 1560f, 760f, 120f);
        var label = UiFactory.CreateLabel("Text", pill.SceneObject, text, 52f, ScreenPalette.Ice);
        label.Bold = true;
        label.WordWrap = false;
        label.RectTransform.Stretch();
        pill.SceneObject.SetActive(false);
        return pill.SceneObject;
    }
}
