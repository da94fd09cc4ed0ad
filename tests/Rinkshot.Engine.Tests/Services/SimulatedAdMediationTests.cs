/*
 * Drives the simulated ad service through a headless host and checks which notifications arrive,
 * in what order and how often. Rig builds the host, installs the service, registers a handler for
 * each pair of format and kind, and normally completes the start before a test goes on. A test
 * then calls Load, Show, Hide or a view method, steps the host and compares the lines in Heard.
 * Stepping is essential, since requests are answered in later frames and not inside the call.
 */
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Services;
using Rinkshot.Engine.Tests.Support;

namespace Rinkshot.Engine.Tests.Services;

public class SimulatedAdMediationTests
{
    /// <summary>A started service on a quiet host, with every notification of every format recorded in order.</summary>
    sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = Hosts.New();
        public readonly SimulatedAdMediation Ads;
        public readonly List<string> Heard = new();
        /// <summary>
        /// The probe reads this field whenever it is asked, so a test can cut or restore the
        /// network midway. An object initializer sets it only after the constructor has finished,
        /// so a rig that must begin offline also needs start: false.
        /// </summary>
        public bool Online = true;

        /// <summary>
        /// Rises only in a rig made with record: false; otherwise events go to Heard.
        /// </summary>
        public int Count;

        /// <summary>With <c>record</c> false the handlers only count, so a pump through them allocates nothing.</summary>
        public Rig(AdMediationSettings? settings = null, bool start = true, bool record = true)
        {
            Host.Service<NetworkReachability>().Probe = () => Online;
            Ads = SimulatedAdMediation.Install(Host, settings ?? AdMediationSettings.Sample);
            // The casts rely on the enum values running from 0 to Count - 1. Each pair starts with
            // exactly one handler, which matters to tests that read HandlerCount.
            for (int f = 0; f < AdFormats.Count; f++)
                for (int k = 0; k < AdEventKinds.Count; k++)
                    Ads.AddHandler((AdFormat)f, (AdEventKind)k, record ? Record : CountOne);
            if (start) Start();
        }

        void CountOne(AdEvent e) => Count++;

        /// <summary>
        /// Gives lines such as "Rewarded DisplayFailed r1 NotReady"; the error is left out when it
        /// is None. Tests compare these strings exactly, so a change of format breaks them.
        /// </summary>
        public void Record(AdEvent e) => Heard.Add(e.Format + " " + e.Kind + " " + e.AdUnitId + (e.Error != AdError.None ? " " + e.Error : ""));

