using Rinkshot.Engine.Physics;
using Rinkshot.Engine.Rendering;

/// <summary>
/// A coin on the ice. The puck (tag "Player") takes it by passing through its sphere volume: the
/// wallet gains 1, the level's base reward grows by 1 and a plus-one pop-up appears where the puck is.
/// In normal levels the taken flag lives in the store under the coin's name followed by the level
/// object's name, so a retried level hides the coin and does not pay twice; moving on to the next
/// level clears it (<see cref="Reset_Coin"/>). Bonus and challenge levels keep no flag.
/// </summary>
public class Coin : Behaviour
{
    public string _levelName = "";
    public SceneObject? coinModel;

    /// <summary>
    /// "When created": the level's root behaviour woke first (it is created before its coins), so the
    /// level manager and the bonus or challenge flags of the game manager already speak for this template.
    /// </summary>
    protected override void Awake()
    {
        if (InBonusOrChallengeLevel()) return;
        if (LevelManager.instance.Exists()) _levelName = LevelManager.instance.Name;
        if (Prefs.GetInt(FlagKey) == 1) Hide();
    }

    public string FlagKey => PrefKeys.Taken(Name, _levelName);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(Tags.Player)) return;
        if (LevelManager.instance.Exists()) Prefs.SetInt(FlagKey, 1);
        var camera = Camera.Main;
        if (camera != null && CashUIParticleController.Instance.Exists())
            CashUIParticleController.Instance.LoadPopup(camera.WorldToScreenPoint(other.Transform.Position));
        if (AudioManager.Instance.Exists()) AudioManager.Instance.CoinHitSound();
        if (HapticControllerNew.instance.Exists()) HapticControllerNew.instance.PlayHaptic(HapticTypes.LightImpact);
        if (ShopManager.instance.Exists()) ShopManager.instance.Cash(1f, false);
        else Log.Error("Coin '" + Name + "': no shop in the scene; its 1 cash is not credited");
        Hide();
        GameManager.LevelReward += 1;
    }

    /// <summary>Outside bonus levels, clears the taken flag: the player has moved on to the next level.</summary>
    public void Reset_Coin()
    {
        if (GameManager.Instance.Exists() && GameManager.Instance.isBonus) return;
        // A coin of a position never reached in this attempt (a skipped level) has not woken yet.
        if (_levelName.Length == 0 && LevelManager.instance.Exists()) _levelName = LevelManager.instance.Name;
        Prefs.SetInt(FlagKey, 0);
    }

    void Hide()
    {
        if (coinModel.Exists()) coinModel.SetActive(false);
        var volume = GetComponent<SphereCollider>();
        if (volume != null) volume.Enabled = false;
    }

    static bool InBonusOrChallengeLevel()
        => GameManager.Instance.Exists() && (GameManager.Instance.isBonus || GameManager.Instance.isChallengeLevel);
}
