/*
 * Checks the text side of scripted runs: single lines through `TryParseLine`, whole texts through
 * `ParseScript` and files through `LoadFile`. A good line gives a command that carries its kind,
 * arguments and line number; a bad one gives null and a reason. The two larger entry points add
 * their errors to a list passed in by the caller, so one bad line does not hide the rest.
 */
using System.Numerics;
using Rinkshot.Engine.Hosting;

namespace Rinkshot.Engine.Tests.Hosting;

public class ScriptCommandTests
{
    /// <summary>
    /// The third value is what the command prints as. Outer spaces, a trailing comment and a
    /// carriage return disappear, while a screenshot path keeps its inner space and its '#'. Key
    /// names stay as typed, so "esc" is not rewritten.
    /// </summary>
    [Theory]
    [InlineData("wait 1.5", ScriptCommandKind.Wait, "wait 1.5")]
    [InlineData("  wait 0   # let nothing happen", ScriptCommandKind.Wait, "wait 0")]
    [InlineData("waitfor HomeScreen 4", ScriptCommandKind.WaitFor, "waitfor HomeScreen 4")]
    [InlineData("drag 12.5 10", ScriptCommandKind.Drag, "drag 12.5 10")]
    [InlineData("drag -8 3 200 1700", ScriptCommandKind.Drag, "drag -8 3 200 1700")]
    [InlineData("release\r", ScriptCommandKind.Release, "release")]
    [InlineData("tap PlayButton", ScriptCommandKind.Tap, "tap PlayButton")]
    [InlineData("wheel -3", ScriptCommandKind.Wheel, "wheel -3")]
    [InlineData("wheel 1.5 540 900", ScriptCommandKind.Wheel, "wheel 1.5 540 900")]
    [InlineData("key F11", ScriptCommandKind.Key, "key F11")]
    [InlineData("key esc", ScriptCommandKind.Key, "key esc")]
    [InlineData("key 7", ScriptCommandKind.Key, "key 7")]
    [InlineData("screenshot /tmp/my shots/a#1.png", ScriptCommandKind.Screenshot, "screenshot /tmp/my shots/a#1.png")]
    [InlineData("quit", ScriptCommandKind.Quit, "quit")]
    public void GoodLinesParseToTheirCommand(string line, ScriptCommandKind kind, string normalised)
    {
        // The parser's own reason is passed as the assertion message, so a failing case says why
        // the line was refused.
        Assert.True(ScriptCommand.TryParseLine(line, 7, out var command, out var error), error);
        Assert.NotNull(command);
        Assert.Equal(kind, command!.Kind);
        Assert.Equal(7, command.Line);
        Assert.Equal(normalised, command.ToString());
    }

    [Fact]
    public void DragKeepsItsNumbersAndOptionalStart()
    {
        ScriptCommand.TryParseLine("drag -8 3 200 1700", 1, out var withStart, out _);
        ScriptCommand.TryParseLine("drag 4 2", 1, out var without, out _);
        Assert.Equal((-8f, 3, new Vector2(200, 1700)), (withStart!.Dx, withStart.Frames, withStart.Start!.Value));
        // A missing start is null rather than (0, 0), which is itself a valid point.
        Assert.Null(without!.Start);
    }

