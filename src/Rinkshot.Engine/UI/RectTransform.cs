using System.Numerics;
using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.UI;

/// <summary>
/// Placement of a UI element inside its parent element, in canvas units with the origin top-left and y
/// down (the usual anchor-and-pivot meaning, with the vertical axis flipped): AnchorMin and AnchorMax are
/// fractions of the parent's rect, (0, 0) its top-left and (1, 1) its bottom-right; Pivot is a fraction
/// of this rect; AnchoredPosition moves the pivot away from the anchor point (the anchors blended by the
/// pivot); SizeDelta is the size beyond the anchors' span.
/// The object's <see cref="Core.Transform"/> supplies only scale (LocalScale x, y) and rotation
/// (LocalEulerAngles.z, counter-clockwise on screen for positive angles), both about the pivot and
/// inherited by children. Its position is not used: move UI with AnchoredPosition or CanvasPosition,
/// and re-parent with <see cref="SetParent"/> to keep the on-screen place.
/// The object of a root <see cref="UI.Canvas"/> covers the whole 1080 x 1920 canvas whatever its fields say.
/// Layout is computed on demand and cached; it is redone only after this element, its transform, a parent
/// element or the hierarchy changed.
/// </summary>
public sealed class RectTransform : Component
{
    // Bumped when any RectTransform or Canvas joins or leaves an object: which ancestor is the parent
    // element, and which element is a root canvas, may have changed.
    static int _structureVersion;

    Vector2 _anchorMin = new(0.5f, 0.5f);
    Vector2 _anchorMax = new(0.5f, 0.5f);
    Vector2 _pivot = new(0.5f, 0.5f);
    Vector2 _anchoredPosition;
    Vector2 _sizeDelta = new(100f, 100f);
    int _fieldsVersion;

    int _seenFields = -1;
    int _seenTransform = -1;
    int _seenStructure = -1;
    int _seenParentLayout = -1;
    RectTransform? _parent;
    RectTransform _root = null!;
    bool _isRootCanvas;

    Vector2 _size;
    Vector2 _parentSize;
    Vector2 _parentPivotPoint;
    Vector2 _pivotInParent;
    Matrix3x2 _toCanvas = Matrix3x2.Identity;
    Matrix3x2 _fromCanvas = Matrix3x2.Identity;
    Matrix3x2 _parentToCanvas = Matrix3x2.Identity;
    Matrix3x2 _canvasToParent = Matrix3x2.Identity;
    bool _invertible = true;
    bool _parentInvertible = true;

    /// <summary>Bumped every time the layout of this element is recomputed with a change.</summary>
    public int LayoutVersion { get; private set; }

    internal static void BumpStructure() => Interlocked.Increment(ref _structureVersion);

    internal override void OnAttached()
    {
        SceneObject.Layer = SceneObject.UiLayer;
        BumpStructure();
    }

    internal override void OnRemoved() => BumpStructure();

