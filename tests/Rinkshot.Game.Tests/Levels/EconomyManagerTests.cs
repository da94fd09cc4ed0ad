/*
 * Checks the player's cash, which EconomyManager keeps in Prefs under Cash and exposes as
 * MainCash. UpdateCash adds a signed change, stores the sum and writes it to the cash text of
 * UIManager. Each test has its own GameWorld, so the store starts empty.
 */
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Levels;

public sealed class EconomyManagerTests : IDisposable
{
    readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The balance may fall below zero, and just the text is rounded: 10.5 + 1 is stored as 11.5
    /// and shown as 12.
    /// </summary>
    [Theory]
    [InlineData(5000f, -5000f, 0f, "0")]
    [InlineData(0f, -20f, -20f, "-20")]
    [InlineData(10.5f, 1f, 11.5f, "12")]
    [InlineData(0f, 1234.6f, 1234.6f, "1235")]
    public void AChangeIsStoredAtOnceAndShownWithoutDecimals(float balance, float change, float expected, string shown)
    {
        Prefs.SetFloat("Cash", balance);

        EconomyManager.Instance!.UpdateCash(change);

        Assert.Equal(expected, Prefs.GetFloat("Cash"));
        Assert.Equal(expected, EconomyManager.MainCash);
        Assert.Equal(shown, UIManager.Instance!.mainCashText!.Text);
    }

    [Fact]
    public void AFreshStoreHoldsNothing()
    {
        Assert.Equal(0f, EconomyManager.MainCash);
        Assert.Equal(0, GameManager.StageNo);
        Assert.Equal(0, Prefs.GetInt("RewardKeys"));
        // Reading the balance above gave the default of 0 without writing it, so the key is still
        // absent.
        Assert.False(Prefs.HasKey("Cash"));
    }

    [Theory]
    [InlineData(true, 750f)]
    [InlineData(false, 40f)]
    public void TestModeResetsTheCashWhenEveryLevelIsCreated(bool test, float expected)
    {
        var wallet = EconomyManager.Instance!;
        wallet.test = test;
        wallet.testCash = 750f;
        // A balance other than testCash shows which value won: 750 replaces it in test mode, and
        // 40 survives otherwise.
        EconomyManager.MainCash = 40f;

        _world.OpenLevelFromHome();

        Assert.Equal(expected, EconomyManager.MainCash);
    }

    [Fact]
    public void WithoutAScreenManagerTheWalletStillPays()
    {
        // With the screen manager gone there is no text to update, yet the change must still be
        // stored.
        Component.DestroyImmediate(UIManager.Instance!.SceneObject);

        EconomyManager.Instance!.UpdateCash(5f);

        Assert.Equal(5f, EconomyManager.MainCash);
    }
}
