using System.Globalization;

namespace Rinkshot.Engine.Services;

/// <summary>
/// How <see cref="SimulatedAdMediation"/> behaves. Rates are probabilities 0..1 drawn from its own
/// generator seeded with <see cref="Seed"/>, so a run is repeatable and the game's random numbers are not
/// disturbed; times are seconds of real time. Three named behaviours: <see cref="Sample"/>,
/// <see cref="Flaky"/> and <see cref="Off"/>.
/// </summary>
public sealed record AdMediationSettings
{
    public string Name { get; init; } = "sample";

    /// <summary>False: the SDK never starts, so nothing is ever ready.</summary>
    public bool Enabled { get; init; } = true;

    /// <summary>The service sees no network, whatever the host's reachability says.</summary>
    public bool Offline { get; init; }

    public int Seed { get; init; } = 1;

    public float InitDelaySeconds { get; init; } = 0.5f;
    public float InitDelayJitterSeconds { get; init; }

    /// <summary>A start that never reports (a later start draws again).</summary>
    public float InitFailureRate { get; init; }

    /// <summary>A load that reaches the service finds an advert.</summary>
    public float FillRate { get; init; } = 1f;

    public float LoadDelaySeconds { get; init; } = 0.5f;
    public float LoadDelayJitterSeconds { get; init; }

    /// <summary>A load fails on the service's side (before fill is even asked).</summary>
    public float LoadFailureRate { get; init; }

    public float DisplayFailureRate { get; init; }

    /// <summary>A full-screen advert is closed before its end: no reward.</summary>
    public float EarlyCloseRate { get; init; }

    /// <summary>A displayed full-screen advert, or a visible view at a refresh, is clicked.</summary>
    public float ClickRate { get; init; }

    /// <summary>How long a full-screen advert stays up when watched to its end.</summary>
    public float FullScreenSeconds { get; init; } = 5f;

    public float ViewRefreshSeconds { get; init; } = 30f;

    /// <summary>The longest any answer can take: a load, a start or a full-screen advert's end.</summary>
    public float LongestAnswerSeconds => Math.Max(LoadDelaySeconds + LoadDelayJitterSeconds, Math.Max(InitDelaySeconds + InitDelayJitterSeconds, FullScreenSeconds)) + 0.5f;

    /// <summary>Every load succeeds after a short delay; full-screen adverts are watched to their end.</summary>
    public static AdMediationSettings Sample { get; } = new();

    /// <summary>Seeded faults of every kind: slow and failed starts, no fill, load and display failures, early closes, clicks.</summary>
    public static AdMediationSettings Flaky { get; } = new()
    {
        Name = "flaky",
        InitDelaySeconds = 0.5f,
        InitDelayJitterSeconds = 3f,
        InitFailureRate = 0.1f,
        FillRate = 0.7f,
        LoadDelaySeconds = 0.2f,
        LoadDelayJitterSeconds = 4f,
        LoadFailureRate = 0.15f,
        DisplayFailureRate = 0.15f,
        EarlyCloseRate = 0.3f,
        ClickRate = 0.1f,
        ViewRefreshSeconds = 10f,
    };

    /// <summary>No advertising: the SDK never starts.</summary>
    public static AdMediationSettings Off { get; } = new() { Name = "off", Enabled = false };

    public static readonly string[] Names = { "off", "sample", "flaky" };

    /// <summary>The named behaviour ("off", "sample", "flaky"), or null for any other name.</summary>
    public static AdMediationSettings? Named(string? name) => name switch
    {
        "off" => Off,
        "sample" => Sample,
        "flaky" => Flaky,
        _ => null,
    };

    public override string ToString()
    {
        if (!Enabled) return Name + " (the SDK does not start)";
        var c = CultureInfo.InvariantCulture;
        return string.Format(c, "{0} (seed {1}, fill {2:0.##}, load {3:0.##}+{4:0.##} s, load failures {5:0.##}, display failures {6:0.##}, early closes {7:0.##}{8})",
            Name, Seed, FillRate, LoadDelaySeconds, LoadDelayJitterSeconds, LoadFailureRate, DisplayFailureRate, EarlyCloseRate, Offline ? ", offline" : "");
    }
}
