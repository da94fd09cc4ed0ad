using Rinkshot.Engine.Hosting;

/// <summary>
/// Registers the game with a host: the scene builders, every template and resource the game loads by
/// path, and the synthesised sounds. The desktop shell and the tests call it before loading the first
/// scene.
/// </summary>
public static class GameBoot
{
    public static void Register(EngineHost host)
    {
        // Scene 0, the world map, is registered here: host.Scenes.Register(0, WorldMapScene.Build);
        host.Scenes.Register(GameScene.Index, GameScene.Build);
        LevelTemplates.Register(host.Resources);
        ParticleTemplates.Register(host.Resources);
        GameSounds.Register(host.Resources);
    }
}
