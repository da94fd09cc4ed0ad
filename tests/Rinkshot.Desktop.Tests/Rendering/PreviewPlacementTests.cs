/*
 * Checks two decisions about camera previews shown in the UI: whether PreviewRenderer may draw one
 * straight into the picture, and which window pixels a canvas rect covers. The first test starts
 * from a preview that qualifies and spoils one property per case. The others fit a CanvasTarget to
 * a letterboxed window before asking it for pixels, since the answer depends on that fit.
 */
using System.Numerics;
using Rinkshot.Desktop.Rendering;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Rendering;
using Rinkshot.Engine.UI;

namespace Rinkshot.Desktop.Tests.Rendering;

/// <summary>Which previews go straight into the picture, and the pixels a canvas rect lands on.</summary>
public class PreviewPlacementTests
{
    /// <summary>
    /// Position, then size: it spans 60 to 1020 across and 320 to 960 down, with its centre at
    /// (540, 640).
    /// </summary>
    static readonly UiRect Stand = new(60f, 320f, 960f, 640f);

    /// <summary>
    /// Corner order matters: it starts at Min and runs along X first, which is how the mirrored
    /// case differs from this one.
    /// </summary>
    static UiQuad Upright(UiRect r) => new(r.Min, new Vector2(r.XMax, r.Y), new Vector2(r.XMax, r.YMax), new Vector2(r.X, r.YMax));

    public static TheoryData<string, bool> Cases => new()
    {
        { "upright", true },
        { "inside a clip", true },
        { "depth only", true },
        { "opaque clear", true },
        { "tinted", false },
        { "fading", false },
        { "rotated", false },
        { "mirrored", false },
        { "cut by a clip", false },
        { "half-clear", false },
        { "no camera", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OnlyAnUprightWhiteOpaqueUncutPreviewIsDrawnInPlace(string shown, bool inPlace)
    {
        using var host = new HeadlessHost(new HostOptions { EchoLog = false });
        var camera = new SceneObject("Stand camera").AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        // Alpha 0 is the starting point and passes, as does alpha 1; only a value between them
        // rules the preview out.
        camera.ClearColor = new Vector4(0.05f, 0.09f, 0.16f, 0f);
        var view = new SceneObject("view").AddComponent<PreviewView>();
        view.Camera = camera;
        var item = new UiDrawItem { Kind = UiDrawKind.Preview, Source = view, Corners = Upright(Stand), Size = Stand.Size, Scale = Vector2.One, Color = Vector4.One };
        var c = Stand.Center;
        // "upright" has no case and leaves the item as built, so a misspelt name would quietly
        // test the upright preview as well.
        switch (shown)
        {
            case "inside a clip": item.Clipped = true; item.Clip = new UiRect(0f, 300f, 1080f, 700f); break;
            case "depth only": camera.ClearFlags = CameraClearFlags.DepthOnly; break;
            case "opaque clear": camera.ClearColor.W = 1f; break;
            case "tinted": item.Color = new Vector4(1f, 0.8f, 0.8f, 1f); break;
            case "fading": item.Color.W = 0.5f; break;
            case "rotated":
                // The sides stay vertical and only the other two edges slope, by 40 units over
                // 960.
                item.Corners = new UiQuad(c + new Vector2(-480f, -300f), c + new Vector2(480f, -340f), c + new Vector2(480f, 300f), c + new Vector2(-480f, 340f));
                break;
            case "mirrored":
                // Each pair of corners is swapped left to right, so the bounds equal the upright
                // ones and only the order gives it away.
                item.Corners = new UiQuad(new Vector2(Stand.XMax, Stand.Y), Stand.Min, new Vector2(Stand.X, Stand.YMax), new Vector2(Stand.XMax, Stand.YMax));
                break;
            case "cut by a clip": item.Clipped = true; item.Clip = new UiRect(0f, 400f, 1080f, 700f); break;
            case "half-clear": camera.ClearColor.W = 0.5f; break;
            case "no camera": view.Camera = null; break;
        }
        Assert.Equal(inPlace, PreviewRenderer.DrawsInPlace(item));
    }

    [Theory]
    // The plain window: half a pixel per unit, whole edges.
    [InlineData(540, 960, 30, 160, 480, 320)]
    // Letterboxed at 0.3646 px per unit from x 253: each edge is rounded to the nearest pixel.
    [InlineData(900, 700, 275, 117, 350, 233)]
    public void ACanvasRectLandsOnTheWindowPixelsAQuadOverItFills(int width, int height, int x, int y, int w, int h)
    {
        using var canvas = new CanvasTarget("auto", new Log { EchoToStderr = false });
        canvas.Fit(Letterbox.Fit(width, height), 1f);
        Assert.True(canvas.IsDirect);
        Assert.Equal(new PixelRect(x, y, w, h), canvas.PixelsOf(Stand));
    }

    [Fact]
    public void ARectOffTheCanvasKeepsItsPixelsBeyondTheEdge()
    {
        using var canvas = new CanvasTarget("auto", new Log { EchoToStderr = false });
        canvas.Fit(Letterbox.Fit(900, 700), 1f);
        // Sliding in from the left: the viewport keeps the view's shape, only the scissor is cut.
        var pixels = canvas.PixelsOf(new UiRect(-600f, 320f, 960f, 640f));
        // The left edge is 253 - 600 x 0.3646 = 34.25, so 34, and the right edge 384.25, so 384:
        // the width is the same 350 as for the rect fully on the canvas.
        Assert.Equal((253 - 219, 350), (pixels.X, pixels.Width));
        Assert.Equal(new PixelRect(0, 0, 10, 10), new PixelRect(-5, -5, 15, 15).Intersect(new PixelRect(0, 0, 10, 10)));
        Assert.True(new PixelRect(0, 0, 10, 10).Intersect(new PixelRect(20, 0, 5, 5)).IsEmpty);
    }
}
