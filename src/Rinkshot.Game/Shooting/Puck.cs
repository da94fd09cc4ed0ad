using System.Numerics;
using Rinkshot.Engine.Animation;
using Rinkshot.Engine.Physics;

/// <summary>
/// The puck of one sub-level. It aims, draws and follows its path as every puck does
/// (<see cref="AimedPuck"/>); on the way it tells the goalkeeper when and where to dive, and at the end
/// of the path it is pushed on unless it was passed to a second skater. Contacts and outcomes are in
/// Puck.Contacts.cs. Only the live sub-level's puck is enabled, so only it hears drags.
/// </summary>
public partial class Puck : AimedPuck
{
    /// <summary>Set by obstacle bounces; nothing reads it.</summary>
    public bool isHit;

    public Animator? GoalKeeperAnim;

    /// <summary>The goal zone the puck passed last; consumed by <see cref="KeeperAnim"/>.</summary>
    public string KeeperAnim_positionName = "";

    /// <summary>Not a velocity: the puck's local position after its latest path step, which the bounce reflects.</summary>
    public Vector3 lastVelocity;

    /// <summary>Child 0: the trail of the level's first goal attempt; child 1: the trail once a goal was scored.</summary>
    public Transform? Trail_Parent;

    /// <summary>Cleared on the first drag; nothing reads it.</summary>
    public bool _showParent = true;

    /// <summary>Marker glide rate: the share of the remaining way a marker covers per second.</summary>
    public readonly float _rotationValue = 13f;

    public Rigidbody? rb;

    /// <summary>The path index at which the keeper dives.</summary>
    public int _goalIndex;

    const float DefaultAnimDelay = 0.5f;

    bool _released;
    float _defaultAnimDue = -1f;

    protected override Rigidbody? Body => rb;

    protected override float MarkerGlideRate => _rotationValue;

    protected override void PathStepTaken(Vector3 localPosition) => lastVelocity = localPosition;

    protected override void PathPointReached(int index)
    {
        if (index == _goalIndex && GoalKeeperAnim != null) KeeperAnim();
    }

    /// <summary>A passed puck rests on its last point for the handover.</summary>
    protected override bool PushAtPathEnd => !(LevelManager.instance.Exists() && LevelManager.instance!.isScndplayer);

    protected override void DragAccepted() => _showParent = false;

    protected override void Start()
    {
        var level = LevelManager.instance.Exists() ? LevelManager.instance : null;
        // Drawn with the engine's one generator, so a seeded run dives at the same moment every time.
        if (level != null) _goalIndex = Rng.Shared.Range(level.AImin, level.AImax);
        bool scored = level != null && level.IsGoal;
        ShowTrail(0, !scored);
        ShowTrail(1, scored);
        rb = GetComponent<Rigidbody>();
        if (rb == null) Log.Error("Puck '" + Name + "': no Rigidbody on the puck; the shot cannot be pushed or bounced");
        StartAiming();
    }

    void ShowTrail(int index, bool show)
    {
        if (Trail_Parent != null && index < Trail_Parent.ChildCount) Trail_Parent.GetChild(index).SceneObject.SetActive(show);
    }

    /// <summary>
    /// The dive's reset is a delayed call, not a routine: stopping this puck's routines on a keeper
    /// contact must not leave the keeper stuck in its dive.
    /// </summary>
    protected override void EveryFrame()
    {
        if (_defaultAnimDue >= 0f && Time.TimeSinceStart >= _defaultAnimDue)
        {
            _defaultAnimDue = -1f;
            DefaultAnim();
        }
    }

    // ---- the shot -----------------------------------------------------------------------------

    /// <summary>
    /// The shooter's stroke: shakes the live camera, sends the puck along its path and starts the
    /// failure wait. Only the first stroke counts: a later one (the player released again and the
    /// shooter swung again) would put a puck that has bounced off a keeper back on its path.
    /// </summary>
    public void ShootTheBall()
    {
        if (_released) return;
        _released = true;
        if (LevelManager.instance.Exists()) LevelManager.instance.CamerShake();
        isMove = true;
        StartRoutine(WaitBeforeLevelFail(FailureWaitSeconds));
    }

    // ---- the keeper ---------------------------------------------------------------------------

    /// <summary>The keeper dives toward the zone the puck passed last, at the path index drawn on the first frame.</summary>
    public void KeeperAnim()
    {
        var idle = GoalKeeperAnim != null ? GoalKeeperAnim.GetComponentInParent<GoalKeeperAudioController>() : null;
        if (idle != null && idle.Tween.Exists()) Destroy(idle.Tween);

        string parameter;
        int value;
        switch (KeeperAnim_positionName)
        {
            case "TopRight": parameter = KeeperRig.Horizontal; value = 1; break;
            case "BottomRight": parameter = KeeperRig.Horizontal; value = 2; break;
            case "TopCenter": parameter = KeeperRig.Vertical; value = 1; break;
            case "BottomCenter": parameter = KeeperRig.Vertical; value = -1; break;
            case "TopLeft": parameter = KeeperRig.Horizontal; value = -1; break;
            case "BottomLeft": parameter = KeeperRig.Horizontal; value = -2; break;
            default:
                // No zone passed (or an unknown one): the keeper stands, and no reset is due.
                if (GoalKeeperAnim != null)
                {
                    GoalKeeperAnim.SetInteger(KeeperRig.Horizontal, 0);
                    GoalKeeperAnim.SetInteger(KeeperRig.Vertical, 0);
                }
                KeeperAnim_positionName = "";
                return;
        }
        if (GoalKeeperAnim != null) GoalKeeperAnim.SetInteger(parameter, value);
        _defaultAnimDue = Time.TimeSinceStart + DefaultAnimDelay;
        KeeperAnim_positionName = "";
    }

    /// <summary>Both dive integers back to 0, half a second after a dive started.</summary>
    public void DefaultAnim()
    {
        if (GoalKeeperAnim == null || !GoalKeeperAnim.IsAlive) return;
        GoalKeeperAnim.SetInteger(KeeperRig.Vertical, 0);
        GoalKeeperAnim.SetInteger(KeeperRig.Horizontal, 0);
    }
}
