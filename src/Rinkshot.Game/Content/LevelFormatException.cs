/// <summary>
/// A fault in a level file at one JSON path. Thrown and caught inside <see cref="LevelLoader"/> only,
/// which turns it into its one error line; nothing outside the loader ever sees it.
/// </summary>
sealed class LevelFormatException : Exception
{
    public LevelFormatException(string path, string reason)
        : base(path + ": " + reason)
    {
        Path = path;
        Reason = reason;
    }

    public string Path { get; }
    public string Reason { get; }
}
