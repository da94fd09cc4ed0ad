/*
 * Builds in code the interface of the sample adverts and of the panel that offers one.
 * BuildSampleAdOverlay makes one canvas with banner strips, medium rectangles and a full-screen
 * panel, and stores in the overlay component the parts it works with later. The full-screen panel
 * and the rectangles share one rink drawing, sized by fractions. BuildTimerOfferPanel makes a
 * separate canvas whose two buttons call the timer controller. The strips, the rectangles and both
 * panels are left switched off, so nothing shows until other code activates it.
 */
using System.Numerics;
using Rinkshot.Engine.UI;
using Tavo.Monetization;

/// <summary>
/// The look of the sample adverts the mediation stand-in serves: each is plainly an advert of this game
/// (its own rink, puck and name, the words "SAMPLE AD"), never a made-up product of someone else. Also
/// the countdown interstitial's offer panel.
/// </summary>
public static partial class GameScene
{
    /// <summary>
    /// Sets the length of the overlay's array, and the index ends each strip's name (0 to 2). The
    /// strips are all built at the same spot, so two switched on together would cover each other
    /// unless one is moved.
    /// </summary>
    const int BannerStripCount = 3;
    const int MediumRectangleCount = 3;

    /// <summary>The overlay on its own canvas above every screen and the no-internet strip.</summary>
    public static SceneObject BuildSampleAdOverlay()
    {
        var root = new SceneObject("SampleAdOverlay");
        var overlay = root.AddComponent<SampleAdOverlay>();
        var canvas = new SceneObject("sampleAdCanvas", root).AddComponent<Canvas>();
        // Above the 850 of the offer panel's canvas, so an advert started from that panel covers
        // it.
        canvas.SortOrder = 900;

        overlay.bannerStrips = new Image[BannerStripCount];
        for (int i = 0; i < BannerStripCount; i++) overlay.bannerStrips[i] = BannerStrip(canvas.SceneObject, "sampleAdBanner" + i);
        overlay.mediumRectangles = new Image[MediumRectangleCount];
        for (int i = 0; i < MediumRectangleCount; i++) overlay.mediumRectangles[i] = MediumRectangle(canvas.SceneObject, "sampleAdRectangle" + i);

        // Last child: drawn over the strips, and its panel catches every pointer meant for the screens below.
        var panel = UiFactory.CreateImage("sampleAdFullScreen", canvas.SceneObject, ScreenPalette.NavyDeep);
        panel.RectTransform.Stretch();
        panel.RaycastTarget = true;
        // The panel is a sibling of the strips and rectangles, not their parent, so they can show
        // while it is off.
        overlay.fullScreenPanel = panel.SceneObject;

        var badge = UiFactory.CreateImage("sampleAdBadge", panel.SceneObject, ScreenPalette.Amber, Sprite.RoundedRect(24f));
        badge.RaycastTarget = false;
        badge.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(48f, 60f), new Vector2(330f, 96f));
        var badgeText = UiFactory.CreateLabel("Text", badge.SceneObject, "SAMPLE AD", 48f, ScreenPalette.NavyDeep);
        badgeText.Bold = true;
        badgeText.RectTransform.Stretch();

