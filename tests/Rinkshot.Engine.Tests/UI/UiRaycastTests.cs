/*
 * Checks which graphic lies under a point, and when the UI counts as being under the pointer. Some
 * tests send pointer input, step a frame and read IsPointerOverUi or PointerHit; others call
 * Raycast with a point, which needs no step. Together they cover the switches that take a graphic
 * out of hit testing, rotated shapes, stacking order and a missing pointer.
 */
using System.Numerics;
using Rinkshot.Engine.UI;

namespace Rinkshot.Engine.Tests.UI;

public class UiRaycastTests
{
    /// <summary>
    /// Each value stands for one departure from the plain set-up. Plain and the two text values
    /// have no case in the switch below: the text values choose the kind of target instead.
    /// </summary>
    public enum Setup
    {
        Plain,
        ObjectInactive,
        ParentInactive,
        ImageDisabled,
        RaycastTargetOff,
        GroupNotBlocking,
        GroupNotBlockingButDisabled,
        GroupTransparentButBlocking,
        CanvasDisabled,
        CanvasObjectInactive,
        TextLabelOnly,
        TextLabelAskedToBlock,
    }

    // A 200 x 200 panel at (100, 100) in a group; the pointer at (150, 150) unless the case says otherwise.
    [Theory]
    [InlineData(Setup.Plain, 150f, 150f, true)]
    [InlineData(Setup.Plain, 99f, 150f, false)]
    [InlineData(Setup.Plain, 150f, 300f, false)]
    [InlineData(Setup.Plain, 100f, 100f, true)]
    [InlineData(Setup.ObjectInactive, 150f, 150f, false)]
    [InlineData(Setup.ParentInactive, 150f, 150f, false)]
    [InlineData(Setup.ImageDisabled, 150f, 150f, false)]
    [InlineData(Setup.RaycastTargetOff, 150f, 150f, false)]
    [InlineData(Setup.GroupNotBlocking, 150f, 150f, false)]
    [InlineData(Setup.GroupNotBlockingButDisabled, 150f, 150f, true)]
    [InlineData(Setup.GroupTransparentButBlocking, 150f, 150f, true)]
    [InlineData(Setup.CanvasDisabled, 150f, 150f, false)]
    [InlineData(Setup.CanvasObjectInactive, 150f, 150f, false)]
    [InlineData(Setup.TextLabelOnly, 150f, 150f, false)]
    [InlineData(Setup.TextLabelAskedToBlock, 150f, 150f, true)]
    public void PointerIsOverUiOnlyOverALiveRaycastTarget(Setup setup, float x, float y, bool over)
    {
        // The target covers 100 up to 300 on both axes. The top-left corner (100, 100) counts as
        // inside, while y = 300 is already outside, so neighbours that share an edge are not both
        // hit there.
        using var ui = new UiFixture();
        var groupObj = UiFactory.CreatePanel("Group", ui.Canvas.SceneObject);
        var group = groupObj.SceneObject.AddComponent<CanvasGroup>();
        Graphic target;
        if (setup is Setup.TextLabelOnly or Setup.TextLabelAskedToBlock)
        {
            var label = UiFactory.CreateLabel("Label", groupObj.SceneObject, "hello", 40, UiColor.White);
            label.RectTransform.Place(Vector2.Zero, Vector2.Zero, new(100, 100), new(200, 200));
            // Both text cases set the flag explicitly, so neither of them checks a label's
            // default.
            label.RaycastTarget = setup == Setup.TextLabelAskedToBlock;
            target = label;
        }
        else target = ui.Box("Panel", 100, 100, 200, 200, groupObj.SceneObject);

        switch (setup)
        {
            case Setup.ObjectInactive: target.SceneObject.SetActive(false); break;
            case Setup.ParentInactive: groupObj.SceneObject.SetActive(false); break;
            case Setup.ImageDisabled: target.Enabled = false; break;
            case Setup.RaycastTargetOff: target.RaycastTarget = false; break;
            case Setup.GroupNotBlocking: group.BlocksRaycasts = false; break;
            // A disabled group has no say, so its BlocksRaycasts = false is ignored and the panel
            // is hit again.
            case Setup.GroupNotBlockingButDisabled: group.BlocksRaycasts = false; group.Enabled = false; break;
            // Hit testing ignores alpha: a fully transparent group still blocks.
            case Setup.GroupTransparentButBlocking: group.Alpha = 0f; break;
            case Setup.CanvasDisabled: ui.Canvas.Enabled = false; break;
            case Setup.CanvasObjectInactive: ui.Canvas.SceneObject.SetActive(false); break;
        }

        ui.Move(x, y);
        ui.Step();
        Assert.Equal(over, ui.Ui.IsPointerOverUi());
        Assert.Equal(over ? target : null, ui.Ui.PointerHit);
    }

