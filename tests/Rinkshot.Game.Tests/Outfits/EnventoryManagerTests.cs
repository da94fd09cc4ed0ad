/*
 * Plays the shop through its buttons in a full game world and reads the outcome from stored
 * values, materials and object states. A list keeps two indices: the one under its own name, such
 * as Shirt, is the equipped item, and the one with Shop in front is the item being previewed.
 * Ownership is stored as 1 under the name of the item's button. Tests seed these values before the
 * shop opens, because opening it resets the previews to the equipped items. xUnit creates a new
 * instance for each test, so a world is never shared.
 */
using System.Numerics;
using Rinkshot.Engine.UI;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Outfits;

/// <summary>The shop's three lists as a player uses them, with level 1 waiting behind the home screen for its shooter.</summary>
public sealed class EnventoryManagerTests : IDisposable
{
    readonly GameWorld _world = new();

    /// <summary>
    /// The level is opened first and the home screen shown over it, because Shooter reads the
    /// player from the loaded level and the tests press the shop button on the home screen.
    /// </summary>
    public EnventoryManagerTests()
    {
        _world.OpenLevelFromHome();
        _world.Ui.ShowStartScreen();
        _world.Step();
    }

    public void Dispose() => _world.Dispose();

    ShopManager Shop => ShopManager.instance!;
    /// <summary>
    /// Index 0 is Puck, 1 is Shirt and 2 is Stick. The second list goes by several words: Kits
    /// here, Shirt in stored keys and item buttons, KITS in the names of its tab, panel and buy
    /// button.
    /// </summary>
    Enventory_Manager List(int category) => Shop.Envetory[category];
    Enventory_Manager Kits => List(1);
    Enventory_Manager Sticks => List(2);
    PlayerController Shooter => _world.Level.Sublvl[0].playerController!;

    /// <summary>
    /// OnClick.Invoke calls the handlers directly, so the check before it is what catches a button
    /// that a player could not press. The step afterwards gives the screen one frame to react.
    /// </summary>
    void Tap(string button)
    {
        var b = _world.Object(button).GetComponent<Button>()!;
        Assert.True(b.IsInteractableInHierarchy, button + " cannot be pressed");
        b.OnClick.Invoke();
        _world.Step();
    }

    void OpenShop()
    {
        Tap("shopButton");
        Assert.True(_world.IsActive("shopScreen"));
    }

    /// <summary>
    /// ActiveSelf reads the object's own flag and ignores its parents, so the mark can be read for
    /// a list whose panel is hidden.
    /// </summary>
    static bool Marked(Enventory_Manager list, int item) => list.Items[item].Button!.GetComponent<ButtonInfo>()!.Slected!.ActiveSelf;

    static bool Locked(Enventory_Manager list, int item) => list.Items[item].LockImg!.SceneObject.ActiveSelf;

    [Fact]
    public void OnAFreshStoreEveryListOwnsItsFirstItemShowsItSelectedAndLocksTheRestWithTheirPrices()
    {
        OpenShop();

        for (int c = 0; c < 3; c++)
        {
            var list = List(c);
            Assert.True(list.Items.Count >= 6);
            Assert.Equal(1, Prefs.GetInt(list.Items[0].Button!.Name));
            Assert.Equal(0, Prefs.GetInt(list.Name));
            Assert.True(Marked(list, 0));
            Assert.False(Locked(list, 0));
            for (int i = 1; i < list.Items.Count; i++)
            {
                Assert.False(Marked(list, i));
                Assert.True(Locked(list, i));
                Assert.Equal(list.Items[i].Price.ToString(System.Globalization.CultureInfo.InvariantCulture), list.Items[i].Price_Text!.Text);
            }
        }
        Assert.Equal(new[] { "Puck", "Shirt", "Stick" }, Shop.Envetory.Select(l => l.Name));
        Assert.Same(Shop.Kit_Mat[0], Shooter.Kit!.Material);
        Assert.Same(Shop.puck_Mat[0], Shooter.Puck!.Material);
    }

    [Fact]
    public void TappingALockedItemPreviewsItWithItsHelmetAndOffersBuyingButLeavesTheEquippedOutfit()
    {
        OpenShop();

        Tap("ShirtItem3");

        // The tap moves the preview index to 3 and leaves the equipped index at 0, which is why
        // the shop model and the shooter wear different kits below.
        Assert.Equal(3, Prefs.GetInt("ShopShirt"));
        Assert.Equal(0, Prefs.GetInt("Shirt"));
        Assert.Same(Shop.Kit_Mat[3], Shop.ShopKit!.Material);
        // Helmets have no list of their own; they follow the shirt's index, so Helmet_Mat must
        // keep the same order as Kit_Mat.
        Assert.Same(Shop.Helmet_Mat[3], Shop.ShopHelmat!.Material);
        Assert.Same(Shop.Kit_Mat[3], Shop.selectionKit!.Material);
        Assert.True(Marked(Kits, 3));
        Assert.False(Marked(Kits, 0));
        Assert.True(Kits.PurchaseBtn!.ActiveSelf);
        Assert.True(Kits.AdBtn!.ActiveSelf);
        Assert.Same(Shop.Kit_Mat[0], Shooter.Kit!.Material);
        Assert.Same(Shop.Helmet_Mat[0], Shooter.Helmat!.Material);
    }

