/*
 * Decodes a screenshot into RGBA bytes and answers simple questions about its colours. Read is the
 * way to get an instance, as the constructor is private: it walks the file's chunks, joins and
 * inflates the image data, undoes the row filters and widens the pixels to four bytes. The
 * measuring methods then go through Pixel and ignore alpha. Their rectangles include the start and
 * exclude the end coordinates, and must lie within the picture.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Rinkshot.Desktop.Tests.EndToEnd;

/// <summary>
/// Just enough of a PNG decoder to check screenshots: 8-bit RGB or RGBA, not interlaced, all five row
/// filters. Pixels come back as RGBA.
/// </summary>
public sealed class Png
{
    public int Width { get; }
    public int Height { get; }
    /// <summary>
    /// Rows from top to bottom without padding, four bytes a pixel, Width * Height * 4 in all.
    /// </summary>
    public byte[] Rgba { get; }

    Png(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        // In a picture 10 wide, pixel (3, 2) is number 23 and starts at byte 92. The caller keeps
        // x below Width, as a larger one would land in the next row.
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    public static Png Read(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException(path + " is not a PNG");

        int width = 0, height = 0, channels = 0;
        // The image data may be split over several IDAT chunks that form one compressed stream, so
        // they are joined here before inflating.
        using var idat = new MemoryStream();
        int at = 8;
        // A chunk begins with a four-byte length and a four-byte type; with fewer than eight bytes
        // left there is no further chunk.
        while (at + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                byte depth = data[8], colour = data[9], interlace = data[12];
                // Colour type 2 is RGB and 6 is RGBA. Other layouts are refused, since the code
                // below assumes whole bytes and rows in plain order.
                if (depth != 8 || interlace != 0 || (colour != 2 && colour != 6))
                    throw new InvalidDataException("unsupported PNG: depth " + depth + ", colour type " + colour + ", interlace " + interlace);
                channels = colour == 6 ? 4 : 3;
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // The length covers only the data, so 12 more bytes go to the length field, the type
            // and the checksum: a 13-byte IHDR at 8 puts the next chunk at 33.
            at += 12 + length;
        }
        // The channel count stays 0 until an IHDR is read, which makes it the sign that one was
        // found.
        if (channels == 0) throw new InvalidDataException(path + " has no IHDR");

        // Writing left the position at the end; without this the decompressor would find nothing
        // to read.
        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(inflated);
        byte[] raw = inflated.ToArray();

        int stride = width * channels;
        // Each inflated row carries one filter byte in front of its pixels: two RGB pixels make a
        // stride of 6 and 7 bytes of raw data.
        if (raw.Length < height * (stride + 1)) throw new InvalidDataException(path + " is truncated");
        var rows = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = rows.AsSpan(y * stride, stride);
            // The first row has no row above it, and the format counts the missing bytes as zero.
            var above = y > 0 ? rows.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int i = 0; i < stride; i++)
            {
                // The byte one whole pixel back, so the same channel. It is taken from the rebuilt
                // row, not from src, which is why bytes must be handled from left to right.
                int left = i >= channels ? row[i - channels] : 0;
                int up = above[i];
                int upLeft = i >= channels ? above[i - channels] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException("bad PNG row filter " + filter),
                };
                // The sum wraps at 256, as the filters require: 200 + 100 gives 44.
                row[i] = (byte)(src[i] + predicted);
            }
        }

        var rgba = new byte[width * height * 4];
        for (int p = 0; p < width * height; p++)
        {
            rgba[p * 4] = rows[p * channels];
            rgba[p * 4 + 1] = rows[p * channels + 1];
            rgba[p * 4 + 2] = rows[p * channels + 2];
            // RGB pictures get full opacity, so both kinds end up in the same layout.
            rgba[p * 4 + 3] = channels == 4 ? rows[p * channels + 3] : (byte)255;
        }
        return new Png(width, height, rgba);
    }

    /// <summary>
    /// Picks whichever of left, up and upper left is nearest to left + up - upper left. With 10, 20
    /// and 15 the estimate is 15, the distances are 5, 5 and 0, and 15 is returned. Ties go to
    /// left, then to up; the encoder uses the same order, so changing it would garble the rows.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    /// <summary>Distinct RGB colours in the rectangle (the whole picture by default).</summary>
    public int DistinctColours(int x0 = 0, int y0 = 0, int x1 = -1, int y1 = -1)
    {
        // A negative end stands for the picture's edge, so a caller can give just the start.
        if (x1 < 0) x1 = Width;
        if (y1 < 0) y1 = Height;
        var seen = new HashSet<int>();
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = Pixel(x, y);
                // Packs the colour into one number, so that equal colours meet in the set: (1, 2,
                // 3) becomes 66051.
                seen.Add(r << 16 | g << 8 | b);
            }
        return seen.Count;
    }

    /// <summary>Pixels in rows y0..y1 matching the test.</summary>
    public int Count(int y0, int y1, Func<byte, byte, byte, bool> test)
    {
        // Rows run over the full width, and row y1 itself is not counted.
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = 0; x < Width; x++)
            {
                var (r, g, b) = Pixel(x, y);
                if (test(r, g, b)) n++;
            }
        return n;
    }

    /// <summary>The share (0..1) of the rectangle's pixels that pass the test.</summary>
    public double Share(int x0, int y0, int x1, int y1, Func<byte, byte, byte, bool> test)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = Pixel(x, y);
                if (test(r, g, b)) n++;
            }
        // Divides as double, since integers would give 0 for any share below 1. The rectangle must
        // not be empty: 0 / 0.0 is NaN.
        return n / (double)((x1 - x0) * (y1 - y0));
    }

    /// <summary>The share of the rectangle's pixels that differ from the other picture's by more than a small tolerance.</summary>
    public double DifferingShare(Png other, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = Pixel(x, y);
                // Read at the same coordinates, so the rectangle has to fit into both pictures.
                var (r2, g2, b2) = other.Pixel(x, y);
                // The three channel differences are added up: 8 in each makes 24 and still counts
                // as equal, while 9, 8 and 8 make 25 and count as different.
                if (Math.Abs(r - r2) + Math.Abs(g - g2) + Math.Abs(b - b2) > 24) n++;
            }
        return n / (double)((x1 - x0) * (y1 - y0));
    }
}
