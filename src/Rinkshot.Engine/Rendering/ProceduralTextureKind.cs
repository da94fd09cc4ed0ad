namespace Rinkshot.Engine.Rendering;

/// <summary>Patterns the desktop paints into textures. U runs along the surface's width, V along its height.</summary>
public enum ProceduralTextureKind
{
    /// <summary>Squares of colour A and B, <c>Scale</c> squares across.</summary>
    Checker,

    /// <summary>Stripes across V, <c>Scale</c> pairs of A and B.</summary>
    Stripes,

    /// <summary>Value noise blending A and B, <c>Scale</c> cells across, shaped by <c>Seed</c>.</summary>
    Noise,

    /// <summary>A at V = 0 to B at V = 1.</summary>
    Gradient,

    /// <summary>Rows of little people (heads and shoulders in A-ish shades) on a B background; <c>Scale</c> rows.</summary>
    Crowd,

    /// <summary>Ice markings: a sheet in A with lines and circles in B along V; <c>Scale</c> is ignored.</summary>
    IceMarkings,

    /// <summary>A diamond mesh of A threads on a transparent or B background, <c>Scale</c> cells across.</summary>
    Net,

    /// <summary>Wood grain along V in A with darker B rings.</summary>
    Wood,

    /// <summary>Round dots of A on B, <c>Scale</c> dots across.</summary>
    Dots,
}
