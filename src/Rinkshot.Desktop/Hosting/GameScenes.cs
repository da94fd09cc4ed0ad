using Rinkshot.Desktop.Cli;
using Rinkshot.Desktop.Demo;
using Rinkshot.Engine.Hosting;

namespace Rinkshot.Desktop.Hosting;

/// <summary>What a run shows: the game (the world map is scene 0, the game scene 1), or with --demo the shell's demonstration scene.</summary>
public static class GameScenes
{
    public static void Register(EngineHost host, LaunchOptions options)
    {
        if (options.Demo) host.Scenes.Register(0, DemoScene.Build);
        else GameBoot.Register(host);
    }
}
