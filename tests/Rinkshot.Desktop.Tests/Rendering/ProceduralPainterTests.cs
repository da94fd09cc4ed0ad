/*
 * Paints procedural textures into memory and inspects their pixels, with no graphics device. Each
 * test describes a texture by kind, two colours, scale and seed, passes it to
 * ProceduralPainter.Paint, and reads the result through Get or the raw Rgba bytes. Exact values
 * are compared where the picture is fixed, as in the gradient's ends; elsewhere loose colour
 * classes and pixel counts leave room for shading and soft edges.
 */
using System.Numerics;
using Rinkshot.Desktop.Rendering;
using Rinkshot.Engine.Rendering;

namespace Rinkshot.Desktop.Tests.Rendering;

public class ProceduralPainterTests
{
    static readonly Vector4 Ice = new(0.94f, 0.97f, 1f, 1f);
    static readonly Vector4 Blue = new(0.1f, 0.3f, 0.8f, 1f);

    static bool Reddish((byte R, byte G, byte B, byte A) p) => p.R > 150 && p.G < 90 && p.B < 90;
    static bool Bluish((byte R, byte G, byte B, byte A) p) => p.B > 150 && p.R < 90;
    /// <summary>
    /// The ice colour's lowest channel, 0.94, is about 240 of 255, so plain ice passes the limit of
    /// 220.
    /// </summary>
    static bool White((byte R, byte G, byte B, byte A) p) => p.R > 220 && p.G > 220 && p.B > 220;

    [Fact]
    public void TheRinkHasItsRedCentreLineBlueLinesAndCirclesOnWhiteIce()
    {
        var p = ProceduralPainter.Paint(new ProceduralTexture(ProceduralTextureKind.IceMarkings, Ice, Blue));
        Assert.Equal((ProceduralPainter.IceWidth, ProceduralPainter.IceHeight), (p.Width, p.Height));
        int mid = p.Height / 2;
        // A quarter of the width lies 6.5 m from the middle of the 26 m rink, clear of the centre
        // dot and the 4.57 m circle that would hide the red line.
        int x = p.Width / 4;
        Assert.True(Reddish(p.Get(x, mid)), "centre line " + p.Get(x, mid));
        int blue = (int)(mid - 7.6f / 60f * p.Height);
        Assert.True(Bluish(p.Get(x, blue)), "blue line " + p.Get(x, blue));
        Assert.True(Bluish(p.Get(p.Width / 2, mid)), "centre dot");
        // The centre circle crosses the middle column 4.57 m from the centre.
        int circle = (int)MathF.Round(mid + 4.57f / 26f * p.Width);
        // Five rows are searched because rounding may put the thin circle a pixel or two off.
        Assert.True(Enumerable.Range(circle - 2, 5).Any(y => Bluish(p.Get(p.Width / 2, y))), "centre circle");
        // Plain ice fills most of the picture.
        int white = 0;
        // Every seventh pixel in each direction is enough for a share, and the total below is
        // scaled down to match.
        for (int y = 0; y < p.Height; y += 7)
            for (int xx = 0; xx < p.Width; xx += 7)
                if (White(p.Get(xx, y))) white++;
        Assert.True(white > 0.75 * (p.Height / 7) * (p.Width / 7), "white share " + white);
    }

    [Fact]
    public void TheNetIsThreadsOnATransparentBackground()
    {
        var p = ProceduralPainter.Paint(new ProceduralTexture(ProceduralTextureKind.Net, Vector4.One, new Vector4(1f, 1f, 1f, 0f), 8f));
        int clear = 0, thread = 0;
        for (int y = 0; y < p.Height; y++)
            for (int x = 0; x < p.Width; x++)
            {
                byte a = p.Get(x, y).A;
                // Partly transparent pixels count as neither, so soft thread edges do not distort
                // the two totals.
                if (a == 0) clear++;
                else if (a == 255) thread++;
            }
        Assert.True(clear > p.Width * p.Height / 2, "holes " + clear);
        Assert.True(thread > p.Width * 8, "threads " + thread);
        // So a net on an opaque material is still drawn in the blended pass.
        Assert.True(p.HasSeeThroughPixels());
        // Transparency comes from the colours, not the kind: the same net on an opaque background
        // has no see-through pixels.
        Assert.False(ProceduralPainter.Paint(new ProceduralTexture(ProceduralTextureKind.Net, Vector4.One, new Vector4(0f, 0f, 0f, 1f), 8f)).HasSeeThroughPixels());
    }

