using Rinkshot.Engine.Hosting;

namespace Rinkshot.Bench;

/// <summary>
/// The level end: one frame of the win screen with the needle swinging and the offer following it,
/// and the frames of the pay-out's first second (both counters rolling, 20 coin icons flying).
/// </summary>
public sealed class ScreensBench : IBenchmark
{
    public string Name => "screens";

    public void Run(BenchReport report)
    {
        using var game = new HeadlessHost(new HostOptions { EchoLog = false });
        GameBoot.Register(game);
        game.LoadFirstScene(GameScene.Index);
        game.Step(180);
        GameManager.Instance!.StartLevel();
        game.Step(180);
        GameManager.Instance.TapToPlay();
        GameManager.Instance.LevelComplete(true);
        game.Step(400);

        report.Measure("one frame of the win screen, needle swinging", 300, 3000, () => game.Step());

        // The choice's next second: both counters roll and every coin icon is born, flies and goes.
        UIManager.Instance!.OnNext(false);
        report.Measure("one frame of the pay-out's first second", 0, 60, () => game.Step());
    }
}