    [Fact]
    public void TappingAnOwnedItemEquipsItAndDressesTheShooterAtOnce()
    {
        // Marks the item as owned before the shop opens, so the tap equips it instead of offering
        // it for sale.
        Prefs.SetInt("StickItem4", 1);
        OpenShop();
        // The shop opens on the kits, so the tab has to be changed before a stick's button can be
        // pressed.
        Tap("shopSTICKSTab");

        Tap("StickItem4");

        Assert.Equal(4, Prefs.GetInt("Stick"));
        Assert.Same(Shop.Hockey_Mat[4], Shooter.Hockey!.Material);
        Assert.Same(Shop.Hockey_Mat[4], Shop.ShopHockey!.Material);
        Assert.False(Sticks.PurchaseBtn!.ActiveSelf);
        Assert.False(Sticks.AdBtn!.ActiveSelf);
    }

    [Fact]
    public void BuyingAnItemThatCostsExactlyTheCashHeldLeavesNoCashAndOwnsAndEquipsIt()
    {
        OpenShop();
        Tap("shopSTICKSTab");
        // Cash equal to the price is the edge case: it must be enough, and leave exactly zero.
        EconomyManager.MainCash = Sticks.Items[2].Price;
        Tap("StickItem2");

        Tap("shopSTICKSBuyButton");

        Assert.Equal(0f, EconomyManager.MainCash);
        Assert.Equal("0", _world.Ui.mainCashText!.Text);
        Assert.Equal(1, Prefs.GetInt("StickItem2"));
        Assert.Equal(2, Prefs.GetInt("Stick"));
        Assert.False(Locked(Sticks, 2));
        Assert.False(Sticks.PurchaseBtn!.ActiveSelf);
        // The shooter picks the new stick up when it dresses next.
        Assert.Same(Shop.Hockey_Mat[0], Shooter.Hockey!.Material);
        Shooter.ShopObj();
        Assert.Same(Shop.Hockey_Mat[2], Shooter.Hockey!.Material);
    }

    [Fact]
    public void BuyingWithTooLittleCashChargesNothingAndShowsOneNoticeAtATime()
    {
        OpenShop();
        // One less than the price, the nearest amount that must be refused.
        EconomyManager.MainCash = Kits.Items[1].Price - 1;
        Tap("ShirtItem1");
        var notice = Kits.noCashText!;

        Tap("shopKITSBuyButton");
        Assert.True(notice.ActiveInHierarchy);
        // After this second the notice has finished growing and is being held, so its scale must
        // be exactly one. A restart by the next two presses would show as a smaller notice.
        _world.StepSeconds(1f);
        Tap("shopKITSBuyButton");
        Tap("shopKITSBuyButton");
        Assert.Equal(Vector3.One, notice.Transform.LocalScale);
        // Grown in 0.3 s, held 1 s, shrunk in 0.3 s: the presses in between did not start it again.
        _world.StepSeconds(0.65f);

        // About 1.7 s have passed since the first press, against a run of 1.6 s. Had a later press
        // restarted it, the notice would stay up until about 2.6 s.
        Assert.False(notice.ActiveSelf);
        Assert.Equal(Kits.Items[1].Price - 1, EconomyManager.MainCash);
        Assert.Equal(0, Prefs.GetInt("ShirtItem1"));
        Assert.Equal(0, Prefs.GetInt("Shirt"));
        // Once the notice has gone, a press brings it up again, so the block lasts only as long as
        // the notice.
        Tap("shopKITSBuyButton");
        Assert.True(notice.ActiveSelf);
    }

