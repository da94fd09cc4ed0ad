/// <summary>
/// A key on the ice (tag "key"). Its taken flag lives in the store under the key's name followed by the
/// level object's name; completing the level clears it. The pickup and its effects belong to the keys
/// behaviour.
/// </summary>
public class KeyScript : Behaviour
{
    public string _levelName = "";
    public SceneObject? keyModel;
    public SceneObject? vfx;

    protected override void Start()
    {
        if (LevelManager.instance.Exists()) _levelName = LevelManager.instance.Name;
    }

    public string FlagKey => PrefKeys.Taken(Name, _levelName);

    public void Reset_Key()
    {
        // A key of a position never reached in this attempt (a skipped level) has had no first frame.
        if (_levelName.Length == 0 && LevelManager.instance.Exists()) _levelName = LevelManager.instance.Name;
        Prefs.SetInt(FlagKey, 0);
    }
}
