/// <summary>
/// One shooting position: the puck with its control points, the skater, the camera rig, how the
/// position is won (a goal, or a pass to a second skater) and everything standing or lying on the ice.
/// </summary>
public sealed class SubLevelData
{
    public PuckData Puck = new();
    public ShooterData Shooter = new();
    public CameraRigData Camera = new();

    /// <summary>Null when the position ends in a pass; its scoring volume reacts once, so each position has its own.</summary>
    public GoalData? Goal;

    /// <summary>The volume that fails the level at once when the puck enters it; null for none.</summary>
    public BoxData? MissWall;

    public List<KeeperData> Keepers = new();
    public List<ObstacleData> Obstacles = new();
    public List<SnowmanData> Snowmen = new();
    public List<TreeData> Trees = new();
    public List<PortalData> Portals = new();
    public List<SecondSkaterData> SecondSkaters = new();
    public List<PickupData> Coins = new();
    public List<PickupData> Keys = new();
    public List<PassRigData> PassRigs = new();
}
