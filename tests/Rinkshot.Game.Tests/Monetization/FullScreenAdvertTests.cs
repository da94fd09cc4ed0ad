/*
 * Each test starts a layer with Started, asks the facade for an advert, steps the host's clock
 * and, where an advert is up, usually closes it with the overlay's own button, the path a player's
 * click takes. Answers are gathered in lists and counters, so a second or late answer fails a test
 * just as a wrong one does. Sharing the allocation checks' collection keeps this class from
 * running in parallel with others in it, which matters to the test that measures allocated bytes.
 */
using Rinkshot.Engine.Audio;
using Rinkshot.Engine.Input;
using Rinkshot.Engine.Services;
using Tavo.Monetization;

namespace Rinkshot.Game.Tests.Monetization;

/// <summary>
/// Interstitials and rewarded videos through the facade, on the shipped settings and the simulated service,
/// drawn by the sample overlay: what the callers get back, when, and how often.
/// </summary>
[Collection(AllocationChecks.Name)]
public sealed class FullScreenAdvertTests
{
    const string RewardedUnit = "0000000000002e01";

    /// <summary>A started layer with both formats loaded; the player-fair limits are off unless asked for.</summary>
    static LayerRig Started(AdMediationSettings? ads = null, bool fairLimits = false)
    {
        var rig = new LayerRig(ads: ads);
        // Left on, the limits would hold back interstitials in the first 120 s, and most tests
        // here run well inside that time.
        rig.Facade.playerFairLimits = fairLimits;
        // No start-up app-open advert over these tests (it has its own).
        AppOpenAdController.pauseAd = true;
        rig.StepSeconds(2f);
        return rig;
    }

    static SampleAdOverlay Overlay(LayerRig rig) => rig.Facade.SceneObject.GetComponentInChildren<SampleAdOverlay>(includeInactive: true)!;

    static void Close(LayerRig rig)
    {
        // Checked first, because invoking the button's event directly would work even with no
        // advert on screen.
        Assert.True(Overlay(rig).FullScreenShown, "no full-screen advert is up to close");
        Overlay(rig).closeButton!.OnClick.Invoke();
        rig.Host.Step(2);
    }

    /// <summary>
    /// The countdown lasts about 5 s: closing at 6 s pays, closing at 2 s does not. The early close
    /// still brings an answer, false, so the caller is never left waiting.
    /// </summary>
    [Theory]
    [InlineData(6f, true)]
    [InlineData(2f, false)]
    public void ARewardedVideoPaysOnceAndOnlyWhenItsCountdownEndedBeforeThePlayerClosedIt(float closeAfter, bool paid)
    {
        using var rig = Started();
        var answers = new List<bool>();
        rig.Facade.ShowRewardedVideo("MultiplyCash_RV", answers.Add);
        rig.StepSeconds(closeAfter);
        // Still unanswered at 6 s, although the countdown is over: the answer waits for the close.
        Assert.Empty(answers);
        Assert.True(Overlay(rig).FullScreenShown);
        Close(rig);
        // Time for a second answer to turn up, for instance when the next video loads.
        rig.StepSeconds(10f);
        Assert.Equal(new[] { paid }, answers);
        Assert.False(Overlay(rig).FullScreenShown);
    }

    [Fact]
    public void WithNoVideoReadyAnInterstitialStandsInAndPaysEvenIfClosedAtOnceAndWithNeitherTheAnswerIsFalseAtOnce()
    {
        using var rig = Started();
        var answers = new List<bool>();
        // The video just shown is being replaced (0.5 s): only the interstitial is ready meanwhile.
        rig.Facade.ShowRewardedVideo("SkipLevel_RV", answers.Add);
        rig.StepSeconds(6f);
        Close(rig);
        // Close steps two frames, about 0.03 s, well inside the 0.5 s the next video needs to
        // load.
        Assert.False(rig.Facade.IsRewardedVideoAvailable());
        rig.Facade.ShowRewardedVideo("SkipLevel_RV", answers.Add);
        rig.Host.Step(2);
        Assert.True(rig.Mediation.IsShowing(AdFormat.Interstitial, "0000000000001a01"));
        // Closed after two frames and still answered true: the interstitial has no countdown to
        // sit through.
        Close(rig);
        Assert.Equal(new[] { true, true }, answers);

        // Building this rig makes its service the current one, so the calls below go through it
        // and not through the first rig.
        using var empty = Started(AdMediationSettings.Sample with { FillRate = 0f });
        bool? given = null;
        empty.Facade.ShowRewardedVideo("SkipLevel_RV", g => given = g);
        // No frame is stepped before this check. A null here would mean that the callback had not
        // run, and it fails the assertion too.
        Assert.False(given);
    }

    [Fact]
    public void ADisplayFailureAnswersFalseOnceWithoutAClosedNotification()
    {
        // Adverts load as usual and fail only when shown, so the requests get past the
        // availability check.
        using var rig = Started(AdMediationSettings.Sample with { DisplayFailureRate = 1f });
        int closed = 0, completions = 0;
        AdManager.OnAdClosed += () => closed++;
        var answers = new List<bool>();
        rig.Facade.ShowRewardedVideo("UnlockItem_RV", answers.Add);
        rig.Facade.ShowInterstitial("RestartLevel", () => completions++);
        rig.StepSeconds(5f);
        Assert.Equal(new[] { false }, answers);
        // The interstitial's caller still gets its completion once, so the game can go on; the
        // closed event stays silent because nothing was on screen.
        Assert.Equal((1, 0), (completions, closed));
    }

