/*
 * Checks how the 1080 x 1920 canvas is fitted into a window of another shape, and which canvas
 * sizes a setting may name. Letterbox.Fit takes the window size and returns the box the other
 * checks work on: its scale, its offsets, whether it covers the framebuffer, and the way back from
 * window to canvas.
 */
using System.Numerics;
using Rinkshot.Desktop.Rendering;

namespace Rinkshot.Desktop.Tests.Rendering;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0.5f, 0, 0)]
    [InlineData(1080, 1920, 1f, 0, 0)]
    [InlineData(1280, 720, 0.375f, 437, 0)]  // bars left and right
    [InlineData(540, 1200, 0.5f, 0, 120)]    // bars above and below
    [InlineData(701, 500, 0.2604167f, 209, 0)]
    public void TheCanvasFitsCentredWithWholePixelOffsets(int w, int h, float scale, int x, int y)
    {
        // The tighter side sets the scale and offsets round down: 1280 x 720 gives 720 / 1920 =
        // 0.375, a canvas 405 wide, and (1280 - 405) / 2 = 437.5 becomes 437.
        var box = Letterbox.Fit(w, h);
        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal((x, y), (box.X, box.Y));
        Assert.True(box.X + box.Width <= w + 0.01f && box.Y + box.Height <= h + 0.01f);
    }

    // The window is cleared to black only where the canvas leaves bars, so a covered window must be covered to the last pixel.
    [Theory]
    [InlineData(540, 960, 540, 960, 1f, true)]
    [InlineData(1080, 1920, 1080, 1920, 1f, true)]
    [InlineData(540, 960, 1080, 1920, 2f, true)]     // high-DPI: framebuffer pixels twice the screen's
    [InlineData(541, 960, 541, 960, 1f, false)]      // one column of bar
    [InlineData(540, 961, 540, 961, 1f, false)]
    [InlineData(900, 700, 900, 700, 1f, false)]
    [InlineData(540, 960, 1080, 1920, 1f, false)]    // a framebuffer larger than the fit says
    [InlineData(0, 0, 0, 0, 1f, false)]              // minimised
    public void TheCanvasCoversTheWindowOnlyWithoutBars(int w, int h, int framebufferWidth, int framebufferHeight, float framebufferScale, bool covers)
    {
        // Offsets alone can't tell: at 541 x 960 the half-pixel offset rounds down to 0, yet one
        // column stays bare.
        Assert.Equal(covers, Letterbox.Fit(w, h).Covers(framebufferWidth, framebufferHeight, framebufferScale));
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
        // With a scale of 0 the mapping must return zero rather than divide by it.
        Assert.Equal(0f, box.Scale);
        Assert.Equal(Vector2.Zero, box.ToCanvas(new Vector2(10, 10)));
    }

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
        // Failure and "auto" both leave 0 x 0, so only the returned bool tells them apart.
        Assert.Equal(ok, CanvasTarget.TryParseSetting(setting, out int width, out int height));
        Assert.Equal((w, h), (width, height));
    }
}
