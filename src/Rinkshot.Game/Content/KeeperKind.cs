/// <summary>The keepers the puck tells apart by tag.</summary>
public enum KeeperKind
{
    /// <summary>"GoalKeeper": dives toward the zone the puck last passed; its save restarts the failure wait.</summary>
    Diving,

    /// <summary>"StaticKeeper": stands and blocks; its animation stops when hit.</summary>
    Standing,

    /// <summary>"MoveKeeper": walks between x positions until the puck hits it.</summary>
    Moving,
}
