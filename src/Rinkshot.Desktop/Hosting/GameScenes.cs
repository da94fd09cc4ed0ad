using Rinkshot.Desktop.Cli;
using Rinkshot.Desktop.Demo;
using Rinkshot.Engine.Hosting;

namespace Rinkshot.Desktop.Hosting;

/// <summary>What a run shows: the game (the world map first, then the game scene), or with --demo the shell's demonstration scene in the map's place.</summary>
public static class GameScenes
{
    public static void Register(EngineHost host, LaunchOptions options)
    {
        if (options.Demo) host.Scenes.Register(WorldMapScene.Index, DemoScene.Build);
        else GameBoot.Register(host);
    }
}
