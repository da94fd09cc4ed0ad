using System.Numerics;
using Raylib_cs;
using Rinkshot.Engine.UI;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// Draws one UI element's shapes into raylib's batch. Shapes are given in the element's local units
/// (0,0 its top-left corner, its size before scale, y down) and mapped to the canvas through the
/// element's four corners, so rotation and scale of the element and its parents come for free. Every
/// triangle passes through the element's <see cref="Fill"/> region first, which is how fill amounts
/// apply exactly to any shape, icons included. Call between BeginMode2D and EndMode2D of the canvas.
/// Allocates nothing.
/// </summary>
public sealed class UiPainter
{
    /// <summary>The fill region of the element being drawn, in local units; whole unless set.</summary>
    public readonly FillRegion Fill = new();

    Vector2 _origin, _ux, _uy;
    Color _color;
    uint _texture;
    uint _flatTexture;
    Vector2 _flatUv;
    Vector2 _uvMin, _uvPerUnit;
    float _unitsPerPixel = 1f;

    /// <summary>
    /// When set, shapes go to it, in canvas units with their colour, instead of into raylib's batch:
    /// how a test sees what a sprite or an icon draws without a window.
    /// </summary>
    public IUiTriangleRecorder? Recorder { get; set; }

    /// <summary>Shapes drawn in the current frame's batch (a figure for the frame summary).</summary>
    public int TrianglesThisFrame { get; set; }

    /// <summary>
    /// Starts an element: local (0,0)..size maps onto the corners. False when the element has no area
    /// (nothing to draw). <paramref name="canvasPixelScale"/> is texture pixels per canvas unit, used to
    /// pick how many segments a curve needs.
    /// </summary>
    public bool Begin(in UiQuad corners, Vector2 size, float canvasPixelScale)
    {
        if (!(size.X > 0f) || !(size.Y > 0f)) return false;
        _origin = corners.TopLeft;
        _ux = (corners.TopRight - corners.TopLeft) / size.X;
        _uy = (corners.BottomLeft - corners.TopLeft) / size.Y;
        float unitLength = MathF.Max(_ux.Length(), _uy.Length()) * canvasPixelScale;
        _unitsPerPixel = unitLength > 1e-6f ? 1f / unitLength : 1f;
        Fill.SetWhole();
        _texture = 0;
        return true;
    }

    public Vector2 ToCanvas(Vector2 local) => _origin + _ux * local.X + _uy * local.Y;

    public void SetColor(Vector4 c) => _color = ToColor(c);

    public static Color ToColor(Vector4 c) => new(
        (byte)MathF.Round(Math.Clamp(c.X, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.Y, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.Z, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.W, 0f, 1f) * 255f));

    /// <summary>Later shapes sample <paramref name="textureId"/>, the local rect min..max showing uv 0..1; 0 for plain colour.</summary>
    public void SetTexture(uint textureId, Vector2 min, Vector2 max)
    {
        _texture = textureId;
        _uvMin = min;
        var size = max - min;
        _uvPerUnit = new Vector2(size.X != 0f ? 1f / size.X : 0f, size.Y != 0f ? 1f / size.Y : 0f);
    }

    /// <summary>
    /// Where flat shapes take their white from: a texel of <paramref name="textureId"/> (a font atlas's
    /// white block, so shapes join the text's draw), or with 0 raylib's default white texture.
    /// </summary>
    public void SetFlatTexture(uint textureId, Vector2 uv)
    {
        _flatTexture = textureId;
        _flatUv = uv;
    }

    /// <summary>A chord strays at most this far (in pixels) from the true curve: below what the eye sees. Round meshes keep it too.</summary>
    public const float MaxSagittaPixels = 1f / 3f;

