/*
 * Checks line breaking, widths, alignment and codepoint handling in TextLayout, using a made-up
 * font with round advances so that results can be worked out by hand. Build does the layout once,
 * and Lines, Codepoints, Height and LineOrigin then read from it. The last argument of Build is a
 * version that IsCurrent compares, to tell whether the layout must be built again.
 */
using System.Numerics;
using Rinkshot.Desktop.Rendering;
using Rinkshot.Engine.UI;

namespace Rinkshot.Desktop.Tests.Rendering;

public class TextLayoutTests
{
    /// <summary>Every character 10 wide at size 10, spaces 5: easy sums.</summary>
    sealed class Fixed : IGlyphMetrics
    {
        public int BaseSize => 10;
        public float Advance(int codepoint) => codepoint == ' ' ? 5f : 10f;
    }

    static string[] Lines(string text, float width, bool wrap = true, float size = 10f)
    {
        var layout = new TextLayout();
        layout.Build(text, size, wrap, width, new Fixed(), 1);
        var cps = layout.Codepoints.ToArray();
        // Lines hold a start and length into the codepoints, not text, so the strings are rebuilt
        // here. The cast to char suits characters of the basic plane.
        return layout.Lines.ToArray().Select(l => new string(cps.Skip(l.Start).Take(l.Length).Select(c => (char)c).ToArray())).ToArray();
    }

    /// <summary>
    /// "aaa bbb" is 30 + 5 + 30 = 65 and fits in 75, while adding " ccc" would make 100. Spaces at
    /// a break are dropped, and empty text still has one empty line.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 75f, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", 1000f, new[] { "aaa bbb ccc" })]
    [InlineData("aaa   bbb", 40f, new[] { "aaa", "bbb" })]
    [InlineData("abcdefghij", 35f, new[] { "abc", "def", "ghi", "j" })]
    [InlineData("one\ntwo three", 1000f, new[] { "one", "two three" })]
    [InlineData("end\n", 1000f, new[] { "end", "" })]
    [InlineData("", 100f, new[] { "" })]
    public void LinesBreakAtSpacesNewlinesAndInsideWordsTooLongForTheWidth(string text, float width, string[] expected)
        => Assert.Equal(expected, Lines(text, width));

    [Fact]
    public void WithoutWrappingOnlyNewlinesBreak()
        => Assert.Equal(new[] { "aaa bbb ccc", "d" }, Lines("aaa bbb ccc\nd", 20f, wrap: false));

    [Fact]
    public void WidthsScaleWithTheFontSizeAndLeaveOutTrailingSpaces()
    {
        var layout = new TextLayout();
        layout.Build("ab  \ncd", 20f, wrap: false, width: -1f, new Fixed(), 3);
        // Size 20 over base size 10 doubles the advances: "ab" is 2 x 10 x 2 = 40, and its two
        // trailing spaces would have added 20.
        Assert.Equal(new[] { 40f, 40f }, layout.Lines.ToArray().Select(l => l.Width).ToArray());
        Assert.Equal(40f, layout.Height);
        Assert.True(layout.IsCurrent(3, -1f, layout.BuiltFont!));
        Assert.False(layout.IsCurrent(4, -1f, layout.BuiltFont!));
    }

    /// <summary>
    /// The block is 20 x 20 in a 60 x 80 rect, so centring gives (60 - 20) / 2 = 20 and (80 - 20) /
    /// 2 = 30.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.TopLeft, 0f, 0f)]
    [InlineData(TextAlignment.MiddleCenter, 20f, 30f)]
    [InlineData(TextAlignment.BottomRight, 40f, 60f)]
    public void AlignmentPlacesTheBlockInItsRect(TextAlignment alignment, float x, float y)
    {
        var layout = new TextLayout();
        layout.Build("ab\nab", 10f, wrap: false, width: -1f, new Fixed(), 1);
        Assert.Equal(new Vector2(x, y), layout.LineOrigin(0, new Vector2(60f, 80f), alignment));
        Assert.Equal(new Vector2(x, y + 10f), layout.LineOrigin(1, new Vector2(60f, 80f), alignment));
    }

    [Fact]
    public void CharactersOutsideTheBasicPlaneAreOneCodepoint()
    {
        var layout = new TextLayout();
        layout.Build("a\U0001F3D2b", 10f, false, -1f, new Fixed(), 1);
        // The middle character takes two UTF-16 chars, so counting chars would give 4.
        Assert.Equal(3, layout.CodepointCount);
        Assert.Equal(0x1F3D2, layout.Codepoints[1]);
    }
}
