using System.Numerics;

/// <summary>
/// A snowman that falls apart when the puck reaches it. A solid one bounces the puck; one that is not
/// lets the puck through and falls apart behind it.
/// </summary>
public sealed class SnowmanData
{
    public string Name = "";
    public Vector3 Position;
    public float Yaw;
    public bool Solid = true;
    public float Scale = 1f;
}
