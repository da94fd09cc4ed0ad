using System.Numerics;

/// <summary>A coin or a key on the ice. Its name keys its taken flag, so names are unique within the level.</summary>
public sealed class PickupData
{
    public string Name = "";
    public Vector3 Position;
}
