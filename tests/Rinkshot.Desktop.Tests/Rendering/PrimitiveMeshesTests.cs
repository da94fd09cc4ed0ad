using System.Numerics;
using Rinkshot.Desktop.Rendering;
using Rinkshot.Engine.Rendering;

namespace Rinkshot.Desktop.Tests.Rendering;

public class PrimitiveMeshesTests
{
    public static TheoryData<PrimitiveMesh, Vector3, Vector3> Bounds => new()
    {
        { PrimitiveMesh.Cube, new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { PrimitiveMesh.Sphere, new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { PrimitiveMesh.Cylinder, new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f) },
        { PrimitiveMesh.Capsule, new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f) },
        { PrimitiveMesh.Cone, new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { PrimitiveMesh.Plane, new(-5f, 0f, -5f), new(5f, 0f, 5f) },
        { PrimitiveMesh.Quad, new(-0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f) },
        { PrimitiveMesh.Torus, new(-0.5f, -0.12f, -0.5f), new(0.5f, 0.12f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Bounds))]
    public void EveryShapeHasThePromisedSizeAndFitsItsCullingSphere(PrimitiveMesh kind, Vector3 min, Vector3 max)
    {
        var mesh = PrimitiveMeshes.Build(kind);
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var p in mesh.Positions)
        {
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
            Assert.True(p.Length() <= PrimitiveMeshes.BoundingRadius(kind) + 1e-3f, kind + " vertex " + p + " outside its culling sphere");
        }
        // Round shapes touch their extremes only at the segment corners: allow a segment's sag.
        Assert.True(Vector3.Distance(lo, min) < 0.02f && Vector3.Distance(hi, max) < 0.02f, kind + ": " + lo + " .. " + hi);
    }

