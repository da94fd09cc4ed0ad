using Rinkshot.Engine.Physics;

/// <summary>
/// A key on the ice (tag "key"). The puck (tag "Player") takes it by passing through its sphere volume:
/// one more key toward the chest, never more than 3. Its taken flag lives in the store under the key's
/// name followed by the level object's name, so a retried level keeps it hidden; completing the level
/// clears it (<see cref="Reset_Key"/>). While 3 keys are held no key of a new level can be taken.
/// </summary>
public class KeyScript : Behaviour
{
    public const int MaxKeys = 3;

    public string _levelName = "";
    public SceneObject? keyModel;
    public SceneObject? vfx;

    protected override void Start()
    {
        _levelName = LevelObjectName();
        if (Prefs.GetInt(PrefKeys.RewardKeys) != MaxKeys && Prefs.GetInt(FlagKey) != 1)
        {
            SceneObject.SetActive(true);
            return;
        }
        HideModel();
        SetVolume(false);
    }

    public string FlagKey => PrefKeys.Taken(Name, _levelName);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(Tags.Player)) return;
        Prefs.SetInt(PrefKeys.Taken(Name, LevelObjectName()), 1);
        if (HapticControllerNew.instance.Exists()) HapticControllerNew.instance.PlayHaptic(HapticTypes.RigidImpact);
        SetVolume(false);
        HideModel();
        if (vfx.Exists()) vfx.SetActive(true);
        if (AudioManager.Instance.Exists()) AudioManager.Instance.KeyHitSound();
        int held = Prefs.GetInt(PrefKeys.RewardKeys);
        if (held != MaxKeys) Prefs.SetInt(PrefKeys.RewardKeys, held + 1);
        if (UIKeysCanvas.Instance.Exists()) UIKeysCanvas.Instance.EnableKey();
    }

    public void Reset_Key()
    {
        // A key of a position never reached in this attempt (a skipped level) has had no first frame.
        if (_levelName.Length == 0) _levelName = LevelObjectName();
        Prefs.SetInt(FlagKey, 0);
    }

    /// <summary>
    /// The name of the level object: the one carrying the live level manager. Bonus and challenge levels
    /// have none; their root, which the key lies under, is their level object, so their keys get flags
    /// of their own level too instead of the bare key name.
    /// </summary>
    string LevelObjectName()
    {
        if (LevelManager.instance.Exists()) return LevelManager.instance.Name;
        return Transform.Root.Name;
    }

    void HideModel()
    {
        if (keyModel.Exists()) keyModel.SetActive(false);
    }

    void SetVolume(bool enabled)
    {
        var volume = GetComponent<SphereCollider>();
        if (volume != null) volume.Enabled = enabled;
    }
}
