namespace Tavo.Monetization;

/// <summary>
/// Player-fair limits on the adverts a player did not ask for (on by default, <see cref="playerFairLimits"/>):
/// no interstitial in the first <see cref="firstInterstitialAfterSeconds"/> of the run, and no interstitial
/// or app-open advert while another full-screen advert is up or within <see cref="secondsAfterFullScreen"/>
/// of its close, which also keeps one from following a rewarded video. A request they turn away is
/// answered as "not ready" (its completion runs at once), so no callback's contract changes.
/// Rewarded videos the player chose are never held back, only refused while another advert is up.
/// </summary>
public partial class AdManager
{
    public bool playerFairLimits = true;

    /// <summary>Real seconds from the start of the run before the first interstitial.</summary>
    public float firstInterstitialAfterSeconds = 120f;

    /// <summary>Real seconds after a full-screen advert closes before one the player did not ask for.</summary>
    public float secondsAfterFullScreen = 30f;

    bool _fullScreenOpen;
    double _lastFullScreenClosedAt = double.NegativeInfinity;

    /// <summary>A full-screen advert is on screen (between its opened and closed notifications).</summary>
    public bool IsFullScreenAdOpen => _fullScreenOpen;

    void NoteFullScreen(bool open)
    {
        _fullScreenOpen = open;
        if (!open) _lastFullScreenClosedAt = Time.RealTimeSinceStartup;
    }

    /// <summary>An app-open advert (or any full-screen advert the player did not ask for) may show now; else why not.</summary>
    public bool MayShowUnaskedFullScreen(out string why)
    {
        why = "";
        if (_fullScreenOpen)
        {
            why = "another full-screen advert is up";
            return false;
        }
        if (!playerFairLimits) return true;
        if (Time.RealTimeSinceStartup - _lastFullScreenClosedAt < secondsAfterFullScreen)
        {
            why = "less than " + secondsAfterFullScreen + " s after the last full-screen advert";
            return false;
        }
        return true;
    }

    bool MayShowInterstitial(string? placement)
    {
        bool may = MayShowUnaskedFullScreen(out string why);
        if (may && playerFairLimits && Time.RealTimeSinceStartup < firstInterstitialAfterSeconds)
        {
            may = false;
            why = "within the first " + firstInterstitialAfterSeconds + " s of play";
        }
        if (!may) Log.Info("AdManager: interstitial" + (string.IsNullOrEmpty(placement) ? "" : " \"" + placement + "\"") + " not shown, " + why);
        return may;
    }
}
