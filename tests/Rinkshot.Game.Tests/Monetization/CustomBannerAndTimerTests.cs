/*
 * Runs the rectangle controllers and the countdown controller on a fully built layer. Started
 * switches off the start-up app-open advert and the player-fair limits, so neither can disturb the
 * timing. The rectangle tests switch hand-made screens on and off and ask the mediation service
 * what is shown and where. The countdown tests act through the facade and read the timer's own
 * fields.
 */
using Rinkshot.Engine.Services;
using Rinkshot.Game.Tests.Support;
using Tavo.Monetization;

namespace Rinkshot.Game.Tests.Monetization;

/// <summary>Medium rectangles that follow their screens, and the countdown interstitial with its offer panel.</summary>
public sealed class CustomBannerAndTimerTests
{
    /// <summary>
    /// Rectangles take these units in turn: the first screen enabled gets First, the next gets
    /// Second.
    /// </summary>
    const string First = "000000000000c001", Second = "000000000000c002";

    static LayerRig Started(AdMediationSettings? ads = null)
    {
        var rig = new LayerRig(ads: ads);
        // Set before any time is stepped, so the start-up advert cannot come due during a test.
        // The 2 s below let the service start and its adverts load.
        AppOpenAdController.pauseAd = true;
        rig.Facade.playerFairLimits = false;
        rig.StepSeconds(2f);
        return rig;
    }

    /// <summary>A screen (inactive) holding a custom banner, as the fail screen does.</summary>
    static SceneObject ScreenWithRectangle(string name)
    {
        var screen = new SceneObject(name);
        // Deactivated before the child is added, so the controller is not enabled, and requests
        // nothing, until the test activates the screen.
        screen.SetActive(false);
        new SceneObject(name + "Rectangle", screen).AddComponent<CustomBannerAdController>().position = 7;
        return screen;
    }

    [Fact]
    public void ScreensEnabledInTurnShowOnlyTheLatestRectangleAndADisabledScreenTakesItsRectangleAway()
    {
        using var rig = Started();
        var one = ScreenWithRectangle("one");
        var two = ScreenWithRectangle("two");
        one.SetActive(true);
        rig.StepSeconds(1f);
        Assert.True(rig.Mediation.IsShowing(AdFormat.MediumRectangle, First));
        two.SetActive(true);
        rig.StepSeconds(1f);
        Assert.True(rig.Mediation.IsShowing(AdFormat.MediumRectangle, Second));
        Assert.False(rig.Mediation.IsShowing(AdFormat.MediumRectangle, First));

        two.SetActive(false);
        one.SetActive(false);
        rig.Host.Step();
        // A position of -1 means the service holds no view for that unit, so the rectangles are
        // gone and not merely hidden.
        Assert.Equal((-1, -1), (rig.Mediation.ViewPosition(AdFormat.MediumRectangle, First), rig.Mediation.ViewPosition(AdFormat.MediumRectangle, Second)));
    }

    [Fact]
    public void ARetryThatComesDueAfterTheRectangleWasSwitchedOffCreatesNothing()
    {
        // The first load is bound to fail, which leaves a retry waiting.
        using var rig = Started(AdMediationSettings.Sample with { FillRate = 0f });
        var screen = ScreenWithRectangle("one");
        screen.SetActive(true);
        rig.StepSeconds(1f);
        Assert.Contains("Applovin----Custom banner ---Failed" + First, rig.Host.Log.Lines());
        // Switched off, not deactivated: its own routines would go on running.
        screen.GetComponentInChildren<CustomBannerAdController>()!.Enabled = false;
        // With loads working again, a retry that still ran would leave a view behind. Position -1
        // and a request count of 1 show that none did.
        rig.Mediation.Configure(AdMediationSettings.Sample);
        rig.StepSeconds(5f);
        Assert.Equal(-1, rig.Mediation.ViewPosition(AdFormat.MediumRectangle, First));
        Assert.Equal(1, rig.Count("Applovin----Custom banner ---request" + First));
    }

    [Fact]
    public void WithoutTheFullAdSetNoRectangleIsRequested()
    {
        using var rig = Started();
        // Cleared before the screen is enabled, because enabling it is what triggers the request.
        rig.Facade.showCompleteAds = false;
        ScreenWithRectangle("one").SetActive(true);
        rig.StepSeconds(2f);
        Assert.Equal(0, rig.Count("Applovin----Custom banner ---request" + First));
    }

    static InterstitialTimerAdController Timer(LayerRig rig) => rig.Facade.SceneObject.GetComponentInChildren<InterstitialTimerAdController>(includeInactive: true)!;

    [Fact]
    public void TheCountdownOpensItsPanelAfterThirtySecondsAndPausesAndRestartsAroundAnAdvert()
    {
        using var rig = Started();
        rig.Facade.enableTimerAd = true;
        var timer = Timer(rig);
        rig.Facade.StartTimerAd();
        // Leaves about 10 s of the 30, so a restart can later be told from a resumed countdown.
        rig.StepSeconds(20f);
        rig.Facade.ShowInterstitial("RestartLevel", () => { });
        rig.Host.Step(2);
        Assert.False(timer._startTimer);
        float paused = timer.timer;
        rig.StepSeconds(3f);
        Assert.Equal(paused, timer.timer);
        rig.Mediation.Hide(AdFormat.Interstitial, "0000000000001a01");
        rig.Host.Step(2);
        Assert.True(timer._startTimer);
        // Back at the full 30 s, not at the 10 s or so left before the advert. The lower bound
        // allows for the two frames (2/60 = 0.033 s) already counted.
        Assert.InRange(timer.timer, 29.9f, 30f);

        // Stops just short of the end, with less than 0.1 s to go, to show that the panel does not
        // open early.
        rig.StepSeconds(29.9f);
        Assert.False(timer.timerCanvas!.ActiveSelf);
        rig.Host.StepUntil(() => timer.timerCanvas!.ActiveSelf, 0.5f, "the offer panel");
        Assert.True(timer._halt);
    }

    [Fact]
    public void ThePanelsVideoButtonWithNothingReadyClosesThePanelAtOnceAndStartsANewCountdown()
    {
        using var rig = Started(AdMediationSettings.Sample with { FillRate = 0f });
        rig.Facade.enableTimerAd = true;
        rig.Facade.EnableTimerInterstitial();
        var timer = Timer(rig);
        // Sets the countdown to its end, so the next frame opens the panel without a 30 s wait.
        timer.timer = 0f;
        rig.Facade.StartTimerAd();
        rig.Host.Step();
        Assert.True(timer.timerCanvas!.ActiveSelf);

        var button = timer.timerCanvas.GetComponentsInChildrenList<Rinkshot.Engine.UI.Button>().Single(b => b.Name == "timerRewardedButton");
        // With nothing loaded the request is answered inside this call. No frame runs before the
        // checks, so the timer must be exactly 30; the step after them shows that it is counting
        // again.
        button.OnClick.Invoke();
        Assert.False(timer.timerCanvas.ActiveSelf);
        Assert.False(timer._halt);
        Assert.Equal(30f, timer.timer);
        rig.Host.Step();
        Assert.True(timer.timer < 30f);
    }
}
