/// <summary>
/// A coin on the ice. Its taken flag lives in the store under the coin's name followed by the level
/// object's name, so a retried level does not pay twice; moving on to the next level clears it.
/// The pickup itself belongs to the props behaviour.
/// </summary>
public class Coin : Behaviour
{
    public string _levelName = "";
    public SceneObject? coinModel;

    protected override void Awake()
    {
        if (LevelManager.instance.Exists()) _levelName = LevelManager.instance!.Name;
    }

    public string FlagKey => Name + _levelName;

    public void Reset_Coin()
    {
        // Bonus levels never keep coin flags; the flag marks the loaded template as one.
        if (GameManager.Instance.Exists() && GameManager.Instance!.isBonus) return;
        Prefs.SetInt(FlagKey, 0);
    }
}
