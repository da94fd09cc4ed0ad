using System.Numerics;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Input;

namespace Rinkshot.Engine.UI;

/// <summary>
/// The pointer side of the UI and the draw-list walk. At frame step 1, right after the input system
/// (<see cref="IEngineSystem.BeginFrame"/>), it ray-casts the pointer, updates the buttons' hover and pressed states
/// and recognises a click; the click's listeners run at step 3 (<see cref="IEngineSystem.BeforeUpdate"/>, after Start
/// and before Update), never during the ray cast, so a listener may switch screens freely.
/// Order on screen: canvases by sort order, then by the hierarchy; inside a canvas depth first, an object
/// before its children and siblings in order. Later is on top, and the topmost hit wins.
/// Walks allocate nothing.
/// </summary>
public sealed partial class UiSystem : IEngineSystem, IHostAware
{
    Canvas[] _canvases = new Canvas[8];
    int _canvasCount;
    Canvas[] _ordered = new Canvas[8];
    int _orderedCount;

    InputSystem? _input;

    Button? _hovered;
    Button? _pressed;
    Button? _pendingClick;

    public void Attach(EngineHost host)
    {
        // Created before this system is added, so its BeginFrame runs first and the ray cast sees this frame's input.
        _input = host.Service<InputSystem>();
    }

    /// <summary>The topmost raycast-target graphic under the pointer at the start of this frame.</summary>
    public Graphic? PointerHit { get; private set; }

    /// <summary>The latest press of the pointer began over a UI element.</summary>
    public bool PressStartedOverUi { get; private set; }

    public Button? HoveredButton => _hovered;

    /// <summary>The button the pointer went down on, while the pointer stays down.</summary>
    public Button? PressedButton => _pressed;

    /// <summary>Registered canvases, live or not.</summary>
    public int CanvasCount => _canvasCount;

    internal void Register(Canvas canvas)
    {
        if (_canvasCount == _canvases.Length)
        {
            Array.Resize(ref _canvases, _canvasCount * 2);
            Array.Resize(ref _ordered, _canvasCount * 2);
        }
        _canvases[_canvasCount++] = canvas;
    }

    internal void Unregister(Canvas canvas)
    {
        int i = Array.IndexOf(_canvases, canvas, 0, _canvasCount);
        if (i < 0) return;
        Array.Copy(_canvases, i + 1, _canvases, i, _canvasCount - i - 1);
        _canvases[--_canvasCount] = null!;
    }

    // ---- the pointer --------------------------------------------------------------------------

    /// <summary>
    /// Whether the pointer is over any UI element now: a raycast-target graphic of a live canvas, not under
    /// a CanvasGroup that lets rays through. Cast afresh on every call, so it sees screens switched earlier
    /// in the frame.
    /// </summary>
    public bool IsPointerOverUi()
    {
        var input = _input;
        return input != null && input.PointerPresent && Raycast(input.PointerPosition) != null;
    }

    /// <summary>The topmost raycast-target graphic at a canvas point, or null.</summary>
    public Graphic? Raycast(Vector2 canvasPoint)
    {
        OrderCanvases();
        var visitor = new RaycastVisitor { Point = canvasPoint };
        for (int i = 0; i < _orderedCount; i++) WalkCanvas(_ordered[i], ref visitor);
        return visitor.Hit;
    }

    /// <summary>The button a press at this canvas point would go to (interactable or not), or null.</summary>
    public Button? ButtonAt(Vector2 canvasPoint)
    {
        var hit = Raycast(canvasPoint);
        return hit != null ? ButtonFor(hit) : null;
    }

