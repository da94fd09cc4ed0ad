/// <summary>
/// One level file (content/levels/Level N.json) as the game reads it: the level-wide look and tuning
/// and its sub-levels (shooting positions) in playing order. Positions are in the level's space: the
/// sub-level roots stay at the origin without rotation, so level space is world space. Built only by
/// <see cref="LevelLoader"/>, which has checked every value; see docs/levels.md.
/// </summary>
public sealed class LevelFile
{
    /// <summary>The file's name ("Level 3.json"), for messages.</summary>
    public string FileName = "";

    /// <summary>Shown nowhere by the game; helps whoever edits the file.</summary>
    public string Title = "";

    /// <summary>The path point range [AiMin, AiMax) from which each puck draws the keeper's dive.</summary>
    public int AiMin = 8;
    public int AiMax = 16;

    /// <summary>The hints the pre-level menu draws from for this level; empty: the game's general ones.</summary>
    public List<string> Hints = new();

    public RinkData Rink = new();
    public List<SubLevelData> SubLevels = new();

    public LevelKind Kind = LevelKind.Normal;

    /// <summary>The three-shot content of a bonus or challenge level; null for a normal one.</summary>
    public TurnLevelData? Turns;
}
