/*
 * Puts damaged, oversized or wrong kinds of files where PrefsStore expects its own and checks what
 * Open does with them. Single bad values are dropped and logged while the rest loads; a file that
 * is unusable as a whole is moved aside under a ".corrupt-" name; something that is not a regular
 * file is refused with PrefsUnusableException and left in place. xUnit makes a new instance for
 * each test case, so the directory and the log are not shared between cases. An open store holds a
 * lock on its directory, so a test must dispose one store before it opens the next.
 */
using System.Globalization;
using System.Text;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Persistence;

namespace Rinkshot.Engine.Tests.Persistence;

/// <summary>Damaged and hostile preferences files: what survives, what is said, and what is never touched.</summary>
public sealed class PrefsStoreSalvageTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("rinkshot-salvage-").FullName;
    readonly Log _log = new() { EchoToStderr = false };

    string PrefsFile => Path.Combine(_dir, PrefsStore.FileName);

    public void Dispose()
    {
        // A directory that cannot be removed must not turn a passed test into a failed one.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Finds the copies by prefix, since what follows ".corrupt-" depends on the time and on which
    /// names are taken.
    /// </summary>
    string[] Aside() => Directory.GetFiles(_dir, PrefsStore.FileName + ".corrupt-*");

    /// <summary>Each file holds one bad value beside a good "Season" 2; the text is what the log names.</summary>
    public static TheoryData<string, string> OneBadValue() => new()
    {
        { """{"ints": {"StageNo": 8.5, "Season": 2}}""", "ints.\"StageNo\" (the number 8.5)" },
        { """{"ints": {"StageNo": "8", "Season": 2}}""", "ints.\"StageNo\" (the text \"8\")" },
        { """{"ints": {"StageNo": null, "Season": 2}}""", "ints.\"StageNo\" (null)" },
        { """{"ints": {"StageNo": 1e11, "Season": 2}}""", "ints.\"StageNo\" (the number 1e11)" },
        { """{"ints": {"StageNo": 2147483648, "Season": 2}}""", "ints.\"StageNo\" (the number 2147483648)" },
        { """{"floats": {"Cash": "abc"}, "ints": {"Season": 2}}""", "floats.\"Cash\" (the text \"abc\")" },
        { """{"floats": {"Cash": [1]}, "ints": {"Season": 2}}""", "floats.\"Cash\" (an array)" },
        { """{"strings": {"name": 5}, "ints": {"Season": 2}}""", "strings.\"name\" (the number 5)" },
        { """{"mystery": {"a": 1}, "ints": {"Season": 2}}""", "unknown section \"mystery\"" },
        { """{"strings": [1, 2], "ints": {"Season": 2}}""", "section \"strings\" (an array, not an object)" },
        { """{"version": "one", "ints": {"Season": 2}}""", "\"version\" (the text \"one\")" },
        { """{"ints": {"Season": 2}, "floats": {"Season": 1.5}}""", "floats.\"Season\" (the key is given twice)" },
        { "{\"ints\": {\"Season\": 2, \"two\\nlines\": \"x\"}}", "ints.\"two?lines\" (the text \"x\")" },
    };

    /// <summary>
    /// The log gets one summary line and one line naming the value. In the duplicate case the first
    /// "Season" wins and the later float is the one dropped. In the last case the line break inside
    /// the key is shown as "?", so the entry stays on one line.
    /// </summary>
    [Theory]
    [MemberData(nameof(OneBadValue))]
    public void ABadValueDropsItsKeyAloneWithOneLineAndTheFileAsItWasIsKept(string content, string dropped)
    {
        File.WriteAllText(PrefsFile, content);
        // The block ends before the second open because disposing the store frees the directory
        // lock.
        using (var s = PrefsStore.Open(_dir, _log))
        {
            Assert.Equal(2, s.GetInt("Season"));
            Assert.Equal(1, s.Count);
            var lines = _log.Lines();
            Assert.Equal(2, lines.Count);
            Assert.Contains("1 value could not be read and is left out; the rest is kept", lines[0]);
            Assert.Equal("warning: preferences: left out " + dropped, lines[1]);
            Assert.All(lines, l => Assert.DoesNotContain('\n', l));
            Assert.Equal(content, File.ReadAllText(Assert.Single(Aside())));
            Assert.True(s.SaveBeforeExit());
        }
        // The cleaned file is written back, so the next start reads it without a word.
        var quiet = new Log { EchoToStderr = false };
        using var again = PrefsStore.Open(_dir, quiet);
        Assert.Equal(2, again.GetInt("Season"));
        Assert.Equal(0, quiet.Count);
        // Still the one copy from the first open: reading the cleaned file sets nothing more
        // aside.
        Assert.Single(Aside());
    }

    [Fact]
    public void AByteOrderMarkIsAccepted()
    {
        File.WriteAllText(PrefsFile, "{\"ints\": {\"StageNo\": 4}, \"floats\": {\"Cash\": 12.5}}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        // Makes sure the file really starts with the mark, without which the test would prove
        // nothing.
        Assert.Equal(0xEF, File.ReadAllBytes(PrefsFile)[0]);
        using var s = PrefsStore.Open(_dir, _log);
        Assert.Equal(4, s.GetInt("StageNo"));
        Assert.Equal(12.5f, s.GetFloat("Cash"));
        Assert.Equal(0, _log.Count);
        Assert.Empty(Aside());
    }

    /// <summary>
    /// The 22 lines are one summary, 20 named values and one closing line for the other 500 - 20 =
    /// 480. The cap keeps a badly damaged file from flooding the log.
    /// </summary>
    [Fact]
    public void ManyBadValuesAreNamedUpToTwentyAndCountedAfterThat()
    {
        var json = new StringBuilder("{\"ints\": {\"Season\": 2");
        for (int i = 0; i < 500; i++) json.Append(CultureInfo.InvariantCulture, $", \"bad{i}\": \"x\"");
        File.WriteAllText(PrefsFile, json.Append("}}").ToString());
        using var s = PrefsStore.Open(_dir, _log);
        Assert.Equal(2, s.GetInt("Season"));
        Assert.Equal(22, _log.Count);
        Assert.Equal("warning: preferences: left out 480 more", _log.Lines()[^1]);
    }

    [Fact]
    public void TwoCorruptFilesInTheSameSecondBothSurvive()
    {
        // Whatever second the opens fall in, the plain aside name of this second and the next is taken.
        var now = DateTime.UtcNow;
        // Takes the names for this second and the two after it, so an open within that time has to
        // find another name rather than overwrite a file. The total is then 3 earlier files + 2
        // new ones = 5.
        for (int s = 0; s <= 2; s++)
            File.WriteAllText(PrefsFile + ".corrupt-" + now.AddSeconds(s).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture), "earlier " + s);

        File.WriteAllText(PrefsFile, "{ first");
        // The corrupt file must have been moved by the time this returns, as the next write reuses
        // its path.
        PrefsStore.Open(_dir, _log).Dispose();
        File.WriteAllText(PrefsFile, "{ second");
        PrefsStore.Open(_dir, _log).Dispose();

        var contents = Aside().Select(File.ReadAllText).ToList();
        Assert.Equal(5, contents.Count);
        Assert.Contains("{ first", contents);
        Assert.Contains("{ second", contents);
        for (int s = 0; s <= 2; s++) Assert.Contains("earlier " + s, contents);
    }

    [Fact]
    public void AFileFarLargerThanAnyStoreIsMovedAsideUnread()
    {
        // SetLength gives the file its size, one byte over the limit, without writing that much
        // data. The logged reason is the size and not a parse error, which shows that the length
        // is checked first.
        using (var f = new FileStream(PrefsFile, FileMode.Create)) f.SetLength(PrefsStore.MaxFileBytes + 1L);
        using var s = PrefsStore.Open(_dir, _log);
        Assert.Equal(0, s.Count);
        Assert.Contains("more than the " + PrefsStore.MaxFileBytes + " it may have", Assert.Single(_log.Lines()));
        Assert.Single(Aside());
    }

    /// <summary>
    /// Opening a FIFO for reading normally blocks until some process opens it for writing. The open
    /// therefore runs on a task with a time limit, and its kind must be found out without such a
    /// blocking open.
    /// </summary>
    [Fact]
    public void AFifoInPlaceOfTheFileIsRefusedWithoutWaitingForAWriter()
    {
        Fifo.Make(PrefsFile);
        var open = Task.Run(() => PrefsStore.Open(_dir, _log));
        // Waits on the handle because Task.Wait would rethrow the expected exception here; WaitOne
        // only tells whether the task has ended.
        bool finished = ((IAsyncResult)open).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(20));
        if (!finished) Fifo.Release(PrefsFile, open);
        Assert.True(finished, "the open waited on the FIFO");
        var e = Assert.IsType<PrefsUnusableException>(Assert.Single(open.Exception!.InnerExceptions));
        Assert.Equal("saved progress " + PrefsFile + " cannot be used: it is a FIFO, not a regular file; it was left as it is (move it away to start afresh)", e.Message);
        Assert.Equal(FileKind.Fifo, RegularFile.KindOf(PrefsFile));
        Assert.Empty(Aside());
        // Refused, the directory is free again for the next try.
        File.Delete(PrefsFile);
        PrefsStore.Open(_dir, _log).Dispose();
    }

    /// <summary>
    /// /dev/zero never reaches an end, so reading it whole would not finish. The kind reported is
    /// that of the link's target, and the link itself stays as it was.
    /// </summary>
    [Fact]
    public void ALinkToADeviceIsRefusedUnread()
    {
        File.CreateSymbolicLink(PrefsFile, "/dev/zero");
        var e = Assert.Throws<PrefsUnusableException>(() => PrefsStore.Open(_dir, _log));
        Assert.Contains("it is a character device, not a regular file", e.Message);
        Assert.Equal("/dev/zero", new FileInfo(PrefsFile).LinkTarget);
    }

    /// <summary>
    /// Unlike a corrupt regular file, a directory is not moved aside: the open fails and the
    /// directory stays under its name.
    /// </summary>
    [Fact]
    public void ADirectoryInPlaceOfTheFileIsRefusedAndLeftAlone()
    {
        Directory.CreateDirectory(PrefsFile);
        var e = Assert.Throws<PrefsUnusableException>(() => PrefsStore.Open(_dir, _log));
        Assert.Contains("it is a directory", e.Message);
        Assert.True(Directory.Exists(PrefsFile));
    }

    [Fact]
    public void ALockFileThatCannotBeMadeIsReportedAsWhatItIsNotAsAnotherCopy()
    {
        // A link to itself: every open fails with ELOOP, an I/O error that is no lock held by anyone.
        string lockFile = Path.Combine(_dir, PrefsStore.LockName);
        File.CreateSymbolicLink(lockFile, lockFile);
        var e = Assert.Throws<PrefsUnusableException>(() => PrefsStore.Open(_dir, _log));
        // Only the start is compared, since the text in the parentheses is the reason for the
        // failure.
        Assert.StartsWith("cannot use data directory " + _dir + ": cannot create or open " + lockFile + " (", e.Message);
        Assert.DoesNotContain("another copy", e.Message);
    }

    [Fact]
    public void ADataDirectoryThatIsAFileIsReportedAsSuch()
    {
        string notADir = Path.Combine(_dir, "plain");
        File.WriteAllText(notADir, "x");
        var e = Assert.Throws<PrefsUnusableException>(() => PrefsStore.Open(notADir, _log));
        Assert.StartsWith("cannot use data directory " + notADir + ": ", e.Message);
    }

    [Fact]
    public void RangesClampStoredAndWrittenValuesAndSayItOncePerKey()
    {
        // NaN and Infinity are stored as text, and 1e39 is beyond the float range and reads as
        // infinity. All of them load without a warning; only the ranges set below object to them.
        File.WriteAllText(PrefsFile, """{"ints": {"StageNo": -5, "Season": 2147483647, "RewardKeys": 2}, "floats": {"Cash": "NaN", "Gold": "Infinity", "Gems": 1e39}}""");
        using var s = PrefsStore.Open(_dir, _log);
        Assert.Equal(0, _log.Count);

        // Five of the six values lie outside their range and are logged once each; RewardKeys = 2
        // fits. Infinity goes to the upper bound, while NaN, which has no nearest bound, becomes
        // 0.
        s.SetIntRange("StageNo", 0, 1000);
        s.SetIntRange("Season", 0, 1000);
        s.SetIntRange("RewardKeys", 0, 3);
        s.SetFloatRange("Cash", -100f, 100f);
        s.SetFloatRange("Gold", -100f, 100f);
        s.SetFloatRange("Gems", 10f, 100f);
        Assert.Equal(0, s.GetInt("StageNo"));
        Assert.Equal(1000, s.GetInt("Season"));
        Assert.Equal(2, s.GetInt("RewardKeys"));
        Assert.Equal(0f, s.GetFloat("Cash"));
        Assert.Equal(100f, s.GetFloat("Gold"));
        Assert.Equal(100f, s.GetFloat("Gems"));
        Assert.Equal(5, _log.Count);
        Assert.Contains("warning: preferences: \"StageNo\" = -5 is outside 0 to 1000; using 0", _log.Lines());
        Assert.Contains("warning: preferences: \"Cash\" = NaN is outside -100 to 100; using 0", _log.Lines());

        // Writes are clamped like stored values: -1 becomes 0, 4 becomes 3 and negative infinity
        // becomes -100.
        s.SetInt("StageNo", -1);
        s.SetInt("RewardKeys", 4);
        s.SetFloat("Cash", float.NegativeInfinity);
        Assert.Equal(0, s.GetInt("StageNo"));
        Assert.Equal(3, s.GetInt("RewardKeys"));
        Assert.Equal(-100f, s.GetFloat("Cash"));
        // RewardKeys is new to the log; StageNo and Cash were said already.
        Assert.Equal(6, _log.Count);
        Assert.True(s.IsDirty);
    }
}

/// <summary>Named pipes for the tests that put one where a file should be.</summary>
static class Fifo
{
    /// <summary>
    /// Runs the mkfifo command, so the tests that use it need a Unix-like system. The path goes in
    /// as one argument with no shell between, so spaces in it do no harm.
    /// </summary>
    public static void Make(string path)
    {
        using var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("mkfifo") { ArgumentList = { path }, UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>A reader stuck in open is let go by a writer, so a failing test ends instead of hanging.</summary>
    public static void Release(string path, Task stuck)
    {
        // Opening for writing releases the blocked reader; closing after one byte then gives it an
        // end of file, so its read can finish too.
        using (var w = new FileStream(path, FileMode.Open, FileAccess.Write)) w.WriteByte((byte)'{');
        ((IAsyncResult)stuck).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(10));
    }
}