    [Theory]
    [MemberData(nameof(Bounds))]
    public void AfterTheMirrorEveryTriangleFacesOutwardForRaylibsCulling(PrimitiveMesh kind, Vector3 min, Vector3 max)
    {
        _ = (min, max);
        var mesh = PrimitiveMeshes.Build(kind).MirrorZ();
        Assert.True(mesh.TriangleCount > 0);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            Assert.True(a < mesh.VertexCount && b < mesh.VertexCount && c < mesh.VertexCount);
            // raylib keeps counter-clockwise triangles: the right-handed cross product is the front.
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            var normals = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normals) > 0f, kind + " triangle " + t / 3 + " faces inward");
        }
    }

    [Fact]
    public void TheQuadFacesMinusZAndThePlaneFacesUpWithTheTopOfTheirTextureAtTheTop()
    {
        var quad = PrimitiveMeshes.Quad();
        Assert.All(quad.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        int top = Array.FindIndex(quad.Positions, p => p.Y > 0f && p.X < 0f);
        Assert.Equal(Vector2.Zero, quad.TexCoords[top]);
        var plane = PrimitiveMeshes.Plane();
        Assert.All(plane.Normals, n => Assert.Equal(Vector3.UnitY, n));
        int far = Array.FindIndex(plane.Positions, p => p.Z > 0f && p.X < 0f);
        Assert.Equal(Vector2.Zero, plane.TexCoords[far]);
        // Mirrored for raylib, the quad's front is +Z there.
        Assert.All(quad.MirrorZ().Normals, n => Assert.Equal(Vector3.UnitZ, n));
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.25f)]
    [InlineData(3f)]
    public void ATorusKeepsItsOuterDiameterWhateverItsTube(float tube)
    {
        var mesh = PrimitiveMeshes.Torus(tube);
        float outer = mesh.Positions.Max(p => MathF.Sqrt(p.X * p.X + p.Z * p.Z));
        float height = mesh.Positions.Max(p => p.Y);
        Assert.Equal(0.5f, outer, 2);
        Assert.Equal(Math.Clamp(tube, 0.01f, 0.25f), height, 2);
    }

    // An L with a notch: concave corners and a straight run of three corners along the bottom.
    static readonly Vector2[] Notched =
    {
        new(0f, 0f), new(1f, 0f), new(2f, 0f), new(2f, 1f), new(1.5f, 1f), new(1.5f, 0.5f), new(1f, 0.5f), new(1f, 2f), new(0f, 2f),
    };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APrismOverAConcaveOutlineHasATopOfExactlyItsAreaAndFacesOutwardEitherWayRound(bool clockwise)
    {
        var outline = clockwise ? Notched.Reverse().ToArray() : Notched;
        Assert.True(PrimitiveMeshes.Prism(outline, out var mesh));

        float top = 0f;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t]], b = mesh.Positions[mesh.Indices[t + 1]], c = mesh.Positions[mesh.Indices[t + 2]];
            if (mesh.Normals[mesh.Indices[t]] == Vector3.UnitY) top += Vector3.Cross(b - a, c - a).Length() * 0.5f;
        }
        // 2 x 2 less the 1 x 1.5 cut out above the bottom strip and the 0.5 x 0.5 notch.
        Assert.Equal(2.75f, top, 3);
        Assert.All(mesh.Positions, p => Assert.True(p.Length() <= PrimitiveMeshes.PrismRadius(outline) + 1e-4f));
        Assert.All(mesh.Positions, p => Assert.True(p.Y is 0.5f or -0.5f));

        var mirrored = mesh.MirrorZ();
        for (int t = 0; t < mirrored.Indices.Length; t += 3)
        {
            int a = mirrored.Indices[t], b = mirrored.Indices[t + 1], c = mirrored.Indices[t + 2];
            var face = Vector3.Cross(mirrored.Positions[b] - mirrored.Positions[a], mirrored.Positions[c] - mirrored.Positions[a]);
            Assert.True(Vector3.Dot(face, mirrored.Normals[a]) > 0f, "triangle " + t / 3 + " faces inward");
        }
        // Every side points away from the outline's middle.
        var middle = new Vector3(1f, 0f, 1f);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var n = mesh.Normals[i];
            if (n.Y != 0f) continue;
            var p = mesh.Positions[i];
            // The notch's inner walls face into the notch, which lies outside the outline.
            bool notchWall = p.X >= 1f && p.X <= 1.5f && p.Z >= 0.5f && p.Z <= 1f;
            if (!notchWall) Assert.True(Vector3.Dot(n, new Vector3(p.X, 0f, p.Z) - middle) >= -1e-4f, "side at " + p + " faces " + n);
        }
    }

    [Theory]
    [InlineData(new[] { 0f, 0f, 1f, 1f, 1f, 0f, 0f, 1f })]       // a bow tie: its two halves cancel out
    [InlineData(new[] { 0f, 0f, 1f, 0f, 2f, 0f })]               // three corners in a line
    [InlineData(new[] { 0f, 0f, 1f, 0f })]
    public void AFaultyOutlineIsReportedAndStillGivesAMeshWithoutThrowing(float[] xz)
    {
        var outline = new Vector2[xz.Length / 2];
        for (int i = 0; i < outline.Length; i++) outline[i] = new Vector2(xz[2 * i], xz[2 * i + 1]);
        Assert.False(PrimitiveMeshes.Prism(outline, out var mesh));
        Assert.NotNull(mesh);
    }

    [Fact]
    public void RepeatedAndNonFiniteCornersAreLeftOutOfAPrism()
    {
        var outline = new[] { new Vector2(0f, 0f), new(0f, 0f), new(1f, 0f), new(float.NaN, 3f), new(1f, 1f), new(0f, 0f) };
        Assert.True(PrimitiveMeshes.Prism(outline, out var mesh));
        // One top triangle and three sides of two each.
        Assert.Equal(1 + 3 * 2, mesh.TriangleCount);
    }

    [Fact]
    public void EveryOutlineOfTheWorldMapCutsIntoATopCoveringItsWholeArea()
    {
        var triangles = new List<int>();
        foreach (var country in WorldMapOutlines.Build())
        {
            Assert.True(country.Parts.Length > 0, country.Name);
            foreach (var part in country.Parts)
            {
                triangles.Clear();
                Assert.True(PolygonTriangles.Triangulate(part, triangles), country.Name + ": an outline of " + part.Length + " corners has crossing edges");
                float area = 0f;
                for (int t = 0; t < triangles.Count; t += 3)
                {
                    Vector2 a = part[triangles[t]], b = part[triangles[t + 1]], c = part[triangles[t + 2]];
                    area += ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) * 0.5f;
                }
                Assert.Equal(MathF.Abs(PolygonTriangles.SignedArea2(part)) * 0.5f, area, 3);
            }
        }
    }
}
