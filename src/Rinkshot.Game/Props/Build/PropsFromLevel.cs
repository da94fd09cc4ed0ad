/// <summary>
/// Builds the props of a loaded level file (see <see cref="LevelLoader"/>): the rink with its crowd for
/// the whole level, and each sub-level's coins, keys, snowmen, trees, portals and obstacles. The
/// shooting position itself (puck, skater, camera rig, goal, miss wall, keepers, second skaters and
/// pass rigs) is built with the shooting parts. Everything goes under the given parent at its
/// level-space position, so the parent should sit at the origin without rotation.
/// </summary>
public static class PropsFromLevel
{
    /// <summary>The rink and the stands; returns the rink's root.</summary>
    public static SceneObject BuildRink(SceneObject parent, LevelFile level)
    {
        var rink = RinkBuilder.Build(parent, level.Rink);
        CrowdBuilder.Build(rink, level.Rink.Crowd);
        return rink;
    }

    /// <summary>One sub-level's props, in a fixed order: pickups, decorations, portals, obstacles.</summary>
    public static void Build(SceneObject parent, SubLevelData sub)
    {
        for (int i = 0; i < sub.Coins.Count; i++) CoinBuilder.Build(parent, sub.Coins[i].Name, sub.Coins[i].Position);
        for (int i = 0; i < sub.Keys.Count; i++) KeyBuilder.Build(parent, sub.Keys[i].Name, sub.Keys[i].Position);
        for (int i = 0; i < sub.Snowmen.Count; i++) SnowmanBuilder.Build(parent, sub.Snowmen[i]);
        for (int i = 0; i < sub.Trees.Count; i++) TreeBuilder.Build(parent, sub.Trees[i]);
        for (int i = 0; i < sub.Portals.Count; i++) PortalBuilder.Build(parent, sub.Portals[i]);
        for (int i = 0; i < sub.Obstacles.Count; i++) ObstacleBuilder.Build(parent, sub.Obstacles[i]);
    }
}
