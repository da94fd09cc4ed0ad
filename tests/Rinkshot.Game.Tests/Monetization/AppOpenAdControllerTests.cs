/*
 * Drives the app-open controller with the simulated mediation service and the host's clock. Each
 * test builds its own layer, steps time and reads the result from whether the unit is showing and
 * from log lines. A press of Space marks the player as having begun, which keeps the start-up
 * advert out of the tests about returning. Paired SetPaused calls play the absence and the return.
 */
using Rinkshot.Engine.Input;
using Rinkshot.Engine.Services;
using Tavo.Monetization;

namespace Rinkshot.Game.Tests.Monetization;

/// <summary>The app-open advert on the shipped settings (useAppOpenAd on): after start-up, and after a real absence only.</summary>
public sealed class AppOpenAdControllerTests
{
    const string Unit = "0000000000000a01";

    static bool Showing(LayerRig rig) => rig.Mediation.IsShowing(AdFormat.AppOpen, Unit);

    static void CloseIt(LayerRig rig)
    {
        // Hiding the unit in the service acts as the player's close; the two frames let the layer
        // react before the caller looks.
        rig.Mediation.Hide(AdFormat.AppOpen, Unit);
        rig.Host.Step(2);
    }

    [Fact]
    public void ItShowsTenSecondsAfterItsRequestOnceAndTheBannersComeBackWhenItCloses()
    {
        using var rig = new LayerRig();
        rig.Host.StepUntil(() => rig.Count("Applovin AppOpen--Request" + Unit) > 0, 5f, "the app-open request");
        double asked = rig.Host.Clock.RealTime;
        rig.Host.StepUntil(() => Showing(rig), 15f, "the start-up app-open advert");
        // Measured from the request, not from launch. The upper bound leaves 0.2 s, or 12 frames
        // of 1/60 s, for the advert to appear after the ten seconds.
        Assert.InRange(rig.Host.Clock.RealTime - asked, 10.0, 10.2);
        rig.Host.Step(2);
        Assert.False(rig.Mediation.IsShowing(AdFormat.Banner, "00000000000ba001"));

        CloseIt(rig);
        Assert.True(AppOpenAdController.pauseAd);
        Assert.True(rig.Mediation.IsShowing(AdFormat.Banner, "00000000000ba001"));
        // Without an absence, 30 s more must bring no second advert, so the display count stays at
        // 1.
        rig.StepSeconds(30f);
        Assert.False(Showing(rig));
        Assert.Equal(1, rig.Count("Applovin AppOpen--Display"));
    }

    [Fact]
    public void APlayerWhoHasBegunGetsNoStartUpAdvert()
    {
        using var rig = new LayerRig();
        rig.StepSeconds(3f);
        // Pressed at 3 s, before the ten-second wait can end, so the advert is still pending when
        // the player begins.
        rig.Host.Service<InputSystem>().KeyDown(Key.Space);
        rig.StepSeconds(15f);
        Assert.False(Showing(rig));
        Assert.Equal(1, rig.Count("Applovin AppOpen: start-up advert not shown, the player has begun"));
    }

    /// <summary>
    /// Row one is paused for 60 s but never leaves the screen, row two leaves it for too short a
    /// time (5 s), and row three meets both conditions (31 s).
    /// </summary>
    [Theory]
    [InlineData(false, 60f, false)]
    [InlineData(true, 5f, false)]
    [InlineData(true, 31f, true)]
    public void OnlyAReturnAfterTheWindowLeftTheScreenForLongEnoughShowsOne(bool minimised, float away, bool shown)
    {
        using var rig = new LayerRig();
        rig.Host.Service<InputSystem>().KeyDown(Key.Space);
        rig.StepSeconds(15f);
        // Nothing has shown by now, so an advert seen at the end can come only from the return.
        Assert.False(Showing(rig));

        rig.Host.SetPaused(true);
        if (minimised) rig.Host.SetPaused(true, leftTheScreen: true);
        rig.StepSeconds(away);
        rig.Host.SetPaused(false);
        rig.StepSeconds(1f);
        Assert.Equal(shown, Showing(rig));
    }

    [Fact]
    public void AReturnSoonAfterAnotherFullScreenAdvertShowsNothing()
    {
        using var rig = new LayerRig();
        rig.Host.Service<InputSystem>().KeyDown(Key.Space);
        rig.StepSeconds(3f);
        // Lowered to 5 s so that the 20 s absence below is long enough. Only the gap since the
        // rewarded video, under the 30 s named in the log line, can then hold the advert back.
        rig.Facade.SceneObject.GetComponentInChildren<AppOpenAdController>()!.minimumAbsenceSeconds = 5f;
        rig.Facade.ShowRewardedVideo("AddCash_RV", _ => { });
        rig.StepSeconds(6f);
        rig.Mediation.Hide(AdFormat.Rewarded, "0000000000002e01");
        rig.Host.SetPaused(true, leftTheScreen: true);
        rig.StepSeconds(20f);
        Assert.False(Showing(rig));
        rig.Host.SetPaused(false);
        rig.StepSeconds(1f);
        Assert.False(Showing(rig));
        Assert.Contains(rig.Host.Log.Lines(), l => l.StartsWith("Applovin AppOpen: not shown, less than 30 s", StringComparison.Ordinal));
    }
}
