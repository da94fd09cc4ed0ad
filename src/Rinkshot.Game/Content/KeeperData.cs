using System.Numerics;

/// <summary>A keeper. Only a moving keeper has <see cref="Positions"/> (world x values), <see cref="Speed"/> and <see cref="StartIndex"/>.</summary>
public sealed class KeeperData
{
    public KeeperKind Kind;
    public Vector3 Position;

    /// <summary>Degrees about Y; 0 faces the shooters (toward -Z).</summary>
    public float Yaw;

    public float[] Positions = Array.Empty<float>();
    public float Speed;
    public int StartIndex;
}