    /// <summary>The nearest live button on the graphic's object or above it: the one a press on it goes to.</summary>
    static Button? ButtonFor(Graphic graphic)
    {
        for (var t = graphic.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Button { IsLive: true } b) return b;
        }
        return null;
    }

    void IEngineSystem.BeginFrame() => ProcessPointer();

    void IEngineSystem.BeforeUpdate() => DispatchClick();

    void IEngineSystem.SceneUnloading()
    {
        _hovered = null;
        _pressed = null;
        _pendingClick = null;
        PointerHit = null;
    }

    internal void ProcessPointer()
    {
        var input = _input;
        if (input == null) return;
        var hit = input.PointerPresent ? Raycast(input.PointerPosition) : null;
        PointerHit = hit;
        var over = hit != null ? ButtonFor(hit) : null;

        if (_hovered != over)
        {
            if (_hovered != null) _hovered.IsHovered = false;
            _hovered = over;
        }
        if (over != null) over.IsHovered = true;

        if (_pressed != null && (!_pressed.IsAlive || !_pressed.IsLive))
        {
            _pressed.IsPressed = false;
            _pressed = null;
        }

        if (input.PointerPressed)
        {
            PressStartedOverUi = hit != null;
            if (_pressed != null) _pressed.IsPressed = false;
            _pressed = over != null && over.IsInteractableInHierarchy ? over : null;
        }

        if (_pressed == null) return;
        if (input.PointerReleased)
        {
            if (over == _pressed && _pressed.IsInteractableInHierarchy) _pendingClick = _pressed;
            _pressed.IsPressed = false;
            _pressed = null;
        }
        else _pressed.IsPressed = input.PointerHeld && over == _pressed;
    }

    /// <summary>
    /// Lets go of the button the pointer went down on, so that its release clicks nothing: a list that the
    /// press has started to scroll takes the press for itself.
    /// </summary>
    public void CancelPress()
    {
        if (_pressed == null) return;
        _pressed.IsPressed = false;
        _pressed = null;
    }

    internal void DispatchClick()
    {
        var button = _pendingClick;
        _pendingClick = null;
        // The frame's fixed steps ran since the ray cast: the button may have been switched off meanwhile.
        if (button != null && button.IsInteractableInHierarchy) button.OnClick.Invoke();
    }

    // ---- finding ------------------------------------------------------------------------------

    /// <summary>
    /// The topmost button on an object named <paramref name="objectName"/> that a player could click now:
    /// active, live, interactable, on a live canvas, not under a group that lets rays through. Its
    /// canvas-space centre is where to press. Another element may still cover that point: compare with
    /// <see cref="ButtonAt"/> to be sure the press lands on it.
    /// </summary>
    public Button? FindClickableButton(string objectName, out Vector2 canvasCenter)
    {
        OrderCanvases();
        var visitor = new NamedButtonVisitor { Name = objectName };
        for (int i = 0; i < _orderedCount; i++) WalkCanvas(_ordered[i], ref visitor);
        canvasCenter = visitor.Found != null ? visitor.Found.Transform.SceneObject.GetComponent<RectTransform>()!.Center : default;
        return visitor.Found;
    }

    /// <summary>Live root canvases in draw order (cleared first).</summary>
    public void GetCanvases(List<Canvas> into)
    {
        into.Clear();
        OrderCanvases();
        for (int i = 0; i < _orderedCount; i++) into.Add(_ordered[i]);
    }

    // ---- drawing ------------------------------------------------------------------------------

    /// <summary>
    /// Clears <paramref name="into"/> and fills it with everything to draw this frame, back to front.
    /// Graphics with nothing to show (alpha 0 after groups and tints, empty text, zero scale) are left out.
    /// Allocates nothing once the list has grown to the frame's item count.
    /// </summary>
    public void CollectDrawList(List<UiDrawItem> into)
    {
        into.Clear();
        OrderCanvases();
        var visitor = new DrawVisitor { Into = into };
        for (int i = 0; i < _orderedCount; i++) WalkCanvas(_ordered[i], ref visitor);
    }

    // ---- canvas order -------------------------------------------------------------------------

    void OrderCanvases()
    {
        _orderedCount = 0;
        for (int i = 0; i < _canvasCount; i++)
        {
            var c = _canvases[i];
            if (!c.IsAlive || !c.IsDrawnRoot) continue;
            // Insertion sort: a handful of canvases, already in order almost every frame.
            int j = _orderedCount++;
            while (j > 0 && Before(c, _ordered[j - 1]))
            {
                _ordered[j] = _ordered[j - 1];
                j--;
            }
            _ordered[j] = c;
        }
    }

    bool Before(Canvas a, Canvas b)
    {
        if (a.SortOrder != b.SortOrder) return a.SortOrder < b.SortOrder;
        var scene = a.SceneObject.Scene;
        int ra = scene.RootIndex(a.Transform.Root.SceneObject);
        int rb = scene.RootIndex(b.Transform.Root.SceneObject);
        if (ra != rb) return ra < rb;
        return a.Order < b.Order;
    }
}
