using Rinkshot.Engine.Cameras;
using Rinkshot.Engine.Rendering;

/// <summary>
/// Shows only the live sub-level's own things. A level file lists keepers, obstacles, pickups and
/// decorations per sub-level, and they were laid out for that position alone: a later position's
/// keeper standing in the crease, or an earlier position's row of blocks, would stand in the other
/// shots' way. Each sub-level's things hang under one holder.
///
/// A handover swaps the holders in two moves. The next position's things appear when that position goes
/// live (its camera rig is switched on), so its shot never meets an empty goal. The scored position's
/// stay, walls and nets included, while the scored puck may still move and the camera still shows them:
/// until the camera has blended over to the new rig, or the new puck is shot, whichever comes first.
/// </summary>
public class SubLevelProps : Behaviour
{
    public List<SceneObject> Holders = new();

    LevelManager? _manager;
    CameraBrain? _brain;
    int _shown;
    int _leaving = -1;

    protected override void Awake()
    {
        _manager = GetComponent<LevelManager>();
        if (_manager == null) Log.Error("SubLevelProps on '" + Name + "': no LevelManager beside it; every sub-level's things stay as built");
        _shown = 0;
        for (int i = 0; i < Holders.Count; i++) SetShown(i, i == 0);
    }

    // After the routines of the frame: a handover step that switches the next rig on shows its things
    // in that same frame, before the camera brain starts the blend.
    protected override void LateUpdate()
    {
        if (_manager == null || Holders.Count == 0) return;
        int live = LivePosition(_manager);
        if (live != _shown)
        {
            // A handover quicker than the blend before it: the oldest things go at once.
            if (_leaving >= 0) SetShown(_leaving, false);
            _leaving = _shown;
            _shown = live;
            SetShown(_shown, true);
        }
        if (_leaving >= 0 && PreviousLeft(_manager))
        {
            SetShown(_leaving, false);
            _leaving = -1;
        }
    }

    /// <summary>The position whose things must show: the live one; during a handover still the scored one; past the last, the last.</summary>
    int LivePosition(LevelManager manager)
    {
        int index = manager.current_index;
        if (index >= Holders.Count) return Holders.Count - 1;
        if (index <= _shown || index < 0) return _shown;
        return PositionLive(manager, index) ? index : _shown;
    }

    static bool PositionLive(LevelManager manager, int index)
    {
        if (index >= manager.Sublvl.Count || manager.Sublvl[index] == null) return true;
        var sub = manager.Sublvl[index];
        if (sub.Cameras.Exists()) return sub.Cameras.ActiveInHierarchy;
        return !sub.puck.Exists() || sub.puck.IsLive;
    }

    /// <summary>The camera has finished its blend to the live position's rig, or the live puck is on its way.</summary>
    bool PreviousLeft(LevelManager manager)
    {
        if (_shown >= manager.Sublvl.Count || manager.Sublvl[_shown] == null) return true;
        var sub = manager.Sublvl[_shown];
        if (sub.puck.Exists() && sub.puck.isMove) return true;
        var rig = sub.Cameras.Exists() ? sub.Cameras.GetComponent<VirtualCamera>() : null;
        var brain = Brain();
        if (rig == null || brain == null) return true;
        return ReferenceEquals(brain.ActiveCamera, rig) && !brain.IsBlending;
    }

    CameraBrain? Brain()
    {
        if (_brain.Exists()) return _brain;
        var main = Camera.Main;
        // The brain may sit on a parent of the camera, which it moves.
        _brain = main != null ? main.GetComponentInParent<CameraBrain>() : null;
        return _brain;
    }

    void SetShown(int index, bool shown)
    {
        if (index >= 0 && index < Holders.Count && Holders[index].Exists()) Holders[index].SetActive(shown);
    }
}
