using System.Numerics;

/// <summary>
/// The puck and the three control points of its path. The drag moves the x of <see cref="Middle"/> and
/// <see cref="Last"/> together within [<see cref="Min"/>, <see cref="Max"/>], so the two start at the same x.
/// </summary>
public sealed class PuckData
{
    public Vector3 Position;
    public Vector3 Start;
    public Vector3 Middle;
    public Vector3 Last;
    public float Min;
    public float Max;
}
