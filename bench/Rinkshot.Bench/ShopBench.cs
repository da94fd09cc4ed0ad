using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.UI;

namespace Rinkshot.Bench;

/// <summary>
/// The outfit shop: one frame with every item button of the tab and its preview view up (the draw
/// list walked as the renderer walks it), and frames that each tap the next item of the list, as a
/// player browsing the kits does: the previews and every shooter dress again, the markers move.
/// </summary>
public sealed class ShopBench : IBenchmark
{
    public string Name => "shop";

    public void Run(BenchReport report)
    {
        using var game = new HeadlessHost(new HostOptions { EchoLog = false });
        GameBoot.Register(game);
        game.LoadFirstScene(GameScene.Index);
        game.Step(400);
        UIManager.Instance!.ShowShopScreen();
        game.Step(60);
        var ui = game.Service<UiSystem>();
        var items = new List<UiDrawItem>(1024);
        ui.CollectDrawList(items);
        int previews = 0;
        foreach (var item in items) if (item.Kind == UiDrawKind.Preview) previews++;
        report.Line($"shop on the kits tab: {items.Count} draw items, {previews} preview view");

        report.Measure("one shop frame with its draw list", 300, 3000, () =>
        {
            game.Step();
            ui.CollectDrawList(items);
        }, "< 0.3 ms");

        var kits = ShopManager.instance!.Envetory[1];
        int next = 0;
        report.Measure("one shop frame browsing: a tap on the next kit", 300, 3000, () =>
        {
            next = (next + 1) % kits.Items.Count;
            kits.BuyItme(next);
            game.Step();
            ui.CollectDrawList(items);
        }, "< 0.3 ms, 0 B");
    }
}
