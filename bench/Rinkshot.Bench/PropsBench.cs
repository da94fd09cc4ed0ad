using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;

namespace Rinkshot.Bench;

/// <summary>
/// The props of the shipped level files: reading and checking all of them, building the props of the
/// biggest (level 8: rink, stands, three positions of obstacles and pickups), and one headless frame with
/// those props alive (swings, rotator, walker, crowd scroll, spinning pickups).
/// </summary>
public sealed class PropsBench : IBenchmark
{
    public string Name => "props";

    public void Run(BenchReport report)
    {
        string dir = LevelLibrary.DefaultDirectory;
        int count = LevelLibrary.CountLevelFiles(dir);
        report.Measure($"loading and checking {count} level files", 3, 50, () =>
        {
            for (int n = 1; n <= count; n++) LevelLoader.LoadFile(Path.Combine(dir, LevelLibrary.FileName(n)));
        });

        var level = LevelLoader.LoadFile(Path.Combine(dir, LevelLibrary.FileName(8))).Level!;
        using var host = new HeadlessHost(new HostOptions { EchoLog = false });
        report.Measure("building level 8's props", 3, 50, () =>
        {
            var root = new SceneObject("Level 8");
            PropsFromLevel.BuildRink(root, level);
            foreach (var sub in level.SubLevels) PropsFromLevel.Build(root, sub);
            Component.DestroyImmediate(root);
        });

        var live = new SceneObject("Level 8");
        PropsFromLevel.BuildRink(live, level);
        foreach (var sub in level.SubLevels) PropsFromLevel.Build(live, sub);
        host.Step(120);
        report.Measure("one frame with level 8's props moving", 300, 3000, () => host.Step());
    }
}
