using System.Numerics;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// Cuts a simple polygon (any winding, concave allowed) into triangles by clipping ears: a corner that
/// turns the polygon's way with no other corner inside its triangle is cut off, until three are left.
/// Run once per outline before its mesh is uploaded, never per frame.
/// </summary>
public static class PolygonTriangles
{
    const float Epsilon = 1e-9f;

    /// <summary>Twice the signed area: positive when the corners run counter-clockwise (x right, y up).</summary>
    public static float SignedArea2(ReadOnlySpan<Vector2> polygon)
    {
        float sum = 0f;
        for (int i = 0; i < polygon.Length; i++)
        {
            var p = polygon[i];
            var q = polygon[(i + 1) % polygon.Length];
            sum += p.X * q.Y - q.X * p.Y;
        }
        return sum;
    }

    /// <summary>
    /// Adds index triples into <paramref name="polygon"/> to <paramref name="triangles"/>, each counter-clockwise.
    /// False when the polygon has no area or its edges cross (no ear is left to cut); the triangles found
    /// until then are kept, so a faulty outline still draws most of itself.
    /// </summary>
    public static bool Triangulate(ReadOnlySpan<Vector2> polygon, List<int> triangles)
    {
        int n = polygon.Length;
        float area = n >= 3 ? SignedArea2(polygon) : 0f;
        if (MathF.Abs(area) < Epsilon || !float.IsFinite(area)) return false;

        var left = new List<int>(n);
        for (int i = 0; i < n; i++) left.Add(area > 0f ? i : n - 1 - i);

        while (left.Count > 3)
        {
            if (CutEar(polygon, left, triangles)) continue;
            // Three corners in a line make no ear: drop the middle one, it adds no area.
            if (!DropStraightCorner(polygon, left)) return false;
        }
        if (Turn(polygon[left[0]], polygon[left[1]], polygon[left[2]]) > Epsilon)
        {
            triangles.Add(left[0]);
            triangles.Add(left[1]);
            triangles.Add(left[2]);
        }
        return true;
    }

    static bool CutEar(ReadOnlySpan<Vector2> polygon, List<int> left, List<int> triangles)
    {
        int count = left.Count;
        for (int i = 0; i < count; i++)
        {
            int a = left[(i + count - 1) % count], b = left[i], c = left[(i + 1) % count];
            if (Turn(polygon[a], polygon[b], polygon[c]) <= Epsilon) continue;
            if (AnyCornerInside(polygon, left, a, b, c)) continue;
            triangles.Add(a);
            triangles.Add(b);
            triangles.Add(c);
            left.RemoveAt(i);
            return true;
        }
        return false;
    }

    static bool DropStraightCorner(ReadOnlySpan<Vector2> polygon, List<int> left)
    {
        int count = left.Count;
        for (int i = 0; i < count; i++)
        {
            var a = polygon[left[(i + count - 1) % count]];
            var b = polygon[left[i]];
            var c = polygon[left[(i + 1) % count]];
            if (MathF.Abs(Turn(a, b, c)) > Epsilon) continue;
            left.RemoveAt(i);
            return true;
        }
        return false;
    }

    static bool AnyCornerInside(ReadOnlySpan<Vector2> polygon, List<int> left, int a, int b, int c)
    {
        Vector2 pa = polygon[a], pb = polygon[b], pc = polygon[c];
        foreach (int k in left)
        {
            if (k == a || k == b || k == c) continue;
            var p = polygon[k];
            if (p == pa || p == pb || p == pc) continue;
            // On an edge counts as inside: cutting there would leave a sliver crossing the outline.
            if (Turn(pa, pb, p) >= 0f && Turn(pb, pc, p) >= 0f && Turn(pc, pa, p) >= 0f) return true;
        }
        return false;
    }

    /// <summary>Positive when a, b, c turn left (counter-clockwise).</summary>
    static float Turn(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
