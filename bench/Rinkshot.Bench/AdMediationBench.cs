using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Services;

namespace Rinkshot.Bench;

/// <summary>
/// The mediation stand-in's per-frame pump with all five formats loaded: a banner and a medium rectangle
/// refreshing, an interstitial, a rewarded video and an app-open advert loaded, six handlers per format
/// and kind as the ad controllers register them.
/// </summary>
public sealed class AdMediationBench : IBenchmark
{
    public string Name => "admediation";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost(new HostOptions { EchoLog = false });
        var ads = SimulatedAdMediation.Install(host, AdMediationSettings.Sample with { ViewRefreshSeconds = 1f });
        int heard = 0;
        AdEventHandler count = _ => heard++;
        for (int f = 0; f < AdFormats.Count; f++)
            for (int k = 0; k < AdEventKinds.Count; k++)
                for (int h = 0; h < 6; h++)
                {
                    // Distinct handlers: one registered twice would be kept once.
                    var holder = new Counter();
                    ads.AddHandler((AdFormat)f, (AdEventKind)k, holder.Hear);
                }
        ads.AddHandler(AdFormat.Banner, AdEventKind.Loaded, count);
        ads.SetSdkKey("bench");
        ads.InitializeSdk();
        host.StepSeconds(1f);
        ads.CreateView(AdFormat.Banner, "banner", 7);
        ads.StartAutoRefresh(AdFormat.Banner, "banner");
        ads.Show(AdFormat.Banner, "banner");
        ads.CreateView(AdFormat.MediumRectangle, "mrec", 3);
        ads.StartAutoRefresh(AdFormat.MediumRectangle, "mrec");
        ads.Show(AdFormat.MediumRectangle, "mrec");
        ads.Load(AdFormat.Interstitial, "inter");
        ads.Load(AdFormat.Rewarded, "rewarded");
        ads.Load(AdFormat.AppOpen, "appopen");
        host.StepSeconds(2f);
        report.Line($"formats ready: {(ads.IsReady(AdFormat.Banner, "banner") ? 1 : 0) + (ads.IsReady(AdFormat.MediumRectangle, "mrec") ? 1 : 0) + (ads.IsReady(AdFormat.Interstitial, "inter") ? 1 : 0) + (ads.IsReady(AdFormat.Rewarded, "rewarded") ? 1 : 0) + (ads.IsReady(AdFormat.AppOpen, "appopen") ? 1 : 0)} of 5");

        double now = ads.Now;
        report.Measure("ad mediation pump, 5 formats loaded, views refreshing each second", 600, 6000, () => ads.Pump(now += 1.0 / 60.0), "< 0.02 ms, 0 B");
        report.Line($"banner loads heard during the run: {heard}, delivered in all: {ads.DeliveredCount}");
    }

    sealed class Counter
    {
        public int Heard;
        public void Hear(AdEvent e) => Heard++;
    }
}
