namespace Rinkshot.Engine.UI;

/// <summary>How an image shows only part of itself (<see cref="Image.FillAmount"/>).</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,
    Horizontal,
    Vertical,
    /// <summary>A pie slice growing from <see cref="Image.FillOrigin"/> around the centre.</summary>
    Radial360,
}
