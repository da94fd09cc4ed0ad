/*
 * Builds the puck, kit and stick quick-selection screens and wires their buttons. SelectionScreen
 * lays out one screen and hands back the controls whose handlers differ by category;
 * BuildSelectionScreens then gives them to a single SelectionFromPlay that serves all three.
 * Arrows, select, buy and video go to that component, while moving between screens and closing
 * them goes through the UIManager. The item lists are the ones the shop build returns, so the shop
 * has to be built first.
 */
using Rinkshot.Engine.Rendering;
using Rinkshot.Engine.UI;

/// <summary>
/// The quick outfit selection from the pre-level menu, three screens in a row (puck, kit, stick): the
/// selection stand's picture from the screen's camera, arrows to browse, the price, select, buy and
/// video buttons, a video for free cash, and the way forward, one step back, or home. The buttons
/// drive <see cref="SelectionFromPlay"/>, which sits on the puck screen (the way in).
/// </summary>
public static partial class GameScene
{
    /// <summary>The buttons of one quick-selection screen, as <see cref="SelectionFromPlay"/> holds them.</summary>
    readonly record struct SelectionButtons(SceneObject Select, SceneObject Buy, SceneObject CashBar, SceneObject Video, TextLabel Price);

    /// <summary>
    /// Both lists and stands.SelectionCameras are read by position: 0 puck, 1 kit, 2 stick. Another
    /// order would show one category's picture above another's items.
    /// </summary>
    static void BuildSelectionScreens(SceneObject canvas, UIManager ui, Enventory_Manager[] lists, OutfitStands stands)
    {
        var puck = SelectionScreen(canvas, "puckSelectionScreen", "PUCKS", "puck", stands.SelectionCameras[0], out var puckButtons);
        var kit = SelectionScreen(canvas, "kitSelectionScreen", "KITS", "kit", stands.SelectionCameras[1], out var kitButtons);
        var stick = SelectionScreen(canvas, "hockeySelectionScreen", "STICKS", "hockey", stands.SelectionCameras[2], out var stickButtons);
        ui.puckSelectionScreen = puck;
        ui.kitSelectionScreen = kit;
        ui.hockeySelectionScreen = stick;

        // One component holds the state of all three screens, so its lists and button fields are
        // filled before any handler is attached. The tuple assignments below follow the order of
        // SelectionButtons' parameters; four of the five are SceneObjects, so swapping two of
        // those would still compile.
        var selection = puck.AddComponent<SelectionFromPlay>();
        selection.puckInventory = lists[0];
        selection.kitInventory = lists[1];
        selection.hockeyInventory = lists[2];
        (selection.puckSelectBtn, selection.puckBuyBtn, selection.puckCashBar, selection.puckRVBtn, selection.puckPriceTxt) = puckButtons;
        (selection.kitSelectBtn, selection.kitBuyBtn, selection.kitCashBar, selection.kitRVBtn, selection.kitPriceTxt) = kitButtons;
        (selection.hockeySelectBtn, selection.hockeyBuyBtn, selection.hockeyCashBar, selection.hockeyRVBtn, selection.hockeyPriceTxt) = stickButtons;

        Browse(puck, "puck", selection.LeftPuck, selection.RightPuck);
        Browse(kit, "kit", selection.LeftKit, selection.RightKit);
        Browse(stick, "hockey", selection.LeftHockey, selection.RightHockey);
        Wire(puckButtons, selection.SelectPuck, selection.PurchasePuck);
        Wire(kitButtons, selection.SelectKit, selection.PurchaseKit);
        Wire(stickButtons, selection.SelectHockeys, selection.PurchaseHockey);
        // The free-cash button is not part of SelectionButtons, so it is looked up by name. The
        // names "selectionCard" and "freeCashButton" have to match those given in SelectionScreen,
        // or the lookup fails while the screens are being built.
        foreach (var screen in new[] { puck, kit, stick })
            screen.Transform.Find("selectionCard")!.Find("freeCashButton")!.SceneObject.GetComponent<Button>()!.OnClick.AddListener(selection.AddCashRV);

        var puckCard = puck.Transform.Find("selectionCard")!.SceneObject;
        var kitCard = kit.Transform.Find("selectionCard")!.SceneObject;
        var stickCard = stick.Transform.Find("selectionCard")!.SceneObject;
        // The chain runs puck, kit, stick. Only the kit card has a neighbour on both sides, so its
        // two 380-wide buttons sit at -210 and 210 with 40 between them; the end cards centre
        // their single button.
        ChainButton(puckCard, ui, "nextKitButton", "NEXT", 0f, u => u.ShowKitSelection());
        ChainButton(kitCard, ui, "backToPuckButton", "BACK", -210f, u => u.CloseKitSelectionNew());
        ChainButton(kitCard, ui, "nextStickButton", "NEXT", 210f, u => u.ShowHockeySelection());
        ChainButton(stickCard, ui, "backToKitButton", "BACK", 0f, u => u.CloseHockeySelectionNew());
        // Closing and stepping back are separate UIManager calls: the kit and stick cards use the
        // methods ending in New for BACK and the plain ones here.
        Bind(CloseButton(puckCard, "closePuckButton", MenuCardWidth), u => u.ClosePuckSelection(), ui);
        Bind(CloseButton(kitCard, "closeKitButton", MenuCardWidth), u => u.CloseKitSelection(), ui);
        Bind(CloseButton(stickCard, "closeStickButton", MenuCardWidth), u => u.CloseHockeySelection(), ui);
    }

