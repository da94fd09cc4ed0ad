/*
 * Checks the chest screen from opening to leaving: keys are spent at the tap, payouts follow after
 * a delay, rewarded videos refill the keys, and a prize item may take the place of coins.
 * OpenChestScreen stores three keys and moves to the next level. Tap then works the buttons, and
 * StepSeconds lets the delayed light, payout and flying coins run. Because spending and paying are
 * apart in time, tests read key counts right after a tap but coins and prizes only after the wait.
 * Leaving the screen stores the keys left over.
 */
using System.Numerics;
using Rinkshot.Engine.Audio;
using Rinkshot.Engine.UI;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Chest;

/// <summary>The chest screen as the game opens it: level 1 won with three keys held, then NextLevel.</summary>
public sealed class UIChestRewardTests : IDisposable
{
    readonly GameWorld _world = new();
    readonly FakeAds _ads;

    public UIChestRewardTests()
    {
        _world.OpenLevelFromHome();
        _ads = FakeAds.Install();
    }

    public void Dispose() => _world.Dispose();

    UIChestReward Reward => UIChestReward.instance!;
    /// <summary>
    /// Chests are numbered from 1 here, as in their button names, while the array starts at 0.
    /// </summary>
    UIChestItem Chest(int n) => Reward.uiChestItems[n - 1];
    float[] KeyFills => Reward.keysImages.Select(i => i.FillAmount).ToArray();

    /// <summary>
    /// Names of the clips started so far, in order. Tests note the count first and skip that many,
    /// to see only the sounds of their own step.
    /// </summary>
    List<string> Sounds => ((SilentAudioDevice)AudioSystem.Current.Device).Started.Select(s => s.Clip.Name).ToList();

    void OpenChestScreen()
    {
        // The count must be stored before NextLevel, which opens the chest screen when three keys
        // are held.
        Prefs.SetInt("RewardKeys", 3);
        _world.Game.NextLevel();
        _world.Step();
        Assert.True(_world.IsActive("rewardScreen"));
    }

    /// <summary>
    /// Invokes the click directly, with no pointer involved. The interactable check comes first
    /// because the call would otherwise say nothing about whether a player could press the button.
    /// </summary>
    void Tap(string button)
    {
        var b = _world.Object(button).GetComponent<Button>()!;
        Assert.True(b.IsInteractableInHierarchy, button + " cannot be pressed");
        b.OnClick.Invoke();
    }

    void TapChest(int n) => Tap("chest" + n);

    /// <summary>Opens chests and waits their 0.8 s to the payout.</summary>
    void OpenChests(params int[] chests)
    {
        // The taps all fall in one frame, so a single wait covers the payouts of all the chests.
        foreach (int n in chests) TapChest(n);
        _world.StepSeconds(0.85f);
    }

    /// <summary>
    /// Flying coins are children of the chest that pays them, so counting below one chest tells
    /// which chest paid.
    /// </summary>
    int CoinsFlyingFrom(int chest) => Chest(chest).SceneObject.GetComponentsInChildrenList<RectTransform>().Count(r => r.Name.StartsWith("collectCoin", StringComparison.Ordinal));

    [Fact]
    public void TheKeyBarStepsAsideForTheChestScreensOwnKeys()
    {
        Assert.True(_world.Object("keysCanvas").ActiveInHierarchy);
        OpenChestScreen();
        Assert.False(_world.Object("keysParent").ActiveInHierarchy);
        Assert.All(Reward.keysImages, k => Assert.True(k.SceneObject.ActiveInHierarchy));
    }

