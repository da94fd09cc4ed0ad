using Rinkshot.Engine.Services;

namespace Tavo.Utility;

/// <summary>
/// The connectivity monitor, created from the template "InternetManager" under <see cref="TavoManager"/>.
/// From its first frame, once a second of real time (the game's time scale does not slow it), it asks
/// the platform whether the network is reachable: while it is not, the no-internet overlay shows; when it
/// is again, the overlay hides and <see cref="OnNoInternet"/> is raised, once per return.
/// </summary>
public class InternetManager : Behaviour
{
    public delegate void NoInternet();

    /// <summary>The no-internet overlay (part of the template); active while the device is offline.</summary>
    public SceneObject? noInternetCanvas;

    /// <summary>Connectivity is back after the overlay was shown.</summary>
    public static event NoInternet? OnNoInternet;

    const float CheckPeriodSeconds = 1f;

    /// <summary>True unless the platform reports the network as not reachable.</summary>
    public bool IsInternetAvailable() => IsNetworkReachable();

    /// <summary>The platform's answer, for a caller that has no monitor.</summary>
    public static bool IsNetworkReachable() => NetworkReachability.Current.IsReachable;

    protected override void Start() => StartRoutine(CheckRoutine());

    public IEnumerator<Wait> CheckRoutine()
    {
        while (true)
        {
            if (IsInternetAvailable())
            {
                if (noInternetCanvas != null && noInternetCanvas.ActiveInHierarchy)
                {
                    noInternetCanvas.SetActive(false);
                    OnNoInternet?.Invoke();
                }
            }
            else if (noInternetCanvas != null) noInternetCanvas.SetActive(true);
            yield return Wait.RealSeconds(CheckPeriodSeconds);
        }
    }
}
