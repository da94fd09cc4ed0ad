using Rinkshot.Engine.Rendering;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// Paints the pixels of a <see cref="ProceduralTexture"/>: pure managed code, so every pattern is
/// tested without a window. Patterns that repeat (everything but the rink and the gradient) tile
/// seamlessly, because materials repeat them with TextureScale and the crowd scrolls its offset.
/// The same descriptor always gives the same pixels.
/// </summary>
public static class ProceduralPainter
{
    public const int Size = 256;

    /// <summary>The rink picture is 26 x 60 metres, a real rink's shape, 512 pixels across.</summary>
    public const int IceWidth = 512;
    public const int IceHeight = 1182;
    const float RinkWidthMetres = 26f;

    /// <summary>The red of centre lines, goal lines and end-zone circles: hockey red, whatever colour B is.</summary>
    public static readonly Rgba MarkingRed = new(0.80f, 0.12f, 0.16f);

    public static TexturePixels Paint(in ProceduralTexture d)
    {
        float scale = d.Scale > 0f && float.IsFinite(d.Scale) ? d.Scale : 1f;
        var a = Rgba.From(d.ColorA);
        var b = Rgba.From(d.ColorB);
        return d.Kind switch
        {
            ProceduralTextureKind.Checker => Checker(a, b, Count(scale)),
            ProceduralTextureKind.Stripes => Stripes(a, b, Count(scale)),
            ProceduralTextureKind.Noise => Noise(a, b, Count(scale), d.Seed),
            ProceduralTextureKind.Gradient => Gradient(a, b),
            ProceduralTextureKind.Crowd => Crowd(a, b, Count(scale), d.Seed),
            ProceduralTextureKind.IceMarkings => Ice(a, b),
            ProceduralTextureKind.Net => Net(a, b, Count(scale)),
            ProceduralTextureKind.Wood => Wood(a, b, scale, d.Seed),
            ProceduralTextureKind.Dots => Dots(a, b, Count(scale)),
            _ => Checker(a, b, 8),
        };
    }

    static int Count(float scale) => Math.Clamp((int)MathF.Round(scale), 1, 128);

