/*
 * Builds the two scrolling pick lists, levels and challenges, whose screens BuildMenuScreens
 * stores on the UIManager. Both builders get an empty column from ListCard, add rows at the
 * offsets RowPlace gives, then call FitContent to size the column to its row count. Level rows
 * come from probing numbered resources, challenge rows from a catalogue. Each row ends with a
 * component, UILevelButton or UIChallengeButton, that is handed the row's index, labels and lock
 * layers. The methods here lay out both the open and the locked look without choosing between
 * them.
 */
using System.Globalization;
using System.Numerics;
using Rinkshot.Engine.UI;

/// <summary>
/// The level list and the challenge list: a tall card with a scrolling column of rows, one row per level
/// file and one per challenge file, never more (a row past the last file would start nothing). A row
/// is a button named "levelButtonN" or "challengeButtonN" (one word, for scripts to tap); a locked one shows its lock.
/// </summary>
public static partial class GameScene
{
    const float ListCardY = 985f;
    const float ListCardHeight = 1560f;
    /// <summary>
    /// Measured down from the card's top edge. The viewport ends at 250 + 1180 = 1430, which leaves
    /// 130 of the card's 1560 for the scroll hint at 1485, so these values have to change together.
    /// </summary>
    const float ListViewportTop = 250f;
    const float ListViewportHeight = 1180f;
    /// <summary>
    /// Rows are 40 narrower than this and the viewport 40 wider: a 760 row sits centred in an 840
    /// viewport with 40 free on each side.
    /// </summary>
    const float ListWidth = 800f;
    /// <summary>
    /// Each row height goes to both RowPlace and FitContent. If the two got different values, the
    /// column's end would no longer match its last row.
    /// </summary>
    const float LevelRowHeight = 150f;
    const float ChallengeRowHeight = 200f;
    const float RowGap = 24f;

    /// <summary>
    /// Resource numbers start at 1 and row indexes at 0, so row i stands for resource i + 1.
    /// Counting stops at the first number that does not load: with 1, 2 and 4 present, the list has
    /// two rows and 4 is not shown.
    /// </summary>
    static SceneObject BuildLevelList(SceneObject canvas, UIManager ui)
    {
        var screen = Screen(canvas, "levelSelectionScreen", ScreenPalette.Backdrop);
        var content = ListCard(screen, "levelList", "LEVELS", "Pick any level you have reached.", "closeLevelSelectionButton", u => u.CloseLevelSelection(), ui);
        // May be null or shorter than the level count; rows it does not cover are built as
        // ordinary levels. Its first element describes level 1.
        var kinds = Resources.Load<List<LevelKind>>(LevelFromFile.KindsPath);
        // One row per registered level template: a row past the last would start nothing.
        int count = 0;
        while (Resources.Load(GameManager.LevelPathPrefix + (count + 1)) != null) count++;
        var buttons = new UILevelButton[count];
        for (int i = 0; i < count; i++)
            buttons[i] = LevelRow(content, i, kinds != null && i < kinds.Count && kinds[i] == LevelKind.Bonus);
        // Six level rows need 24 + 6 * 174 = 1068 and fit the 1180 viewport; seven need 1242 and
        // have to scroll.
        FitContent(content, count, LevelRowHeight);
        // The array order is the level order: the button at position i carries id i.
        screen.AddComponent<LevelSelection>().uiLevelButtons = buttons;
        return screen;
    }

    static SceneObject BuildChallengeList(SceneObject canvas, UIManager ui)
    {
        var screen = Screen(canvas, "challengesSelectionScreen", ScreenPalette.Backdrop);
        var content = ListCard(screen, "challengeList", "CHALLENGES", "Score once in three shots to win.", "closeChallengesButton", u => u.ShowStartScreen(), ui);
        // A catalogue that does not load counts as empty: the screen is still built, with its
        // close button and no rows.
        var catalog = Resources.Load<List<ChallengeEntry>>(ChallengesFromFile.CatalogPath) ?? new List<ChallengeEntry>();
        for (int i = 0; i < catalog.Count; i++) ChallengeRow(content, i, catalog[i]);
        FitContent(content, catalog.Count, ChallengeRowHeight);
        return screen;
    }

