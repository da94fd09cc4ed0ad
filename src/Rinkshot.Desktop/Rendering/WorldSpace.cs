using System.Numerics;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// The one place the engine's left-handed world (+Z forward) meets raylib's right-handed one: every
/// position, direction and matrix crosses by negating Z. A model matrix becomes S * M * S (S the mirror),
/// which keeps shapes and rotations as seen on screen because the meshes were mirrored too, and is then
/// transposed, since raylib reads System.Numerics matrices transposed.
/// </summary>
public static class WorldSpace
{
    public static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A row-vector engine matrix (local to world) as the matrix raylib's draw calls expect.</summary>
    public static Matrix4x4 ModelMatrix(in Matrix4x4 m) => Matrix4x4.Transpose(Mirror(m));

    /// <summary>S * M * S for S = diag(1, 1, -1, 1): every entry with exactly one Z index changes sign.</summary>
    public static Matrix4x4 Mirror(in Matrix4x4 m) => new(
        m.M11, m.M12, -m.M13, m.M14,
        m.M21, m.M22, -m.M23, m.M24,
        -m.M31, -m.M32, m.M33, -m.M34,
        m.M41, m.M42, -m.M43, m.M44);
}
