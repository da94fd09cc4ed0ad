/*
 * Checks how the 1080 x 1920 canvas is fitted into a window, how window points map back to canvas
 * points, and which canvas size settings are accepted.
 */
using System.Numerics;
using Rinkshot.Desktop.Rendering;

namespace Rinkshot.Desktop.Tests.Rendering;

public class LetterboxTests
{
    /// <summary>
    /// The tighter side sets the scale and offsets round down. For 1280 x 720 that is 720 / 1920 =
    /// 0.375, so the canvas is 405 wide and (1280 - 405) / 2 = 437.5 becomes 437.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0, 0)]
    [InlineData(1080, 1920, 1f, 0, 0)]
    [InlineData(1280, 720, 0.375f, 437, 0)]  // bars left and right
    [InlineData(540, 1200, 0.5f, 0, 120)]    // bars above and below
    [InlineData(701, 500, 0.2604167f, 209, 0)]
    public void TheCanvasFitsCentredWithWholePixelOffsets(int w, int h, float scale, int x, int y)
    {
        var box = Letterbox.Fit(w, h);
        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal((x, y), (box.X, box.Y));
        Assert.True(box.X + box.Width <= w + 0.01f && box.Y + box.Height <= h + 0.01f);
    }

    [Fact]
    public void AWindowPointMapsToTheCanvasPointDrawnUnderIt()
    {
        var box = Letterbox.Fit(1280, 720);
        Assert.Equal(new Vector2(0, 0), box.ToCanvas(new Vector2(437, 0)));
        Assert.Equal(new Vector2(1080, 1920), box.ToCanvas(new Vector2(437 + 405, 720)));
        Assert.Equal(new Vector2(540, 960), box.ToCanvas(new Vector2(437 + 202.5f, 360)));
    }

    [Fact]
    public void AMinimisedWindowHasNoCanvas()
    {
        var box = Letterbox.Fit(0, 0);
        Assert.Equal(0f, box.Scale);
        // With a scale of 0 the mapping cannot divide by it, so the result is zero rather than
        // infinity or NaN.
        Assert.Equal(Vector2.Zero, box.ToCanvas(new Vector2(10, 10)));
    }

    /// <summary>
    /// "auto" and a refused setting both give 0 x 0, so the return value is what tells them apart.
    /// "9x16" is refused although its ratio is right.
    /// </summary>
    [Theory]
    [InlineData("auto", true, 0, 0)]
    [InlineData("720x1280", true, 720, 1280)]
    [InlineData("1080x1920", true, 1080, 1920)]
    [InlineData("1080x1080", false, 0, 0)]
    [InlineData("Auto", false, 0, 0)]
    [InlineData("x1920", false, 0, 0)]
    [InlineData("9x16", false, 0, 0)]
    public void TheCanvasSettingIsAutoOrANineBySixteenSize(string setting, bool ok, int w, int h)
    {
        Assert.Equal(ok, CanvasTarget.TryParseSetting(setting, out int width, out int height));
        Assert.Equal((w, h), (width, height));
    }
}
