using System.Numerics;
using Rinkshot.Engine.UI;

/// <summary>
/// The game scene's one palette, shared with the world map: night navy panels with ice-white type, amber
/// for the main action of a screen, blue for the second one, green for a reward and red for a loss.
/// </summary>
public static class ScreenPalette
{
    public static readonly Vector4 Navy = WorldMapPalette.Navy;
    public static readonly Vector4 NavyDeep = WorldMapPalette.NavyDeep;
    public static readonly Vector4 Amber = WorldMapPalette.Amber;
    public static readonly Vector4 Ice = WorldMapPalette.Ice;
    public static readonly Vector4 Blue = UiColor.Hex("#2A6FB0");
    public static readonly Vector4 Green = UiColor.Hex("#06D6A0");
    public static readonly Vector4 Red = UiColor.Hex("#EF476F");

    /// <summary>A modal screen's backdrop: the rink shows faintly through it.</summary>
    public static readonly Vector4 Backdrop = UiColor.Hex("#0B1220EB");

    /// <summary>A lighter veil for screens over the 3D previews.</summary>
    public static readonly Vector4 Veil = UiColor.Hex("#0B122080");

    public static readonly Vector4 Card = UiColor.Hex("#14213DF5");
    public static readonly Vector4 Track = UiColor.Hex("#E5ECF433");

    /// <summary>
    /// An empty slot or spent turn drawn over the rink: the track's look on the night backdrop, but
    /// solid, so the crowd and the lit ribbon behind it do not show through.
    /// </summary>
    public static readonly Vector4 TrackOverRink = UiColor.Hex("#475062");
    public static readonly Vector4 Ghost = UiColor.Hex("#E5ECF41F");
    public static readonly Vector4 Shadow = UiColor.Hex("#0B1220B3");
}
