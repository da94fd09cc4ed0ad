/*
 * Registers a system that throws in every fixed step beside a behaviour that counts its updates,
 * then runs 30 frames. Both counters must reach 30, so the failing system is neither dropped nor
 * able to stop the frame.
 */
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Tests.Support;

namespace Rinkshot.Engine.Tests.Hosting;

/// <summary>A system whose fixed step throws costs that step, never the frame or the run.</summary>
public class EngineHostFaultTests
{
    sealed class ThrowingSystem : IEngineSystem
    {
        public int Steps;

        public void FixedStep()
        {
            Steps++;
            throw new ArgumentOutOfRangeException("proxy", "The proxy's bounding box is too large");
        }
    }

    sealed class CountsUpdates : Behaviour
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    [Fact]
    public void AThrowingFixedStepIsLoggedOnceAndEveryFrameStillRunsItsUpdates()
    {
        using var host = Hosts.New();
        var system = new ThrowingSystem();
        host.AddSystem(system);
        var counter = new SceneObject("counter").AddComponent<CountsUpdates>();

        host.Step(30);

        Assert.Equal(30, system.Steps);
        Assert.Equal(30, counter.Updates);
        // Thirty identical failures must leave one line. The "(Parameter 'proxy')" ending is added
        // by .NET to the exception's message.
        Assert.Single(host.Log.Lines(), l => l == "error: ThrowingSystem failed in a fixed step and the frame goes on (ArgumentOutOfRangeException: The proxy's bounding box is too large (Parameter 'proxy'))");
    }
}
