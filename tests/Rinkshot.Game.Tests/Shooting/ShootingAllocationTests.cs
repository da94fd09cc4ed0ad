using System.Numerics;
using Rinkshot.Engine.Input;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Shooting;

public sealed class ShootingAllocationTests
{
    /// <summary>Bytes the frames allocated while aiming, and while the puck followed its path.</summary>
    static (long Aiming, long Following, int FollowedFrames) Shot()
    {
        // A diving keeper in the live position: the puck tells him when to dive while it follows its path.
        // The shipped levels put a coin, a block or a keeper on that path, whose reactions allocate once
        // per contact, not per frame.
        using var world = new GameWorld(levelDirectory: Fixtures.LevelSet("diving keeper"));
        world.StepSeconds(3f);
        world.Game.StartLevel();
        world.StepSeconds(3f);
        var input = world.Host.Service<InputSystem>();
        var puck = world.Level.Sublvl[0].puck!;

        var finger = new Vector2(540f, 1500f);
        input.PointerDown(finger);
        finger.X += 8f;
        input.PointerMove(finger);
        world.Step();
        Assert.True(world.Game.isStart);
        for (int i = 0; i < 30; i++) Aim(world, input, ref finger, i);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) Aim(world, input, ref finger, i);
        long aiming = GC.GetAllocatedBytesForCurrentThread() - before;

        input.PointerUp(finger);
        world.StepUntil(() => puck.isMove, 1f, "the stroke");
        int followed = 0;
        before = GC.GetAllocatedBytesForCurrentThread();
        while (puck.puck && puck.isMove && followed < 40)
        {
            world.Step();
            followed++;
        }
        long following = GC.GetAllocatedBytesForCurrentThread() - before;
        return (aiming, following, followed);
    }

    /// <summary>A held finger wobbling a few pixels either way: the path is redrawn, the markers glide.</summary>
    static void Aim(GameWorld world, InputSystem input, ref Vector2 finger, int frame)
    {
        finger.X += frame % 2 == 0 ? 3f : -3f;
        input.PointerMove(finger);
        world.Step();
    }

    [Fact]
    public void AimingAndFollowingThePathAllocateNothingPerFrame()
    {
        // The first shot in the process pays for code generation and first-use growth.
        Shot();

        var (aiming, following, frames) = Shot();

        Assert.Equal(0, aiming);
        Assert.True(frames >= 10, "the puck followed its path for only " + frames + " frames");
        Assert.Equal(0, following);
    }
}
