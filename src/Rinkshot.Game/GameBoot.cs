using Rinkshot.Engine.Hosting;

/// <summary>
/// Registers the game with a host: the scene builders, every template and resource the game loads by
/// path, and the synthesised sounds. The desktop shell and the tests call it before loading the first
/// scene.
/// </summary>
public static class GameBoot
{
    /// <summary>Where the load errors of the level files are kept (a list of lines, empty when every file loaded).</summary>
    public const string LevelErrorsPath = "Levels/LoadErrors";

    /// <summary>Work of the game's registration that can start before a host exists, on worker threads: the synthesised sounds.</summary>
    public static void Prepare() => GameSounds.BuildInBackground();

    /// <summary>The game with its levels and challenges read from the shipped level files.</summary>
    public static void Register(EngineHost host) => Register(host, LevelLibrary.DefaultDirectory);

    /// <summary>
    /// The game with its levels read from the files in <paramref name="levelDirectory"/>. A file that
    /// fails to load is left out (see <see cref="LevelFromFile.RegisterAll"/>) and its error line kept
    /// under <see cref="LevelErrorsPath"/> for the pre-level screen to show.
    /// </summary>
    public static void Register(EngineHost host, string levelDirectory)
    {
        SavedStateRanges.Apply(host.Prefs);
        MapEntry.ForgetAtStartAndQuit(host);
        WorldMapScene.Register(host);
        host.Scenes.Register(GameScene.Index, GameScene.Build);
        ParticleTemplates.Register(host.Resources);
        GameSounds.Register(host.Resources);
        ChestSounds.Register(host.Resources);
        TavoTemplates.Register(host.Resources);
        var errors = new List<string>();
        LevelFromFile.RegisterAll(host.Resources, levelDirectory, errors);
        ChallengesFromFile.RegisterAll(host.Resources, LevelLibrary.ChallengeDirectory(levelDirectory), errors);
        host.Resources.Register(LevelErrorsPath, errors);
        Tavo.TavoSettingsFile.Register(host.Resources, Tavo.TavoSettingsFile.DefaultDirectory);
        Tavo.StoreLinksFile.Apply(host, Tavo.TavoSettingsFile.DefaultDirectory);
        Tavo.ScreenAdUnitsFile.Register(host.Resources, Tavo.TavoSettingsFile.DefaultDirectory);
        Tavo.CrossPromotionFile.Register(host.Resources, Tavo.TavoSettingsFile.DefaultDirectory, UiIcons.All);
    }
}