    // ---- fields -------------------------------------------------------------------------------

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { if (Check(value, nameof(AnchorMin))) { _anchorMin = value; _fieldsVersion++; } }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { if (Check(value, nameof(AnchorMax))) { _anchorMax = value; _fieldsVersion++; } }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { if (Check(value, nameof(Pivot))) { _pivot = value; _fieldsVersion++; } }
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set { if (Check(value, nameof(AnchoredPosition))) { _anchoredPosition = value; _fieldsVersion++; } }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { if (Check(value, nameof(SizeDelta))) { _sizeDelta = value; _fieldsVersion++; } }
    }

    bool Check(Vector2 v, string field)
    {
        if (float.IsFinite(v.X) && float.IsFinite(v.Y)) return true;
        Log.Warning("RectTransform." + field + " of '" + Name + "': ignored non-finite value " + v);
        return false;
    }

    /// <summary>Anchors both at <paramref name="anchor"/>, with a pivot, a position from the anchor and a size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 pivot, Vector2 anchoredPosition, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
        return this;
    }

    /// <summary>Changes SizeDelta so the rect gets this size with the current anchors.</summary>
    public void SetSize(Vector2 size)
    {
        Validate();
        SizeDelta = size - (_parentSize * _anchorMax - _parentSize * _anchorMin);
    }

    /// <summary>Fills the parent, <paramref name="inset"/> canvas units in from each edge.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    // ---- computed -----------------------------------------------------------------------------

    /// <summary>The parent element: the nearest ancestor with a RectTransform.</summary>
    public RectTransform? Parent { get { Validate(); return _parent; } }

    /// <summary>The root canvas this element is drawn on, or null when it is on none.</summary>
    public Canvas? Canvas
    {
        get
        {
            Validate();
            return _root._isRootCanvas ? _root.SceneObject.GetComponent<Canvas>() : null;
        }
    }

    /// <summary>This element is the object of a root canvas (it covers the whole canvas).</summary>
    public bool IsRootCanvas { get { Validate(); return _isRootCanvas; } }

    /// <summary>Width and height before scale, canvas units.</summary>
    public Vector2 Size { get { Validate(); return _size; } }

    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>The four corners on the canvas after every scale and rotation up the chain.</summary>
    public UiQuad Corners
    {
        get
        {
            Validate();
            return new UiQuad(
                Vector2.Transform(Vector2.Zero, _toCanvas),
                Vector2.Transform(new Vector2(_size.X, 0f), _toCanvas),
                Vector2.Transform(_size, _toCanvas),
                Vector2.Transform(new Vector2(0f, _size.Y), _toCanvas));
        }
    }

    /// <summary>The element's rect on the canvas: exact without rotation, the bounds of the corners with it.</summary>
    public UiRect Rect => Corners.Bounds;

    /// <summary>The middle of the rect on the canvas.</summary>
    public Vector2 Center
    {
        get
        {
            Validate();
            return Vector2.Transform(_size * 0.5f, _toCanvas);
        }
    }

    /// <summary>
    /// The pivot on the canvas. Setting it moves the element there by changing AnchoredPosition (the
    /// anchors stay), so a tween can fly one element to another's place. A root canvas does not move.
    /// </summary>
    public Vector2 CanvasPosition
    {
        get
        {
            Validate();
            return Vector2.Transform(_size * _pivot, _toCanvas);
        }
        set
        {
            if (!Check(value, nameof(CanvasPosition))) return;
            Validate();
            if (_isRootCanvas) return;
            if (!_parentInvertible)
            {
                Log.Warning("RectTransform.CanvasPosition of '" + Name + "': a parent is scaled to zero; not moved");
                return;
            }
            AnchoredPosition = AnchoredPositionFor(value);
        }
    }

    /// <summary>
    /// The pivot relative to the parent element's pivot, in the parent's units before its scale and
    /// rotation, y down (a UI element's local position, with y flipped). Setting it changes
    /// AnchoredPosition. For an element on a root canvas the parent's pivot is the canvas's.
    /// </summary>
    public Vector2 LocalPosition
    {
        get
        {
            Validate();
            return _pivotInParent - _parentPivotPoint;
        }
        set
        {
            if (!Check(value, nameof(LocalPosition))) return;
            Validate();
            if (_isRootCanvas) return;
            AnchoredPosition = value + _parentPivotPoint - AnchorReference();
        }
    }

    /// <summary>The AnchoredPosition that would put this element's pivot on a canvas point (for tweens of AnchoredPosition).</summary>
    public Vector2 AnchoredPositionFor(Vector2 canvasPoint)
    {
        Validate();
        if (_isRootCanvas || !_parentInvertible) return _anchoredPosition;
        return Vector2.Transform(canvasPoint, _canvasToParent) - AnchorReference();
    }

    /// <summary>Canvas-space rotation in degrees, counter-clockwise on screen, this element's and its parents'.</summary>
    public float CanvasRotation
    {
        get
        {
            Validate();
            var x = new Vector2(_toCanvas.M11, _toCanvas.M12);
            return -MathF.Atan2(x.Y, x.X) * (180f / MathF.PI);
        }
    }

    /// <summary>How many canvas units one local unit spans along this element's x and y (inherited scale).</summary>
    public Vector2 CanvasScale
    {
        get
        {
            Validate();
            return new Vector2(
                new Vector2(_toCanvas.M11, _toCanvas.M12).Length(),
                new Vector2(_toCanvas.M21, _toCanvas.M22).Length());
        }
    }

    /// <summary>A point in this element's own space (relative to its pivot, before scale, y down) on the canvas.</summary>
    public Vector2 LocalToCanvas(Vector2 localPoint)
    {
        Validate();
        return Vector2.Transform(localPoint + _size * _pivot, _toCanvas);
    }

    /// <summary>A canvas point in this element's own space (relative to its pivot); NaN when the element is scaled to zero.</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint)
    {
        Validate();
        if (!_invertible) return new Vector2(float.NaN, float.NaN);
        return Vector2.Transform(canvasPoint, _fromCanvas) - _size * _pivot;
    }

    /// <summary>The canvas point lies on this element, rotation and scale included.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        Validate();
        if (!_invertible) return false;
        var q = Vector2.Transform(canvasPoint, _fromCanvas);
        return q.X >= 0f && q.X < _size.X && q.Y >= 0f && q.Y < _size.Y;
    }

    /// <summary>
    /// Moves the object under <paramref name="parent"/> (null: to the scene root). With
    /// <paramref name="keepCanvasPlacement"/> it stays where it is on screen, scale and rotation included;
    /// without it it keeps its fields and moves with the new parent.
    /// </summary>
    public void SetParent(RectTransform? parent, bool keepCanvasPlacement = true)
    {
        var at = CanvasPosition;
        Transform.SetParent(parent?.Transform, keepCanvasPlacement);
        if (keepCanvasPlacement) CanvasPosition = at;
    }

    // ---- layout -------------------------------------------------------------------------------

    Vector2 AnchorReference()
    {
        var min = _parentSize * _anchorMin;
        var max = _parentSize * _anchorMax;
        return min + (max - min) * _pivot;
    }

    /// <summary>Brings the cached layout up to date; cheap when nothing changed.</summary>
    internal void Validate()
    {
        int structure = Volatile.Read(ref _structureVersion);
        int transformVersion = Transform.Version;
        if (structure != _seenStructure || transformVersion != _seenTransform)
        {
            _parent = FindParentElement();
            _isRootCanvas = _parent == null && SceneObject.GetComponent<Canvas>() != null;
        }
        int parentLayout = -1;
        if (_parent != null)
        {
            _parent.Validate();
            parentLayout = _parent.LayoutVersion;
        }
        if (structure == _seenStructure && transformVersion == _seenTransform
            && _fieldsVersion == _seenFields && parentLayout == _seenParentLayout) return;

        _seenStructure = structure;
        _seenTransform = transformVersion;
        _seenFields = _fieldsVersion;
        _seenParentLayout = parentLayout;
        Recompute();
        LayoutVersion++;
    }

    RectTransform? FindParentElement()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var r = t.SceneObject.GetComponent<RectTransform>();
            if (r != null) return r;
        }
        return null;
    }

    void Recompute()
    {
        if (_isRootCanvas)
        {
            _root = this;
            _size = Canvas.ReferenceSize;
            _parentSize = Canvas.ReferenceSize;
            _toCanvas = _fromCanvas = _parentToCanvas = _canvasToParent = Matrix3x2.Identity;
            _invertible = _parentInvertible = true;
            _pivotInParent = _parentPivotPoint = _size * _pivot;
            return;
        }

        if (_parent != null)
        {
            _root = _parent._root;
            _parentSize = _parent._size;
            _parentToCanvas = _parent._toCanvas;
            _canvasToParent = _parent._fromCanvas;
            _parentInvertible = _parent._invertible;
            _parentPivotPoint = _parent._size * _parent._pivot;
        }
        else
        {
            // A UI object outside any canvas lays out as if the canvas were its parent; it is not drawn.
            _root = this;
            _parentSize = Canvas.ReferenceSize;
            _parentToCanvas = _canvasToParent = Matrix3x2.Identity;
            _parentInvertible = true;
            _parentPivotPoint = Canvas.ReferenceSize * 0.5f;
        }

        var anchorMinPos = _parentSize * _anchorMin;
        var anchorMaxPos = _parentSize * _anchorMax;
        _size = anchorMaxPos - anchorMinPos + _sizeDelta;
        var pivotInParent = AnchorReference() + _anchoredPosition;
        _pivotInParent = pivotInParent;

        var scale = Transform.LocalScale;
        var xAxis = Vector3.Transform(Vector3.UnitX, Transform.LocalRotation);
        float angle = xAxis.X * xAxis.X + xAxis.Y * xAxis.Y > 1e-12f ? MathF.Atan2(xAxis.Y, xAxis.X) : 0f;

        // Row vectors: the pivot goes to the origin, then scale, then rotation (negated: y points down, and
        // a positive angle must still turn counter-clockwise on screen), then out to the pivot's place.
        var local = Matrix3x2.CreateTranslation(-_size * _pivot)
            * Matrix3x2.CreateScale(scale.X, scale.Y)
            * Matrix3x2.CreateRotation(-angle)
            * Matrix3x2.CreateTranslation(pivotInParent);
        _toCanvas = local * _parentToCanvas;
        _invertible = Matrix3x2.Invert(_toCanvas, out _fromCanvas);
        if (!_invertible) _fromCanvas = Matrix3x2.Identity;
    }

    public override string ToString() => "RectTransform of '" + Name + "'";
}
