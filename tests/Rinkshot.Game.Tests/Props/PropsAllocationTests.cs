using System.Numerics;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Props;

[Collection(AllocationChecks.Name)]
public sealed class PropsAllocationTests : IDisposable
{
    readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void MovingAndTurningObstaclesTheCrowdAndSpinningPickupsAllocateNothingPerFrame()
    {
        var level = new SceneObject("Level");
        var rink = RinkBuilder.Build(level);
        var crowd = CrowdBuilder.Build(rink, new CrowdData { ReactionTime = 100f });
        var kinds = new[] { ObstacleKind.Slider, ObstacleKind.Swing, ObstacleKind.Patrol, ObstacleKind.Rotator, ObstacleKind.Walker, ObstacleKind.Bumper };
        for (int i = 0; i < kinds.Length; i++)
        {
            ObstacleBuilder.Build(level, new ObstacleData
            {
                Kind = kinds[i], Name = kinds[i].ToString(), Position = new Vector3(i * 2.5f - 6f, 0f, 8f), Size = Vector3.One,
                Amplitude = 1f, Speed = 2f, Length = 1.5f, Offset = new Vector3(0f, 0f, 3f), Duration = 1.2f, Arms = 3, Positions = new[] { -5f, 5f },
            });
        }
        CoinBuilder.Build(level, "Coin 1", new Vector3(0f, 0f, 3f));
        KeyBuilder.Build(level, "Key 1", new Vector3(2f, 0f, 3f));
        PortalBuilder.Build(level, new PortalData { Name = "Portal", Position = new Vector3(-4f, 0f, 13f), ExitPosition = new Vector3(4f, 0f, 13f) });
        // One stand keeps reacting (a long reaction), the others scroll calmly: both loops are measured.
        _game.Step(120);
        crowd.GetComponentInChildren<crowdOffsetController>()!.ShowCrownReaction();
        _game.Step(60);

        AssertNoFrameAllocates(600);
    }

    [Fact]
    public void ACrowdReactionEndsIntoTheCalmScrollWithoutAllocating()
    {
        var stands = CrowdBuilder.Build(new SceneObject("Level"), new CrowdData { ReactionTime = 0.5f });
        var crowds = new List<crowdOffsetController>();
        stands.GetComponentsInChildren(crowds);
        Assert.True(crowds.Count > 1, "crowd banks: " + crowds.Count);
        // One reaction gone through to the calm scroll first, so the measured one meets warm code.
        _game.Step(60);
        foreach (var crowd in crowds) crowd.ShowCrownReaction();
        _game.Step(60);
        foreach (var crowd in crowds) crowd.ShowCrownReaction();
        _game.Step(10);

        // The reactions end 30 frames after their start, in the middle of the measured frames.
        AssertNoFrameAllocates(40);
    }

    /// <summary>Steps the game frame by frame and fails naming each frame that allocated, and how much.</summary>
    void AssertNoFrameAllocates(int frames)
    {
        var perFrame = new long[frames];
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            _game.Step();
            perFrame[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        long total = perFrame.Sum();
        if (total == 0) return;
        var allocating = perFrame.Select((bytes, frame) => (bytes, frame)).Where(f => f.bytes != 0).Select(f => "frame " + (f.frame + 1) + ": " + f.bytes + " B");
        Assert.Fail(total + " B in " + frames + " frames; " + string.Join(", ", allocating));
    }
}
