/*
 * Walks a canvas's active objects depth first and hands each one to a visitor, together with the
 * state built up from the objects above it. UiSystem's Raycast, FindClickableButton and
 * CollectDrawList each order the canvases, then run one visitor over them through WalkCanvas, so
 * its result carries on from canvas to canvas. Visits run from back to front: the two searching
 * visitors overwrite their last match to end with the topmost one, while DrawVisitor appends items
 * in painting order.
 */
using System.Numerics;
using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.UI;

// The one hierarchy walk behind the ray cast, the draw list and the button search. Visitors are structs
// passed by reference to a generic method, so each walk is specialised and nothing is boxed or captured.
public sealed partial class UiSystem
{
    /// <summary>
    /// Holds the effect of the ancestors and of the object's own groups and mask. Alpha is a
    /// running product, so groups of 0.5 and 0.5 give 0.25; the two flags are ANDed, so once a
    /// group turns one off nothing below can turn it on again.
    /// </summary>
    struct WalkState
    {
        public float Alpha;
        public bool Interactable;
        public bool BlocksRaycasts;
        public int Depth;
        public int SortOrder;
        /// <summary>What the masks above allow, on the canvas; meaningful only while <see cref="Clipped"/>.</summary>
        public UiRect Clip;
        public bool Clipped;
    }

    interface IUiVisitor
    {
        /// <summary>False to skip an object's graphics and everything below it.</summary>
        bool Enter(SceneObject obj, in WalkState state);

        /// <summary>
        /// Called for each live graphic of an entered object that has a living RectTransform,
        /// before any of its children are walked.
        /// </summary>
        void Visit(Graphic graphic, RectTransform rect, in WalkState state);
    }

    static void WalkCanvas<T>(Canvas canvas, ref T visitor) where T : struct, IUiVisitor
    {
        var state = new WalkState { Alpha = 1f, Interactable = true, BlocksRaycasts = true, Depth = 0, SortOrder = canvas.SortOrder };
        Walk(canvas.SceneObject, state, ref visitor);
    }

