using System.Numerics;
using Rinkshot.Engine.Rendering;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// The engine's primitive shapes as vertex arrays, at the sizes <see cref="PrimitiveMesh"/> promises
/// (cube 1 x 1 x 1, sphere diameter 1, cylinder and capsule 2 tall, cone base 1 at y = -0.5, plane
/// 10 x 10 facing +Y, quad 1 x 1 facing -Z, torus of outer diameter 1). Built in the engine's own
/// left-handed local space; the mesh library mirrors them for raylib. Texture coordinates: U across
/// the surface's width, V down its height (V = 0 at the top edge, as image rows run), so a texture on
/// a quad or a plane seen from the default camera reads upright and unmirrored. Sphere, cylinder and
/// capsule also come coarser, for small sizes on screen (<see cref="LevelFor"/>): same size, fewer segments.
/// </summary>
public static class PrimitiveMeshes
{
    const int RoundSegments = 24;
    const int SphereRings = 14;

    /// <summary>Levels of detail of the round shapes (sphere, cylinder, capsule): 0 is the finest.</summary>
    public const int Levels = 4;

    // Segments around and rings from pole to pole per level. All segment counts are multiples of 4 and
    // all ring counts even, so every level keeps vertices on the equator and at the four extremes: its
    // bounding box is level 0's.
    static readonly int[] LevelSegments = { RoundSegments, 16, 12, 8 };
    static readonly int[] LevelRings = { SphereRings, 10, 8, 6 };

    // Radius in pixels up to which each coarser level's sag, r (1 - cos(pi / n)), stays within the UI's
    // curve rule (UiPainter.MaxSagittaPixels).
    static readonly float[] LevelMaxRadius = MaxRadii();

    static float[] MaxRadii()
    {
        var radii = new float[Levels];
        for (int l = 0; l < Levels; l++) radii[l] = UiPainter.MaxSagittaPixels / (1f - MathF.Cos(MathF.PI / LevelSegments[l]));
        return radii;
    }

    /// <summary>Segments around the shape at <paramref name="level"/> (clamped to the levels there are).</summary>
    public static int SegmentsAt(int level) => LevelSegments[Math.Clamp(level, 0, Levels - 1)];

    /// <summary>The shapes that come in levels of detail; the others have one mesh.</summary>
    public static bool HasLevels(PrimitiveMesh kind) => kind is PrimitiveMesh.Sphere or PrimitiveMesh.Cylinder or PrimitiveMesh.Capsule;

    /// <summary>
    /// The coarsest level whose outline, drawn with a radius of <paramref name="radiusPixels"/> on screen,
    /// strays at most <see cref="UiPainter.MaxSagittaPixels"/> from the true circle; 0 when none is fine enough or the
    /// size is unknown.
    /// </summary>
    public static int LevelFor(float radiusPixels)
    {
        if (!(radiusPixels >= 0f)) return 0;
        for (int l = Levels - 1; l > 0; l--)
            if (radiusPixels <= LevelMaxRadius[l]) return l;
        return 0;
    }

    public static MeshData Build(PrimitiveMesh kind, float tubeRadius = 0.12f, int level = 0) => kind switch
    {
        PrimitiveMesh.Cube => Cube(),
        PrimitiveMesh.Sphere => Sphere(level),
        PrimitiveMesh.Cylinder => Cylinder(level),
        PrimitiveMesh.Capsule => Capsule(level),
        PrimitiveMesh.Cone => Cone(),
        PrimitiveMesh.Plane => Plane(),
        PrimitiveMesh.Quad => Quad(),
        PrimitiveMesh.Torus => Torus(tubeRadius),
        _ => Cube(),
    };

    /// <summary>Radius of the sphere around the local origin that holds the whole shape (for culling).</summary>
    public static float BoundingRadius(PrimitiveMesh kind) => kind switch
    {
        PrimitiveMesh.Cube => 0.8661f,
        PrimitiveMesh.Sphere => 0.5f,
        PrimitiveMesh.Cylinder => 1.1181f,
        PrimitiveMesh.Capsule => 1f,
        PrimitiveMesh.Cone => 0.7072f,
        PrimitiveMesh.Plane => 7.0711f,
        PrimitiveMesh.Quad => 0.7072f,
        _ => 0.5f,
    };

