namespace Rinkshot.Engine.Persistence;

/// <summary>The store's file is held by another running copy of the game.</summary>
public sealed class PrefsLockedException(string directory)
    : Exception("another copy of Rinkshot is using " + directory + "; close it first")
{
    public string Directory { get; } = directory;
}

/// <summary>
/// The saved progress can be neither used nor safely replaced: the data directory cannot be written,
/// or prefs.json is there but cannot be read (no permission, not a regular file). Nothing was changed on
/// disk; the message says what is wrong and where.
/// </summary>
public sealed class PrefsUnusableException(string message) : Exception(message);
