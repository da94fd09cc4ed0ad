/// <summary>
/// The hints that fit the level it sits on. When the level is created it hands them to every hint label
/// of the scene, whose next showing (the pre-level menu opens after the level exists) draws from them.
/// </summary>
public class LevelHints : Behaviour
{
    public string[] hints = Array.Empty<string>();

    protected override void Awake()
    {
        if (hints.Length == 0) return;
        var labels = new List<Hints_Script>();
        FindObjectsOfType(labels, includeInactive: true);
        for (int i = 0; i < labels.Count; i++) labels[i].hints = hints;
    }
}
