using System.Numerics;
using Rinkshot.Engine.Cameras;
using Rinkshot.Engine.UI;

/// <summary>
/// The game scene's canvas. Every screen is a direct child of the canvas named after its field of the
/// screen manager, hidden until the manager shows it; the loading overlay is the last child so it
/// covers everything. Screens whose content belongs to later parts are plain panels with a heading.
/// </summary>
public static partial class GameScene
{
    public const int SubLevelSlots = 5;
    public const int TurnIcons = 3;

    static readonly Vector4 Backdrop = new(0.05f, 0.09f, 0.18f, 0.92f);
    static readonly Vector4 Accent = new(0.98f, 0.74f, 0.15f, 1f);
    static readonly Vector4 Primary = new(0.16f, 0.55f, 0.95f, 1f);
    static readonly Vector4 Danger = new(0.86f, 0.22f, 0.26f, 1f);
    static readonly Vector4 Muted = new(1f, 1f, 1f, 0.25f);

    static void BuildCanvas(CameraBrain brain)
    {
        var canvas = UiFactory.CreateCanvas("Canvas").SceneObject;
        var ui = canvas.AddComponent<UIManager>();
        var loading = canvas.AddComponent<UiLoading>();
        ui._cameraBrain = brain;

        BuildHud(canvas, ui);
        ui.startScreen = BuildStartScreen(canvas);
        ui.mainMenuAfterLoop = Panel(canvas, "mainMenuAfterLoop", UiColor.Clear, "DRAG SIDEWAYS TO AIM", 1500f);
        ui.inGameScreen = BuildInGameScreen(canvas, ui);
        ui.turnBasedLevelScreen = BuildTurnBasedScreen(canvas, ui);
        BuildLevelEndScreens(canvas, ui);

        ui.modeSelectionScreen = Panel(canvas, "modeSelectionScreen", Backdrop, "MODES");
        ui.modeSelectionLockScreen = Panel(ui.modeSelectionScreen, "modeSelectionLockScreen", new Vector4(0f, 0f, 0f, 0.6f), "LOCKED", 1100f, startActive: true);
        ui.levelSelectionScreen = Panel(canvas, "levelSelectionScreen", Backdrop, "LEVELS");
        ui.challengesSelectionScreen = Panel(canvas, "challengesSelectionScreen", Backdrop, "CHALLENGES");
        ui.puckSelectionScreen = Panel(canvas, "puckSelectionScreen", UiColor.Clear, "PUCKS");
        ui.kitSelectionScreen = Panel(canvas, "kitSelectionScreen", UiColor.Clear, "KITS");
        ui.hockeySelectionScreen = Panel(canvas, "hockeySelectionScreen", UiColor.Clear, "STICKS");
        ui.shopScreen = Panel(canvas, "shopScreen", UiColor.Clear, "SHOP");
        ui.settingScreen = Panel(canvas, "settingScreen", Backdrop, "SETTINGS");
        ui.rateUsScreen = Panel(canvas, "rateUsScreen", Backdrop, "ENJOYING RINKSHOT?");
        ui.rewardScreen = Panel(canvas, "rewardScreen", Backdrop, "CHEST REWARD");
        ui.confirmPanel = Panel(canvas, "confirmPanel", new Vector4(0f, 0f, 0f, 0.7f), "ARE YOU SURE?");
        ui.inBetweenLoading = Panel(canvas, "inBetweenLoading", Backdrop, "LOADING...", 960f);

        // The outfit previews are 3D stand-ins in the world, not screens; they wait hidden.
        ui.shopObjects = Hidden3D("shopObjects");
        ui.puckSelectionFromPlay = Hidden3D("puckSelectionFromPlay");
        ui.kitSelectionFromPlay = Hidden3D("kitSelectionFromPlay");
        ui.hockeySelectionFromPlay = Hidden3D("hockeySelectionFromPlay");

        BuildLoadingOverlay(canvas, loading);
    }