    [Fact]
    public void FailuresAreAskedAgainOnLaterFramesAfterAGrowingCappedWaitNotAtOnce()
    {
        using var rig = Started(AdMediationSettings.Sample with { FillRate = 0f });
        var wrapper = rig.Facade.SceneObject.GetComponentInChildren<RewardedAdController>()!.Wrapper!;
        rig.StepSeconds(600f);
        // 1 + 2 + 4 + 8 + 16 s, then every 32 s: about twenty requests in ten minutes, not one a frame.
        int requests = rig.Count("Applovin----Rewarded--Request");
        // The five growing waits add up to 31 s, and the remaining 569 s hold about 17 waits of 32
        // s. With the first request that makes about 23, less what the load delays take.
        Assert.InRange(requests, 15, 25);
        Assert.Equal(RetryDelay.MaxSeconds, wrapper.NextRetrySeconds);
        Assert.True(wrapper.RetryPending);

        rig.Mediation.Configure(AdMediationSettings.Sample);
        // Longer than the longest wait of 32 s, so the pending retry comes due and loads. Success
        // puts the wait back to its first value.
        rig.StepSeconds(40f);
        Assert.True(rig.Facade.IsRewardedVideoAvailable());
        Assert.Equal(RetryDelay.FirstSeconds, wrapper.NextRetrySeconds);
    }

    [Fact]
    public void UnderAFullScreenAdvertTheGameGetsNoInputAndItsSoundHoldsStill()
    {
        using var rig = Started();
        var input = rig.Host.Service<InputSystem>();
        var audio = rig.Host.Service<AudioSystem>();
        rig.Facade.ShowRewardedVideo("AddCash_RV", _ => { });
        rig.Host.Step(2);
        Assert.True(input.Captured);
        Assert.True(audio.Suspended);
        Assert.True(Overlay(rig).fullScreenPanel!.ActiveInHierarchy);
        Assert.Equal("REWARDED VIDEO", Overlay(rig).formatLabel!.Text);
        Assert.StartsWith("Reward in ", Overlay(rig).countdownLabel!.Text);

        // Pressed while the advert holds the input, so the game must not see the key even on the
        // very next frame.
        input.KeyDown(Key.Escape);
        rig.Host.Step();
        Assert.False(input.GetKeyDown(Key.Escape));
        Close(rig);
        Assert.False(input.Captured);
        Assert.False(audio.Suspended);
    }

    [Fact]
    public void TheShownBannerIsDrawnAsAStripAtItsPositionCode()
    {
        using var rig = Started();
        var strip = Overlay(rig).bannerStrips[0];
        Assert.True(strip.SceneObject.ActiveInHierarchy);
        // Position 7 comes from the shipped settings; nothing in the test sets it.
        Assert.Equal(SampleAdOverlay.AnchorOf(7), strip.RectTransform.AnchorMin);
        rig.Facade.ChangeBannerPosition(1);
        // The overlay is checked after a frame, since it follows the service's state as it
        // updates.
        rig.Host.Step();
        Assert.Equal(SampleAdOverlay.AnchorOf(1), strip.RectTransform.AnchorMin);
        rig.Facade.HideBanners();
        rig.Host.Step();
        Assert.False(strip.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void PlayerFairLimitsHoldInterstitialsBackEarlyAndAfterAnotherAdvertButNeverAVideoThePlayerChose()
    {
        using var rig = Started(fairLimits: true);
        int completions = 0;
        rig.Facade.ShowInterstitial("NoThanksCash", () => completions++);
        // A withheld interstitial still completes, within the call itself, so the game's flow does
        // not stall.
        Assert.Equal(1, completions);
        Assert.False(Overlay(rig).FullScreenShown);
        Assert.Contains(rig.Host.Log.Lines(), l => l.Contains("\"NoThanksCash\" not shown, within the first 120 s", StringComparison.Ordinal));

        // Gets past the opening 120 s, so the next refusal can come only from the rewarded video
        // shown just before it.
        rig.StepSeconds(120f);
        var answers = new List<bool>();
        rig.Facade.ShowRewardedVideo("MultiplyCash_RV", answers.Add);
        rig.StepSeconds(6f);
        Close(rig);
        Assert.Equal(new[] { true }, answers);
        rig.Facade.ShowInterstitial("NoThanksCash", () => completions++);
        Assert.Equal(2, completions);

        // Now the pause after the video is over and the interstitial really shows. Its completion
        // waits for the close: the count stays at 2 and then becomes 3.
        rig.StepSeconds(31f);
        rig.Facade.ShowInterstitial("NoThanksCash", () => completions++);
        rig.Host.Step(2);
        Assert.Equal(2, completions);
        Assert.True(Overlay(rig).FullScreenShown);
        Close(rig);
        Assert.Equal(3, completions);
    }

    [Fact]
    public void DrawingTheBannerOrAFullScreenAdvertAllocatesNothingBetweenCountdownTicks()
    {
        using var rig = Started();
        // Lets one-time allocations happen before the measurement starts.
        rig.StepSeconds(1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Host.Step(60);
        long banner = GC.GetAllocatedBytesForCurrentThread() - before;

        rig.Facade.ShowRewardedVideo("AddCash_RV", _ => { });
        var label = Overlay(rig).countdownLabel!;
        // Starts right after the label's text was rebuilt. The 50 frames measured take 50/60 =
        // 0.83 s and end before the next tick, and the cost of opening the advert is left out.
        rig.Host.StepUntil(() => label.Text == "Reward in 4 s", 3f, "the countdown's second tick");
        before = GC.GetAllocatedBytesForCurrentThread();
        // Less than a second: the label's text is not rebuilt in between.
        rig.Host.Step(50);
        long fullScreen = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal((0L, 0L), (banner, fullScreen));
    }
}
