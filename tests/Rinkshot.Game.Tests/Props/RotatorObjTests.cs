/*
 * Checks that a rotator turns by a fixed angle per frame and stays still once its isRotate flag is
 * cleared. Rotator builds one with three arms and a starting yaw of 10 degrees; the tests step the
 * host and read its local Y angle.
 */
using Rinkshot.Engine.Animation;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Props;

public sealed class RotatorObjTests : IDisposable
{
    readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    SceneObject Rotator() => ObstacleBuilder.Build(new SceneObject("Level"),
        new ObstacleData { Kind = ObstacleKind.Rotator, Name = "Rotator", Arms = 3, Length = 2f, Yaw = 10f });

    [Fact]
    public void ItTurnsAFifthOfADegreeAboutItsOwnYEachFrameWhateverTheTimeScale()
    {
        var rotator = Rotator();
        Rinkshot.Engine.Timing.Time.TimeScale = 0.25f;

        _game.Step(60);

        // 60 frames × 0.2 degrees = 12 on top of the yaw of 10. A turn that followed the time
        // scale of 0.25 would end at 13.
        Assert.Equal(10f + 12f, rotator.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(0f, rotator.Transform.LocalEulerAngles.X, 3);
    }

    [Fact]
    public void AHitThroughAnArmStopsItForGood()
    {
        var rotator = Rotator();
        _game.Step(30);
        var arm = rotator.Transform.Find("Arm 2")!.SceneObject;

        // The puck's reaction to a "RotatorEnemy": the arm's parent stops turning, the arm's first child stops animating.
        Assert.Equal("RotatorEnemy", arm.Tag);
        arm.Parent!.GetComponent<RotatorObj>()!.isRotate = false;
        arm.Transform.GetChild(0).SceneObject.GetComponent<Animator>()!.Enabled = false;
        float stopped = rotator.Transform.LocalEulerAngles.Y;
        _game.Step(60);
        // Switching the object off and on must not set it turning again.
        rotator.SetActive(false);
        _game.Step();
        rotator.SetActive(true);
        _game.Step(60);

        Assert.Equal(stopped, rotator.Transform.LocalEulerAngles.Y);
        // 10 + 30 × 0.2 = 16, the angle reached before the hit.
        Assert.Equal(16f, stopped, 2);
    }
}
