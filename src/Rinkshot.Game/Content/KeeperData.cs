using System.Numerics;

/// <summary>
/// A keeper. Only a moving keeper has <see cref="Positions"/> (world x values), <see cref="Speed"/> and
/// <see cref="StartIndex"/>; only a diving keeper sways (<see cref="Sway"/>, <see cref="SwaySeconds"/>).
/// </summary>
public sealed class KeeperData
{
    public KeeperKind Kind;
    public Vector3 Position;

    /// <summary>Degrees about Y; 0 faces the shooters (toward -Z).</summary>
    public float Yaw;

    public float[] Positions = Array.Empty<float>();
    public float Speed;
    public int StartIndex;

    /// <summary>The diving keeper's idle sway from side to side: its whole travel in units (0 stands still) and the seconds one way.</summary>
    public float Sway;
    public float SwaySeconds = 1.2f;
}
