using System.Numerics;
using Rinkshot.Engine.UI;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// A label's text broken into lines, in the label's local units: built when the label's text, size,
/// weight, wrapping or width changes and reused every frame in between, so drawing a steady label
/// allocates nothing. Lines break at '\n', and, with wrapping, at the last space that keeps a line
/// within the width (a word longer than the width is broken between characters). The spaces at a
/// wrapped break belong to neither line.
/// </summary>
public sealed class TextLayout
{
    public struct Line
    {
        public int Start;
        public int Length;
        public float Width;
    }

    int[] _codepoints = new int[32];
    Line[] _lines = new Line[4];

    public int CodepointCount { get; private set; }
    public int LineCount { get; private set; }

    /// <summary>Line height in local units: the font size (a TrueType face's ascent to descent).</summary>
    public float LineHeight { get; private set; }

    public float FontSize { get; private set; }

    // What the layout was built from, to know when it is stale.
    public int Version { get; private set; } = -1;
    public float BuiltWidth { get; private set; } = float.NaN;
    public object? BuiltFont { get; private set; }

    public ReadOnlySpan<int> Codepoints => new(_codepoints, 0, CodepointCount);
    public ReadOnlySpan<Line> Lines => new(_lines, 0, LineCount);

    public bool IsCurrent(int version, float width, object font) => version == Version && width == BuiltWidth && ReferenceEquals(font, BuiltFont);

    public float Height => LineCount * LineHeight;

    public void Build(ReadOnlySpan<char> text, float fontSize, bool wrap, float width, IGlyphMetrics metrics, int version)
    {
        Version = version;
        BuiltWidth = width;
        BuiltFont = metrics;
        FontSize = fontSize;
        LineHeight = fontSize;
        Decode(text);
        LineCount = 0;
        float scale = fontSize / metrics.BaseSize;
        bool wraps = wrap && width > 0f && float.IsFinite(width);

        int start = 0;
        float lineWidth = 0f;
        int lastSpace = -1;
        float widthAtSpace = 0f;
        int i = 0;
        while (i < CodepointCount)
        {
            int cp = _codepoints[i];
            if (cp == '\n')
            {
                AddLine(start, i - start, Trimmed(start, i, lineWidth, metrics, scale));
                start = ++i;
                lineWidth = 0f;
                lastSpace = -1;
                continue;
            }
            float advance = metrics.Advance(cp) * scale;
            if (wraps && cp != ' ' && lineWidth + advance > width + 1e-3f && i > start)
            {
                if (lastSpace >= start)
                {
                    AddLine(start, lastSpace - start, widthAtSpace);
                    start = lastSpace + 1;
                    while (start < CodepointCount && _codepoints[start] == ' ') start++;
                    i = start;
                }
                else
                {
                    AddLine(start, i - start, lineWidth);
                    start = i;
                }
                lineWidth = 0f;
                lastSpace = -1;
                continue;
            }
            // A run of spaces is one break opportunity, before its first space.
            if (cp == ' ' && i > start && _codepoints[i - 1] != ' ')
            {
                lastSpace = i;
                widthAtSpace = lineWidth;
            }
            lineWidth += advance;
            i++;
        }
        if (start < CodepointCount || LineCount == 0 || (CodepointCount > 0 && _codepoints[CodepointCount - 1] == '\n'))
            AddLine(start, CodepointCount - start, Trimmed(start, CodepointCount, lineWidth, metrics, scale));
    }

    /// <summary>The line's width without the spaces at its end (they do not push centred text left).</summary>
    float Trimmed(int start, int end, float width, IGlyphMetrics metrics, float scale)
    {
        for (int k = end - 1; k >= start && _codepoints[k] == ' '; k--) width -= metrics.Advance(' ') * scale;
        return MathF.Max(0f, width);
    }

    void AddLine(int start, int length, float width)
    {
        if (LineCount == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        _lines[LineCount++] = new Line { Start = start, Length = Math.Max(0, length), Width = width };
    }

    void Decode(ReadOnlySpan<char> text)
    {
        if (_codepoints.Length < text.Length) _codepoints = new int[Math.Max(text.Length, _codepoints.Length * 2)];
        int n = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                _codepoints[n++] = char.ConvertToUtf32(c, text[i + 1]);
                i++;
            }
            else if (c == '\r') continue;
            else _codepoints[n++] = c == '\t' ? ' ' : c;
        }
        CodepointCount = n;
    }

    /// <summary>Where line <paramref name="index"/> starts in a rect of <paramref name="size"/>, for the alignment.</summary>
    public Vector2 LineOrigin(int index, Vector2 size, TextAlignment alignment)
    {
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float x = column switch
        {
            0 => 0f,
            1 => (size.X - _lines[index].Width) * 0.5f,
            _ => size.X - _lines[index].Width,
        };
        float top = row switch
        {
            0 => 0f,
            1 => (size.Y - Height) * 0.5f,
            _ => size.Y - Height,
        };
        return new Vector2(x, top + index * LineHeight);
    }
}
