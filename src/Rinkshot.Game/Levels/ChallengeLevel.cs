/// <summary>
/// The root of a challenge level, chosen on the challenge list once unlocked: three shots with the
/// special puck, one goal wins (without advancing the stage), three shots without one lose. 3 seconds
/// after each stroke the shot's turn icon is used up and a fresh shooter rig takes the last one's place;
/// after the third the level fails, unless a goal has already ended it, in which case the failure report
/// is ignored. Quitting the app during a challenge counts as a country of the world map completed.
/// </summary>
public class ChallengeLevel : Behaviour
{
    public static ChallengeLevel? Instance;

    /// <summary>The shooter rig made for the next turn (a skater with <see cref="PlayerController.isBonusPuck"/> and its special puck).</summary>
    public Template? playerThings;

    /// <summary>The live shooter rig.</summary>
    public SceneObject? Current;

    /// <summary>The current turn; the template gives its start value (0).</summary>
    public int _turn;

    protected override void Awake()
    {
        Instance = this;
        if (!GameManager.Instance.Exists()) return;
        GameManager.Instance.isChallengeLevel = true;
        // A bonus level this challenge replaced in the same scene would set its reward and keep its coins.
        GameManager.Instance.isBonus = false;
    }

    /// <summary>The turn routine; the stroke's skater runs it, so it outlives the special puck's routines.</summary>
    public IEnumerator<Wait> NextTurn()
    {
        yield return Wait.Seconds(BonusLevel.TurnSeconds);
        TurnIcons.UseUp(_turn);
        if (_turn < BonusLevel.Turns - 1)
        {
            if (Current.Exists()) Destroy(Current!);
            Current = TurnIcons.NewRig(playerThings, SceneObject, "ChallengeLevel");
            _turn++;
        }
        else
        {
            Log.Info("i am called");
            if (GameManager.Instance.Exists()) GameManager.Instance!.LevelFail();
        }
    }

    /// <summary>
    /// Quitting during any challenge, won or not, advances the world map by one country, as stored
    /// progress has always had it. Only the live challenge level counts, once: a challenge rebuilt in
    /// place must not count its old instance as well.
    /// </summary>
    protected override void OnApplicationQuit()
    {
        if (!ReferenceEquals(Instance, this)) return;
        Instance = null;
        Prefs.SetInt(PrefKeys.MainLevelNo, Prefs.GetInt(PrefKeys.MainLevelNo) + 1);
        WorldMapController.NewUnlocking = true;
    }
}
