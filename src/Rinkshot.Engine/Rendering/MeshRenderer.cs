using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.Rendering;

/// <summary>
/// Draws one primitive shape at its object's transform; the world scale gives the size. Only live
/// renderers (enabled, object active) are in <see cref="RenderRegistry.MeshRenderers"/>.
/// </summary>
public sealed class MeshRenderer : Behaviour, IRenderListMember
{
    public PrimitiveMesh Mesh = PrimitiveMesh.Cube;

    /// <summary>The shared material drawn; null draws plain white.</summary>
    public Material? Material;

    /// <summary>The renderer draws a soft round shadow on the ground under the object (characters, small moving bodies).</summary>
    public bool CastShadow;

    /// <summary>Tube radius of a <see cref="PrimitiveMesh.Torus"/> in local units (the outer diameter is 1); kept within 0.01..0.25 when drawn.</summary>
    public float TubeRadius = 0.12f;

    /// <summary>
    /// Corners (local x, z) of a <see cref="PrimitiveMesh.Prism"/>'s ground outline, in order round it either
    /// way, with no edge crossing another. The drawing makes one mesh per array the first time it sees it,
    /// so renderers share an array to share the mesh, and an array is not changed once drawn.
    /// </summary>
    public System.Numerics.Vector2[]? Outline;

    RenderRegistry? _registry;
    int _renderIndex = -1;
    Material? _ownCopy;
    int IRenderListMember.RenderIndex { get => _renderIndex; set => _renderIndex = value; }

    protected override void OnEnable()
    {
        _registry ??= SceneObject.Scene.Host.Service<RenderRegistry>();
        _registry.Add(this);
    }

    protected override void OnDisable() => _registry?.Remove(this);

    /// <summary>
    /// This renderer's private material: the first call replaces the shared one with a copy of it (or a
    /// new white one) and later calls return that copy, until another material is assigned. Use it to
    /// change one object's look (a texture offset, a tint) without touching others that share the material.
    /// </summary>
    public Material GetOwnMaterial()
    {
        if (_ownCopy != null && ReferenceEquals(Material, _ownCopy)) return _ownCopy;
        _ownCopy = Material != null ? Material.Clone(Material.Name + " (own)") : new Material(Name + " (own)");
        Material = _ownCopy;
        return _ownCopy;
    }
}