        var close = UiFactory.CreateButton("sampleAdCloseButton", panel.SceneObject, ScreenPalette.Red,
            Sprite.RoundedRect(40f).WithBorder(6f, ScreenPalette.Ice));
        // Anchored to the top right corner: the negative x moves the button 48 units in from the
        // right edge, the positive y 48 units down.
        close.SceneObject.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-48f, 48f), new Vector2(330f, 130f));
        Icon(close.SceneObject, "sampleAdCloseIcon", UiIcons.Close, ScreenPalette.Ice, -95f, 65f, 70f);
        var closeText = UiFactory.CreateLabel("Text", close.SceneObject, "CLOSE", 52f, ScreenPalette.Ice);
        closeText.Bold = true;
        // Moved 40 units right of the centre to make room for the icon, which sits 95 units left
        // of it.
        closeText.RectTransform.Place(Middle, Middle, new Vector2(40f, 0f), new Vector2(220f, 120f));
        overlay.closeButton = close;
        close.OnClick.AddListener(overlay.Close);
        ClickSound(close);

        // This label, the countdown and the note are kept on the overlay, so their words can
        // change from one advert to the next. The title, tagline and footer are not kept and stay
        // as written here.
        overlay.formatLabel = Text(panel.SceneObject, "sampleAdFormat", "A SHORT BREAK", 250f, 52f, ScreenPalette.Amber);
        overlay.formatLabel.Bold = true;
        // The picture starts at 340 and is 760 high, so it ends at 1100, clear of the title placed
        // at 1210.
        RinkArtwork(panel.SceneObject, 340f, 900f, 760f);
        var title = Heading(panel.SceneObject, "sampleAdTitle", "RINKSHOT", 1210f, 150f);
        title.OutlineColor = ScreenPalette.Blue;
        Text(panel.SceneObject, "sampleAdTagline", "Shoot past the keeper. Win the season.", 1340f, 44f, ScreenPalette.Ice, 1040f);

        var track = UiFactory.CreateImage("sampleAdCountdownTrack", panel.SceneObject, ScreenPalette.Track, Sprite.RoundedRect(20f));
        track.RaycastTarget = false;
        At(track, 0f, 1500f, 860f, 44f);
        var bar = UiFactory.CreateImage("sampleAdCountdownBar", track.SceneObject, ScreenPalette.Green, Sprite.RoundedRect(20f));
        bar.RaycastTarget = false;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        // The bar takes the size of its track, so the fill amount is a share of the track's 860
        // units: 0 is empty, 0.5 fills 430.
        bar.RectTransform.Stretch();
        overlay.countdownBar = bar;
        overlay.countdownLabel = Text(panel.SceneObject, "sampleAdCountdown", "Ends in 5 s", 1590f, 72f, ScreenPalette.Ice);
        overlay.countdownLabel.Bold = true;
        overlay.noteLabel = Text(panel.SceneObject, "sampleAdNote", "Close to carry on", 1680f, 44f, UiColor.WithAlpha(ScreenPalette.Ice, 0.8f));
        Text(panel.SceneObject, "sampleAdFooter", "A sample advert of this game, in place of real adverts", 1820f, 32f, UiColor.WithAlpha(ScreenPalette.Ice, 0.6f), 1040f);
        // Switches off the panel alone, which hides everything built under it. The root and canvas
        // stay on, as the strips and rectangles need the canvas to be seen.
        panel.SceneObject.SetActive(false);
        return root;
    }

    /// <summary>A strip like a phone banner, scaled to the canvas: badge, puck, name and a line.</summary>
    static Image BannerStrip(SceneObject parent, string name)
    {
        var strip = UiFactory.CreateImage(name, parent, ScreenPalette.Blue, Sprite.RoundedRect(18f).WithBorder(4f, ScreenPalette.Ice));
        // Shows over the screens but lets clicks through, so no button of the game goes out of reach.
        strip.RaycastTarget = false;
        // Centred on the bottom edge with no gap.
        strip.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(960f, 150f));
        var badge = UiFactory.CreateImage("sampleAdBadge", strip.SceneObject, ScreenPalette.Amber, Sprite.RoundedRect(12f));
        badge.RaycastTarget = false;
        badge.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(200f, 60f));
        var badgeText = UiFactory.CreateLabel("Text", badge.SceneObject, "SAMPLE AD", 30f, ScreenPalette.NavyDeep);
        badgeText.Bold = true;
        badgeText.RectTransform.Stretch();
        var puck = UiFactory.CreateImage("sampleAdPuck", strip.SceneObject, ScreenPalette.NavyDeep, Sprite.Circle().WithBorder(4f, ScreenPalette.Ice));
        puck.RaycastTarget = false;
        puck.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(240f, 0f), new Vector2(90f, 90f));
        var title = UiFactory.CreateLabel("sampleAdTitle", strip.SceneObject, "RINKSHOT", 46f, ScreenPalette.Ice);
        title.Bold = true;
        title.WordWrap = false;
        title.Alignment = TextAlignment.MiddleLeft;
        // Along the strip the parts keep gaps of 20: the badge spans 20 to 220, the puck 240 to
        // 330 and the texts 350 to 940 of the 960. Measured from the middle line, the title spans
        // -56 to 4 and the text below it 6 to 50, so a taller box for either makes them overlap.
        title.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(350f, -26f), new Vector2(590f, 60f));
        var line = UiFactory.CreateLabel("sampleAdText", strip.SceneObject, "A new season is on the ice", 32f, ScreenPalette.Ice);
        line.WordWrap = false;
        line.Alignment = TextAlignment.MiddleLeft;
        line.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(350f, 28f), new Vector2(590f, 44f));
        strip.SceneObject.SetActive(false);
        return strip;
    }

    /// <summary>A medium rectangle (300 x 250 on a phone, 1.8 times that on the canvas).</summary>
    static Image MediumRectangle(SceneObject parent, string name)
    {
        var card = UiFactory.CreateImage(name, parent, ScreenPalette.Card, Sprite.RoundedRect(28f).WithBorder(5f, ScreenPalette.Amber));
        // As with the strips, clicks pass through the card to the screen beneath.
        card.RaycastTarget = false;
        card.RectTransform.Place(Middle, Middle, Vector2.Zero, new Vector2(540f, 450f));
        var badge = UiFactory.CreateImage("sampleAdBadge", card.SceneObject, ScreenPalette.Amber, Sprite.RoundedRect(12f));
        badge.RaycastTarget = false;
        At(badge, 0f, 46f, 220f, 56f);
        var badgeText = UiFactory.CreateLabel("Text", badge.SceneObject, "SAMPLE AD", 32f, ScreenPalette.NavyDeep);
        badgeText.Bold = true;
        badgeText.RectTransform.Stretch();
        // The card is stacked by hand: the badge ends at 74, the picture runs from 90 to 300, and
        // the two texts follow at 345 and 408 within the 450 of height. Making one part taller
        // means moving those below it.
        RinkArtwork(card.SceneObject, 90f, 460f, 210f);
        var title = Text(card.SceneObject, "sampleAdTitle", "RINKSHOT", 345f, 60f, ScreenPalette.Ice, 500f);
        title.Bold = true;
        Text(card.SceneObject, "sampleAdText", "More levels every season", 408f, 32f, ScreenPalette.Ice, 500f);
        card.SceneObject.SetActive(false);
        return card;
    }

    /// <summary>The game's own picture: a rink from above with its lines, a goal, the keeper's crease and a puck on its way.</summary>
    static void RinkArtwork(SceneObject parent, float top, float width, float height)
    {
        // The sizes inside the rink are fractions of the given width and height, so one drawing
        // serves both 900 x 760 and 460 x 210. The corner radius follows too: about 137 units on
        // the large one and 38 on the small.
        var ice = UiFactory.CreateImage("sampleAdRink", parent, ScreenPalette.Ice, Sprite.RoundedRect(height * 0.18f).WithBorder(8f, ScreenPalette.Blue));
        ice.RaycastTarget = false;
        // The caller gives the top edge but the image is placed by its centre, hence the added
        // half height: 340 + 380 = 720 on the full-screen panel.
        At(ice, 0f, top + height / 2f, width, height);
        var o = ice.SceneObject;
        Line(o, "sampleAdRedLine", ScreenPalette.Red, 0.5f, width, height);
        Line(o, "sampleAdBlueLine", ScreenPalette.Blue, 0.3f, width, height);
        Line(o, "sampleAdBlueLine2", ScreenPalette.Blue, 0.7f, width, height);
        var circle = UiFactory.CreateImage("sampleAdFaceoff", o, ScreenPalette.Red, Sprite.Ring(0.1f));
        circle.RaycastTarget = false;
        // Both sides come from the height, which keeps the circle round whatever the rink's
        // proportions. The crease below mixes width and height and so comes out as an oval.
        At(circle, 0f, height * 0.5f, height * 0.32f, height * 0.32f);
        var crease = UiFactory.CreateImage("sampleAdCrease", o, UiColor.WithAlpha(ScreenPalette.Blue, 0.45f), Sprite.Circle());
        crease.RaycastTarget = false;
        At(crease, 0f, height * 0.16f, width * 0.22f, height * 0.16f);
        var goal = UiFactory.CreateImage("sampleAdGoal", o, ScreenPalette.Red, Sprite.RoundedRect(6f).WithBorder(4f, ScreenPalette.NavyDeep));
        goal.RaycastTarget = false;
        // Built after the crease because later children are drawn on top: the goal reaches down to
        // 0.115 of the height and the crease begins at 0.08, so they overlap.
        At(goal, 0f, height * 0.08f, width * 0.16f, height * 0.07f);
        var puck = UiFactory.CreateImage("sampleAdPuck", o, ScreenPalette.NavyDeep, Sprite.Circle());
        puck.RaycastTarget = false;
        At(puck, width * 0.12f, height * 0.74f, height * 0.07f, height * 0.07f);
        var trail = UiFactory.CreateImage("sampleAdPuckTrail", o, UiColor.WithAlpha(ScreenPalette.NavyDeep, 0.25f), Sprite.RoundedRect(6f));
        trail.RaycastTarget = false;
        // Lies to the right of the puck and just below it, without touching: the puck ends at
        // 0.775 of the height and the trail begins at 0.785.
        At(trail, width * 0.19f, height * 0.8f, width * 0.14f, height * 0.03f);
    }

    static void Line(SceneObject parent, string name, Vector4 color, float across, float width, float height)
    {
        var line = UiFactory.CreateImage(name, parent, color);
        line.RaycastTarget = false;
        // Runs across the rink at a fraction of its height from the top, stopping 8 units short of
        // each side, the width of the rink's border. The thickness follows the height but never
        // drops under 6: a height of 760 gives about 13.7, while 210 would give 3.8 and gets 6.
        At(line, 0f, height * across, width - 16f, Math.Max(6f, height * 0.018f));
    }

    /// <summary>The countdown interstitial's offer panel: a video or an advert, either answer starts a new countdown.</summary>
    public static SceneObject BuildTimerOfferPanel(SceneObject parent, InterstitialTimerAdController timer)
    {
        var canvas = new SceneObject("timerCanvas", parent).AddComponent<Canvas>();
        canvas.SortOrder = 850;
        var veil = UiFactory.CreateImage("timerVeil", canvas.SceneObject, ScreenPalette.Backdrop);
        veil.RectTransform.Stretch();
        var card = Card(veil.SceneObject, "timerCard", 960f, 860f, 760f, ScreenPalette.Amber);
        Heading(card.SceneObject, "timerTitle", "TIME FOR A BREAK", 110f, 76f);
        Text(card.SceneObject, "timerText", "Watch a video, or a short sample advert, and play on.", 250f, 46f, ScreenPalette.Ice, 760f, 2);
        // The buttons only call the timer controller. Nothing here hides the panel or restarts the
        // countdown, so both are left to the controller.
        WideButton(card.SceneObject, "timerRewardedButton", "WATCH VIDEO", ScreenPalette.Green, 440f, UiIcons.Play).OnClick.AddListener(timer.ShowRewardedVideo);
        WideButton(card.SceneObject, "timerInterstitialButton", "SHORT ADVERT", ScreenPalette.Ice, 630f).OnClick.AddListener(timer.ShowInterstitial);
        // The canvas object itself is switched off and returned, so activating that one object
        // brings up veil, card and buttons together.
        canvas.SceneObject.SetActive(false);
        return canvas.SceneObject;
    }
}
