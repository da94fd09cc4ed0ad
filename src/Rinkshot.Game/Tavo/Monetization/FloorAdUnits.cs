namespace Tavo.Monetization;

/// <summary>One unit of the second ad network tagged with its floor tier.</summary>
public sealed class FloorAdUnits
{
    public AdFloor adFloor;
    public AdUnits adUnits = new();

    public FloorAdUnits() { }

    public FloorAdUnits(AdFloor af) => adFloor = af;
}
