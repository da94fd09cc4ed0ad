/*
 * Checks the geometry of the built-in shapes, of prisms cut from outlines, and of the coarser
 * levels used for round shapes that are small on screen. Meshes are built with +Y up and then
 * mirrored in Z for raylib, so the facing checks run on the result of MirrorZ, while sizes are
 * read from the mesh as built. Level 0 is the finest, and LevelFor picks a level from a radius in
 * pixels. The last tests cut concave outlines into triangles and compare areas, which shows up
 * gaps and overlaps.
 */
using System.Numerics;
using Rinkshot.Desktop.Rendering;
using Rinkshot.Engine.Rendering;

namespace Rinkshot.Desktop.Tests.Rendering;

public class PrimitiveMeshesTests
{
    /// <summary>
    /// The lowest and highest corner of each shape at its default size. Two theories share these
    /// rows, so a new shape added here gets both the size check and the facing check.
    /// </summary>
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
        // Starting from the opposite extremes lets the first vertex replace both values.
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var p in mesh.Positions)
        {
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
            // The length is taken from the origin, so the culling sphere is centred there: a
            // cube's corner lies 0.866 away, not 0.5.
            Assert.True(p.Length() <= PrimitiveMeshes.BoundingRadius(kind) + 1e-3f, kind + " vertex " + p + " outside its culling sphere");
        }
        // Round shapes touch their extremes only at the segment corners: allow a segment's sag.
        Assert.True(Vector3.Distance(lo, min) < 0.02f && Vector3.Distance(hi, max) < 0.02f, kind + ": " + lo + " .. " + hi);
    }

    [Theory]
    [MemberData(nameof(Bounds))]
    public void AfterTheMirrorEveryTriangleFacesOutwardForRaylibsCulling(PrimitiveMesh kind, Vector3 min, Vector3 max)
    {
        // Each row of Bounds carries three values, so the limits have to be accepted here though
        // only the kind is used.
        _ = (min, max);
        var mesh = PrimitiveMeshes.Build(kind).MirrorZ();
        // Without this an empty mesh would pass, because the loop below would never run.
        Assert.True(mesh.TriangleCount > 0);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            Assert.True(a < mesh.VertexCount && b < mesh.VertexCount && c < mesh.VertexCount);
            // raylib keeps counter-clockwise triangles: the right-handed cross product is the front.
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            // On a curved shape no single corner normal need match the flat triangle, so the three
            // are summed. The strict comparison also fails a triangle of no area, whose cross
            // product is zero.
            var normals = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normals) > 0f, kind + " triangle " + t / 3 + " faces inward");
        }
    }

    [Fact]
    public void TheQuadFacesMinusZAndThePlaneFacesUpWithTheTopOfTheirTextureAtTheTop()
    {
        var quad = PrimitiveMeshes.Quad();
        Assert.All(quad.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        // The corner up and to the left must hold texture coordinate (0, 0), so V grows downward.
        // On the plane the far edge, at positive Z, plays the part of the top.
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
    [InlineData(0f, 3)]
    [InlineData(0.5f, 3)]
    [InlineData(4.3f, 3)]     // 8 segments sag 0.076 r: up to 4.38 px
    [InlineData(4.5f, 2)]
    [InlineData(9.7f, 2)]     // 12 segments: up to 9.78 px
    [InlineData(9.9f, 1)]
    [InlineData(17.3f, 1)]    // 16 segments: up to 17.35 px
    [InlineData(17.5f, 0)]
    [InlineData(39f, 0)]      // beyond even 24 segments' 38.96 px the finest level is all there is
    [InlineData(300f, 0)]
    [InlineData(float.PositiveInfinity, 0)]
    [InlineData(float.NaN, 0)]
    [InlineData(-1f, 0)]
    public void ARoundShapesLevelFollowsItsRadiusOnScreen(float radiusPixels, int level)
    {
        // Zero counts as very small and gets the coarsest level, but negative, infinite and NaN
        // radii get the finest, so a radius that can't be trusted never costs detail.
        Assert.Equal(level, PrimitiveMeshes.LevelFor(radiusPixels));
    }

    /// <summary>
    /// The gap between a circle and the middle of a chord when it is drawn with that many segments.
    /// For 8 segments it is 0.0761 of the radius, which reaches a third of a pixel at 4.38 px.
    /// </summary>
    static double Sag(int segments, double radiusPixels) => radiusPixels * (1 - Math.Cos(Math.PI / segments));

    [Fact]
    public void TheChosenLevelIsTheCoarsestWhoseOutlineStaysWithinAThirdOfAPixel()
    {
        // LevelFor works in float and this check in double, so radii right at a threshold need a
        // little slack.
        const double third = 1.0 / 3.0, slack = 1e-4;
        // Steps of one percent keep the samples dense around the thresholds near 4.4, 9.8 and 17.3
        // px, and still reach 300 px in some 640 steps.
        for (double r = 0.5; r <= 300; r *= 1.01)
        {
            int level = PrimitiveMeshes.LevelFor((float)r);
            int segments = PrimitiveMeshes.SegmentsAt(level);
            // Level 0 is exempt because nothing finer exists: at 300 px its 24 segments sag about
            // 2.6 px.
            if (level > 0) Assert.True(Sag(segments, r) <= third + slack, r + " px at " + segments + " segments sags " + Sag(segments, r));
            // Every coarser level would sag past the third of a pixel.
            for (int coarser = level + 1; coarser < PrimitiveMeshes.Levels; coarser++)
                Assert.True(Sag(PrimitiveMeshes.SegmentsAt(coarser), r) > third - slack, r + " px could have had " + PrimitiveMeshes.SegmentsAt(coarser) + " segments");
        }
        Assert.Equal(new[] { 24, 16, 12, 8 }, Enumerable.Range(0, PrimitiveMeshes.Levels).Select(PrimitiveMeshes.SegmentsAt));
    }

    /// <summary>
    /// Folds the points into their lowest and highest corner. Texture coordinates go through it
    /// too, lifted to three dimensions with a zero Z.
    /// </summary>
    static (Vector3 Lo, Vector3 Hi) Extent(IEnumerable<Vector3> points) =>
        (points.Aggregate(new Vector3(float.MaxValue), Vector3.Min), points.Aggregate(new Vector3(float.MinValue), Vector3.Max));

    [Theory]
    [InlineData(PrimitiveMesh.Sphere)]
    [InlineData(PrimitiveMesh.Cylinder)]
    [InlineData(PrimitiveMesh.Capsule)]
    public void EveryLevelOfARoundShapeFacesOutwardKeepsItsSizeAndTextureAndHasFewerTrianglesThanTheLevelAbove(PrimitiveMesh kind)
    {
        var finest = PrimitiveMeshes.Build(kind);
        Assert.Equal(finest.Positions, PrimitiveMeshes.Build(kind, level: 0).Positions);
        var (lo0, hi0) = Extent(finest.Positions);
        var (uvLo0, uvHi0) = Extent(finest.TexCoords.Select(t => new Vector3(t, 0f)));
        // Holds the count of the level just above, not of the finest, so each step down must save
        // triangles. After the loop it is the coarsest level's count, which the last check relies
        // on.
        int above = finest.TriangleCount;
        for (int level = 1; level < PrimitiveMeshes.Levels; level++)
        {
            var mesh = PrimitiveMeshes.Build(kind, level: level);
            string what = kind + " level " + level;
            Assert.True(mesh.TriangleCount < above, what + ": " + mesh.TriangleCount + " triangles, the level above " + above);
            above = mesh.TriangleCount;

            var (lo, hi) = Extent(mesh.Positions);
            // Far tighter than the 0.02 allowed against Bounds, because a shape must not change
            // size when its level switches. Segment counts that are multiples of four let a ring
            // touch all four extremes at every level.
            Assert.True(Vector3.Distance(lo, lo0) < 1e-4f && Vector3.Distance(hi, hi0) < 1e-4f, what + ": " + lo + " .. " + hi);
            Assert.All(mesh.Positions, p => Assert.True(p.Length() <= PrimitiveMeshes.BoundingRadius(kind) + 1e-3f, what + " vertex " + p + " outside its culling sphere"));
            // The texture must span the same range too, or it would shift or stretch on a level
            // change.
            var (uvLo, uvHi) = Extent(mesh.TexCoords.Select(t => new Vector3(t, 0f)));
            Assert.True(Vector3.Distance(uvLo, uvLo0) < 1e-4f && Vector3.Distance(uvHi, uvHi0) < 1e-4f, what + " texture " + uvLo + " .. " + uvHi);

            var mirrored = mesh.MirrorZ();
            for (int t = 0; t < mirrored.Indices.Length; t += 3)
            {
                int a = mirrored.Indices[t], b = mirrored.Indices[t + 1], c = mirrored.Indices[t + 2];
                var face = Vector3.Cross(mirrored.Positions[b] - mirrored.Positions[a], mirrored.Positions[c] - mirrored.Positions[a]);
                Assert.True(Vector3.Dot(face, mirrored.Normals[a] + mirrored.Normals[b] + mirrored.Normals[c]) > 0f, what + " triangle " + t / 3 + " faces inward");
            }
        }
        // Levels past the coarsest are the coarsest.
        Assert.Equal(above, PrimitiveMeshes.Build(kind, level: PrimitiveMeshes.Levels + 3).TriangleCount);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.25f)]
    [InlineData(3f)]
    public void ATorusKeepsItsOuterDiameterWhateverItsTube(float tube)
    {
        var mesh = PrimitiveMeshes.Torus(tube);
        // The distance from the Y axis, as the ring lies flat in the XZ plane.
        float outer = mesh.Positions.Max(p => MathF.Sqrt(p.X * p.X + p.Z * p.Z));
        float height = mesh.Positions.Max(p => p.Y);
        Assert.Equal(0.5f, outer, 2);
        // The tube value is the tube's radius, held between 0.01 and 0.25: a tube of 3 gives a
        // height of 0.25. At that limit the ring's own radius is 0.25 as well, which keeps the
        // outside at 0.5.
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
        // Both directions must give the same solid, so callers need not know which way round their
        // outline runs.
        var outline = clockwise ? Notched.Reverse().ToArray() : Notched;
        Assert.True(PrimitiveMeshes.Prism(outline, out var mesh));

        // Adds up the triangles whose first corner has a normal straight up. The outline is a 1 x
        // 2 column, a 1 x 0.5 strip and a 0.5 x 0.5 tooth: 2 + 0.5 + 0.25 = 2.75. Areas are
        // unsigned, so overlapping triangles would push the sum too high.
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
            // The top is left out, since only the sides have level normals.
            if (n.Y != 0f) continue;
            var p = mesh.Positions[i];
            // The notch's inner walls face into the notch, which lies outside the outline.
            bool notchWall = p.X >= 1f && p.X <= 1.5f && p.Z >= 0.5f && p.Z <= 1f;
            // The wall at x = 1.5, for example, faces -X while lying 0.5 to the right of the
            // middle, so its product is -0.5 though it faces outward. The small negative limit
            // admits walls level with the middle, whose product is 0.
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
        // Attributes can't hold vectors, so the corners come as a flat list of x and z pairs.
        for (int i = 0; i < outline.Length; i++) outline[i] = new Vector2(xz[2 * i], xz[2 * i + 1]);
        // False only reports the fault; the mesh must still be an object the caller can hold.
        Assert.False(PrimitiveMeshes.Prism(outline, out var mesh));
        Assert.NotNull(mesh);
    }

    [Fact]
    public void RepeatedAndNonFiniteCornersAreLeftOutOfAPrism()
    {
        // What remains is (0, 0), (1, 0) and (1, 1): the repeat, the NaN corner and the closing
        // copy of the first all go. The expected 7 triangles leave none for an underside.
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
                // The area below sums the whole list, so nothing from the previous part may remain
                // in it.
                triangles.Clear();
                Assert.True(PolygonTriangles.Triangulate(part, triangles), country.Name + ": an outline of " + part.Length + " corners has crossing edges");
                float area = 0f;
                for (int t = 0; t < triangles.Count; t += 3)
                {
                    Vector2 a = part[triangles[t]], b = part[triangles[t + 1]], c = part[triangles[t + 2]];
                    // Signed, unlike the prism's sum: a triangle wound the wrong way subtracts and
                    // makes the total fall short.
                    area += ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) * 0.5f;
                }
                // SignedArea2 is twice the area, and its sign depends on the outline's direction,
                // hence the half and the absolute value.
                Assert.Equal(MathF.Abs(PolygonTriangles.SignedArea2(part)) * 0.5f, area, 3);
            }
        }
    }
}
