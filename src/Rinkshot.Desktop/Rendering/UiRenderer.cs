using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.UI;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// Draws the UI canvas from <see cref="UiSystem.CollectDrawList"/> in list order (later on top), in canvas
/// units inside the canvas's 2D mode: images as their sprite's shape (rect, rounded rect, ellipse, ring,
/// icon, texture) with their border, fill and colour; text labels laid out in their rect with the
/// regular or bold face at their font size, aligned and wrapped, with shadow and outline. Rotation and
/// scale come from each item's corners. Line breaks are kept per label and rebuilt only when the label
/// or its width changes; once warm a frame allocates nothing.
/// </summary>
public sealed class UiRenderer
{
    // The outline is drawn as copies of the glyphs shifted this many ways around a circle.
    const int OutlineCopies = 8;

    readonly UiPainter _painter = new();
    readonly IconPainter _icons;
    readonly FontLibrary _fonts;
    readonly TextureLibrary _textures;
    readonly List<UiDrawItem> _items = new(256);
    readonly Dictionary<TextLabel, TextLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    PreviewRenderer? _previews;
    int _frames;

    public UiRenderer(FontLibrary fonts, TextureLibrary textures, Log log)
    {
        _fonts = fonts;
        _textures = textures;
        _icons = new IconPainter(log);
    }

    /// <summary>Items drawn in the last frame.</summary>
    public int ItemsDrawn { get; private set; }

    /// <summary>Line-break caches made so far, one for each label the first time it is drawn (a one-time cost, like an upload).</summary>
    public int LayoutsMade { get; private set; }

    /// <summary>The items of the last <see cref="Collect"/>, in draw order.</summary>
    public ReadOnlySpan<UiDrawItem> Items => CollectionsMarshal.AsSpan(_items);

    /// <summary>Gathers this frame's items; the previews among them are rendered before the picture starts.</summary>
    public void Collect(UiSystem ui) => ui.CollectDrawList(_items);

