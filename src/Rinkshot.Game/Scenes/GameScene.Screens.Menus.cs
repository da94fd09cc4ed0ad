using Rinkshot.Engine.Services;
using Rinkshot.Engine.UI;

/// <summary>
/// The menus reached from the home screen and the pre-level menu: settings, game modes with their lock,
/// the level and challenge lists (GameScene.Screens.Lists.cs; the outfit screens, the shop and the chest
/// have files of their own).
/// </summary>
public static partial class GameScene
{
    /// <summary>
    /// Also passed to CloseButton along with the card it belongs to, so card and close button
    /// follow one width when this changes.
    /// </summary>
    const float MenuCardWidth = 920f;

    static void BuildMenuScreens(SceneObject canvas, UIManager ui)
    {
        ui.modeSelectionScreen = BuildModeSelection(canvas, ui);
        ui.levelSelectionScreen = BuildLevelList(canvas, ui);
        ui.challengesSelectionScreen = BuildChallengeList(canvas, ui);
        ui.settingScreen = BuildSettings(canvas, ui);
    }

    static SceneObject BuildModeSelection(SceneObject canvas, UIManager ui)
    {
        var screen = Screen(canvas, "modeSelectionScreen", ScreenPalette.Backdrop);
        var card = Card(screen, "modeCard", 980f, MenuCardWidth, 1180f);
        Heading(card.SceneObject, "modeTitle", "GAME MODES", 120f, 90f);
        Bind(WideButton(card.SceneObject, "levelModeButton", "LEVELS", ScreenPalette.Amber, 420f, UiIcons.Star, 700f, 200f), u => u.ShowLevelSelection(), ui);
        Bind(WideButton(card.SceneObject, "challengeModeButton", "CHALLENGES", ScreenPalette.Blue, 680f, UiIcons.Trophy, 700f, 200f, ScreenPalette.Ice), u => u.ShowChallengesScreen(), ui);

        // The lock covers the modes until it is bought; the close button, made after it, stays above it.
        var lockScreen = UiFactory.CreateImage("modeSelectionLockScreen", card.SceneObject, UiColor.WithAlpha(ScreenPalette.NavyDeep, 0.94f), Sprite.RoundedRect(48f));
        lockScreen.RectTransform.Stretch();
        Icon(lockScreen.SceneObject, "modeLockIcon", UiIcons.Lock, ScreenPalette.Amber, 0f, 330f, 200f);
        Heading(lockScreen.SceneObject, "modeLockTitle", "MODES ARE LOCKED", 520f, 72f);
        // The caption is the price constant itself, so the text follows a price change. "f0" drops
        // decimals, and the invariant culture keeps the digits the same under any system language.
        var buy = WideButton(lockScreen.SceneObject, "unlockWithCashButton", UIManager.ModeSelectionPrice.ToString("f0", System.Globalization.CultureInfo.InvariantCulture), ScreenPalette.Amber, 760f, UiIcons.Coin, 600f);
        // The flag tells the manager how the unlock is paid for: false from the cash button, true
        // from the video button.
        Bind(buy, u => u.UnlockModeSelection(false), ui);
        var video = WideButton(lockScreen.SceneObject, "unlockWithVideoButton", "WATCH VIDEO", ScreenPalette.Green, 970f, UiIcons.Play, 600f);
        Bind(video, u => u.UnlockModeSelection(true), ui);
        ui.modeSelectionLockScreen = lockScreen.SceneObject;

        Bind(CloseButton(card.SceneObject, "closeModeSelectionButton", MenuCardWidth), u => u.CloseModeSelectionScreen(), ui);
        return screen;
    }

    /// <summary>
    /// Sound and vibration toggles, the mouse-aim row and the privacy page. A toggle's state icon is set
    /// here from the stored value; after that it changes only when pressed.
    /// </summary>
    static SceneObject BuildSettings(SceneObject canvas, UIManager ui)
    {
        var screen = Screen(canvas, "settingScreen", ScreenPalette.Backdrop);
        var card = Card(screen, "settingsCard", 960f, MenuCardWidth, 1100f);
        Heading(card.SceneObject, "settingsTitle", "SETTINGS", 120f, 90f);
        ToggleRow(card.SceneObject, "soundButton", "SOUND", UiIcons.SoundOn, 320f, SettingsBtn.ButtonType.Sound, PrefKeys.CanPlaySound);
        ToggleRow(card.SceneObject, "hapticButton", "VIBRATION", UiIcons.Vibration, 520f, SettingsBtn.ButtonType.Haptic, PrefKeys.CanUseHaptic);

        AimRow(card.SceneObject, 720f);

        var privacy = WideButton(card.SceneObject, "privacyButton", "PRIVACY POLICY", ScreenPalette.Ghost, 920f, UiIcons.Arrow, 700f, 140f, ScreenPalette.Ice);
        var web = privacy.SceneObject.AddComponent<SettingsBtn>();
        web.buttonType = SettingsBtn.ButtonType.Web;
        web.btn = privacy.SceneObject.Transform.Find("privacyButtonIcon")!.SceneObject.GetComponent<Image>();
        web.activeSprite = Sprite.Icon(UiIcons.Arrow);
        privacy.OnClick.AddListener(web.OnClick);
        privacy.OnClick.AddListener(static () => ExternalLinks.Current.OpenWebPage("privacy"));

        Bind(CloseButton(card.SceneObject, "closeSettingsButton", MenuCardWidth), u => u.CloseSettingScreen(), ui);
        return screen;
    }

