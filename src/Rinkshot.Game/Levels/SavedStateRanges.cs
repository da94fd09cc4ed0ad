/// <summary>
/// The sound range of every saved counter, handed to the preferences store at start-up: a value from a
/// damaged or edited file, or one that would overflow, is clamped (and logged once) before any level
/// reads it. A negative "StageNo" names no level at all, one at int.MaxValue overflows into one at the
/// next win, and a cash of NaN or infinity can never be spent or shown. The keys toward the chest are
/// left as stored: their readers compare with 3, and a foreign value there only means no chest.
/// </summary>
public static class SavedStateRanges
{
    /// <summary>Far past any level a player reaches, and far enough below int.MaxValue that +1 never overflows.</summary>
    public const int MaxCount = 1_000_000_000;

    /// <summary>The wallet has no bound of its own; this one only keeps it a finite number a float counts whole.</summary>
    public const float MaxCash = 1_000_000_000f;

    public static void Apply(PrefsStore prefs)
    {
        prefs.SetIntRange(PrefKeys.StageNo, 0, MaxCount);
        prefs.SetFloatRange(PrefKeys.Cash, -MaxCash, MaxCash);
        prefs.SetIntRange(PrefKeys.MainLevelNo, 0, MaxCount);
        prefs.SetIntRange(PrefKeys.Season, 0, MaxCount);
    }
}
