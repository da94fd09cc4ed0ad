using System.Numerics;
using Rinkshot.Engine.UI;

/// <summary>
/// The level-end screens: the win screen with its two headings, the base reward, the reward meter (a
/// bar of x2 / x3 / x5 bands with the swinging needle) and the claim and no-thanks buttons; the fail
/// screen with retry and skip; the rate panel that stands in for the win screen every third stage.
/// </summary>
public static partial class GameScene
{
    /// <summary>
    /// The meter's bands from the left edge, as (from x, to x, multiplier) on the needle's axis: drawn where
    /// the needle reads them, so the number under the needle is the one paid.
    /// </summary>
    static readonly (float From, float To, string Label)[] MeterBands =
    {
        (-PingPongMovement.OuterBandEnd, -PingPongMovement.MiddleBandEnd, "x2"),
        (-PingPongMovement.MiddleBandEnd, -PingPongMovement.CentreBandEnd, "x3"),
        (-PingPongMovement.CentreBandEnd, PingPongMovement.CentreBandEnd, "x5"),
        (PingPongMovement.CentreBandEnd, PingPongMovement.MiddleBandEnd, "x3"),
        (PingPongMovement.MiddleBandEnd, PingPongMovement.OuterBandEnd, "x2"),
    };

    /// <summary>
    /// Called from BuildCanvas ahead of the menus and the head-up display, so whatever those add to
    /// the canvas afterwards is drawn above these screens.
    /// </summary>
    static void BuildLevelEndScreens(SceneObject canvas, UIManager ui)
    {
        BuildWinScreen(canvas, ui);
        BuildFailScreen(canvas, ui);
        BuildRatePanel(canvas, ui);
    }

    static void BuildWinScreen(SceneObject canvas, UIManager ui)
    {
        var win = Screen(canvas, "levelWinScreen", ScreenPalette.Backdrop);
        ui.levelWinScreen = win;

        var complete = UiFactory.CreateRect("levelCompleteTile", win);
        complete.Stretch();
        Heading(complete.SceneObject, "levelCompleteTitle", "LEVEL COMPLETE!", 330f, 92f, ScreenPalette.Amber);
        for (int i = 0; i < 3; i++)
            Icon(complete.SceneObject, "star " + (i + 1), UiIcons.Star, ScreenPalette.Amber, (i - 1) * 150f, i == 1 ? 470f : 500f, i == 1 ? 150f : 120f);
        ui.levelCompleteTile = complete.SceneObject;

        var challenge = UiFactory.CreateRect("challengeCompleteTile", win);
        challenge.Stretch();
        Heading(challenge.SceneObject, "challengeCompleteTitle", "CHALLENGE COMPLETE!", 330f, 80f, ScreenPalette.Green);
        Icon(challenge.SceneObject, "challengeTrophy", UiIcons.Trophy, ScreenPalette.Green, 0f, 480f, 150f);
        challenge.SceneObject.SetActive(false);
        ui.challengeCompleteTile = challenge.SceneObject;

        var rewardCard = Card(win, "rewardCard", 700f, 560f, 150f);
        rewardCard.RaycastTarget = false;
        Icon(rewardCard.SceneObject, "rewardCoin", UiIcons.Coin, ScreenPalette.Amber, -170f, 75f, 96f);
        var baseReward = UiFactory.CreateLabel("currentRewardText", rewardCard.SceneObject, "0", 88f, ScreenPalette.Ice);
        baseReward.Bold = true;
        baseReward.WordWrap = false;
        At(baseReward, 50f, 75f, 360f, 120f);
        ui.currentRewardText = baseReward;

        ui.meterMovement = BuildMeter(win);

        // Wide enough for a four-digit offer: a challenge's 500 or a bonus level's 200 and its coins, times 5.
        var claim = WideButton(win, "claimRewardButton", "CLAIM", ScreenPalette.Green, 1260f, UiIcons.Play, 800f, 190f);
        var claimCaption = claim.SceneObject.Transform.Find("Text")!.SceneObject.GetComponent<TextLabel>()!;
        claimCaption.RectTransform.Place(Middle, Middle, new Vector2(-60f, 0f), new Vector2(300f, 190f));
        Icon(claim.SceneObject, "claimCoin", UiIcons.Coin, ScreenPalette.Amber, 100f, 95f, 70f);
        var offered = UiFactory.CreateLabel("rewardText", claim.SceneObject, "0", 76f, ScreenPalette.NavyDeep);
        offered.Bold = true;
        offered.WordWrap = false;
        offered.Alignment = TextAlignment.MiddleLeft;
        At(offered, 265f, 95f, 250f, 120f);
        Bind(claim, u => u.OnNext(true), ui);
        ui.claimRewardButton = claim;
        ui.rewardText = offered;

        var noThanks = WideButton(win, "noThanksButton", "NO, THANKS", ScreenPalette.Ghost, 1480f, null, 520f, 130f, ScreenPalette.Ice);
        Bind(noThanks, u => u.OnNext(false), ui);
        ui.noThanksButton = noThanks;
    }

