using System.Numerics;

/// <summary>
/// A goal: the frame with its scoring volume on the goal line, the six zones the keeper dives toward
/// (volumes "TopLeft" ... "BottomRight"), and goal walls that bounce the puck softly every time.
/// </summary>
public sealed class GoalData
{
    /// <summary>The middle of the goal line between the posts, on the ice.</summary>
    public Vector3 Position;

    /// <summary>Degrees about Y; 0 opens the mouth toward -Z, facing the shooters.</summary>
    public float Yaw;

    public bool Zones = true;

    /// <summary>Boxes in level space tagged as goal walls.</summary>
    public List<BoxData> BackWalls = new();
}
