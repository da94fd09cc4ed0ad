using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.WorldMap;

/// <summary>
/// The real world map and game scene over one store, run after run: "Isquite" holds only while a run is
/// under way, so every launch starts as a first entry, whichever scene the last run ended in and
/// whether it quit or was killed.
/// </summary>
public sealed class MapEntryTests : IDisposable
{
    readonly PrefsStore _store = PrefsStore.InMemory();
    readonly List<HeadlessHost> _hosts = new();

    public void Dispose()
    {
        foreach (var host in _hosts) host.Dispose();
        _store.Dispose();
        GameStatics.Reset();
    }

    /// <summary>A launch of the app on the store: the game registered, the map opened.</summary>
    HeadlessHost Launch()
    {
        GameStatics.Reset();
        // The store outlives the run, as the file on disk does.
        var host = new HeadlessHost(new HostOptions { EchoLog = false, Seed = 3, Prefs = _store });
        _hosts.Add(host);
        GameBoot.Register(host, LevelLibrary.DefaultDirectory);
        host.LoadFirstScene(0);
        return host;
    }

    static bool Active(HeadlessHost host, string name) => host.Scene.FindByName(name) is { ActiveInHierarchy: true };

    /// <summary>A first entry: the map's loading bar, then the game scene by itself 2.55 s later, at the home screen.</summary>
    static void AssertFirstEntry(HeadlessHost host)
    {
        Assert.True(Active(host, "LoadingScreen"));
        Assert.False(Active(host, "FadeScreen"));
        host.Step(150);
        Assert.Equal(0, host.Scenes.ActiveIndex);
        host.Step(6);
        Assert.Equal(GameScene.Index, host.Scenes.ActiveIndex);
        host.Step(185);
        Assert.True(Active(host, "startScreen"));
    }

    [Fact]
    public void ALaunchAfterARunThatWasKilledOnTheMapStartsAsAFirstEntry()
    {
        var first = Launch();
        AssertFirstEntry(first);
        // Back on the map between levels: later entries wait for the play button.
        first.Scenes.Load(0);
        first.Step(2);
        Assert.Equal(1, _store.GetInt("Isquite"));
        Assert.True(Active(first, "FadeScreen"));
        // Killed: no quit notification, the store as the last frame left it.

        AssertFirstEntry(Launch());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void QuittingInEitherSceneClearsTheFlagAndTheNextLaunchStartsAsAFirstEntry(int quitInScene)
    {
        var first = Launch();
        AssertFirstEntry(first);
        if (quitInScene == 0)
        {
            first.Scenes.Load(0);
            first.Step(2);
        }
        Assert.Equal(quitInScene, first.Scenes.ActiveIndex);
        Assert.Equal(1, _store.GetInt("Isquite"));

        first.Quit();
        Assert.Equal(0, _store.GetInt("Isquite"));

        AssertFirstEntry(Launch());
    }
}
