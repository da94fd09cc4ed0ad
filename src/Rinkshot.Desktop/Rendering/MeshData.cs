using System.Numerics;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// A triangle mesh in managed arrays, before it is uploaded: positions, normals and texture coordinates
/// per vertex, and three 16-bit indices per triangle. Built by <see cref="PrimitiveMeshes"/> in the
/// engine's left-handed local space with every triangle's standard cross product pointing outward;
/// <see cref="MirrorZ"/> turns it into raylib's right-handed space once, before the upload.
/// </summary>
public sealed class MeshData
{
    public Vector3[] Positions = Array.Empty<Vector3>();
    public Vector3[] Normals = Array.Empty<Vector3>();
    public Vector2[] TexCoords = Array.Empty<Vector2>();
    public ushort[] Indices = Array.Empty<ushort>();

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>
    /// Negates z of every position and normal and reverses every triangle. A mirror turns a triangle's
    /// winding inside out, so without the reversal raylib's back-face culling would hide every outer face.
    /// </summary>
    public MeshData MirrorZ()
    {
        var m = new MeshData
        {
            Positions = new Vector3[Positions.Length],
            Normals = new Vector3[Normals.Length],
            TexCoords = (Vector2[])TexCoords.Clone(),
            Indices = new ushort[Indices.Length],
        };
        for (int i = 0; i < Positions.Length; i++)
        {
            var p = Positions[i];
            var n = Normals[i];
            m.Positions[i] = new Vector3(p.X, p.Y, -p.Z);
            m.Normals[i] = new Vector3(n.X, n.Y, -n.Z);
        }
        for (int t = 0; t + 2 < Indices.Length; t += 3)
        {
            m.Indices[t] = Indices[t];
            m.Indices[t + 1] = Indices[t + 2];
            m.Indices[t + 2] = Indices[t + 1];
        }
        return m;
    }
}
