using System.Numerics;
using Rinkshot.Engine.Animation;
using Rinkshot.Engine.Physics;
using Rinkshot.Engine.Tweening;

/// <summary>
/// What happens when the moving puck touches something, and so every outcome of a shot: a goal hands
/// over to the next sub-level, a miss fails the level at once, a save or a shot that has not scored
/// <see cref="FailureWaitSeconds"/> after the stroke (or after its last keeper touch) fails it through
/// the failure wait. Objects are told apart by tag alone (and the ice by name); an object that reacted
/// is retagged "Untagged" so it reacts to the first contact only, except goal walls and decorations.
/// </summary>
public partial class Puck
{
    public const string IceName = "new_ice_end_vibrant";
    public const float FailureWaitSeconds = 3f;

    const float BounceSpeed = 30f;
    const float GoalWallBounceSpeed = 5f;
    const float PortalDelay = 0.05f;
    const float PortalPush = 50f;
    static readonly Vector3 TreeShake = new(0.3f, 0f, 0.2f);
    const float TreeShakeSeconds = 0.2f;

    /// <summary>How the shot failed, once it has; what it touched decides the wording of the fail screen.</summary>
    public ShotFailure Failure { get; private set; }

    bool _keeperTouched;
    bool _obstacleTouched;

    // ---- physical contacts --------------------------------------------------------------------

    /// <summary>
    /// The contact handler. Each check reads the tag as it is at that moment; all but the sound wait for
    /// an undecided shot. A puck the handover has switched off still hears its contacts: it knocks, and
    /// does nothing else, since it is out of play.
    /// </summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        var hit = collision.SceneObject;
        if (hit.Name != IceName && AudioManager.Instance.Exists()) AudioManager.Instance.PlayPuckHitSoundSound();
        if (Iswin || !Enabled || BeforeAttempt()) return;