    /// <summary>The card with its title, blurb and close button, and the scrolling viewport; returns the rows' column.</summary>
    static SceneObject ListCard(SceneObject screen, string name, string title, string blurb, string closeName, Action<UIManager> close, UIManager ui)
    {
        var card = Card(screen, name + "Card", ListCardY, MenuCardWidth, ListCardHeight);
        Heading(card.SceneObject, name + "Title", title, 95f, 86f);
        Text(card.SceneObject, name + "Text", blurb, 180f, 40f, UiColor.WithAlpha(ScreenPalette.Ice, 0.85f), 760f);

        // The viewport takes the pointer (a drag over a gap between rows scrolls, and never aims a shot).
        var viewport = UiFactory.CreateImage(name + "Viewport", card.SceneObject, UiColor.WithAlpha(ScreenPalette.NavyDeep, 0.55f), Sprite.RoundedRect(30f));
        viewport.RaycastTarget = true;
        viewport.RectTransform.Place(TopCentre, new Vector2(0.5f, 0f), new Vector2(0f, ListViewportTop), new Vector2(ListWidth + 40f, ListViewportHeight));
        // The mask sits on the viewport, not on the column, because the column is what moves; rows
        // outside the viewport's edges are clipped.
        viewport.SceneObject.AddComponent<RectMask>();
        var content = UiFactory.CreateRect(name + "Content", viewport.SceneObject);
        // Pinned by its top edge, so the column grows downwards from the viewport's top. Its
        // height stays zero until the caller has added the rows and run FitContent.
        content.Place(TopCentre, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(ListWidth, 0f));
        var scroll = viewport.SceneObject.AddComponent<ScrollList>();
        scroll.Content = content;

        var hint = Text(card.SceneObject, name + "ScrollHint", "DRAG OR SCROLL FOR MORE", ListViewportTop + ListViewportHeight + 55f, 34f, UiColor.WithAlpha(ScreenPalette.Ice, 0.6f), 760f);
        hint.Bold = true;
        Bind(CloseButton(card.SceneObject, closeName, MenuCardWidth), close, ui);
        return content.SceneObject;
    }

    /// <summary>The column holds its rows and a gap above the first and below the last.</summary>
    static void FitContent(SceneObject content, int rows, float rowHeight)
    {
        var rect = content.GetComponent<RectTransform>()!;
        // Three level rows give 24 + 3 * 174 = 546: the last row starts at 372 and ends at 522,
        // leaving the closing gap of 24. Zero rows leave just one gap.
        rect.SizeDelta = new Vector2(ListWidth, RowGap + rows * (rowHeight + RowGap));
    }

    /// <summary>
    /// The offset of a row's top edge from the column's top, for a zero-based index. FitContent
    /// repeats the same step of height plus gap, so a change to the spacing belongs in both.
    /// </summary>
    static Vector2 RowPlace(int index, float rowHeight) => new(0f, RowGap + index * (rowHeight + RowGap));

