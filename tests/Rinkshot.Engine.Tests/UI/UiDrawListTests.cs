/*
 * Checks the flat list of draw items that UiSystem.CollectDrawList makes from the live canvases:
 * their order, what is left out, and the corners, colours, states and texts the items carry. Each
 * test builds a small element tree on its own headless fixture, collects into a list and reads the
 * items back. Pointer tests feed input first and step a frame before they collect. The last test
 * leaves the draw list aside and checks how a label caches the number it shows.
 */
using System.Numerics;
using Rinkshot.Engine.UI;

namespace Rinkshot.Engine.Tests.UI;

public class UiDrawListTests
{
    /// <summary>
    /// Gives the names of the source elements in draw order, so that order and omissions are
    /// checked in one comparison.
    /// </summary>
    static List<string> Names(List<UiDrawItem> items)
    {
        var names = new List<string>();
        foreach (var item in items) names.Add(item.Source.Name);
        return names;
    }

    [Fact]
    public void ItemsComeBackToFrontCanvasesBySortOrderThenDepthFirst()
    {
        using var ui = new UiFixture();
        // Made before the boxes and the Under canvas, so only its sort order can put it last.
        var top = UiFactory.CreateCanvas("Top", sortOrder: 10);
        ui.Box("TopBox", 0, 0, 10, 10, top.SceneObject);
        var a = ui.Box("A", 0, 0, 100, 100);
        ui.Box("A1", 0, 0, 10, 10, a.SceneObject);
        ui.Box("A2", 20, 0, 10, 10, a.SceneObject);
        // A canvas nested in an element is part of that element's canvas: drawn once, in place, its order unused.
        var nested = UiFactory.CreateRect("Nested", a.SceneObject);
        nested.SceneObject.AddComponent<Canvas>().SortOrder = 100;
        ui.Box("InNested", 0, 0, 10, 10, nested.SceneObject);
        ui.Box("B", 200, 0, 100, 100);
        var hidden = ui.Box("Hidden", 0, 0, 10, 10);
        // An inactive object and a disabled component are two separate ways to leave the list;
        // both are tried, here and on the next line.
        hidden.SceneObject.SetActive(false);
        ui.Box("Disabled", 0, 0, 10, 10).Enabled = false;
        var under = UiFactory.CreateCanvas("Under", sortOrder: -3);
        ui.Box("UnderBox", 0, 0, 10, 10, under.SceneObject);

        var items = new List<UiDrawItem>();
        ui.Ui.CollectDrawList(items);
        Assert.Equal(new[] { "UnderBox", "A", "A1", "A2", "InNested", "B", "TopBox" }, Names(items));
        // InNested reports 0, the order of the fixture's canvas, and not the 100 set on the nested
        // one.
        Assert.Equal(new[] { -3, 0, 0, 0, 0, 0, 10 }, items.ConvertAll(i => i.CanvasSortOrder));
        // Item 2 is A1, two levels below its canvas: canvas, A, A1.
        Assert.Equal(2, items[2].Depth);
    }

    [Fact]
    public void AnItemCarriesItsTransformedCornersAndInheritedAlpha()
    {
        using var ui = new UiFixture();
        var screen = UiFactory.CreatePanel("Screen", ui.Canvas.SceneObject);
        screen.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiFactory.CreatePanel("Inner", screen.SceneObject);
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var needle = UiFactory.CreateImage("Needle", inner.SceneObject, new Vector4(1, 0, 0, 0.8f), Sprite.RoundedRect(8));
        needle.RectTransform.Place(Vector2.Zero, new(.5f, 1f), new(540, 960), new(20, 200));
        needle.Transform.LocalEulerAngles = new(0, 0, -90);
        needle.Transform.LocalScale = new(1, 0.5f, 1);
        needle.FillMethod = FillMethod.Vertical;
        needle.FillOrigin = FillOrigin.Bottom;
        needle.FillAmount = 0.25f;

        var items = new List<UiDrawItem>();
        ui.Ui.CollectDrawList(items);
        // The two panels add no items of their own; they only pass their alpha down.
        var item = Assert.Single(items);
        Assert.Equal(UiDrawKind.Image, item.Kind);
        // The image's alpha is multiplied by both groups: 0.8 * 0.5 * 0.5 = 0.2. The colour
        // channels are left as they are.
        Assert.Equal(0.2f, item.Color.W, 4);
        Assert.Equal(1f, item.Color.X);
        // Turned clockwise by 90 degrees about its bottom-centre pivot and halved in length: it points right,
        // so its top edge is now the right end and its left edge the top side.
        Assert.True(Vector2.Distance(new Vector2(640, 950), item.Corners.TopLeft) < 1e-3f, item.Corners.ToString());
        // From the pivot at (540, 960) the length of 200 * 0.5 = 100 reaches x = 640, and half the
        // width of 20 gives y = 950 and y = 970. The corners span the whole rectangle although
        // only a quarter is filled.
        Assert.True(Vector2.Distance(new Vector2(540, 970), item.Corners.BottomRight) < 1e-3f, item.Corners.ToString());
        Assert.Equal(-90f, item.Rotation, 3);
        // Size is the size before scaling; the scale travels beside it, so a reader that wants the
        // drawn length must multiply them.
        Assert.Equal(new Vector2(20, 200), item.Size);
        Assert.Equal(0.5f, item.Scale.Y, 4);
        Assert.Equal(SpriteKind.RoundedRect, item.Sprite!.Kind);
        Assert.Equal((FillMethod.Vertical, FillOrigin.Bottom, 0.25f), (item.FillMethod, item.FillOrigin, item.FillAmount));
    }

