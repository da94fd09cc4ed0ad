namespace Rinkshot.Engine.Rendering;

/// <summary>
/// The shapes the renderer knows, each centred on its object's origin in local units before the world
/// scale is applied (the transform's scale stretches them).
/// </summary>
public enum PrimitiveMesh
{
    /// <summary>1 x 1 x 1.</summary>
    Cube,

    /// <summary>Diameter 1.</summary>
    Sphere,

    /// <summary>Diameter 1, 2 tall along Y (y from -1 to 1).</summary>
    Cylinder,

    /// <summary>Diameter 1, 2 tall along Y including the round ends.</summary>
    Capsule,

    /// <summary>Base diameter 1 at y = -0.5, apex at y = 0.5.</summary>
    Cone,

    /// <summary>10 x 10 in the XZ plane, visible from +Y (the usual ground plane).</summary>
    Plane,

    /// <summary>1 x 1 in the XY plane, visible from -Z (a camera looking along +Z sees its front).</summary>
    Quad,

    /// <summary>A ring around Y in the XZ plane, outer diameter 1, tube radius from <see cref="MeshRenderer.TubeRadius"/>.</summary>
    Torus,

    /// <summary>
    /// An upright prism 1 tall (y from -0.5 to 0.5) over the ground outline in <see cref="MeshRenderer.Outline"/>,
    /// open underneath; drawn as a cube while the outline has fewer than three corners.
    /// </summary>
    Prism,
}
