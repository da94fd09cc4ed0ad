using Rinkshot.Desktop.Rendering;

namespace Rinkshot.Desktop.Tests.Rendering;

public class DynamicResolutionTests
{
    const double Budget = 1.0 / 60.0;

    /// <summary>Frames of the given work for the given seconds; returns the steps the frames made (+1 down, -1 up).</summary>
    static List<int> Run(DynamicResolution resolution, double workSeconds, double seconds, bool untilAChange = false)
    {
        var changes = new List<int>();
        double frame = Math.Max(workSeconds, Budget);
        for (double t = 0; t < seconds && !(untilAChange && changes.Count > 0); t += frame)
        {
            int before = resolution.Level;
            if (resolution.Frame(workSeconds, frame, Budget)) changes.Add(resolution.Level - before);
        }
        return changes;
    }

    [Fact]
    public void TwoSecondsOverBudgetStepDownOnceAndAFittingLoadStaysPut()
    {
        var r = new DynamicResolution();
        Assert.Empty(Run(r, 0.012, 10));
        Assert.Equal(0, r.Level);
        // 1.9 s over budget is not yet a window's worth.
        Assert.Empty(Run(r, 0.025, 1.9));
        Assert.Equal([1], Run(r, 0.025, 0.2));
        Assert.Equal(DynamicResolution.Steps[1], r.Scale);
    }

    [Fact]
    public void ItStepsDownToTheSmallestStepAndNoFurther()
    {
        var r = new DynamicResolution();
        var changes = Run(r, 0.05, 60);
        Assert.Equal(Enumerable.Repeat(1, DynamicResolution.Steps.Length - 1), changes);
        Assert.Equal(DynamicResolution.Steps.Length - 1, r.Level);
    }

    [Fact]
    public void WithRoomAtTheStepAboveItStepsBackUpOneWindowAtATime()
    {
        var r = new DynamicResolution();
        Run(r, 0.05, 4.1);
        Assert.Equal(2, r.Level);
        // Light frames: even scaled up to the next step's pixels they fit with room to spare.
        Assert.Equal([-1, -1], Run(r, 0.004, 6));
        Assert.Equal(0, r.Level);
    }

    [Fact]
    public void WorkThatWouldNotFitAtTheStepAboveKeepsTheStep()
    {
        var r = new DynamicResolution();
        Run(r, 0.05, 2.1);
        Assert.Equal(1, r.Level);
        // 14 ms now; at the full step (1 / 0.85² more pixels) about 19 ms: over budget, so no step up.
        Assert.Empty(Run(r, 0.014, DynamicResolution.ProbeSeconds - 3));
        Assert.Equal(1, r.Level);
    }

    [Fact]
    public void WhereWorkCannotBeToldFromWaitingAStepUpIsTriedAndTriedLaterIfItFails()
    {
        var r = new DynamicResolution();
        Run(r, 0.05, 2.1);
        // Vertical sync: every frame reads as exactly one budget, never over, never with room.
        Assert.Empty(Run(r, Budget, DynamicResolution.ProbeSeconds - 1));
        Assert.Equal([-1], Run(r, Budget, 3, untilAChange: true));
        Assert.Equal(0, r.Level);
        // The full step is too much: back down, and the next try waits twice as long.
        Assert.Equal([1], Run(r, 0.03, 2.1, untilAChange: true));
        Assert.Empty(Run(r, Budget, DynamicResolution.ProbeSeconds * 2 - 3));
        Assert.Equal([-1], Run(r, Budget, 4, untilAChange: true));
    }

    [Theory]
    [InlineData(540, 960, 0, 0)]
    [InlineData(1080, 1920, 768, 1365)]
    [InlineData(2160, 3840, 768, 1365)]
    public void AutoDrawsAtTheWindowsSizeUpToThePixelBudget(int width, int height, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), CanvasTarget.AutoSize(width, height, 1f));
    }

    [Fact]
    public void ADynamicStepScalesAutosSizeBelowTheBudgetToo()
    {
        Assert.Equal((270, 480), CanvasTarget.AutoSize(540, 960, 0.5f));
        Assert.Equal((384, 683), CanvasTarget.AutoSize(1080, 1920, 0.5f));
    }
}
