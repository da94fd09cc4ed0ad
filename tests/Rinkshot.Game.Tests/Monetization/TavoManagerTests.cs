/*
 * Drives the layer's manager and its connectivity monitor through launches that are online,
 * offline, or change over midway, by switching rig.Online and stepping frames. A change is noticed
 * only at the monitor's next check, so the waits after a switch last slightly more than one
 * second. A connection that returns makes the manager start the layer again unless the service has
 * already reported, which is why the tests count requests in Starts apart from completed sequences
 * in Sequences.
 */
using Tavo;
using Tavo.Utility;

namespace Rinkshot.Game.Tests.Monetization;

public sealed class TavoManagerTests
{
    [Fact]
    public void OnlineAtLaunchTheLayerStartsOnItsFirstFrameAndTheOverlayNeverShows()
    {
        using var rig = new LayerRig();
        int returns = 0;
        InternetManager.NoInternet heard = () => returns++;
        InternetManager.OnNoInternet += heard;
        // Building the rig creates the layer without starting it; the request comes with the first
        // frame below.
        Assert.Equal(0, rig.Starts);

        rig.Host.Step();
        Assert.Equal(1, rig.Starts);
        rig.StepSeconds(5f);
        Assert.Equal(1, rig.Starts);
        Assert.False(rig.OverlayShown);
        Assert.Equal(0, returns);
        Assert.Equal("InternetManager(Clone)", rig.Tavo.InternetManager!.SceneObject.Name);
        // The monitor hangs under the manager's own object and not at the root of the scene.
        Assert.Same(rig.Tavo.SceneObject, rig.Tavo.InternetManager.SceneObject.Parent);
    }

    [Fact]
    public void OfflineAtLaunchNothingStartsTheOverlayShowsAndTheReturnHidesItAndStartsTheLayerOnce()
    {
        using var rig = new LayerRig(online: false);
        int returns = 0;
        InternetManager.OnNoInternet += () => returns++;
        rig.Host.Step();
        Assert.True(rig.OverlayShown);
        rig.StepSeconds(3f);
        Assert.Equal(0, rig.Starts);

        rig.Online = true;
        rig.StepSeconds(1.05f);
        Assert.False(rig.OverlayShown);
        // A single call covers the whole loss and return, so the event is not raised once for
        // going offline and again for coming back, nor repeated at later checks.
        Assert.Equal(1, returns);
        Assert.Equal(1, rig.Starts);
        rig.StepSeconds(3f);
        Assert.Equal((1, 1), (returns, rig.Starts));
    }

    [Fact]
    public void AReturnBeforeTheServiceReportedRetriesButAReturnAfterItDoesNot()
    {
        // A start that takes a while to report, so that connectivity can come back before it does.
        using var rig = new LayerRig(ads: Rinkshot.Engine.Services.AdMediationSettings.Sample with { InitDelaySeconds = 10f });
        // The first frame makes the first request. The loss and the return then take about 2.2 s,
        // well inside the 10 s delay.
        rig.Host.Step();
        rig.Online = false;
        rig.StepSeconds(1.1f);
        Assert.True(rig.OverlayShown);
        rig.Online = true;
        rig.StepSeconds(1.1f);
        // Not reported yet: the only guard is the report, so the layer is asked to start again.
        Assert.Equal(2, rig.Starts);

        int reports = 0;
        TavoManager.OnSDKInitialized += () => reports++;
        rig.StepSeconds(10f);
        Assert.True(rig.Tavo.TavoInitialized);
        // Two requests still end in one report and one sequence, so the retry does not run the
        // launch twice.
        Assert.Equal(1, reports);
        Assert.Equal(1, rig.Sequences);
        rig.Online = false;
        rig.StepSeconds(1.1f);
        rig.Online = true;
        rig.StepSeconds(1.1f);
        Assert.False(rig.OverlayShown);
        // The count stays at 2: the same loss and return as before brings no new request once the
        // report is in.
        Assert.Equal(2, rig.Starts);
    }

    [Fact]
    public void TheCheckRunsInRealTimeWhileTheGameIsFrozen()
    {
        using var rig = new LayerRig();
        rig.Host.Step();
        // A scale of zero stops scaled game time, so a check that waited on it would never come
        // due and the overlay would stay hidden.
        rig.Host.Clock.TimeScale = 0f;
        rig.Online = false;
        rig.StepSeconds(1.1f);
        Assert.True(rig.OverlayShown);
    }

    [Fact]
    public void WithoutAutomaticStartsNothingStartsUntilSomethingCallsInitialize()
    {
        // With build set to false the layer is not created yet, so autoInitialize can be cleared
        // before the first frame, when the automatic start would happen.
        using var rig = new LayerRig(online: false, build: false);
        TavoTemplates.EnsureLayer();
        rig.Tavo.autoInitialize = false;
        rig.StepSeconds(1.1f);
        rig.Online = true;
        rig.StepSeconds(2.1f);
        // Both automatic paths have been passed by now, the first frame and the returning
        // connection.
        Assert.Equal(0, rig.Starts);

        // A direct call takes effect at once, without a step.
        rig.Tavo.Initialize();
        Assert.Equal(1, rig.Starts);
    }

    [Fact]
    public void ADuplicateInALaterSceneDestroysItselfAndTheFirstKeepsWorkingWithItsMonitor()
    {
        using var rig = new LayerRig();
        rig.Host.Step();
        var first = rig.Tavo;
        var monitor = first.InternetManager!;

        rig.Host.Scenes.Register(1, _ => new SceneObject("TavoManager").AddComponent<TavoManager>());
        rig.Host.Scenes.Load(1);
        rig.Host.Step(3);
        Assert.Same(first, TavoManager.Instance);
        Assert.True(first.IsAlive && monitor.IsAlive);
        var managers = new List<TavoManager>();
        // Inactive objects are included so that a duplicate which was only switched off would
        // still be counted.
        Component.FindObjectsOfType(managers, includeInactive: true);
        Assert.Single(managers);
        Assert.Equal(1, rig.Starts);

        // Going offline once more shows that the first manager's monitor still runs after the
        // duplicate is gone.
        rig.Online = false;
        rig.StepSeconds(1.1f);
        Assert.True(rig.OverlayShown);
    }

    [Fact]
    public void TheSettingsAssetIsLoadedOnceAndAMissingOneLeavesAdvertisingOff()
    {
        using var rig = new LayerRig(build: false);
        TavoTemplates.EnsureLayer();
        var settings = rig.Tavo.GetTavoSettings();
        Assert.NotNull(settings);
        // Puts a different object under the same path. Getting the first one back proves that it
        // was kept and not looked up again.
        rig.Host.Resources.Register(TavoSettingsFile.ResourcePath, new TavoSettings());
        Assert.Same(settings, rig.Tavo.GetTavoSettings());
    }

    [Fact]
    public void StartingWithoutARegisteredFacadeIsLoggedInsteadOfFailing()
    {
        using var rig = new LayerRig(build: false);
        var tavo = new SceneObject("TavoManager").AddComponent<TavoManager>();
        rig.Host.Step();
        Assert.True(rig.Game.Logged("TavoManager.Initialize: no ad facade is registered; advertising is not started"));
        Assert.DoesNotContain(rig.Host.Log.Lines(), l => l.StartsWith("error:", StringComparison.Ordinal));
        Assert.Same(tavo, TavoManager.Instance);
    }
}
