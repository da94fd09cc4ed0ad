using System.Numerics;

/// <summary>The skater of a position: where its feet are, and its turn about Y in degrees (0 faces +Z, toward the goal).</summary>
public sealed class ShooterData
{
    public Vector3 Position;
    public float Yaw;
}