    [Fact]
    public void APreviewViewIsListedInItsPlaceOnlyWhileItsCameraIsLive()
    {
        using var ui = new UiFixture();
        var camera = new Rinkshot.Engine.Core.SceneObject("PreviewCam").AddComponent<Rinkshot.Engine.Rendering.Camera>();
        ui.Box("Frame", 0, 0, 100, 100);
        var view = UiFactory.CreateRect("View", ui.Canvas.SceneObject);
        view.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        view.SceneObject.AddComponent<PreviewView>().Camera = camera;
        // Added after the view, so the list must place the preview between two images and not
        // before or after them.
        ui.Box("Cover", 0, 0, 10, 10);
        var items = new List<UiDrawItem>();

        ui.Ui.CollectDrawList(items);
        Assert.Equal(new[] { "Frame", "View", "Cover" }, Names(items));
        Assert.Equal(UiDrawKind.Preview, items[1].Kind);

        // Only the camera's object is switched off; the view stays active and still loses its
        // item.
        camera.SceneObject.SetActive(false);
        ui.Ui.CollectDrawList(items);
        // The same list was passed twice, so this also shows that collecting replaces the earlier
        // content.
        Assert.Equal(new[] { "Frame", "Cover" }, Names(items));
    }

    [Fact]
    public void ButtonTintsFollowHoverPressAndInteractable()
    {
        using var ui = new UiFixture();
        var button = ui.ButtonBox("Play", 100, 100, 200, 100);
        // On a white image the item's colour equals the tint itself, which lets the tests below
        // compare plain numbers.
        button.GetComponent<Image>()!.Color = new Vector4(1, 1, 1, 1);
        button.HoveredColor = new Vector4(0.9f, 0.9f, 0.9f, 1);
        button.PressedColor = new Vector4(0.5f, 0.5f, 0.5f, 1);
        button.DisabledColor = new Vector4(0.5f, 0.5f, 0.5f, 0.5f);
        var items = new List<UiDrawItem>();

        (ButtonState, float, float) Look()
        {
            ui.Ui.CollectDrawList(items);
            return (items[0].ButtonState, items[0].Color.X, items[0].Color.W);
        }

        Assert.Equal((ButtonState.Normal, 1f, 1f), Look());
        ui.Move(150, 150);
        ui.Step();
        Assert.Equal((ButtonState.Hovered, 0.9f, 1f), Look());
        ui.Press(150, 150);
        ui.Step();
        Assert.Equal((ButtonState.Pressed, 0.5f, 1f), Look());
        ui.Release(150, 150);
        ui.Step();
        button.Interactable = false;
        // No frame is stepped after Interactable changes: the next collected list already has the
        // disabled look.
        Assert.Equal((ButtonState.Disabled, 0.5f, 0.5f), Look());
        // The tint goes into the draw item only; the image keeps its own colour.
        Assert.Equal(new Vector4(1, 1, 1, 1), button.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void TextItemsCarryTheLabelAndLeaveOutWhatShowsNothing()
    {
        using var ui = new UiFixture();
        var label = UiFactory.CreateLabel("Cash", ui.Canvas.SceneObject, "1235", 64, UiColor.Hex("#FFD700"));
        label.Alignment = TextAlignment.MiddleRight;
        label.Bold = true;
        label.OutlineColor = UiColor.Black;
        label.Alpha = 0.5f;
        // From here on three elements show nothing, each for another reason: empty text, zero
        // alpha, zero fill. The single item found below must be the Cash label.
        UiFactory.CreateLabel("Empty", ui.Canvas.SceneObject, "", 64, UiColor.White);
        ui.Box("Invisible", 0, 0, 10, 10).Alpha = 0f;
        var bar = ui.Box("EmptyBar", 0, 0, 10, 10);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;

        var items = new List<UiDrawItem>();
        ui.Ui.CollectDrawList(items);
        var item = Assert.Single(items);
        Assert.Equal((UiDrawKind.Text, "1235", 64f, TextAlignment.MiddleRight, true), (item.Kind, item.Text, item.FontSize, item.Alignment, item.Bold));
        // The green part of #FFD700 is D7, which is 215 of 255.
        Assert.Equal(215f / 255f, item.Color.Y, 4);
        // The label's alpha fades its outline as well as its letters.
        Assert.Equal(0.5f, item.OutlineColor.W, 4);
        // No shadow was set, so its alpha stays at zero.
        Assert.Equal(0f, item.ShadowColor.W);
    }

    [Fact]
    public void ANumberLabelFormatsOnlyWhenItsValueChanges()
    {
        using var ui = new UiFixture();
        var label = UiFactory.CreateLabel("Reward", ui.Canvas.SceneObject, "", 48, UiColor.White);
        label.SetNumber(1234.6, "f0");
        Assert.Equal("1235", label.Text);
        label.SetNumber(1234567, "n0");
        Assert.Equal("1,234,567", label.Text);
        int version = label.TextVersion;

        // The value is already shown at this point, so the repeated calls must return before they
        // format anything. The counter covers this thread alone, so work on other threads cannot
        // upset the zero.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) label.SetNumber(1234567, "n0");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(version, label.TextVersion);

        // Writing Text directly must make the label forget its last number; otherwise the same
        // value would count as unchanged and "claimed" would stay on screen.
        label.Text = "claimed";
        label.SetNumber(1234567, "n0");
        Assert.Equal("1,234,567", label.Text);
    }
}
