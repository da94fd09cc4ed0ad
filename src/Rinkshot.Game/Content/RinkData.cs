using System.Numerics;

/// <summary>The level's rink: the ice tint and the crowd's scroll speeds.</summary>
public sealed class RinkData
{
    public static readonly Vector3 DefaultIceTint = new(0.93f, 0.96f, 1f);

    /// <summary>RGB in 0..1, multiplied into the ice markings.</summary>
    public Vector3 IceTint = DefaultIceTint;

    public CrowdData Crowd = new();
}
