using Rinkshot.Engine.Cameras;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Content;

/// <summary>
/// Level 3's two positions, from its file: each position's keepers, walls and props show while it is
/// live, and the scored position's stay through the handover until the camera has left them.
/// </summary>
public sealed class SubLevelPropsTests : IDisposable
{
    readonly GameWorld _world = new();

    public SubLevelPropsTests()
    {
        GameManager.StageNo = 2;
        _world.OpenLevelFromHome();
        _world.Step(6);
        _world.Game.TapToPlay();
        _world.Step();
    }

    public void Dispose() => _world.Dispose();

    bool Shown(int position) => _world.IsActive("Props " + position);

    CameraBrain Brain => _world.Host.Scene.FindObjectOfType<CameraBrain>()!;

    VirtualCamera Rig(int index) => _world.Level.Sublvl[index].Cameras!.GetComponent<VirtualCamera>()!;

    [Fact]
    public void TheScoredPositionsThingsStayThroughTheHandoverUntilTheCameraHasBlendedToTheNextPosition()
    {
        Assert.True(Shown(1));
        Assert.False(Shown(2));

        _world.ScoreWithLivePuck();
        // Past the handover's first step: the scored puck may still be moving in the net.
        _world.StepSeconds(1.5f);
        Assert.Equal(1, _world.Level.current_index);
        Assert.True(Shown(1));
        Assert.False(Shown(2));

        // The next position goes live with its own things; the camera starts to blend over to it.
        int live = _world.StepFramesUntil(() => _world.Level.Sublvl[1].puck!.IsLive, 30);
        Assert.True(Shown(2));
        Assert.True(Shown(1));
        Assert.Same(Rig(1), Brain.ActiveCamera);
        Assert.True(Brain.IsBlending);

        int left = _world.StepFramesUntil(() => !Shown(1), 120);
        Assert.False(Brain.IsBlending);
        Assert.InRange(left, 1, (int)(Brain.CurrentBlend.Duration * 60f) + 2);
        Assert.True(Shown(2));
    }

    [Fact]
    public void TheNextShotClearsThePreviousPositionsThingsEvenWhileTheCameraStillBlends()
    {
        _world.ScoreWithLivePuck();
        _world.StepFramesUntil(() => _world.Level.Sublvl[1].puck!.IsLive, 150);
        _world.Step();
        Assert.True(Brain.IsBlending);
        Assert.True(Shown(1));

        // The shooter's stroke sends the new puck on its way: nothing of the old position may meet it.
        _world.Level.Sublvl[1].puck!.ShootTheBall();
        _world.Step();

        Assert.False(Shown(1));
        Assert.True(Shown(2));
    }

    [Fact]
    public void AfterTheLastPositionItsThingsStayForTheWinScreen()
    {
        _world.ScoreWithLivePuck();
        _world.StepSeconds(4f);
        _world.ScoreWithLivePuck();
        _world.StepSeconds(3f);

        Assert.Equal(GameManager.GameState.Completed, _world.Game.gameState);
        Assert.False(Shown(1));
        Assert.True(Shown(2));
    }
}