    /// <summary>
    /// Builds one level row from back to front: button, number badge, caption, play or coin mark,
    /// then the lock layer over them all. Children made later are drawn on top, so the lock layer
    /// has to come after the mark it hides.
    /// </summary>
    static UILevelButton LevelRow(SceneObject content, int index, bool bonus)
    {
        var row = UiFactory.CreateButton("levelButton" + (index + 1), content, bonus ? ScreenPalette.Green : ScreenPalette.Blue,
            Sprite.RoundedRect(44f).WithBorder(5f, UiColor.WithAlpha(ScreenPalette.Ice, 0.7f)));
        row.SceneObject.GetComponent<RectTransform>()!.Place(TopCentre, new Vector2(0.5f, 0f), RowPlace(index, LevelRowHeight), new Vector2(ListWidth - 40f, LevelRowHeight));
        ClickSound(row);

        var badge = UiFactory.CreateImage("levelBadge", row.SceneObject, ScreenPalette.NavyDeep, Sprite.Circle().WithBorder(5f, ScreenPalette.Amber));
        // The badge and the lock images let the pointer through, so a tap on them still reaches
        // the row's button.
        badge.RaycastTarget = false;
        badge.RectTransform.Place(new Vector2(0f, 0.5f), Middle, new Vector2(90f, 0f), new Vector2(116f, 116f));
        var number = UiFactory.CreateLabel("levelNoText", badge.SceneObject, (index + 1).ToString(CultureInfo.InvariantCulture), 56f, ScreenPalette.Amber);
        number.RectTransform.Stretch();
        number.Bold = true;
        number.WordWrap = false;

        var caption = UiFactory.CreateLabel("levelCaption", row.SceneObject, bonus ? "BONUS LEVEL" : "LEVEL " + (index + 1).ToString(CultureInfo.InvariantCulture), 52f, ScreenPalette.Ice);
        caption.Bold = true;
        caption.WordWrap = false;
        caption.Alignment = TextAlignment.MiddleLeft;
        caption.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(180f, 0f), new Vector2(400f, 90f));
        // Horizontal offsets here count from the row's centre: 760 / 2 - 80 = 300, which is 80 in
        // from the right edge. The lock badge is placed at the same spot, and its 116 disc covers
        // this 70 mark.
        Icon(row.SceneObject, "levelPlayIcon", bonus ? UiIcons.Coin : UiIcons.Play, ScreenPalette.Ice, (ListWidth - 40f) / 2f - 80f, LevelRowHeight / 2f, 70f);

        // Drawn over the row while the level is out of reach: the row dimmed, still readable, and the lock
        // where the play mark was (a word beside it would run into "BONUS LEVEL").
        var lockLayer = UiFactory.CreateImage("lockLayer", row.SceneObject, UiColor.WithAlpha(ScreenPalette.NavyDeep, 0.62f), Sprite.RoundedRect(44f));
        lockLayer.RaycastTarget = false;
        lockLayer.RectTransform.Stretch();
        // An opaque disc under the lock hides the play mark beneath it.
        var lockBadge = UiFactory.CreateImage("lockBadge", lockLayer.SceneObject, ScreenPalette.NavyDeep, Sprite.Circle().WithBorder(5f, ScreenPalette.Amber));
        lockBadge.RaycastTarget = false;
        lockBadge.RectTransform.Place(new Vector2(1f, 0.5f), Middle, new Vector2(-80f, 0f), new Vector2(116f, 116f));
        var lockIcon = Icon(lockBadge.SceneObject, "lockIcon", UiIcons.Lock, ScreenPalette.Amber, 0f, 58f, 64f);
        lockIcon.RaycastTarget = false;

