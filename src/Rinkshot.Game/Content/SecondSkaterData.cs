using System.Numerics;

/// <summary>A team-mate waiting for a pass: the puck reaching it hands over to the next position.</summary>
public sealed class SecondSkaterData
{
    public Vector3 Position;

    /// <summary>Degrees about Y; 0 faces +Z.</summary>
    public float Yaw;
}
