/*
 * Test doubles for the advert controller interfaces, which record the calls they get and show
 * nothing. They are Behaviours, so a test can attach them to scene objects and then read their
 * counters and call lists. The interstitial keeps its callbacks until Hide answers them; the
 * rewarded double only counts and never answers.
 */
using Tavo.Monetization;

namespace Rinkshot.Game.Tests.Monetization;

/// <summary>An interstitial controller whose readiness the test sets; <see cref="Hide"/> ends the shown ad as the service's hidden event would.</summary>
sealed class FakeInterstitial : Behaviour, IInterstitialAdController
{
    /// <summary>
    /// Only IsInterstitialAvailable reports this; ShowAd records the call whatever the value.
    /// </summary>
    public bool Ready;
    public int Initialized;
    public readonly List<string> Shows = new();
    /// <summary>
    /// Holds one callback at a time: a second ShowAd before Hide replaces the first, which is then
    /// never called. The reward callback is kept the same way.
    /// </summary>
    Action? _complete;
    Action<bool>? _reward;

    public void Initialize() => Initialized++;
    public bool IsInterstitialAvailable() => Ready;
    public void ShowAd() => Shows.Add("plain");

    public void ShowAd(Action onComplete)
    {
        Shows.Add("complete");
        _complete = onComplete;
    }

    public void ShowAd(Action<bool> rewardAction)
    {
        Shows.Add("reward");
        _reward = rewardAction;
    }

    /// <summary>
    /// Answers the reward callback with true, then the completion. Both fields are emptied first,
    /// so a callback that shows another advert can store a new callback without losing it, and a
    /// second Hide does nothing.
    /// </summary>
    public void Hide()
    {
        var reward = _reward;
        var complete = _complete;
        _reward = null;
        _complete = null;
        reward?.Invoke(true);
        complete?.Invoke();
    }
}

sealed class FakeRewarded : Behaviour, IRewardedAdController
{
    public bool Ready;
    public int Initialized;
    public int Shows;

    public void Initialize() => Initialized++;
    public bool IsRewardedAvailable() => Ready;
    /// <summary>
    /// The callback is dropped, so the caller gets no answer from this double.
    /// </summary>
    public void ShowAd(Action<bool> rewardAction) => Shows++;
}

sealed class FakeBanner : Behaviour, IBannerAdController
{
    public int position { get; set; }
    public string Android = "";
    public string Ios = "";
    public readonly List<string> Calls = new();

    /// <summary>
    /// Takes both ids as given, empty ones included, so a test sees exactly what was passed.
    /// </summary>
    public void SetAdUnitIds(string android, string ios)
    {
        Android = android;
        Ios = ios;
    }

    public void Initialize() => Calls.Add("Initialize");
    public void ShowAd() => Calls.Add("ShowAd");
    public void HideAd() => Calls.Add("HideAd");
    /// <summary>
    /// Records the move, as in "Move 7", but leaves the position property alone.
    /// </summary>
    public void ChangeBannerPosition(int newPosition) => Calls.Add("Move " + newPosition);
}

sealed class FakeTimer : Behaviour, IInterstitialTimerAdController
{
    public readonly List<string> Calls = new();

    public void StartTimerAd() => Calls.Add("Start");
    public void StopTimerAd() => Calls.Add("Stop");
    public void ResetTimerAd() => Calls.Add("Reset");
    /// <summary>
    /// Written as text such as "Initialize True 30"; a fractional interval would follow the current
    /// culture's decimal sign.
    /// </summary>
    public void Initialize(bool autoStart, float interval) => Calls.Add("Initialize " + autoStart + " " + interval);
}

sealed class FakeAppOpen : Behaviour, IAppOpenAdController
{
    public int Initialized;
    public void Initialize() => Initialized++;
}

sealed class FakeCustomBanner : Behaviour, ICustomBannerAdController
{
    public int Hides;
    public void HideAd() => Hides++;
}