    static TexturePixels Checker(Rgba a, Rgba b, int n)
    {
        var p = new TexturePixels(Size, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                p.Set(x, y, ((x * n / Size) + (y * n / Size)) % 2 == 0 ? a : b);
        return p;
    }

    static TexturePixels Stripes(Rgba a, Rgba b, int n)
    {
        var p = new TexturePixels(Size, Size);
        for (int y = 0; y < Size; y++)
        {
            var c = (y * 2 * n / Size) % 2 == 0 ? a : b;
            for (int x = 0; x < Size; x++) p.Set(x, y, c);
        }
        return p;
    }

    static TexturePixels Noise(Rgba a, Rgba b, int cells, int seed)
    {
        var p = new TexturePixels(Size, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = x / (float)Size, v = y / (float)Size;
                float t = 0.7f * ValueNoise(u * cells, v * cells, cells, seed) + 0.3f * ValueNoise(u * cells * 2, v * cells * 2, cells * 2, seed + 101);
                p.Set(x, y, Rgba.Lerp(a, b, t));
            }
        return p;
    }

    static TexturePixels Gradient(Rgba a, Rgba b)
    {
        var p = new TexturePixels(8, Size);
        for (int y = 0; y < Size; y++)
        {
            var c = Rgba.Lerp(a, b, y / (float)(Size - 1));
            for (int x = 0; x < 8; x++) p.Set(x, y, c);
        }
        return p;
    }

    static readonly Rgba[] Skins =
    {
        new(0.96f, 0.80f, 0.69f), new(0.88f, 0.68f, 0.52f), new(0.68f, 0.47f, 0.32f), new(0.45f, 0.30f, 0.20f),
    };

    /// <summary>Rows of heads and shoulders, shirts in shades of A (a few in white), on stands of B darkening down each row.</summary>
    static TexturePixels Crowd(Rgba a, Rgba b, int rows, int seed)
    {
        const int w = 512, h = 256;
        var p = new TexturePixels(w, h);
        float rowH = h / (float)rows;
        for (int y = 0; y < h; y++)
        {
            float inRow = (y % rowH) / rowH;
            var c = b.Shade(1f - 0.25f * inRow);
            for (int x = 0; x < w; x++) p.Set(x, y, c);
        }
        var rng = new PixelRng(seed * 7919 + 17);
        for (int r = 0; r < rows; r++)
        {
            float top = r * rowH;
            int count = Math.Max(1, (int)MathF.Round(w / (rowH * 0.52f)));
            float pw = w / (float)count;
            float shift = (r % 2) * pw * 0.5f;
            for (int i = 0; i < count; i++)
            {
                float cx = shift + (i + 0.5f) * pw + (rng.Next() - 0.5f) * pw * 0.2f;
                float bob = (rng.Next() - 0.5f) * rowH * 0.08f;
                var shirt = a.Shade(0.65f + 0.6f * rng.Next());
                if (rng.Next() < 0.2f) shirt = new Rgba(0.93f, 0.93f, 0.95f);
                var skin = Skins[(int)(rng.Next() * Skins.Length) % Skins.Length];
                bool armsUp = rng.Next() < 0.15f;
                float headR = pw * 0.22f;
                float headY = top + rowH * 0.40f + bob;
                if (armsUp)
                {
                    FillRect(p, cx - pw * 0.42f, headY - headR * 1.6f, cx - pw * 0.32f, top + rowH, shirt, wrap: true);
                    FillRect(p, cx + pw * 0.32f, headY - headR * 1.6f, cx + pw * 0.42f, top + rowH, shirt, wrap: true);
                }
                FillEllipse(p, cx, top + rowH * 0.98f + bob, pw * 0.42f, rowH * 0.42f, shirt, top, top + rowH);
                FillEllipse(p, cx, headY, headR, headR * 1.1f, skin, top, top + rowH);
                if (rng.Next() < 0.6f) FillEllipse(p, cx, headY - headR * 0.55f, headR * 0.95f, headR * 0.55f, skin.Shade(0.35f), top, top + rowH);
            }
        }
        return p;
    }

    /// <summary>
    /// A rink seen from above, its length along V: red centre line, blue lines in B, the centre circle and
    /// its dot in B, thin red goal lines with creases shaded toward B, red end-zone circles and dots.
    /// Distances are a real rink's, in metres scaled to the picture.
    /// </summary>
    static TexturePixels Ice(Rgba a, Rgba b)
    {
        var p = new TexturePixels(IceWidth, IceHeight);
        float m = IceWidth / RinkWidthMetres;
        float cx = IceWidth * 0.5f, cy = IceHeight * 0.5f;
        float goalFromCentre = cy - 3.4f * m;
        float blueFromCentre = 7.6f * m;
        float circleR = 4.57f * m;
        float endCircleX = 6.7f * m;
        float endCircleFromGoal = 6.1f * m;
        var crease = Rgba.Lerp(a, b, 0.3f);
        for (int y = 0; y < IceHeight; y++)
        {
            float py = y + 0.5f;
            for (int x = 0; x < IceWidth; x++)
            {
                float px = x + 0.5f;
                float dy = py - cy;
                var c = a.Shade(0.985f + 0.03f * ValueNoise(px / 23f, py / 23f, 0, 3));

                // The goal creases: half discs in front of each goal line, toward the centre.
                float dyGoal = MathF.Abs(dy) - goalFromCentre;
                if (dyGoal <= 0f)
                {
                    float d = MathF.Sqrt((px - cx) * (px - cx) + dyGoal * dyGoal) - 1.83f * m;
                    c = crease.Over(c, Fill(d));
                    c = MarkingRed.Over(c, Stroke(d, 0.06f * m));
                }

                c = MarkingRed.Over(c, Stroke(dy, 0.15f * m));
                c = b.Over(c, Stroke(MathF.Abs(dy) - blueFromCentre, 0.15f * m));
                c = MarkingRed.Over(c, Stroke(dyGoal, 0.05f * m));

                float dc = MathF.Sqrt((px - cx) * (px - cx) + dy * dy);
                c = b.Over(c, Stroke(dc - circleR, 0.07f * m));
                c = b.Over(c, Fill(dc - 0.3f * m));

                // End-zone circles with their dots, and the neutral-zone dots just inside the blue lines.
                float ex = MathF.Abs(px - cx) - endCircleX;
                float ey = MathF.Abs(dy) - (goalFromCentre - endCircleFromGoal);
                float de = MathF.Sqrt(ex * ex + ey * ey);
                c = MarkingRed.Over(c, Stroke(de - circleR, 0.07f * m));
                c = MarkingRed.Over(c, Fill(de - 0.3f * m));
                float ny = MathF.Abs(dy) - (blueFromCentre - 1.5f * m);
                c = MarkingRed.Over(c, Fill(MathF.Sqrt(ex * ex + ny * ny) - 0.3f * m));

                p.Set(x, y, c);
            }
        }
        return p;
    }

    /// <summary>Threads of A along both diagonals, n diamonds across, on B (often transparent).</summary>
    static TexturePixels Net(Rgba a, Rgba b, int n)
    {
        var p = new TexturePixels(Size, Size);
        float cellPx = Size / (float)n;
        float thread = MathF.Max(0.9f, cellPx * 0.06f);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size, v = (y + 0.5f) / Size;
                float d1 = DistanceToWhole((u + v) * n) * cellPx * 0.7071f;
                float d2 = DistanceToWhole((u - v) * n) * cellPx * 0.7071f;
                p.Set(x, y, a.Over(b, Stroke(MathF.Min(d1, d2), thread)));
            }
        return p;
    }

