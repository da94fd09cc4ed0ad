/*
 * Walks the puck, kit and stick screens of the quick selection by pressing their buttons in a
 * running game world, then compares the stored preferences, the selection's indices, the button
 * visibility and the materials on the models. The constructor opens the level from home, so each
 * test starts at the pre-level menu and goes on through OpenPuckScreen or OpenKitScreen. Ownership
 * is set up by writing an item's flag to Prefs, and the equipped item is read back from a separate
 * key per category.
 */
using Rinkshot.Engine.UI;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Outfits;

/// <summary>The quick selection reached from level 1's pre-level menu: the puck screen, then the kit and stick screens.</summary>
public sealed class SelectionFromPlayTests : IDisposable
{
    readonly GameWorld _world = new();

    public SelectionFromPlayTests() => _world.OpenLevelFromHome();

    public void Dispose() => _world.Dispose();

    SelectionFromPlay Selection => _world.Object("puckSelectionScreen").GetComponent<SelectionFromPlay>()!;
    ShopManager Shop => ShopManager.instance!;
    PlayerController Shooter => _world.Level.Sublvl[0].playerController!;

    void Tap(string button)
    {
        var b = _world.Object(button).GetComponent<Button>()!;
        // The click event is invoked directly below, so without this check a test could press a
        // button the player could not.
        Assert.True(b.IsInteractableInHierarchy, button + " cannot be pressed");
        b.OnClick.Invoke();
        _world.Step();
    }

    bool Shown(string name) => _world.IsActive(name);

    /// <summary>The outfits button, then the loading panel's 4 s: the puck screen's first frame.</summary>
    void OpenPuckScreen()
    {
        Tap("outfitsButton");
        _world.StepSeconds(4.1f);
        Assert.True(Shown("puckSelectionScreen"));
    }

    /// <summary>
    /// The kit screen is reached through the puck screen, and its own button starts a second wait
    /// of the same length.
    /// </summary>
    void OpenKitScreen()
    {
        OpenPuckScreen();
        Tap("nextKitButton");
        _world.StepSeconds(4.1f);
        Assert.True(Shown("kitSelectionScreen"));
    }

    [Fact]
    public void OpeningTheQuickSelectionKeepsTheOutfitThePlayerChose()
    {
        // Each item needs two entries: the flag under its button name marks it as owned, and the
        // category key holds the equipped index.
        foreach (var (category, item) in new[] { ("Puck", 1), ("Shirt", 3), ("Stick", 2) })
        {
            Prefs.SetInt(OutfitCatalogue.ButtonName(category, item), 1);
            Prefs.SetInt(category, item);
        }
        Shooter.ShopObj();

        OpenPuckScreen();

        Assert.Equal((1, 3, 2), (Prefs.GetInt("Puck"), Prefs.GetInt("Shirt"), Prefs.GetInt("Stick")));
        Assert.Equal((1, 3, 2), (Selection.currentPuckIndex, Selection.currentKitIndex, Selection.currentHockeyIndex));
        Assert.Same(Shop.Kit_Mat[3], Shooter.Kit!.Material);
        Assert.Same(Shop.puck_Mat[1], Shop.selectionPuck!.Material);
    }

    [Fact]
    public void OpeningItAgainShowsWhatTheShopEquippedMeanwhile()
    {
        OpenPuckScreen();
        Tap("closePuckButton");
        _world.StepSeconds(4.1f);
        Assert.False(Shown("puckSelectionScreen"));
        // Back home, the shop equips an owned kit.
        Prefs.SetInt("ShirtItem4", 1);
        Tap("shopButton");
        Tap("ShirtItem4");
        Tap("shopExitButton");

        // This time the screen is opened through the UI object instead of the outfits button. The
        // first opening found kit 0, so the 4 expected below proves that the index is read again
        // on each opening.
        _world.Ui.ShowPuckSelection();
        _world.StepSeconds(4.1f);

        Assert.Equal(4, Selection.currentKitIndex);
        Assert.Equal(4, Prefs.GetInt("Shirt"));
        Assert.Same(Shop.Kit_Mat[4], Shop.selectionKit!.Material);
    }

    [Fact]
    public void BrowsingWrapsAtBothEndsOfTheList()
    {
        OpenPuckScreen();
        int last = Shop.Envetory[0].Items.Count - 1;

        Tap("puckLeftButton");
        Assert.Equal(last, Selection.currentPuckIndex);
        // ShopPuck follows the item being shown, unlike the Puck key, which holds the equipped
        // one.
        Assert.Equal(last, Prefs.GetInt("ShopPuck"));
        Tap("puckRightButton");
        Assert.Equal(0, Selection.currentPuckIndex);
    }

    [Fact]
    public void BrowsingOntoAnOwnedItemEquipsItAndOntoALockedOneOnlyPreviewsIt()
    {
        // Only item 2 is unlocked, so the first press to the right lands on a locked puck and the
        // second on an owned one.
        Prefs.SetInt("PuckItem2", 1);
        OpenPuckScreen();

        Tap("puckRightButton");
        Assert.Equal(0, Prefs.GetInt("Puck"));
        // On the locked puck the preview model changes to material 1, while the shooter keeps
        // material 0 and the stored choice stays 0.
        Assert.Same(Shop.puck_Mat[1], Shop.selectionPuck!.Material);
        Assert.Same(Shop.puck_Mat[0], Shooter.Puck!.Material);

        Tap("puckRightButton");
        Assert.Equal(2, Prefs.GetInt("Puck"));
        Assert.Same(Shop.puck_Mat[2], Shooter.Puck!.Material);
    }

