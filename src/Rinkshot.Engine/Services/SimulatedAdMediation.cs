using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Timing;

namespace Rinkshot.Engine.Services;

/// <summary>
/// The ad-mediation service of this build: no network, sample adverts, behaviour set by
/// <see cref="AdMediationSettings"/> and drawn from its own seeded generator. Every answer is queued with
/// the real time it is due and delivered by the host's frame loop (before Update), never inside the call
/// that caused it: a zero delay arrives in the next frame. The network counts as reachable as the host's
/// <see cref="NetworkReachability"/> says, asked when a request is made and again when a load's answer
/// is due, so a load that outlives the connection fails as a real one would.
/// The per-frame pump allocates nothing once warm: units live in a list and a map built on first use,
/// pending answers in an array kept sorted by due time, handlers in arrays replaced only on (un)register.
/// </summary>
public sealed partial class SimulatedAdMediation : IAdMediationService, IEngineSystem, IHostAware
{
    /// <summary>How long an answer to a request made while offline takes.</summary>
    const float OfflineAnswerSeconds = 0.1f;

    /// <summary>An expanded view closes again after this long.</summary>
    const float ExpandedSeconds = 2f;

    AdMediationSettings _settings = AdMediationSettings.Sample;
    Rng _random = new(AdMediationSettings.Sample.Seed);
    Clock? _clock;
    NetworkReachability? _reachability;
    double _manualNow;

    string _sdkKey = "";
    bool _initialized;
    bool _starting;
    double _initDue = double.PositiveInfinity;
    bool _warnedOff;

    readonly Dictionary<(AdFormat, string), Unit> _units = new();
    readonly List<Unit> _unitList = new();

    /// <summary>The current host's service (created on first use, with the sample behaviour).</summary>
    public static SimulatedAdMediation Current => EngineHost.RequireCurrent().Service<SimulatedAdMediation>();

    /// <summary>The host's service, configured; the log names its behaviour.</summary>
    public static SimulatedAdMediation Install(EngineHost host, AdMediationSettings settings)
    {
        var service = host.Service<SimulatedAdMediation>();
        service.Configure(settings);
        host.Log.Write(LogLevel.Info, "ad mediation: simulated, " + settings);
        return service;
    }

    void IHostAware.Attach(EngineHost host)
    {
        _clock = host.Clock;
        _reachability = host.Service<NetworkReachability>();
    }

    public AdMediationSettings Settings => _settings;

    /// <summary>Takes new settings and reseeds the generator; what is already queued stays queued.</summary>
    public void Configure(AdMediationSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _settings = settings;
        _random = new Rng(settings.Seed);
    }

    /// <summary>Real seconds on the host's clock (a service without a host counts its own pumps' time).</summary>
    public double Now => _clock?.RealTime ?? _manualNow;

    public bool IsNetworkReachable => !_settings.Offline && (_reachability?.IsReachable ?? true);

    // ---- SDK start ------------------------------------------------------------------------------

    public bool IsInitialized => _initialized;

    public void SetSdkKey(string sdkKey) => _sdkKey = sdkKey ?? "";

    public void InitializeSdk()
    {
        if (!_settings.Enabled)
        {
            if (!_warnedOff) Log.Info("ad mediation: advertising is off; the SDK does not start");
            _warnedOff = true;
            return;
        }
        if (_sdkKey.Length == 0)
        {
            Log.Warning("ad mediation: no SDK key; the SDK does not start");
            return;
        }
        if (_initialized)
        {
            // A start asked again is answered again, as the first was.
            _initDue = Now;
            _starting = true;
            return;
        }
        if (_starting && !double.IsPositiveInfinity(_initDue)) return;
        _starting = true;
        _initDue = Roll(_settings.InitFailureRate) ? double.PositiveInfinity : Now + Delay(_settings.InitDelaySeconds, _settings.InitDelayJitterSeconds);
    }

    // ---- full-screen formats and views ----------------------------------------------------------

    public void Load(AdFormat format, string adUnitId)
    {
        var unit = UnitOf(format, adUnitId);
        if (unit.Loading) return;
        if (unit.Ready)
        {
            Enqueue(unit, AdEventKind.Loaded, Now, show: false);
            return;
        }
        StartLoad(unit);
    }

    public bool IsReady(AdFormat format, string adUnitId) => Find(format, adUnitId) is { Ready: true };

    public bool IsShowing(AdFormat format, string adUnitId)
        => Find(format, adUnitId) is { } unit && (format.IsView() ? unit.Created && unit.Visible : unit.Showing);

    public void Show(AdFormat format, string adUnitId)
    {
        if (format.IsView())
        {
            if (Find(format, adUnitId) is { Created: true } view) view.Visible = true;
            return;
        }
        var unit = UnitOf(format, adUnitId);
        double now = Now;
        if (!unit.Ready || unit.Showing)
        {
            Enqueue(unit, AdEventKind.DisplayFailed, now, show: false, AdError.NotReady);
            return;
        }
        unit.Ready = false;
        unit.ShowToken++;
        if (Roll(_settings.DisplayFailureRate))
        {
            Enqueue(unit, AdEventKind.DisplayFailed, now, show: true, AdError.Internal);
            return;
        }
        unit.Showing = true;
        float length = _settings.FullScreenSeconds;
        Enqueue(unit, AdEventKind.Displayed, now, show: true);
        Enqueue(unit, AdEventKind.RevenuePaid, now, show: true);
        if (Roll(_settings.ClickRate)) Enqueue(unit, AdEventKind.Clicked, now + length * 0.5f, show: true);
        if (Roll(_settings.EarlyCloseRate))
        {
            Enqueue(unit, AdEventKind.Hidden, now + length * _random.Range(0.1f, 0.9f), show: true);
            return;
        }
        if (format == AdFormat.Rewarded) Enqueue(unit, AdEventKind.RewardReceived, now + length, show: true);
        Enqueue(unit, AdEventKind.Hidden, now + length + 0.1f, show: true);
    }

