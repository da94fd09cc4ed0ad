/*
 * Plays the end of a level in a whole game world: the rank pop-up, then the win, rate or fail
 * screen, then the payout and the return to the world map. The constructor brings a level into
 * play and swaps in a meter whose value each test fixes. Tests then end the level, step simulated
 * time and compare screens, labels, cash and the recorded ad calls. Those steps are fixed frames,
 * so the time checks stop just short of a moment and then step across it.
 */
using Rinkshot.Engine.Services;
using Rinkshot.Engine.UI;
using Rinkshot.Game.Tests.Support;
using Tavo.Monetization;

namespace Rinkshot.Game.Tests.Screens;

/// <summary>The level-end flow from an ordinary level in play, with a needle held in the band a test chooses.</summary>
public sealed class LevelEndTests : IDisposable
{
    /// <summary>
    /// Added to waits that must outlast the pop-up's hiding, so they follow the pop-up's own
    /// animation length if it changes.
    /// </summary>
    const float Hide = LeaderboardPopup.DefaultAnimationSeconds;

    readonly GameWorld _world = new();
    readonly FakeAds _ads;
    readonly FixedMeter _meter = new();

    /// <summary>
    /// Stands in for the moving needle: the value changes only when a test sets it, and Enabled
    /// records whether the game has the needle running or stopped.
    /// </summary>
    sealed class FixedMeter : IRewardMeter
    {
        public float Value = 5f;
        public bool Enabled { get; set; }
        public float GetMeterValue() => Value;
    }

    public LevelEndTests()
    {
        // The order matters: the fake ads go in before the level opens, the meter is replaced once
        // the level is in play, and the calls made on the way are cleared last. The call lists in
        // the tests therefore begin with the level's end.
        _ads = FakeAds.Install();
        _world.OpenLevelFromHome();
        _world.Game.TapToPlay();
        _world.Ui.meterMovement = _meter;
        _ads.Calls.Clear();
    }

    public void Dispose() => _world.Dispose();

    UIManager Ui => _world.Ui;

    LeaderboardPopup Rank => _world.Host.Service<LeaderboardPopup>();

    /// <summary>Wins the level and runs on until the win screen (or the rate panel) is up.</summary>
    void WinAndWaitForTheScreen(int coinsPickedUp = 0)
    {
        // Added before the win, as coins collected during play would be, so they are part of the
        // base reward the win screen shows.
        GameManager.LevelReward += coinsPickedUp;
        _world.Game.LevelComplete(true);
        // Six seconds until the pop-up is told to hide, plus the time it takes to hide; the next
        // screen comes up only after both.
        _world.StepSeconds(6f + Hide);
    }

    [Fact]
    public void TheRankPopUpShowsOneSecondAfterTheWinAndIsToldToHideAtSixThenTheWinScreenFollows()
    {
        _world.Game.LevelComplete(true);
        Assert.Equal(new[] { "HideBanners", "ChangeBannerPosition 1" }, _ads.Calls);
        Assert.True(_meter.Enabled);

        // Stops just short of one second, so the single step after it must be the one that brings
        // the pop-up up.
        _world.StepSeconds(0.98f);
        Assert.Equal(LeaderboardPopupState.Hidden, Rank.State);
        _world.Step();
        Assert.Equal(LeaderboardPopupState.Showing, Rank.State);
        Assert.True(_world.IsActive("rankPopup"));
        Assert.Equal("1", _world.Object("rankLevelText").GetComponent<TextLabel>()!.Text);
        Assert.Equal("ShowInterstitial", _ads.Calls[2]);

        _world.StepSeconds(1f);
        Assert.Equal(LeaderboardPopupState.Shown, Rank.State);
        Assert.True(_world.Host.Log.Contains("Rank popup animation is finished!"));

        // Adds up to just under six seconds since the win: 0.98, one step, 1 and 3.98. The next
        // step crosses six and starts the hiding, while the win screen still has to wait.
        _world.StepSeconds(3.98f);
        Assert.Equal(LeaderboardPopupState.Shown, Rank.State);
        _world.Step();
        Assert.Equal(LeaderboardPopupState.Hiding, Rank.State);
        Assert.False(_world.IsActive("levelWinScreen"));

        _world.StepSeconds(Hide);
        Assert.Equal(LeaderboardPopupState.Hidden, Rank.State);
        Assert.False(_world.IsActive("rankPopup"));
        Assert.True(_world.Host.Log.Contains("Rank is hidden"));
        Assert.True(_world.IsActive("levelWinScreen"));
        Assert.False(_world.IsActive("inGameScreen"));
        Assert.True(Ui.claimRewardButton!.Interactable);
        Assert.True(Ui.noThanksButton!.Interactable);
        Assert.True(_world.Object("levelCompleteTile").ActiveSelf);
        Assert.False(_world.Object("challengeCompleteTile").ActiveSelf);
    }

