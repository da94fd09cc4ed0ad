/*
 * Checks how the crowd's texture scrolls sideways: a slow steady drift, replaced for a limited
 * time by a jitter in both directions when a reaction is shown. Crowd builds the stands with fixed
 * speeds and a chosen reaction time, and Moves steps the game and records the offset's change per
 * frame. The expected values are speed times Dt, so the calm drift is 0.3 / 60 = 0.005 a frame and
 * a jitter is 6 / 60 = 0.1 either way.
 */
using Rinkshot.Engine.Rendering;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Props;

public sealed class CrowdOffsetControllerTests : IDisposable
{
    const float Dt = 1f / 60f;
    readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    crowdOffsetController Crowd(float reactionTime)
    {
        var stands = CrowdBuilder.Build(new SceneObject("Level"), new CrowdData { OffsetSpeed = 0.3f, ReactionTime = reactionTime, ReactionSpeed = 6f });
        return stands.GetComponentInChildren<crowdOffsetController>()!;
    }

    /// <summary>The texture's move in each of the next frames.</summary>
    List<float> Moves(crowdOffsetController crowd, int frames)
    {
        var moves = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            float before = crowd.TextureOffset.X;
            _game.Step();
            moves.Add(crowd.TextureOffset.X - before);
        }
        return moves;
    }

    [Fact]
    public void TheCalmScrollMovesTheRenderersOwnTextureFromTheFirstFrameOn()
    {
        var crowd = Crowd(1f);
        // Taken before the first step, because by the end of the test the renderer holds a
        // different material of its own.
        var shared = crowd.GetComponent<MeshRenderer>()!.Material!;

        _game.Step();
        Assert.Equal(0.3f * Dt, crowd.TextureOffset.X, 6);
        Assert.All(Moves(crowd, 30), m => Assert.Equal(0.3f * Dt, m, 6));

        // The material the builder gave stays as it was: whoever else holds it does not scroll.
        var own = crowd.GetComponent<MeshRenderer>()!.Material!;
        Assert.NotSame(shared, own);
        Assert.Equal(crowd.TextureOffset, own.TextureOffset);
        Assert.Equal(System.Numerics.Vector2.Zero, shared.TextureOffset);
        Assert.Equal(0f, crowd.TextureOffset.Y);
    }

    [Fact]
    public void AReactionJittersForItsTimeFromTheFrameItStartsThenTheCalmScrollResumes()
    {
        var crowd = Crowd(0.5f);
        _game.Step(5);

        float before = crowd.TextureOffset.X;
        crowd.ShowCrownReaction();
        // No frame has been stepped since the call, so this move was made by ShowCrownReaction
        // itself.
        float first = crowd.TextureOffset.X - before;
        var moves = Moves(crowd, 40);

        Assert.Equal(6f * Dt, MathF.Abs(first), 5);
        // 30 frames of half a second: the first jitter at the call, 29 more, then calm from the 30th frame on.
        Assert.All(moves.Take(29), m => Assert.Equal(6f * Dt, MathF.Abs(m), 5));
        Assert.All(moves.Skip(29), m => Assert.Equal(0.3f * Dt, m, 6));
        // The size was checked without its sign above; these two lines require that the jitter
        // goes both ways.
        Assert.Contains(moves.Take(29), m => m < 0f);
        Assert.Contains(moves.Take(29), m => m > 0f);
    }

    [Fact]
    public void AReactionOfNoTimeResumesTheCalmScrollAtOnce()
    {
        var crowd = Crowd(0f);
        _game.Step(3);

        float before = crowd.TextureOffset.X;
        crowd.ShowCrownReaction();

        // With no time to fill, even the move made inside the call is a calm 0.005 and not a
        // jitter of 0.1.
        Assert.Equal(0.3f * Dt, crowd.TextureOffset.X - before, 6);
        Assert.All(Moves(crowd, 10), m => Assert.Equal(0.3f * Dt, m, 6));
    }

    [Fact]
    public void AReactionDuringAReactionStartsAgainFromTheBeginning()
    {
        var crowd = Crowd(0.5f);
        _game.Step();
        crowd.ShowCrownReaction();
        _game.Step(20);

        // Some 10 of the 30 reaction frames are left at this point. Had the second call not
        // restarted the count, the calm scroll would return well before the 29 jitters expected
        // below.
        crowd.ShowCrownReaction();
        var moves = Moves(crowd, 35);

        Assert.All(moves.Take(29), m => Assert.Equal(6f * Dt, MathF.Abs(m), 5));
        Assert.All(moves.Skip(29), m => Assert.Equal(0.3f * Dt, m, 6));
    }
}
