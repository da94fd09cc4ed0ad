namespace Rinkshot.Game.Tests.Support;

/// <summary>
/// A shipped level file played as a player would: the game scene opened on level <c>number</c>, and
/// shots of one sideways drag each (canvas pixels after the opening seven that start play).
/// </summary>
sealed class ShippedLevel : IDisposable
{
    public readonly GameWorld World;
    public readonly Finger Finger;

    public ShippedLevel(int number)
    {
        World = new GameWorld();
        Finger = new Finger(World.Host);
        GameManager.StageNo = number - 1;
        World.StepSeconds(3f);
        World.Game.StartLevel();
        World.StepSeconds(3f);
    }

    public void Dispose() => World.Dispose();

    public LevelManager Level => World.Level;

    public Puck LivePuck => Level.Sublvl[Level.current_index].puck!;

    /// <summary>Drags and releases; the puck is on its way once the shooter's stroke comes.</summary>
    public void Shoot(float drag)
    {
        Finger.Drag(7f, drag - 7f);
        Finger.Release();
    }

    /// <summary>Steps until the position <paramref name="index"/> is live (its puck enabled after a handover).</summary>
    public void UntilPositionIsLive(int index, int maxFrames = 420)
        => World.StepFramesUntil(() => Level.current_index >= index && Level.Sublvl[index].puck!.IsLive, maxFrames);
}
