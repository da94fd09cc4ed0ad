using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Input;

namespace Rinkshot.Engine.UI;

/// <summary>
/// A vertical list taller than its place: this object is the viewport (give it a <see cref="RectMask"/>
/// so nothing shows outside it), <see cref="Content"/> the column of items under it, anchored at the
/// viewport's top. The mouse wheel over the viewport scrolls <see cref="WheelStep"/> canvas units a
/// notch; a press on it that moves more than <see cref="DragThreshold"/> up or down drags the content
/// along and takes the press for itself, so releasing it over a button clicks nothing. The offset stays
/// between the top (0) and the point where the content's end meets the viewport's. Allocates nothing
/// per frame.
/// </summary>
public sealed class ScrollList : Behaviour
{
    /// <summary>The column of items: its top edge sits at the viewport's top, moved up by the offset.</summary>
    public RectTransform? Content;

    /// <summary>Canvas units one notch of the wheel scrolls.</summary>
    public float WheelStep = 160f;

    /// <summary>Canvas units a press must move up or down before it drags the list instead of pressing a button.</summary>
    public float DragThreshold = 14f;

    float _offset;
    bool _tracking;
    bool _dragging;
    float _pressY;
    float _pressOffset;
    InputSystem? _input;
    UiSystem? _ui;
    RectTransform? _viewport;

    /// <summary>How far the content is scrolled up, canvas units: 0 at the top, <see cref="MaxOffset"/> at the end.</summary>
    public float ScrollOffset
    {
        get => _offset;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Warning("ScrollList '" + Name + "': ignored the offset " + value);
                return;
            }
            _offset = Math.Clamp(value, 0f, MaxOffset);
            Apply();
        }
    }

    /// <summary>How far the content can scroll: its height beyond the viewport's, or 0 when it fits.</summary>
    public float MaxOffset
    {
        get
        {
            var viewport = Viewport;
            if (Content == null || viewport == null) return 0f;
            return MathF.Max(0f, Content.Size.Y - viewport.Size.Y);
        }
    }

    /// <summary>A press on the list is dragging it now.</summary>
    public bool IsDragging => _dragging;

    RectTransform? Viewport => _viewport ??= SceneObject.GetComponent<RectTransform>();

    /// <summary>Scrolls the least that shows the whole of <paramref name="item"/> (an element under <see cref="Content"/>).</summary>
    public void ScrollToShow(RectTransform item)
    {
        var viewport = Viewport;
        if (viewport == null) return;
        var view = viewport.Rect;
        var r = item.Rect;
        if (r.Y < view.Y) ScrollOffset = _offset - (view.Y - r.Y);
        else if (r.YMax > view.YMax) ScrollOffset = _offset + (r.YMax - view.YMax);
    }

    protected override void OnEnable()
    {
        _tracking = false;
        _dragging = false;
        // The content may have grown or shrunk while the list was hidden.
        ScrollOffset = _offset;
    }

    protected override void Update()
    {
        var host = EngineHost.Current;
        if (host == null) return;
        _input ??= host.Service<InputSystem>();
        _ui ??= host.Service<UiSystem>();
        var viewport = Viewport;
        if (viewport == null || Content == null) return;
        var input = _input;
        var pointer = input.PointerPosition;
        bool over = input.PointerPresent && viewport.Rect.Contains(pointer);

        if (input.ScrollDelta != 0f && over) ScrollOffset = _offset - input.ScrollDelta * WheelStep;

        if (input.PointerPressed)
        {
            _tracking = over;
            _dragging = false;
            _pressY = pointer.Y;
            _pressOffset = _offset;
        }
        if (_tracking && input.PointerHeld)
        {
            float moved = pointer.Y - _pressY;
            if (!_dragging && MathF.Abs(moved) > DragThreshold)
            {
                _dragging = true;
                _ui.CancelPress();
            }
            if (_dragging) ScrollOffset = _pressOffset - moved;
        }
        if (!input.PointerHeld)
        {
            _tracking = false;
            _dragging = false;
        }
    }

    void Apply()
    {
        if (Content == null) return;
        var p = Content.AnchoredPosition;
        // y grows downward: the content moves up by the offset.
        if (p.Y != -_offset) Content.AnchoredPosition = new Vector2(p.X, -_offset);
    }
}
