/*
 * Checks the layout of UI rectangles against values worked out by hand on a 1080 x 1920 canvas
 * whose origin is the top-left corner, with y growing downwards. A rectangle's anchors pick an
 * area of its parent, SizeDelta is added to the size of that area, and AnchoredPosition moves the
 * pivot away from the anchor point. Scale and rotation then act about the pivot and pass on to
 * children. The tests build elements with UiFactory and Place, whose arguments are anchor, pivot,
 * position and size, and read back rectangles, corners and converted points.
 */
using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.UI;

namespace Rinkshot.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Allows less than 0.001 per side for float rounding. A NaN on any side fails too, since
    /// comparisons with NaN are false.
    /// </summary>
    static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 1e-3f && MathF.Abs(expected.Y - actual.Y) < 1e-3f
            && MathF.Abs(expected.Width - actual.Width) < 1e-3f && MathF.Abs(expected.Height - actual.Height) < 1e-3f,
            "expected " + expected + ", got " + actual);
    }

    /// <summary>
    /// Measures the distance between the points, so the tolerance is a circle and not a box; a NaN
    /// fails here as well.
    /// </summary>
    static void AssertNear(Vector2 expected, Vector2 actual)
        => Assert.True(Vector2.Distance(expected, actual) < 1e-3f, "expected " + expected + ", got " + actual);

    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rect on the 1080 x 1920 canvas
    [Theory]
    [InlineData("stretch with a 10 inset", 0f, 0f, 1f, 1f, .5f, .5f, 0f, 0f, -20f, -20f, 10f, 10f, 1060f, 1900f)]
    [InlineData("top-left corner", 0f, 0f, 0f, 0f, 0f, 0f, 20f, 30f, 100f, 50f, 20f, 30f, 100f, 50f)]
    [InlineData("bottom-right corner, pivot bottom-right", 1f, 1f, 1f, 1f, 1f, 1f, -20f, -30f, 100f, 50f, 960f, 1840f, 100f, 50f)]
    [InlineData("centre", .5f, .5f, .5f, .5f, .5f, .5f, 0f, 0f, 200f, 100f, 440f, 910f, 200f, 100f)]
    [InlineData("bottom bar stretched across", 0f, 1f, 1f, 1f, .5f, 1f, 0f, 0f, 0f, 200f, 0f, 1720f, 1080f, 200f)]
    [InlineData("left column, pivot on the right edge", 0f, 0f, 0f, 1f, 1f, .5f, 300f, 0f, 100f, -100f, 200f, 50f, 100f, 1820f)]
    [InlineData("anchors apart, pivot blends the anchor point", .25f, .5f, .75f, .5f, 0f, 0f, 0f, 10f, 0f, 40f, 270f, 970f, 540f, 40f)]
    public void LaysOutAgainstTheCanvas(string name, float minX, float minY, float maxX, float maxY, float pivX, float pivY,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        // For each axis, size = (max - min) * parent + sizeDelta, and start = anchor point +
        // position - pivot * size, where the pivot blends the anchor point between min and max.
        // The left column: height 1920 - 100 = 1820, anchor point 960, y = 960 - 0.5 * 1820 = 50,
        // and x = 0 + 300 - 100 = 200.
        using var ui = new UiFixture();
        var rect = UiFactory.CreateRect(name, ui.Canvas.SceneObject);
        rect.AnchorMin = new(minX, minY);
        rect.AnchorMax = new(maxX, maxY);
        rect.Pivot = new(pivX, pivY);
        rect.AnchoredPosition = new(posX, posY);
        rect.SizeDelta = new(sizeX, sizeY);
        AssertRect(new UiRect(x, y, w, h), rect.Rect);
    }

    /// <summary>
    /// The root canvas has no parent to lay out against, so its own fields and its scale must not
    /// affect the rectangle it gives to its children.
    /// </summary>
    [Fact]
    public void TheCanvasObjectCoversTheWholeCanvasWhateverItsFieldsAndScale()
    {
        using var ui = new UiFixture();
        var rect = ui.Canvas.RectTransform;
        rect.Place(Vector2.Zero, Vector2.Zero, new(50, 50), new(10, 10));
        rect.Transform.LocalScale = new Vector3(3, 3, 1);
        AssertRect(new UiRect(0, 0, 1080, 1920), rect.Rect);
        Assert.True(rect.IsRootCanvas);
        Assert.Equal(SceneObject.UiLayer, rect.SceneObject.Layer);
    }

    /// <summary>
    /// The children store only fields relative to the parent, so their rectangles must follow when
    /// the parent is resized or replaced.
    /// </summary>
    [Fact]
    public void NestedElementsLayOutInsideTheirParentAndFollowItsChanges()
    {
        using var ui = new UiFixture();
        var panel = UiFactory.CreateRect("Panel", ui.Canvas.SceneObject).Place(Vector2.Zero, Vector2.Zero, new(100, 200), new(400, 300));
        var inset = UiFactory.CreateRect("Inset", panel.SceneObject).Stretch(10);
        // Anchor and pivot are both the parent's top-right corner, so x = 100 + 400 - 50 = 450,
        // and 650 once the panel is 600 wide.
        var corner = UiFactory.CreateRect("Corner", panel.SceneObject).Place(new(1, 0), new(1, 0), Vector2.Zero, new(50, 50));
        AssertRect(new UiRect(110, 210, 380, 280), inset.Rect);
        AssertRect(new UiRect(450, 200, 50, 50), corner.Rect);

        panel.SizeDelta = new(600, 300);
        AssertRect(new UiRect(110, 210, 580, 280), inset.Rect);
        AssertRect(new UiRect(650, 200, 50, 50), corner.Rect);

        panel.Transform.SetParent(null, keepWorldPlacement: false);
        var other = UiFactory.CreateRect("Other", ui.Canvas.SceneObject).Place(Vector2.Zero, Vector2.Zero, new(500, 500), new(100, 100));
        // With the placement not kept, the inset keeps its fields and takes its shape from the new
        // parent: 10 off each side of 100 x 100 leaves 80 x 80.
        inset.Transform.SetParent(other.Transform, keepWorldPlacement: false);
        AssertRect(new UiRect(510, 510, 80, 80), inset.Rect);
    }

    /// <summary>
    /// The parent's pivot is the canvas centre, (540, 960). The child's corner lies at (-90, -30)
    /// from it, which doubles to (-180, -60) and lands on (360, 900).
    /// </summary>
    [Fact]
    public void ScaleAppliesAroundThePivotAndIsInheritedByChildren()
    {
        using var ui = new UiFixture();
        var parent = UiFactory.CreateRect("Parent", ui.Canvas.SceneObject).Place(new(.5f, .5f), new(.5f, .5f), Vector2.Zero, new(200, 100));
        var child = UiFactory.CreateRect("Child", parent.SceneObject).Place(Vector2.Zero, Vector2.Zero, new(10, 20), new(10, 10));
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        AssertRect(new UiRect(340, 860, 400, 200), parent.Rect);
        AssertRect(new UiRect(360, 900, 20, 20), child.Rect);
        AssertNear(new Vector2(2, 2), child.CanvasScale);
        // Size is in the element's own units, before scaling, so it stays 10 while Rect reports
        // 20.
        Assert.Equal(new Vector2(10, 10), child.Size);
    }

    /// <summary>
    /// With y pointing down, a quarter turn counter-clockwise takes an offset (x, y) from the pivot
    /// to (y, -x). The top-left offset (-100, -50) becomes (-50, 100), which is (490, 1060).
    /// </summary>
    [Fact]
    public void PositiveZRotationTurnsCounterClockwiseOnScreenAboutThePivot()
    {
        using var ui = new UiFixture();
        var bar = UiFactory.CreateRect("Bar", ui.Canvas.SceneObject).Place(Vector2.Zero, new(.5f, .5f), new(540, 960), new(200, 100));
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var corners = bar.Corners;
        // The top-left corner swings down to the bottom-left; the pivot stays put.
        AssertNear(new Vector2(490, 1060), corners.TopLeft);
        AssertNear(new Vector2(490, 860), corners.TopRight);
        // Rect is the upright box around the turned corners, so width and height have changed
        // places.
        AssertRect(new UiRect(490, 860, 100, 200), bar.Rect);
        AssertNear(new Vector2(540, 960), bar.CanvasPosition);
        Assert.Equal(90f, bar.CanvasRotation, 3);

        var tip = UiFactory.CreateRect("Tip", bar.SceneObject).Place(new(1, .5f), new(.5f, .5f), Vector2.Zero, new(10, 10));
        // The child at the bar's right end is carried up with it.
        AssertNear(new Vector2(540, 860), tip.CanvasPosition);
    }

    /// <summary>
    /// The setter has to undo the parent's rotation, scale and pivot offset to find the position
    /// that puts the coin there. It changes the position only; the anchors stay as they were.
    /// </summary>
    [Fact]
    public void CanvasPositionMovesAnElementOntoAnotherOnesPivotUnderTransformedParents()
    {
        using var ui = new UiFixture();
        var target = UiFactory.CreateRect("Target", ui.Canvas.SceneObject).Place(new(1, 0), new(1, 0), new(-40, 60), new(80, 80));
        var parent = UiFactory.CreateRect("Parent", ui.Canvas.SceneObject).Place(new(.5f, 1), new(.5f, .5f), new(0, -300), new(300, 300));
        parent.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        var coin = UiFactory.CreateRect("Coin", parent.SceneObject).Place(new(.2f, .8f), new(.5f, .5f), new(5, 5), new(40, 40));

        coin.CanvasPosition = target.CanvasPosition;
        AssertNear(target.CanvasPosition, coin.CanvasPosition);
        AssertNear(new Vector2(1040, 60), coin.CanvasPosition);
        Assert.Equal(new Vector2(.2f, .8f), coin.AnchorMin);
    }

    /// <summary>
    /// B is drawn at double scale, so keeping the icon's place and size on screen means rewriting
    /// its own values, while keeping the fields means accepting a new place on screen.
    /// </summary>
    [Fact]
    public void SetParentKeepsTheOnScreenPlacementOrTheFieldsAsAsked()
    {
        using var ui = new UiFixture();
        var a = UiFactory.CreateRect("A", ui.Canvas.SceneObject).Place(Vector2.Zero, Vector2.Zero, new(100, 100), new(200, 200));
        var b = UiFactory.CreateRect("B", ui.Canvas.SceneObject).Place(Vector2.Zero, Vector2.Zero, new(600, 900), new(200, 200));
        b.Transform.LocalScale = new Vector3(2, 2, 1);
        var icon = UiFactory.CreateRect("Icon", a.SceneObject).Place(Vector2.Zero, new(.5f, .5f), new(50, 50), new(20, 20));
        var before = icon.Rect;

        icon.SetParent(b, keepCanvasPlacement: true);
        AssertRect(before, icon.Rect);

        icon.SetParent(a, keepCanvasPlacement: false);
        // Taken anew here, because the move that kept the placement may have changed the fields.
        var fields = icon.AnchoredPosition;
        icon.SetParent(b, keepCanvasPlacement: false);
        Assert.Equal(fields, icon.AnchoredPosition);
    }

    /// <summary>
    /// Local points are measured from the pivot in units before scaling. The panel is 300 x 200
    /// with a centred pivot, so its edges lie at 150 and 100 whatever its scale and rotation: (149,
    /// 99) is inside and (151, 0) outside.
    /// </summary>
    [Fact]
    public void LocalAndCanvasPointsConvertBothWays()
    {
        using var ui = new UiFixture();
        var panel = UiFactory.CreateRect("Panel", ui.Canvas.SceneObject).Place(new(.5f, .5f), new(.5f, .5f), Vector2.Zero, new(300, 200));
        panel.Transform.LocalEulerAngles = new Vector3(0, 0, -45);
        panel.Transform.LocalScale = new Vector3(2, 1, 1);
        var p = new Vector2(37, -12);
        AssertNear(p, panel.CanvasToLocal(panel.LocalToCanvas(p)));
        AssertNear(new Vector2(540, 960), panel.LocalToCanvas(Vector2.Zero));
        Assert.True(panel.Contains(panel.LocalToCanvas(new Vector2(149, 99))));
        Assert.False(panel.Contains(panel.LocalToCanvas(new Vector2(151, 0))));
    }

    /// <summary>
    /// A zero scale squeezes the element into one point and can't be inverted, so CanvasToLocal
    /// answers with NaN and callers must be ready for it.
    /// </summary>
    [Fact]
    public void AnElementScaledToZeroContainsNothingAndBadValuesAreRefused()
    {
        using var ui = new UiFixture();
        var rect = UiFactory.CreateRect("Flat", ui.Canvas.SceneObject).Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100));
        rect.Transform.LocalScale = Vector3.Zero;
        Assert.False(rect.Contains(Vector2.Zero));
        Assert.True(float.IsNaN(rect.CanvasToLocal(Vector2.Zero).X));

        // One bad component refuses the whole vector: the valid 1 isn't stored either. The log
        // names both the property and the element.
        rect.AnchoredPosition = new Vector2(float.NaN, 1);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Assert.True(ui.Host.Log.Contains("RectTransform.AnchoredPosition of 'Flat'"));
    }

    /// <summary>
    /// The coin is anchored to the bottom-right corner of a 600 x 800 screen with a centred pivot,
    /// so at position zero it lies (300, 400) from that pivot.
    /// </summary>
    [Fact]
    public void LocalPositionIsThePivotsOffsetFromTheParentsPivotAndSetSizeKeepsTheAnchors()
    {
        using var ui = new UiFixture();
        var screen = UiFactory.CreateRect("Screen", ui.Canvas.SceneObject).Place(Vector2.Zero, new(.5f, .5f), new(400, 500), new(600, 800));
        var coin = UiFactory.CreateRect("Coin", screen.SceneObject).Place(new(1, 1), new(.5f, .5f), Vector2.Zero, new(40, 40));
        Assert.Equal(new Vector2(300, 400), coin.LocalPosition);

        coin.LocalPosition = new Vector2(0, -90);
        AssertNear(new Vector2(400, 410), coin.CanvasPosition);
        // The anchor point stays at (300, 400), so the stored position has to be (0, -90) - (300,
        // 400) = (-300, -490).
        Assert.Equal(new Vector2(-300, -490), coin.AnchoredPosition);

        var bar = UiFactory.CreateRect("Bar", screen.SceneObject);
        bar.AnchorMin = new(0, 0);
        bar.AnchorMax = new(.5f, 0);
        // The anchors already span half of 600, which is 300, so a width of 200 needs a SizeDelta
        // of 200 - 300 = -100. Vertically the anchors coincide, and SizeDelta equals the height.
        bar.SetSize(new Vector2(200, 30));
        Assert.Equal(new Vector2(200, 30), bar.Size);
        Assert.Equal(new Vector2(-100, 30), bar.SizeDelta);
    }
}
