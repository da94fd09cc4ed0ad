using Raylib_cs;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Rendering;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// One uploaded raylib mesh per primitive kind (per level of detail of a round one, per tube radius of a
/// torus, to the nearest 0.005, and per outline array of a prism), generated on first use and mirrored
/// into raylib's right-handed space. Handles are small ints so draw lists can sort by them. Main thread only.
/// </summary>
public sealed class MeshLibrary : IDisposable
{
    const float TubeStep = 0.005f;

    /// <summary>A prism's vertices (five per corner) must fit 16-bit indices.</summary>
    public const int MaxPrismCorners = 10000;

    readonly List<Mesh> _meshes = new();
    readonly List<float> _radii = new();
    readonly List<bool> _flat = new();
    static readonly int KindCount = Enum.GetValues<PrimitiveMesh>().Length;

    // Slot kind * Levels + level; kinds without levels use their level-0 slot.
    readonly int[] _byKind = new int[KindCount * PrimitiveMeshes.Levels];
    readonly Dictionary<int, int> _torusByTube = new();
    readonly Dictionary<System.Numerics.Vector2[], int> _prismByOutline = new(ReferenceEqualityComparer.Instance);

    public MeshLibrary() => Array.Fill(_byKind, -1);

    public int Count => _meshes.Count;

    public Mesh this[int handle] => _meshes[handle];

    /// <summary>Radius of the sphere around the local origin that holds the mesh (for culling).</summary>
    public float BoundingRadius(int handle) => _radii[handle];

    /// <summary>Every face of the mesh is flat, with one normal at all its corners (cube, plane, quad, prism).</summary>
    public bool IsFlat(int handle) => _flat[handle];

    /// <summary>
    /// The mesh of <paramref name="kind"/>; <paramref name="level"/> (0 the finest, see
    /// <see cref="PrimitiveMeshes.LevelFor"/>) counts for the round shapes only.
    /// </summary>
    public int Handle(PrimitiveMesh kind, float tubeRadius, System.Numerics.Vector2[]? outline = null, int level = 0)
    {
        if ((uint)kind >= (uint)KindCount) kind = PrimitiveMesh.Cube;
        if (kind == PrimitiveMesh.Torus)
        {
            float tube = Math.Clamp(float.IsFinite(tubeRadius) ? tubeRadius : 0.12f, 0.01f, 0.25f);
            int key = (int)MathF.Round(tube / TubeStep);
            if (_torusByTube.TryGetValue(key, out int known)) return known;
            int torus = Upload(PrimitiveMeshes.Torus(key * TubeStep), PrimitiveMeshes.BoundingRadius(kind), flat: false);
            _torusByTube.Add(key, torus);
            return torus;
        }
        if (kind == PrimitiveMesh.Prism)
        {
            if (outline is not { Length: >= 3 and <= MaxPrismCorners }) kind = PrimitiveMesh.Cube;
            else if (_prismByOutline.TryGetValue(outline, out int known)) return known;
            else return UploadPrism(outline);
        }
        level = PrimitiveMeshes.HasLevels(kind) ? Math.Clamp(level, 0, PrimitiveMeshes.Levels - 1) : 0;
        int index = (int)kind * PrimitiveMeshes.Levels + level;
        int slot = _byKind[index];
        if (slot >= 0) return slot;
        slot = Upload(PrimitiveMeshes.Build(kind, level: level), PrimitiveMeshes.BoundingRadius(kind), kind is PrimitiveMesh.Cube or PrimitiveMesh.Plane or PrimitiveMesh.Quad);
        _byKind[index] = slot;
        return slot;
    }

    int UploadPrism(System.Numerics.Vector2[] outline)
    {
        if (!PrimitiveMeshes.Prism(outline, out var data))
            Log.Warning("a prism outline of " + outline.Length + " corners has crossing edges or no area; its top is drawn in part");
        int handle = Upload(data, PrimitiveMeshes.PrismRadius(outline), flat: true);
        _prismByOutline.Add(outline, handle);
        return handle;
    }

    unsafe int Upload(MeshData engineSpace, float boundingRadius, bool flat)
    {
        var data = engineSpace.MirrorZ();
        int n = data.VertexCount;
        var mesh = new Mesh { VertexCount = n, TriangleCount = data.TriangleCount };
        // raylib frees these with its own allocator in UnloadMesh.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(data.Indices.Length * sizeof(ushort)));
        for (int i = 0; i < n; i++)
        {
            var p = data.Positions[i];
            var q = data.Normals[i];
            var t = data.TexCoords[i];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = q.X; mesh.Normals[i * 3 + 1] = q.Y; mesh.Normals[i * 3 + 2] = q.Z;
            mesh.TexCoords[i * 2] = t.X; mesh.TexCoords[i * 2 + 1] = t.Y;
        }
        for (int i = 0; i < data.Indices.Length; i++) mesh.Indices[i] = data.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        _meshes.Add(mesh);
        _radii.Add(boundingRadius);
        _flat.Add(flat);
        return _meshes.Count - 1;
    }

    public void Dispose()
    {
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
        _meshes.Clear();
        _radii.Clear();
        Array.Fill(_byKind, -1);
        _torusByTube.Clear();
        _prismByOutline.Clear();
    }
}
