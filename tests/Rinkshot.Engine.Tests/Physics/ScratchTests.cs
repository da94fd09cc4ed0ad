/*
 * Traces a puck that rests inside a trigger volume for 90 steps and then leaves it, writing sleep
 * state, position and new callbacks to a text file for reading by hand. It asserts nothing.
 */
using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Physics;
using static Rinkshot.Engine.Tests.Physics.PhysicsFixture;
namespace Rinkshot.Engine.Tests.Physics;
public class ScratchTests
{
    [Fact]
    public void Scratch()
    {
        using var host = Host();
        var goal = Box("Goal", new Vector3(5, 1, 0), new Vector3(2, 2, 2)); goal.IsTrigger = true;
        var puck = Ball("Puck", new Vector3(5, 1, 0), gravity: false);
        var log = puck.SceneObject.AddComponent<ContactLog>();
        var lines = new List<string>();
        for (int i = 0; i < 90; i++) { host.Step(); }
        lines.Add($"asleep={puck.IsSleeping} events={string.Join(",", log.Events)}");
        puck.Velocity = new Vector3(-6, 0, 0);
        // X falls by 0.1 per step from 5, so the ball of radius 0.3 clears the volume's face at 4
        // after about 13 steps. An event is printed when the log grew during that step.
        for (int i = 0; i < 30; i++) { int n = log.Events.Count; host.Step(); lines.Add($"{i} x={puck.Transform.Position.X:F2} asleep={puck.IsSleeping} {(log.Events.Count>n? log.Events[^1]:"")}"); }
        File.WriteAllLines("/tmp/dbg/out.txt", lines);
    }
}