    /// <summary>
    /// A screen: its title, the stand's picture and a card with the item's price between the arrows, the
    /// select button (or buy and video for a locked item) and the free-cash video.
    /// </summary>
    static SceneObject SelectionScreen(SceneObject canvas, string name, string title, string prefix, Camera camera, out SelectionButtons buttons)
    {
        // The prefix makes the control names differ per category, while the card's name is the
        // same on all three screens so that Browse and the wiring can find it.
        var screen = Screen(canvas, name, ScreenPalette.Backdrop);
        Heading(screen, name + "Title", title, 240f, 84f);
        var frame = Card(screen, name + "Preview", 660f, 980f, 720f);
        frame.RaycastTarget = false;
        var view = UiFactory.CreateRect("view", frame.SceneObject);
        view.Stretch(10f);
        // The picture comes from the given camera, so each screen needs the camera that belongs to
        // its own category.
        view.SceneObject.AddComponent<PreviewView>().Camera = camera;

        var card = Card(screen, "selectionCard", 1480f, MenuCardWidth, 820f).SceneObject;
        var cashBar = UiFactory.CreateImage(prefix + "CashBar", card, ScreenPalette.Shadow, Sprite.RoundedRect(40f).WithBorder(4f, UiColor.WithAlpha(ScreenPalette.Amber, 0.8f)));
        cashBar.RaycastTarget = false;
        At(cashBar, 0f, 150f, 330f, 100f);
        Icon(cashBar.SceneObject, prefix + "PriceCoin", UiIcons.Coin, ScreenPalette.Amber, -110f, 50f, 64f);
        var price = UiFactory.CreateLabel(prefix + "PriceTxt", cashBar.SceneObject, "0", 54f, ScreenPalette.Ice);
        price.Bold = true;
        price.WordWrap = false;
        At(price, 40f, 50f, 220f, 80f);

        // Select has a line of its own at 300, with buy and video side by side at 440. All three
        // are left active here; their objects go to SelectionFromPlay through the out parameter.
        var select = WideButton(card, prefix + "SelectBtn", "SELECT", ScreenPalette.Amber, 300f, UiIcons.Check, 440f, 130f);
        var buy = WideButton(card, prefix + "BuyBtn", "BUY", ScreenPalette.Amber, 440f, UiIcons.Cart, 400f, 130f);
        // WideButton places on the centre line, and ShiftX then changes only the sideways
        // position. At -215 and 215, two 400-wide buttons leave a gap of 30.
        ShiftX(buy, -215f);
        var video = WideButton(card, prefix + "RVBtn", "UNLOCK", ScreenPalette.Green, 440f, UiIcons.Video, 400f, 130f);
        ShiftX(video, 215f);
        // The caption is made from the reward constant, so the two cannot drift apart: a reward of
        // 250 would read "+250 CASH".
        WideButton(card, "freeCashButton", "+" + SelectionFromPlay.AddCashReward.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " CASH", ScreenPalette.Blue, 590f, UiIcons.Video, 520f, 110f, ScreenPalette.Ice);
        buttons = new SelectionButtons(select.SceneObject, buy.SceneObject, cashBar.SceneObject, video.SceneObject, price);
        return screen;
    }

    /// <summary>
    /// Adds the arrows on either side of the price, at its height. They reach in to 245 from the
    /// centre and the price bar ends at 165, so 80 stays free.
    /// </summary>
    static void Browse(SceneObject screen, string prefix, Action left, Action right)
    {
        var card = screen.Transform.Find("selectionCard")!.SceneObject;
        RoundButton(card, prefix + "LeftButton", UiIcons.ArrowLeft, ScreenPalette.Amber, -310f, 150f, 130f).OnClick.AddListener(left);
        RoundButton(card, prefix + "RightButton", UiIcons.Arrow, ScreenPalette.Amber, 310f, 150f, 130f).OnClick.AddListener(right);
    }

    /// <summary>
    /// Buy and video share one purchase handler, told apart by its argument: false from the buy
    /// button, true from the video button.
    /// </summary>
    static void Wire(SelectionButtons buttons, Action select, Action<bool> purchase)
    {
        buttons.Select.GetComponent<Button>()!.OnClick.AddListener(select);
        buttons.Buy.GetComponent<Button>()!.OnClick.AddListener(() => purchase(false));
        buttons.Video.GetComponent<Button>()!.OnClick.AddListener(() => purchase(true));
    }

    /// <summary>
    /// Adds one step of the chain near the card's foot: 735 with a height of 130 ends at 800,
    /// inside the card's 820.
    /// </summary>
    static void ChainButton(SceneObject card, UIManager ui, string name, string caption, float x, Action<UIManager> operation)
    {
        // The caption also picks the look: exactly "BACK" gives the blue button with the back
        // icon, any other text the amber one with the next icon. Rewording that caption means
        // changing this test too.
        bool back = caption == "BACK";
        var button = WideButton(card, name, caption, back ? ScreenPalette.Blue : ScreenPalette.Amber, 735f, back ? UiIcons.Back : UiIcons.Next, 380f, 130f, back ? ScreenPalette.Ice : null);
        ShiftX(button, x);
        Bind(button, operation, ui);
    }
}
