using System.Numerics;
using Rinkshot.Engine.Rendering;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Content;

/// <summary>
/// The goal lamp of every shipped position: a lamp standing on its goal frame, above and behind the
/// crossbar, and a goal there lights that lamp, not a ball in the air.
/// </summary>
public sealed class GoalLampTests
{
    public static TheoryData<int, int> PositionsWithAGoal() => ShippedFiles.Positions(position => position.Goal != null);

    [Theory]
    [MemberData(nameof(PositionsWithAGoal))]
    public void AGoalLightsTheLampStandingOnTopOfThatPositionsGoalFrame(int number, int position)
    {
        using var host = new GameHost();
        var file = ShippedFiles.Load(number);
        var level = LevelFromFile.Build(file, number);
        var goal = file.SubLevels[position - 1].Goal!;
        var frame = level.Transform.Children.Single(c => c.Name == "Goal" && Vector3.Distance(c.Position, goal.Position) < 0.01f);

        var lamp = frame.Find("GoalLamp")!;
        var lens = lamp.Find("LampLens")!;
        var crossbar = frame.Find("Crossbar")!;
        var toGoal = Matrix4x4.CreateTranslation(-frame.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(frame.Rotation));
        var local = Vector3.Transform(lens.Position, toGoal);
        var bar = Vector3.Transform(crossbar.Position, toGoal);
        // On the net's top (its bracket rests on it), behind the crossbar, inside the frame's width.
        Assert.Equal(bar.Y, Vector3.Transform(lamp.Position, toGoal).Y, 2);
        Assert.True(local.Y > bar.Y && local.Z > bar.Z + 0.3f && MathF.Abs(local.X) < GoalBuilder.MouthHalfWidth, "lens at " + local + " in the goal's space");
        var bracket = lamp.Find("LampBracket")!.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.Equal(PrimitiveMesh.Cube, bracket.Mesh);

        // What the goal switches on glows where the lens is.
        var root = level.GetComponent<LevelManager>()!.Sublvl[position - 1].puck!.SceneObject.Parent!;
        var fx = root.Transform.Find("GoalVolume")!.GetChild(0);
        Assert.Equal("GoalFx", fx.Name);
        var glow = fx.Find("GoalLampGlow")!;
        Assert.True(Vector3.Distance(glow.Position, lens.Position) < 0.02f, "the glow at " + glow.Position + ", the lens at " + lens.Position);
        Assert.True(glow.SceneObject.GetComponent<MeshRenderer>()!.Material!.Emission.Length() > 1f);
    }

    [Fact]
    public void TheLampGoesOutBeforeTheNextPositionsCameraArrives()
    {
        using var host = new GameHost();
        var level = LevelFromFile.Build(ShippedFiles.Load(3), 3);
        host.Step();
        var fx = level.GetComponent<LevelManager>()!.Sublvl[0].puck!.SceneObject.Parent!.Transform.Find("GoalVolume")!.GetChild(0);
        var glow = fx.Find("GoalLampGlow")!.SceneObject;

        fx.SceneObject.SetActive(true);
        host.StepSeconds(2.4f);
        Assert.True(glow.ActiveInHierarchy);
        // The handover waits 1.8 s and the camera blends for one more.
        host.StepSeconds(0.2f);
        Assert.False(glow.ActiveInHierarchy);
        Assert.False(fx.Find("GoalLampHalo")!.SceneObject.ActiveInHierarchy);
        // The confetti beside it is left to finish.
        Assert.True(fx.SceneObject.ActiveSelf);
    }
}
