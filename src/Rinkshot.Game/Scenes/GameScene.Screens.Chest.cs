/*
 * Builds the chest reward screen in code and hands its parts to the UIChestReward component placed
 * on the panel. BuildChestReward makes the panel and that component first, because the chests and
 * both buttons bind their clicks to the component's methods. It then lays out the prize card, the
 * key row and the chest grid, calling ChestItem once per chest, and finishes with the buttons and
 * sound clips. ChestItem assembles one chest and fills a UIChestItem with references to its
 * pieces. Nothing is opened or paid here; taps go to the component.
 */
using System.Numerics;
using Rinkshot.Engine.Tweening;
using Rinkshot.Engine.UI;

/// <summary>
/// The chest reward screen: the best prize still to win, the three keys, nine closed chests, and, once
/// the keys are spent, the get-keys video and the continue button. A chest pays its coins through the
/// coin fly, one cash per flying coin, so its label shows what the burst pays.
/// </summary>
public static partial class GameScene
{
    /// <summary>Coins one opened chest sends flying to the cash counter, and so the cash it pays.</summary>
    public const int ChestCoins = 20;

    /// <summary>
    /// Tied to the component's own limit, so the grid and the uiChestItems array change size with
    /// it. The layout puts three chests in a row.
    /// </summary>
    public const int ChestCount = UIChestReward.MaxOpenedBoxes;

    public const string GetKeysPlacement = "ChestKeys_RV";

    /// <summary>
    /// Returns the panel still inactive, since Screen hides it unless asked; the caller has to
    /// activate it. The lists are passed to the component as they come.
    /// </summary>
    static SceneObject BuildChestReward(SceneObject canvas, Enventory_Manager[] lists)
    {
        var screen = Screen(canvas, "rewardScreen", ScreenPalette.Backdrop);
        var reward = screen.AddComponent<UIChestReward>();
        reward.enventory_manager = lists;
        Heading(screen, "rewardTitle", "CHEST REWARD", 250f, 96f, ScreenPalette.Amber);

        var prize = Card(screen, "bestPrizeCard", 450f, 860f, 230f, ScreenPalette.Amber);
        prize.RaycastTarget = false;
        var caption = UiFactory.CreateLabel("bestPrizeText", prize.SceneObject, "BEST PRIZE", 56f, ScreenPalette.Ice);
        caption.Bold = true;
        caption.WordWrap = false;
        caption.Alignment = TextAlignment.MiddleLeft;
        // Spans x -390 to 90 in a card reaching 430 each side, so the left-aligned text starts 40
        // units in and ends before the trophy, which begins at 195.
        At(caption, -150f, 115f, 480f, 90f);
        reward.BestReward_Img = Icon(prize.SceneObject, "BestReward_Img", UiIcons.Trophy, ScreenPalette.Amber, 270f, 115f, 150f);

        var keys = UiFactory.CreateRect("chestKeys", screen);
        keys.Place(TopCentre, Middle, new Vector2(0f, 650f), new Vector2(3 * 140f, 130f));
        reward.keysImages = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            var slot = UiFactory.CreateImage("chestKeySlot" + (i + 1), keys.SceneObject, UiColor.WithAlpha(ScreenPalette.Ice, 0.22f), Sprite.Icon(UiIcons.Key));
            slot.RaycastTarget = false;
            // Anchored to the row's left edge, so the centres fall at 70, 210 and 350, filling the
            // 420-unit row in 140-unit steps.
            slot.RectTransform.Place(new Vector2(0f, 0.5f), Middle, new Vector2(70f + i * 140f, 0f), new Vector2(120f, 120f));
            var key = UiFactory.CreateImage("key", slot.SceneObject, ScreenPalette.Amber, Sprite.Icon(UiIcons.Key));
            key.RaycastTarget = false;
            key.RectTransform.Stretch();
            key.FillMethod = FillMethod.Vertical;
            key.FillOrigin = FillOrigin.Bottom;
            // Starts full, unlike the key bar, whose keys start at 0. Lowering the amount uncovers
            // the faint slot from the top down.
            key.FillAmount = 1f;
            reward.keysImages[i] = key;
        }

        reward.uiChestItems = new UIChestItem[ChestCount];
        // Integer division picks the row and the remainder the column: i = 5 gives x = (2 - 1) *
        // 320 = 320 and y = 880 + 1 * 250 = 1130.
        for (int i = 0; i < ChestCount; i++)
            reward.uiChestItems[i] = ChestItem(screen, reward, i, (i % 3 - 1) * 320f, 880f + i / 3 * 250f);

