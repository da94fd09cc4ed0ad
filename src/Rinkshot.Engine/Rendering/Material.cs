using System.Numerics;

namespace Rinkshot.Engine.Rendering;

/// <summary>
/// How a surface looks. Materials are shared references: every renderer holding one changes with it
/// (outfit arrays hand the same material to many renderers). Use <see cref="Clone"/> or
/// <see cref="MeshRenderer.GetOwnMaterial"/> for a private copy. Colours are RGBA in 0..1.
/// </summary>
public sealed class Material
{
    public string Name;

    /// <summary>Multiplies the texture; its alpha is used only when <see cref="Transparent"/> is set.</summary>
    public Vector4 Color = Vector4.One;

    /// <summary>Null for a plain colour.</summary>
    public ProceduralTexture? Texture;

    /// <summary>Added to the texture coordinates (in texture units; the crowd scrolls it) after scaling.</summary>
    public Vector2 TextureOffset;

    /// <summary>Repeats of the texture across the surface.</summary>
    public Vector2 TextureScale = Vector2.One;

    /// <summary>Light the surface gives off regardless of lighting (RGB, may exceed 1): glowing portals, lamps.</summary>
    public Vector3 Emission;

    /// <summary>Drawn in its own colour without lighting or shading (signs, markers, sky).</summary>
    public bool Unlit;

    /// <summary>Blended with what lies behind using the colour's alpha; drawn after opaque surfaces.</summary>
    public bool Transparent;

    public Material(string name = "Material") => Name = name;

    public Material(string name, Vector4 color)
    {
        Name = name;
        Color = color;
    }

    /// <summary>A copy with every value of this one; changing either leaves the other alone.</summary>
    public Material Clone(string? name = null) => new(name ?? Name)
    {
        Color = Color,
        Texture = Texture,
        TextureOffset = TextureOffset,
        TextureScale = TextureScale,
        Emission = Emission,
        Unlit = Unlit,
        Transparent = Transparent,
    };

    public override string ToString() => "Material " + Name;
}
