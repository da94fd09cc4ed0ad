namespace Rinkshot.Desktop.Cli;

/// <summary>The executable's exit statuses; scripts and CI tell the failures apart by them.</summary>
public static class ExitCode
{
    public const int Ok = 0;

    /// <summary>The run failed: a script line failed, no display, no window, a file could not be written.</summary>
    public const int Failed = 1;

    /// <summary>Bad command line or script; nothing ran.</summary>
    public const int Usage = 2;

    /// <summary>Another running copy holds the data directory; nothing ran.</summary>
    public const int DataDirLocked = 3;

    /// <summary>
    /// Saved progress could not be used or kept: the data directory cannot be written, prefs.json cannot
    /// be read (no permission, not a regular file), or the last save at exit failed (a full or read-only
    /// disk). The message names the file; an unreadable prefs.json is left as it was.
    /// </summary>
    public const int ProgressNotSaved = 4;
}
