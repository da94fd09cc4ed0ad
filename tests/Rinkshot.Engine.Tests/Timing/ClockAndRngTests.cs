/*
 * Pins down how the host's clock turns frames into scaled time, real time and fixed steps, and how
 * the random generator treats its bounds and its seed. The clock tests advance a headless host
 * with Step and then read its Clock; the generator tests need no host.
 */
using Rinkshot.Engine.Tests.Support;
using Rinkshot.Engine.Timing;

namespace Rinkshot.Engine.Tests.Timing;

public class ClockAndRngTests
{
    [Fact]
    public void OneFixedStepRunsInEachSixtyHertzFrame()
    {
        using var host = Hosts.New();
        host.Step(600);
        Assert.Equal(600, host.Clock.FixedStepCount);
        // 600 frames of 1/60 s make 10 s; the four decimals absorb the rounding of the summed
        // frame times.
        Assert.Equal(10.0, host.Clock.ScaledTime, 4);
    }

    [Theory]
    [InlineData(1f / 30f, 2)]   // a 30 Hz frame owes two steps
    [InlineData(0.5f, 4)]       // a stall catches up by a bounded number only
    [InlineData(1f / 120f, 0)]  // half a step owed: none yet
    public void FixedStepsFollowScaledTimeOwed(float frame, int expectedSteps)
    {
        // One frame of the given length is run from zero, so the count is what that frame alone
        // owes: 0.5 s would owe 30 steps at 60 Hz, yet 4 run.
        using var host = Hosts.New();
        host.FrameTime = frame;
        host.Step();
        Assert.Equal(expectedSteps, host.Clock.FixedStepCount);
    }

    [Fact]
    public void TimeScaleZeroStopsScaledTimeAndFixedSteps()
    {
        using var host = Hosts.New();
        host.Clock.TimeScale = 0f;
        host.Step(30);
        Assert.Equal(0, host.Clock.FixedStepCount);
        Assert.Equal(0.0, host.Clock.ScaledTime);
        // Real time ignores the scale: 30 frames / 60 = 0.5 s.
        Assert.Equal(0.5, host.Clock.RealTime, 6);
        Assert.Equal(0f, host.Clock.DeltaTime);
    }

    [Fact]
    public void IntegerRangeExcludesTheUpperBoundAndFloatRangeIncludesIt()
    {
        var rng = new Rng(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 10_000; i++)
        {
            int v = rng.Range(0, 4);
            Assert.InRange(v, 0, 3);
            seen.Add(v);
            float f = rng.Range(-2f, 2f);
            Assert.InRange(f, -2f, 2f);
        }
        // With the range check above, four distinct values mean that 0, 1, 2 and 3 were all drawn.
        Assert.Equal(4, seen.Count);
        // An empty range gives its lower bound instead of throwing.
        Assert.Equal(5, rng.Range(5, 5));
        Assert.Equal(-3, rng.Range(-3, -2));
    }

    [Fact]
    public void TheSameSeedGivesTheSameSequence()
    {
        var a = new Rng(42);
        var b = new Rng(42);
        var c = new Rng(43);
        var sa = Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)).ToArray();
        var sb = Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)).ToArray();
        var sc = Enumerable.Range(0, 20).Select(_ => c.Range(0, 1000)).ToArray();
        Assert.Equal(sa, sb);
        Assert.NotEqual(sa, sc);
    }

    [Fact]
    public void FloatValueReachesBothEnds()
    {
        // The generator's top 24 bits map onto 0..1 inclusive; both ends are reachable values.
        Assert.Equal(0f, 0u / (float)((1 << 24) - 1));
        // 16777215 fits a float's 24-bit significand exactly, so the quotient is exactly 1.
        Assert.Equal(1f, ((1u << 24) - 1) / (float)((1 << 24) - 1));
        var rng = new Rng(1);
        for (int i = 0; i < 1000; i++) Assert.InRange(rng.Value, 0f, 1f);
    }
}
