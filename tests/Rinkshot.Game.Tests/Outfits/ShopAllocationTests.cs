using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Outfits;

public sealed class ShopAllocationTests
{
    /// <summary>Bytes the frames allocated while a tap on the next kit came every frame, twice round the list.</summary>
    static long Browse(GameWorld world)
    {
        var kits = ShopManager.instance!.Envetory[1];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 2 * kits.Items.Count; i++)
        {
            kits.BuyItme(i % kits.Items.Count);
            world.Step();
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void BrowsingTheShopAllocatesNothingPerFrame()
    {
        using var world = new GameWorld();
        world.StepSeconds(3f);
        world.Ui.ShowShopScreen();
        world.Step(30);
        // The first round pays for code generation and first-use growth.
        Browse(world);

        Assert.Equal(0, Browse(world));
    }
}
