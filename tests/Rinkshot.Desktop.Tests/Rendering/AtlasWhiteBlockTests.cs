using Raylib_cs;
using Rinkshot.Desktop.Rendering;

namespace Rinkshot.Desktop.Tests.Rendering;

public class AtlasWhiteBlockTests
{
    // A 512 x 512 atlas: the block takes its bottom-right 3 x 3 texels, and glyphs keep 16 texels away.
    [Theory]
    [InlineData(10f, 10f, 40f, 40f, 4, true)]      // glyphs packed from the top-left, far away
    [InlineData(480f, 480f, 20f, 20f, 0, false)]   // a glyph in the corner itself
    [InlineData(460f, 470f, 33f, 23f, 0, true)]    // ends right at the margin, left of and above the block
    [InlineData(460f, 470f, 33f, 23f, 1, false)]   // ... but its padding reaches into it
    [InlineData(300f, 490f, 180f, 10f, 2, true)]   // along the bottom edge, left of the block's columns
    [InlineData(500f, 100f, 10f, 380f, 2, true)]   // along the right edge, above the block's rows
    public void TheBlockGoesOnlyWhereNoGlyphComesNearIt(float x, float y, float width, float height, int padding, bool free)
    {
        var glyphs = new[] { new Rectangle(0f, 0f, 30f, 30f), new Rectangle(x, y, width, height) };
        Assert.Equal(free, AtlasWhiteBlock.CornerIsFree(glyphs, padding, 512, 512));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(18, 512)]
    [InlineData(512, 10)]
    public void AnAtlasTooSmallForTheBlockAndItsMarginHasNone(int w, int h)
    {
        Assert.False(AtlasWhiteBlock.CornerIsFree(ReadOnlySpan<Rectangle>.Empty, 0, w, h));
    }
}
