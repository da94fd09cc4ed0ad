/// <summary>
/// The one entry point for vibration feedback. The desktop has no vibration: every request reads the
/// stored haptics status and ends there, so callers keep their calls and a device with vibration only
/// has to act on the status in <see cref="PlayHaptic"/>.
/// </summary>
public class HapticControllerNew : Behaviour
{
    public static HapticControllerNew? instance;

    public bool canPlayHaptic;

    /// <summary><see cref="HapticDiscrete"/> requests made so far; in memory only, never reset.</summary>
    public int haptic;

    /// <summary>Status reads made by haptic requests; what a vibrating device would have been asked.</summary>
    internal int StatusReads { get; private set; }

    /// <summary>Requests kept in <see cref="Requests"/>; past it the older half is dropped, since a run can last for hours.</summary>
    public const int RequestLimit = 1024;

    // Sized once: growing it while requests come would make garbage in the frames that ask.
    readonly List<HapticTypes> _requests = new(RequestLimit);

    /// <summary>The kind of every request, the latest last: what a vibrating device would have played.</summary>
    public IReadOnlyList<HapticTypes> Requests => _requests;

    protected override void Awake() => instance = this;

    public void PlayHaptic(HapticTypes type)
    {
        GetHapticStatus();
        StatusReads++;
        if (_requests.Count >= RequestLimit) _requests.RemoveRange(0, RequestLimit / 2);
        _requests.Add(type);
    }

    #pragma warning disable IDE1006 // the parameter keeps its designed name
    public void TriggerHaptic(HapticTypes _type) => PlayHaptic(_type);
    #pragma warning restore IDE1006

    /// <summary>Lets every <paramref name="ratio"/>-th request through, the first one included.</summary>
    public void HapticDiscrete(HapticTypes hapticType, int ratio)
    {
        if (ratio < 1)
        {
            Log.Warning("HapticControllerNew.HapticDiscrete: ratio " + ratio + " is below 1; using 1");
            ratio = 1;
        }
        if (haptic % ratio == 0) PlayHaptic(hapticType);
        haptic++;
    }

    public int GetHapticStatus() => Prefs.GetInt(PrefKeys.IsHaptic);

    public void SetHapticStatus(int status) => Prefs.SetInt(PrefKeys.IsHaptic, status);

    // Named shortcuts kept for scene events; with no vibration on the desktop they have nothing to do.
    public void PlayLightHaptic() { }

    public void PlayRigidHaptic() { }

    public void PlayFailHaptic() { }
}
