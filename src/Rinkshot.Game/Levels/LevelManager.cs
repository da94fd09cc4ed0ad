using Rinkshot.Engine.Animation;
using Rinkshot.Engine.Physics;
using Rinkshot.Engine.Tweening;

/// <summary>
/// The manager on the root of every normal level template. A level is a row of sub-levels (shooting
/// positions, each with its puck, its shooter and its camera rig); exactly one is live at a time. A goal
/// (or a pass to a second skater) runs the handover <see cref="Move_Next"/>, which marks the sub-level
/// done on the screen's indicator, switches puck, shooter and camera to the next sub-level and completes
/// the level after the last.
/// </summary>
public class LevelManager : Behaviour
{
    /// <summary>One shooting position, as laid out in the template.</summary>
    public class Sublvl_Info
    {
        /// <summary>The position's puck; its parent object is the sub-level's root.</summary>
        public Puck? puck;
        public PlayerController? playerController;
        /// <summary>The camera rig; it carries a tween animation with the id "Goal" (the shake).</summary>
        public SceneObject? Cameras;
    }

    const int DoneMark = 0;
    const int CurrentMark = 1;

    /// <summary>The glide of a passed puck to the next position, and the handover's first pause.</summary>
    const float PassGlideSeconds = 0.8f;
    const float PassedPuckLingerSeconds = 1.5f;

    public SceneObject[] coins = Array.Empty<SceneObject>();
    public SceneObject[] Keys = Array.Empty<SceneObject>();
    public static LevelManager? instance;
    public PlayerController? playerController;
    public int Total_index;
    public int current_index;
    public bool isScndplayer;
    public bool IsGoal;
    public List<Sublvl_Info> Sublvl = new();
    public int AImin = 8;
    public int AImax = 16;

    readonly List<SceneObject> _found = new();

    protected override void Awake()
    {
        // The level kind flags say what the level in the scene is, whatever was there before it.
        if (GameManager.Instance.Exists())
        {
            GameManager.Instance.isBonus = false;
            GameManager.Instance.isChallengeLevel = false;
        }
        if (!instance.Exists()) instance = this;
    }

    protected override void Start()
    {
        if (!UIManager.Instance.Exists()) return;
        UIManager.Instance.SubLevelIndicator(Total_index);
        ShowMark(current_index, CurrentMark);
    }

    /// <summary>
    /// The handover, as a timed routine the caller (the live puck) runs on itself: it goes on while that
    /// puck behaviour is disabled in its second step, since only deactivating or destroying the puck's
    /// object stops a routine.
    /// </summary>
    public IEnumerator<Wait> Move_Next()
    {
        ShowMark(current_index, DoneMark);
        // A done slot is no longer the current one: left on, its ring made every slot look current.
        ShowMark(current_index, CurrentMark, false);
        if (UIManager.Instance.Exists()) UIManager.Instance.ShowLevelProgress(current_index + 1, Total_index);
        if (isScndplayer) StartPassGlide();
        yield return Wait.Seconds(PassGlideSeconds);

        if (TryGetSublevel(current_index, out var left) && left.puck.Exists()) left.puck.Enabled = false;
        current_index++;
        // After the last sub-level this addresses the slot one past it; ShowMark skips a missing slot.
        ShowMark(current_index, CurrentMark);
        yield return Wait.Seconds(1f);

        if (current_index < Total_index)
        {
            if (GameManager.Instance.Exists()) GameManager.Instance.gameState = GameManager.GameState.Play;
            ActivateSublevel(current_index);
        }
        else
        {
            if (GameManager.Instance.Exists()) GameManager.Instance.LevelComplete(true);
            Log.Info("You Win");
        }
    }

    /// <summary>The passed puck stops following its path, freezes and glides to the next position's puck.</summary>
    void StartPassGlide()
    {
        if (!TryGetSublevel(current_index, out var live) || !live.puck.Exists())
        {
            Log.Error("LevelManager.Move_Next: sub-level " + current_index + " has no puck to pass");
            return;
        }
        if (!TryGetSublevel(current_index + 1, out var next) || !next.puck.Exists())
        {
            // Content error: a pass needs a receiving sub-level. The handover goes on without the glide.
            Log.Error("LevelManager.Move_Next: pass from the last sub-level " + current_index + " of '" + Name + "'; no puck to glide to");
            return;
        }
        var moved = live.puck.Transform;
        live.puck.puck = false;
        var body = moved.SceneObject.GetComponent<Rigidbody>();
        if (body != null) body.Constraints = RigidbodyConstraints.FreezeAll;
        moved.MoveTo(next.puck.Transform.Position, PassGlideSeconds).OnComplete(() => OnPassGlideEnded(moved));
    }