    [Fact]
    public void ARotatedElementIsHitWhereItIsDrawnNotWhereItsRectWouldBe()
    {
        using var ui = new UiFixture();
        var bar = UiFactory.CreateImage("Bar", ui.Canvas.SceneObject, UiColor.White);
        // Centred on (540, 960), the unturned bar spans x 340 to 740 and y 940 to 980. Turned by
        // 90 degrees it spans x 520 to 560 and y 760 to 1160, so the two points below give the
        // opposite answers to those of the unturned rect.
        bar.RectTransform.Place(Vector2.Zero, new(.5f, .5f), new(540, 960), new(400, 40));
        bar.Transform.LocalEulerAngles = new(0, 0, 90);
        Assert.Same(bar, ui.Ui.Raycast(new(540, 800)));
        Assert.Null(ui.Ui.Raycast(new(700, 960)));

        // A positive angle turns counter-clockwise on screen, so the right end rises. Both points
        // are about 141 from the centre: the first lies along the bar, within its half length of
        // 200, and the second lies across it, beyond its half height of 20.
        bar.Transform.LocalEulerAngles = new(0, 0, 45);
        Assert.Same(bar, ui.Ui.Raycast(new(540 + 100, 960 - 100)));
        Assert.Null(ui.Ui.Raycast(new(540 + 100, 960 + 100)));
    }

    [Fact]
    public void TheTopmostGraphicWinsByHierarchyAndCanvasSortOrder()
    {
        using var ui = new UiFixture();
        var back = ui.Box("Back", 0, 0, 500, 500);
        var front = ui.Box("Front", 100, 100, 100, 100);
        // Placed relative to Front, it covers 100 to 150 on screen, so (120, 120) meets the child
        // and (180, 180) only Front.
        var frontChild = ui.Box("FrontChild", 0, 0, 50, 50, front.SceneObject);
        Assert.Same(frontChild, ui.Ui.Raycast(new(120, 120)));
        Assert.Same(front, ui.Ui.Raycast(new(180, 180)));
        Assert.Same(back, ui.Ui.Raycast(new(300, 300)));

        // As first sibling, Front is drawn before Back and takes its child down with it.
        front.Transform.SetAsFirstSibling();
        Assert.Same(back, ui.Ui.Raycast(new(120, 120)));

        // A canvas created later but sorted lower stays underneath; raising its order brings it on top.
        var overlay = UiFactory.CreateCanvas("Overlay", sortOrder: -1);
        var cover = ui.Box("Cover", 0, 0, 1080, 1920, overlay.SceneObject);
        Assert.Same(back, ui.Ui.Raycast(new(300, 300)));
        overlay.SortOrder = 5;
        Assert.Same(cover, ui.Ui.Raycast(new(300, 300)));
    }

    [Fact]
    public void IsPointerOverUiSeesAScreenHiddenEarlierInTheSameFrame()
    {
        using var ui = new UiFixture();
        var screen = ui.Box("Screen", 0, 0, 1080, 1920);
        ui.Move(540, 960);
        ui.Step();
        Assert.True(ui.Ui.IsPointerOverUi());
        // No step follows, so the answer must be worked out at the time of the call; the result of
        // the last frame would still be true.
        screen.SceneObject.SetActive(false);
        Assert.False(ui.Ui.IsPointerOverUi());
    }

    [Fact]
    public void NoPointerMeansNothingIsHovered()
    {
        using var ui = new UiFixture();
        ui.Box("Screen", 0, 0, 1080, 1920);
        // No pointer position has been sent yet. The box covers (0, 0) too, so treating a missing
        // pointer as one at the origin would wrongly report a hit.
        ui.Step();
        Assert.False(ui.Ui.IsPointerOverUi());
        ui.Move(10, 10);
        ui.Step();
        Assert.True(ui.Ui.IsPointerOverUi());
        // Without this the last position, (10, 10), would still be over the box.
        ui.Input.PointerLeave();
        ui.Step();
        Assert.False(ui.Ui.IsPointerOverUi());
    }
}
