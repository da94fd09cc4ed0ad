namespace Tavo.Monetization;

/// <summary>The banner position codes (0 to 8) the game uses.</summary>
public static class BannerPosition
{
    public const int TopCenter = 1;
    public const int Centered = 3;
    public const int BottomCenter = 7;
}
