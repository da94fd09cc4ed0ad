/*
 * Checks the mirroring between engine space and raylib space. A point carried through ModelMatrix
 * must land where mirroring its world position puts it, and a mirrored rotation must stay a proper
 * rotation.
 */
using System.Numerics;
using Rinkshot.Desktop.Rendering;
using Rinkshot.Engine.Core;

namespace Rinkshot.Desktop.Tests.Rendering;

public class WorldSpaceTests
{
    [Fact]
    public void AModelMatrixTakesMirroredMeshPointsToMirroredWorldPoints()
    {
        // Uneven scale, a turn and an offset together, so a wrong multiplication order would move
        // the point.
        var world = Matrix4x4.CreateScale(2f, 1f, 3f) * Matrix4x4.CreateFromQuaternion(Euler.FromDegrees(20f, 35f, -10f)) * Matrix4x4.CreateTranslation(1f, 2f, 5f);
        // raylib reads the transpose, so as raylib sees it the matrix is Transpose(ModelMatrix) in row-vector form.
        var asRaylibSees = Matrix4x4.Transpose(WorldSpace.ModelMatrix(world));
        var local = new Vector3(0.3f, -0.2f, 0.7f);
        var expected = WorldSpace.ToRaylib(Vector3.Transform(local, world));
        var got = Vector3.Transform(WorldSpace.ToRaylib(local), asRaylibSees);
        Assert.True(Vector3.Distance(expected, got) < 1e-5f, expected + " vs " + got);
    }

    [Fact]
    public void TheMirrorKeepsARotationARotation()
    {
        var rotation = Matrix4x4.CreateFromQuaternion(Euler.FromDegrees(30f, -70f, 15f));
        // A flip on one side of the matrix only would give -1.
        Assert.Equal(1f, WorldSpace.Mirror(rotation).GetDeterminant(), 4);
    }
}
