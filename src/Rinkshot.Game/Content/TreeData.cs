using System.Numerics;

/// <summary>A fir tree the puck passes through; its crown shakes.</summary>
public sealed class TreeData
{
    public string Name = "";
    public Vector3 Position;
    public float Height = 2.6f;
}
