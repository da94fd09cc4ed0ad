/*
 * Scrolls a list with simulated wheel and pointer input and checks its offset, the rows that are
 * clicked, what is drawn or found, and that scrolling allocates nothing. The constructor builds a
 * masked viewport, its content and the row buttons anew for each test, then attaches the
 * ScrollList and steps once. Tests queue input through the fixture, step it so that the input is
 * handled, and then read the list.
 */
using System.Numerics;
using Rinkshot.Engine.UI;

namespace Rinkshot.Engine.Tests.UI;

/// <summary>A list of 40 rows of 100 in a viewport 500 tall at (100, 200): it scrolls 0 to 3500.</summary>
public sealed class ScrollListTests : IDisposable
{
    const int Rows = 40;
    const float RowHeight = 100f;

    readonly UiFixture _ui = new();
    readonly ScrollList _list;
    readonly Button[] _buttons = new Button[Rows];
    readonly int[] _clicks = new int[Rows];

    public ScrollListTests()
    {
        var viewport = _ui.Box("Viewport", 100, 200, 600, 500);
        viewport.SceneObject.AddComponent<RectMask>();
        var content = UiFactory.CreateRect("Content", viewport.SceneObject);
        content.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(600f, Rows * RowHeight));
        for (int i = 0; i < Rows; i++)
        {
            // Each listener needs its own copy, since the loop variable is shared by all the
            // lambdas.
            int row = i;
            // Buttons are 10 shorter than their rows: the one at index i covers i * 100 to i * 100
            // + 90 in the content.
            _buttons[i] = _ui.ButtonBox("Row " + (i + 1), 0, i * RowHeight, 600, RowHeight - 10f, content.SceneObject);
            _buttons[i].OnClick.AddListener(() => _clicks[row]++);
        }
        _list = viewport.SceneObject.AddComponent<ScrollList>();
        _list.Content = content;
        _ui.Step();
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void TheWheelOverTheListScrollsItANotchAtATimeWithinItsEnds()
    {
        _ui.Move(400, 400);
        // A negative wheel value scrolls towards the end. The offset grows while the content moves
        // the opposite way, so its Y is the offset negated.
        _ui.Input.Scroll(-2f);
        _ui.Step();
        Assert.Equal(2f * _list.WheelStep, _list.ScrollOffset);
        Assert.Equal(-2f * _list.WheelStep, _list.Content!.AnchoredPosition.Y);

        // Five notches back after two forward would pass the start and stop at 0; a hundred
        // forward would pass the end and stop at 4000 - 500 = 3500.
        _ui.Input.Scroll(5f);
        _ui.Step();
        Assert.Equal(0f, _list.ScrollOffset);
        _ui.Input.Scroll(-100f);
        _ui.Step();
        Assert.Equal(Rows * RowHeight - 500f, _list.MaxOffset);
        Assert.Equal(_list.MaxOffset, _list.ScrollOffset);
    }

    [Fact]
    public void TheWheelElsewhereLeavesTheListAlone()
    {
        // The viewport spans 100 to 700 across, so 900 lies to its right.
        _ui.Move(900, 400);
        _ui.Input.Scroll(-3f);
        _ui.Step();

        Assert.Equal(0f, _list.ScrollOffset);
    }

    [Fact]
    public void ADragUpScrollsTheContentWithThePointerAndClicksNothingOnRelease()
    {
        // Ten moves of 30 take the pointer from 650 to 350, still inside the viewport. The offset
        // is the full 300, so the distance spent on recognising the drag is not lost.
        _ui.Press(400, 650);
        _ui.Step();
        for (int i = 1; i <= 10; i++)
        {
            _ui.Move(400, 650 - 30 * i);
            _ui.Step();
        }
        _ui.Release(400, 350);
        _ui.Step(2);

        Assert.Equal(300f, _list.ScrollOffset);
        Assert.All(_clicks, c => Assert.Equal(0, c));
        Assert.False(_list.IsDragging);
    }

    [Fact]
    public void APressThatHardlyMovesIsATapOnTheRowUnderIt()
    {
        _ui.Input.Scroll(-1f);
        _ui.Move(400, 400);
        _ui.Step();

        _ui.Press(400, 400);
        _ui.Step();
        // A movement of 8 still counts as a tap.
        _ui.Move(400, 408);
        _ui.Step();
        _ui.Release(400, 408);
        _ui.Step();

        // 200 down into the list plus the 160 scrolled: the fourth row.
        Assert.Equal(1, _clicks[3]);
        Assert.Equal(1, _clicks.Sum());
    }

    [Fact]
    public void RowsOutsideTheViewportAreNeitherDrawnNorHitNorFoundToTap()
    {
        var items = new List<UiDrawItem>();
        _ui.Ui.CollectDrawList(items);
        // The viewport and the five rows it shows, each clipped to it.
        Assert.Equal(6, items.Count);
        Assert.All(items.Skip(1), item => Assert.True(item.Clipped && item.Clip == new UiRect(100, 200, 600, 500)));

        // 750 is below the viewport's lower edge at 700, where the sixth row lies in the content
        // but is clipped away.
        Assert.Null(_ui.Ui.ButtonAt(new Vector2(400, 750)));
        Assert.Null(_ui.Ui.FindClickableButton("Row 8", out _));
        Assert.NotNull(_ui.Ui.FindClickableButton("Row 3", out _));

        // Row 8 covers 700 to 790, so showing it whole takes an offset of at least 290, which
        // pushes Row 1 out. The new offset counts at once, without a step.
        _list.ScrollToShow(_buttons[7].SceneObject.GetComponent<RectTransform>()!);
        Assert.NotNull(_ui.Ui.FindClickableButton("Row 8", out var centre));
        Assert.Same(_buttons[7], _ui.Ui.ButtonAt(centre));
        Assert.Null(_ui.Ui.FindClickableButton("Row 1", out _));
    }

    [Fact]
    public void ScrollingAllocatesNothing()
    {
        _ui.Move(400, 400);
        var items = new List<UiDrawItem>(64);
        for (int i = 0; i < 30; i++) Frame(i, items);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) Frame(i, items);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    void Frame(int i, List<UiDrawItem> items)
    {
        // Ten notches forward, then ten back. The 30 warm-up frames end ten notches in, and the
        // measured ones move between there and twenty, so the list keeps scrolling without
        // reaching an end.
        _ui.Input.Scroll(i % 20 < 10 ? -1f : 1f);
        _ui.Step();
        _ui.Ui.CollectDrawList(items);
    }
}
