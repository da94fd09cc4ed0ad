namespace Rinkshot.Desktop.Tests.EndToEnd;

/// <summary>
/// The real game, headless, one run of the executable per step from a fresh store: the winning shots of
/// levels 3, 5 and 7 take their keys, the third opens the chest screen after the win, the chests pay;
/// then the cash buys a stick and a kit in the shop, the next level is played wearing them, and a
/// fresh launch still wears them.
/// </summary>
public class ChestAndOutfitRunTests
{
    const string ShopBuysStickAndKit = """
        waitfor homePlayButton 20
        tap shopButton
        waitfor shopScreen 5
        tap shopSTICKSTab
        wait 0.5
        tap StickItem1
        tap shopSTICKSBuyButton
        wait 0.5
        tap shopKITSTab
        wait 0.5
        tap ShirtItem1
        tap shopKITSBuyButton
        wait 0.5
        tap shopExitButton
        waitfor homePlayButton 5
        tap homePlayButton
        waitfor Puck 10
        wait 4
        quit
        """;

    /// <summary>What the level's shooter wears: the materials of the renderers under the level's "Player".</summary>
    static string[] ShooterMaterials(LevelCycleRunTests.Run run)
        => run.Renderers.Where(r => r.StartsWith("Level ", StringComparison.Ordinal) && r.Contains("/Player/", StringComparison.Ordinal))
            .Select(r => r[(r.LastIndexOf(": ", StringComparison.Ordinal) + 2)..]).Distinct().ToArray();

    [Fact]
    public void ThreeKeysOpenTheChestsThatPayAndABoughtKitAndStickAreWornInPlayAndAfterARestart()
    {
        using var home = new TempDir();
        string data = home.File("data");
        // Keys held after each won level: levels 3, 5 and 7 have one on the winning shot's way.
        int[] keysAfter = { 0, 0, 1, 1, 2, 2 };
        LevelCycleRunTests.Run last = null!;
        for (int level = 1; level < LevelCycleRunTests.ChestStage; level++)
        {
            last = LevelCycleRunTests.Play(home, data, "level-" + level, LevelCycleRunTests.WinLevel(level, level));
            Assert.Equal((level, keysAfter[level - 1]), (last.Int("StageNo"), last.Int("RewardKeys")));
        }

        var chests = LevelCycleRunTests.Play(home, data, "level-7-chests", LevelCycleRunTests.WinLevel(7, LevelCycleRunTests.ChestStage));
        // The script waited for the chest screen and tapped three chests and continue: the run got to the map.
        Assert.Equal(0, chests.Scene);
        Assert.Equal(7, chests.Int("StageNo"));
        Assert.Equal(0, chests.Int("RewardKeys"));
        // The level's reward, then three chests of twenty coins each.
        Assert.True(chests.Cash >= last.Cash + 100f + 3 * 20f, "cash " + last.Cash + " -> " + chests.Cash);
        Assert.True(chests.Cash >= 450f, "cash " + chests.Cash);

        var bought = LevelCycleRunTests.Play(home, data, "shop", ShopBuysStickAndKit);
        Assert.Equal((1, 1, 1, 1), (bought.Int("Stick"), bought.Int("Shirt"), bought.Int("StickItem1"), bought.Int("ShirtItem1")));
        Assert.Equal(chests.Cash - 200f - 250f, bought.Cash);
        var worn = ShooterMaterials(bought);
        Assert.Contains("Kit Away", worn);
        Assert.Contains("Helmet Away", worn);
        Assert.Contains("Stick Carbon", worn);
        Assert.DoesNotContain("Kit Home", worn);

        var relaunched = LevelCycleRunTests.Play(home, data, "relaunch", LevelCycleRunTests.FromHomeToTheLevel + "quit\n");
        Assert.Equal((1, 1), (relaunched.Int("Stick"), relaunched.Int("Shirt")));
        Assert.Equal(worn.OrderBy(m => m), ShooterMaterials(relaunched).OrderBy(m => m));
    }
}
