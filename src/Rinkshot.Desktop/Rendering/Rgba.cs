using System.Numerics;

namespace Rinkshot.Desktop.Rendering;

/// <summary>A colour with straight (not premultiplied) alpha, each channel 0..1, for painting textures.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static Rgba From(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>From a to b by t (0..1), alpha included.</summary>
    public static Rgba Lerp(in Rgba a, in Rgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>The same hue darker (factor below 1) or lighter (above 1); alpha unchanged.</summary>
    public Rgba Shade(float factor) => new(R * factor, G * factor, B * factor, A);

    /// <summary>This colour laid over <paramref name="under"/> with coverage <paramref name="t"/>.</summary>
    public Rgba Over(in Rgba under, float t) => Lerp(under, this, t);
}