    /// <summary>
    /// The level's own 100 plus seven coins makes 107, so the bands offer 107 x 5 = 535, 107 x 3 =
    /// 321 and 107 x 2 = 214.
    /// </summary>
    [Theory]
    [InlineData(5f, "535")]
    [InlineData(3f, "321")]
    [InlineData(2f, "214")]
    public void SevenCoinsMakeABaseOf107AndTheClaimOffersItTimesTheNeedlesBand(float band, string offered)
    {
        _meter.Value = band;
        WinAndWaitForTheScreen(coinsPickedUp: 7);

        Assert.Equal(offered, Ui.rewardText!.Text);
        Assert.Equal("107", Ui.currentRewardText!.Text);
    }

    [Fact]
    public void TheOfferFollowsTheNeedleUntilAChoiceIsMade()
    {
        WinAndWaitForTheScreen(coinsPickedUp: 7);
        _meter.Value = 3f;
        _world.Step();
        Assert.Equal("321", Ui.rewardText!.Text);

        // Once a choice is made the offer must freeze: the needle moves to 5, yet the text stays
        // at 321 and does not become 535.
        Ui.OnNext(false);
        _meter.Value = 5f;
        _world.Step();

        Assert.Equal("321", Ui.rewardText.Text);
    }

    [Fact]
    public void NoThanksPaysTheBaseRewardAfterTheInterstitial()
    {
        WinAndWaitForTheScreen(coinsPickedUp: 7);

        Ui.OnNext(false);

        Assert.Equal("ShowInterstitial " + UIManager.NoThanksPlacement, _ads.Calls.Last());
        // Cash starts at zero here, so the balance equals the unmultiplied base; the band of 5
        // plays no part.
        Assert.Equal(107f, EconomyManager.MainCash);
        Assert.False(_meter.Enabled);
        Assert.False(Ui.claimRewardButton!.Interactable);
        Assert.False(Ui.noThanksButton!.Interactable);
    }

    [Fact]
    public void AClaimedRewardIsPaidAtOnceWhileBothCountersRollAndTwentyCoinsFlyThenTheGameMovesOn()
    {
        // A starting balance other than zero shows that the reward is added to it: 40 + 107 x 5 =
        // 575.
        EconomyManager.MainCash = 40f;
        WinAndWaitForTheScreen(coinsPickedUp: 7);
        var coins = new HashSet<SceneObject>();

        Ui.OnNext(true);

        Assert.Equal("ShowRewardedVideo " + UIManager.MultiplyPlacement, _ads.Calls.Last());
        // Read before any step, so the balance must already be complete while the counters still
        // have to roll towards it.
        Assert.Equal(575f, EconomyManager.MainCash);
        _world.Step();
        CollectCoins(coins);
        Assert.InRange(int.Parse(Ui.currentRewardText!.Text), 500, 535);

        // With the step above this makes 45 frames, or 0.75 s. Half of 535 is about 267 left on
        // the reward counter, and 40 + 267 is about 307 on the cash counter; the ranges leave room
        // for a few frames either way.
        for (int frame = 0; frame < 44; frame++)
        {
            _world.Step();
            CollectCoins(coins);
        }
        // Half-way through the roll: both counters show their middle values.
        Assert.InRange(int.Parse(Ui.currentRewardText.Text), 250, 285);
        Assert.InRange(int.Parse(Ui.mainCashText!.Text), 290, 325);

        for (int frame = 0; frame < 60; frame++)
        {
            _world.Step();
            CollectCoins(coins);
        }
        Assert.Equal("0", Ui.currentRewardText.Text);
        Assert.Equal("575", Ui.mainCashText.Text);
        // The set keeps coins that are already destroyed, so it counts each coin that flew even
        // though they are not all on screen together.
        Assert.Equal(UIManager.PayoutCoins, coins.Count);
        Assert.All(coins, c => Assert.False(c.IsAlive));
        Assert.False(_world.OnWorldMap);

        // The 1 + 44 + 60 frames so far are 105, or 1.75 s. This runs to just under three seconds
        // after the claim, and the two steps that follow cross that point and must open the world
        // map.
        _world.StepSeconds(3f - 105f / 60f - 0.02f);
        Assert.False(_world.OnWorldMap);
        _world.Step(2);
        Assert.True(_world.OnWorldMap);
        Assert.Equal(575f, EconomyManager.MainCash);
    }

    /// <summary>
    /// Has to run after every step, because coins are destroyed when their flight ends and a later
    /// search would miss them. A coin seen in several frames is added once.
    /// </summary>
    void CollectCoins(HashSet<SceneObject> into)
    {
        var found = new List<RectTransform>();
        Component.FindObjectsOfType(found);
        foreach (var r in found)
            if (r.Name == "coinIcon(Clone)") into.Add(r.SceneObject);
    }

