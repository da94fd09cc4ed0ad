/// <summary>
/// Shows only the live sub-level's own things. A level file lists keepers, obstacles, pickups and
/// decorations per sub-level, and they were laid out for that position alone: a later position's
/// keeper standing in the crease, or an earlier position's row of blocks, would stand in the other
/// shots' way. Each sub-level's things hang under one holder; this swaps the holders when the
/// <see cref="LevelManager"/> moves on.
/// </summary>
public class SubLevelProps : Behaviour
{
    public List<SceneObject> Holders = new();

    LevelManager? _manager;
    int _shown;

    protected override void Awake()
    {
        _manager = GetComponent<LevelManager>();
        if (_manager == null) Log.Error("SubLevelProps on '" + Name + "': no LevelManager beside it; every sub-level's things stay as built");
        Show(0);
    }

    protected override void Update()
    {
        if (_manager == null) return;
        int index = _manager.current_index;
        // Past the last sub-level (the level is won) the last one's things stay.
        if (index >= Holders.Count) index = Holders.Count - 1;
        if (index != _shown && index >= 0) Show(index);
    }

    void Show(int index)
    {
        _shown = index;
        for (int i = 0; i < Holders.Count; i++)
            if (Holders[i].Exists()) Holders[i].SetActive(i == index);
    }
}
