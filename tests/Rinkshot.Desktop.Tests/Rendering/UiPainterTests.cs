using System.Numerics;
using Rinkshot.Desktop.Rendering;
using Rinkshot.Engine.UI;

namespace Rinkshot.Desktop.Tests.Rendering;

public class UiPainterTests
{
    /// <summary>A painter for an element drawn at one texture pixel per local unit.</summary>
    static UiPainter OnePixelPerUnit()
    {
        var painter = new UiPainter();
        var size = new Vector2(1000f, 1000f);
        Assert.True(painter.Begin(new UiQuad(Vector2.Zero, new Vector2(size.X, 0f), size, new Vector2(0f, size.Y)), size, 1f));
        return painter;
    }

    static float Sagitta(float radius, float degrees, int segments) =>
        radius * (1f - MathF.Cos(degrees * (MathF.PI / 180f) / segments * 0.5f));

    [Theory]
    [InlineData(4f, 360f)]
    [InlineData(32f, 360f)]   // a small button's circle
    [InlineData(100f, 360f)]
    [InlineData(15f, 90f)]    // a rounded corner
    [InlineData(60f, 90f)]
    [InlineData(40f, 200f)]
    public void CurvesGetJustEnoughSegmentsToStayWithinAThirdOfAPixel(float radiusPixels, float degrees)
    {
        var painter = OnePixelPerUnit();
        int n = painter.SegmentsFor(radiusPixels, degrees);

        Assert.True(Sagitta(radiusPixels, degrees, n) <= 1f / 3f + 1e-4f, n + " segments stray too far");
        // One segment fewer would show (unless it is the fewest a shape is allowed).
        int fewest = degrees >= 180f ? 6 : 2;
        Assert.True(n == fewest || Sagitta(radiusPixels, degrees, n - 1) > 1f / 3f, n + " segments are more than needed");
    }

    // A sixteenth of the 1080 x 1920 canvas is 129,600 square units: above it a flat shape leaves the
    // atlas for the plain white texture. The share is the canvas's, after the element's scale and turn.
    [Theory]
    [InlineData(1080f, 1920f, 1f, 0f, 1f, true)]     // a full-canvas backdrop
    [InlineData(360f, 360f, 1f, 0f, 1f, false)]      // exactly a sixteenth
    [InlineData(361f, 360f, 1f, 0f, 1f, true)]
    [InlineData(100f, 100f, 4f, 0f, 1f, true)]       // small in its own units, scaled up
    [InlineData(400f, 400f, 0.5f, 0f, 1f, false)]    // scaled down
    [InlineData(400f, 400f, 1f, 90f, 1f, true)]      // turned
    [InlineData(400f, 400f, -1f, 0f, 1f, true)]      // mirrored
    [InlineData(1080f, 1920f, 1f, 0f, 0.05f, false)] // a thin band of a large element
    public void OnlyShapesOverASixteenthOfTheCanvasCountAsLarge(float w, float h, float scale, float degrees, float areaShare, bool large)
    {
        float a = degrees * MathF.PI / 180f;
        var ux = new Vector2(MathF.Cos(a), MathF.Sin(a)) * w * scale;
        var uy = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * h * MathF.Abs(scale);
        var origin = new Vector2(500f, 500f);
        var painter = new UiPainter();
        Assert.True(painter.Begin(new UiQuad(origin, origin + ux, origin + ux + uy, origin + uy), new Vector2(w, h), 1f));

        Assert.Equal(large, painter.IsLarge(w * h * areaShare));
    }

    [Fact]
    public void TinyHugeAndBrokenRadiiStayWithinBounds()
    {
        var painter = OnePixelPerUnit();
        Assert.Equal(6, painter.SegmentsFor(0.1f));
        Assert.Equal(2, painter.SegmentsFor(0f, 90f));
        Assert.Equal(6, painter.SegmentsFor(float.NaN));
        Assert.Equal(96, painter.SegmentsFor(1e6f));
        Assert.Equal(painter.SegmentsFor(50f), painter.SegmentsFor(-50f));
        Assert.Equal(painter.SegmentsFor(50f), painter.SegmentsFor(50f, -360f));
    }

    struct Triangles : ITriangleSink
    {
        public float Area;
        public float BoxArea;

        public void Emit(Vector2 a, Vector2 b, Vector2 c)
        {
            Area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
            var span = Vector2.Max(a, Vector2.Max(b, c)) - Vector2.Min(a, Vector2.Min(b, c));
            BoxArea += span.X * span.Y;
        }
    }

    [Theory]
    [InlineData(600f, 180f, 40f)]   // a wide button
    [InlineData(320f, 100f, 50f)]   // a pill: the corners meet at the middle of the short sides
    [InlineData(250f, 250f, 30f)]   // a tile
    public void ARoundedRectCoversItsAreaWithTrianglesWhoseBoxesStayNearTheShape(float w, float h, float r)
    {
        var sink = new Triangles();
        const int n = 8;
        UiPainter.RoundedRectTriangles(10f, 20f, 10f + w, 20f + h, r, n, ref sink);

        // The polygon's corners are n-gons of the quarter circles: their area falls a little short of r²·π/4.
        float corners = 4f * n * 0.5f * r * r * MathF.Sin(MathF.PI / 2f / n);
        Assert.InRange(sink.Area - (w * h - 4f * r * r + corners), -0.5f, 0.5f);
        // Software GL visits every tile under a triangle's box: rects and small corner fans keep the boxes
        // near the shape's own area (under 3 times it), where thin triangles fanned from the centre cover it 5 to 8 times.
        Assert.True(sink.BoxArea <= 3f * w * h, "the triangles' boxes cover " + sink.BoxArea / (w * h) + " times the shape");
    }
}