        var getKeys = WideButton(screen, "GetKeyBtn", "GET KEYS", ScreenPalette.Green, 1640f, UiIcons.Video, 600f, 140f);
        // The screen clicks with its own sound.
        getKeys.OnClick.RemoveAllListeners();
        // Must come after the listeners are cleared, or it would be removed along with the kit's
        // click sound.
        getKeys.OnClick.AddListener(reward.OnExtraKeys);
        getKeys.OnClick.AddListener(() =>
        {
            if (Tavo.Monetization.AdManager.Instance.Exists())
                Tavo.Monetization.AdManager.Instance!.ShowRewardedVideo(GetKeysPlacement, earned =>
                {
                    // Keys are claimed only for a video that was earned, and only if the component
                    // still exists when the callback runs.
                    if (earned && reward.Exists()) reward.ClaimedReward();
                });
        });
        reward.GetKeyBtn = getKeys.SceneObject;
        var next = WideButton(screen, "noThanks", "CONTINUE", ScreenPalette.Amber, 1810f, UiIcons.Next, 600f, 140f);
        next.OnClick.AddListener(reward.OnNext);
        reward.noThanks = next.SceneObject;
        getKeys.SceneObject.SetActive(false);
        next.SceneObject.SetActive(false);

        var resources = canvas.Scene.Host.Resources;
        reward.sfx_addKey = LoadClip(resources, ChestSounds.KeyTurn);
        reward.sfx_openChest = LoadClip(resources, ChestSounds.LidOpen);
        reward.sfx_chestLocked = LoadClip(resources, ChestSounds.LockedRattle);
        reward.sfx_keyCollect = LoadClip(resources, ChestSounds.KeysJingle);
        reward.sfx_buttonClick = LoadClip(resources, GameSounds.ButtonClick);
        return screen;
    }

    /// <summary>
    /// One chest: a tap target holding the closed chest (which shakes when no key is left), the hidden
    /// coin reward, the hidden picture of a won outfit and the burst of light that opens it.
    /// </summary>
    static UIChestItem ChestItem(SceneObject screen, UIChestReward reward, int index, float x, float y)
    {
        var button = UiFactory.CreateButton("chest" + (index + 1), screen, UiColor.WithAlpha(ScreenPalette.Ice, 0.08f), Sprite.RoundedRect(36f));
        At(button, x, y, 280f, 230f);
        var chest = button.SceneObject.AddComponent<UIChestItem>();
        chest.chestButton = button;
        chest.rewardAmount = ChestCoins;

        // Made before the chest picture so that it is drawn behind it.
        var burst = UiFactory.CreateImage("vfx_Unlock", button.SceneObject, ScreenPalette.Amber, Sprite.Ring(0.3f));
        burst.RaycastTarget = false;
        At(burst, 0f, 115f, 220f, 220f);
        // The starting size for the growth below: the 220-unit ring goes from 66 to 352 units
        // wide, and fades out over the same 0.6 seconds.
        burst.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        var grow = burst.SceneObject.AddComponent<TweenAnimation>();
        grow.Kind = TweenAnimationKind.Scale;
        grow.EndValue = new Vector3(1.6f, 1.6f, 1f);
        grow.Duration = 0.6f;
        var fade = burst.SceneObject.AddComponent<TweenAnimation>();
        fade.Kind = TweenAnimationKind.Fade;
        fade.EndFloat = 0f;
        fade.Duration = 0.6f;
        chest.vfx_Unlock = burst.SceneObject;

        var model = UiFactory.CreateImage("chestModel", button.SceneObject, Vector4.One, Sprite.Icon(UiIcons.Chest));
        model.RaycastTarget = false;
        At(model, 0f, 115f, 200f, 200f);
        var shake = model.SceneObject.AddComponent<TweenAnimation>();
        shake.Kind = TweenAnimationKind.PunchRotation;
        shake.EndValue = new Vector3(0f, 0f, 14f);
        shake.Duration = 0.5f;
        shake.Vibrato = 14;
        // Keeps the chest still when the screen appears; the shake has to be started explicitly,
        // and the id below identifies it.
        shake.Autoplay = false;
        shake.Id = UIChestItem.ShakeId;
        chest.chestModel = model.SceneObject;

        var detail = UiFactory.CreateRect("rewardDetail", button.SceneObject);
        detail.Stretch();
        Icon(detail.SceneObject, "rewardCoin", UiIcons.Coin, Vector4.One, -60f, 115f, 90f);
        var amount = UiFactory.CreateLabel("rewardAmountText", detail.SceneObject, "", 60f, ScreenPalette.Amber);
        amount.Bold = true;
        amount.WordWrap = false;
        amount.OutlineColor = ScreenPalette.NavyDeep;
        amount.OutlineWidth = 5f;
        At(amount, 55f, 115f, 150f, 90f);
        chest.rewardAmountText = amount;
        chest.rewardDetail = detail.SceneObject;

        // A sibling of the coin detail, not its child, so either one can be shown without the
        // other.
        var skin = Icon(button.SceneObject, "SkinImg", UiIcons.Star, Vector4.One, 0f, 115f, 170f);
        chest.SkinImg = skin;

        int tapped = index;
        button.OnClick.AddListener(reward.Click);
        // Passes the index under which the caller stores this chest in uiChestItems, so the two
        // must stay in step.
        button.OnClick.AddListener(() => reward.OpenChest(tapped));
        return chest;
    }
}