    [Fact]
    public void AChestSpendsItsKeyAtTheTapShowsItsLightHalfASecondLaterAndPaysItsCoinsThreeTenthsAfter()
    {
        OpenChestScreen();
        float cash = EconomyManager.MainCash;
        int sounds = Sounds.Count;

        TapChest(5);
        _world.Step();

        Assert.Equal(2, Reward.remainingKeys);
        Assert.Equal(1, Reward.openedBoxes);
        // Names that do not start with "Chest" are dropped, so other sounds of the game do not
        // matter; the key must turn before the lid opens.
        Assert.Equal(new[] { ChestSounds.KeyTurn, ChestSounds.LidOpen }, Sounds.Skip(sounds).Where(n => n.StartsWith("Chest", StringComparison.Ordinal)));
        Assert.False(Chest(5).chestButton!.Interactable);
        Assert.InRange(KeyFills[2], 0.01f, 0.99f);
        // One frame and 0.45 s after the tap the light is still off; 0.1 s later it is on, and
        // another 0.3 s brings the payout.
        _world.StepSeconds(0.45f);
        Assert.False(Chest(5).vfx_Unlock!.ActiveSelf);
        _world.StepSeconds(0.1f);
        Assert.True(Chest(5).vfx_Unlock!.ActiveSelf);
        Assert.Equal(new[] { 1f, 1f, 0f }, KeyFills);
        Assert.False(Chest(5).rewardDetail!.ActiveSelf);
        _world.StepSeconds(0.3f);
        Assert.True(Chest(5).rewardDetail!.ActiveSelf);
        Assert.Equal("20", Chest(5).rewardAmountText!.Text);
        // One coin image flies for each coin paid.
        Assert.Equal(GameScene.ChestCoins, CoinsFlyingFrom(5));
        Assert.Equal(Vector3.Zero, Chest(5).chestModel!.Transform.LocalScale);

        _world.StepSeconds(3.5f);
        // The cash is complete only once the coins have flown, hence the long wait before this
        // check.
        Assert.Equal(cash + GameScene.ChestCoins, EconomyManager.MainCash);
        // Two keys are left, so there is no offer of more yet.
        Assert.False(_world.IsActive("GetKeyBtn"));
    }

    [Fact]
    public void QuickTapsSpendEveryKeyAtOnceEmptyTheIconsRightToLeftAndPayFromEachOpenedChest()
    {
        OpenChestScreen();

        TapChest(1);
        Assert.Equal(2, Reward.remainingKeys);
        // The taps are six frames apart, so the three icons are caught at different stages of
        // emptying.
        _world.Step(6);
        TapChest(2);
        _world.Step(6);
        TapChest(9);
        Assert.Equal(0, Reward.remainingKeys);
        _world.Step();
        // The right icon has emptied furthest, the left one least.
        Assert.True(KeyFills[2] < KeyFills[1] && KeyFills[1] < KeyFills[0] && KeyFills[0] < 1f);
        // The index holds only the chest tapped last, 8 for chest 9. The payouts below must
        // therefore not depend on it, or chests 1 and 2 would pay from the wrong place.
        Assert.Equal(9, Reward.chestItm_indx + 1);

        _world.StepSeconds(0.85f);
        foreach (int n in new[] { 1, 2, 9 })
        {
            Assert.True(Chest(n).rewardDetail!.ActiveSelf);
            Assert.Equal(GameScene.ChestCoins, CoinsFlyingFrom(n));
        }
        Assert.Equal(new[] { 0f, 0f, 0f }, KeyFills);
        Assert.True(_world.IsActive("GetKeyBtn"));
        Assert.True(_world.IsActive("noThanks"));
    }

    [Fact]
    public void WithTheKeysSpentAClosedChestShakesWithTheLockedSoundAndStaysShut()
    {
        OpenChestScreen();
        OpenChests(1, 2, 3);
        int sounds = Sounds.Count;

        TapChest(4);
        _world.Step(5);

        Assert.Contains(ChestSounds.LockedRattle, Sounds.Skip(sounds));
        // A chest refused for want of a key can still be pressed, unlike an opened one, so it can
        // be tried again after a refill.
        Assert.True(Chest(4).chestButton!.Interactable);
        // The shake turns the model about Z. Its scale stays at one, whereas an opened chest's
        // model shrinks to zero.
        Assert.NotEqual(0f, Chest(4).chestModel!.Transform.LocalEulerAngles.Z);
        Assert.Equal(Vector3.One, Chest(4).chestModel!.Transform.LocalScale);
        Assert.Equal(3, Reward.openedBoxes);
    }

