/*
 * Checks the normal life of PrefsStore: typed reads and writes, saving at the end of a frame,
 * retries after a failed write, the directory lock, and survival of a killed process. Changes stay
 * in memory and mark the store dirty until FlushIfDirty, Save, SaveBeforeExit or Dispose writes
 * them out. Tests provoke failed writes by putting a directory where the temporary file belongs,
 * and deleting it lets writes succeed again. The kill test runs a separate child program, found by
 * ChildPath and read line by line through ProcessLines.
 */
using System.Diagnostics;
using System.Text.Json;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Persistence;

namespace Rinkshot.Engine.Tests.Persistence;

public sealed class PrefsStoreTests : IDisposable
{
    readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void AbsentKeysReadZeroOrTheGivenDefault()
    {
        var s = PrefsStore.InMemory();
        Assert.Equal(0, s.GetInt("StageNo"));
        Assert.Equal(0f, s.GetFloat("Cash"));
        Assert.Equal(7, s.GetInt("StageNo", 7));
        Assert.Equal(1.5f, s.GetFloat("Cash", 1.5f));
        Assert.Equal("", s.GetString("name"));
        // The reads above, with or without a default, must not have created the key.
        Assert.False(s.HasKey("StageNo"));
    }

    [Fact]
    public void IntegerAndFloatKindsAreApart()
    {
        var s = PrefsStore.InMemory();
        s.SetFloat("Cash", 100f);
        // A value of the other kind counts as absent: it is not converted, and the caller's
        // default comes back.
        Assert.Equal(0, s.GetInt("Cash"));
        Assert.Equal(-1, s.GetInt("Cash", -1));
        Assert.Equal(100f, s.GetFloat("Cash"));
        s.SetInt("Cash", 3); // a key holds one kind at a time: the last write decides
        Assert.Equal(0f, s.GetFloat("Cash"));
        Assert.Equal(3, s.GetInt("Cash"));
    }

    /// <summary>
    /// Nothing calls Save here, so it is the disposal at the end of the block that writes the file.
    /// The values are ones that are easily lost on the way: NaN, which JSON has no number for,
    /// characters that need escaping, and the lowest int.
    /// </summary>
    [Fact]
    public void ValuesSurviveReopeningWithTheirKinds()
    {
        using (var s = PrefsStore.Open(_dir.Path, null))
        {
            s.SetInt("StageNo", 4);
            s.SetFloat("Cash", 1234.56f);
            s.SetFloat("odd", float.NaN);
            s.SetString("LevelUnlocked_ name", "é \" / \\ text");
            s.SetInt("neg", int.MinValue);
        }
        using var again = PrefsStore.Open(_dir.Path, null);
        Assert.Equal(4, again.GetInt("StageNo"));
        Assert.Equal(1234.56f, again.GetFloat("Cash"));
        Assert.True(float.IsNaN(again.GetFloat("odd")));
        Assert.Equal("é \" / \\ text", again.GetString("LevelUnlocked_ name"));
        Assert.Equal(int.MinValue, again.GetInt("neg"));
        Assert.Equal(0, again.GetInt("Cash"));
    }

