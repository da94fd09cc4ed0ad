using System.Numerics;

/// <summary>A portal: the glowing entry volume and its exit, whose turn about Y sets the puck's new heading.</summary>
public sealed class PortalData
{
    public string Name = "";
    public Vector3 Position;

    /// <summary>Degrees about Y of the entry ring; 0 faces the shooters.</summary>
    public float Yaw;

    public Vector3 ExitPosition;
    public float ExitYaw;
}