    [Fact]
    public void ContinuingAfterThreeChestsStoresNoKeysLoadsTheWorldMapAndPaysTheCoinsStillFlying()
    {
        OpenChestScreen();
        float cash = EconomyManager.MainCash;
        OpenChests(1, 2, 3);
        // Some coins are still in the air, which gives the later check its point: leaving must pay
        // them at once.
        Assert.True(EconomyManager.MainCash < cash + 3 * GameScene.ChestCoins);

        Tap("noThanks");
        _world.Step();

        Assert.True(_world.OnWorldMap);
        // The default of -1 tells a stored zero from a missing entry.
        Assert.Equal(0, Prefs.GetInt("RewardKeys", -1));
        Assert.Equal(cash + 3 * GameScene.ChestCoins, EconomyManager.MainCash);
    }

    [Fact]
    public void GettingKeysRefillsThreeWithTheJingleAndContinuingWithThemUnspentStoresThree()
    {
        OpenChestScreen();
        OpenChests(4, 5, 6);
        int sounds = Sounds.Count;

        Tap("GetKeyBtn");
        // Gives the icons time to fill; the keys themselves are counted separately.
        _world.StepSeconds(0.6f);

        Assert.Contains("ShowRewardedVideo " + GameScene.GetKeysPlacement, _ads.Calls);
        Assert.Equal(3, Reward.remainingKeys);
        Assert.Contains(ChestSounds.KeysJingle, Sounds.Skip(sounds));
        Assert.Equal(new[] { 1f, 1f, 1f }, KeyFills);
        Assert.True(_world.IsActive("noThanks"));

        Tap("noThanks");
        _world.Step();
        Assert.Equal(3, Prefs.GetInt("RewardKeys"));
        // With three keys held, the next won level opens the chest screen again.
        Assert.True(_world.OnWorldMap);
    }

    [Fact]
    public void AVideoWatchedOnlyInPartGivesNoKeys()
    {
        OpenChestScreen();
        OpenChests(1, 2, 3);
        // The video is still shown, but ends without earning its reward.
        _ads.EarnRewards = false;

        Tap("GetKeyBtn");

        Assert.Equal(0, Reward.remainingKeys);
    }

    [Fact]
    public void RefillsStopOnceNineChestsAreOpenAndNeverGiveMoreKeysThanClosedChests()
    {
        OpenChestScreen();
        OpenChests(1, 2, 3);
        Tap("GetKeyBtn");
        // Three keys less one leaves two, with five chests closed, so the next refill may go up to
        // three.
        OpenChests(4);
        // A refill with keys in hand tops them up to three, for there are chests enough.
        Tap("GetKeyBtn");
        Assert.Equal(3, Reward.remainingKeys);
        // This brings the opened chests to seven of nine.
        OpenChests(5, 6, 7);
        Tap("GetKeyBtn");
        // Two chests are left closed: two keys.
        Assert.Equal(2, Reward.remainingKeys);
        _world.StepSeconds(0.6f);
        Assert.Equal(new[] { 1f, 1f, 0f }, KeyFills);
        OpenChests(8, 9);

        Assert.Equal(UIChestReward.MaxOpenedBoxes, Reward.openedBoxes);
        Assert.False(_world.IsActive("GetKeyBtn"));
        Assert.True(_world.IsActive("noThanks"));
        int sounds = Sounds.Count;
        // Called directly because the button is hidden by now. With no closed chest left it adds
        // no keys and plays the locked sound.
        Reward.ClaimedReward();
        Assert.Equal(0, Reward.remainingKeys);
        Assert.Equal(new[] { ChestSounds.LockedRattle }, Sounds.Skip(sounds));
    }

    [Fact]
    public void TheBestPrizeIsTheFirstItemNotOwnedListByListSizedForItsCategory()
    {
        // The pucks from index 1 up and ShirtItem1 are marked as owned, so the search must run
        // through the puck list and go on to ShirtItem2.
        for (int i = 1; i < OutfitCatalogue.Pucks.Length; i++) Prefs.SetInt(OutfitCatalogue.ButtonName("Puck", i), 1);
        Prefs.SetInt("ShirtItem1", 1);

        OpenChestScreen();

        var picture = _world.Object("ShirtItem2").Transform.GetChild(0).SceneObject.GetComponent<Image>()!;
        Assert.Same(picture.Sprite, Reward.BestReward_Img!.Sprite);
        Assert.Equal(new Vector3(1.5f), Reward.BestReward_Img.Transform.LocalScale);
        // Showing the item as a preview does not hand it over.
        Assert.Equal(0, Prefs.GetInt("ShirtItem2"));
    }

