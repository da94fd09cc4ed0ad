namespace Rinkshot.Engine.Persistence;

/// <summary>
/// What a failed file operation means, in words a player can act on. The runtime's text for a full
/// file system says "no space" even when it has run out of inodes, and names the path a second time.
/// </summary>
public static class FileErrors
{
    // Linux errno values; the runtime reports them as the IOException's HResult.
    const int NoSpace = 28;
    const int ReadOnly = 30;
    const int QuotaExceeded = 122;

    public static string Describe(Exception e) => e switch
    {
        IOException { HResult: ReadOnly } => "the file system is read-only",
        IOException { HResult: NoSpace } => "its file system has no space or no free inodes left",
        IOException { HResult: QuotaExceeded } => "the disk quota is used up",
        _ => e.Message,
    };
}