    /// <summary>Half the shape's height along local Y (where its bottom is, for the ground shadow).</summary>
    public static float HalfHeight(PrimitiveMesh kind) => kind switch
    {
        PrimitiveMesh.Cylinder or PrimitiveMesh.Capsule => 1f,
        PrimitiveMesh.Plane => 0f,
        PrimitiveMesh.Torus => 0.12f,
        _ => 0.5f,
    };

    public static MeshData Cube()
    {
        var b = new Builder();
        // Each face: its normal and two in-plane axes, U to the right and V downward as seen from outside.
        Face(b, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitY);
        Face(b, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitY);
        Face(b, Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitY);
        Face(b, -Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitY);
        Face(b, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(b, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        return b.ToMesh();
    }

    static void Face(Builder b, Vector3 normal, Vector3 u, Vector3 v)
    {
        var centre = normal * 0.5f;
        int i0 = b.Vertex(centre - u * 0.5f - v * 0.5f, normal, new Vector2(0f, 0f));
        int i1 = b.Vertex(centre + u * 0.5f - v * 0.5f, normal, new Vector2(1f, 0f));
        int i2 = b.Vertex(centre + u * 0.5f + v * 0.5f, normal, new Vector2(1f, 1f));
        int i3 = b.Vertex(centre - u * 0.5f + v * 0.5f, normal, new Vector2(0f, 1f));
        b.Quad(i0, i1, i2, i3);
    }

    public static MeshData Sphere(int level = 0)
    {
        var (segments, rings) = Detail(level);
        var b = new Builder();
        var grid = new int[rings + 1, segments + 1];
        for (int r = 0; r <= rings; r++)
        {
            float theta = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float phi = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                grid[r, s] = b.Vertex(n * 0.5f, n, new Vector2(s / (float)segments, r / (float)rings));
            }
        }
        b.Grid(grid);
        return b.ToMesh();
    }

    public static MeshData Cylinder(int level = 0)
    {
        int segments = Detail(level).Segments;
        var b = new Builder();
        var grid = new int[2, segments + 1];
        for (int s = 0; s <= segments; s++)
        {
            float phi = MathF.Tau * s / segments;
            var n = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
            float u = s / (float)segments;
            grid[0, s] = b.Vertex(n * 0.5f + Vector3.UnitY, n, new Vector2(u, 0f));
            grid[1, s] = b.Vertex(n * 0.5f - Vector3.UnitY, n, new Vector2(u, 1f));
        }
        b.Grid(grid);
        Cap(b, 1f, Vector3.UnitY, segments);
        Cap(b, -1f, -Vector3.UnitY, segments);
        return b.ToMesh();
    }

    static (int Segments, int Rings) Detail(int level)
    {
        int l = Math.Clamp(level, 0, Levels - 1);
        return (LevelSegments[l], LevelRings[l]);
    }

    static void Cap(Builder b, float y, Vector3 normal, int segments)
    {
        int centre = b.Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        int first = -1, previous = -1;
        for (int s = 0; s < segments; s++)
        {
            float phi = MathF.Tau * s / segments;
            var p = new Vector3(0.5f * MathF.Cos(phi), y, 0.5f * MathF.Sin(phi));
            int i = b.Vertex(p, normal, new Vector2(0.5f + p.X, 0.5f - p.Z));
            if (previous >= 0) b.Triangle(centre, previous, i);
            else first = i;
            previous = i;
        }
        b.Triangle(centre, previous, first);
    }

    /// <summary>A sphere cut at its equator and pulled apart by 1 along Y: two half-spheres joined by a tube.</summary>
    public static MeshData Capsule(int level = 0)
    {
        var (segments, rings) = Detail(level);
        var b = new Builder();
        int half = rings / 2;
        var grid = new int[2 * half + 2, segments + 1];
        for (int r = 0; r <= 2 * half + 1; r++)
        {
            // Rings 0..half are the top half-sphere, half+1..2*half+1 the bottom one; both include the equator.
            bool top = r <= half;
            float theta = MathF.PI * (top ? r : r - 1) / (2 * half);
            float lift = top ? 0.5f : -0.5f;
            for (int s = 0; s <= segments; s++)
            {
                float phi = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                var p = n * 0.5f + new Vector3(0f, lift, 0f);
                grid[r, s] = b.Vertex(p, n, new Vector2(s / (float)segments, (1f - p.Y) * 0.5f));
            }
        }
        b.Grid(grid);
        return b.ToMesh();
    }

    public static MeshData Cone()
    {
        var b = new Builder();
        // The side's normal leans up by the slope: radius 0.5 over height 1.
        for (int s = 0; s < RoundSegments; s++)
        {
            float a0 = MathF.Tau * s / RoundSegments;
            float a1 = MathF.Tau * (s + 1) / RoundSegments;
            float am = (a0 + a1) * 0.5f;
            var n0 = Vector3.Normalize(new Vector3(MathF.Cos(a0), 0.5f, MathF.Sin(a0)));
            var n1 = Vector3.Normalize(new Vector3(MathF.Cos(a1), 0.5f, MathF.Sin(a1)));
            var nm = Vector3.Normalize(new Vector3(MathF.Cos(am), 0.5f, MathF.Sin(am)));
            float u0 = s / (float)RoundSegments, u1 = (s + 1) / (float)RoundSegments;
            int apex = b.Vertex(new Vector3(0f, 0.5f, 0f), nm, new Vector2((u0 + u1) * 0.5f, 0f));
            int i0 = b.Vertex(new Vector3(0.5f * MathF.Cos(a0), -0.5f, 0.5f * MathF.Sin(a0)), n0, new Vector2(u0, 1f));
            int i1 = b.Vertex(new Vector3(0.5f * MathF.Cos(a1), -0.5f, 0.5f * MathF.Sin(a1)), n1, new Vector2(u1, 1f));
            b.Triangle(apex, i0, i1);
        }
        Cap(b, -0.5f, -Vector3.UnitY, RoundSegments);
        return b.ToMesh();
    }

    public static MeshData Plane()
    {
        var b = new Builder();
        // V = 0 along the far edge (+Z): the top of the picture for a camera looking along +Z.
        int i0 = b.Vertex(new Vector3(-5f, 0f, 5f), Vector3.UnitY, new Vector2(0f, 0f));
        int i1 = b.Vertex(new Vector3(5f, 0f, 5f), Vector3.UnitY, new Vector2(1f, 0f));
        int i2 = b.Vertex(new Vector3(5f, 0f, -5f), Vector3.UnitY, new Vector2(1f, 1f));
        int i3 = b.Vertex(new Vector3(-5f, 0f, -5f), Vector3.UnitY, new Vector2(0f, 1f));
        b.Quad(i0, i1, i2, i3);
        return b.ToMesh();
    }

    public static MeshData Quad()
    {
        var b = new Builder();
        var n = -Vector3.UnitZ;
        int i0 = b.Vertex(new Vector3(-0.5f, 0.5f, 0f), n, new Vector2(0f, 0f));
        int i1 = b.Vertex(new Vector3(0.5f, 0.5f, 0f), n, new Vector2(1f, 0f));
        int i2 = b.Vertex(new Vector3(0.5f, -0.5f, 0f), n, new Vector2(1f, 1f));
        int i3 = b.Vertex(new Vector3(-0.5f, -0.5f, 0f), n, new Vector2(0f, 1f));
        b.Quad(i0, i1, i2, i3);
        return b.ToMesh();
    }

    /// <summary>A ring around Y: the tube's centre circle has radius 0.5 - tube, so the outer diameter stays 1.</summary>
    public static MeshData Torus(float tubeRadius)
    {
        float tube = Math.Clamp(float.IsFinite(tubeRadius) ? tubeRadius : 0.12f, 0.01f, 0.25f);
        float major = 0.5f - tube;
        const int around = 32, sides = 12;
        var b = new Builder();
        var grid = new int[sides + 1, around + 1];
        for (int j = 0; j <= sides; j++)
        {
            float psi = MathF.Tau * j / sides;
            for (int i = 0; i <= around; i++)
            {
                float phi = MathF.Tau * i / around;
                var radial = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
                var n = radial * MathF.Cos(psi) + Vector3.UnitY * MathF.Sin(psi);
                grid[j, i] = b.Vertex(radial * major + n * tube, n, new Vector2(i / (float)around, j / (float)sides));
            }
        }
        b.Grid(grid);
        return b.ToMesh();
    }

    /// <summary>
    /// An upright prism over a ground outline (x, z), y from -0.5 to 0.5: a flat top cut into triangles and
    /// one flat side per edge, open underneath since it stands on the ground. Repeated and non-finite
    /// corners are left out. False when the top could not be cut whole (crossing edges, no area); the
    /// mesh then has the sides and the part of the top that was cut.
    /// </summary>
    public static bool Prism(ReadOnlySpan<Vector2> outline, out MeshData mesh)
    {
        var corners = new List<Vector2>(outline.Length);
        foreach (var p in outline)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) continue;
            if (corners.Count > 0 && corners[^1] == p) continue;
            corners.Add(p);
        }
        while (corners.Count > 1 && corners[0] == corners[^1]) corners.RemoveAt(corners.Count - 1);

