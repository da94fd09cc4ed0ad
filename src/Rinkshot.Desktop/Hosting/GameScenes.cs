using Rinkshot.Desktop.Cli;
using Rinkshot.Desktop.Demo;
using Rinkshot.Engine.Audio;
using Rinkshot.Engine.Hosting;

namespace Rinkshot.Desktop.Hosting;

/// <summary>
/// What a run shows: the game (the world map is scene 0, the game scene 1), or with --demo the shell's
/// demonstration scene. --mute switches the game's own sound setting off and so stays switched off, as
/// the settings toggle or M would leave it; the demonstration scene has no setting and is silenced for
/// the run.
/// </summary>
public static class GameScenes
{
    public static void Register(EngineHost host, LaunchOptions options)
    {
        if (options.Demo)
        {
            host.Scenes.Register(0, DemoScene.Build);
            host.Service<AudioSystem>().GlobalMute = options.Mute;
            return;
        }
        GameBoot.Register(host);
        if (options.Mute) GlobalMute.Store(true);
    }
}