    /// <summary>
    /// Two frames without a change create no file. The third sets a value in Update, and the file
    /// must hold it as soon as that step returns, with no Save or Dispose.
    /// </summary>
    [Fact]
    public void ChangesReachTheFileAtTheEndOfTheirFrame()
    {
        var store = PrefsStore.Open(_dir.Path, null);
        using var host = new HeadlessHost(new HostOptions { EchoLog = false, Prefs = store });
        var file = _dir.File(PrefsStore.FileName);
        var writer = new SceneObject("w").AddComponent<SetsOnFrame>();
        writer.Frame = 3;
        host.Step(2);
        Assert.False(File.Exists(file));
        host.Step();
        Assert.Contains("\"StageNo\": 3", File.ReadAllText(file));
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void AFailedWriteIsRetriedASecondLaterNotAtEveryFrame()
    {
        var log = new Log { EchoToStderr = false };
        var store = PrefsStore.Open(_dir.Path, log);
        var file = _dir.File(PrefsStore.FileName);
        // A directory where the temporary file goes makes every write fail, even for root.
        var blocker = Directory.CreateDirectory(file + ".tmp");
        store.SetInt("StageNo", 4);
        store.FlushIfDirty();
        Assert.True(store.IsDirty);

        Directory.Delete(blocker.FullName);
        // The blocker is already gone, so any attempt in these 59 calls would create the file; its
        // absence proves that none was made. The wait is counted in calls, one per frame, so 60 of
        // them make a second at 60 frames per second.
        for (int i = 0; i < 59; i++) store.FlushIfDirty();
        Assert.False(File.Exists(file));
        // Two calls, so the retry may come on the 60th or the 61st.
        store.FlushIfDirty();
        store.FlushIfDirty();

        Assert.Contains("\"StageNo\": 4", File.ReadAllText(file));
        Assert.False(store.IsDirty);
        // One line for the failure and one for the recovery, however many frames lie between them.
        Assert.Single(log.Lines(), l => l.Contains("could not save preferences"));
        Assert.Single(log.Lines(), l => l.Contains("preferences saved again"));
    }

    /// <summary>
    /// SaveBeforeExit writes at once instead of waiting for the next spaced retry, and its result
    /// tells the caller whether the progress reached the disk.
    /// </summary>
    [Fact]
    public void TheSaveAtExitIsTriedEvenWhileRetriesAreSpacedOut()
    {
        var log = new Log { EchoToStderr = false };
        var store = PrefsStore.Open(_dir.Path, log);
        var file = _dir.File(PrefsStore.FileName);
        var blocker = Directory.CreateDirectory(file + ".tmp");
        store.SetInt("StageNo", 4);
        store.FlushIfDirty();
        Assert.True(store.SavingFails);
        Assert.NotNull(store.SaveError);

        // Still failing at exit: the caller hears of it, and the progress is still only in memory.
        Assert.False(store.SaveBeforeExit());
        Assert.False(File.Exists(file));

        // The disk has room again just before the run ends: the last change reaches it at once.
        Directory.Delete(blocker.FullName);
        store.SetInt("StageNo", 5);
        Assert.True(store.SaveBeforeExit());
        Assert.False(store.SavingFails);
        Assert.Contains("\"StageNo\": 5", File.ReadAllText(file));
        store.Dispose();
    }

    /// <summary>
    /// The failed flush has started the wait between retries. Dispose must not honour it, because
    /// no later frame would come to try again.
    /// </summary>
    [Fact]
    public void DisposingTriesTheLastSaveAtOnce()
    {
        var store = PrefsStore.Open(_dir.Path, null);
        var file = _dir.File(PrefsStore.FileName);
        var blocker = Directory.CreateDirectory(file + ".tmp");
        store.SetInt("StageNo", 4);
        store.FlushIfDirty();
        Directory.Delete(blocker.FullName);
        store.Dispose();
        Assert.Contains("\"StageNo\": 4", File.ReadAllText(file));
    }

    /// <summary>
    /// Writes its frame number through the static Prefs, which leads to the store given to the
    /// host, and only in the one frame whose count equals Frame.
    /// </summary>
    sealed class SetsOnFrame : Behaviour
    {
        public long Frame;
        protected override void Update()
        {
            if (Rinkshot.Engine.Timing.Time.FrameCount == Frame) Prefs.SetInt("StageNo", (int)Frame);
        }
    }

    /// <summary>
    /// Covers text that does not parse, an empty file, and valid JSON whose root is an array or a
    /// string. With no object at the root there are no single values to rescue, so the whole file
    /// is moved and one line is logged.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"StageNo\"")]
    [InlineData("{\"ints\": {\"StageNo\": 3}")]
    [InlineData("\u0000\u0001binary")]
    [InlineData("")]
    public void AFileThatIsNotAJsonObjectIsMovedAsideAndTheStoreStartsEmpty(string content)
    {
        var file = _dir.File(PrefsStore.FileName);
        File.WriteAllText(file, content);
        var log = new Log { EchoToStderr = false };
        using var s = PrefsStore.Open(_dir.Path, log);
        Assert.Equal(0, s.Count);
        Assert.False(File.Exists(file));
        var aside = Directory.GetFiles(_dir.Path, PrefsStore.FileName + ".corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Equal(1, log.Count);
        Assert.Contains("started with empty progress", log.Lines()[0]);
        // The fresh store saves normally afterwards.
        s.SetInt("StageNo", 1);
        s.Save();
        Assert.True(File.Exists(file));
    }

    [Fact]
    public void ASecondCopyCannotOpenTheSameDirectory()
    {
        using var first = PrefsStore.Open(_dir.Path, null);
        var e = Assert.Throws<PrefsLockedException>(() => PrefsStore.Open(_dir.Path, null));
        Assert.Contains("another copy of Rinkshot is using", e.Message);
        // Frees the lock for the next open. The using declaration disposes this store again at the
        // end of the test, so a second Dispose has to be harmless.
        first.Dispose();
        using var afterClose = PrefsStore.Open(_dir.Path, null);
    }

    [Fact]
    public void AKilledWriterLeavesEveryCompletedFrameReadable()
    {
        string child = ChildPath();
        for (int run = 0; run < 3; run++)
        {
            string dir = Path.Combine(_dir.Path, "run" + run);
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(child);
            psi.ArgumentList.Add(dir);
            using var p = Process.Start(psi)!;
            long lastDone = 0;
            // The kill comes after at least 40, 77 and 114 completed frames, so the three runs are
            // cut off at different points.
            int target = 40 + run * 37;
            string? line;
            // The second word of each line is the number of a finished frame. A null line means
            // the child has ended by itself, which the check after the kill reports.
            while ((line = p.StdOut()) != null)
            {
                lastDone = long.Parse(line.Split(' ')[1]);
                if (lastDone >= target) break;
            }
            p.Kill(); // SIGKILL: no handlers, no flush
            p.WaitForExit();
            Assert.True(lastDone >= target, "child stopped early: " + p.StandardError.ReadToEnd());

            // Every frame reported complete is on disk; the frame being written at the kill may or may not be.
            var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dir, PrefsStore.FileName)));
            var ints = doc.RootElement.GetProperty("ints");
            int last = ints.GetProperty("last").GetInt32();
            // The child keeps running between its report and the kill, so the file may be ahead of
            // lastDone but not behind it.
            Assert.True(last >= lastDone, $"file holds frame {last}, child had completed {lastDone}");
            // No frame up to the last may be missing, and cash must belong to that same frame, for
            // example 20.5 for frame 41. A file mixed from two saves would fail here.
            for (int f = 1; f <= last; f++) Assert.Equal(f, ints.GetProperty("frame" + f).GetInt32());
            Assert.Equal(last * 0.5f, doc.RootElement.GetProperty("floats").GetProperty("cash").GetSingle());
        }
    }

    /// <summary>
    /// Takes the configuration and framework folder from this test's own output path, so the child
    /// must be built with the same ones.
    /// </summary>
    static string ChildPath()
    {
        // tests/Rinkshot.Engine.Tests/bin/<Configuration>/net10.0 -> tests/PrefsWriterChild/bin/<Configuration>/net10.0
        var here = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        var tfm = Path.GetFileName(here);
        var config = Path.GetFileName(Path.GetDirectoryName(here)!);
        // Four steps up from the framework folder: configuration, bin, the test project, tests.
        var tests = Path.GetFullPath(Path.Combine(here, "..", "..", "..", ".."));
        var path = Path.Combine(tests, "PrefsWriterChild", "bin", config, tfm, "PrefsWriterChild.dll");
        Assert.True(File.Exists(path), "child not built at " + path);
        return path;
    }
}

static class ProcessLines
{
    /// <summary>
    /// Blocks until the child has written a full line, and returns null once its output is closed.
    /// </summary>
    public static string? StdOut(this Process p) => p.StandardOutput.ReadLine();
}