    [Theory]
    [InlineData(ProceduralTextureKind.Noise)]
    [InlineData(ProceduralTextureKind.Net)]
    [InlineData(ProceduralTextureKind.Wood)]
    [InlineData(ProceduralTextureKind.Dots)]
    [InlineData(ProceduralTextureKind.Checker)]
    public void RepeatingPatternsJoinSeamlesslyAcrossTheirEdges(ProceduralTextureKind kind)
    {
        var p = ProceduralPainter.Paint(new ProceduralTexture(kind, Vector4.One, new Vector4(0.2f, 0.3f, 0.4f, 1f), 4f, 9));
        // A seamless tile's last column continues into its first as smoothly as any two neighbours do.
        double seam = 0, inside = 0;
        for (int y = 0; y < p.Height; y++)
        {
            seam += Difference(p.Get(p.Width - 1, y), p.Get(0, y));
            // The step between the two middle columns serves as the yardstick for an ordinary
            // neighbour difference in this pattern.
            inside += Difference(p.Get(p.Width / 2 - 1, y), p.Get(p.Width / 2, y));
        }
        // The extra two levels per row keep the limit above zero when the middle columns happen to
        // be identical, as they can be in flat patterns.
        Assert.True(seam <= inside * 1.5 + p.Height * 2, kind + ": seam " + seam + ", inside " + inside);
    }

    static double Difference((byte R, byte G, byte B, byte A) a, (byte R, byte G, byte B, byte A) b)
        => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) + Math.Abs(a.A - b.A);

    [Fact]
    public void TheCrowdIsPeopleOnTheStandsColourAndTheSameSeedPaintsTheSamePeople()
    {
        var d = new ProceduralTexture(ProceduralTextureKind.Crowd, new Vector4(0.2f, 0.4f, 0.9f, 1f), new Vector4(0.1f, 0.1f, 0.15f, 1f), 4f, 5);
        var a = ProceduralPainter.Paint(d);
        var b = ProceduralPainter.Paint(d);
        Assert.Equal(a.Rgba, b.Rgba);
        // Nothing but the seed differs here, so a changed picture shows that the seed is really
        // used.
        Assert.NotEqual(a.Rgba, ProceduralPainter.Paint(d with { Seed = 6 }).Rgba);
        int skin = 0, shirts = 0;
        for (int i = 0; i < a.Rgba.Length; i += 4)
        {
            byte r = a.Rgba[i], g = a.Rgba[i + 1], bl = a.Rgba[i + 2];
            // Skin means red over green over blue. The stand colour, about (26, 26, 38), fails
            // this test, and so does the shirt colour, about (51, 102, 230).
            if (r > g && g > bl && r > 100) skin++;
            // The shirt colour passes with 230 > 51 + 40, while the dark stand stays well below
            // 120.
            if (bl > 120 && bl > r + 40) shirts++;
        }
        Assert.True(skin > 2000 && shirts > 10000, "skin " + skin + ", shirts " + shirts);
    }

    [Fact]
    public void AGradientRunsFromAAtTheTopToBAtTheBottom()
    {
        var p = ProceduralPainter.Paint(new ProceduralTexture(ProceduralTextureKind.Gradient, new Vector4(1f, 0f, 0f, 1f), new Vector4(0f, 0f, 1f, 1f)));
        Assert.Equal((255, 0, 0), (p.Get(0, 0).R, p.Get(0, 0).G, p.Get(0, 0).B));
        // The last row must reach B exactly; a blend divided by the height instead of height - 1
        // would stop one step short.
        Assert.Equal((0, 0, 255), (p.Get(0, p.Height - 1).R, p.Get(0, p.Height - 1).G, p.Get(0, p.Height - 1).B));
    }
}
