/*
 * Checks how far a frame's UI draw list hides the world behind it, as UiCover.Of judges it:
 * opaque, see-through or no cover, with the hidden share as a number. Each test lays images on the
 * fixture's canvas; Cover then collects the list again and hands it on, so a test can change an
 * image and ask anew.
 */
using System.Numerics;
using Rinkshot.Engine.UI;

namespace Rinkshot.Engine.Tests.UI;

public sealed class UiCoverTests : IDisposable
{
    readonly UiFixture _ui = new();
    readonly List<UiDrawItem> _items = new();

    public void Dispose() => _ui.Dispose();

    UiCoverKind Cover(out float hidden)
    {
        _ui.Ui.CollectDrawList(_items);
        // The span looks straight into the list's storage, so it must be used before the list
        // changes again.
        return UiCover.Of(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_items), out hidden);
    }

    Image Screen(float alpha, Sprite? sprite = null)
    {
        var image = UiFactory.CreateImage("screen", _ui.Canvas.SceneObject, new Vector4(0.1f, 0.1f, 0.2f, alpha), sprite);
        image.RectTransform.Stretch();
        return image;
    }

    /// <summary>
    /// The step to opaque lies between 0.99 and 0.999.
    /// </summary>
    [Theory]
    [InlineData(1f, UiCoverKind.Opaque)]
    [InlineData(0.999f, UiCoverKind.Opaque)]
    [InlineData(0.99f, UiCoverKind.SeeThrough)]
    [InlineData(0.5f, UiCoverKind.SeeThrough)]
    public void AStretchedPlainImageCoversTheWorldByItsAlpha(float alpha, UiCoverKind expected)
    {
        Screen(alpha);
        Assert.Equal(expected, Cover(out float hidden));
        Assert.Equal(alpha, hidden, 3);
    }

    public static TheoryData<string> LeavesTheWorldShowing => new() { "rounded corners", "half filled", "inset", "turned", "hidden", "small box" };

    [Theory]
    [MemberData(nameof(LeavesTheWorldShowing))]
    public void ScreensThatLeaveSomeOfTheCanvasUncoveredDoNotCount(string how)
    {
        var image = Screen(1f, how == "rounded corners" ? Sprite.RoundedRect(40f) : null);
        switch (how)
        {
            case "half filled":
                image.FillMethod = FillMethod.Vertical;
                image.FillAmount = 0.5f;
                break;
            case "inset":
                image.RectTransform.Stretch(2f);
                break;
            case "turned":
                image.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.1f);
                break;
            case "hidden":
                image.SceneObject.SetActive(false);
                break;
            case "small box":
                // With the stretched screen off, the box is the only item left, and it stops short
                // of the canvas edges.
                image.SceneObject.SetActive(false);
                _ui.Box("card", 100f, 100f, 880f, 1700f);
                break;
        }
        Assert.Equal(UiCoverKind.None, Cover(out _));
    }

    [Fact]
    public void VeilsAddUpAndAFadingGroupLetsTheWorldThrough()
    {
        Screen(0.5f);
        Screen(0.5f);
        Assert.Equal(UiCoverKind.SeeThrough, Cover(out float hidden));
        // Each veil lets half through: 0.5 * 0.5 = 0.25 shows, 0.75 is hidden.
        Assert.Equal(0.75f, hidden, 3);

        var fading = Screen(1f);
        var group = fading.SceneObject.AddComponent<CanvasGroup>();
        Assert.Equal(UiCoverKind.Opaque, Cover(out _));
        group.Alpha = 0.6f;
        Assert.Equal(UiCoverKind.SeeThrough, Cover(out hidden));
        // The group lets 0.4 of the remaining 0.25 through, so 0.1 shows and 0.9 is hidden.
        Assert.Equal(1f - 0.25f * 0.4f, hidden, 3);
    }
}
