/*
 * Checks the game scene as a whole: what it builds, what it shows first, which cameras lead, and
 * how a won level passes to the world map and back. Each test drives a GameWorld through its
 * helpers and advances time by hand with Step and StepSeconds, so nothing moves between two such
 * calls. Results are read partly from the world's own scene and partly from statics such as
 * UIManager.Instance, Camera.Main and LevelManager.instance, which follow whichever scene is
 * loaded.
 */
using Rinkshot.Engine.Audio;
using Rinkshot.Engine.Cameras;
using Rinkshot.Engine.Rendering;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Scenes;

public sealed class GameSceneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test, so each one starts from its own
    /// world and Dispose ends it before the next begins.
    /// </summary>
    readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>Objects scripts, tests and later screens find by name.</summary>
    public static readonly string[] NamedObjects =
    {
        "GameManager", "EconomyManager", "AudioManager", "AudioManagerNew", "HapticController", "ParticleManager",
        "CameraRig", "Main Camera", "startCam", "Directional Light", "Canvas", "hud", "mainCashText",
        "currentLevelText", "nextLevelText", "startScreen", "homePlayButton", "mainMenuAfterLoop", "inGameScreen",
        "subLevelIndicator", "keysCanvas", "keysParent", "turnBasedLevelScreen", "puckTurns", "levelWinScreen", "levelCompleteTile",
        "challengeCompleteTile", "rewardText", "currentRewardText", "claimRewardButton", "noThanksButton",
        "levelFailScreen", "restartButton", "skipAdButtonAfterFail", "modeSelectionScreen", "modeSelectionLockScreen",
        "levelSelectionScreen", "challengesSelectionScreen", "puckSelectionScreen", "kitSelectionScreen",
        "hockeySelectionScreen", "shopScreen", "settingScreen", "rateUsScreen", "rewardScreen", "confirmPanel",
        "inBetweenLoading", "shopObjects", "puckSelectionFromPlay", "kitSelectionFromPlay", "hockeySelectionFromPlay",
        "loadingScreen", "loadingBar", "cashIcon", "happyReactions", "rankPopup", "rankLevelText", "rewardMeter",
        "meterMovement", "settingsButton", "levelSelectionButton", "shopButton", "modeSelectionButton", "challengesButton",
        "moreGamesButton", "homeButton", "outfitsButton", "skipLevelButton", "hintText", "soundButton", "hapticButton",
        "privacyButton", "closeSettingsButton", "unlockWithCashButton", "unlockWithVideoButton", "closeModeSelectionButton",
        "levelModeButton", "challengeModeButton", "closeLevelSelectionButton", "closeChallengesButton", "nextKitButton",
        "closePuckButton", "backToPuckButton", "nextStickButton", "closeKitButton", "backToKitButton", "closeStickButton",
        "shopExitButton", "noThanks", "GetKeyBtn", "BestReward_Img", "outfitNotices", "shopKITSTab", "rateButton", "laterButton", "confirmCloseButton",
    };

    [Fact]
    public void TheSceneBuildsCleanlyWithEveryNamedObject()
    {
        _world.Step();

        // The lookup has to reach inactive objects too: keysParent is in the list and starts
        // switched off.
        foreach (var name in NamedObjects) Assert.NotNull(_world.Host.Scene.FindByName(name));
        // Log lines carry their level as a prefix, so a single warning during the build or the
        // first step fails the test.
        Assert.DoesNotContain(_world.Host.Log.Lines(), l => l.StartsWith("error", StringComparison.Ordinal) || l.StartsWith("warning", StringComparison.Ordinal));
        Assert.Equal(60, _world.Host.Clock.TargetFrameRate);
    }

    [Fact]
    public void TheParticlePoolIsMadeWithTheSceneSoTheFirstGoalDoesNotAllocateIt()
    {
        // A particle burst would otherwise create the pool (about 250 KB) in the frame of the first goal.
        Assert.NotNull(_world.Host.GetSystem<ParticleSystemRunner>());
    }

    [Fact]
    public void TheSceneOpensUnderTheLoadingOverlayWithEveryScreenHidden()
    {
        // Only direct children of the canvas are looked at, in sibling order, so the expected list
        // below fixes their order as well as their number.
        var canvas = _world.Object("Canvas");
        var shown = new List<string>();
        for (int i = 0; i < canvas.Transform.ChildCount; i++)
            if (canvas.Transform.GetChild(i).SceneObject.ActiveSelf) shown.Add(canvas.Transform.GetChild(i).Name);

        // The key bar stands ready; its bar inside shows only with keys held.
        Assert.Equal(new[] { "keysCanvas", "outfitNotices", "hud", "loadingScreen" }, shown);
        // An active parent says nothing about its children: keysCanvas is on while the bar inside
        // it is off.
        Assert.False(_world.IsActive("keysParent"));
        // Being the last sibling is what makes the loading screen an overlay over the other
        // screens; one added after it would break this.
        Assert.Equal("loadingScreen", canvas.Transform.GetChild(canvas.Transform.ChildCount - 1).Name);
    }

    [Fact]
    public void TheMainCameraHearsTheSceneAndTheStartCameraLeadsUntilPlayStarts()
    {
        // The level has to be open first, because the sublevel's camera checked below belongs to
        // it.
        _world.OpenLevelFromHome();
        var main = Camera.Main!;
        var brain = _world.Object("CameraRig").GetComponent<CameraBrain>()!;

        Assert.NotNull(main.GetComponent<AudioListener>());
        Assert.Same(_world.Object("startCam").GetComponent<VirtualCamera>(), brain.ActiveCamera);
        Assert.Same(UIManager.Instance!._cameraBrain, brain);

        _world.Game.TapToPlay();
        // The camera is compared only after a step, which gives the brain a frame to take up the
        // change made by TapToPlay.
        _world.Step();
        // Once play starts, the lead passes from startCam to the camera of the first sublevel.
        Assert.Same(_world.Level.Sublvl[0].Cameras!.GetComponent<VirtualCamera>(), brain.ActiveCamera);
        Assert.NotNull(_world.Host.Scene.FindObjectOfType<Light>());
    }

    [Fact]
    public void TheParticleCatalogueHoldsConfettiAndSparkle()
    {
        var catalogue = ParticleManager.instance!.particleContainer;
        // The comparison covers order and count, so a third effect in the catalogue has to be
        // added here too.
        Assert.Equal(new[] { "Confetti", "Sparkle" }, catalogue.Select(c => c.name));
        Assert.All(catalogue, c => Assert.NotNull(c.particle));

        // The effect is asked for by its catalogue name and found as a clone. No step runs in
        // between, so the burst must already be playing when SpawnParticle returns.
        ParticleManager.instance.SpawnParticle("Sparkle", System.Numerics.Vector3.One, 1f);
        Assert.True(_world.Host.Scene.FindByName("Sparkle(Clone)")!.GetComponent<ParticleBurst>()!.IsPlaying);
    }

    [Fact]
    public void AWonLevelLeadsToTheWorldMapAndTheNextVisitStartsTheNextLevelAtOnce()
    {
        _world.OpenLevelFromHome();
        _world.Game.TapToPlay();
        _world.ScoreWithLivePuck();
        _world.StepSeconds(1.8f);
        // The wait adds the leaderboard popup's own animation length, so a change to that constant
        // moves this wait along with it.
        _world.StepSeconds(6f + Rinkshot.Engine.Services.LeaderboardPopup.DefaultAnimationSeconds);
        Assert.True(_world.IsActive("levelWinScreen"));

        // The win screen's continue ends in NextLevel.
        _world.Game.NextLevel();
        _world.Step();
        Assert.True(_world.OnWorldMap);
        // With the game scene gone, its UIManager must no longer count as existing, even though it
        // was reached through a static.
        Assert.False(UIManager.Instance.Exists());

        // This second visit never presses the home screen's play button, unlike the first, yet
        // must still end with a level generated.
        _world.Host.Scenes.Load(GameScene.Index);
        _world.Step();
        _world.StepSeconds(6f);

        // One win moves the player from level 1 to level 2, and both the clone's name and the
        // label on screen must agree on it.
        Assert.Equal("Level 2(Clone)", _world.Game.generatedLevel!.Name);
        Assert.True(_world.IsActive("mainMenuAfterLoop"));
        Assert.Equal("2", UIManager.Instance!.currentLevelText!.Text);
        // The static must point at the manager of the new level, not at one left over from the
        // level just won.
        Assert.Same(_world.Game.generatedLevel.GetComponent<LevelManager>(), LevelManager.instance);
    }
}