        // The component gets its label, lock layer and id before ListenToClick is called, so they
        // are in place by the time the row can be tapped.
        var level = row.SceneObject.AddComponent<UILevelButton>();
        level.levelNoText = number;
        level.lockLayer = lockLayer.SceneObject;
        // Zero-based, while the button's name and the number shown on it are one higher.
        level.id = index;
        level.ListenToClick();
        return level;
    }

    /// <summary>
    /// Builds one challenge row with two full-size layers, open and locked, over a shared badge and
    /// caption. Both layers are left active here and handed to UIChallengeButton, along with the
    /// amount and required level from the catalogue entry.
    /// </summary>
    static void ChallengeRow(SceneObject content, int index, ChallengeEntry entry)
    {
        float width = ListWidth - 40f;
        var row = UiFactory.CreateButton("challengeButton" + (index + 1), content, ScreenPalette.Navy,
            Sprite.RoundedRect(44f).WithBorder(5f, UiColor.WithAlpha(ScreenPalette.Amber, 0.8f)));
        row.SceneObject.GetComponent<RectTransform>()!.Place(TopCentre, new Vector2(0.5f, 0f), RowPlace(index, ChallengeRowHeight), new Vector2(width, ChallengeRowHeight));
        ClickSound(row);

        var badge = UiFactory.CreateImage("challengeBadge", row.SceneObject, ScreenPalette.Amber, Sprite.Circle().WithBorder(5f, ScreenPalette.Ice));
        badge.RaycastTarget = false;
        badge.RectTransform.Place(new Vector2(0f, 0.5f), Middle, new Vector2(95f, 0f), new Vector2(126f, 126f));
        // Created empty, like the amount and requirement labels below; no text is set here, and
        // the component receives all three.
        var number = UiFactory.CreateLabel("challengeNoText", badge.SceneObject, "", 60f, ScreenPalette.NavyDeep);
        number.RectTransform.Stretch();
        number.Bold = true;
        number.WordWrap = false;

        // A child of the row itself and not of either layer, so the caption belongs to both
        // states; the locked layer is drawn over it.
        var caption = UiFactory.CreateLabel("challengeCaption", row.SceneObject, "CHALLENGE " + (index + 1).ToString(CultureInfo.InvariantCulture), 46f, ScreenPalette.Ice);
        caption.Bold = true;
        caption.WordWrap = false;
        caption.Alignment = TextAlignment.MiddleLeft;
        caption.RectTransform.Place(new Vector2(0f, 0f), new Vector2(0f, 0.5f), new Vector2(190f, 60f), new Vector2(540f, 70f));

        // Unlocked: the amount it plays for and a play mark.
        var open = UiFactory.CreateRect("unLockedThings", row.SceneObject);
        open.Stretch();
        // The coin's centre is 215 from the row's left edge (-380 + 215 = -165 from the centre).
        // At 56 wide it ends at 243, just before the amount's text starts at 255.
        Icon(open.SceneObject, "playForCoin", UiIcons.Coin, ScreenPalette.Amber, -width / 2f + 215f, 140f, 56f);
        var amount = UiFactory.CreateLabel("playForAmountText", open.SceneObject, "", 46f, ScreenPalette.Amber);
        amount.Bold = true;
        amount.WordWrap = false;
        amount.Alignment = TextAlignment.MiddleLeft;
        amount.RectTransform.Place(new Vector2(0f, 0f), new Vector2(0f, 0.5f), new Vector2(255f, 140f), new Vector2(260f, 64f));
        var play = UiFactory.CreateLabel("playText", open.SceneObject, "PLAY", 46f, ScreenPalette.Ice);
        play.Bold = true;
        play.WordWrap = false;
        play.Alignment = TextAlignment.MiddleRight;
        // Anchored and aligned right, so the word ends 110 from the row's edge, clear of the play
        // mark, which covers 30 to 90 from that edge.
        play.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(160f, 70f));
        Icon(open.SceneObject, "playIcon", UiIcons.Play, ScreenPalette.Amber, width / 2f - 60f, ChallengeRowHeight / 2f, 60f);

        // Locked: the requirement and the lock, on a darker row.
        var closed = UiFactory.CreateImage("lockedThings", row.SceneObject, UiColor.WithAlpha(ScreenPalette.NavyDeep, 0.7f), Sprite.RoundedRect(44f));
        closed.RaycastTarget = false;
        closed.RectTransform.Stretch();
        // Room for "FINISH 40 LEVELS TO UNLOCK" left of the lock.
        var requirement = UiFactory.CreateLabel("requiredLevelNoText", closed.SceneObject, "", 30f, UiColor.WithAlpha(ScreenPalette.Ice, 0.9f));
        requirement.Bold = true;
        requirement.WordWrap = false;
        requirement.Alignment = TextAlignment.MiddleLeft;
        requirement.RectTransform.Place(new Vector2(0f, 0f), new Vector2(0f, 0.5f), new Vector2(190f, 140f), new Vector2(490f, 56f));
        Icon(closed.SceneObject, "challengeLockIcon", UiIcons.Lock, ScreenPalette.Amber, width / 2f - 55f, ChallengeRowHeight / 2f, 76f);

        var challenge = row.SceneObject.AddComponent<UIChallengeButton>();
        // Zero-based, one less than the number in the caption and the button's name.
        challenge.challengeNo = index;
        challenge.challengeNoText = number;
        challenge.playForAmount = entry.PlayForAmount;
        challenge.playForAmountText = amount;
        challenge.requiredLevelNo = entry.RequiredLevelNo;
        challenge.requiredLevelNoText = requirement;
        challenge.lockedThings = closed.SceneObject;
        challenge.unLockedThings = open.SceneObject;
        // Added after the fields above are filled, and in addition to the click sound already
        // attached to the row.
        row.OnClick.AddListener(challenge.OnClick);
    }
}