    public void Hide(AdFormat format, string adUnitId)
    {
        var unit = Find(format, adUnitId);
        if (unit == null) return;
        if (format.IsView())
        {
            unit.Visible = false;
            return;
        }
        if (!unit.Showing) return;
        // Closed now: whatever this show still had queued (its reward, its own close) is void.
        unit.ShowToken++;
        Enqueue(unit, AdEventKind.Hidden, Now, show: true);
    }

    public void CreateView(AdFormat format, string adUnitId, int position)
    {
        if (!CheckView(format, "CreateView") || !CheckPosition(position, "CreateView")) return;
        var unit = UnitOf(format, adUnitId);
        // Created anew: the old view's answers are void.
        unit.LoadToken++;
        unit.Loading = false;
        unit.Ready = false;
        unit.Created = true;
        unit.Visible = false;
        unit.Position = position;
        StartLoad(unit);
    }

    public void StartAutoRefresh(AdFormat format, string adUnitId)
    {
        if (!CheckView(format, "StartAutoRefresh")) return;
        if (Find(format, adUnitId) is not { Created: true } unit) return;
        if (!unit.AutoRefresh) unit.NextRefresh = Now + _settings.ViewRefreshSeconds;
        unit.AutoRefresh = true;
    }

    public void MoveView(AdFormat format, string adUnitId, int position)
    {
        if (!CheckView(format, "MoveView") || !CheckPosition(position, "MoveView")) return;
        if (Find(format, adUnitId) is { Created: true } unit) unit.Position = position;
    }

    public void DestroyView(AdFormat format, string adUnitId)
    {
        if (!CheckView(format, "DestroyView")) return;
        if (Find(format, adUnitId) is not { } unit) return;
        unit.LoadToken++;
        unit.Created = unit.Visible = unit.Ready = unit.Loading = unit.AutoRefresh = unit.Expanded = false;
    }

    /// <summary>The position code of a created view, or -1.</summary>
    public int ViewPosition(AdFormat format, string adUnitId) => Find(format, adUnitId) is { Created: true } unit ? unit.Position : -1;

    void StartLoad(Unit unit)
    {
        unit.Loading = true;
        double now = Now;
        if (!_initialized)
        {
            Enqueue(unit, AdEventKind.LoadFailed, now, show: false, AdError.NotInitialized);
            return;
        }
        if (!IsNetworkReachable)
        {
            Enqueue(unit, AdEventKind.LoadFailed, now + OfflineAnswerSeconds, show: false, AdError.NoNetwork);
            return;
        }
        double due = now + Delay(_settings.LoadDelaySeconds, _settings.LoadDelayJitterSeconds);
        if (Roll(_settings.LoadFailureRate)) Enqueue(unit, AdEventKind.LoadFailed, due, show: false, AdError.Internal);
        else if (!Roll(_settings.FillRate)) Enqueue(unit, AdEventKind.LoadFailed, due, show: false, AdError.NoFill);
        else Enqueue(unit, AdEventKind.Loaded, due, show: false);
    }

    bool Roll(float rate) => rate > 0f && (rate >= 1f || _random.Value < rate);

    double Delay(float seconds, float jitter)
    {
        double d = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        if (float.IsFinite(jitter) && jitter > 0f) d += _random.Range(0f, jitter);
        return d;
    }

    static bool CheckView(AdFormat format, string where)
    {
        if (format.IsView()) return true;
        Log.Warning("ad mediation: " + where + " is for banners and medium rectangles, not " + format + "; ignored");
        return false;
    }

    static bool CheckPosition(int position, string where)
    {
        if (position is >= 0 and <= 8) return true;
        Log.Warning("ad mediation: " + where + " with position " + position + " (0..8 expected); ignored");
        return false;
    }

    Unit? Find(AdFormat format, string? adUnitId) => _units.TryGetValue((format, adUnitId ?? ""), out var unit) ? unit : null;

    Unit UnitOf(AdFormat format, string? adUnitId)
    {
        string id = adUnitId ?? "";
        if (_units.TryGetValue((format, id), out var unit)) return unit;
        unit = new Unit(format, id);
        _units.Add((format, id), unit);
        _unitList.Add(unit);
        return unit;
    }

    /// <summary>One ad unit of one format, as the service sees it.</summary>
    sealed class Unit
    {
        public readonly AdFormat Format;
        public readonly string Id;
        public bool Loading;
        public bool Ready;
        public bool Showing;
        public bool Created;
        public bool Visible;
        public bool AutoRefresh;
        public bool Expanded;
        public int Position;
        public double NextRefresh;

        /// <summary>Answers of a load (or of a view's content) carry this; destroying or creating the view anew voids them.</summary>
        public int LoadToken;

        /// <summary>Answers of one show carry this; closing the advert voids the rest.</summary>
        public int ShowToken;

        public Unit(AdFormat format, string id)
        {
            Format = format;
            Id = id;
        }
    }
}