    /// <summary>Always shown: the cash counter and the level numbers.</summary>
    static void BuildHud(SceneObject canvas, UIManager ui)
    {
        var hud = UiFactory.CreateRect("hud", canvas);
        hud.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1000f, 140f));
        var pill = UiFactory.CreateImage("cashPill", hud.SceneObject, new Vector4(0f, 0f, 0f, 0.45f), Sprite.RoundedRect(40f));
        pill.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(300f, 96f));
        var coin = UiFactory.CreateImage("cashIcon", pill.SceneObject, Accent, Sprite.Circle());
        coin.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(64f, 64f));
        var cash = UiFactory.CreateLabel("mainCashText", pill.SceneObject, "0", 56f, UiColor.White);
        cash.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(190f, 80f));
        cash.Alignment = TextAlignment.MiddleRight;
        cash.SetNumber(EconomyManager.MainCash, "f0");
        ui.mainCashText = cash;

        var current = UiFactory.CreateLabel("currentLevelText", hud.SceneObject, "1", 64f, UiColor.White);
        current.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(110f, 110f));
        current.Bold = true;
        var bar = UiFactory.CreateImage("levelBar", hud.SceneObject, Muted, Sprite.RoundedRect(12f));
        bar.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(140f, 0f), new Vector2(300f, 24f));
        var next = UiFactory.CreateLabel("nextLevelText", hud.SceneObject, "2", 64f, UiColor.White);
        next.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(460f, 0f), new Vector2(110f, 110f));
        ui.currentLevelText = current;
        ui.nextLevelText = next;
    }

    /// <summary>The home screen; its play button starts the level of the saved stage.</summary>
    static SceneObject BuildStartScreen(SceneObject canvas)
    {
        var screen = Panel(canvas, "startScreen", new Vector4(0.05f, 0.09f, 0.18f, 0.55f), "RINKSHOT", 520f);
        var play = UiFactory.CreateButton("playButton", screen, Accent, Sprite.RoundedRect(60f), "PLAY", 84f);
        play.SceneObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, 1380f), new Vector2(560f, 180f));
        play.OnClick.AddListener(() =>
        {
            if (GameManager.Instance.Exists()) GameManager.Instance!.StartLevel();
        });
        return screen;
    }

    static SceneObject BuildInGameScreen(SceneObject canvas, UIManager ui)
    {
        var screen = Panel(canvas, "inGameScreen", UiColor.Clear);
        var indicator = UiFactory.CreateRect("subLevelIndicator", screen);
        indicator.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 210f), new Vector2(SubLevelSlots * 90f, 70f));
        for (int i = 0; i < SubLevelSlots; i++)
        {
            var slot = UiFactory.CreateImage("slot " + (i + 1), indicator.SceneObject, Muted, Sprite.Circle());
            slot.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10f + i * 90f, 0f), new Vector2(60f, 60f));
            // Child 0 is the "done" mark, child 1 the "current" mark.
            var done = UiFactory.CreateImage("done", slot.SceneObject, new Vector4(0.3f, 0.85f, 0.4f, 1f), Sprite.Circle());
            done.RectTransform.Stretch(6f);
            done.SceneObject.SetActive(false);
            var current = UiFactory.CreateImage("current", slot.SceneObject, UiColor.White, Sprite.Ring(8f));
            current.RectTransform.Stretch(-6f);
            current.SceneObject.SetActive(false);
            slot.SceneObject.SetActive(false);
        }
        ui.subLevelIndicator = indicator.Transform;
        return screen;
    }

    static SceneObject BuildTurnBasedScreen(SceneObject canvas, UIManager ui)
    {
        var screen = Panel(canvas, "turnBasedLevelScreen", UiColor.Clear);
        var turns = UiFactory.CreateRect("puckTurns", screen);
        turns.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 210f), new Vector2(TurnIcons * 110f, 90f));
        for (int i = 0; i < TurnIcons; i++)
        {
            var icon = UiFactory.CreateImage("turn " + (i + 1), turns.SceneObject, Muted, Sprite.Circle());
            icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10f + i * 110f, 0f), new Vector2(80f, 80f));
            var available = UiFactory.CreateImage("available", icon.SceneObject, UiColor.Black, Sprite.Circle());
            available.RectTransform.Stretch(10f);
        }
        ui.puckTurns = turns.Transform;
        return screen;
    }

    static void BuildLevelEndScreens(SceneObject canvas, UIManager ui)
    {
        var win = Panel(canvas, "levelWinScreen", Backdrop);
        ui.levelWinScreen = win;
        ui.levelCompleteTile = Panel(win, "levelCompleteTile", UiColor.Clear, "LEVEL COMPLETE!", 420f, startActive: true);
        ui.challengeCompleteTile = Panel(win, "challengeCompleteTile", UiColor.Clear, "CHALLENGE COMPLETE!", 420f);
        ui.rewardText = Label(win, "rewardText", "0", 96f, 1180f, Accent);
        ui.currentRewardText = Label(win, "currentRewardText", "0", 72f, 760f, UiColor.White);
        ui.claimRewardButton = WideButton(win, "claimRewardButton", "CLAIM", Primary, 1320f);
        ui.noThanksButton = WideButton(win, "noThanksButton", "NO, THANKS", new Vector4(0f, 0f, 0f, 0f), 1530f);

        var fail = Panel(canvas, "levelFailScreen", Backdrop, "LEVEL FAILED", 520f);
        ui.levelFailScreen = fail;
        var retry = WideButton(fail, "restartButton", "RETRY", Danger, 1200f);
        retry.OnClick.AddListener(() =>
        {
            if (GameManager.Instance.Exists()) GameManager.Instance!.RestartGame();
        });
        var skip = WideButton(fail, "skipAdButtonAfterFail", "SKIP LEVEL", Primary, 1420f);
        skip.OnClick.AddListener(() =>
        {
            if (GameManager.Instance.Exists()) GameManager.Instance!.SkipLevelAfterFail();
        });
        ui.skipAdButtonAfterFail = skip.SceneObject;
    }

    static void BuildLoadingOverlay(SceneObject canvas, UiLoading loading)
    {
        var screen = Panel(canvas, "loadingScreen", new Vector4(0.04f, 0.07f, 0.14f, 1f), "RINKSHOT", 760f, startActive: true);
        var track = UiFactory.CreateImage("loadingTrack", screen, Muted, Sprite.RoundedRect(20f));
        track.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, 1500f), new Vector2(760f, 44f));
        var bar = UiFactory.CreateImage("loadingBar", track.SceneObject, Accent, Sprite.RoundedRect(20f));
        bar.RectTransform.Stretch();
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = FillOrigin.Left;
        bar.FillAmount = 0f;
        loading.loadingScreen = screen;
        loading.loadingBar = bar;
        loading.loadingTime = 2f;
        loading.easeType = Rinkshot.Engine.Tweening.Ease.InOutSine;
    }

    /// <summary>A full-canvas panel, hidden unless asked, with an optional heading at canvas height <paramref name="titleY"/>.</summary>
    static SceneObject Panel(SceneObject parent, string name, Vector4 color, string? title = null, float titleY = 300f, bool startActive = false)
    {
        var panel = UiFactory.CreateImage(name, parent, color);
        panel.RectTransform.Stretch();
        // A clear panel lets the pointer through to the ice (aiming); a coloured one is a modal screen.
        panel.RaycastTarget = color.W > 0f;
        if (title != null) Label(panel.SceneObject, name + "Title", title, 96f, titleY, UiColor.White).Bold = true;
        panel.SceneObject.SetActive(startActive);
        return panel.SceneObject;
    }

    static TextLabel Label(SceneObject parent, string name, string text, float size, float y, Vector4 color)
    {
        var label = UiFactory.CreateLabel(name, parent, text, size, color);
        label.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(1000f, size * 1.6f));
        label.OutlineColor = new Vector4(0f, 0f, 0f, 0.6f);
        return label;
    }

    static Button WideButton(SceneObject parent, string name, string caption, Vector4 color, float y)
    {
        var button = UiFactory.CreateButton(name, parent, color, Sprite.RoundedRect(50f), caption, 64f);
        button.SceneObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(620f, 150f));
        return button;
    }

    static SceneObject Hidden3D(string name)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        return obj;
    }
}
