using Rinkshot.Engine.Services;
using Rinkshot.Game.Tests.Support;
using Tavo;
using Tavo.Monetization;

namespace Rinkshot.Game.Tests.Monetization;

/// <summary>
/// The advertising layer on a bare host, as a launch makes it: the layer's templates and the shipped
/// settings registered, a reachability the test switches, the simulated mediation service, and scene 0 a
/// scene that makes sure of the facade and the layer's manager (as both real scenes do).
/// </summary>
sealed class LayerRig : IDisposable
{
    public readonly GameHost Game;
    public bool Online;
    public readonly SimulatedAdMediation Mediation;

    /// <summary>Settings are read from <c>settingsDirectory</c>, the shipped ones when it is null.</summary>
    public LayerRig(bool online = true, AdMediationSettings? ads = null, int seed = 1, float frameTime = 1f / 60f, bool build = true, string? settingsDirectory = null)
    {
        Game = new GameHost(seed);
        Host.FrameTime = frameTime;
        Online = online;
        Host.Service<NetworkReachability>().Probe = () => Online;
        TavoTemplates.Register(Host.Resources);
        TavoSettingsFile.Register(Host.Resources, settingsDirectory ?? TavoSettingsFile.DefaultDirectory);
        Mediation = SimulatedAdMediation.Install(Host, (ads ?? AdMediationSettings.Sample) with { Seed = seed });
        MediationService.Current = Mediation;
        Host.Scenes.Register(0, _ => TavoTemplates.EnsureLayer());
        Host.Scenes.Register(1, _ => TavoTemplates.EnsureLayer());
        if (build) Host.LoadFirstScene(0);
    }

    public HeadlessHost Host => Game.Host;

    public TavoManager Tavo => TavoManager.Instance ?? throw new Xunit.Sdk.XunitException("no TavoManager registered");

    public AdManager Facade => AdManager.Instance ?? throw new Xunit.Sdk.XunitException("no facade registered");

    /// <summary>How many times advertising was asked to start: each start asks the mediation service with the key.</summary>
    public int Starts => Count("ApplovinAds - Initializing Request");

    /// <summary>How many times the post-initialisation sequence ran.</summary>
    public int Sequences => Count("Call After SDK Initialized");

    public bool OverlayShown => Tavo.InternetManager?.noInternetCanvas is { ActiveInHierarchy: true };

    public int Count(string line) => Host.Log.Lines().Count(l => l.Contains(line, StringComparison.Ordinal));

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public void Dispose() => Game.Dispose();
}
