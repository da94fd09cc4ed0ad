using Rinkshot.Engine.Services;
using Tavo.Monetization;

namespace Rinkshot.Game.Tests.Monetization;

/// <summary>
/// Seeded random launches of the advertising layer: connectivity that comes and goes, a mediation service
/// with faults of every kind (lost or slow starts, no fill, load failures, clicks), and the game asking
/// for adverts meanwhile. All in simulated time, 20 frames a second.
/// </summary>
public sealed class AdvertisingLaunchPropertyTests
{
    const int Launches = 2000;
    const float LaunchSeconds = 24f;

    /// <summary>The service as the layer sees it, with every load request timed until its answer.</summary>
    sealed class WatchedMediation : IAdMediationService
    {
        readonly SimulatedAdMediation _inner;
        readonly Dictionary<(AdFormat, string), double> _waiting = new();
        public double LongestWait;
        public int Requests;

        public WatchedMediation(SimulatedAdMediation inner)
        {
            _inner = inner;
            for (int f = 0; f < AdFormats.Count; f++)
            {
                inner.AddHandler((AdFormat)f, AdEventKind.Loaded, Answered);
                inner.AddHandler((AdFormat)f, AdEventKind.LoadFailed, Answered);
            }
        }

        void Answered(AdEvent e)
        {
            if (_waiting.Remove((e.Format, e.AdUnitId), out double asked)) LongestWait = Math.Max(LongestWait, _inner.Now - asked);
        }

        void Asked(AdFormat format, string unit)
        {
            Requests++;
            // A request again for the same unit (a banner asked again when connectivity returns) takes the
            // earlier one's place: the service answers the latest, and it is timed from there.
            _waiting[(format, unit)] = _inner.Now;
        }

        /// <summary>The longest any request still unanswered has waited.</summary>
        public double OpenWait => _waiting.Count == 0 ? 0 : _waiting.Values.Max(t => _inner.Now - t);

        public bool IsInitialized => _inner.IsInitialized;
        public void AddInitializedHandler(Action handler) => _inner.AddInitializedHandler(handler);
        public void RemoveInitializedHandler(Action handler) => _inner.RemoveInitializedHandler(handler);
        public void SetSdkKey(string sdkKey) => _inner.SetSdkKey(sdkKey);
        public void InitializeSdk() => _inner.InitializeSdk();
        public void AddHandler(AdFormat format, AdEventKind kind, AdEventHandler handler) => _inner.AddHandler(format, kind, handler);
        public void RemoveHandler(AdFormat format, AdEventKind kind, AdEventHandler handler) => _inner.RemoveHandler(format, kind, handler);
        public bool IsReady(AdFormat format, string adUnitId) => _inner.IsReady(format, adUnitId);
        public bool IsShowing(AdFormat format, string adUnitId) => _inner.IsShowing(format, adUnitId);
        public void Show(AdFormat format, string adUnitId) => _inner.Show(format, adUnitId);
        public void Hide(AdFormat format, string adUnitId) => _inner.Hide(format, adUnitId);
        public void StartAutoRefresh(AdFormat format, string adUnitId) => _inner.StartAutoRefresh(format, adUnitId);
        public void MoveView(AdFormat format, string adUnitId, int position) => _inner.MoveView(format, adUnitId, position);
        public void DestroyView(AdFormat format, string adUnitId) => _inner.DestroyView(format, adUnitId);

        public void Load(AdFormat format, string adUnitId)
        {
            Asked(format, adUnitId);
            _inner.Load(format, adUnitId);
        }

        public void CreateView(AdFormat format, string adUnitId, int position)
        {
            Asked(format, adUnitId);
            _inner.CreateView(format, adUnitId, position);
        }
    }

    [Fact]
    public void AdvertisingStartsAtMostOncePerLaunchAndNoRequestWaitsBeyondItsBudget()
    {
        int started = 0, lost = 0, requests = 0;
        for (int seed = 1; seed <= Launches; seed++)
        {
            var random = new Random(seed);
            bool loseStart = random.NextDouble() < 0.15;
            var ads = AdMediationSettings.Flaky with
            {
                InitFailureRate = loseStart ? 1f : 0f,
                InitDelayJitterSeconds = (float)random.NextDouble() * 6f,
                FillRate = (float)random.NextDouble(),
                ViewRefreshSeconds = 3f,
            };
            using var rig = new LayerRig(online: random.NextDouble() < 0.6, ads: ads, seed: seed, frameTime: 1f / 20f);
            var watched = new WatchedMediation(rig.Mediation);
            MediationService.Current = watched;

            // Budget of a load: the service's longest answer, plus the banner's 2 s retry and a frame.
            double loadBudget = ads.LongestAnswerSeconds + 2.1;
            var answers = new List<(string What, double Asked, double Answered)>();
            int asked = 0;
            int frames = (int)(LaunchSeconds / rig.Host.FrameTime);
            for (int frame = 0; frame < frames; frame++)
            {
                double now = rig.Host.Clock.RealTime;
                // Connectivity flips in the first two thirds; the rest stays online, so a start can finish.
                if (frame < frames * 2 / 3 && random.NextDouble() < 0.02)
                    rig.Online = !rig.Online;
                else if (frame >= frames * 2 / 3) rig.Online = true;
                if (random.NextDouble() < 0.03)
                {
                    asked++;
                    double at = now;
                    if (random.Next(2) == 0) rig.Facade.ShowRewardedVideo("SkipLevel_RV", g => answers.Add(("reward " + g, at, rig.Host.Clock.RealTime)));
                    else rig.Facade.ShowInterstitial("RestartLevel", () => answers.Add(("completion", at, rig.Host.Clock.RealTime)));
                }
                rig.Host.Step();
            }

            string where = "launch " + seed + " (lost start " + loseStart + ")";
            Assert.True(rig.Sequences <= 1, where + ": the ad controllers were set up " + rig.Sequences + " times");
            Assert.True(rig.Host.Scene.FindByName("Banners") == null || rig.Sequences == 1, where);
            Assert.Equal(asked, answers.Count);
            foreach (var a in answers) Assert.True(a.Answered - a.Asked <= 1.0, where + ": a " + a.What + " took " + (a.Answered - a.Asked) + " s");
            Assert.True(watched.LongestWait <= loadBudget, where + ": a load was answered after " + watched.LongestWait + " s");
            Assert.True(watched.OpenWait <= loadBudget, where + ": a load has waited " + watched.OpenWait + " s");
            if (!loseStart) Assert.True(rig.Sequences == 1, where + ": online for the last " + (LaunchSeconds / 3) + " s, but advertising never started");
            started += rig.Sequences;
            if (loseStart) lost++;
            requests += watched.Requests;
            Assert.DoesNotContain(rig.Host.Log.Lines(), l => l.StartsWith("error:", StringComparison.Ordinal));
        }
        Assert.True(started >= Launches - lost && lost > 0 && requests > Launches, $"started {started}, lost {lost}, load requests {requests}");
    }
}
