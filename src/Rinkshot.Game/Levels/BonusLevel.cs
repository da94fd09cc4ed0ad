/// <summary>
/// The root of a bonus level: a normal-sequence level played in three shots with the special puck for
/// its coins. Nothing wins or loses it: 3 seconds after each stroke the shot's turn icon is used up and
/// a fresh shooter rig takes the last one's place, and 3 seconds after the third the level completes
/// and the stage advances. A goal only latches the special puck.
/// </summary>
public class BonusLevel : Behaviour
{
    public const float TurnSeconds = 3f;
    public const int Turns = 3;

    public static BonusLevel? instance;

    /// <summary>The shooter rig made for the next turn (a skater with <see cref="PlayerController.isBonusPuck"/> and its special puck).</summary>
    public Template? Bonous_Level;

    /// <summary>The live shooter rig.</summary>
    public SceneObject? Current;

    public int _turn;

    protected override void Awake()
    {
        instance = this;
        if (!GameManager.Instance.Exists()) return;
        GameManager.Instance.isBonus = true;
        // A challenge this level replaced in the same scene is over: its goal rule must not win this one.
        GameManager.Instance.isChallengeLevel = false;
    }

    /// <summary>The turn routine; the stroke's skater runs it, so it outlives the special puck's routines.</summary>
    public IEnumerator<Wait> NextTurn()
    {
        yield return Wait.Seconds(TurnSeconds);
        TurnIcons.UseUp(_turn);
        if (_turn < Turns - 1)
        {
            if (Current.Exists()) Destroy(Current!);
            Current = TurnIcons.NewRig(Bonous_Level, SceneObject, "BonusLevel");
            _turn++;
        }
        else if (GameManager.Instance.Exists()) GameManager.Instance!.LevelComplete(true);
    }
}
