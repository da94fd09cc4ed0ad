using Rinkshot.Engine.Physics;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Levels;

/// <summary>
/// The shipped level files: moving on to the next level clears the taken flag of every coin and key of
/// the level, whichever position they lie in, so the template played again (stage 11 cycles back to
/// level 3) shows them all.
/// </summary>
public sealed class LevelPickupResetTests : IDisposable
{
    readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    sealed record Pickup(int Position, string Name, string Flag, bool IsCoin);

    static string LevelObjectName(int number) => "Level " + number + "(Clone)";

    /// <summary>The file's coins and keys with the flag keys a pickup writes.</summary>
    static List<Pickup> Pickups(int number)
    {
        var file = ShippedFiles.Load(number);
        var pickups = new List<Pickup>();
        for (int k = 0; k < file.SubLevels.Count; k++)
        {
            foreach (var coin in file.SubLevels[k].Coins) pickups.Add(new(k, coin.Name, coin.Name + LevelObjectName(number), true));
            foreach (var key in file.SubLevels[k].Keys) pickups.Add(new(k, key.Name, key.Name + LevelObjectName(number), false));
        }
        return pickups;
    }

    /// <summary>Opens the game scene as a later visit of the run does: the level of the saved stage, waiting for its first touch.</summary>
    void OpenLevel(int stage)
    {
        GameManager.StageNo = stage;
        UIManager.playedOneLevel = true;
        _world.Host.Scenes.Load(GameScene.Index);
        _world.Step();
        // 3 s to the scene-opening step, 3 s of the level's own loading, then the level's first frame.
        _world.StepSeconds(6.1f);
        _world.Game.TapToPlay();
    }

    /// <summary>Scores in every position; before each goal, checks the coins and keys of the live position are shown as expected.</summary>
    void PlayThroughChecking(List<Pickup> pickups, bool pickupsShown)
    {
        for (int k = 0; k < _world.Level.Total_index; k++)
        {
            foreach (var p in pickups.Where(p => p.IsCoin && p.Position == k))
            {
                var coin = _world.Object(p.Name).GetComponent<Coin>()!;
                Assert.True(coin.SceneObject.ActiveInHierarchy, p.Name + " is not in the live position");
                Assert.True(pickupsShown == coin.coinModel!.ActiveSelf, p.Name + (pickupsShown ? " is hidden" : " is shown"));
                Assert.Equal(pickupsShown, coin.GetComponent<SphereCollider>()!.Enabled);
            }
            foreach (var p in pickups.Where(p => !p.IsCoin && p.Position == k))
            {
                var key = _world.Object(p.Name).GetComponent<KeyScript>()!;
                Assert.True(pickupsShown == key.keyModel!.ActiveSelf, p.Name + (pickupsShown ? " is hidden" : " is shown"));
                Assert.Equal(pickupsShown, key.GetComponent<SphereCollider>()!.Enabled);
            }
            _world.ScoreWithLivePuck();
            _world.StepSeconds(2f);
        }
        Assert.Equal(GameManager.GameState.Completed, _world.Game.gameState);
    }

    /// <summary>Levels 3, 5 and 8 hold pickups in earlier positions than the last: a coin first, a key first, coins in two positions.</summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(5, false)]
    [InlineData(8, false)]
    [InlineData(5, true)]
    public void NextLevelClearsThePickupsOfEveryPositionAndTheTemplatePlayedAgainShowsThem(int number, bool skipped)
    {
        var pickups = Pickups(number);
        Assert.Contains(pickups, p => p.IsCoin && p.Position < pickups.Max(q => q.Position));
        // Taken on an earlier attempt: every coin lies hidden when its position comes.
        foreach (var p in pickups) _world.Host.Prefs.SetInt(p.Flag, 1);
        OpenLevel(number - 1);
        Assert.Equal(LevelObjectName(number), _world.Level.Name);

        if (skipped)
        {
            // A skip wins the level in its first position: the later positions were never shown.
            FakeAds.Install(earnRewards: true);
            _world.Game.SkipLevel();
            Assert.Equal(GameManager.GameState.Completed, _world.Game.gameState);
        }
        else PlayThroughChecking(pickups, pickupsShown: false);

        _world.Game.NextLevel();
        _world.Step();
        foreach (var p in pickups) Assert.True(_world.Host.Prefs.GetInt(p.Flag, -1) == 0, p.Flag + " is still set");

        OpenLevel(number - 1);
        PlayThroughChecking(pickups, pickupsShown: true);
    }
}