    void OnPassGlideEnded(Transform moved)
    {
        isScndplayer = false;
        // current_index as it is now: the handover may already have moved on in this same moment.
        if (TryGetSublevel(current_index, out var sub) && sub.puck.Exists()) sub.puck.Enabled = false;
        if (moved.Exists()) Destroy(moved.SceneObject, PassedPuckLingerSeconds);
    }

    void ActivateSublevel(int index)
    {
        if (!TryGetSublevel(index, out var sub))
        {
            Log.Error("LevelManager.Move_Next: '" + Name + "' has Total_index " + Total_index + " but only " + Sublvl.Count + " sub-levels");
            return;
        }
        if (sub.puck.Exists())
        {
            sub.puck.SceneObject.Parent?.SetActive(true);
            sub.puck.SceneObject.SetActive(true);
            sub.puck.Enabled = true;
        }
        if (sub.playerController.Exists())
        {
            // Enabling the shooter makes it the live one.
            sub.playerController.Enabled = true;
            playerController = sub.playerController;
            var animator = sub.playerController.GetComponent<Animator>();
            if (animator != null) animator.Enabled = true;
        }
        if (sub.Cameras.Exists()) sub.Cameras.SetActive(true);
    }

    /// <summary>Shakes the live sub-level's camera (the last one's once the level has moved past it).</summary>
    public void CamerShake()
    {
        if (Sublvl.Count == 0) return;
        int index = current_index < Sublvl.Count ? current_index : Sublvl.Count - 1;
        if (index < 0) index = 0;
        TweenAnimation.RestartById(Sublvl[index].Cameras, "Goal");
    }

    /// <summary>Only the first sub-level's puck root active; available to templates.</summary>
    public void EnableCurrent_subLevl()
    {
        for (int i = 0; i < Sublvl.Count; i++)
        {
            var root = Sublvl[i].puck.Exists() ? Sublvl[i].puck!.SceneObject.Parent : null;
            root?.SetActive(i == 0);
        }
    }

    /// <summary>
    /// Clears the taken flag of every key of the level (the player moves on). Only the live position's
    /// things are switched on (<see cref="SubLevelProps"/>), so the level's own tree is searched, switched
    /// off parts included: a key of an earlier position must come back when the template is played again.
    /// </summary>
    public void KeyReset()
    {
        CollectTagged(Tags.Key);
        Keys = _found.ToArray();
        for (int i = 0; i < Keys.Length; i++)
        {
            var key = Keys[i].GetComponent<KeyScript>();
            if (key != null) key.Reset_Key();
        }
    }

    /// <summary>Clears the taken flag of every coin of the level, in every position (see <see cref="KeyReset"/>).</summary>
    public void CoinsReset()
    {
        CollectTagged(Tags.Coin);
        coins = _found.ToArray();
        for (int i = 0; i < coins.Length; i++)
        {
            var coin = coins[i].GetComponent<Coin>();
            if (coin != null) coin.Reset_Coin();
        }
    }

    void CollectTagged(string tag)
    {
        _found.Clear();
        CollectTagged(Transform, tag);
    }

    void CollectTagged(Transform node, string tag)
    {
        if (node.SceneObject.CompareTag(tag)) _found.Add(node.SceneObject);
        for (int i = 0; i < node.ChildCount; i++) CollectTagged(node.GetChild(i), tag);
    }

    bool TryGetSublevel(int index, out Sublvl_Info sub)
    {
        if (index >= 0 && index < Sublvl.Count && Sublvl[index] != null)
        {
            sub = Sublvl[index];
            return true;
        }
        sub = null!;
        return false;
    }

    /// <summary>Shows (or hides) one mark of an indicator slot; a slot the indicator does not have is skipped.</summary>
    static void ShowMark(int slot, int mark, bool shown = true)
    {
        if (!UIManager.Instance.Exists()) return;
        var indicator = UIManager.Instance.subLevelIndicator;
        if (indicator == null || slot < 0 || slot >= indicator.ChildCount) return;
        var slotTransform = indicator.GetChild(slot);
        if (mark < slotTransform.ChildCount) slotTransform.GetChild(mark).SceneObject.SetActive(shown);
    }
}