    /// <param name="pixelsPerUnit">Texture pixels per canvas unit (curves get segments by the pixels they cover).</param>
    /// <param name="previews">The preview views of this frame, drawn in place or from their textures; null draws none.</param>
    /// <param name="clip">Keeps the items a mask clips inside their rect; without it they are drawn whole.</param>
    public void Draw(float pixelsPerUnit, PreviewRenderer? previews, IUiClip? clip = null)
    {
        _previews = previews;
        ItemsDrawn = _items.Count;
        _painter.TrianglesThisFrame = 0;
        // Mirrored scales and any winding must show: the canvas has no back faces.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        UseFlatWhiteOf(_fonts.Regular);
        var items = CollectionsMarshal.AsSpan(_items);
        bool clipped = false;
        UiRect current = default;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (clip != null && (item.Clipped != clipped || (clipped && item.Clip != current)))
            {
                // The scissor changes between batches: what is queued is drawn under the old one first.
                Rlgl.DrawRenderBatchActive();
                if (clipped) clip.EndClip();
                if (item.Clipped) clip.BeginClip(item.Clip);
                clipped = item.Clipped;
                current = item.Clip;
            }
            if (item.Kind == UiDrawKind.Image) DrawImage(item, pixelsPerUnit);
            else if (item.Kind == UiDrawKind.Preview) DrawPreview(item, pixelsPerUnit, clip, clipped, current);
            else DrawText(item, pixelsPerUnit);
        }
        Rlgl.DrawRenderBatchActive();
        if (clipped) clip!.EndClip();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.EnableBackfaceCulling();
        if (++_frames % 600 == 0) ForgetDeadLabels();
    }

    void DrawImage(in UiDrawItem item, float pixelsPerUnit)
    {
        if (!_painter.Begin(item.Corners, item.Size, pixelsPerUnit)) return;
        var sprite = item.Sprite;
        var min = Vector2.Zero;
        var max = item.Size;
        if (sprite != null && (item.PreserveAspect || sprite.Kind == SpriteKind.Icon)) Fit(sprite.AspectRatio, ref min, ref max);
        _painter.Fill.SetFromFill(item.FillMethod, item.FillOrigin, item.FillAmount, item.FillClockwise, min, max);
        _painter.SetColor(item.Color);
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        switch (sprite?.Kind ?? SpriteKind.Rect)
        {
            case SpriteKind.Rect:
                _painter.Rect(min.X, min.Y, max.X, max.Y);
                if (Border(sprite, item)) _painter.RectBorder(min.X, min.Y, max.X, max.Y, sprite!.BorderWidth);
                break;
            case SpriteKind.RoundedRect:
                _painter.RoundedRect(min.X, min.Y, max.X, max.Y, sprite!.CornerRadius);
                if (Border(sprite, item)) _painter.RoundedRectBorder(min.X, min.Y, max.X, max.Y, sprite.CornerRadius, sprite.BorderWidth);
                break;
            case SpriteKind.Circle:
                _painter.Ellipse(centre, half);
                if (Border(sprite, item)) _painter.Arc(centre, half, Vector2.Max(Vector2.Zero, half - new Vector2(sprite!.BorderWidth)), 0f, 360f);
                break;
            case SpriteKind.Ring:
                _painter.Arc(centre, half, half * (1f - sprite!.RingThickness), 0f, 360f);
                break;
            case SpriteKind.Icon:
                if (sprite!.Pattern != null) _painter.SetTexture(_textures.ForUiName(sprite.Pattern), min, max);
                _icons.Draw(_painter, sprite.Name, min, MathF.Min(max.X - min.X, max.Y - min.Y), item.Color);
                if (sprite.Pattern != null) _painter.SetTexture(0, min, max);
                break;
            case SpriteKind.Texture:
                _painter.SetTexture(_textures.ForUiName(sprite!.Name), min, max);
                _painter.Rect(min.X, min.Y, max.X, max.Y);
                _painter.SetTexture(0, min, max);
                break;
        }
    }

    /// <summary>
    /// The preview drawn straight into the picture, or else its rendered texture over the whole rect
    /// (render textures are stored bottom-up, so v runs upward).
    /// </summary>
    void DrawPreview(in UiDrawItem item, float pixelsPerUnit, IUiClip? clip, bool clipped, UiRect current)
    {
        if (_previews == null || item.Source is not PreviewView view) return;
        if (_previews.DrawInPlace(item))
        {
            // The view took the scissor over: back to the clip the items around it are drawn under.
            if (clipped) clip!.BeginClip(current);
            else clip?.EndClip();
            return;
        }
        uint texture = _previews.TextureOf(view);
        if (texture == 0 || !_painter.Begin(item.Corners, item.Size, pixelsPerUnit)) return;
        _painter.SetColor(item.Color);
        _painter.SetTexture(texture, new Vector2(0f, item.Size.Y), new Vector2(item.Size.X, 0f));
        _painter.Rect(0f, 0f, item.Size.X, item.Size.Y);
        _painter.SetTexture(0, Vector2.Zero, item.Size);
    }

    /// <summary>Sets the border's colour (faded with the element) and says whether there is a border to draw.</summary>
    bool Border(Sprite? sprite, in UiDrawItem item)
    {
        if (sprite == null || sprite.BorderWidth <= 0f || sprite.BorderColor.W <= 0f) return false;
        var c = sprite.BorderColor;
        c.W *= item.Color.W;
        _painter.SetColor(c);
        return true;
    }

    /// <summary>Shrinks min..max to the largest centred rect of the given width / height.</summary>
    static void Fit(float aspect, ref Vector2 min, ref Vector2 max)
    {
        var size = max - min;
        if (size.X <= 0f || size.Y <= 0f || !(aspect > 0f)) return;
        var fitted = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
        var centre = (min + max) * 0.5f;
        min = centre - fitted * 0.5f;
        max = centre + fitted * 0.5f;
    }

    void DrawText(in UiDrawItem item, float pixelsPerUnit)
    {
        if (item.Source is not TextLabel label || item.Text.IsEmpty || !(item.FontSize > 0f)) return;
        var font = _fonts.For(item.Bold);
        if (!_layouts.TryGetValue(label, out var layout))
        {
            layout = new TextLayout();
            _layouts.Add(label, layout);
            LayoutsMade++;
        }
        float width = item.WordWrap ? item.Size.X : -1f;
        if (!layout.IsCurrent(label.TextVersion, width, font.Glyphs) || layout.FontSize != item.FontSize)
            layout.Build(item.Text.Span, item.FontSize, item.WordWrap, width, font.Glyphs, label.TextVersion);
        if (!_painter.Begin(item.Corners, item.Size, pixelsPerUnit)) return;

        if (item.ShadowColor.W > 0f) Glyphs(layout, font.Glyphs, item, item.ShadowOffset, item.ShadowColor);
        if (item.OutlineColor.W > 0f && item.OutlineWidth > 0f)
        {
            for (int k = 0; k < OutlineCopies; k++)
            {
                float a = k * MathF.Tau / OutlineCopies;
                Glyphs(layout, font.Glyphs, item, new Vector2(MathF.Cos(a), MathF.Sin(a)) * item.OutlineWidth, item.OutlineColor);
            }
        }
        Glyphs(layout, font.Glyphs, item, Vector2.Zero, item.Color);
        // Shapes that follow share this face's atlas, so they join its draw.
        UseFlatWhiteOf(font);
    }

    void UseFlatWhiteOf(UiFont font)
    {
        if (font.WhiteUv is { } uv) _painter.SetFlatTexture(font.Glyphs.TextureId, uv);
        else _painter.SetFlatTexture(0, Vector2.Zero);
    }

    void Glyphs(TextLayout layout, GlyphTable glyphs, in UiDrawItem item, Vector2 offset, Vector4 colour)
    {
        if (glyphs.Count == 0) return;
        var c = UiPainter.ToColor(colour);
        float s = layout.FontSize / glyphs.BaseSize;
        float pad = glyphs.Padding;
        float iw = 1f / glyphs.AtlasWidth, ih = 1f / glyphs.AtlasHeight;
        var codepoints = layout.Codepoints;
        var lines = layout.Lines;
        Rlgl.SetTexture(glyphs.TextureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int l = 0; l < lines.Length; l++)
        {
            var pen = layout.LineOrigin(l, item.Size, item.Alignment) + offset;
            var line = lines[l];
            for (int k = line.Start; k < line.Start + line.Length; k++)
            {
                int cp = codepoints[k];
                int g = glyphs.IndexOf(cp);
                var rec = glyphs.Recs[g];
                if (cp != ' ' && rec.Width > 0f)
                {
                    float x0 = pen.X + (glyphs.OffsetX[g] - pad) * s;
                    float y0 = pen.Y + (glyphs.OffsetY[g] - pad) * s;
                    float x1 = x0 + (rec.Width + 2f * pad) * s;
                    float y1 = y0 + (rec.Height + 2f * pad) * s;
                    float u0 = (rec.X - pad) * iw, v0 = (rec.Y - pad) * ih;
                    float u1 = (rec.X + rec.Width + pad) * iw, v1 = (rec.Y + rec.Height + pad) * ih;
                    GlyphCorner(x0, y0, u0, v0);
                    GlyphCorner(x0, y1, u0, v1);
                    GlyphCorner(x1, y1, u1, v1);
                    GlyphCorner(x1, y0, u1, v0);
                }
                pen.X += glyphs.AdvanceX[g] * s;
            }
        }
        Rlgl.End();
    }

    void GlyphCorner(float x, float y, float u, float v)
    {
        var p = _painter.ToCanvas(new Vector2(x, y));
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Drops the line breaks of labels that were destroyed (scenes come and go).</summary>
    void ForgetDeadLabels()
    {
        // The pairs, not .Keys: the key collection is an object made on first use. Removing while
        // enumerating is allowed, and needs no list of the dead (whose growth was garbage).
        foreach (var pair in _layouts)
            if (!pair.Key.IsAlive) _layouts.Remove(pair.Key);
    }
}
