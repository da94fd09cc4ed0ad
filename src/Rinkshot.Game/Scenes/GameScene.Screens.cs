using System.Numerics;
using Rinkshot.Engine.Cameras;
using Rinkshot.Engine.Services;
using Rinkshot.Engine.Tweening;
using Rinkshot.Engine.UI;

/// <summary>
/// The game scene's canvas. Every screen is a direct child of the canvas named after its field of the
/// screen manager, hidden until the manager shows it. After the screens come the between-screens
/// panel, the always-shown head-up display (cash counter, level numbers, cheering) so the pay-out coins
/// fly to a counter drawn above the win screen, the rank pop-up, and last the loading overlay, which
/// covers everything. Buttons carry the names scripts tap.
/// </summary>
public static partial class GameScene
{
    /// <summary>
    /// Sets how many progress slots are built and how wide their strip is; a level with more
    /// sub-levels than this has no slot for the rest.
    /// </summary>
    public const int SubLevelSlots = 5;
    /// <summary>
    /// Fixes how many shot icons are built for turn-based levels and the width of their row.
    /// </summary>
    public const int TurnIcons = 3;

    static void BuildCanvas(CameraBrain brain, OutfitStands stands)
    {
        var canvas = UiFactory.CreateCanvas("Canvas").SceneObject;
        var ui = canvas.AddComponent<UIManager>();
        var loading = canvas.AddComponent<UiLoading>();
        ui._cameraBrain = brain;
        ui.mediumRectangleAdUnitIds = Tavo.ScreenAdUnitsFile.Configured();
        ui.linkToOpen = ExternalLinks.Current.Settings.DeveloperId;

        ui.startScreen = BuildStartScreen(canvas, ui);
        ui.mainMenuAfterLoop = BuildPreLevelMenu(canvas, ui);
        ui.inGameScreen = BuildInGameScreen(canvas, ui);
        BuildKeyBar(canvas);
        ui.turnBasedLevelScreen = BuildTurnBasedScreen(canvas, ui);
        BuildLevelEndScreens(canvas, ui);
        BuildMenuScreens(canvas, ui);
        var outfitLists = BuildOutfitScreens(canvas, ui, stands);
        ui.rewardScreen = BuildChestReward(canvas, outfitLists);
        ui.confirmPanel = BuildConfirmPanel(canvas, ui);
        ui.inBetweenLoading = BuildInBetweenLoading(canvas);
        BuildPreviews(ui, stands);
        BuildHud(canvas, ui);
        BuildCoinFly(canvas, ui);
        BuildRankPopup(canvas);
        BuildLoadingOverlay(canvas, loading);
        BuildEscapeBack(canvas);
    }

    /// <summary>Escape presses these, the first one a player could click: overlays first, then the screens' way back.</summary>
    static readonly string[] BackButtonNames =
    {
        "confirmCloseButton", "laterButton", "closeSettingsButton", "shopExitButton", "closeModeSelectionButton",
        "closeLevelSelectionButton", "closeChallengesButton", "closeStickButton", "closeKitButton", "closePuckButton",
    };

    /// <summary>
    /// Turns the names into buttons in the order of the list, not of the hierarchy, since that
    /// order is the priority. If two buttons shared a name, the first one found would be used.
    /// </summary>
    static void BuildEscapeBack(SceneObject canvas)
    {
        var back = canvas.AddComponent<EscapeBack>();
        var buttons = new List<Button>();
        // The screens are still hidden at this point, so without includeInactive their buttons
        // would be missed.
        canvas.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (var name in BackButtonNames)
        {
            var button = buttons.Find(b => b.Name == name);
            if (button != null) back.backButtons.Add(button);
            else Log.Warning("GameScene: no back button named '" + name + "'; Escape skips it");
        }
    }

