/*
 * Lays out a two-screen canvas in code and hands back the pieces that change at run time. Build
 * creates the canvas, fills the first screen itself and leaves the second to BuildDone; both go
 * through Icon and Label, which wrap UiFactory with the demonstration's defaults. The second
 * screen starts inactive, and nothing in this class switches screens or animates anything: that is
 * done through the returned Parts. No built object is kept in a static field, so each call to
 * Build makes another canvas.
 */
using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.UI;

namespace Rinkshot.Desktop.Demo;

/// <summary>
/// The demonstration's UI canvas: "demoScreen" (coins, keys, a sound icon that follows the mute
/// switch, the title, a wrapped text panel, a level bar that fills and the "demoButton"), and
/// "demoDoneScreen", shown once the button is clicked (a tilted "GOAL!", stars, a radial timer, a
/// reward panel with a trophy, a chest and textured badges).
/// </summary>
public static class DemoUi
{
    public const string CanvasName = "DemoCanvas";
    /// <summary>
    /// The two screen names go to direct children of the canvas, so they are what ActiveScreens
    /// reports for --state-out while their panel is active; renaming one changes that output.
    /// </summary>
    public const string ScreenName = "demoScreen";
    public const string DoneScreenName = "demoDoneScreen";
    public const string ButtonName = "demoButton";

    /// <summary>
    /// Anchors are fractions of the parent, with y growing downwards: (0, 0) is the top left corner
    /// and (0.5, 1) the middle of the bottom edge. Offsets from a bottom or right anchor are
    /// therefore negative to move inwards.
    /// </summary>
    static readonly Vector2 Top = new(0.5f, 0f);
    static readonly Vector2 Middle = new(0.5f, 0.5f);
    static readonly Vector2 TopLeft = Vector2.Zero;
    static readonly Vector2 TopRight = new(1f, 0f);

    /// <summary>
    /// The fields are null until Build has run: it sets six of them, and BuildDone sets Timer and
    /// TimerLabel.
    /// </summary>
    public sealed class Parts
    {
        public SceneObject Screen = null!;
        public SceneObject DoneScreen = null!;
        public Button Button = null!;
        public Image LevelFill = null!;
        public Image Timer = null!;
        public TextLabel TimerLabel = null!;
        public Image SoundIcon = null!;
        public TextLabel Coins = null!;
    }

    public static Parts Build()
    {
        var parts = new Parts();
        var canvas = UiFactory.CreateCanvas(CanvasName);
        var screen = UiFactory.CreatePanel(ScreenName, canvas.SceneObject).SceneObject;
        var done = UiFactory.CreatePanel(DoneScreenName, canvas.SceneObject).SceneObject;
        // Switched off before it has children, so what BuildDone adds later stays hidden until the
        // screen is activated.
        done.SetActive(false);
        parts.Screen = screen;
        parts.DoneScreen = done;

        // Top bar: coins and keys at the left, the sound switch at the right.
        var bar = UiFactory.CreateImage("TopBar", screen, new Vector4(0.02f, 0.05f, 0.12f, 0.55f), Sprite.RoundedRect(44f));
        bar.RectTransform.Place(Top, Top, new Vector2(0f, 36f), new Vector2(1010f, 118f));
        // The 90-unit icons sit 14 down in a bar 118 high, which leaves 14 below as well. Across,
        // the coin ends at 22 + 90 = 112 and its count starts at 124; the key and its count keep
        // the same gap of 12.
        Icon(bar.SceneObject, "CoinIcon", "coin", TopLeft, new Vector2(22f, 14f), 90f);
        parts.Coins = Label(bar.SceneObject, "CoinCount", "1,250", 58f, true, TopLeft, new Vector2(124f, 14f), new Vector2(230f, 90f), TextAlignment.MiddleLeft);
        Icon(bar.SceneObject, "KeyIcon", "key", TopLeft, new Vector2(372f, 14f), 90f);
        Label(bar.SceneObject, "KeyCount", "2/3", 58f, true, TopLeft, new Vector2(474f, 14f), new Vector2(160f, 90f), TextAlignment.MiddleLeft);
        Icon(bar.SceneObject, "GearIcon", "settings", TopRight, new Vector2(-130f, 14f), 90f, pivot: TopRight);
        parts.SoundIcon = Icon(bar.SceneObject, "SoundIcon", "sound", TopRight, new Vector2(-22f, 14f), 90f, pivot: TopRight);

        var title = Label(screen, "Title", "RINKSHOT", 150f, true, Top, new Vector2(0f, 230f), new Vector2(1000f, 170f), TextAlignment.MiddleCenter);
        title.ShadowColor = new Vector4(0f, 0f, 0f, 0.45f);
        title.ShadowOffset = new Vector2(6f, 9f);

        var panel = UiFactory.CreateImage("IntroPanel", screen, new Vector4(0.02f, 0.06f, 0.15f, 0.6f), Sprite.RoundedRect(36f).WithBorder(4f, new Vector4(0.55f, 0.8f, 1f, 0.7f)));
        panel.RectTransform.Place(Top, Top, new Vector2(0f, 420f), new Vector2(900f, 250f));
        var intro = Label(panel.SceneObject, "IntroText", "Drag sideways to bend the puck's path, release to shoot. Beat the keeper, dodge the snowmen and collect coins and keys.",
            44f, false, TopLeft, Vector2.Zero, Vector2.Zero, TextAlignment.MiddleCenter);
        // Runs after Label has placed the text, so the panel decides the rectangle and the zero
        // offset and size passed above do not matter.
        intro.RectTransform.Stretch(34f);

        var levelBack = UiFactory.CreateImage("LevelBar", screen, new Vector4(0.02f, 0.05f, 0.12f, 0.7f), Sprite.RoundedRect(24f));
        levelBack.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(640f, 48f));
        parts.LevelFill = UiFactory.CreateImage("LevelFill", levelBack.SceneObject, new Vector4(0.35f, 0.85f, 1f, 1f), Sprite.RoundedRect(24f));
        parts.LevelFill.RectTransform.Stretch(6f);
        parts.LevelFill.FillMethod = FillMethod.Horizontal;
        parts.LevelFill.FillAmount = 0.6f;
        parts.LevelFill.RaycastTarget = false;
        // The negative offset lifts the text out of its parent: it spans 58 to 6 units above the
        // bar's top edge.
        var levelText = Label(levelBack.SceneObject, "LevelText", "LEVEL 3", 40f, true, Top, new Vector2(0f, -58f), new Vector2(400f, 52f), TextAlignment.MiddleCenter);
        levelText.ShadowColor = new Vector4(0f, 0f, 0f, 0.6f);

