/*
 * Checks the generated primitive meshes for size, culling radius, triangle facing and texture
 * orientation. The Bounds table feeds two theories: one compares the built vertices with the
 * listed corners, the other mirrors the mesh along Z for raylib and checks that its triangles face
 * outward. Separate tests cover the quad, the plane and the torus, where direction or tube size
 * matters.
 */
using System.Numerics;
using Rinkshot.Desktop.Rendering;
using Rinkshot.Engine.Rendering;

namespace Rinkshot.Desktop.Tests.Rendering;

public class PrimitiveMeshesTests
{
    /// <summary>
    /// Sizes differ by kind: cylinder and capsule are 2 tall and 1 wide, the plane is 10 x 10, and
    /// the torus is 0.24 thick. A new kind is not covered by the two theories until it has a row
    /// here.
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
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var p in mesh.Positions)
        {
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
            // A vertex outside this radius could make a shape vanish at the edge of the screen
            // while part of it is still in view.
            Assert.True(p.Length() <= PrimitiveMeshes.BoundingRadius(kind) + 1e-3f, kind + " vertex " + p + " outside its culling sphere");
        }
        // Round shapes touch their extremes only at the segment corners: allow a segment's sag.
        Assert.True(Vector3.Distance(lo, min) < 0.02f && Vector3.Distance(hi, max) < 0.02f, kind + ": " + lo + " .. " + hi);
    }

    [Theory]
    [MemberData(nameof(Bounds))]
    public void AfterTheMirrorEveryTriangleFacesOutwardForRaylibsCulling(PrimitiveMesh kind, Vector3 min, Vector3 max)
    {
        // The shared table also supplies bounds, which this check does not need.
        _ = (min, max);
        // Mirroring one axis reverses the way a triangle winds, so facing has to be checked on the
        // mirrored mesh.
        var mesh = PrimitiveMeshes.Build(kind).MirrorZ();
        Assert.True(mesh.TriangleCount > 0);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            // Indices are checked before they are used for lookup, so a bad one fails here and not
            // as an out-of-range exception.
            Assert.True(a < mesh.VertexCount && b < mesh.VertexCount && c < mesh.VertexCount);
            // raylib keeps counter-clockwise triangles: the right-handed cross product is the front.
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            var normals = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            // Summing the three normals gives the triangle's general outward side even on round
            // shapes. The strict comparison also fails a triangle with no area, whose cross
            // product is zero.
            Assert.True(Vector3.Dot(face, normals) > 0f, kind + " triangle " + t / 3 + " faces inward");
        }
    }

    [Fact]
    public void TheQuadFacesMinusZAndThePlaneFacesUpWithTheTopOfTheirTextureAtTheTop()
    {
        var quad = PrimitiveMeshes.Quad();
        Assert.All(quad.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        // The top-left vertex carries texture coordinate (0, 0), so V runs downward from the top
        // of the picture.
        int top = Array.FindIndex(quad.Positions, p => p.Y > 0f && p.X < 0f);
        Assert.Equal(Vector2.Zero, quad.TexCoords[top]);
        var plane = PrimitiveMeshes.Plane();
        Assert.All(plane.Normals, n => Assert.Equal(Vector3.UnitY, n));
        // For the plane, the far edge (+Z) counts as the top of the texture.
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
        // Highest Y equals the tube radius, clamped to 0.01 to 0.25. A tube of 3 becomes 0.25,
        // which leaves a ring radius of 0.5 - 0.25 = 0.25 and just closes the hole.
        Assert.Equal(Math.Clamp(tube, 0.01f, 0.25f), height, 2);
    }
}