    [Fact]
    public void TheSelectButtonIsOfferedForOwnedItemsOtherThanTheConfirmedOne()
    {
        Prefs.SetInt("StickItem2", 1);
        OpenKitScreen();
        // Fresh store: the confirmed items are 0, and item 0 is shown.
        Assert.False(Shown("puckSelectBtn"));
        Assert.False(Shown("kitSelectBtn"));
        Assert.False(Shown("kitCashBar"));

        Tap("kitRightButton");
        Assert.False(Shown("kitSelectBtn"));
        Assert.True(Shown("kitBuyBtn"));
        Assert.True(Shown("kitRVBtn"));

        Tap("nextStickButton");
        // Two presses go from stick 0 past the locked 1 to the owned 2, which differs from the
        // confirmed 0 and so offers select.
        Tap("hockeyRightButton");
        Tap("hockeyRightButton");
        Assert.True(Shown("hockeySelectBtn"));
        Assert.False(Shown("hockeyBuyBtn"));
        Tap("hockeySelectBtn");
        Assert.Equal(2, Prefs.GetInt("selectedHockey"));
        Assert.False(Shown("hockeySelectBtn"));
        // A locked stick offers no select; the owned first one does, for 2 is the confirmed one.
        Tap("hockeyLeftButton");
        Assert.False(Shown("hockeySelectBtn"));
        Tap("hockeyLeftButton");
        Assert.True(Shown("hockeySelectBtn"));
    }

    /// <summary>
    /// Pucks differ here from kits and sticks, whose select button is hidden on a locked item.
    /// </summary>
    [Fact]
    public void ALockedPuckKeepsItsSelectButtonAndShowsItsPrice()
    {
        OpenPuckScreen();

        Tap("puckRightButton");

        Assert.True(Shown("puckSelectBtn"));
        Assert.True(Shown("puckBuyBtn"));
        Assert.True(Shown("puckCashBar"));
        Assert.Equal(Shop.Envetory[0].Items[1].Price.ToString(System.Globalization.CultureInfo.InvariantCulture), _world.Object("puckPriceTxt").GetComponent<TextLabel>()!.Text);
    }

    /// <summary>
    /// The prefix picks the screen's buttons and the category picks the preference keys; for kits
    /// the two differ, "kit" against "Shirt".
    /// </summary>
    [Theory]
    [InlineData("puck", "Puck")]
    [InlineData("kit", "Shirt")]
    public void BuyingTheShownItemWithCashUnlocksAndEquipsIt(string prefix, string category)
    {
        if (prefix == "kit") OpenKitScreen();
        else OpenPuckScreen();
        var list = Shop.Envetory[category == "Puck" ? 0 : 1];
        // The wallet is set to a known amount just before buying, so the balance afterwards must
        // be 5000 less exactly the price of item 1.
        EconomyManager.MainCash = 5000f;

        Tap(prefix + "RightButton");
        Tap(prefix + "BuyBtn");

        Assert.Equal(5000f - list.Items[1].Price, EconomyManager.MainCash);
        Assert.Equal(1, Prefs.GetInt(OutfitCatalogue.ButtonName(category, 1)));
        Assert.Equal(1, Prefs.GetInt(category));
        Assert.False(Shown(prefix + "BuyBtn"));
        Assert.False(Shown(prefix + "RVBtn"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheUnlockVideoUnlocksTheShownItemOnlyWhenWatchedToTheEnd(bool earned)
    {
        var ads = FakeAds.Install(earnRewards: earned);
        OpenKitScreen();
        Tap("kitRightButton");
        Tap("kitRightButton");

        Tap("kitRVBtn");

        Assert.Contains("ShowRewardedVideo ", ads.Calls);
        // Two presses have brought up item 2. An abandoned video must leave its flag and the
        // equipped kit at 0 and the buy button on screen.
        Assert.Equal(earned ? 1 : 0, Prefs.GetInt("ShirtItem2"));
        Assert.Equal(earned ? 2 : 0, Prefs.GetInt("Shirt"));
        Assert.Equal(!earned, Shown("kitBuyBtn"));
    }

    [Theory]
    [InlineData(true, 200f)]
    [InlineData(false, 0f)]
    public void TheFreeCashVideoPaysTwoHundredWhenWatchedToTheEnd(bool earned, float paid)
    {
        var ads = FakeAds.Install(earnRewards: earned);
        OpenPuckScreen();

        // The button is looked up by its path under the puck screen and invoked without Tap, so no
        // frame is stepped before the checks.
        _world.Object("puckSelectionScreen").Transform.Find("selectionCard")!.Find("freeCashButton")!.SceneObject.GetComponent<Button>()!.OnClick.Invoke();

        Assert.Contains("ShowRewardedVideo " + SelectionFromPlay.AddCashPlacement, ads.Calls);
        Assert.Equal(paid, EconomyManager.MainCash);
    }
}
