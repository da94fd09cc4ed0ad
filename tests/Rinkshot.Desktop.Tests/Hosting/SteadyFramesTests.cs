/*
 * Tests which drawn frames SteadyFrames counts: those past a warm-up after the start or a scene
 * load, and without an upload, a saved picture or a log line of their own. Counted plays the
 * drawing loop without a window, calling BeforeDrawing with the number of frames finished so far
 * and Counts after that number has gone up. The tests then look for frame numbers in the list it
 * returns.
 */
using Rinkshot.Desktop.Hosting;

namespace Rinkshot.Desktop.Tests.Hosting;

public class SteadyFramesTests
{
    public enum FrameEvent { Upload, Picture, Log }

    /// <summary>
    /// Draws frames 1..count, one game frame every <paramref name="drawnPerGameFrame"/>, loading a scene
    /// before the frames listed and doing the one-time work of each event in its frame, and says which counted.
    /// </summary>
    static List<long> Counted(int count, int[] loadsBefore, (int Frame, FrameEvent Event)[] events, int drawnPerGameFrame = 1)
    {
        int loads = 0;
        var steady = new SteadyFrames(loads);
        var counted = new List<long>();
        for (long drawn = 0; drawn < count; )
        {
            // Here drawn is still the number of finished frames, so a 300 in loadsBefore raises
            // loads between frames 299 and 300.
            if (Array.IndexOf(loadsBefore, (int)drawn + 1) >= 0) loads++;
            steady.BeforeDrawing(drawn, (drawn + 1) / drawnPerGameFrame, loads);
            drawn++;
            bool Did(FrameEvent e) => Array.IndexOf(events, ((int)drawn, e)) >= 0;
            if (steady.Counts(drawn, Did(FrameEvent.Upload), Did(FrameEvent.Picture), Did(FrameEvent.Log)))
                counted.Add(drawn);
        }
        return counted;
    }

    [Fact]
    public void OnlyFramesWellAfterTheStartCount()
    {
        var counted = Counted(200, [], []);
        Assert.Equal(SteadyFrames.WarmUpFrames + 1, counted[0]);
        Assert.Equal(200 - SteadyFrames.WarmUpFrames, counted.Count);
    }

    [Fact]
    public void ASceneLoadStartsTheWarmUpAgain()
    {
        var counted = Counted(500, [300], []);
        Assert.Contains(299L, counted);
        Assert.DoesNotContain(300L, counted);
        // Frame 300 is the first of the new warm-up, which therefore ends with frame 299 +
        // WarmUpFrames; the next one counts.
        Assert.DoesNotContain(299L + SteadyFrames.WarmUpFrames, counted);
        Assert.Contains(300L + SteadyFrames.WarmUpFrames, counted);
    }

    [Fact]
    public void DrawnFramesFasterThanTheGameWaitForAsManyGameFramesAfterALoad()
    {
        // Ten pictures a game frame: 120 drawn frames after the load are only 12 game frames.
        var counted = Counted(4000, [2000], [], drawnPerGameFrame: 10);
        Assert.Contains(1999L, counted);
        Assert.DoesNotContain(2000L + SteadyFrames.WarmUpFrames * 5, counted);
        // Ten drawn frames make one game frame, so the added 10 allows one game frame of slack.
        Assert.Contains(2000L + SteadyFrames.WarmUpFrames * 10 + 10, counted);
    }

    [Theory]
    [InlineData(FrameEvent.Upload)]
    [InlineData(FrameEvent.Picture)]
    [InlineData(FrameEvent.Log)]
    public void FramesThatUploadSaveAPictureOrLogAreLeftOut(FrameEvent happening)
    {
        var counted = Counted(300, [], [(200, happening), (250, happening)]);
        Assert.Contains(199L, counted);
        Assert.DoesNotContain(200L, counted);
        // An event costs only its own frame: the next counts at once, with no new warm-up as after
        // a load.
        Assert.Contains(201L, counted);
        Assert.DoesNotContain(250L, counted);
        Assert.Contains(251L, counted);
    }
}
