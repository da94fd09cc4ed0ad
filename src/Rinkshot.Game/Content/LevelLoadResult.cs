/// <summary>What <see cref="LevelLoader"/> gives back: the level, or one error line naming the file, the JSON path and the reason.</summary>
public sealed class LevelLoadResult
{
    LevelLoadResult(LevelFile? level, string? error)
    {
        Level = level;
        Error = error;
    }

    public LevelFile? Level { get; }

    /// <summary>"Level 3.json: $.subLevels[1].keepers[0].kind: \"divng\" is not one of ..."; null when loaded.</summary>
    public string? Error { get; }

    public bool Ok => Level != null;

    internal static LevelLoadResult Loaded(LevelFile level) => new(level, null);

    internal static LevelLoadResult Failed(string error) => new(null, error);
}
