using System.Numerics;

/// <summary>An axis-aligned box in level space: its centre and its full size.</summary>
public sealed class BoxData
{
    public Vector3 Position;
    public Vector3 Size;
}