        var b = new Builder();
        var triangles = new List<int>();
        bool whole = PolygonTriangles.Triangulate(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(corners), triangles);
        int first = -1;
        foreach (var c in corners)
        {
            int i = b.Vertex(new Vector3(c.X, 0.5f, c.Y), Vector3.UnitY, new Vector2(c.X, -c.Y));
            if (first < 0) first = i;
        }
        for (int t = 0; t + 2 < triangles.Count; t += 3) b.Triangle(first + triangles[t], first + triangles[t + 1], first + triangles[t + 2]);

        // Counter-clockwise corners have the outside on the right of each edge.
        float turn = PolygonTriangles.SignedArea2(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(corners)) >= 0f ? 1f : -1f;
        float along = 0f;
        for (int k = 0; k < corners.Count && corners.Count >= 3; k++)
        {
            var p = corners[k];
            var q = corners[(k + 1) % corners.Count];
            var edge = q - p;
            float length = edge.Length();
            var outward = new Vector3(edge.Y, 0f, -edge.X) * turn;
            int i0 = b.Vertex(new Vector3(p.X, 0.5f, p.Y), outward, new Vector2(along, 0f));
            int i1 = b.Vertex(new Vector3(q.X, 0.5f, q.Y), outward, new Vector2(along + length, 0f));
            int i2 = b.Vertex(new Vector3(q.X, -0.5f, q.Y), outward, new Vector2(along + length, 1f));
            int i3 = b.Vertex(new Vector3(p.X, -0.5f, p.Y), outward, new Vector2(along, 1f));
            b.Quad(i0, i1, i2, i3);
            along += length;
        }
        mesh = b.ToMesh();
        return whole;
    }

    /// <summary>Radius of the sphere around the local origin that holds a prism over <paramref name="outline"/>.</summary>
    public static float PrismRadius(ReadOnlySpan<Vector2> outline)
    {
        float farthest = 0f;
        foreach (var p in outline)
            if (float.IsFinite(p.X) && float.IsFinite(p.Y)) farthest = MathF.Max(farthest, p.LengthSquared());
        return MathF.Sqrt(farthest + 0.25f);
    }

    /// <summary>
    /// Collects vertices and triangles. Every triangle is turned, if need be, so that its cross product
    /// points along its vertices' normals: the generators only say which corners make a face, and none
    /// of them can get a winding wrong. Triangles of zero area (at a sphere's poles) are left out.
    /// </summary>
    sealed class Builder
    {
        readonly List<Vector3> _p = new();
        readonly List<Vector3> _n = new();
        readonly List<Vector2> _uv = new();
        readonly List<ushort> _i = new();

        public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            if (_p.Count >= ushort.MaxValue) throw new InvalidOperationException("a primitive mesh outgrew 16-bit indices");
            _p.Add(position);
            _n.Add(Vector3.Normalize(normal));
            _uv.Add(uv);
            return _p.Count - 1;
        }

        public void Triangle(int a, int b, int c)
        {
            var cross = Vector3.Cross(_p[b] - _p[a], _p[c] - _p[a]);
            if (cross.LengthSquared() < 1e-14f) return;
            if (Vector3.Dot(cross, _n[a] + _n[b] + _n[c]) < 0f) (b, c) = (c, b);
            _i.Add((ushort)a);
            _i.Add((ushort)b);
            _i.Add((ushort)c);
        }

        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        /// <summary>Quads between neighbouring rows and columns of a vertex grid.</summary>
        public void Grid(int[,] g)
        {
            for (int r = 0; r + 1 < g.GetLength(0); r++)
                for (int s = 0; s + 1 < g.GetLength(1); s++)
                    Quad(g[r, s], g[r, s + 1], g[r + 1, s + 1], g[r + 1, s]);
        }

        public MeshData ToMesh() => new()
        {
            Positions = _p.ToArray(),
            Normals = _n.ToArray(),
            TexCoords = _uv.ToArray(),
            Indices = _i.ToArray(),
        };
    }
}