    /// <summary>Grain running along V: A with darker rings of B, warped by noise, and fine fibres.</summary>
    static TexturePixels Wood(Rgba a, Rgba b, float scale, int seed)
    {
        var p = new TexturePixels(Size, Size);
        int rings = Math.Clamp((int)MathF.Round(scale * 6f), 1, 256);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = x / (float)Size, v = y / (float)Size;
                float warp = ValueNoise(u * 4f, v * 2f, 4, seed);
                float t = u * rings + 0.8f * warp;
                float ring = t - MathF.Floor(t);
                float dark = MathF.Pow(MathF.Abs(ring - 0.5f) * 2f, 6f);
                float fibre = ValueNoise(u * 64f, v * 4f, 64, seed + 7) * 0.25f;
                p.Set(x, y, Rgba.Lerp(a, b, Math.Clamp(dark * 0.8f + fibre, 0f, 1f)));
            }
        return p;
    }

    static TexturePixels Dots(Rgba a, Rgba b, int n)
    {
        var p = new TexturePixels(Size, Size);
        float cell = Size / (float)n;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float fx = (x + 0.5f) % cell - cell * 0.5f;
                float fy = (y + 0.5f) % cell - cell * 0.5f;
                float d = MathF.Sqrt(fx * fx + fy * fy) - cell * 0.32f;
                p.Set(x, y, a.Over(b, Fill(d)));
            }
        return p;
    }

    /// <summary>A white disc whose alpha falls smoothly to 0 at the edge: the ground shadow and the sparkle.</summary>
    public static TexturePixels SoftDisc(int size = 64)
    {
        var p = new TexturePixels(size, size);
        float c = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - c) / c, dy = (y + 0.5f - c) / c;
                float r = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
                float alpha = 1f - r * r;
                p.Set(x, y, new Rgba(1f, 1f, 1f, alpha * alpha));
            }
        return p;
    }

    // ---- helpers ------------------------------------------------------------------------------

    /// <summary>Coverage of a pixel by a shape whose signed distance (pixels, negative inside) is d.</summary>
    static float Fill(float d) => Math.Clamp(0.5f - d, 0f, 1f);

    /// <summary>Coverage of a pixel by a line of the given half width, at signed distance d from its middle.</summary>
    static float Stroke(float d, float halfWidth) => Math.Clamp(halfWidth + 0.5f - MathF.Abs(d), 0f, 1f);

    static float DistanceToWhole(float t) => MathF.Abs(t - MathF.Round(t));

    static void FillEllipse(TexturePixels p, float cx, float cy, float rx, float ry, in Rgba c, float clipTop, float clipBottom)
    {
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Max(cy - ry, clipTop)));
        int y1 = Math.Min(p.Height - 1, (int)MathF.Ceiling(MathF.Min(cy + ry, clipBottom)) - 1);
        int x0 = (int)MathF.Floor(cx - rx), x1 = (int)MathF.Ceiling(cx + rx);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
                float d = (MathF.Sqrt(dx * dx + dy * dy) - 1f) * MathF.Min(rx, ry);
                float cover = Fill(d);
                if (cover <= 0f) continue;
                int wx = ((x % p.Width) + p.Width) % p.Width;
                p.Set(wx, y, c.Over(Read(p, wx, y), cover));
            }
    }

    static void FillRect(TexturePixels p, float x0, float y0, float x1, float y1, in Rgba c, bool wrap)
    {
        int ya = Math.Max(0, (int)y0), yb = Math.Min(p.Height - 1, (int)y1);
        for (int y = ya; y <= yb; y++)
            for (int x = (int)x0; x <= (int)x1; x++)
            {
                int wx = wrap ? ((x % p.Width) + p.Width) % p.Width : x;
                if (wx < 0 || wx >= p.Width) continue;
                p.Set(wx, y, c);
            }
    }

    static Rgba Read(TexturePixels p, int x, int y)
    {
        var (r, g, b, a) = p.Get(x, y);
        return new Rgba(r / 255f, g / 255f, b / 255f, a / 255f);
    }

    /// <summary>Smooth value noise in 0..1, repeating every <paramref name="period"/> cells (0: no repeat).</summary>
    static float ValueNoise(float x, float y, int period, int seed)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float v00 = Lattice(ix, iy, period, seed), v10 = Lattice(ix + 1, iy, period, seed);
        float v01 = Lattice(ix, iy + 1, period, seed), v11 = Lattice(ix + 1, iy + 1, period, seed);
        float top = v00 + (v10 - v00) * fx, bottom = v01 + (v11 - v01) * fx;
        return top + (bottom - top) * fy;
    }

    static float Lattice(int x, int y, int period, int seed)
    {
        if (period > 0)
        {
            x = ((x % period) + period) % period;
            y = ((y % period) + period) % period;
        }
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>A small deterministic generator for the crowd's people (the game's generator is not touched).</summary>
    struct PixelRng
    {
        uint _state;

        public PixelRng(int seed) => _state = (uint)seed * 2654435761u + 1u;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state & 0xFFFFFF) / (float)0x1000000;
        }
    }
}