    [Fact]
    public void EnteringTheShopAgainPutsThePreviewsBackOnTheEquippedItems()
    {
        // Owning and equipping are stored apart, so both values are needed for a shirt that was
        // bought and is worn.
        Prefs.SetInt("ShirtItem2", 1);
        Prefs.SetInt("Shirt", 2);
        OpenShop();
        Tap("ShirtItem5");
        Assert.Same(Shop.Kit_Mat[5], Shop.ShopKit!.Material);
        Tap("shopExitButton");

        OpenShop();

        // The tap on item 5, which is not owned, had stored 5 here; opening the shop again writes
        // the equipped 2 over it.
        Assert.Equal(2, Prefs.GetInt("ShopShirt"));
        Assert.Same(Shop.Kit_Mat[2], Shop.ShopKit!.Material);
        Assert.Same(Shop.Helmet_Mat[2], Shop.ShopHelmat!.Material);
        Assert.True(Marked(Kits, 2));
        Assert.False(Marked(Kits, 5));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheVideoUnlocksTheTappedItemOnlyWhenItIsWatchedToTheEnd(bool earned, bool unlocked)
    {
        var ads = FakeAds.Install(earnRewards: earned);
        OpenShop();
        Tap("ShirtItem6");

        Tap("shopKITSVideoButton");

        Assert.Contains("ShowRewardedVideo " + Enventory_Manager.UnlockPlacement, ads.Calls);
        Assert.Equal(unlocked ? 1 : 0, Prefs.GetInt("ShirtItem6"));
        Assert.Equal(unlocked ? 6 : 0, Prefs.GetInt("Shirt"));
        Assert.Equal(!unlocked, Locked(Kits, 6));
        // Cash is checked in both cases, as an item unlocked by video must not be charged for.
        Assert.Equal(0f, EconomyManager.MainCash);
    }

    [Fact]
    public void WithoutTheAdFacadeTheVideoButtonShowsTheNoVideoNotice()
    {
        OpenShop();
        Tap("ShirtItem6");
        Tavo.Monetization.AdManager.Instance = null;

        Tap("shopKITSVideoButton");

        // With no facade there is nobody to call back, so the button itself has to tell the player
        // and leave the item locked.
        Assert.True(Kits.noAdText!.ActiveSelf);
        Assert.Equal(0, Prefs.GetInt("ShirtItem6"));
    }

    [Fact]
    public void StoredIndicesThatAreNoItemShowItemZeroWithOneLogLineEach()
    {
        // The two values miss the list at either end: 42 lies past the seven shirts and -3 lies
        // below zero.
        Prefs.SetInt("Shirt", 42);
        Prefs.SetInt("Puck", -3);

        OpenShop();

        Assert.True(Marked(Kits, 0));
        Assert.True(Marked(List(0), 0));
        Assert.Same(Shop.Kit_Mat[0], Shop.ShopKit!.Material);
        Assert.Same(Shop.puck_Mat[0], Shop.ShopPuck!.Material);
        Assert.Single(_world.Host.Log.Lines(), l => l.Contains("the stored Shirt 42 is no item of its 7; item 0 is used"));
        // The 42 turns up under ShopShirt as well, because opening the shop copies the equipped
        // index to the preview. One bad value therefore gives two lines, told apart by their keys.
        Assert.Single(_world.Host.Log.Lines(), l => l.Contains("the stored ShopShirt 42 is no item of Kit_Mat (7 items); item 0 is shown"));
        Assert.Single(_world.Host.Log.Lines(), l => l.Contains("the stored ShopPuck -3 is no item of puck_Mat"));
    }

    [Fact]
    public void ATabShowsItsPanelAndCameraRaisesAndMarksItsButtonAndColoursThePedestal()
    {
        OpenShop();
        Assert.True(_world.IsActive("shopKITSPanel"));
        Assert.True(_world.IsActive("shopKitCam"));

        Tap("shopPUCKSTab");
        // Gives the tab time to finish moving, since its position is compared exactly below.
        _world.StepSeconds(0.25f);

        Assert.True(_world.IsActive("shopPUCKSPanel"));
        Assert.True(_world.IsActive("shopPuckCam"));
        Assert.False(_world.IsActive("shopKITSPanel"));
        Assert.False(_world.IsActive("shopKitCam"));
        Assert.False(_world.IsActive("shopStickCam"));
        float Y(string tab) => _world.Object(tab).GetComponent<RectTransform>()!.AnchoredPosition.Y;
        // The chosen tab ends at a smaller Y than a resting one, so TabRaise is subtracted.
        Assert.Equal(ShopManager.TabRestY - ShopManager.TabRaise, Y("shopPUCKSTab"));
        Assert.Equal(ShopManager.TabRestY, Y("shopKITSTab"));
        // The mark is found as the second child of the tab, so reordering the tab's children would
        // break this lookup.
        Assert.True(_world.Object("shopPUCKSTab").Transform.GetChild(1).SceneObject.ActiveSelf);
        Assert.False(_world.Object("shopKITSTab").Transform.GetChild(1).SceneObject.ActiveSelf);
        // Slection follows the order of the lists, so entry 0 belongs to the pucks.
        Assert.Same(Shop.Slection[0].ShopMat, Shop.pedestal!.Material);
        Assert.Same(Shop.Shop_Mat, Shop.pedestal.Material);
    }
}
