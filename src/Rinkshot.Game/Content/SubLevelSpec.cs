/// <summary>
/// One shooting position: the puck with its control points, the skater, the camera rig, how the
/// position is won (a goal, or a pass to a second skater) and everything standing or lying on the ice.
/// </summary>
public sealed class SubLevelSpec
{
    public PuckSpec Puck = new();
    public ShooterSpec Shooter = new();
    public CameraRigSpec Camera = new();

    /// <summary>Null when the position ends in a pass; its scoring volume reacts once, so each position has its own.</summary>
    public GoalSpec? Goal;

    /// <summary>The volume that fails the level at once when the puck enters it; null for none.</summary>
    public BoxSpec? MissWall;

    public List<KeeperSpec> Keepers = new();
    public List<ObstacleSpec> Obstacles = new();
    public List<SnowmanSpec> Snowmen = new();
    public List<TreeSpec> Trees = new();
    public List<PortalSpec> Portals = new();
    public List<SecondSkaterSpec> SecondSkaters = new();
    public List<PickupSpec> Coins = new();
    public List<PickupSpec> Keys = new();
    public List<PassRigSpec> PassRigs = new();
}