    /// <summary>The bar, 600 canvas units wide so its bands sit where the needle's multiplier zones are.</summary>
    static PingPongMovement BuildMeter(SceneObject win)
    {
        var meter = UiFactory.CreateRect("rewardMeter", win);
        meter.Place(TopCentre, Middle, new Vector2(0f, 980f), new Vector2(600f, 110f));
        for (int i = 0; i < MeterBands.Length; i++)
        {
            var (from, to, label) = MeterBands[i];
            // The colour follows the label text, so a new multiplier string would fall through to
            // blue until it gets a case here.
            var colour = label == "x5" ? ScreenPalette.Amber : label == "x3" ? ScreenPalette.Green : ScreenPalette.Blue;
            var band = UiFactory.CreateImage("band " + (i + 1), meter.SceneObject, colour, Sprite.RoundedRect(14f).WithBorder(3f, ScreenPalette.NavyDeep));
            band.RaycastTarget = false;
            // The anchor is the bar's centre, which is also zero on the needle's axis. A band is
            // therefore centred on the mean of its two ends and as wide as their difference; the
            // x5 band, running from minus to plus CentreBandEnd, lands at 0.
            band.RectTransform.Place(Middle, Middle, new Vector2((from + to) / 2f, 0f), new Vector2(to - from, 110f));
            var text = UiFactory.CreateLabel("bandText", band.SceneObject, label, 46f, ScreenPalette.NavyDeep);
            text.Bold = true;
            text.WordWrap = false;
            text.RectTransform.Stretch();
        }
        // Made after the bands so that it is drawn over them, and at 170 tall against their 110 it
        // stands out by 30 on both sides.
        var needle = UiFactory.CreateImage("meterMovement", meter.SceneObject, ScreenPalette.Ice, Sprite.RoundedRect(8f).WithBorder(3f, ScreenPalette.NavyDeep));
        needle.RaycastTarget = false;
        needle.RectTransform.Place(Middle, Middle, Vector2.Zero, new Vector2(18f, 170f));
        var tip = UiFactory.CreateImage("needleTip", needle.SceneObject, ScreenPalette.Ice, Sprite.Icon(UiIcons.Arrow));
        tip.RaycastTarget = false;
        // Anchor y 0 with pivot y 1 sets the tip outside the needle's end instead of on top of it;
        // being a child, it swings along.
        tip.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(60f, 60f));
        tip.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        var swing = needle.SceneObject.AddComponent<PingPongMovement>();
        swing.type = PingPongMovement.Type.positon;
        swing.axis = PingPongMovement.Axis.x;
        // Short of 300: the outermost zone, where the band would stop changing, is never reached.
        swing.targetValue = 290f;
        swing.speed = 3.2f;
        return swing;
    }

    static void BuildFailScreen(SceneObject canvas, UIManager ui)
    {
        var fail = Screen(canvas, "levelFailScreen", ScreenPalette.Backdrop);
        ui.levelFailScreen = fail;
        // Sized for the longer challenge title, which must stay on one line.
        ui.levelFailTitle = Heading(fail, "levelFailTitle", UIManager.LevelFailTitle, 420f, 96f, ScreenPalette.Red);
        ui.levelFailTitle.WordWrap = false;
        // Worded by the screen manager for how the shot failed.
        ui.levelFailText = Text(fail, "levelFailText", UIManager.FailText(ShotFailure.None), 560f, 48f, UiColor.WithAlpha(ScreenPalette.Ice, 0.8f), 900f, lines: 2);
        var badge = UiFactory.CreateImage("failBadge", fail, ScreenPalette.Red, Sprite.Circle().WithBorder(10f, ScreenPalette.Ice));
        badge.RaycastTarget = false;
        At(badge, 0f, 800f, 260f, 260f);
        Icon(badge.SceneObject, "failIcon", UiIcons.Close, ScreenPalette.Ice, 0f, 130f, 140f);

        var retry = WideButton(fail, "restartButton", "RETRY", ScreenPalette.Amber, 1150f, UiIcons.Retry);
        BindGame(retry, g => g.RestartGame());
        var skip = WideButton(fail, "skipAdButtonAfterFail", "SKIP LEVEL", ScreenPalette.Blue, 1370f, UiIcons.Play, captionColor: ScreenPalette.Ice);
        BindGame(skip, g => g.SkipLevelAfterFail());
        ui.skipAdButtonAfterFail = skip.SceneObject;
        // Below the buttons, where the banner is not: it moves to the top while this screen shows.
        new SceneObject("failMediumRectangle", fail).AddComponent<Tavo.Monetization.CustomBannerAdController>().position = Tavo.Monetization.BannerPosition.BottomCenter;
    }

    static void BuildRatePanel(SceneObject canvas, UIManager ui)
    {
        var screen = Screen(canvas, "rateUsScreen", ScreenPalette.Backdrop);
        // The component lives on the screen object itself and takes both presses directly, which
        // is why the two buttons below use OnClick instead of Bind.
        var rate = screen.AddComponent<RateUS>();
        ui.rateUsScreen = screen;
        var card = Card(screen, "rateCard", 960f, 900f, 880f, ScreenPalette.Amber);
        Heading(card.SceneObject, "rateTitle", "ENJOYING RINKSHOT?", 130f, 76f);
        // Five stars 140 apart around the card's centre: x runs -280, -140, 0, 140, 280.
        for (int i = 0; i < 5; i++)
            Icon(card.SceneObject, "rateStar " + (i + 1), UiIcons.Star, ScreenPalette.Amber, (i - 2) * 140f, 300f, 120f);
        Text(card.SceneObject, "rateText", "A rating helps other players find the rink.", 450f, 44f, UiColor.WithAlpha(ScreenPalette.Ice, 0.85f), 800f, lines: 2);
        var rateButton = WideButton(card.SceneObject, "rateButton", "RATE US", ScreenPalette.Amber, 620f, UiIcons.Star, 600f);
        rateButton.OnClick.AddListener(rate.RateUs);
        var later = WideButton(card.SceneObject, "laterButton", "LATER", ScreenPalette.Ghost, 790f, null, 440f, 120f, ScreenPalette.Ice);
        later.OnClick.AddListener(rate.Later);
    }
}
