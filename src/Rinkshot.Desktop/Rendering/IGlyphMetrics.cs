namespace Rinkshot.Desktop.Rendering;

/// <summary>How far the pen moves for a character, at the font's own pixel size (<see cref="BaseSize"/>).</summary>
public interface IGlyphMetrics
{
    int BaseSize { get; }

    float Advance(int codepoint);
}
