/*
 * Holds a picture in memory and writes it as an uncropped 8-bit RGB PNG. Line draws through Fill
 * and Fill through Set, so the clipping in Set covers them all. Save then compresses the rows and
 * wraps them in chunks, each closed by a checksum from the CRC table.
 */
using System.IO.Compression;

namespace Rinkshot.Solver;

/// <summary>An RGB picture drawn pixel by pixel and saved as a PNG (zlib through the runtime, the CRC here).</summary>
public sealed class PngImage
{
    public readonly int Width;
    public readonly int Height;
    /// <summary>
    /// Three bytes per pixel, row by row from the top left, with no padding between rows.
    /// </summary>
    readonly byte[] _rgb;

    public PngImage(int width, int height, (byte R, byte G, byte B) background)
    {
        Width = width;
        Height = height;
        _rgb = new byte[width * height * 3];
        Fill(0, 0, width, height, background);
    }

    public void Set(int x, int y, (byte R, byte G, byte B) c)
    {
        // Points outside the picture are dropped, so callers may draw shapes that overlap the
        // edges.
        if (x < 0 || y < 0 || x >= Width || y >= Height) return;
        int i = (y * Width + x) * 3;
        _rgb[i] = c.R;
        _rgb[i + 1] = c.G;
        _rgb[i + 2] = c.B;
    }

    public void Fill(int x, int y, int w, int h, (byte R, byte G, byte B) c)
    {
        for (int yy = y; yy < y + h; yy++)
            for (int xx = x; xx < x + w; xx++) Set(xx, yy, c);
    }

    /// <summary>A line <paramref name="thickness"/> pixels wide; every <paramref name="dash"/> pixels on, then off, when above 0.</summary>
    public void Line(float x0, float y0, float x1, float y1, (byte R, byte G, byte B) c, int thickness = 1, int dash = 0)
    {
        // One step more than the longer side keeps samples under a pixel apart, so the line has no
        // gaps, and keeps steps above zero when both ends coincide.
        int steps = (int)MathF.Ceiling(MathF.Max(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0))) + 1;
        for (int s = 0; s <= steps; s++)
        {
            // Dashes are counted in samples from the start: with dash 8, samples 0 to 7 are drawn
            // and 8 to 15 skipped.
            if (dash > 0 && s / dash % 2 == 1) continue;
            float t = s / (float)steps;
            int x = (int)MathF.Round(x0 + (x1 - x0) * t), y = (int)MathF.Round(y0 + (y1 - y0) * t);
            Fill(x - thickness / 2, y - thickness / 2, thickness, thickness, c);
        }
    }

    public void Save(string path)
    {
        using var file = File.Create(path);
        file.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        // Bytes 10 to 12 stay zero: standard compression, standard filtering and no interlacing.
        var header = new byte[13];
        WriteBigEndian(header, 0, Width);
        WriteBigEndian(header, 4, Height);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        Chunk(file, "IHDR", header);
        using (var raw = new MemoryStream())
        {
            // The inner block must close before ToArray, because disposing the zlib stream writes
            // its last data and checksum; leaveOpen keeps the buffer usable after that.
            using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
            {
                for (int y = 0; y < Height; y++)
                {
                    z.WriteByte(0); // no filter
                    z.Write(_rgb, y * Width * 3, Width * 3);
                }
            }
            Chunk(file, "IDAT", raw.ToArray());
        }
        Chunk(file, "IEND", Array.Empty<byte>());
    }

    static void WriteBigEndian(byte[] b, int at, int v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }

    /// <summary>
    /// A chunk is length, type, data and CRC. The length counts the data alone, while the CRC
    /// covers type and data.
    /// </summary>
    static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        WriteBigEndian(head, 0, data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        uint crc = Crc(head.AsSpan(4), 0xFFFFFFFFu);
        crc = Crc(data, crc) ^ 0xFFFFFFFFu;
        var tail = new byte[4];
        WriteBigEndian(tail, 0, (int)crc);
        s.Write(tail);
    }

    static readonly uint[] CrcTable = BuildCrcTable();

    static uint[] BuildCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Shifts one bit out at a time, lowest first, which needs the bit-reversed form of the
            // CRC-32 polynomial.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    /// <summary>
    /// Takes and returns the running value, so one checksum can span several calls; the caller
    /// starts with all ones and inverts the final result.
    /// </summary>
    static uint Crc(ReadOnlySpan<byte> data, uint crc)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }
}
