using System.Diagnostics;

namespace Rinkshot.Desktop.Tests.EndToEnd;

/// <summary>
/// A run on a file system of its own: a small tmpfs mounted, in a user and mount namespace that only
/// the run sees, at a directory of the test's home, with a data directory made and the mount then
/// changed by an option ("ro", "nr_inodes=2").
/// </summary>
public static class TmpfsMount
{
    static readonly Lazy<bool> Available = new(Probe);

    public static bool IsAvailable => Available.Value;

    /// <summary>The wrapper for <see cref="RinkshotProcess.RunWrapped"/>: the run starts with <paramref name="mountPoint"/>/data on the changed tmpfs.</summary>
    public static string[] Wrapper(string mountPoint, string remountOption)
    {
        Directory.CreateDirectory(mountPoint);
        return ["unshare", "--map-root-user", "--mount", "/bin/sh", "-c",
            "mount -t tmpfs -o size=1m none \"$0\" && mkdir \"$0/data\" && mount -o \"remount,$1\" \"$0\" && shift && exec \"$@\"",
            mountPoint, remountOption];
    }

    static bool Probe()
    {
        try
        {
            var start = new ProcessStartInfo("unshare") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { "--map-root-user", "--mount", "/bin/sh", "-c", "mount -t tmpfs none /mnt" }) start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}

/// <summary>A theory that needs <see cref="TmpfsMount"/>: skipped, with the reason, where namespaces or tmpfs mounts are not allowed.</summary>
public sealed class TmpfsTheoryAttribute : TheoryAttribute
{
    public TmpfsTheoryAttribute()
    {
        if (!TmpfsMount.IsAvailable) Skip = "this machine lets no user mount a tmpfs in a namespace of its own (unshare --map-root-user --mount)";
    }
}