        if (hit.CompareTag(Tags.GoalKeeper))
        {
            _keeperTouched = true;
            isMove = false;
            Retag(hit);
            StopAllRoutines();
            Directional_force(collision);
            StartRoutine(WaitBeforeLevelFail(FailureWaitSeconds));
        }
        if (hit.CompareTag(Tags.StaticKeeper))
        {
            _keeperTouched = true;
            DisableFirstChildAnimator(hit, Tags.StaticKeeper);
            isMove = false;
            Retag(hit);
            StopAllRoutines();
            Directional_force(collision);
            StartRoutine(WaitBeforeLevelFail(FailureWaitSeconds));
        }
        if (hit.CompareTag(Tags.Objects))
        {
            _obstacleTouched = true;
            Retag(hit);
            isHit = true;
            Directional_force(collision);
        }
        if (hit.CompareTag(Tags.MoveKeeper))
        {
            _keeperTouched = true;
            Directional_force(collision);
            isMove = false;
            var tween = hit.GetComponent<TweenAnimation>();
            if (tween != null)
            {
                tween.Pause();
                DisableFirstChildAnimator(hit, Tags.MoveKeeper);
            }
            var walker = hit.GetComponent<Moving>();
            if (walker != null)
            {
                walker.isMove = false;
                if (walker.Anim != null) walker.Anim.Enabled = false;
            }
            Retag(hit);
            isHit = true;
            Directional_force(collision);
        }
        if (hit.CompareTag(Tags.SnowMan))
        {
            _obstacleTouched = true;
            Retag(hit);
            Directional_force(collision);
            BreakSnowman(hit);
        }
        if (hit.CompareTag(Tags.Obs))
        {
            _obstacleTouched = true;
            WobbleObstacle(hit, "Puck");
            Retag(hit);
            isHit = true;
            Directional_force(collision);
        }
        if (hit.CompareTag(Tags.Goalwall))
        {
            Log.Info("Yes wall");
            isMove = false;
            Bounce(collision, GoalWallBounceSpeed);
        }
        if (hit.CompareTag(Tags.Enemy))
        {
            _obstacleTouched = true;
            var tween = hit.GetComponent<TweenAnimation>();
            if (tween != null) tween.Pause();
            DisableFirstChildAnimator(hit, Tags.Enemy);
            Retag(hit);
            isHit = true;
            Directional_force(collision);
        }
        if (hit.CompareTag(Tags.RotatorEnemy))
        {
            _obstacleTouched = true;
            Retag(hit);
            var rotator = hit.Parent != null ? hit.Parent.GetComponent<RotatorObj>() : null;
            if (rotator != null) rotator.isRotate = false;
            else Log.Warning("Puck: rotating obstacle '" + hit.Name + "' has no rotator on its parent; it keeps turning");
            DisableFirstChildAnimator(hit, Tags.RotatorEnemy);
            isHit = true;
            Directional_force(collision);
        }
    }

    /// <summary>The bounce rule: the puck leaves at speed 30, its shot direction reflected off contact 0's normal.</summary>
    public void Directional_force(Collision col) => Bounce(col, BounceSpeed);

    /// <summary>The bounce off <paramref name="col"/> at <paramref name="speed"/>, reflecting the shot's direction (<see cref="lastVelocity"/>).</summary>
    void Bounce(Collision col, float speed) => Bounce(col, speed, lastVelocity);

    static void DisableFirstChildAnimator(SceneObject obj, string tag)
    {
        var animator = obj.Transform.ChildCount > 0 ? obj.Transform.GetChild(0).SceneObject.GetComponent<Animator>() : null;
        if (animator != null) animator.Enabled = false;
        else Log.Warning("Puck: '" + obj.Name + "' (" + tag + ") has no animator on its first child; nothing stopped");
    }

    // ---- trigger volumes ----------------------------------------------------------------------

    /// <summary>
    /// The volume handler, checks in this order. A puck the handover has switched off enters no volume:
    /// the next position's scoring volume may open round it where it came to rest in the net. Before the
    /// level's first drag no volume decides anything: one reaching the puck as the level is built would
    /// latch it before any shot.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!Enabled) return;
        var volume = other.SceneObject;
        bool decides = !BeforeAttempt();

        if (volume.CompareTag(Tags.Wall) && !Iswin && InPlay() && decides)
        {
            Iswin = true;
            Failure = ShotFailure.Missed;
            if (PlayerController.Instance.Exists()) PlayerController.Instance.OnGoalStopped();
            GameManager.Instance!.LevelFail();
        }
        if (volume.CompareTag(Tags.Goal) && decides)
        {
            Iswin = true;
            // Outside Play (a handover running, the level over) a goal only latches the puck.
            if (InPlay()) Goal(volume);
        }
        if (volume.CompareTag(Tags.Tree)) ShakeTree(volume);
        if (volume.CompareTag(Tags.Portal) && !Iswin && decides)
        {
            Retag(volume);
            var exit = volume.GetComponent<Teleport>()?.Portal;
            if (exit.Exists()) StartRoutine(Teleprt(exit.Transform));
            else Log.Warning("Puck: portal '" + volume.Name + "' has no exit; the puck goes on");
        }
        if (volume.CompareTag(Tags.Scndplayer) && !Iswin && decides) Pass(volume);
        if (volume.CompareTag(Tags.GoalHitTargets)) KeeperAnim_positionName = volume.Name;
        if (volume.CompareTag(Tags.SnowMan) && !Iswin)
        {
            Retag(volume);
            BreakSnowman(volume);
        }
    }

    /// <summary>The level is built and waits for its first drag: nothing the puck touches may decide it yet.</summary>
    static bool BeforeAttempt() => InPlay() && !GameManager.Instance!.GameStarted;

    void Goal(SceneObject volume)
    {
        var level = LevelManager.instance.Exists() ? LevelManager.instance : null;
        if (level != null) level.IsGoal = true;
        Cheer("Puck");
        Retag(volume);
        StopAllRoutines(); // the failure wait, and a teleport under way
        if (volume.Transform.ChildCount > 0) volume.Transform.GetChild(0).SceneObject.SetActive(true);
        GameManager.Instance!.gameState = GameManager.GameState.Transition;
        if (level != null) StartRoutine(level.Move_Next());
        else Log.Error("Puck '" + Name + "': a goal without a LevelManager; nothing hands over");
        var audio = AudioManager.Instance.Exists() ? AudioManager.Instance : null;
        audio?.BooSound();
        // Set, not reset: the keeper slumps beaten, and its slump calls the keeper's goal voice.
        if (GoalKeeperAnim != null) GoalKeeperAnim.SetTrigger(KeeperRig.LoseTrigger);
        Haptic(HapticTypes.Success);
        audio?.PlayGoalSound();
        audio?.PlayGoalKeeperSound(1f);
        if (PlayerController.Instance.Exists()) PlayerController.Instance.OnGoaled();
    }

    /// <summary>The puck reached the second skater: a handover without a goal, with the game still in Play.</summary>
    void Pass(SceneObject receiver)
    {
        HideChild(receiver, 0);
        HideChild(receiver, 3);
        Haptic(HapticTypes.MediumImpact);
        // The happy reaction of a pass is worded for a pass: no goal was scored.
        if (UIManager.Instance.Exists()) UIManager.Instance.ShowPassReaction();
        Retag(receiver);
        var level = LevelManager.instance.Exists() ? LevelManager.instance : null;
        if (level != null) level.isScndplayer = true;
        StopAllRoutines();
        if (level != null) StartRoutine(level.Move_Next());
        else Log.Error("Puck '" + Name + "': a pass without a LevelManager; nothing hands over");
        // Out of play from here: the handover glides this puck onto the next puck's spot and leaves it
        // there for a moment, where a solid puck would shove the new one into the ice.
        var own = GetComponent<Collider>();
        if (own != null) own.IsTrigger = true;
    }

    static void HideChild(SceneObject obj, int index)
    {
        if (index < obj.Transform.ChildCount) obj.Transform.GetChild(index).SceneObject.SetActive(false);
    }

    /// <summary>The tree's top (its first grandchild) sways aside and back. A sway still running completes first, so it never drifts.</summary>
    static void ShakeTree(SceneObject tree)
    {
        if (tree.Transform.ChildCount == 0 || tree.Transform.GetChild(0).ChildCount == 0)
        {
            Log.Warning("Puck: tree '" + tree.Name + "' has no grandchild to shake");
            return;
        }
        var top = tree.Transform.GetChild(0).GetChild(0);
        top.KillTweens(complete: true);
        top.MoveTo(TreeShake, TreeShakeSeconds).SetRelative().SetLoops(2, LoopType.Yoyo);
    }

    // ---- the failure wait and the portal ------------------------------------------------------

    /// <summary>
    /// The failure wait as a timed routine: always <see cref="FailureWaitSeconds"/> (<paramref name="waitTime"/>
    /// is not used). A goal, a pass or the end of the level in the meantime makes it end quietly.
    /// </summary>
    public IEnumerator<Wait> WaitBeforeLevelFail(float waitTime)
    {
        yield return Wait.Seconds(FailureWaitSeconds);
        if (!InPlay() || Iswin) yield break;
        Iswin = true;
        Failure = _keeperTouched ? ShotFailure.Saved : _obstacleTouched ? ShotFailure.Blocked : ShotFailure.TooSlow;
        var audio = AudioManager.Instance.Exists() ? AudioManager.Instance : null;
        audio?.BooSound();
        if (GoalKeeperAnim != null) GoalKeeperAnim.SetTrigger(KeeperRig.WinTrigger);
        if (PlayerController.Instance.Exists()) PlayerController.Instance.OnGoalStopped();
        audio?.PlayGoalSavedPlayerSound(1f);
        GameManager.Instance!.LevelFail();
    }

    /// <summary>Starts the failure wait on this puck; for animation events and templates.</summary>
    public void CheckIfMissed() => StartRoutine(WaitBeforeLevelFail(FailureWaitSeconds));

    /// <summary>
    /// The puck-side teleport: stops following the path, turns to the exit's angles, and a moment later
    /// comes out at the exit's x and z, at its own height, with a small push along its forward.
    /// </summary>
    #pragma warning disable IDE1006 // the parameter keeps its designed name
    public IEnumerator<Wait> Teleprt(Transform Portal)
    #pragma warning restore IDE1006
    {
        isMove = false;
        Transform.LocalEulerAngles = Portal.EulerAngles;
        yield return Wait.Seconds(PortalDelay);
        if (!Portal.Exists()) yield break;
        var exit = Portal.Position;
        Transform.Position = new Vector3(exit.X, Transform.Position.Y, exit.Z);
        if (rb != null) rb.AddForce(Transform.Forward * PortalPush, ForceMode.Force);
    }
}
