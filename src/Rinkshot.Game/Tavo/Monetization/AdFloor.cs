namespace Tavo.Monetization;

/// <summary>The floor tier a unit of the second ad network is tagged with.</summary>
public enum AdFloor
{
    High = 0,
    Medium = 1,
    All = 2,
}
