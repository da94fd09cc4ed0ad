using System.Numerics;
using Rinkshot.Engine.UI;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// The part of an image that a fill amount shows, in the image's local units (origin top-left, y down):
/// everything, a box (horizontal and vertical fills) or a pie around the centre (radial fills). A pie
/// is kept as up to four wedges of at most 90 degrees, each the meeting of two half-planes, so any
/// triangle is clipped exactly with the same small convex clipper, whatever shape it belongs to.
/// Angles grow clockwise on screen (toward +y); 0 points right.
/// </summary>
public sealed class FillRegion
{
    public enum Mode { Whole, Box, Pie }

    const int MaxWedges = 4;

    readonly Vector2[] _wedgeStart = new Vector2[MaxWedges];
    readonly Vector2[] _wedgeEnd = new Vector2[MaxWedges];

    public Mode Shape { get; private set; }
    public Vector2 BoxMin { get; private set; }
    public Vector2 BoxMax { get; private set; }
    public Vector2 Centre { get; private set; }
    public int WedgeCount { get; private set; }

    public void SetWhole() => Shape = Mode.Whole;

    public void SetBox(Vector2 min, Vector2 max)
    {
        Shape = Mode.Box;
        BoxMin = min;
        BoxMax = max;
    }

    /// <summary>A pie from <paramref name="startDegrees"/> sweeping <paramref name="sweepDegrees"/> (negative: counter-clockwise).</summary>
    public void SetPie(Vector2 centre, float startDegrees, float sweepDegrees)
    {
        float sweep = Math.Clamp(sweepDegrees, -360f, 360f);
        if (MathF.Abs(sweep) >= 360f)
        {
            Shape = Mode.Whole;
            return;
        }
        Shape = Mode.Pie;
        Centre = centre;
        float from = sweep >= 0f ? startDegrees : startDegrees + sweep;
        float total = MathF.Abs(sweep);
        int pieces = Math.Max(1, (int)MathF.Ceiling(total / 90f - 1e-4f));
        WedgeCount = total <= 0f ? 0 : pieces;
        float step = total / pieces;
        for (int i = 0; i < WedgeCount; i++)
        {
            _wedgeStart[i] = Direction(from + i * step);
            _wedgeEnd[i] = Direction(from + (i + 1) * step);
        }
    }

    /// <summary>
    /// The region an image's fill method, origin, direction and amount show of the local rect
    /// (<paramref name="min"/>..<paramref name="max"/>). Origins that do not fit the method mean its
    /// default: Left for horizontal, Bottom for vertical, Top for radial.
    /// </summary>
    public void SetFromFill(FillMethod method, FillOrigin origin, float amount, bool clockwise, Vector2 min, Vector2 max)
    {
        float t = Math.Clamp(float.IsFinite(amount) ? amount : 1f, 0f, 1f);
        if (method == FillMethod.None || t >= 1f)
        {
            SetWhole();
            return;
        }
        var size = max - min;
        switch (method)
        {
            case FillMethod.Horizontal:
                if (origin == FillOrigin.Right) SetBox(new Vector2(max.X - size.X * t, min.Y), max);
                else SetBox(min, new Vector2(min.X + size.X * t, max.Y));
                break;
            case FillMethod.Vertical:
                if (origin == FillOrigin.Top) SetBox(min, new Vector2(max.X, min.Y + size.Y * t));
                else SetBox(new Vector2(min.X, max.Y - size.Y * t), max);
                break;
            default:
                float start = origin switch
                {
                    FillOrigin.Right => 0f,
                    FillOrigin.Bottom => 90f,
                    FillOrigin.Left => 180f,
                    _ => -90f,
                };
                SetPie((min + max) * 0.5f, start, (clockwise ? 360f : -360f) * t);
                break;
        }
    }

    static Vector2 Direction(float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    /// <summary>Hands the parts of the triangle inside the region to the sink (nothing when none is).</summary>
    public void Clip<TSink>(Vector2 a, Vector2 b, Vector2 c, ref TSink sink) where TSink : struct, ITriangleSink
    {
        if (Shape == Mode.Whole)
        {
            sink.Emit(a, b, c);
            return;
        }
        Span<Vector2> first = stackalloc Vector2[12];
        Span<Vector2> second = stackalloc Vector2[12];
        if (Shape == Mode.Box)
        {
            first[0] = a; first[1] = b; first[2] = c;
            int n = 3;
            n = ClipHalf(first, n, second, BoxMin, Vector2.UnitX);
            n = ClipHalf(second, n, first, BoxMin, Vector2.UnitY);
            n = ClipHalf(first, n, second, BoxMax, -Vector2.UnitX);
            n = ClipHalf(second, n, first, BoxMax, -Vector2.UnitY);
            Fan(first, n, ref sink);
            return;
        }
        for (int w = 0; w < WedgeCount; w++)
        {
            first[0] = a; first[1] = b; first[2] = c;
            var s = _wedgeStart[w];
            var e = _wedgeEnd[w];
            // Inside the wedge: not behind its start ray (cross(s, p) >= 0) and not past its end ray (cross(p, e) >= 0).
            int n = ClipHalf(first, 3, second, Centre, new Vector2(-s.Y, s.X));
            n = ClipHalf(second, n, first, Centre, new Vector2(e.Y, -e.X));
            Fan(first, n, ref sink);
        }
    }

    static void Fan<TSink>(Span<Vector2> poly, int n, ref TSink sink) where TSink : struct, ITriangleSink
    {
        for (int i = 1; i + 1 < n; i++) sink.Emit(poly[0], poly[i], poly[i + 1]);
    }

    /// <summary>Sutherland-Hodgman against one half-plane: keeps points p with dot(p - point, normal) >= 0.</summary>
    static int ClipHalf(Span<Vector2> src, int n, Span<Vector2> dst, Vector2 point, Vector2 normal)
    {
        int m = 0;
        if (n == 0) return 0;
        var prev = src[n - 1];
        float dPrev = Vector2.Dot(prev - point, normal);
        for (int i = 0; i < n; i++)
        {
            var cur = src[i];
            float dCur = Vector2.Dot(cur - point, normal);
            if (dCur >= 0f)
            {
                if (dPrev < 0f && m < dst.Length) dst[m++] = Vector2.Lerp(prev, cur, dPrev / (dPrev - dCur));
                if (m < dst.Length) dst[m++] = cur;
            }
            else if (dPrev >= 0f && m < dst.Length) dst[m++] = Vector2.Lerp(prev, cur, dPrev / (dPrev - dCur));
            prev = cur;
            dPrev = dCur;
        }
        return m;
    }
}
