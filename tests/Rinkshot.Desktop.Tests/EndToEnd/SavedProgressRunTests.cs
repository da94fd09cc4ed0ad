using Rinkshot.Engine.Persistence;

namespace Rinkshot.Desktop.Tests.EndToEnd;

/// <summary>The executable against a data directory that fights back: full, unreadable, or not made of plain files.</summary>
public class SavedProgressRunTests
{
    static readonly Dictionary<string, string?> NoEnv = new();

    static string WinLevelOne(TempDir home)
    {
        File.WriteAllText(home.File("win.script"), GameRunTests.UpToTheWin + "\ntap noThanksButton\nwaitfor playButton 20\n");
        return home.File("win.script");
    }

    [Fact]
    public void AFullDiskSaysAtExitThatTheRunsProgressIsLostAndExitsWithStatusFour()
    {
        using var home = new TempDir();
        // A file-size limit of 0 fails every write the way a full disk does (EFBIG; SIGXFSZ ignored so the
        // write returns the error). The runtime's write-xor-execute mapping needs file room, so it is off.
        var env = new Dictionary<string, string?> { ["DOTNET_EnableWriteXorExecute"] = "0" };
        string[] noRoom = ["/bin/sh", "-c", "trap '' XFSZ; ulimit -f 0; exec \"$@\"", "sh"];
        var r = RinkshotProcess.RunWrapped(home, env, noRoom,
            "--headless", "--script", WinLevelOne(home), "--data-dir", home.File("data"), "--seed", "3");

        Assert.True(r.ExitCode == 4, r.Output);
        // Said once while the run goes on, and once more at the end.
        Assert.Single(r.Stderr.Split('\n'), l => l.Contains("could not save preferences to " + home.File("data/prefs.json"), StringComparison.Ordinal) && l.EndsWith("(will retry)", StringComparison.Ordinal));
        Assert.Contains("error: progress of this run could not be saved to " + home.File("data/prefs.json") + " (the file is larger than this system lets a file be (EFBIG)) and is lost", r.Stderr);
        Assert.Contains("You Win", r.Output);
        Assert.False(File.Exists(home.File("data/prefs.json")));
        Assert.False(File.Exists(home.File("data/prefs.json.tmp")));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AProgressFileWithoutReadPermissionStopsTheRunAndIsLeftAsItWas()
    {
        using var home = new TempDir();
        string data = home.File("data");
        Directory.CreateDirectory(data);
        string prefs = Path.Combine(data, PrefsStore.FileName);
        const string saved = """{"ints": {"StageNo": 6}}""";
        File.WriteAllText(prefs, saved);
        File.SetUnixFileMode(prefs, UnixFileMode.None);
        // The run needs its home and data directory, but not the progress file.
        File.SetUnixFileMode(home.Path, (UnixFileMode)0x1FF);
        File.SetUnixFileMode(data, (UnixFileMode)0x1FF);

        var env = new Dictionary<string, string?> { ["HOME"] = home.Path };
        // Root reads any file; as root the run is started as nobody, for whom the mode counts.
        string[] asUser = Environment.UserName == "root" ? ["setpriv", "--reuid=65534", "--regid=65534", "--clear-groups"] : [];
        var r = RinkshotProcess.RunWrapped(home, env, asUser, "--headless", "--frames", "5", "--data-dir", data);

        Assert.True(r.ExitCode == 4, r.Output);
        Assert.StartsWith("rinkshot: saved progress " + prefs + " cannot be read (", r.Stderr.Trim());
        Assert.EndsWith("); it was left as it is", r.Stderr.Trim());
        Assert.Single(r.Stderr.Trim().Split('\n'));
        Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(prefs));
        File.SetUnixFileMode(prefs, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(saved, File.ReadAllText(prefs));
        Assert.Equal(new[] { prefs, Path.Combine(data, PrefsStore.LockName) }.Order(), Directory.GetFiles(data).Order());
    }

    static void MakeFifo(string path)
    {
        using var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("mkfifo") { ArgumentList = { path }, UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>What is put in the data directory, and the start of the one line that says what is wrong with it.</summary>
    public static TheoryData<string, string> BrokenDataDirectories() => new()
    {
        { "fifo", "saved progress DATA/prefs.json cannot be used: it is a FIFO, not a regular file" },
        { "zero", "saved progress DATA/prefs.json cannot be used: it is a character device, not a regular file" },
        { "directory", "saved progress DATA/prefs.json cannot be used: it is a directory, not a regular file" },
        { "lockloop", "cannot use data directory DATA: cannot create or open DATA/prefs.lock (Too many levels of symbolic links" },
        { "datafile", "cannot use data directory DATA: " },
    };

    [Theory]
    [MemberData(nameof(BrokenDataDirectories))]
    public void ABrokenDataDirectoryStopsTheRunAtOnceWithStatusFourAndOneLine(string kind, string message)
    {
        using var home = new TempDir();
        string data = home.File("data");
        if (kind == "datafile") File.WriteAllText(data, "");
        else Directory.CreateDirectory(data);
        string prefs = Path.Combine(data, PrefsStore.FileName);
        switch (kind)
        {
            case "fifo": MakeFifo(prefs); break;
            case "zero": File.CreateSymbolicLink(prefs, "/dev/zero"); break;
            case "directory": Directory.CreateDirectory(prefs); break;
            case "lockloop": File.CreateSymbolicLink(Path.Combine(data, PrefsStore.LockName), Path.Combine(data, PrefsStore.LockName)); break;
        }

        using var run = RinkshotProcess.Start(home, NoEnv, "--headless", "--frames", "5", "--data-dir", data, "--state-out", home.File("state.json"));
        var r = run.Wait();

        Assert.True(r.ExitCode == 4, r.Output);
        Assert.StartsWith("rinkshot: " + message.Replace("DATA", data, StringComparison.Ordinal), r.Stderr);
        Assert.Single(r.Stderr.Trim().Split('\n'));
        Assert.False(File.Exists(home.File("state.json")));
        if (kind == "zero") Assert.Equal("/dev/zero", new FileInfo(prefs).LinkTarget);
    }

    /// <summary>
    /// A data directory on a file system that is read-only or out of inodes: said as what it is, never as
    /// another copy holding the directory, and the run stops with status 4 before anything is played.
    /// </summary>
    [TmpfsTheory]
    [InlineData("ro", "the file system is read-only")]
    [InlineData("nr_inodes=2", "its file system has no space or no free inodes left")]
    public void ADataDirectoryThatCannotTakeAFileIsReportedAsWhatItIs(string remount, string reason)
    {
        using var home = new TempDir();
        string mount = home.File("mnt"), data = Path.Combine(mount, "data");
        var r = RinkshotProcess.RunWrapped(home, NoEnv, TmpfsMount.Wrapper(mount, remount), "--headless", "--frames", "5", "--data-dir", data);

        Assert.True(r.ExitCode == 4, r.Output);
        Assert.Equal("rinkshot: cannot use data directory " + data + ": cannot create or open " + Path.Combine(data, PrefsStore.LockName) + " (" + reason + ")", r.Stderr.Trim());
    }

    /// <summary>A file system with room for the data directory and its lock and nothing more: a disk full from the first save.</summary>
    [TmpfsTheory]
    [InlineData("nr_inodes=3")]
    public void ADiskThatFillsUpSaysSoOnceAndAgainAtExitWithStatusFour(string remount)
    {
        using var home = new TempDir();
        string mount = home.File("mnt"), data = Path.Combine(mount, "data"), prefs = Path.Combine(data, PrefsStore.FileName);
        var r = RinkshotProcess.RunWrapped(home, NoEnv, TmpfsMount.Wrapper(mount, remount),
            "--headless", "--script", WinLevelOne(home), "--data-dir", data, "--seed", "3");

        Assert.True(r.ExitCode == 4, r.Output);
        const string reason = "its file system has no space or no free inodes left";
        Assert.Single(r.Stderr.Split('\n'), l => l.EndsWith("could not save preferences to " + prefs + ": " + reason + " (will retry)", StringComparison.Ordinal));
        Assert.Contains("error: progress of this run could not be saved to " + prefs + " (" + reason + ") and is lost", r.Stderr);
        Assert.Contains("You Win", r.Output);
    }
}
