/*
 * Checks the point storage of LineRenderer: resizing, bad indices, and the choice between local
 * and world space. Each test uses the host that xUnit creates with a new instance of the class and
 * disposes afterwards. The warning test also measures allocated bytes on the current thread.
 */
using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Rendering;

namespace Rinkshot.Engine.Tests.Rendering;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(AllocationChecks.Name)]
public sealed class LineRendererTests : IDisposable
{
    readonly HeadlessHost _host = new(new HostOptions { EchoLog = false });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void GrowingThePositionCountKeepsThePointsAndZeroesTheNewOnes()
    {
        var line = new SceneObject("Path").AddComponent<LineRenderer>();
        line.PositionCount = 3;
        for (int i = 0; i < 3; i++) line.SetPosition(i, new Vector3(i + 1, 0f, 0f));

        // Shrinking first matters: index 2 held (3, 0, 0) and must read as zero after growing
        // again, so a stale point left in the buffer would be caught.
        line.PositionCount = 2;
        line.PositionCount = 18;

        Assert.Equal(18, line.Positions.Length);
        Assert.Equal(new Vector3(1f, 0f, 0f), line.GetPosition(0));
        Assert.Equal(new Vector3(2f, 0f, 0f), line.GetPosition(1));
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
        Assert.Equal(Vector3.Zero, line.GetPosition(17));
    }

    [Fact]
    public void AnIndexOutsideTheLineIsIgnoredWithOneWarning()
    {
        var line = new SceneObject("Path").AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.SetPosition(2, Vector3.One);
        line.SetPosition(-1, Vector3.One);
        // A negative count is taken as 0. With the two bad indices above, that makes three bad
        // calls, and one log line is expected for them together.
        line.PositionCount = -4;

        Assert.Equal(0, line.PositionCount);
        Assert.Equal(1, CountLines(_host.Log, "LineRenderer on 'Path'"));

        // Repeated every frame, the bad calls after the warning make no garbage.
        void BadCalls()
        {
            for (int i = 0; i < 100; i++)
            {
                line.SetPosition(5, Vector3.One);
                line.GetPosition(5);
            }
        }
        // An unmeasured first run takes the one-time costs, such as compiling the code.
        BadCalls();
        long before = GC.GetAllocatedBytesForCurrentThread();
        BadCalls();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void LocalPointsFollowTheObject()
    {
        var obj = new SceneObject("Marker");
        obj.Transform.Position = new Vector3(0f, 0f, 5f);
        var line = obj.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.SetPositions(new[] { Vector3.Zero, Vector3.UnitX });
        // The local point (1, 0, 0) plus the object's position (0, 0, 5). Switching to world space
        // afterwards must return the stored point unchanged.
        Assert.Equal(new Vector3(1f, 0f, 5f), line.GetWorldPosition(1));
        line.UseWorldSpace = true;
        Assert.Equal(Vector3.UnitX, line.GetWorldPosition(1));
    }

    static int CountLines(Log log, string text)
    {
        int n = 0;
        foreach (var l in log.Lines()) if (l.Contains(text, StringComparison.Ordinal)) n++;
        return n;
    }
}
