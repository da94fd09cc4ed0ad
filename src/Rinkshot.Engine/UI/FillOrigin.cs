namespace Rinkshot.Engine.UI;

/// <summary>
/// Where a fill starts: Left or Right for horizontal fills, Top or Bottom for vertical ones, and the edge
/// the sweep starts from for radial fills. An origin that does not fit the method means its default
/// (Left, Bottom, Top).
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Top,
    Bottom,
}
