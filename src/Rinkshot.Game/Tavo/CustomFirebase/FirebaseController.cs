using Tavo.Utility;

namespace Tavo.CustomFirebase;

/// <summary>
/// The entry point of the Firebase services (remote settings, analytics, crash reports), switched off in
/// this build (<see cref="Tavo.Common.Constants.USE_FIREBASE"/>): it registers itself and follows the
/// connectivity notification, and every operation does nothing. <see cref="OnRemoteDataRetrieved"/> is
/// never raised; no remote value exists to wait for.
/// </summary>
public class FirebaseController : Behaviour
{
    public delegate void RemoteDataRetrieved();

    /// <summary>The last one created.</summary>
    public static FirebaseController? Instance;

#pragma warning disable CS0067 // never raised in this build: there are no remote values
    public static event RemoteDataRetrieved? OnRemoteDataRetrieved;
#pragma warning restore CS0067

    protected override void Awake() => Instance = this;

    protected override void OnEnable() => InternetManager.OnNoInternet += LoadAfterInternetCheck;

    protected override void OnDisable() => InternetManager.OnNoInternet -= LoadAfterInternetCheck;

    public void LoadAfterInternetCheck() { }

    public void Init() { }

    public void InitializeFirebase() { }

    public void InitAnalytics() { }

    public void InitCrashlytics() { }

    /// <summary>The services' status text: empty, never null, as there is no service to report on.</summary>
    public string GetStatus() => "";
}
