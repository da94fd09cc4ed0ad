using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using Rinkshot.Engine.Rendering;
using Rinkshot.Engine.UI;

/// <summary>
/// One outfit item as the shop sells it: its caption, its price, and its look: a plain colour or a
/// pattern, with a glow for the showy ones. The same look dresses the 3D models and paints the item's
/// picture on its button, so what the player buys is what the skater wears.
/// </summary>
public sealed record OutfitItem(string Caption, int Price, Vector4 Colour, ProceduralTexture? Pattern = null, Vector3 Emission = default)
{
    /// <summary>The material worn: the pattern in its own colours, or the plain colour.</summary>
    public Material ToMaterial(string name) => Pattern is { } p
        ? new Material(name) { Texture = p, Emission = Emission }
        : new Material(name, Colour) { Emission = Emission };

    /// <summary>The item's picture: the category's pictogram, filled with the pattern when it has one.</summary>
    public Sprite Picture(string icon) => Pattern is { } p ? Sprite.Icon(icon).WithPattern(OutfitCatalogue.TextureName(p)) : Sprite.Icon(icon);

    /// <summary>The colour the picture is drawn in: white lets a pattern show as it is.</summary>
    public Vector4 PictureColour => Pattern != null ? Vector4.One : Colour;
}

/// <summary>
/// The items of the three outfit categories, in list order; item 0 of each is what a fresh player
/// wears and costs nothing. Every item differs from the others of its category in colour and, for
/// kits and sticks, mostly in pattern too, so each is told apart at a glance on the ice and in the shop.
/// </summary>
public static class OutfitCatalogue
{
    public const string PuckCategory = PrefKeys.Puck;
    public const string ShirtCategory = PrefKeys.Shirt;
    public const string StickCategory = PrefKeys.Stick;

    static Vector4 Rgb(string hex) => UiColor.Hex(hex);

    static ProceduralTexture Pattern(ProceduralTextureKind kind, string a, string b, float scale, int seed = 0) => new(kind, Rgb(a), Rgb(b), scale, seed);

    public static readonly ImmutableArray<OutfitItem> Kits = ImmutableArray.Create<OutfitItem>(
        new("HOME", 0, Rgb("#1A52D9")),
        new("AWAY", 250, Rgb("#F2F4F8"), Pattern(ProceduralTextureKind.Stripes, "#F2F4F8", "#C8102E", 3f)),
        new("FOREST", 400, Rgb("#1E8C4E"), Pattern(ProceduralTextureKind.Checker, "#1E8C4E", "#0E3B22", 4f)),
        new("GOLD RUSH", 600, Rgb("#F2B81C"), Pattern(ProceduralTextureKind.Dots, "#15151A", "#F2B81C", 4f)),
        new("NIGHT", 800, Rgb("#241040"), Pattern(ProceduralTextureKind.Gradient, "#7A2BD9", "#12081F", 1f)),
        new("LAVA", 1000, Rgb("#E5531A"), Pattern(ProceduralTextureKind.Noise, "#FF8A1F", "#9E1208", 5f, 3), new Vector3(0.12f, 0.03f, 0f)),
        new("CANDY", 1500, Rgb("#FF7BC2"), Pattern(ProceduralTextureKind.Stripes, "#FF7BC2", "#FFFFFF", 6f))
    );

    public static readonly ImmutableArray<OutfitItem> Sticks = ImmutableArray.Create<OutfitItem>(
        new("WOOD", 0, Rgb("#8C5C2E"), new ProceduralTexture(ProceduralTextureKind.Wood, new Vector4(0.62f, 0.42f, 0.22f, 1f), new Vector4(0.42f, 0.26f, 0.12f, 1f), 3f)),
        new("CARBON", 200, Rgb("#1A1A1F"), Pattern(ProceduralTextureKind.Checker, "#2B2B33", "#0C0C10", 12f)),
        new("BARBER", 350, Rgb("#F2F2F2"), Pattern(ProceduralTextureKind.Stripes, "#F2F2F2", "#D11A1A", 10f)),
        new("NEON", 500, Rgb("#1FD65A"), Emission: new Vector3(0.02f, 0.35f, 0.1f)),
        new("GOLD", 750, Rgb("#FFC21A"), Emission: new Vector3(0.35f, 0.25f, 0.02f)),
        new("GLACIER", 900, Rgb("#9BE3FF"), Pattern(ProceduralTextureKind.Noise, "#E8F8FF", "#3CA6E0", 6f, 5)),
        new("COBALT", 1200, Rgb("#1F5BFF"), Pattern(ProceduralTextureKind.Stripes, "#2A66FF", "#0A1A55", 10f))
    );

    public static readonly ImmutableArray<OutfitItem> Pucks = ImmutableArray.Create<OutfitItem>(
        new("CLASSIC", 0, Rgb("#0F0F12")),
        new("CRIMSON", 150, Rgb("#C21414")),
        new("ROYAL", 300, Rgb("#1F3FD1")),
        new("CHECKER", 450, Rgb("#F2F2F2"), Pattern(ProceduralTextureKind.Checker, "#F2F2F2", "#111111", 4f)),
        new("GOLD", 650, Rgb("#FFC21A"), Emission: new Vector3(0.35f, 0.25f, 0.02f)),
        new("FROST", 850, Rgb("#B8ECFF"), Emission: new Vector3(0.12f, 0.25f, 0.35f)),
        new("MAGMA", 1100, Rgb("#FF6A1A"), Pattern(ProceduralTextureKind.Noise, "#FFB21F", "#B3100A", 3f, 9), new Vector3(0.3f, 0.08f, 0f))
    );

    /// <summary>The unlock key of an item: its button's object name, unique across the categories.</summary>
    public static string ButtonName(string category, int index) => category + "Item" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A pattern written as the renderer reads picture names: its kind, its two colours as #RRGGBBAA, its
    /// scale and its seed ("stripes #F2F4F8FF #C8102EFF 3 0").
    /// </summary>
    public static string TextureName(ProceduralTexture p)
    {
        string kind = p.Kind == ProceduralTextureKind.IceMarkings ? "ice" : p.Kind.ToString().ToLowerInvariant();
        return kind + " " + Hex(p.ColorA) + " " + Hex(p.ColorB) + " " + p.Scale.ToString("0.###", CultureInfo.InvariantCulture) + " " + p.Seed.ToString(CultureInfo.InvariantCulture);
    }

    static string Hex(Vector4 c)
    {
        static int B(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return "#" + B(c.X).ToString("X2") + B(c.Y).ToString("X2") + B(c.Z).ToString("X2") + B(c.W).ToString("X2");
    }
}