    [Fact]
    public void WithEveryItemOwnedThePreviewKeepsItsPictureAndEveryChestPaysCoins()
    {
        OwnEverything();
        // Three in ChestBox would make a prize due, so this shows that coins take its place when
        // nothing is left to win.
        Prefs.SetInt("ChestBox", 3);
        var scenePicture = _world.Object("BestReward_Img").GetComponent<Image>()!.Sprite;

        OpenChestScreen();
        OpenChests(1, 2, 3);

        Assert.Same(scenePicture, Reward.BestReward_Img!.Sprite);
        foreach (int n in new[] { 1, 2, 3 })
        {
            Assert.True(Chest(n).rewardDetail!.ActiveSelf);
            Assert.Equal(GameScene.ChestCoins, CoinsFlyingFrom(n));
        }
    }

    static void OwnEverything()
    {
        foreach (var (category, count) in new[] { ("Puck", OutfitCatalogue.Pucks.Length), ("Shirt", OutfitCatalogue.Kits.Length), ("Stick", OutfitCatalogue.Sticks.Length) })
            for (int i = 0; i < count; i++) Prefs.SetInt(OutfitCatalogue.ButtonName(category, i), 1);
    }

    [Fact]
    public void WithTheChestBoxAtThreeTheFirstChestAfterEachRefillAwardsThePreviewedItemUnequipped()
    {
        Prefs.SetInt("ChestBox", 3);
        OpenChestScreen();
        // Set after the screen opens and before the first tap; with 2 here the first chest opened
        // carries the prize.
        Reward.indx = 2;

        OpenChests(7);
        Assert.Equal(1, Prefs.GetInt("PuckItem1"));
        // The item becomes owned, but the puck in use stays number 0.
        Assert.Equal(0, Prefs.GetInt("Puck"));
        Assert.True(Chest(7).SkinImg!.SceneObject.ActiveSelf);
        Assert.False(Chest(7).rewardDetail!.ActiveSelf);
        Assert.True(Reward.Get_Prize);

        // The prize of this refill has been given, so the next chest pays coins and the following
        // puck stays unowned.
        OpenChests(8);
        Assert.True(Chest(8).rewardDetail!.ActiveSelf);
        Assert.Equal(0, Prefs.GetInt("PuckItem2"));
    }

    [Fact]
    public void APrizeDueWhenNothingIsLeftToWinPaysCoinsFromTheChestBeingOpened()
    {
        OwnEverything();
        // One item is put back as not owned. The first of the three chests awards it, so nothing
        // is left when the next prize falls due.
        Prefs.SetInt("ShirtItem6", 0);
        Prefs.SetInt("ChestBox", 3);
        OpenChestScreen();
        Reward.indx = 2;
        OpenChests(1, 2, 3);
        Assert.Equal(1, Prefs.GetInt("ShirtItem6"));
        Assert.True(Reward.Get_Prize);
        Tap("GetKeyBtn");

        // Tapped quickly: the prize-due chest (the first) pays, not the chest tapped last.
        TapChest(5);
        TapChest(6);
        _world.StepSeconds(0.85f);

        Assert.True(Chest(5).rewardDetail!.ActiveSelf);
        Assert.Equal(GameScene.ChestCoins, CoinsFlyingFrom(5));
        Assert.Equal(GameScene.ChestCoins, CoinsFlyingFrom(6));
    }

    [Fact]
    public void LeavingTheScreenHidesItsButtonsFillsTheKeyIconsAndStoresTheKeysLeft()
    {
        OpenChestScreen();
        OpenChests(1);

        // Hides the screen without pressing a button, so the keys must be stored by the closing
        // itself.
        _world.Ui.DisableScreen(_world.Ui.rewardScreen);

        Assert.Equal(2, Prefs.GetInt("RewardKeys"));
        // The icons go back to full although only two keys were stored, so they do not show the
        // count here.
        Assert.Equal(new[] { 1f, 1f, 1f }, KeyFills);
        Assert.False(Reward.GetKeyBtn!.ActiveSelf);
        Assert.False(Reward.noThanks!.ActiveSelf);
    }
}