        var button = UiFactory.CreateButton(ButtonName, screen, new Vector4(0.16f, 0.72f, 0.32f, 1f), Sprite.RoundedRect(60f).WithBorder(6f, new Vector4(1f, 1f, 1f, 0.85f)), "PLAY", 80f);
        button.SceneObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(540f, 160f));
        // Relies on CreateButton naming its caption child "Text"; with another name Find's result
        // would be null and this line would throw.
        var caption = button.SceneObject.Transform.Find("Text")!.SceneObject.GetComponent<TextLabel>()!;
        caption.Bold = true;
        caption.RectTransform.Stretch();
        // Shifts the caption after stretching it, to make room for the play icon, which covers 60
        // to 156 of the button's 540 units. The caption's middle moves from 270 to 310.
        caption.RectTransform.AnchoredPosition = new Vector2(40f, 0f);
        caption.OutlineColor = new Vector4(0.05f, 0.3f, 0.1f, 1f);
        Icon(button.SceneObject, "PlayIcon", "play", new Vector2(0f, 0.5f), new Vector2(60f, 0f), 96f, pivot: new Vector2(0f, 0.5f));
        parts.Button = button;

        // Must run before the return, or the caller would get null timer fields.
        BuildDone(done, parts);
        return parts;
    }

    static void BuildDone(SceneObject done, Parts parts)
    {
        // Created first so that it lies behind the rest of the screen; its low alpha lets the
        // scene show through.
        var shade = UiFactory.CreateImage("Shade", done, new Vector4(0f, 0.02f, 0.08f, 0.35f));
        shade.RectTransform.Stretch();
        shade.RaycastTarget = false;

        var goal = Label(done, "GoalText", "GOAL!", 210f, true, Top, new Vector2(0f, 250f), new Vector2(900f, 240f), TextAlignment.MiddleCenter);
        goal.Color = new Vector4(1f, 0.86f, 0.2f, 1f);
        goal.OutlineColor = new Vector4(0.45f, 0.1f, 0f, 1f);
        goal.OutlineWidth = 7f;
        goal.ShadowColor = new Vector4(0f, 0f, 0f, 0.5f);
        goal.ShadowOffset = new Vector2(8f, 12f);
        goal.Transform.LocalEulerAngles = new Vector3(0f, 0f, 6f);

        for (int i = 0; i < 3; i++)
        {
            // Gives x offsets of -190, 0 and 190. The pivot is at the top, so the larger middle
            // star lines up with the others at y 520 and hangs 40 units lower; the outer two tilt
            // by opposite angles.
            var star = Icon(done, "Star" + i, "star", Top, new Vector2((i - 1) * 190f, 520f), i == 1 ? 190f : 150f);
            if (i != 1) star.Transform.LocalEulerAngles = new Vector3(0f, 0f, i == 0 ? 12f : -12f);
        }

        var panel = UiFactory.CreateImage("RewardPanel", done, new Vector4(0.03f, 0.07f, 0.18f, 0.8f), Sprite.RoundedRect(40f).WithBorder(5f, new Vector4(1f, 0.85f, 0.3f, 0.9f)));
        panel.RectTransform.Place(Top, Top, new Vector2(0f, 780f), new Vector2(900f, 420f));
        var plank = UiFactory.CreateImage("Plank", panel.SceneObject, Vector4.One, Sprite.Texture("wood"));
        plank.RectTransform.Place(TopLeft, TopLeft, new Vector2(40f, 300f), new Vector2(400f, 70f));
        // Trophy and chest share a bottom line at 290 (40 + 250 and 60 + 230), 10 above the
        // plank's top at 300, so resizing either means moving it too.
        Icon(panel.SceneObject, "Trophy", "trophy", TopLeft, new Vector2(90f, 40f), 250f);
        Icon(panel.SceneObject, "Chest", "chest", TopRight, new Vector2(-40f, 60f), 230f, pivot: TopRight);
        Icon(panel.SceneObject, "RewardCoin", "coin", Top, new Vector2(-40f, 90f), 90f);
        var reward = Label(panel.SceneObject, "RewardText", "+250", 72f, true, Top, new Vector2(100f, 90f), new Vector2(220f, 90f), TextAlignment.MiddleLeft);
        reward.Color = new Vector4(1f, 0.9f, 0.4f, 1f);
        var badge = UiFactory.CreateImage("Badge", panel.SceneObject, Vector4.One, Sprite.Texture("dots #FFFFFF #2060C0 5"));
        badge.RectTransform.Place(Top, Top, new Vector2(20f, 220f), new Vector2(110f, 110f));
        Icon(badge.SceneObject, "BadgeCheck", "check", Middle, Vector2.Zero, 80f);

        var timerBack = UiFactory.CreateImage("TimerBack", done, new Vector4(0.02f, 0.05f, 0.12f, 0.75f), Sprite.Circle());
        timerBack.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(220f, 220f));
        // Inset by 10 in a 220-unit disc, the ring is 200 across, the same as the label's box. The
        // label's "3" is fixed text, so whoever changes the fill must update TimerLabel as well.
        parts.Timer = UiFactory.CreateImage("Timer", timerBack.SceneObject, new Vector4(1f, 0.55f, 0.15f, 1f), Sprite.Ring(0.28f));
        parts.Timer.RectTransform.Stretch(10f);
        parts.Timer.FillMethod = FillMethod.Radial360;
        parts.Timer.FillOrigin = FillOrigin.Top;
        parts.Timer.RaycastTarget = false;
        parts.TimerLabel = Label(timerBack.SceneObject, "TimerText", "3", 90f, true, Middle, Vector2.Zero, new Vector2(200f, 200f), TextAlignment.MiddleCenter);

        var hint = Label(done, "HintText", "Nice shot! Press M to switch the sound on or off.", 42f, false, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(900f, 110f), TextAlignment.MiddleCenter);
        hint.RectTransform.Pivot = new Vector2(0.5f, 1f);
        hint.ShadowColor = new Vector4(0f, 0f, 0f, 0.7f);
    }

    /// <summary>
    /// Without a pivot the anchor is used for both, so the offset runs between matching points:
    /// TopLeft with (22, 14) puts the icon's top left corner there. Raycasts are off so that an
    /// icon on a button does not take its clicks.
    /// </summary>
    static Image Icon(SceneObject parent, string name, string icon, Vector2 anchor, Vector2 at, float side, Vector2? pivot = null)
    {
        var image = UiFactory.CreateImage(name, parent, Vector4.One, Sprite.Icon(icon));
        image.RectTransform.Place(anchor, pivot ?? anchor, at, new Vector2(side, side));
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Uses the anchor as pivot too, so a Top label is centred on its x offset and grows downwards
    /// from its y. Text starts white; callers change colour, outline and shadow on the returned
    /// label.
    /// </summary>
    static TextLabel Label(SceneObject parent, string name, string text, float size, bool bold, Vector2 anchor, Vector2 at, Vector2 box, TextAlignment alignment)
    {
        var label = UiFactory.CreateLabel(name, parent, text, size, Vector4.One);
        label.Bold = bold;
        label.Alignment = alignment;
        label.RectTransform.Place(anchor, anchor, at, box);
        return label;
    }
}
