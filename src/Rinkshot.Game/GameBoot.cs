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
        WorldMapScene.Register(host);
        host.Scenes.Register(GameScene.Index, GameScene.Build);
        LevelTemplates.Register(host.Resources);
        ParticleTemplates.Register(host.Resources);
        GameSounds.Register(host.Resources);
        ConnectSeams();
    }

    /// <summary>The world map and the widgets reach the feedback players through these hooks.</summary>
    static void ConnectSeams()
    {
        GameSeams.PlayNamedSound = static (name, delay) =>
        {
            if (AudioManagerNew.instance.Exists()) AudioManagerNew.instance!.Play(name, delay);
        };
        PropHooks.LoadCashPopup = CashUIParticleController.ShowPopup;
        PropHooks.ClearPuckMove = static puck => puck.isMove = false;
        GameSeams.PlaySelectionHaptic = static () =>
        {
            if (HapticControllerNew.instance.Exists()) HapticControllerNew.instance!.PlayHaptic(HapticTypes.Selection);
        };
    }
}