    /// <summary>
    /// Segments for a curve of this radius (local units): as few as keep every chord within a third of a
    /// pixel of the curve. Software GL pays for each triangle, so a small button's circle needs about 20,
    /// not the 50 that one segment per few pixels of arc would give.
    /// </summary>
    public int SegmentsFor(float radius, float degrees = 360f)
    {
        float pixels = MathF.Abs(radius) / _unitsPerPixel;
        float sweep = MathF.Abs(degrees) * (MathF.PI / 180f);
        int fewest = sweep >= MathF.PI ? 6 : 2;
        if (!(pixels > MaxSagittaPixels)) return fewest;
        float segmentAngle = 2f * MathF.Acos(1f - MaxSagittaPixels / pixels);
        return Math.Clamp((int)MathF.Ceiling(sweep / segmentAngle), fewest, 96);
    }

    // ---- shapes -------------------------------------------------------------------------------

    public void Triangle(Vector2 a, Vector2 b, Vector2 c)
    {
        Open();
        Emit(a, b, c);
        Close();
    }

    public void Rect(float x0, float y0, float x1, float y1)
    {
        Open((x1 - x0) * (y1 - y0));
        Emit(new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1));
        Emit(new Vector2(x0, y0), new Vector2(x1, y1), new Vector2(x0, y1));
        Close();
    }

    /// <summary>A band of <paramref name="width"/> along the rect's inside edge.</summary>
    public void RectBorder(float x0, float y0, float x1, float y1, float width)
    {
        float w = MathF.Min(width, MathF.Min(x1 - x0, y1 - y0) * 0.5f);
        if (w <= 0f) return;
        Rect(x0, y0, x1, y0 + w);
        Rect(x0, y1 - w, x1, y1);
        Rect(x0, y0 + w, x0 + w, y1 - w);
        Rect(x1 - w, y0 + w, x1, y1 - w);
    }

    /// <summary>A polygon drawn as a fan from <paramref name="hub"/> (a point that sees every edge: its centre for convex and star shapes).</summary>
    public void Fan(Vector2 hub, ReadOnlySpan<Vector2> ring)
    {
        if (ring.Length < 2) return;
        Open();
        for (int i = 0; i < ring.Length; i++) Emit(hub, ring[i], ring[(i + 1) % ring.Length]);
        Close();
    }

    public void Ellipse(Vector2 centre, Vector2 radius) => Arc(centre, radius, Vector2.Zero, 0f, 360f);

    /// <summary>
    /// The band between two ellipses from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/>
    /// (clockwise on screen); an inner radius of zero gives a pie.
    /// </summary>
    public void Arc(Vector2 centre, Vector2 outer, Vector2 inner, float fromDegrees, float toDegrees)
    {
        int n = SegmentsFor(MathF.Max(outer.X, outer.Y), toDegrees - fromDegrees);
        float a0 = fromDegrees * (MathF.PI / 180f);
        float step = (toDegrees - fromDegrees) * (MathF.PI / 180f) / n;
        bool pie = inner.X <= 0f && inner.Y <= 0f;
        Open(MathF.PI * (outer.X * outer.Y - MathF.Max(0f, inner.X) * MathF.Max(0f, inner.Y)) * MathF.Abs(toDegrees - fromDegrees) / 360f);
        var cos = MathF.Cos(a0);
        var sin = MathF.Sin(a0);
        var po = centre + new Vector2(outer.X * cos, outer.Y * sin);
        var pi = centre + new Vector2(inner.X * cos, inner.Y * sin);
        for (int i = 1; i <= n; i++)
        {
            float a = a0 + step * i;
            cos = MathF.Cos(a);
            sin = MathF.Sin(a);
            var no = centre + new Vector2(outer.X * cos, outer.Y * sin);
            if (pie) Emit(centre, po, no);
            else
            {
                var ni = centre + new Vector2(inner.X * cos, inner.Y * sin);
                Emit(pi, po, no);
                Emit(pi, no, ni);
                pi = ni;
            }
            po = no;
        }
        Close();
    }

    /// <summary>A rect with round corners of <paramref name="radius"/> (kept within half the shorter side).</summary>
    public void RoundedRect(float x0, float y0, float x1, float y1, float radius)
    {
        float r = Math.Clamp(radius, 0f, MathF.Min(x1 - x0, y1 - y0) * 0.5f);
        if (r <= 0.01f)
        {
            Rect(x0, y0, x1, y1);
            return;
        }
        Open((x1 - x0) * (y1 - y0));
        var clipped = new Clipped { Painter = this };
        RoundedRectTriangles(x0, y0, x1, y1, r, SegmentsFor(r, 90f), ref clipped);
        Close();
    }

    /// <summary>
    /// A rounded rect as a cross of three rects and a small fan of <paramref name="n"/> triangles in each
    /// corner: no triangle spans the whole shape, which software GL would have to visit in every tile it
    /// crosses. <paramref name="r"/> must be within half the shorter side.
    /// </summary>
    internal static void RoundedRectTriangles<TSink>(float x0, float y0, float x1, float y1, float r, int n, ref TSink sink)
        where TSink : struct, ITriangleSink
    {
        Quad(x0 + r, y0, x1 - r, y1, ref sink);
        Quad(x0, y0 + r, x0 + r, y1 - r, ref sink);
        Quad(x1 - r, y0 + r, x1, y1 - r, ref sink);
        for (int corner = 0; corner < 4; corner++)
        {
            var c = corner switch
            {
                0 => new Vector2(x1 - r, y1 - r),
                1 => new Vector2(x0 + r, y1 - r),
                2 => new Vector2(x0 + r, y0 + r),
                _ => new Vector2(x1 - r, y0 + r),
            };
            var previous = c + new Vector2(MathF.Cos(corner * MathF.PI / 2f), MathF.Sin(corner * MathF.PI / 2f)) * r;
            for (int i = 1; i <= n; i++)
            {
                float a = (corner * 90f + 90f * i / n) * (MathF.PI / 180f);
                var p = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                sink.Emit(c, previous, p);
                previous = p;
            }
        }
    }

    static void Quad<TSink>(float x0, float y0, float x1, float y1, ref TSink sink) where TSink : struct, ITriangleSink
    {
        if (x1 <= x0 || y1 <= y0) return;
        sink.Emit(new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1));
        sink.Emit(new Vector2(x0, y0), new Vector2(x1, y1), new Vector2(x0, y1));
    }

    /// <summary>Shapes made elsewhere go through the element's fill region into the batch.</summary>
    struct Clipped : ITriangleSink
    {
        public UiPainter Painter;
        public readonly void Emit(Vector2 a, Vector2 b, Vector2 c) => Painter.Emit(a, b, c);
    }

    /// <summary>A band of <paramref name="width"/> along the inside edge of a rounded rect.</summary>
    public void RoundedRectBorder(float x0, float y0, float x1, float y1, float radius, float width)
    {
        float r = Math.Clamp(radius, 0f, MathF.Min(x1 - x0, y1 - y0) * 0.5f);
        float w = MathF.Min(width, MathF.Min(x1 - x0, y1 - y0) * 0.5f);
        if (w <= 0f) return;
        if (r <= 0.01f)
        {
            RectBorder(x0, y0, x1, y1, w);
            return;
        }
        // The inside edge is the rect inset by w: round with radius r - w about the same corner centres,
        // or square where the border is wider than the radius.
        float ri = r - w;
        int n = SegmentsFor(r, 90f);
        Open();
        Vector2 po = default, pi = default, so = default, si = default;
        bool first = true;
        for (int corner = 0; corner < 4; corner++)
        {
            var sign = corner switch
            {
                0 => new Vector2(1f, 1f),
                1 => new Vector2(-1f, 1f),
                2 => new Vector2(-1f, -1f),
                _ => new Vector2(1f, -1f),
            };
            var c = new Vector2(sign.X > 0f ? x1 - r : x0 + r, sign.Y > 0f ? y1 - r : y0 + r);
            for (int i = 0; i <= n; i++)
            {
                float a = (corner * 90f + 90f * i / n) * (MathF.PI / 180f);
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                var o = c + dir * r;
                var inner = ri > 0f ? c + dir * ri : c + sign * ri;
                if (first)
                {
                    so = o;
                    si = inner;
                    first = false;
                }
                else
                {
                    Emit(pi, po, o);
                    Emit(pi, o, inner);
                }
                po = o;
                pi = inner;
            }
        }
        Emit(pi, po, so);
        Emit(pi, so, si);
        Close();
    }

    /// <summary>A straight stroke from a to b, <paramref name="width"/> wide, with square ends.</summary>
    public void Line(Vector2 a, Vector2 b, float width)
    {
        var d = b - a;
        float len = d.Length();
        if (len < 1e-6f) return;
        var n = new Vector2(-d.Y, d.X) / len * (width * 0.5f);
        Open();
        Emit(a + n, b + n, b - n);
        Emit(a + n, b - n, a - n);
        Close();
    }

    /// <summary>A stroke through several points, with round joints so corners do not gape.</summary>
    public void Polyline(ReadOnlySpan<Vector2> points, float width)
    {
        for (int i = 0; i + 1 < points.Length; i++) Line(points[i], points[i + 1], width);
        for (int i = 1; i + 1 < points.Length; i++) Ellipse(points[i], new Vector2(width * 0.5f));
    }

    // ---- emission -----------------------------------------------------------------------------

    // Above this share of the canvas a flat shape takes raylib's plain white texture: software GL fills a
    // 1 x 1 texture on a faster path than a mipmapped atlas (a full-canvas backdrop cost about 3 ms of
    // processor time a frame more through the atlas). Small shapes keep the atlas and join the text's draw.
    const float LargeShapeShare = 1f / 16f;
    const float LargeShapeArea = Canvas.ReferenceWidth * Canvas.ReferenceHeight * LargeShapeShare;

    /// <summary>
    /// Whether a flat shape of <paramref name="localArea"/> (local units squared) of the element being
    /// drawn covers more than <see cref="LargeShapeShare"/> of the canvas.
    /// </summary>
    public bool IsLarge(float localArea) => MathF.Abs(localArea * (_ux.X * _uy.Y - _ux.Y * _uy.X)) > LargeShapeArea;

    /// <summary>
    /// Triangles go into raylib's batch as quads with the last corner repeated, as raylib's own shapes do:
    /// a change of draw mode starts a new batch entry with the default texture, so a textured triangle
    /// list after a quad would lose its texture. The texture is set every time for the same reason.
    /// <paramref name="localArea"/> is the shape's area where known (0 when small or not known).
    /// </summary>
    void Open(float localArea = 0f)
    {
        if (Recorder != null) return;
        uint flat = _flatTexture != 0 && !IsLarge(localArea) ? _flatTexture : Rlgl.GetTextureIdDefault();
        Rlgl.SetTexture(_texture != 0 ? _texture : flat);
        Rlgl.Begin(DrawMode.Quads);
        // A flat shape's vertices all keep this one coordinate (raylib reuses the last one given).
        if (_texture == 0) Rlgl.TexCoord2f(_flatUv.X, _flatUv.Y);
        // raylib keeps the colour for every vertex that follows, so once a shape is enough.
        Rlgl.Color4ub(_color.R, _color.G, _color.B, _color.A);
    }

    void Close()
    {
        if (Recorder == null) Rlgl.End();
    }

    void Emit(Vector2 a, Vector2 b, Vector2 c)
    {
        var sink = new Sink { Painter = this };
        Fill.Clip(a, b, c, ref sink);
    }

    struct Sink : ITriangleSink
    {
        public UiPainter Painter;

        public readonly void Emit(Vector2 a, Vector2 b, Vector2 c)
        {
            if (Painter.Recorder is { } recorder)
            {
                recorder.Triangle(Painter.ToCanvas(a), Painter.ToCanvas(b), Painter.ToCanvas(c), Painter._color);
                Painter.TrianglesThisFrame++;
                return;
            }
            Painter.Vertex(a);
            Painter.Vertex(b);
            Painter.Vertex(c);
            Painter.Vertex(c);
            Painter.TrianglesThisFrame++;
        }
    }

    void Vertex(Vector2 local)
    {
        if (_texture != 0) Rlgl.TexCoord2f((local.X - _uvMin.X) * _uvPerUnit.X, (local.Y - _uvMin.Y) * _uvPerUnit.Y);
        var p = _origin + _ux * local.X + _uy * local.Y;
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
