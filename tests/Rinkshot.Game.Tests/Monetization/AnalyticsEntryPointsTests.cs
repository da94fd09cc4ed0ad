/*
 * Checks that the analytics calls can be made on a bare host without adding a log line or a stored
 * preference, and that the advert enums and the switch-name constants keep their values. The first
 * test compares the host's state before and after the calls. The other two need no host and read
 * the enums and constants directly.
 */
using Rinkshot.Game.Tests.Support;
using Tavo;
using Tavo.Common;
using Tavo.CustomAnalytics;

namespace Rinkshot.Game.Tests.Monetization;

public sealed class AnalyticsEntryPointsTests
{
    [Fact]
    public void EveryTrackingOperationCanBeCalledAndLeavesNoTrace()
    {
        using var game = new GameHost();
        game.Host.Prefs.SetInt("Cash", 5);
        // Taken after SetInt, so the comparison at the end covers just the tracking calls and the
        // one frame.
        int lines = game.Host.Log.Count;

        AnalyticsManager.Initialize();
        AnalyticsManager.InitializeFirebaseAnalytics();
        AnalyticsManager.TrackLevelStart(1);
        AnalyticsManager.TrackLevelComplete(1);
        AnalyticsManager.TrackLevelFail(2);
        AnalyticsManager.TrackDesignEvent("shop:open");
        AnalyticsManager.TrackDesignEvent("cash", 12.5f);
        AnalyticsManager.TrackBannerAd(TavoAdAction.Show, "");
        AnalyticsManager.TrackInterstitialAd(TavoAdAction.FailedShow, "RestartLevel");
        AnalyticsManager.TrackRewardedVideoAd(TavoAdAction.RewardReceived, "SkipLevel_RV");
        AnalyticsManager.TrackAppOpenAd(TavoAdAction.Loaded, "");
        game.Step();

        Assert.Equal(lines, game.Host.Log.Count);
        // The 1 is "Cash" from above; a tracking call that stored something under a new key would
        // make it 2.
        Assert.Equal(1, game.Host.Prefs.Count);
    }

    [Theory]
    [InlineData(TavoAdAction.Undefined, 0)]
    [InlineData(TavoAdAction.Clicked, 1)]
    [InlineData(TavoAdAction.Show, 2)]
    [InlineData(TavoAdAction.FailedShow, 3)]
    [InlineData(TavoAdAction.RewardReceived, 4)]
    [InlineData(TavoAdAction.Request, 5)]
    [InlineData(TavoAdAction.Loaded, 6)]
    public void AdActionsKeepTheirNumbers(TavoAdAction action, int value) => Assert.Equal(value, (int)action);

    [Fact]
    public void AdTypesKeepTheirNumbersAndEachSwitchNameIsItsOwnValue()
    {
        // GetValues sorts by number, so this pins the set of values 0 to 7 and not the order of
        // declaration.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, Enum.GetValues<TavoAdType>().Select(t => (int)t));
        Assert.Equal(TavoAdType.AppOpen, Enum.Parse<TavoAdType>("AppOpen"));
        // A constant whose text differs from its own name fails here. The count below keeps the
        // loop from passing on an empty class.
        foreach (var field in typeof(Constants).GetFields()) Assert.Equal(field.Name, field.GetValue(null));
        Assert.Equal(8, typeof(Constants).GetFields().Length);
    }
}
