/*
 * Turns the text naming a UI texture into the descriptor that TextureLibrary paints and caches.
 * TryParse resolves the first word to a kind, loads that kind's Default look, then lets each
 * further word replace one value by position, so a seed can be given only after both colours and a
 * scale. TextureLibrary.ForUiName logs the error text when parsing fails and falls back to the
 * Default checker. Nothing here keeps state.
 */
using System.Globalization;
using System.Numerics;
using Rinkshot.Engine.Rendering;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// What a UI image's <c>Sprite.Texture(name)</c> shows. The name is the pattern's kind, optionally
/// followed by colour A, colour B (#RRGGBB or #RRGGBBAA), the scale and the seed, separated by spaces:
/// "wood", "checker #FFFFFF #202020 8", "crowd #3060C0 #101820 4 7". Kinds are matched ignoring case
/// ("ice" stands for IceMarkings); missing values take the kind's usual look.
/// </summary>
public static class TextureNames
{
    public static bool TryParse(string name, out ProceduralTexture texture, out string error)
    {
        texture = default;
        error = "";
        // A null name takes the same path as an empty one: no words, so the kind error below.
        name ??= "";
        var words = name.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0 || !TryKind(words[0], out var kind))
        {
            error = "'" + name + "' does not start with a texture kind (checker, stripes, noise, gradient, crowd, ice, net, wood, dots)";
            return false;
        }
        // Set before the remaining checks, so a later failure returns false with the kind's usual
        // look in texture, not an empty descriptor.
        texture = Default(kind);
        if (words.Length > 5)
        {
            error = "'" + name + "' has more than kind, two colours, scale and seed";
            return false;
        }
        Vector4 a = texture.ColorA, b = texture.ColorB;
        float scale = texture.Scale;
        int seed = texture.Seed;
        if (words.Length > 1 && !TryColour(words[1], out a)) return Bad(out error, name, words[1], "a colour");
        if (words.Length > 2 && !TryColour(words[2], out b)) return Bad(out error, name, words[2], "a colour");
        // float.TryParse accepts text such as "NaN" and "Infinity", so finiteness is checked
        // separately.
        if (words.Length > 3 && !(float.TryParse(words[3], NumberStyles.Float, CultureInfo.InvariantCulture, out scale) && float.IsFinite(scale)))
            return Bad(out error, name, words[3], "a scale");
        if (words.Length > 4 && !int.TryParse(words[4], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed))
            return Bad(out error, name, words[4], "a whole-number seed");
        texture = new ProceduralTexture(kind, a, b, scale, seed);
        return true;
    }

    /// <summary>The usual look of each kind: what a bare kind name gives.</summary>
    public static ProceduralTexture Default(ProceduralTextureKind kind) => kind switch
    {
        ProceduralTextureKind.Checker => new(kind, new(0.95f, 0.95f, 0.95f, 1f), new(0.25f, 0.25f, 0.28f, 1f), 8f),
        ProceduralTextureKind.Stripes => new(kind, new(0.95f, 0.95f, 0.95f, 1f), new(0.80f, 0.12f, 0.16f, 1f), 6f),
        ProceduralTextureKind.Noise => new(kind, new(0.85f, 0.88f, 0.92f, 1f), new(0.55f, 0.60f, 0.68f, 1f), 8f),
        ProceduralTextureKind.Gradient => new(kind, new(0.30f, 0.60f, 0.95f, 1f), new(0.05f, 0.15f, 0.40f, 1f)),
        ProceduralTextureKind.Crowd => new(kind, new(0.20f, 0.40f, 0.85f, 1f), new(0.10f, 0.12f, 0.18f, 1f), 4f),
        ProceduralTextureKind.IceMarkings => new(kind, new(0.94f, 0.97f, 1f, 1f), new(0.10f, 0.30f, 0.80f, 1f)),
        ProceduralTextureKind.Net => new(kind, new(0.95f, 0.95f, 0.95f, 1f), new(1f, 1f, 1f, 0f), 12f),
        ProceduralTextureKind.Wood => new(kind, new(0.78f, 0.56f, 0.34f, 1f), new(0.45f, 0.28f, 0.14f, 1f)),
        ProceduralTextureKind.Dots => new(kind, new(1f, 1f, 1f, 1f), new(0.20f, 0.45f, 0.85f, 1f), 8f),
        _ => new(ProceduralTextureKind.Checker, Vector4.One, new(0.25f, 0.25f, 0.28f, 1f), 8f),
    };

    static bool TryKind(string word, out ProceduralTextureKind kind)
    {
        if (string.Equals(word, "ice", StringComparison.OrdinalIgnoreCase))
        {
            kind = ProceduralTextureKind.IceMarkings;
            return true;
        }
        // Enum.TryParse also accepts numbers, so a word like "1" would pass as a kind by its
        // value; the int check limits kinds to words.
        return Enum.TryParse(word, ignoreCase: true, out kind) && Enum.IsDefined(kind) && !int.TryParse(word, out _);
    }

    static bool TryColour(string word, out Vector4 colour)
    {
        colour = default;
        var s = word.AsSpan();
        // The '#' is optional: "3060C0" and "#3060C0" give the same colour.
        if (s.Length > 0 && s[0] == '#') s = s[1..];
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        // Six digits gain an opaque alpha byte, so both forms unpack alike: 3060C0 becomes
        // 3060C0FF, giving 48/255, 96/255, 192/255 and 1.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        colour = new Vector4((v >> 24) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    /// <summary>
    /// Returns false so that TryParse can set the message and leave in one statement; "wood red"
    /// gives "'wood red': 'red' is not a colour".
    /// </summary>
    static bool Bad(out string error, string name, string word, string what)
    {
        error = "'" + name + "': '" + word + "' is not " + what;
        return false;
    }
}
