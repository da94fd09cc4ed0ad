using System.Numerics;
using Rinkshot.Engine.UI;

/// <summary>
/// The map's one palette: night navy and ice white for the interface, one amber accent for what the player
/// presses, a two-tone sea, grey land while locked, and one strong colour per country once completed.
/// </summary>
public static class WorldMapPalette
{
    public static readonly Vector4 Navy = UiColor.Hex("#14213D");
    public static readonly Vector4 NavyDeep = UiColor.Hex("#0B1220");
    public static readonly Vector4 Amber = UiColor.Hex("#FCA311");
    public static readonly Vector4 Ice = UiColor.Hex("#E5ECF4");

    public static readonly Vector4 SeaDeep = UiColor.Hex("#1D4E89");
    public static readonly Vector4 SeaLight = UiColor.Hex("#2A6FB0");
    public static readonly Vector4 Shelf = UiColor.Hex("#5FA8D3");

    public static readonly Vector4 LandGrey = UiColor.Hex("#AEB8C4");
    public static readonly Vector4 LockedShade = UiColor.Hex("#14213D73");
    public static readonly Vector4 LockBody = UiColor.Hex("#3A4250");
    public static readonly Vector4 LockShackle = UiColor.Hex("#C9D1DA");

    /// <summary>Country colours in map order, none of them near the sea's blue or the locked grey; a season with more countries reuses them.</summary>
    public static readonly Vector4[] Countries =
    {
        UiColor.Hex("#3DBE6B"),
        UiColor.Hex("#9B5DE5"),
        UiColor.Hex("#FFC300"),
        UiColor.Hex("#F15BB5"),
        UiColor.Hex("#E63946"),
    };
}