        /// <summary>
        /// The key has to be set before InitializeSdk, which refuses to start on an empty one. The
        /// start is reported in a later frame, hence the stepping, with 5 seconds as its limit.
        /// </summary>
        public void Start()
        {
            Ads.SetSdkKey("key");
            Ads.InitializeSdk();
            Host.StepUntil(() => Ads.IsInitialized, 5f, "the start report");
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void AnEmptyKeyIsRefusedAndAKeyedStartIsReportedOnceToEachHandlerInALaterFrame()
    {
        using var rig = new Rig(start: false);
        int reports = 0;
        Action handler = () => reports++;
        rig.Ads.AddInitializedHandler(handler);
        // The same delegate a second time, which must not lead to a second report.
        rig.Ads.AddInitializedHandler(handler);

        rig.Ads.SetSdkKey("");
        rig.Ads.InitializeSdk();
        rig.Host.StepSeconds(3f);
        Assert.False(rig.Ads.IsInitialized);
        Assert.True(rig.Host.Log.Contains("no SDK key"));

        // The refused start does not block a later one. The second InitializeSdk comes while the
        // first is still unanswered and adds no report, and the count stays 0 until the host
        // steps.
        rig.Ads.SetSdkKey("key");
        rig.Ads.InitializeSdk();
        rig.Ads.InitializeSdk();
        Assert.Equal(0, reports);
        rig.Host.StepSeconds(1f);
        Assert.Equal(1, reports);
        Assert.True(rig.Ads.IsInitialized);
    }

    [Fact]
    public void AStartWaitsForTheNetworkAndAStartWhileOffWaitsForever()
    {
        using (var rig = new Rig(start: false) { Online = false })
        {
            rig.Ads.SetSdkKey("key");
            rig.Ads.InitializeSdk();
            rig.Host.StepSeconds(5f);
            Assert.False(rig.Ads.IsInitialized);
            // The start delay has already run out during the 5 offline seconds, so a single step
            // with the network back is enough.
            rig.Online = true;
            rig.Host.Step();
            Assert.True(rig.Ads.IsInitialized);
        }
        // With these settings a start never completes in the 10 seconds given, yet a load is still
        // answered, with NotInitialized, so a caller is not left waiting.
        using (var off = new Rig(AdMediationSettings.Off, start: false))
        {
            off.Ads.SetSdkKey("key");
            off.Ads.InitializeSdk();
            off.Ads.Load(AdFormat.Interstitial, "i1");
            off.Host.StepSeconds(10f);
            Assert.False(off.Ads.IsInitialized);
            Assert.False(off.Ads.IsReady(AdFormat.Interstitial, "i1"));
            Assert.Equal(new[] { "Interstitial LoadFailed i1 NotInitialized" }, off.Heard);
        }
    }

    [Fact]
    public void ARewardedVideoLoadsShowsEarnsAndHidesInOrderAndNothingArrivesInsideTheCall()
    {
        using var rig = new Rig();
        rig.Ads.Load(AdFormat.Rewarded, "r1");
        Assert.Empty(rig.Heard);
        rig.Host.StepSeconds(1f);
        Assert.True(rig.Ads.IsReady(AdFormat.Rewarded, "r1"));
        Assert.False(rig.Ads.IsReady(AdFormat.Rewarded, "r2"));

        // Show changes the state at once, from ready to showing, while the Displayed notification
        // waits for a later frame. That is why Heard still holds only the load.
        rig.Ads.Show(AdFormat.Rewarded, "r1");
        Assert.Equal(new[] { "Rewarded Loaded r1" }, rig.Heard);
        Assert.False(rig.Ads.IsReady(AdFormat.Rewarded, "r1"));
        Assert.True(rig.Ads.IsShowing(AdFormat.Rewarded, "r1"));
        rig.Host.StepSeconds(6f);

        Assert.Equal(new[] { "Rewarded Loaded r1", "Rewarded Displayed r1", "Rewarded RevenuePaid r1", "Rewarded RewardReceived r1", "Rewarded Hidden r1" }, rig.Heard);
        Assert.False(rig.Ads.IsShowing(AdFormat.Rewarded, "r1"));

        // A load is good for one showing. Without a new Load the second Show is answered one step
        // later with NotReady.
        rig.Heard.Clear();
        rig.Ads.Show(AdFormat.Rewarded, "r1");
        rig.Host.Step();
        Assert.Equal(new[] { "Rewarded DisplayFailed r1 NotReady" }, rig.Heard);
    }

    [Fact]
    public void ClosingAShownAdvertHidesItOnceAndVoidsItsReward()
    {
        using var rig = new Rig();
        rig.Ads.Load(AdFormat.Rewarded, "r1");
        rig.Host.StepSeconds(1f);
        rig.Ads.Show(AdFormat.Rewarded, "r1");
        // One second is long enough for the advert to be displayed and too short for its reward to
        // be earned.
        rig.Host.StepSeconds(1f);
        rig.Ads.Hide(AdFormat.Rewarded, "r1");
        rig.Ads.Hide(AdFormat.Rewarded, "r1");
        // Waits as long as the full showing in the previous test needed, so a reward that had
        // survived the close would have been heard by now.
        rig.Host.StepSeconds(6f);
        Assert.Equal(new[] { "Rewarded Loaded r1", "Rewarded Displayed r1", "Rewarded RevenuePaid r1", "Rewarded Hidden r1" }, rig.Heard);
    }

    [Fact]
    public void AHandlerIsRegisteredOnceAndRemovingTakesOutItsOneRegistration()
    {
        using var rig = new Rig();
        int heard = 0;
        // Held in a variable because adding and removing must pass the same delegate for the
        // service to recognise it.
        AdEventHandler handler = _ => heard++;
        rig.Ads.AddHandler(AdFormat.Interstitial, AdEventKind.Loaded, handler);
        rig.Ads.AddHandler(AdFormat.Interstitial, AdEventKind.Loaded, handler);
        // Two, not three: the rig's own recorder and this handler, whose second registration was
        // ignored.
        Assert.Equal(2, rig.Ads.HandlerCount(AdFormat.Interstitial, AdEventKind.Loaded));
        rig.Ads.Load(AdFormat.Interstitial, "i1");
        rig.Host.StepSeconds(1f);
        Assert.Equal(1, heard);

        // One removal is enough although the handler was added twice, so the next load leaves the
        // count at 1.
        rig.Ads.RemoveHandler(AdFormat.Interstitial, AdEventKind.Loaded, handler);
        rig.Ads.Load(AdFormat.Interstitial, "i1");
        rig.Host.StepSeconds(1f);
        Assert.Equal(1, heard);
    }

    [Fact]
    public void AHandlerThatThrowsIsLoggedAndTheOthersStillHear()
    {
        using var rig = new Rig();
        // Shares its format and kind with the rig's recorder. The service catches the exception
        // and logs its type and message, so neither the recorder nor the host's step is lost.
        rig.Ads.AddHandler(AdFormat.AppOpen, AdEventKind.Loaded, _ => throw new InvalidOperationException("boom"));
        rig.Ads.Load(AdFormat.AppOpen, "a1");
        rig.Host.StepSeconds(1f);
        Assert.True(rig.Host.Log.Contains("failed: InvalidOperationException: boom"));
        Assert.Equal(new[] { "AppOpen Loaded a1" }, rig.Heard);
    }

    [Fact]
    public void OfflineLoadsFailAndALoadOutWhenTheNetworkGoesFailsToo()
    {
        using var rig = new Rig();
        // Covers both moments of failure: i1 is requested with no network, i2 is requested with
        // one and loses it before the answer. The half second lets the answer for i1 arrive before
        // the network returns, which also fixes the order of the two lines.
        rig.Online = false;
        rig.Ads.Load(AdFormat.Interstitial, "i1");
        rig.Host.StepSeconds(0.5f);
        rig.Online = true;
        rig.Ads.Load(AdFormat.Interstitial, "i2");
        rig.Host.Step();
        rig.Online = false;
        rig.Host.StepSeconds(1f);
        Assert.Equal(new[] { "Interstitial LoadFailed i1 NoNetwork", "Interstitial LoadFailed i2 NoNetwork" }, rig.Heard);
        Assert.False(rig.Ads.IsReady(AdFormat.Interstitial, "i2"));
    }

    [Fact]
    public void AViewLoadsWhenCreatedShowsHidesMovesRefreshesAndADestroyedViewIsSilent()
    {
        using var rig = new Rig(AdMediationSettings.Sample with { ViewRefreshSeconds = 10f });
        // Creating a view starts its first load, with no call to Load. Show takes effect before
        // that load is answered, so IsShowing is already true here.
        rig.Ads.CreateView(AdFormat.Banner, "b1", 1);
        rig.Ads.StartAutoRefresh(AdFormat.Banner, "b1");
        rig.Ads.Show(AdFormat.Banner, "b1");
        Assert.True(rig.Ads.IsShowing(AdFormat.Banner, "b1"));
        rig.Ads.MoveView(AdFormat.Banner, "b1", 7);
        // Position 9 is not accepted and leaves the view at 7.
        rig.Ads.MoveView(AdFormat.Banner, "b1", 9);
        Assert.Equal(7, rig.Ads.ViewPosition(AdFormat.Banner, "b1"));
        rig.Host.StepSeconds(1f);
        Assert.True(rig.Ads.IsReady(AdFormat.Banner, "b1"));
        rig.Ads.Hide(AdFormat.Banner, "b1");
        Assert.False(rig.Ads.IsShowing(AdFormat.Banner, "b1"));
        // Refreshing goes on while the view is hidden: 11.5 seconds after creation it has had its
        // first load and one refresh at the 10 second interval. Showing and hiding a view add no
        // lines of their own.
        rig.Host.StepSeconds(10.5f);
        Assert.Equal(new[] { "Banner Loaded b1", "Banner Loaded b1" }, rig.Heard);

        rig.Ads.Show(AdFormat.MediumRectangle, "never-created");
        Assert.False(rig.Ads.IsShowing(AdFormat.MediumRectangle, "never-created"));
        // Destroyed before its first load is answered, so that answer must not be heard. The 25
        // seconds below would also have held two refreshes of the banner.
        rig.Ads.CreateView(AdFormat.MediumRectangle, "m1", 3);
        rig.Ads.DestroyView(AdFormat.MediumRectangle, "m1");
        rig.Ads.DestroyView(AdFormat.Banner, "b1");
        rig.Host.StepSeconds(25f);
        Assert.Equal(2, rig.Heard.Count);
        // -1 means that no such view exists.
        Assert.Equal(-1, rig.Ads.ViewPosition(AdFormat.Banner, "b1"));
    }

    [Fact]
    public void TheSameSeedGivesTheSameFlakyRunAndEveryRequestIsAnsweredWithinTheLongestAnswer()
    {
        // Plays 60 random steps and returns everything heard. The service and the choices below
        // both draw from the given seed, which makes a run repeatable. Start failures are switched
        // off because the rig's constructor waits for a successful start.
        List<string> Run(int seed)
        {
            using var rig = new Rig(AdMediationSettings.Flaky with { Seed = seed, InitFailureRate = 0f });
            var formats = new[] { AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.AppOpen };
            // Requests not yet answered; a Loaded or LoadFailed notification takes its own entry
            // out.
            var loading = new HashSet<(AdFormat, string)>();
            int shows = 0, showAnswers = 0, displayed = 0, hidden = 0;
            foreach (var format in formats)
            {
                rig.Ads.AddHandler(format, AdEventKind.Loaded, e => Assert.True(loading.Remove((e.Format, e.AdUnitId))));
                rig.Ads.AddHandler(format, AdEventKind.LoadFailed, e => Assert.True(loading.Remove((e.Format, e.AdUnitId))));
                rig.Ads.AddHandler(format, AdEventKind.Displayed, _ => { showAnswers++; displayed++; });
                rig.Ads.AddHandler(format, AdEventKind.DisplayFailed, _ => showAnswers++);
                rig.Ads.AddHandler(format, AdEventKind.Hidden, _ => hidden++);
            }
            var random = new Random(seed);
            for (int step = 0; step < 60; step++)
            {
                var format = formats[random.Next(formats.Length)];
                string unit = "u" + random.Next(2);
                // Shows an advert that is ready and otherwise requests one, unless it is showing
                // or already loading. Add returns false for an outstanding request, and the
                // showing test comes first so that no entry is made without a load.
                if (rig.Ads.IsReady(format, unit))
                {
                    shows++;
                    rig.Ads.Show(format, unit);
                }
                else if (!rig.Ads.IsShowing(format, unit) && loading.Add((format, unit))) rig.Ads.Load(format, unit);
                // Steps between 0.1 and 2.9 seconds, as the upper bound of Next is exclusive.
                rig.Host.StepSeconds(random.Next(1, 30) / 10f);
            }
            // After the longest possible answer time nothing may be outstanding: each show had one
            // answer, and each displayed advert was hidden again.
            rig.Host.StepSeconds(rig.Ads.Settings.LongestAnswerSeconds);
            Assert.Equal(0, rig.Ads.PendingCount);
            Assert.Empty(loading);
            Assert.Equal(shows, showAnswers);
            Assert.Equal(displayed, hidden);
            return rig.Heard;
        }

        for (int seed = 1; seed <= 20; seed++)
        {
            var first = Run(seed);
            Assert.Equal(first, Run(seed));
            // Requires at least one failed load for each seed, so the failure path is known to
            // have run.
            Assert.Contains(first, h => h.Contains("LoadFailed"));
        }
    }

    [Fact]
    public void ThePumpAllocatesNothingWithFiveFormatsLoaded()
    {
        // Recording would build strings and allocate by itself, so this rig only counts.
        using var rig = new Rig(AdMediationSettings.Sample with { ViewRefreshSeconds = 0.5f }, record: false);
        rig.Ads.CreateView(AdFormat.Banner, "b1", 1);
        rig.Ads.StartAutoRefresh(AdFormat.Banner, "b1");
        rig.Ads.Show(AdFormat.Banner, "b1");
        rig.Ads.CreateView(AdFormat.MediumRectangle, "m1", 3);
        rig.Ads.StartAutoRefresh(AdFormat.MediumRectangle, "m1");
        rig.Ads.Load(AdFormat.Interstitial, "i1");
        rig.Ads.Load(AdFormat.Rewarded, "r1");
        rig.Ads.Load(AdFormat.AppOpen, "a1");
        rig.Host.StepSeconds(2f);
        int heardWarm = rig.Count;

        // The service is pumped directly, without the host's step, so only its own work is
        // measured. The clock goes on from the service's current time, and 600 pumps of 1/60
        // second make 10 seconds.
        double now = rig.Ads.Now;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) rig.Ads.Pump(now += 1.0 / 60.0);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(heardWarm >= 5, "warm-up heard " + heardWarm);
        // Both views refresh twice a second: 10 s of pumps hear about 40 loads.
        Assert.InRange(rig.Count - heardWarm, 30, 50);
    }
}