    /// <summary>
    /// Each reason is only a fragment of the full message. The cases fix that command words are
    /// case-sensitive ("Wait" is unknown), that a decimal comma is no number whatever the culture,
    /// and that X and Y come together or not at all: "drag 5 3 100" is refused for its count of
    /// arguments.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown command 'jump'")]
    [InlineData("Wait 1", "unknown command 'Wait'")]
    [InlineData("wait", "expected 'wait SECONDS'")]
    [InlineData("wait 1 2", "expected 'wait SECONDS'")]
    [InlineData("wait soon", "SECONDS must be a number, not 'soon'")]
    [InlineData("wait 0,5", "SECONDS must be a number")]
    [InlineData("wait -1", "SECONDS must be between 0")]
    [InlineData("wait NaN", "SECONDS must be a number")]
    [InlineData("waitfor Home", "expected 'waitfor NAME SECONDS'")]
    [InlineData("waitfor Home x", "SECONDS must be a number, not 'x'")]
    [InlineData("drag 5", "expected 'drag DX FRAMES [X Y]'")]
    [InlineData("drag 5 3 100", "expected 'drag DX FRAMES [X Y]'")]
    [InlineData("drag 5 0", "FRAMES must be a whole number of at least 1")]
    [InlineData("drag 5 2.5", "FRAMES must be a whole number")]
    [InlineData("drag right 2", "DX must be a number")]
    [InlineData("drag 5 2 100 low", "Y must be a number, not 'low'")]
    [InlineData("release now", "expected 'release'")]
    [InlineData("wheel", "expected 'wheel NOTCHES [X Y]'")]
    [InlineData("wheel 2 100", "expected 'wheel NOTCHES [X Y]'")]
    [InlineData("wheel 0", "NOTCHES must be a number from -100 to 100 other than 0")]
    [InlineData("wheel down", "NOTCHES must be a number, not 'down'")]
    [InlineData("tap", "expected 'tap NAME'")]
    [InlineData("tap Play Button", "expected 'tap NAME'")]
    [InlineData("key Page-Up", "not a key name")]
    [InlineData("key F99", "'F99' is not a key name the game reads")]
    [InlineData("key Hyper", "'Hyper' is not a key name the game reads")]
    [InlineData("key None", "not a key name")]
    [InlineData("screenshot", "expected 'screenshot FILE'")]
    [InlineData("quit 0", "expected 'quit'")]
    public void BadLinesAreRejectedWithTheReason(string line, string reason)
    {
        Assert.False(ScriptCommand.TryParseLine(line, 1, out var command, out var error));
        Assert.Null(command);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void AScriptReportsEveryBadLineWithItsLineNumberAndKeepsTheGoodOnes()
    {
        var errors = new List<string>();
        var commands = ScriptCommand.ParseScript("# intro\n\nwait 1\nwaitfor\r\nwait 2\njump\n", "level.script", errors);

        Assert.Equal(new[] { 3, 5 }, commands.Select(c => c.Line));
        Assert.Equal(2, errors.Count);
        Assert.StartsWith("level.script line 4: wrong number of arguments", errors[0]);
        Assert.StartsWith("level.script line 6: unknown command 'jump'", errors[1]);
    }

    [Fact]
    public void AMissingScriptFileIsOneError()
    {
        var errors = new List<string>();
        using var dir = new TempDir();
        // Nothing creates the folder, so the read fails; the failure has to come back as a list
        // entry and not as an exception.
        var commands = ScriptCommand.LoadFile(Path.Combine(dir.File("no-such-dir"), "a.script"), errors);
        Assert.Empty(commands);
        Assert.Single(errors);
        Assert.StartsWith("cannot read script ", errors[0]);
    }

    /// <summary>
    /// Opening a FIFO for reading blocks until a writer appears, and /dev/zero never reaches an
    /// end, so a loader that opened either could hang.
    /// </summary>
    [Fact]
    public void AFifoOrADeviceInPlaceOfTheScriptIsOneErrorAndNeverOpened()
    {
        string dir = Directory.CreateTempSubdirectory("rinkshot-script-").FullName;
        try
        {
            string fifo = Path.Combine(dir, "fifo.script");
            Persistence.Fifo.Make(fifo);
            string zero = Path.Combine(dir, "zero.script");
            File.CreateSymbolicLink(zero, "/dev/zero");
            var errors = new List<string>();
            // The load runs on another thread so that a hang becomes a failed assertion instead of
            // a stuck test run.
            var load = Task.Run(() =>
            {
                ScriptCommand.LoadFile(fifo, errors);
                ScriptCommand.LoadFile(zero, errors);
            });
            // WaitOne returns false on a timeout and, unlike Task.Wait, does not rethrow what the
            // task threw.
            bool finished = ((IAsyncResult)load).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(20));
            if (!finished) Persistence.Fifo.Release(fifo, load);
            // Stopping here on a timeout also keeps the test from reading the list while the task
            // may still be adding to it.
            Assert.True(finished, "the script loader waited on the FIFO");
            Assert.Equal(new[]
            {
                "cannot read script " + fifo + ": it is a FIFO, not a regular file",
                "cannot read script " + zero + ": it is a character device, not a regular file",
            }, errors);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
