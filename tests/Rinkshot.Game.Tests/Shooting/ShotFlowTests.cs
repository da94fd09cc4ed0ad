using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Shooting;

public sealed class ShotFlowTests : IDisposable
{
    readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void AnUnbentShotOnLevelOneScoresAndCompletesTheLevel()
    {
        _world.Seconds(3f);
        _world.Game.StartLevel();
        _world.Seconds(3f);
        var finger = new Finger(_world.Host);

        finger.Drag(7f, -7f);
        Assert.True(_world.Game.isStart);
        finger.Release();
        _world.Seconds(3f);

        foreach (var l in _world.Host.Log.Lines()) Console.WriteLine(l);
        Assert.Equal(GameManager.GameState.Completed, _world.Game.gameState);
        Assert.Equal(1, GameManager.StageNo);
    }
}
