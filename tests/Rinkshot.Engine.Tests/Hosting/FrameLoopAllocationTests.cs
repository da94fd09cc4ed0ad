/*
 * Measures the bytes this thread allocates over 300 frames of a warmed-up host and requires none.
 */
using Rinkshot.Engine.Tests.Support;

namespace Rinkshot.Engine.Tests.Hosting;

public class FrameLoopAllocationTests
{
    [Fact]
    public void ASteadyFrameWithAThousandBehavioursAndTwoHundredRoutinesAllocatesNothing()
    {
        using var host = Hosts.New();
        FrameLoopWorkload.Build(host, behaviours: 1000, routines: 200);
        host.Step(120); // warm-up: lists grown, first-call paths jitted

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Routines that had ended would make the zero meaningless, so all 200 must still be
        // running.
        Assert.Equal(200, FrameLoopWorkload.RunningRoutines(host));
    }
}
