using System.Numerics;
using Rinkshot.Engine.Animation;
using Rinkshot.Engine.Physics;

/// <summary>
/// The puck of bonus and challenge levels, shot by a skater with <see cref="PlayerController.isBonusPuck"/>.
/// It aims, draws and follows its path as every puck does (<see cref="AimedPuck"/>), with no keeper dive on
/// the way and no pass check at the end. It has no trails, no failure wait, no miss wall, no teleport:
/// its only contacts are obstacles tagged "Obs", snowmen and the goal, and a goal counts only in a
/// challenge level, where it wins the level without advancing the stage. A bonus level ends through its
/// turn counter whatever the puck does.
/// </summary>
public class SpecialPuck : AimedPuck
{
    /// <summary>Only its trigger "Lose" is reset on a goal; may be empty.</summary>
    public Animator? GoalKeeperAnim;

    /// <summary>The puck's local position after its latest path step, which the bounce reflects.</summary>
    public Vector3 _lastVelocity;

    public Rigidbody? _rb;

    /// <summary>Marker glide rate: the share of the remaining way a marker covers per second.</summary>
    public const float RotValue = 13f;

    const float BounceSpeed = 30f;

    bool _released;

    /// <summary>The stroke has released this puck (a later stroke does nothing).</summary>
    public bool IsReleased => _released;

    protected override Rigidbody? Body => _rb;

    protected override float MarkerGlideRate => RotValue;

    protected override void PathStepTaken(Vector3 localPosition) => _lastVelocity = localPosition;

    protected override void Start()
    {
        StartAiming();
        _rb = GetComponent<Rigidbody>();
        if (_rb == null) Log.Error("SpecialPuck '" + Name + "': no Rigidbody on the puck; the shot cannot be pushed or bounced");
    }

    /// <summary>
    /// The shooter's stroke: the body keeps to the ice and stops turning, and the puck follows its path.
    /// Only the first stroke counts, as for the normal puck.
    /// </summary>
    public void ShootTheBall()
    {
        if (_released) return;
        _released = true;
        if (_rb != null) _rb.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        isMove = true;
    }

    /// <summary>The bounce rule at speed 30; it also ends path following.</summary>
    public void Directional_force(Collision col) => Bounce(col, BounceSpeed, _lastVelocity);

    /// <summary>The contact handler: an undecided puck reacts to "Obs" obstacles only, and makes no hit sound.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        var hit = collision.SceneObject;
        if (!hit.CompareTag(Tags.Obs) || Iswin) return;
        WobbleObstacle(hit, "SpecialPuck");
        Retag(hit);
        Directional_force(collision);
    }

    /// <summary>
    /// The volume handler: snowmen fall apart whatever the puck's state; a goal latches it and, in a
    /// challenge level in play, wins. Only once the puck is shot: a goal volume reaching it as its rig is
    /// built would latch it before any shot.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        var volume = other.SceneObject;
        if (volume.CompareTag(Tags.SnowMan))
        {
            Retag(volume);
            BreakSnowman(volume);
        }
        if (volume.CompareTag(Tags.Goal) && _released)
        {
            Iswin = true;
            var game = GameManager.Instance.Exists() ? GameManager.Instance : null;
            if (game != null && game.isChallengeLevel && InPlay()) ChallengeGoal(volume, game);
        }
    }

    void ChallengeGoal(SceneObject volume, GameManager game)
    {
        Retag(volume);
        game.gameState = GameManager.GameState.Transition;
        Cheer("SpecialPuck");
        StopAllRoutines();
        if (volume.Transform.ChildCount > 0) volume.Transform.GetChild(0).SceneObject.SetActive(true);
        var audio = AudioManager.Instance.Exists() ? AudioManager.Instance : null;
        audio?.BooSound();
        if (GoalKeeperAnim != null) GoalKeeperAnim.ResetTrigger(KeeperRig.LoseTrigger);
        Haptic(HapticTypes.Success);
        audio?.PlayGoalSound();
        audio?.PlayGoalKeeperSound(1f);
        if (PlayerController.Instance.Exists()) PlayerController.Instance!.OnGoaled();
        game.LevelComplete(false);
    }
}
