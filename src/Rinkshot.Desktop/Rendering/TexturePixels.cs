namespace Rinkshot.Desktop.Rendering;

/// <summary>An RGBA8 picture in managed memory, row 0 at the top: what a procedural texture paints before the upload.</summary>
public sealed class TexturePixels
{
    public readonly int Width;
    public readonly int Height;

    /// <summary>Four bytes a pixel (r, g, b, a), rows top to bottom.</summary>
    public readonly byte[] Rgba;

    public TexturePixels(int width, int height)
    {
        Width = width;
        Height = height;
        Rgba = new byte[width * height * 4];
    }

    public (byte R, byte G, byte B, byte A) Get(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    public void Set(int x, int y, in Rgba c)
    {
        int i = (y * Width + x) * 4;
        Rgba[i] = ToByte(c.R);
        Rgba[i + 1] = ToByte(c.G);
        Rgba[i + 2] = ToByte(c.B);
        Rgba[i + 3] = ToByte(c.A);
    }

    /// <summary>Any pixel with alpha below 255.</summary>
    public bool HasSeeThroughPixels()
    {
        for (int i = 3; i < Rgba.Length; i += 4)
            if (Rgba[i] != 255) return true;
        return false;
    }

    static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f) * 255f);
}