    /// <summary>Always shown above the screens: the level numbers, the cash counter and the cheering.</summary>
    static void BuildHud(SceneObject canvas, UIManager ui)
    {
        var hud = UiFactory.CreateRect("hud", canvas);
        hud.AnchorMin = Vector2.Zero;
        hud.AnchorMax = new Vector2(1f, 0f);
        hud.Pivot = new Vector2(0.5f, 0f);
        hud.AnchoredPosition = new Vector2(0f, 30f);
        hud.SizeDelta = new Vector2(-60f, 140f);

        var pill = UiFactory.CreateImage("cashPill", hud.SceneObject, ScreenPalette.Shadow, Sprite.RoundedRect(48f).WithBorder(4f, UiColor.WithAlpha(ScreenPalette.Amber, 0.8f)));
        pill.RaycastTarget = false;
        pill.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(320f, 100f));
        var coin = UiFactory.CreateImage("cashIcon", pill.SceneObject, UiColor.White, Sprite.Icon(UiIcons.Coin));
        coin.RaycastTarget = false;
        coin.RectTransform.Place(new Vector2(0f, 0.5f), Middle, new Vector2(56f, 0f), new Vector2(76f, 76f));
        // Room for six digits.
        var cash = UiFactory.CreateLabel("mainCashText", pill.SceneObject, "0", 54f, ScreenPalette.Ice);
        cash.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-22f, 0f), new Vector2(206f, 80f));
        cash.Alignment = TextAlignment.MiddleRight;
        cash.Bold = true;
        cash.WordWrap = false;
        cash.SetNumber(EconomyManager.MainCash, "f0");
        ui.mainCashText = cash;
        ui.coinAnimationTargetLocation = coin.Transform;

        var current = LevelBadge(hud.SceneObject, "currentLevelText", ScreenPalette.Amber, ScreenPalette.NavyDeep, 0f);
        // A dark track: the stands' lit ribbon behind a see-through one passed for a filled bar.
        var bar = UiFactory.CreateImage("levelBar", hud.SceneObject, UiColor.WithAlpha(ScreenPalette.NavyDeep, 0.9f), Sprite.RoundedRect(12f).WithBorder(3f, UiColor.WithAlpha(ScreenPalette.Ice, 0.6f)));
        bar.RaycastTarget = false;
        bar.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(300f, 24f));
        var filled = UiFactory.CreateImage("levelBarFill", bar.SceneObject, ScreenPalette.Amber, Sprite.RoundedRect(9f));
        filled.RaycastTarget = false;
        filled.RectTransform.Stretch(3f);
        filled.FillMethod = FillMethod.Horizontal;
        filled.FillOrigin = FillOrigin.Left;
        filled.FillAmount = 0f;
        ui.levelBarFill = filled;
        var next = LevelBadge(hud.SceneObject, "nextLevelText", ScreenPalette.Navy, ScreenPalette.Ice, 440f);
        // Until a level is generated the badges show the saved level and the one after it, as Init will.
        int level = GameManager.StageNo + 1;
        current.SetNumber(level);
        next.SetNumber(level + 1);
        ui.currentLevelText = current;
        ui.nextLevelText = next;

        ui.happyReactions = BuildHappyReactions(hud.SceneObject);
        var pass = ReactionWord(hud.SceneObject, "passReaction", "NICE PASS!");
        pass.RectTransform.Place(TopCentre, Middle, new Vector2(0f, 560f), new Vector2(900f, 200f));
        ui.passReaction = pass.Transform;
    }

    /// <summary>
    /// Returns the label and not the badge, because the number is what the caller fills in and
    /// keeps.
    /// </summary>
    static TextLabel LevelBadge(SceneObject hud, string name, Vector4 fill, Vector4 ink, float x)
    {
        var badge = UiFactory.CreateImage(name + "Badge", hud, fill, Sprite.Circle().WithBorder(5f, ScreenPalette.Ice));
        badge.RaycastTarget = false;
        badge.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(120f, 120f));
        var label = UiFactory.CreateLabel(name, badge.SceneObject, "1", 60f, ink);
        label.RectTransform.Stretch();
        label.Bold = true;
        label.WordWrap = false;
        return label;
    }

    /// <summary>
    /// The cheering words that pop up on a goal. The screen manager's draw never picks the last child, so
    /// "WHAT A SHOT!" waits for a change of that rule.
    /// </summary>
    static Transform BuildHappyReactions(SceneObject hud)
    {
        var root = UiFactory.CreateRect("happyReactions", hud);
        root.Place(TopCentre, Middle, new Vector2(0f, 560f), new Vector2(900f, 200f));
        string[] words = { "GOAL!", "GREAT SHOT!", "WHAT A SHOT!" };
        for (int i = 0; i < words.Length; i++) ReactionWord(root.SceneObject, "reaction " + (i + 1), words[i]).RectTransform.Stretch();
        return root.Transform;
    }

    /// <summary>A cheering word, grown from nothing and back by its tween animation when that restarts.</summary>
    static TextLabel ReactionWord(SceneObject parent, string name, string text)
    {
        var word = UiFactory.CreateLabel(name, parent, text, 110f, ScreenPalette.Amber);
        word.Bold = true;
        word.WordWrap = false;
        word.OutlineColor = ScreenPalette.NavyDeep;
        word.OutlineWidth = 8f;
        word.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        var pop = word.SceneObject.AddComponent<TweenAnimation>();
        pop.Kind = TweenAnimationKind.Scale;
        pop.EndValue = Vector3.One;
        pop.Duration = 0.35f;
        pop.Ease = Ease.OutBack;
        pop.Loops = 2;
        pop.LoopType = LoopType.Yoyo;
        pop.Autoplay = false;
        return word;
    }

    /// <summary>The home screen: the game's name, the play button and the way to every menu.</summary>
    static SceneObject BuildStartScreen(SceneObject canvas, UIManager ui)
    {
        var screen = Screen(canvas, "startScreen", ScreenPalette.Backdrop);
        Heading(screen, "startTitle", "RINKSHOT", 420f, 160f);
        Text(screen, "startSubtitle", "ICE HOCKEY SHOOTOUT", 560f, 56f, ScreenPalette.Amber).Bold = true;
        var puck = UiFactory.CreateImage("startPuck", screen, ScreenPalette.NavyDeep, Sprite.Circle().WithBorder(16f, ScreenPalette.Amber));
        puck.RaycastTarget = false;
        At(puck, 0f, 830f, 300f, 300f);
        Icon(puck.SceneObject, "startLogo", UiIcons.Logo, UiColor.White, 0f, 150f, 230f);

        var play = WideButton(screen, "homePlayButton", "PLAY", ScreenPalette.Amber, 1170f, UiIcons.Play, 660f, 200f);
        BindGame(play, g => g.StartLevel());
        var pulse = play.SceneObject.AddComponent<TweenAnimation>();
        pulse.Kind = TweenAnimationKind.Scale;
        pulse.EndValue = new Vector3(1.05f, 1.05f, 1f);
        pulse.Duration = 0.8f;
        pulse.Ease = Ease.InOutSine;
        pulse.Loops = -1;
        pulse.LoopType = LoopType.Yoyo;

        Bind(Tile(screen, "levelSelectionButton", "LEVELS", UiIcons.Star, ScreenPalette.Blue, -290f, 1440f), u => u.ShowLevelSelection(), ui);
        Bind(Tile(screen, "modeSelectionButton", "MODES", UiIcons.Puck, ScreenPalette.Blue, 0f, 1440f), u => u.ShowModeSelectionScreen(), ui);
        // The trophy is the challenges' mark on their win screen and in the modes card; a lock here read
        // as "challenges locked" while the list opens on open challenges.
        Bind(Tile(screen, "challengesButton", "CHALLENGES", UiIcons.Trophy, ScreenPalette.Blue, 290f, 1440f), u => u.ShowChallengesScreen(), ui);
        Bind(Tile(screen, "shopButton", "SHOP", UiIcons.Cart, ScreenPalette.Navy, -290f, 1720f), u => u.ShowShopScreen(), ui);
        Bind(Tile(screen, "settingsButton", "SETTINGS", UiIcons.Gear, ScreenPalette.Navy, 0f, 1720f), u => u.ShowSettingScreen(), ui);
        Bind(Tile(screen, "moreGamesButton", "MORE GAMES", UiIcons.MoreGames, ScreenPalette.Navy, 290f, 1720f), u => u.OpenMoreGames(), ui);
        BuildMoreGamesPanel(screen, ui);
        return screen;
    }

    /// <summary>
    /// Over the home screen: the promotion card (one of the maker's other games at a time, opened in the
    /// store on a tap), the developer's page for all of them, and a close button.
    /// </summary>
    static void BuildMoreGamesPanel(SceneObject home, UIManager ui)
    {
        var panel = Screen(home, "moreGamesPanel", ScreenPalette.Backdrop);
        ui.moreGamesPanel = panel;
        var card = Card(panel, "moreGamesCard", 960f, 900f, 1080f, ScreenPalette.Amber);
        Heading(card.SceneObject, "moreGamesTitle", "MORE GAMES", 110f, 90f);
        Text(card.SceneObject, "moreGamesNote", "Sample listing: more games by our team", 200f, 36f, UiColor.WithAlpha(ScreenPalette.Ice, 0.8f), 840f);
        Bind(CloseButton(card.SceneObject, "closeMoreGamesButton", 900f), u => u.CloseMoreGames(), ui);

        var promo = UiFactory.CreateButton("nativeAdButton", card.SceneObject, ScreenPalette.Navy, Sprite.RoundedRect(40f).WithBorder(5f, ScreenPalette.Ice));
        At(promo, 0f, 520f, 740f, 520f);
        var native = promo.SceneObject.AddComponent<Tavo.Monetization.NativeScript>();
        native.adDetails = Tavo.CrossPromotionFile.Configured();
        native.gameImg = Icon(promo.SceneObject, "gameImg", UiIcons.Trophy, ScreenPalette.Amber, 0f, 170f, 220f);
        native.gameName = Text(promo.SceneObject, "gameName", "", 340f, 56f, ScreenPalette.Ice, 700f);
        native.gameName.Bold = true;
        Text(promo.SceneObject, "nativeAdOpen", "OPEN IN STORE", 440f, 40f, ScreenPalette.Amber, 700f).Bold = true;
        promo.OnClick.AddListener(native.OpenLink);
        ClickSound(promo);
        ui.nativeScript = native;

        Bind(WideButton(card.SceneObject, "allGamesButton", "ALL OUR GAMES", ScreenPalette.Ice, 920f, UiIcons.Arrow), u => u.OpenDeveloperGames(), ui);
    }

    /// <summary>
    /// The pre-level menu over the generated level: clear, so the drag that starts play reaches the ice;
    /// its buttons keep to the right edge, away from where a thumb aims.
    /// </summary>
    static SceneObject BuildPreLevelMenu(SceneObject canvas, UIManager ui)
    {
        var screen = Screen(canvas, "mainMenuAfterLoop", UiColor.Clear);
        SideButton(screen, ui, "homeButton", "HOME", UiIcons.Home, ScreenPalette.Navy, 330f, u => u.OnHome());
        SideButton(screen, ui, "outfitsButton", "OUTFITS", UiIcons.Star, ScreenPalette.Blue, 530f, u => u.ShowPuckSelection());
        var skip = RoundButton(screen, "skipLevelButton", UiIcons.Play, ScreenPalette.Amber, 430f, 730f);
        BindGame(skip, g => g.SkipLevel());
        Caption(screen, "skipLevelCaption", "SKIP", 430f, 820f);

        var pill = UiFactory.CreateImage("hintPill", screen, ScreenPalette.Shadow, Sprite.RoundedRect(44f));
        pill.RaycastTarget = false;
        At(pill, 0f, 1790f, 940f, 110f);
        var hint = UiFactory.CreateLabel("hintText", pill.SceneObject, "HINT: Drag sideways to bend the shot", 42f, ScreenPalette.Ice);
        hint.RectTransform.Stretch(16f);
        var hints = hint.SceneObject.AddComponent<Hints_Script>();
        // True of every level; a level file brings hints of its own (LevelHints).
        hints.hints = new[]
        {
            "Drag sideways to bend the shot, lift to shoot",
            "Score in every position to win the level",
        };
        OverIce(Text(screen, "aimText", "DRAG SIDEWAYS TO AIM", 1640f, 64f, ScreenPalette.Ice)).Bold = true;
        LevelErrorText(screen);
        return screen;
    }

    /// <summary>
    /// Level files that failed to load were left out of the game; whoever edited them reads why here,
    /// before the level, instead of finding a level silently gone. Only built when there is something to say.
    /// </summary>
    static void LevelErrorText(SceneObject screen)
    {
        var errors = Resources.Load<List<string>>(GameBoot.LevelErrorsPath);
        if (errors == null || errors.Count == 0) return;
        string text = LevelErrorMessage(errors);
        var label = OverIce(Text(screen, "levelErrorText", text, 1420f, 34f, ScreenPalette.Red, 960f, lines: 4));
        label.WordWrap = true;
    }

    /// <summary>"Level file left out: Level 2.json: $.subLevels[1]...: reason", and how many more there are.</summary>
    public static string LevelErrorMessage(List<string> errors)
    {
        string text = "Level file left out: " + errors[0];
        if (errors.Count > 1) text += " (and " + (errors.Count - 1) + " more, see the log)";
        return text;
    }

    /// <summary>
    /// Keeps button and caption in the right-hand column at x 430, with the caption 90 below the
    /// button's centre, so a caller only chooses the height.
    /// </summary>
    static void SideButton(SceneObject screen, UIManager ui, string name, string caption, string icon, Vector4 color, float y, Action<UIManager> operation)
    {
        Bind(RoundButton(screen, name, icon, color, 430f, y, 130f, ScreenPalette.Ice), operation, ui);
        Caption(screen, name + "Caption", caption, 430f, y + 90f);
    }

    static void Caption(SceneObject parent, string name, string text, float x, float y)
    {
        var label = UiFactory.CreateLabel(name, parent, text, 34f, ScreenPalette.Ice);
        label.Bold = true;
        label.WordWrap = false;
        OverIce(label);
        At(label, x, y, 200f, 50f);
    }

    static SceneObject BuildInGameScreen(SceneObject canvas, UIManager ui)
    {
        var screen = Screen(canvas, "inGameScreen", UiColor.Clear);
        var indicator = UiFactory.CreateRect("subLevelIndicator", screen);
        indicator.Place(TopCentre, Middle, new Vector2(0f, 250f), new Vector2(SubLevelSlots * 90f, 70f));
        for (int i = 0; i < SubLevelSlots; i++)
        {
            var slot = UiFactory.CreateImage("slot " + (i + 1), indicator.SceneObject, ScreenPalette.TrackOverRink, Sprite.Circle().WithBorder(4f, ScreenPalette.Ice));
            slot.RaycastTarget = false;
            slot.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10f + i * 90f, 0f), new Vector2(60f, 60f));
            // Child 0 is the "done" mark, child 1 the "current" mark.
            var done = UiFactory.CreateImage("done", slot.SceneObject, ScreenPalette.Green, Sprite.Icon(UiIcons.Check));
            done.RaycastTarget = false;
            done.RectTransform.Stretch(6f);
            done.SceneObject.SetActive(false);
            var current = UiFactory.CreateImage("current", slot.SceneObject, ScreenPalette.Amber, Sprite.Ring(0.3f));
            current.RaycastTarget = false;
            current.RectTransform.Stretch(-8f);
            current.SceneObject.SetActive(false);
            slot.SceneObject.SetActive(false);
        }
        ui.subLevelIndicator = indicator.Transform;
        return screen;
    }

    static SceneObject BuildTurnBasedScreen(SceneObject canvas, UIManager ui)
    {
        var screen = Screen(canvas, "turnBasedLevelScreen", UiColor.Clear);
        OverIce(Text(screen, "turnsText", "SHOTS LEFT", 230f, 44f, ScreenPalette.Ice)).Bold = true;
        var turns = UiFactory.CreateRect("puckTurns", screen);
        turns.Place(TopCentre, Middle, new Vector2(0f, 310f), new Vector2(TurnIcons * 110f, 90f));
        for (int i = 0; i < TurnIcons; i++)
        {
            var icon = UiFactory.CreateImage("turn " + (i + 1), turns.SceneObject, ScreenPalette.TrackOverRink, Sprite.Circle().WithBorder(4f, ScreenPalette.Ice));
            icon.RaycastTarget = false;
            icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10f + i * 110f, 0f), new Vector2(80f, 80f));
            // Child 0 marks the shot as still available; the level hides it when the shot is used.
            var available = UiFactory.CreateImage("available", icon.SceneObject, ScreenPalette.NavyDeep, Sprite.Circle().WithBorder(6f, ScreenPalette.Amber));
            available.RaycastTarget = false;
            available.RectTransform.Stretch(8f);
        }
        ui.puckTurns = turns.Transform;
        return screen;
    }

    /// <summary>The confirmation panel: the screen manager only ever hides it; its own button does too.</summary>
    static SceneObject BuildConfirmPanel(SceneObject canvas, UIManager ui)
    {
        var screen = Screen(canvas, "confirmPanel", ScreenPalette.Backdrop);
        var card = Card(screen, "confirmCard", 960f, 820f, 520f);
        Heading(card.SceneObject, "confirmTitle", "ARE YOU SURE?", 130f, 80f);
        var ok = WideButton(card.SceneObject, "confirmCloseButton", "OK", ScreenPalette.Amber, 360f, UiIcons.Check, 460f, 150f);
        // The panel is read from the manager at the time of the press. The field is still unset
        // while this method runs, since BuildCanvas assigns it from the value returned here.
        Bind(ok, u => u.DisableScreen(u.confirmPanel), ui);
        return screen;
    }

    /// <summary>
    /// Builds the cover shown between screens. It needs no ui argument because nothing on it can be
    /// pressed and its bar runs by its own tween.
    /// </summary>
    static SceneObject BuildInBetweenLoading(SceneObject canvas)
    {
        var screen = Screen(canvas, "inBetweenLoading", ScreenPalette.NavyDeep);
        Heading(screen, "inBetweenTitle", "LOADING...", 860f, 90f);
        var track = UiFactory.CreateImage("inBetweenTrack", screen, ScreenPalette.Track, Sprite.RoundedRect(18f));
        track.RaycastTarget = false;
        At(track, 0f, 1000f, 560f, 36f);
        var bar = UiFactory.CreateImage("inBetweenBar", track.SceneObject, ScreenPalette.Amber, Sprite.RoundedRect(18f));
        bar.RaycastTarget = false;
        bar.RectTransform.Stretch();
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = FillOrigin.Left;
        // Starting empty gives the tween its starting point; it then runs to 1.
        bar.FillAmount = 0f;
        var fill = bar.SceneObject.AddComponent<TweenAnimation>();
        fill.Kind = TweenAnimationKind.Fill;
        fill.EndFloat = 1f;
        // Shares the manager's own constant, so the bar fills in the same time the manager allows
        // for this panel, and the two stay together when it changes.
        fill.Duration = UIManager.InBetweenLoadingSeconds;
        fill.Ease = Ease.InOutSine;
        return screen;
    }

    /// <summary>
    /// The outfit previews are stands in the world, not screens: the shop's stand, and the quick
    /// selection's three cameras, which the screen manager switches on with their screens.
    /// </summary>
    static void BuildPreviews(UIManager ui, OutfitStands stands)
    {
        ui.shopObjects = stands.ShopRoot;
        ui.puckSelectionFromPlay = stands.SelectionCameras[0].SceneObject;
        ui.kitSelectionFromPlay = stands.SelectionCameras[1].SceneObject;
        ui.hockeySelectionFromPlay = stands.SelectionCameras[2].SceneObject;
    }

    /// <summary>The pop-up that coin pickups call, and the chest screen's icon burst toward the cash counter.</summary>
    static void BuildCoinFly(SceneObject canvas, UIManager ui)
    {
        var popups = canvas.AddComponent<CashUIParticleController>();
        popups.popupParentCanvas = canvas.Transform;
        popups.onePlusPopup = new Template("onePlusPopup", () =>
        {
            var root = new SceneObject("onePlusPopup");
            root.AddComponent<RectTransform>().SizeDelta = new Vector2(200f, 90f);
            var label = root.AddComponent<TextLabel>();
            label.Text = "+1";
            label.FontSize = 72f;
            label.Bold = true;
            label.WordWrap = false;
            label.Color = ScreenPalette.Amber;
            label.OutlineColor = ScreenPalette.NavyDeep;
            label.OutlineWidth = 6f;
            root.AddComponent<PlusOnePopup>();
            return root;
        });

        var burst = canvas.AddComponent<CollectAnim>();
        burst.endTarget = ui.coinAnimationTargetLocation;
        burst.itemPrefab = CoinIcon("collectCoin", 80f);
        burst.noOfItemsToGenerate = ChestCoins;
        // The chest pays its coins through the icons, one each: the camera-canvas variant.
        burst.isCanvasCamera = true;
        ui.coinsPrefab = CoinIcon("coinIcon", 72f);
    }

    static Template CoinIcon(string name, float size) => new(name, () =>
    {
        var root = new SceneObject(name);
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(size, size);
        var image = root.AddComponent<Image>();
        image.Sprite = Sprite.Icon(UiIcons.Coin);
        image.Color = UiColor.White;
        image.RaycastTarget = false;
        return root;
    });

    /// <summary>The rank pop-up's panel, handed to the leaderboard pop-up service, which shows and hides it.</summary>
    static void BuildRankPopup(SceneObject canvas)
    {
        var card = UiFactory.CreateImage("rankPopup", canvas, ScreenPalette.Card, Sprite.RoundedRect(48f).WithBorder(6f, ScreenPalette.Amber));
        card.RaycastTarget = false;
        // The card is 820 wide: the trophy keeps to its left side, covering -365 to -195, and both
        // texts share the column from -170 to 350.
        At(card, 0f, 420f, 820f, 300f);
        Icon(card.SceneObject, "rankTrophy", UiIcons.Trophy, ScreenPalette.Amber, -280f, 150f, 170f);
        var caption = UiFactory.CreateLabel("rankCaption", card.SceneObject, "YOUR LEVEL", 52f, ScreenPalette.Ice);
        caption.Bold = true;
        At(caption, 90f, 95f, 520f, 80f);
        var level = UiFactory.CreateLabel("rankLevelText", card.SceneObject, "0", 120f, ScreenPalette.Amber);
        level.Bold = true;
        level.WordWrap = false;
        At(level, 90f, 200f, 520f, 150f);
        // The content component is given the label that shows the level, so the service can reach
        // it through the panel.
        card.SceneObject.AddComponent<RankPopupContent>().levelText = level;
        // Attached once the panel is complete, so the service never receives a card without its
        // level text.
        LeaderboardPopup.Current.Attach(card.RectTransform);
    }

    static void BuildLoadingOverlay(SceneObject canvas, UiLoading loading)
    {
        var screen = Screen(canvas, "loadingScreen", ScreenPalette.Navy, startActive: true);
        Heading(screen, "loadingTitle", "RINKSHOT", 700f, 150f);
        Text(screen, "loadingSubtitle", "GET READY", 830f, 60f, ScreenPalette.Amber).Bold = true;
        var puck = UiFactory.CreateImage("loadingPuck", screen, ScreenPalette.NavyDeep, Sprite.Circle().WithBorder(14f, ScreenPalette.Amber));
        puck.RaycastTarget = false;
        At(puck, 0f, 1130f, 240f, 240f);
        Icon(puck.SceneObject, "loadingLogo", UiIcons.Logo, UiColor.White, 0f, 120f, 184f);
        var track = UiFactory.CreateImage("loadingTrack", screen, ScreenPalette.NavyDeep, Sprite.RoundedRect(30f).WithBorder(4f, UiColor.WithAlpha(ScreenPalette.Ice, 0.6f)));
        track.RaycastTarget = false;
        At(track, 0f, 1480f, 760f, 60f);
        var bar = UiFactory.CreateImage("loadingBar", track.SceneObject, ScreenPalette.Amber, Sprite.RoundedRect(22f));
        bar.RaycastTarget = false;
        bar.RectTransform.Stretch(8f);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = FillOrigin.Left;
        bar.FillAmount = 0f;
        Text(screen, "loadingText", "LOADING...", 1570f, 48f, UiColor.WithAlpha(ScreenPalette.Ice, 0.75f));
        loading.loadingScreen = screen;
        loading.loadingBar = bar;
        loading.loadingTime = 3f;
        loading.easeType = Ease.InOutSine;
    }

}
