/// <summary>
/// A bonus or challenge level: three shots, each from a fresh shooter rig (the skater, the special puck
/// with its path, the camera), at a goal, past "Obs" obstacles and snowmen, through coins. A challenge
/// also says from which level number it is open and what its button shows.
/// </summary>
public sealed class TurnLevelData
{
    public ShooterData Shooter = new();
    public PuckData Puck = new();
    public CameraRigData Camera = new();

    /// <summary>Null for a bonus level without a goal; a challenge always has one.</summary>
    public GoalData? Goal;

    public List<ObstacleData> Obstacles = new();
    public List<SnowmanData> Snowmen = new();
    public List<PickupData> Coins = new();

    /// <summary>Challenge only: the level number (1-based) at which it unlocks.</summary>
    public int RequiredLevelNo = 100;

    /// <summary>Challenge only: the amount its button shows.</summary>
    public int PlayForAmount = 100;
}