    /// <summary>
    /// Builds one row and its switch. The key must be the preference that belongs to the given
    /// type, because the first icon is read from the key while later presses are handled by the
    /// type.
    /// </summary>
    static void ToggleRow(SceneObject card, string name, string caption, string icon, float y, SettingsBtn.ButtonType type, string key)
    {
        var row = UiFactory.CreateImage(name + "Row", card, ScreenPalette.Ghost, Sprite.RoundedRect(40f));
        row.RaycastTarget = false;
        At(row, 0f, y, 760f, 160f);
        Icon(row.SceneObject, name + "RowIcon", icon, ScreenPalette.Ice, -300f, 80f, 90f);
        var label = UiFactory.CreateLabel(name + "Caption", row.SceneObject, caption, 56f, ScreenPalette.Ice);
        label.Bold = true;
        label.Alignment = TextAlignment.MiddleLeft;
        // Across the 760 wide row the icon is centred at -300, the caption covers -230 to 150, and
        // the switch starts at 230.
        At(label, -40f, 80f, 380f, 100f);

        var on = Sprite.Icon(UiIcons.Check);
        var off = Sprite.Icon(UiIcons.Close);
        var toggle = RoundButton(row.SceneObject, name, UiIcons.Check, ScreenPalette.Amber, 290f, 80f, 120f);
        var setting = toggle.SceneObject.AddComponent<SettingsBtn>();
        setting.buttonType = type;
        setting.btn = toggle.SceneObject.Transform.Find(name + "Icon")!.SceneObject.GetComponent<Image>();
        setting.activeSprite = on;
        setting.offSprite = off;
        // Zero means on: the stored number marks the setting as switched off, so 0 shows the check
        // and any other value the cross. This replaces the check that RoundButton was given above.
        setting.btn!.Sprite = Prefs.GetInt(key) == 0 ? on : off;
        toggle.OnClick.AddListener(setting.OnClick);
    }

    /// <summary>
    /// The mouse-aim row: minus, the sensitivity in percent, plus. The game scene's drags use the stored
    /// value from here on: building the row applies it, and each press applies the new one.
    /// </summary>
    static void AimRow(SceneObject card, float y)
    {
        var row = UiFactory.CreateImage("aimSensitivityRow", card, ScreenPalette.Ghost, Sprite.RoundedRect(40f));
        row.RaycastTarget = false;
        At(row, 0f, y, 760f, 160f);
        var label = UiFactory.CreateLabel("aimSensitivityCaption", row.SceneObject, "MOUSE AIM", 52f, ScreenPalette.Ice);
        label.Bold = true;
        label.Alignment = TextAlignment.MiddleLeft;
        At(label, -200f, 80f, 320f, 100f);

        var setting = row.SceneObject.AddComponent<AimSensitivityRow>();
        // An en dash: a hyphen is too short to read as a minus on a round button.
        setting.lessButton = SignButton(row.SceneObject, "aimLessButton", "\u2013", 50f, 80f);
        setting.moreButton = SignButton(row.SceneObject, "aimMoreButton", "+", 300f, 80f);
        setting.lessButton.OnClick.AddListener(setting.Less);
        setting.moreButton.OnClick.AddListener(setting.More);
        var value = UiFactory.CreateLabel("aimSensitivityText", row.SceneObject, "", 46f, ScreenPalette.Ice);
        value.Bold = true;
        value.WordWrap = false;
        At(value, 175f, 80f, 130f, 100f);
        setting.valueText = value;
        setting.Show();
        AimSensitivity.Apply();
    }

    /// <summary>A round button with a sign for its caption.</summary>
    static Button SignButton(SceneObject parent, string name, string sign, float x, float y)
    {
        const float size = 110f;
        var button = UiFactory.CreateButton(name, parent, ScreenPalette.Amber, Sprite.Circle().WithBorder(5f, UiColor.WithAlpha(ScreenPalette.Ice, 0.85f)));
        At(button, x, y, size, size);
        var label = UiFactory.CreateLabel("Text", button.SceneObject, sign, 80f, ScreenPalette.NavyDeep);
        label.Bold = true;
        label.WordWrap = false;
        label.RectTransform.Stretch();
        ClickSound(button);
        return button;
    }
}
