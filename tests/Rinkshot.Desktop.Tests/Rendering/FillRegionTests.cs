/*
 * Clips known shapes through a FillRegion and measures what is left, to check partial fills of UI
 * images. Region builds the region for a 200 x 100 rect, Clip sends a rect or a circle through it,
 * and AreaSink gathers the area and bounds of the triangles that come out. Area shows that the
 * right share is kept, and the bounds show that it is kept on the right side. Y grows downward, so
 * Top is y = 0.
 */
using System.Numerics;
using Rinkshot.Desktop.Rendering;
using Rinkshot.Engine.UI;

namespace Rinkshot.Desktop.Tests.Rendering;

public class FillRegionTests
{
    /// <summary>
    /// A struct that has to be passed by ref, so that the totals add up over several Clip calls
    /// instead of landing in a copy.
    /// </summary>
    struct AreaSink : ITriangleSink
    {
        public float Area;
        public Vector2 Min, Max;

        public void Emit(Vector2 a, Vector2 b, Vector2 c)
        {
            // Half the absolute cross product, so winding does not matter. The triangle (0, 0),
            // (200, 0), (200, 100) gives 20000 / 2 = 10000, and the rect's two triangles give
            // 20000.
            Area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
            Min = Vector2.Min(Min, Vector2.Min(a, Vector2.Min(b, c)));
            Max = Vector2.Max(Max, Vector2.Max(a, Vector2.Max(b, c)));
        }
    }

    /// <summary>A 200 x 100 rect as two triangles, and a 40-segment circle fan, through the region.</summary>
    static AreaSink Clip(FillRegion region, bool circle = false)
    {
        // Min starts at the largest value and Max at the smallest, so the first triangle sets
        // both; from zero, Min could never rise to a fill that starts at x = 140.
        var sink = new AreaSink { Min = new Vector2(float.MaxValue), Max = new Vector2(float.MinValue) };
        if (circle)
        {
            var c = new Vector2(100f, 50f);
            for (int i = 0; i < 40; i++)
            {
                float a0 = i * MathF.Tau / 40, a1 = (i + 1) * MathF.Tau / 40;
                region.Clip(c, c + 50f * new Vector2(MathF.Cos(a0), MathF.Sin(a0)), c + 50f * new Vector2(MathF.Cos(a1), MathF.Sin(a1)), ref sink);
            }
            return sink;
        }
        region.Clip(new(0, 0), new(200, 0), new(200, 100), ref sink);
        region.Clip(new(0, 0), new(200, 100), new(0, 100), ref sink);
        return sink;
    }

    static void Near(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 1e-3f, expected + " vs " + actual);

    static FillRegion Region(FillMethod method, FillOrigin origin, float amount, bool clockwise = true)
    {
        var r = new FillRegion();
        r.SetFromFill(method, origin, amount, clockwise, Vector2.Zero, new Vector2(200f, 100f));
        return r;
    }

    /// <summary>
    /// An origin that does not suit the method falls back: Horizontal with Top fills from the left,
    /// and Vertical with Left fills from the bottom.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.3f, 0f, 0f, 60f, 100f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.3f, 140f, 0f, 200f, 100f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Top, 0.5f, 0f, 0f, 100f, 100f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.25f, 0f, 75f, 200f, 100f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.25f, 0f, 0f, 200f, 25f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Left, 0.5f, 0f, 50f, 200f, 100f)]
    public void StraightFillsKeepTheShareOfTheRectOnTheOriginSide(FillMethod method, FillOrigin origin, float amount, float x0, float y0, float x1, float y1)
    {
        var s = Clip(Region(method, origin, amount));
        Assert.Equal(200f * 100f * amount, s.Area, 1);
        Near(new Vector2(x0, y0), s.Min);
        Near(new Vector2(x1, y1), s.Max);
    }

    [Fact]
    public void AQuarterRadialFillFromTheTopClockwiseIsTheTopRightQuarter()
    {
        var s = Clip(Region(FillMethod.Radial360, FillOrigin.Top, 0.25f));
        // The pie from straight up to straight right covers exactly the top-right quarter of the rect.
        Assert.Equal(5000f, s.Area, 1);
        Near(new Vector2(100f, 0f), s.Min);
        Near(new Vector2(200f, 50f), s.Max);
        // Counter-clockwise from the top sweeps the top-left quarter instead, x from 0 to 100.
        var ccw = Clip(Region(FillMethod.Radial360, FillOrigin.Top, 0.25f, clockwise: false));
        Near(new Vector2(0f, 0f), ccw.Min);
        Near(new Vector2(100f, 50f), ccw.Max);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(0.77f)]
    [InlineData(0.999f)]
    public void ARadialFillOfACircleKeepsItsShareOfTheArea(float amount)
    {
        // The unclipped 40-sided polygon is the reference, not π·50², because its area is about
        // 7822 against 7854 and the gap would spoil a comparison to three decimals.
        var whole = Clip(Region(FillMethod.None, FillOrigin.Left, 1f), circle: true).Area;
        var part = Clip(Region(FillMethod.Radial360, FillOrigin.Bottom, amount), circle: true).Area;
        Assert.Equal(amount, part / whole, 3);
    }

    /// <summary>
    /// NaN counts as a full fill, so a broken amount shows the whole image rather than hiding it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 20000f)]
    [InlineData(float.NaN, 20000f)]
    public void EmptyFullAndNonsenseAmounts(float amount, float area)
        => Assert.Equal(area, Clip(Region(FillMethod.Horizontal, FillOrigin.Left, amount)).Area, 1);
}
