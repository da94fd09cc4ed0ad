using System.Numerics;
using Rinkshot.Engine.Physics;
using Rinkshot.Engine.Rendering;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Props;

public sealed class CoinTests : IDisposable
{
    readonly GameWorld _world = new();
    public void Dispose() => _world.Dispose();

    /// <summary>Level 4 (stage 3) opens with two coins, "Coin 1" and "Coin 2"; its first touch sets the base reward to 100.</summary>
    void PlayLevelFour()
    {
        GameManager.StageNo = 3;
        _world.OpenLevelFromHome();
        _world.Game.TapToPlay();
        _world.Step();
    }

    Coin CoinNamed(string name) => _world.Object(name).GetComponent<Coin>()!;

    /// <summary>Where the plus-one pop-ups on the canvas stand, in canvas units.</summary>
    List<Vector2> Popups()
    {
        var popups = new List<PlusOnePopup>();
        _world.Host.Scene.FindObjectsOfType(popups);
        return popups.Select(p => p.GetComponent<Rinkshot.Engine.UI.RectTransform>()!.CanvasPosition).ToList();
    }

    /// <summary>The puck passes through the coin's volume, as path following moves it, then leaves.</summary>
    void PassThrough(Rigidbody puck, Coin coin)
    {
        // The position is set directly, so the puck is inside the volume for one step and three
        // units away for the next, whatever its velocity.
        puck.Transform.Position = coin.Transform.Position + new Vector3(0f, 0.2f, 0f);
        _world.Step();
        puck.Transform.Position = coin.Transform.Position + new Vector3(0f, 0.2f, -3f);
        _world.Step();
    }

    [Fact]
    public void ThePuckTakesACoinOnceForAWalletCoinAndOneMoreOnTheLevelReward()
    {
        PlayLevelFour();
        var coin = CoinNamed("Coin 2");
        var puck = PuckStandIn.Create(new Vector3(0f, 0.2f, 2f));
        // Past the camera's blend to the shooter's rig, so the screen point stands still.
        _world.StepSeconds(1.5f);

        puck.Transform.Position = coin.Transform.Position + new Vector3(0f, 0.2f, 0f);
        var screenPoint = Camera.Main!.WorldToScreenPoint(puck.Transform.Position);
        // The resting puck has gone to sleep: the teleport wakes it, and an awoken body meets volumes from the next step.
        _world.Step(2);

        Assert.Equal(1f, EconomyManager.MainCash);
        Assert.Equal(101, GameManager.LevelReward);
        Assert.Equal(1, Prefs.GetInt("Coin 2Level 4(Clone)"));
        Assert.False(coin.coinModel!.ActiveSelf);
        Assert.False(coin.GetComponent<SphereCollider>()!.Enabled);
        Assert.True(AudioManager.Instance!.Coin!.IsPlaying);
        var popup = Assert.Single(Popups());
        Assert.Equal(screenPoint.X, popup.X, 2);
        // The pop-up rises from the pickup's point from its first frame on.
        Assert.InRange(popup.Y, screenPoint.Y - 20f, screenPoint.Y);
        Assert.Equal("1", UIManager.Instance!.mainCashText!.Text);

        PassThrough(puck, coin);
        Assert.Equal(1f, EconomyManager.MainCash);
        Assert.Equal(101, GameManager.LevelReward);
    }

    [Fact]
    public void WithoutThePopUpControllerACoinStillPaysAndShowsNoPopUp()
    {
        PlayLevelFour();
        CashUIParticleController.Instance = null;

        PassThrough(PuckStandIn.Create(new Vector3(0f, 0.2f, 2f)), CoinNamed("Coin 1"));

        Assert.Equal(1f, EconomyManager.MainCash);
        Assert.Empty(Popups());
    }

    [Fact]
    public void OnlyTheObjectTaggedPlayerTakesCoins()
    {
        PlayLevelFour();
        var coin = CoinNamed("Coin 1");

        PassThrough(PuckStandIn.Create(new Vector3(0f, 0.2f, 2f), tag: "Puck"), coin);

        Assert.Equal(0f, EconomyManager.MainCash);
        Assert.True(coin.coinModel!.ActiveSelf);
        Assert.Equal(0, Prefs.GetInt(coin.FlagKey));
    }

    [Fact]
    public void EveryCoinTakenBeforeTheWinRaisesTheBaseRewardTheWinScreenStartsFrom()
    {
        PlayLevelFour();
        var level = _world.Game.generatedLevel!.SceneObject;
        CoinBuilder.Build(level, "Coin 3", new Vector3(-2f, 0f, 9f));
        CoinBuilder.Build(level, "Coin 4", new Vector3(2f, 0f, 9f));
        CoinBuilder.Build(level, "Coin 5", new Vector3(0f, 0f, 13f));
        _world.Step();
        var puck = PuckStandIn.Create(new Vector3(0f, 0.2f, 2f));

        for (int i = 1; i <= 5; i++) PassThrough(puck, CoinNamed("Coin " + i));

        Assert.Equal(5f, EconomyManager.MainCash);
        Assert.Equal(105, GameManager.LevelReward);
    }

    [Fact]
    public void ATakenCoinStaysTakenThroughAFailedAttemptAndComesBackOnlyAfterTheNextLevel()
    {
        PlayLevelFour();
        PassThrough(PuckStandIn.Create(new Vector3(0f, 0.2f, 2f)), CoinNamed("Coin 2"));
        _world.Game.LevelFail();

        // A retry goes through the world map; the next visit of the game scene rebuilds the same template.
        _world.Game.NextLevelLoading();
        _world.Step();
        _world.Host.Scenes.Load(GameScene.Index);
        _world.Step();
        _world.StepSeconds(6f);
        Assert.Equal("Level 4(Clone)", _world.Game.generatedLevel!.Name);
        Assert.False(CoinNamed("Coin 2").coinModel!.ActiveSelf);
        Assert.False(CoinNamed("Coin 2").GetComponent<SphereCollider>()!.Enabled);
        Assert.True(CoinNamed("Coin 1").coinModel!.ActiveSelf);
        Assert.Equal(1f, EconomyManager.MainCash);

        _world.Game.TapToPlay();
        _world.Game.LevelComplete(true);
        _world.Game.NextLevel();
        _world.Step();
        Assert.Equal(0, Prefs.GetInt("Coin 2Level 4(Clone)", -1));

        // The same template played again (when the stages past the last level cycle back, say) shows the coin again.
        GameManager.StageNo = 3;
        _world.Host.Scenes.Load(GameScene.Index);
        _world.Step();
        _world.StepSeconds(6f);
        Assert.True(CoinNamed("Coin 2").coinModel!.ActiveSelf);
        Assert.True(CoinNamed("Coin 2").GetComponent<SphereCollider>()!.Enabled);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void InBonusAndChallengeLevelsAStoredFlagHidesNothing(bool bonus, bool challenge)
    {
        // The flag and the level mode are both set before the coin is built, so they are in place
        // when it decides whether to hide.
        Prefs.SetInt("Coin 9", 1);
        _world.Game.isBonus = bonus;
        _world.Game.isChallengeLevel = challenge;

        var coin = CoinBuilder.Build(new SceneObject("Bonus level"), "Coin 9", Vector3.Zero).GetComponent<Coin>()!;

        Assert.Equal("", coin._levelName);
        Assert.True(coin.coinModel!.ActiveSelf);
        Assert.True(coin.GetComponent<SphereCollider>()!.Enabled);
    }
}
