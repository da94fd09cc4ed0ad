/*
 * Loads the game scene in a test world, runs it until the home screen is up, then presses buttons
 * and inspects the UI that was built. The navigation tests go through Click, which fires a
 * button's listeners directly; the layout tests either switch on each entry of Screens in turn or
 * gather components with the inactive ones included. Open screens, stored settings and money carry
 * over from one step of a test to the next, so the order of clicks matters. Each test gets a fresh
 * world, which Dispose tears down.
 */
using Rinkshot.Engine.Audio;
using Rinkshot.Engine.UI;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Scenes;

/// <summary>The screens as built: what their buttons open, what they say, and that they fit the portrait canvas.</summary>
public sealed class GameSceneScreensTests : IDisposable
{
    readonly GameWorld _world = new();
    readonly FakeAds _ads;

    /// <summary>
    /// Three seconds are 180 frames at 60 a second, which is when the loading panel gives way to
    /// the home screen on a first visit. Clicking home buttons before that would be too early.
    /// </summary>
    public GameSceneScreensTests()
    {
        _world.StepSeconds(3f);
        _ads = FakeAds.Install();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The fit test and the HUD order test both walk this list, so a new screen is covered by them
    /// only once it is named here. The loading panel is left out because it belongs above the HUD.
    /// </summary>
    static readonly string[] Screens =
    {
        "startScreen", "mainMenuAfterLoop", "inGameScreen", "turnBasedLevelScreen", "levelWinScreen", "levelFailScreen",
        "rateUsScreen", "modeSelectionScreen", "levelSelectionScreen", "challengesSelectionScreen", "puckSelectionScreen",
        "kitSelectionScreen", "hockeySelectionScreen", "shopScreen", "settingScreen", "rewardScreen", "confirmPanel",
        "inBetweenLoading",
    };

    /// <summary>
    /// Fires the listeners without a hit test, so a panel lying over the button goes unnoticed.
    /// Tests that care what is on top ask UiSystem.ButtonAt instead.
    /// </summary>
    void Click(string button)
    {
        var b = _world.Object(button).GetComponent<Button>()!;
        Assert.True(b.IsInteractableInHierarchy, button + " cannot be pressed");
        b.OnClick.Invoke();
    }

    [Theory]
    [InlineData("settingsButton", "settingScreen")]
    [InlineData("levelSelectionButton", "levelSelectionScreen")]
    [InlineData("shopButton", "shopScreen")]
    [InlineData("modeSelectionButton", "modeSelectionScreen")]
    [InlineData("challengesButton", "challengesSelectionScreen")]
    public void TheHomeScreensButtonsOpenTheirScreensAndTheirCloseButtonsComeBack(string button, string screen)
    {
        Click(button);
        Assert.True(_world.IsActive(screen));
        Assert.False(_world.IsActive("startScreen"));

        // Close buttons are recognised by the prefix "close", with the shop's exit button as the
        // exception. First throws if the screen has neither, so a screen without a way back fails
        // here.
        var close = _world.Object(screen).GetComponentsInChildrenList<Button>().First(b => b.Name.StartsWith("close", StringComparison.Ordinal) || b.Name == "shopExitButton");
        close.OnClick.Invoke();

        Assert.True(_world.IsActive("startScreen"));
        Assert.False(_world.IsActive(screen));
    }

    /// <summary>
    /// Some steps are followed by a wait and some are not. Play, outfits and the move from puck to
    /// kit get three or four seconds before the next check, while kit to stick and the ways back
    /// must switch screens within the click itself.
    /// </summary>
    [Fact]
    public void TheOutfitChainGoesForwardAndBackByItsButtons()
    {
        Click("homePlayButton");
        _world.StepSeconds(3f);
        Click("outfitsButton");
        _world.StepSeconds(4f);
        Assert.True(_world.IsActive("puckSelectionScreen"));

        Click("nextKitButton");
        _world.StepSeconds(4f);
        Assert.True(_world.IsActive("kitSelectionScreen"));
        Click("nextStickButton");
        Assert.True(_world.IsActive("hockeySelectionScreen"));
        Click("backToKitButton");
        Assert.True(_world.IsActive("kitSelectionScreen"));
        Click("backToPuckButton");
        Assert.True(_world.IsActive("puckSelectionScreen"));
        Click("closePuckButton");
        Assert.True(_world.IsActive("startScreen"));
    }

    [Fact]
    public void TheSettingsTogglesSwitchTheStoredValuesTheirIconsAndTheSound()
    {
        Click("settingsButton");
        var soundIcon = _world.Object("soundButtonIcon").GetComponent<Image>()!;
        Assert.Equal(UiIcons.Check, soundIcon.Sprite!.Name);

        Click("soundButton");
        // The stored number is the reverse of what the key's name suggests: 1 means off and 0
        // means on. One click stores 1, shows the cross and disables the listener; the second
        // click undoes it.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.CanPlaySound));
        Assert.Equal(UiIcons.Close, soundIcon.Sprite!.Name);
        Assert.False(Camera().Enabled);

        Click("hapticButton");
        Assert.Equal(1, Prefs.GetInt(PrefKeys.CanUseHaptic));
        Click("soundButton");
        Assert.Equal(0, Prefs.GetInt(PrefKeys.CanPlaySound));
        Assert.True(Camera().Enabled);

        Click("privacyButton");
        // The privacy button must leave the haptic setting at the 1 stored above.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.CanUseHaptic));
    }

    /// <summary>
    /// Returns the audio listener on the main camera, not a camera; its Enabled flag is what the
    /// sound toggle switches.
    /// </summary>
    AudioListener Camera() => _world.Object("Main Camera").GetComponent<AudioListener>()!;

    [Fact]
    public void TheModeLockOffersCashAndAVideoAndItsCloseButtonStaysOnTop()
    {
        EconomyManager.MainCash = 6000f;
        Click("modeSelectionButton");
        var ui = _world.Host.Service<UiSystem>();
        var levels = _world.Object("levelModeButton").GetComponent<RectTransform>()!;
        // ButtonAt answers which button a touch at that point would reach. While the lock is
        // shown, the centre of the level mode button must not reach that button, yet the close
        // button must still be reachable.
        Assert.NotEqual(_world.Object("levelModeButton").GetComponent<Button>(), ui.ButtonAt(levels.Center));
        var close = _world.Object("closeModeSelectionButton").GetComponent<RectTransform>()!;
        Assert.Equal(_world.Object("closeModeSelectionButton").GetComponent<Button>(), ui.ButtonAt(close.Center));

        Click("unlockWithCashButton");

        // The unlock costs 5000: 6000 - 5000 = 1000.
        Assert.Equal(1000f, EconomyManager.MainCash);
        Assert.False(_world.IsActive("modeSelectionLockScreen"));
        Assert.Equal(_world.Object("levelModeButton").GetComponent<Button>(), ui.ButtonAt(levels.Center));
    }

    [Fact]
    public void EveryButtonDoesSomethingBesidesItsClickSound()
    {
        var buttons = new List<Button>();
        Component.FindObjectsOfType(buttons, includeInactive: true);
        // Assert.All passes on an empty list, so the count makes sure that buttons were found at
        // all.
        Assert.True(buttons.Count > 30);
        // The click sound accounts for one listener, so a button with fewer than two would only
        // make a noise.
        Assert.All(buttons, b => Assert.True(b.OnClick.ListenerCount >= 2, b.Name));
    }

    [Fact]
    public void TheChallengesTileWearsTheChallengesTrophyAndNoLock()
    {
        // The tile opens the list whatever is locked in it; the list's rows carry the locks.
        string Icon(string name) => _world.Object(name).GetComponent<Image>()!.Sprite!.Name;
        // All three places must show the same picture, and the mode selection icon must differ
        // from it and from the lock.
        Assert.Equal(Icon("challengeTrophy"), Icon("challengesButtonIcon"));
        Assert.Equal(Icon("challengeModeButtonIcon"), Icon("challengesButtonIcon"));
        Assert.NotEqual(UiIcons.Lock, Icon("modeSelectionButtonIcon"));
        Assert.NotEqual(Icon("challengesButtonIcon"), Icon("modeSelectionButtonIcon"));
    }

    [Fact]
    public void EveryIconIsOneTheRendererDraws()
    {
        var images = new List<Image>();
        Component.FindObjectsOfType(images, includeInactive: true);
        // An image without a sprite drops out here, since null never equals the icon kind.
        var icons = images.Where(i => i.Sprite?.Kind == SpriteKind.Icon).ToList();
        Assert.NotEmpty(icons);
        Assert.All(icons, i => Assert.Contains(i.Sprite!.Name, UiIcons.All));
    }

    [Theory]
    [InlineData("backToPuckButton", UiIcons.Back)]
    [InlineData("backToKitButton", UiIcons.Back)]
    [InlineData("shopExitButton", UiIcons.Back)]
    [InlineData("homeButton", UiIcons.Home)]
    [InlineData("restartButton", UiIcons.Retry)]
    [InlineData("nextKitButton", UiIcons.Next)]
    [InlineData("nextStickButton", UiIcons.Next)]
    [InlineData("noThanks", UiIcons.Next)]
    [InlineData("moreGamesButton", UiIcons.MoreGames)]
    public void EachWayFindingButtonShowsTheIconOfWhereItGoes(string button, string icon)
    {
        // Inactive children are included because most of these buttons sit on screens that are
        // closed at this point.
        var shown = _world.Object(button).GetComponentsInChildrenList<Image>(includeInactive: true)
            .Where(i => i.Sprite?.Kind == SpriteKind.Icon).Select(i => i.Sprite!.Name).ToList();
        // Comparing whole lists also fails a button that shows a second icon beside the right one.
        Assert.Equal(new[] { icon }, shown);
        // If two of these constants held the same name, the rows could pass while two destinations
        // looked alike, so all five must differ.
        Assert.Equal(5, new[] { UiIcons.Back, UiIcons.Home, UiIcons.Retry, UiIcons.Next, UiIcons.MoreGames }.Distinct().Count());
    }

    [Fact]
    public void EveryCoinIsDrawnInItsOwnGoldAndTheLoadingPanelAndHomeScreenShowTheLogo()
    {
        var images = new List<Image>();
        Component.FindObjectsOfType(images, includeInactive: true);
        // A copy of each coin template is made so that its image is checked together with those
        // found in the scene.
        foreach (var name in new[] { "collectCoin", "coinIcon" })
            images.Add(Component.Instantiate(FindTemplate(name)).GetComponent<Image>()!);
        var coins = images.Where(i => i.Sprite is { Kind: SpriteKind.Icon, Name: UiIcons.Coin }).ToList();
        // The counter, the reward card, the claim button, the 5000 unlock and the two coin templates.
        Assert.True(coins.Count >= 6, coins.Count + " coins");
        // A tint close to white on all three channels leaves the coin its own colour; alpha is not
        // checked.
        Assert.All(coins, c => Assert.True(c.Color.X > 0.95f && c.Color.Y > 0.95f && c.Color.Z > 0.95f, c.Name + " is tinted " + c.Color));

        foreach (var panel in new[] { "loadingScreen", "startScreen" })
        {
            var logos = _world.Object(panel).GetComponentsInChildrenList<Image>(includeInactive: true).Where(i => i.Sprite is { Kind: SpriteKind.Icon, Name: UiIcons.Logo }).ToList();
            Assert.Single(logos);
            Assert.Equal(UiColor.White, logos[0].Color);
        }
    }

    /// <summary>
    /// Only "coinIcon" selects the UI manager's prefab; any other name yields the one on the
    /// canvas's CollectAnim. An unset template throws with the requested name rather than failing
    /// later on null.
    /// </summary>
    Template FindTemplate(string name)
    {
        var ui = _world.Ui;
        var template = name == "coinIcon" ? ui.coinsPrefab : _world.Object("Canvas").GetComponent<CollectAnim>()!.itemPrefab;
        return template ?? throw new Xunit.Sdk.XunitException("no template " + name);
    }

    /// <summary>
    /// The search starts at the parent, so the object that carries the mask is not itself under it
    /// and is still held to the canvas bounds.
    /// </summary>
    static bool UnderMask(Component c)
    {
        for (var t = c.Transform.Parent; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<RectMask>() != null) return true;
        return false;
    }

    [Fact]
    public void EveryScreenFitsThePortraitCanvasAndItsButtonsDoNotOverlap()
    {
        foreach (var name in Screens)
        {
            var screen = _world.Object(name);
            // Each screen is on only while it is measured and is switched off at the end of the
            // loop, so the next one is checked without it.
            screen.SetActive(true);
            var graphics = screen.GetComponentsInChildrenList<Graphic>();
            foreach (var g in graphics)
            {
                // A scrolling list's rows reach past its viewport, which shows only what lies inside it.
                if (UnderMask(g)) continue;
                var r = g.RectTransform.Rect;
                // One unit of slack on each side absorbs rounding in the computed rectangles.
                Assert.True(r.X >= -1f && r.Y >= -1f && r.XMax <= Canvas.ReferenceWidth + 1f && r.YMax <= Canvas.ReferenceHeight + 1f,
                    name + ": '" + g.Name + "' lies outside the canvas at " + r);
            }
            var buttons = screen.GetComponentsInChildrenList<Button>();
            for (int i = 0; i < buttons.Count; i++)
                for (int j = i + 1; j < buttons.Count; j++)
                {
                    // The mode lock is meant to cover the modes' own buttons.
                    if (UnderModeLock(buttons[i]) != UnderModeLock(buttons[j])) continue;
                    // A list row may scroll past a fixed button because the mask clips it, so
                    // buttons are compared only when both are under a mask or neither is.
                    if (UnderMask(buttons[i]) != UnderMask(buttons[j])) continue;
                    var a = Rect(buttons[i]);
                    var b = Rect(buttons[j]);
                    // The comparisons are strict, so buttons that merely touch pass: one ending at
                    // x = 100 and one starting at 100 do not overlap.
                    bool overlap = a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
                    Assert.False(overlap, name + ": '" + buttons[i].Name + "' overlaps '" + buttons[j].Name + "'");
                }
            screen.SetActive(false);
        }
    }

    /// <summary>
    /// A rough measure, font aside: glyphs average a little over half the font size in width. It catches
    /// a heading that cannot fit its line or a sentence given room for one line only.
    /// </summary>
    [Fact]
    public void EveryLabelHasRoomForItsText()
    {
        var labels = new List<TextLabel>();
        Component.FindObjectsOfType(labels, includeInactive: true);
        foreach (var l in labels)
        {
            var size = l.RectTransform.Size;
            // Ten plain characters at size 40 measure 10 × 40 × 0.56 = 224 units. In a wrapping
            // label 200 wide that makes two lines, which need 2 × 40 × 1.2 = 96 units of height;
            // without wrapping the label fails on width.
            float width = l.Text.Length * l.FontSize * (l.Bold ? 0.62f : 0.56f);
            int lines = l.WordWrap ? (int)Math.Ceiling(width / size.X) : 1;
            Assert.True(l.WordWrap || width <= size.X, "'" + l.Text + "' (" + l.Name + ") is wider than its " + size.X + " units");
            Assert.True(lines * l.FontSize * 1.2f <= size.Y + 1f, "'" + l.Text + "' (" + l.Name + ") needs " + lines + " lines in " + size.Y + " units");
        }
    }

    [Fact]
    public void TheHudStaysAboveTheScreensSoThePayOutCoinsReachAVisibleCounter()
    {
        var canvas = _world.Object("Canvas").Transform;
        int hud = _world.Object("hud").Transform.GetSiblingIndex();
        // Later siblings are drawn over earlier ones, so the HUD needs a higher index than each
        // screen, and the loading panel takes the last place to cover the HUD as well.
        foreach (var name in Screens) Assert.True(_world.Object(name).Transform.GetSiblingIndex() < hud, name);
        Assert.Equal(canvas.ChildCount - 1, _world.Object("loadingScreen").Transform.GetSiblingIndex());
        Assert.Same(_world.Object("cashIcon").Transform, _world.Ui.coinAnimationTargetLocation);
    }

    /// <summary>
    /// Unlike UnderMask, this starts at the button's own transform and goes by name, so renaming
    /// the lock panel would make the overlap test compare its buttons with the ones it covers.
    /// </summary>
    static bool UnderModeLock(Button b)
    {
        for (var t = b.Transform; t != null; t = t.Parent)
            if (t.Name == "modeSelectionLockScreen") return true;
        return false;
    }

    static UiRect Rect(Button b) => b.SceneObject.GetComponent<RectTransform>()!.Rect;

    [Fact]
    public void TheHomeScreensLevelBadgesShowTheSavedLevelBeforeAnyLevelIsMade()
    {
        // The world from the constructor has already opened its scene, so a second one is made
        // whose saved level can be set before loading.
        using var world = new GameWorld(loadGameScene: false);
        // The saved number counts from zero: 4 is shown as level 5, with 6 as the next.
        Prefs.SetInt("StageNo", 4);
        world.Host.LoadFirstScene(GameScene.Index);
        world.StepSeconds(3f);

        Assert.True(world.Object("startScreen").ActiveInHierarchy);
        Assert.Equal("5", world.Ui.currentLevelText!.Text);
        Assert.Equal("6", world.Ui.nextLevelText!.Text);
    }

    [Fact]
    public void TheNumberDrawnUnderTheSwingingNeedleIsTheOneItReads()
    {
        var meter = _world.Object("rewardMeter");
        var needle = _world.Object("meterMovement").GetComponent<PingPongMovement>()!;
        // The win screen is switched on by hand, so the meter can run without a level being
        // played.
        _world.Object("levelWinScreen").SetActive(true);
        var seen = new HashSet<string>();
        for (int frame = 0; frame < 240; frame++)
        {
            _world.Step();
            float x = needle.GetComponent<RectTransform>()!.AnchoredPosition.X;
            string? drawn = null;
            for (int i = 0; i < meter.Transform.ChildCount; i++)
            {
                var band = meter.Transform.GetChild(i).SceneObject;
                // The meter has other children besides its bands; the name prefix picks out the
                // bands.
                if (!band.Name.StartsWith("band ", StringComparison.Ordinal)) continue;
                var rect = band.GetComponent<RectTransform>()!;
                float half = rect.SizeDelta.X / 2f;
                // A needle exactly on a border reads the inner band; skip the border itself.
                if (x > rect.AnchoredPosition.X - half + 0.5f && x < rect.AnchoredPosition.X + half - 0.5f)
                    drawn = band.GetComponentInChildren<TextLabel>()!.Text;
            }
            // On a border or outside the bands no number is drawn under the needle, so there is
            // nothing to compare in this frame.
            if (drawn == null) continue;
            Assert.Equal(drawn, "x" + needle.currentValue);
            seen.Add(drawn);
        }
        // Without this the loop would also pass for a needle that stood still or never met a band;
        // all three numbers must have come up within the 240 frames.
        Assert.Equal(new[] { "x2", "x3", "x5" }, seen.OrderBy(t => t));
    }
}