    /// <summary>
    /// The state is passed by value, so what an object's groups and mask change reaches its own
    /// graphics and its descendants but never its siblings.
    /// </summary>
    static void Walk<T>(SceneObject obj, WalkState state, ref T visitor) where T : struct, IUiVisitor
    {
        if (!obj.ActiveInHierarchyFlag) return;
        var comps = obj.ComponentList;
        RectTransform? rect = null;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case RectTransform { IsAlive: true } r:
                    rect = r;
                    break;
                case CanvasGroup { IsLive: true } group:
                    state.Alpha *= group.Alpha;
                    state.Interactable &= group.Interactable;
                    state.BlocksRaycasts &= group.BlocksRaycasts;
                    break;
                case Button { IsAlive: true } button:
                    button.EnsureTarget();
                    break;
            }
        }
        // Done after the loop because the mask may come before the RectTransform in the component
        // list. The clip is set before the visits, so a mask also clips graphics on its own
        // object.
        if (rect != null && HasLiveMask(comps)) ClipTo(ref state, rect.Rect);
        if (!visitor.Enter(obj, state)) return;
        if (rect != null)
        {
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic { IsLive: true } g) visitor.Visit(g, rect, state);
        }
        var children = obj.Transform.ChildList;
        // Raises only this call's copy: with the canvas object at 0, its children get 1 and their
        // children 2.
        state.Depth++;
        for (int i = 0; i < children.Count; i++) Walk(children[i].SceneObject, state, ref visitor);
    }

    static bool HasLiveMask(List<Component> comps)
    {
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is RectMask { IsLive: true }) return true;
        return false;
    }

    /// <summary>
    /// Nested masks intersect. A clip spanning x 0 to 100 met by a rect from 80 to 200 leaves x 80,
    /// width 20; a rect starting at 150 would give -50, which is held at 0, and a clip of zero
    /// width contains no point.
    /// </summary>
    static void ClipTo(ref WalkState state, UiRect rect)
    {
        if (!state.Clipped)
        {
            state.Clip = rect;
            state.Clipped = true;
            return;
        }
        var a = state.Clip;
        float x0 = MathF.Max(a.X, rect.X), y0 = MathF.Max(a.Y, rect.Y);
        float x1 = MathF.Min(a.XMax, rect.XMax), y1 = MathF.Min(a.YMax, rect.YMax);
        state.Clip = new UiRect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>Whether a rect shows at all inside the walk's clip.</summary>
    static bool Overlaps(in WalkState state, UiRect r)
        => !state.Clipped || (r.X < state.Clip.XMax && r.XMax > state.Clip.X && r.Y < state.Clip.YMax && r.YMax > state.Clip.Y);

    struct RaycastVisitor : IUiVisitor
    {
        public Vector2 Point;
        public Graphic? Hit;

        // Nothing below a group that lets rays through can be hit (groups here cannot opt back in).
        public readonly bool Enter(SceneObject obj, in WalkState state) => state.BlocksRaycasts;

        public void Visit(Graphic graphic, RectTransform rect, in WalkState state)
        {
            // A later hit replaces an earlier one, which makes the last drawn win. Colour and
            // alpha are not tested, so a fully transparent raycast target still takes the hit.
            if (graphic.RaycastTarget && rect.Contains(Point) && (!state.Clipped || state.Clip.Contains(Point))) Hit = graphic;
        }
    }

    struct NamedButtonVisitor : IUiVisitor
    {
        public string Name;
        public Button? Found;

        public bool Enter(SceneObject obj, in WalkState state)
        {
            if (!state.BlocksRaycasts) return false;
            // Returning true keeps the search going into the children, whose names may still
            // match.
            if (!state.Interactable || obj.Name != Name) return true;
            var b = obj.GetComponent<Button>();
            // A button scrolled or clipped out of sight is no tap target until it shows.
            if (b != null && b.IsInteractableInHierarchy && (!state.Clipped || state.Clip.Contains(b.RectTransformCenter()))) Found = b;
            return true;
        }

        public readonly void Visit(Graphic graphic, RectTransform rect, in WalkState state) { }
    }

    struct DrawVisitor : IUiVisitor
    {
        public List<UiDrawItem> Into;

        public readonly bool Enter(SceneObject obj, in WalkState state) => true;

        // Outline and shadow fade with the label: their alpha is multiplied by the label's final alpha.
        public readonly void Visit(Graphic graphic, RectTransform rect, in WalkState state)
        {
            var scale = rect.CanvasScale;
            if (scale.X <= 0f || scale.Y <= 0f) return;
            var corners = rect.Corners;
            if (state.Clipped && !Overlaps(state, corners.Bounds)) return;

            var color = graphic.Color;
            var buttonState = ButtonState.None;
            // Both links must agree: a graphic whose button now targets another graphic is drawn
            // untinted.
            if (graphic.TintedBy is { IsAlive: true, IsLive: true } button && button.TargetGraphic == graphic)
            {
                // A group that is not interactable forces the disabled tint, whatever state the
                // button itself reports.
                buttonState = state.Interactable ? button.State : ButtonState.Disabled;
                color *= button.Tint(buttonState);
            }
            color.W *= state.Alpha;
            if (color.W <= 0f) return;

            var item = new UiDrawItem
            {
                Source = graphic,
                Corners = corners,
                Clipped = state.Clipped,
                Clip = state.Clip,
                Center = rect.Center,
                Size = rect.Size,
                Scale = scale,
                Rotation = rect.CanvasRotation,
                Color = color,
                ButtonState = buttonState,
                CanvasSortOrder = state.SortOrder,
                Depth = state.Depth,
            };

            if (graphic is Image image)
            {
                item.Kind = UiDrawKind.Image;
                item.Sprite = image.Sprite;
                item.FillMethod = image.FillMethod;
                item.FillOrigin = image.FillOrigin;
                // Without a fill method the stored amount is ignored, so an image holding 0 is
                // still drawn whole instead of being dropped below.
                item.FillAmount = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
                item.FillClockwise = image.FillClockwise;
                item.PreserveAspect = image.PreserveAspect;
                if (item.FillAmount <= 0f) return;
            }
            else if (graphic is TextLabel label)
            {
                if (label.Text.Length == 0) return;
                item.Kind = UiDrawKind.Text;
                item.Text = label.Text;
                item.FontSize = label.FontSize;
                item.Alignment = label.Alignment;
                item.Bold = label.Bold;
                item.WordWrap = label.WordWrap;
                item.OutlineColor = label.OutlineColor;
                // Uses the alpha after tint and groups: an outline of 0.5 on a label that ends at
                // 0.4 is drawn at 0.2.
                item.OutlineColor.W *= color.W;
                item.OutlineWidth = label.OutlineWidth;
                item.ShadowColor = label.ShadowColor;
                item.ShadowColor.W *= color.W;
                item.ShadowOffset = label.ShadowOffset;
            }
            else if (graphic is PreviewView view)
            {
                if (view.Camera is not { IsAlive: true, IsLive: true }) return;
                item.Kind = UiDrawKind.Preview;
            }
            else return;

            Into.Add(item);
        }
    }
}