    [Fact]
    public void ACoinIsBornBehindTheWinScreenAndJoinsTheCashCounterAsItSetsOff()
    {
        WinAndWaitForTheScreen();
        var win = _world.Object("levelWinScreen").Transform;
        var target = Ui.coinAnimationTargetLocation!;

        Ui.OnNext(false);

        // The first child of the win screen is the coin's place before its flight; one step later
        // its parent is the cash counter's target, and within 0.2 s more it is gone.
        var coin = win.GetChild(0);
        Assert.Equal("coinIcon(Clone)", coin.Name);
        var rect = coin.SceneObject.GetComponent<RectTransform>()!;
        Assert.Equal(UIManager.CoinStartLocalPosition, rect.LocalPosition);
        _world.Step();
        Assert.Same(target, coin.Parent);
        _world.StepSeconds(0.2f);
        Assert.False(coin.SceneObject.IsAlive);
    }

    [Fact]
    public void AVideoNotWatchedToTheEndPutsTheChoiceBackAndPaysNothing()
    {
        // Makes the fake video end without a reward, so the claim has to be undone.
        _ads.EarnRewards = false;
        _meter.Value = 5f;
        WinAndWaitForTheScreen(coinsPickedUp: 7);

        Ui.OnNext(true);

        Assert.True(_meter.Enabled);
        Assert.True(Ui.claimRewardButton!.Interactable);
        Assert.True(Ui.noThanksButton!.Interactable);
        Assert.True(Ui._gameFinished);
        // Moving the needle again shows that the offer is live once more: 107 x 3 = 321. The four
        // seconds outlast the three after which a paid claim leaves for the map.
        _meter.Value = 3f;
        _world.StepSeconds(4f);
        Assert.Equal("321", Ui.rewardText!.Text);
        Assert.Equal(0f, EconomyManager.MainCash);
        Assert.True(_world.IsActive("levelWinScreen"));
        Assert.False(_world.OnWorldMap);
    }

    [Fact]
    public void WithoutTheAdFacadeAChoiceStopsTheNeedleAndTheButtonsAndNothingMore()
    {
        WinAndWaitForTheScreen();
        // Removed only when the win screen is up, so the choice alone runs without it.
        AdManager.Instance = null;

        Ui.OnNext(false);
        _world.StepSeconds(4f);

        Assert.False(_meter.Enabled);
        Assert.False(Ui.noThanksButton!.Interactable);
        Assert.Equal(0f, EconomyManager.MainCash);
        Assert.False(_world.OnWorldMap);
    }

    /// <summary>
    /// 2 and 5 are one short of a multiple of three and bring the rate panel; 3, 0 and 1 are not.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(5, true)]
    [InlineData(3, false)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    public void EveryThirdStageTheRatePanelStandsInForTheWinScreen(int stageBefore, bool ratePanel)
    {
        GameManager.StageNo = stageBefore;

        WinAndWaitForTheScreen();

        Assert.Equal(ratePanel, _world.IsActive("rateUsScreen"));
        Assert.Equal(!ratePanel, _world.IsActive("levelWinScreen"));
        if (!ratePanel) return;
        // Later closes the rate panel and brings up the win screen it had replaced, so the reward
        // choice is still offered.
        _world.Object("laterButton").GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(_world.IsActive("levelWinScreen"));
        Assert.False(_world.IsActive("rateUsScreen"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AFailedLevelShowsTheSkipButtonUnlessItIsAChallenge(bool challenge, bool skipShown)
    {
        if (challenge)
        {
            // The shipped first challenge in the level's place, its banner calls done with.
            _world.Game.GenerateChallengeLevel(0);
            _world.StepSeconds(1.6f);
            _ads.Calls.Clear();
        }
        _world.Game.LevelFail();
        Assert.True(UIManager.playedOneLevel);
        Assert.True(_world.Host.Log.Contains("lose screen"));

        // The fail screen is due two seconds after the loss; this stops just before it and the
        // next step brings it up.
        _world.StepSeconds(1.98f);
        Assert.False(_world.IsActive("levelFailScreen"));
        _world.Step();

        Assert.True(_world.IsActive("levelFailScreen"));
        Assert.Equal(skipShown, _world.Object("skipAdButtonAfterFail").ActiveSelf);
        Assert.Equal(new[] { "HideBanners", "ChangeBannerPosition 1" }, _ads.Calls);
        Assert.True(_world.IsActive("restartButton"));
    }

    [Fact]
    public void AWonChallengeShowsTheChallengeTile()
    {
        // The shipped first challenge in the level's place: what the challenge flow leaves.
        _world.Game.GenerateChallengeLevel(0);

        // Starts at the screen manager, not at GameManager.LevelComplete as WinAndWaitForTheScreen
        // does, so the wait is repeated here.
        Ui.LevelComplete();
        _world.StepSeconds(6f + Hide);

        Assert.True(_world.IsActive("levelWinScreen"));
        Assert.True(_world.Object("challengeCompleteTile").ActiveSelf);
        Assert.False(_world.Object("levelCompleteTile").ActiveSelf);
    }
}
