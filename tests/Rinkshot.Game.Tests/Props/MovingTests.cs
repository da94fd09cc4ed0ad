/*
 * Checks the walker that moves an object along x between listed positions and sets the animator's
 * "Yes" flag according to which one it heads for. Walker builds the object with an animated child
 * figure and a speed of 60, so at 60 frames a second it covers one unit per frame and positions
 * can be compared exactly. Arriving takes a frame of its own without movement, in which the next
 * target is chosen.
 */
using System.Numerics;
using Rinkshot.Engine.Animation;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Props;

public sealed class MovingTests : IDisposable
{
    readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>A walker at x 0 at 60 units a second: one unit per frame.</summary>
    Moving Walker(params float[] positions)
    {
        var obj = new SceneObject("Walker");
        obj.Transform.Position = new Vector3(0f, 0.5f, 3f);
        var figure = new SceneObject("Figure", obj);
        var animator = figure.AddComponent<Animator>();
        animator.Controller = PoseLibrary.CreateSkaterController(walking: true);
        var moving = obj.AddComponent<Moving>();
        moving.positions = positions;
        moving.objectspeed = 60f;
        moving.isMove = true;
        moving.Anim = animator;
        return moving;
    }

    [Fact]
    public void WithTwoPositionsItWalksToTheFirstThenTheSecondWithYesThenBackWithoutIt()
    {
        var walker = Walker(-2f, 2f);
        var steps = new List<(float X, bool Yes)>();
        for (int i = 0; i < 14; i++)
        {
            _game.Step();
            steps.Add((walker.Transform.Position.X, walker.Anim!.GetBool("Yes")));
        }

        // Frames 1-2 walk to -2; frame 3 arrives (no move) and turns toward +2; frame 8 arrives there and turns back.
        float[] xs = { -1, -2, -2, -1, 0, 1, 2, 2, 1, 0, -1, -2, -2, -1 };
        bool[] yes = { false, false, true, true, true, true, true, false, false, false, false, false, true, true };
        Assert.Equal(xs, steps.Select(s => s.X).ToArray());
        Assert.Equal(yes, steps.Select(s => s.Yes).ToArray());
        Assert.Equal(0.5f, walker.Transform.Position.Y);
        Assert.Equal(3f, walker.Transform.Position.Z);
        // Frame 13 arrived at -2 for the second time and turned the walker toward +2, the position
        // at index 1.
        Assert.Equal(1, walker.Moveposindx);
    }

    [Fact]
    public void WithOnePositionItStaysThereAndKeepsSettingYesToFalse()
    {
        var walker = Walker(1f);
        _game.Step(2);
        // The flag is raised by hand before each of two frames, so both must clear it again, not
        // just the frame of arrival.
        walker.Anim!.SetBool("Yes", true);

        _game.Step();
        Assert.False(walker.Anim.GetBool("Yes"));
        walker.Anim.SetBool("Yes", true);
        _game.Step();

        Assert.False(walker.Anim.GetBool("Yes"));
        Assert.Equal(new Vector3(1f, 0.5f, 3f), walker.Transform.Position);
        Assert.Equal(0, walker.Moveposindx);
    }

    [Fact]
    public void ClearingIsMoveStopsItWhereItIs()
    {
        var walker = Walker(-5f, 5f);
        _game.Step(3);

        walker.isMove = false;
        _game.Step(10);

        // Three frames at one unit each reach -3, and the ten frames after the flag is cleared add
        // nothing.
        Assert.Equal(-3f, walker.Transform.Position.X);
    }

    [Fact]
    public void ItWalksAtItsSpeedInUnitsPerSecondOfFrameTime()
    {
        var walker = Walker(-10f);
        walker.objectspeed = 3f;
        Rinkshot.Engine.Timing.Time.TimeScale = 0.5f;

        _game.Step(60);

        // Sixty frames are one second, halved by the time scale to 0.5 s; at 3 units a second that
        // makes 1.5 units toward -10.
        Assert.Equal(-1.5f, walker.Transform.Position.X, 3);
    }

    [Fact]
    public void WithoutPositionsItLogsOnceAndStandsStill()
    {
        var walker = Walker();

        _game.Step(5);

        // The component clears isMove itself when the list is empty, and five frames may leave
        // only one line in the log.
        Assert.False(walker.isMove);
        Assert.Equal(0f, walker.Transform.Position.X);
        Assert.Single(_game.Host.Log.Lines(), line => line.Contains("no positions to walk between"));
    }
}
