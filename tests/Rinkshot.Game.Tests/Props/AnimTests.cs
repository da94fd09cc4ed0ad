/*
 * Checks that Anim puts an animator into one of three beacon states chosen at random, and that an
 * object without an animator produces a log line instead of an exception.
 */
using Rinkshot.Engine.Animation;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Props;

public sealed class AnimTests : IDisposable
{
    readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void EachAnimatedObjectStartsOneOfTheThreeVariantsAtRandom()
    {
        var animators = new List<Animator>();
        for (int i = 0; i < 30; i++)
        {
            var beacon = new SceneObject("Beacon " + i);
            var animator = beacon.AddComponent<Animator>();
            animator.Controller = PropAnimations.CreateBeaconController();
            beacon.AddComponent<Anim>();
            animators.Add(animator);
        }

        _game.Step(3);

        var states = animators.Select(a => a.CurrentStateName).ToList();
        Assert.All(states, s => Assert.Contains(s, new[] { "Blink", "Bob", "Sway" }));
        // Thirty beacons make a missing variant very unlikely: with even odds the chance is about
        // 3 × (2/3)^30, or 1 in 60,000.
        Assert.Equal(3, states.Distinct().Count());
    }

    [Fact]
    public void WithoutAnAnimatorItOnlyLogs()
    {
        new SceneObject("Bare").AddComponent<Anim>();

        _game.Step();

        Assert.Contains(_game.Host.Log.Lines(), l => l.Contains("Anim on 'Bare': no animator"));
    }
}
