/*
 * Checks how FixedStepper turns the seconds between draws into whole game frames at sixty a
 * second. Advance returns the frames due now and carries the remainder to the next call, so each
 * test feeds a fresh stepper a sequence of times and checks the counts.
 */
using Rinkshot.Desktop.Hosting;

namespace Rinkshot.Desktop.Tests.Hosting;

public class FixedStepperTests
{
    static int FramesOver(FixedStepper stepper, double displayHz, double seconds)
    {
        int frames = 0;
        int draws = (int)Math.Round(seconds * displayHz);
        for (int i = 0; i < draws; i++) frames += stepper.Advance(1.0 / displayHz);
        return frames;
    }

    [Theory]
    [InlineData(60.0)]
    [InlineData(144.0)]
    [InlineData(75.0)]
    [InlineData(30.0)]
    [InlineData(1000.0)]
    public void ADisplayOfAnyRateGetsSixtyGameFramesASecond(double displayHz)
    {
        int frames = FramesOver(new FixedStepper(), displayHz, 10.0);
        // At 144 Hz, 1440 draws of 1/144 s add up to ten seconds, or 600 frames; floating-point
        // rounding may leave the last one still owed, hence 599.
        Assert.InRange(frames, 599, 600);
    }

    [Fact]
    public void ASixtyHertzDisplayGetsOneFramePerDrawEveryTime()
    {
        var stepper = new FixedStepper();
        for (int i = 0; i < 1000; i++) Assert.Equal(1, stepper.Advance(1.0 / 60.0));
    }

    [Fact]
    public void AStallCatchesUpAFewFramesAndDropsTheRest()
    {
        var stepper = new FixedStepper(maxFramesPerDraw: 4);
        Assert.Equal(4, stepper.Advance(2.0));
        // Two seconds are worth 120 frames, but only 4 are returned. With nothing left owing, the
        // next ordinary draw gets 1 frame instead of another burst.
        Assert.Equal(0.0, stepper.Owed);
        Assert.Equal(1, stepper.Advance(1.0 / 60.0));
    }

    [Fact]
    public void NonsenseTimesOweNothing()
    {
        var stepper = new FixedStepper();
        Assert.Equal(0, stepper.Advance(-1.0));
        Assert.Equal(0, stepper.Advance(double.NaN));
        Assert.Equal(0, stepper.Advance(double.PositiveInfinity));
        stepper.Advance(0.01);
        stepper.Reset();
        // 0.01 s is shorter than a frame (about 0.0167 s), but two of them make 0.02 s, so without
        // the Reset this call would return 1.
        Assert.Equal(0, stepper.Advance(0.01));
    }
}
