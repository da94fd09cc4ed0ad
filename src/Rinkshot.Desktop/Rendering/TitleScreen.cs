using System.Numerics;
using Raylib_cs;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// The title and loading screen drawn until the renderer draws the game's own scenes: a dark ice-blue
/// gradient with faint rink markings, the game's name, a line of smaller text and a loading bar.
/// Drawn in canvas units; text sizes are measured only when the text changes.
/// </summary>
public sealed class TitleScreen
{
    const string Title = "RINKSHOT";
    const float TitleSize = 170f;
    const float LineSize = 52f;

    static readonly Color Top = new(6, 20, 38, 255);
    static readonly Color Bottom = new(44, 104, 148, 255);
    static readonly Color Marking = new(190, 225, 245, 40);
    static readonly Color RedLine = new(200, 40, 60, 70);
    static readonly Color TitleColour = new(245, 250, 255, 255);
    static readonly Color Shadow = new(0, 10, 25, 140);
    static readonly Color LineColour = new(170, 215, 240, 255);
    static readonly Color BarBack = new(255, 255, 255, 40);
    static readonly Color BarFill = new(120, 205, 255, 255);

    readonly FontLibrary _fonts;
    readonly Vector2 _titleSize;
    string _line = "";
    Vector2 _lineSize;

    public TitleScreen(FontLibrary fonts)
    {
        _fonts = fonts;
        _titleSize = Raylib.MeasureTextEx(fonts.Font, Title, TitleSize, fonts.Spacing(TitleSize));
    }

    /// <summary>Draws the screen; <paramref name="progress"/> below 1 shows the loading bar.</summary>
    public void Draw(string line, float progress)
    {
        const int w = Letterbox.CanvasWidth;
        const int h = Letterbox.CanvasHeight;
        var font = _fonts.Font;

        Raylib.DrawRectangleGradientV(0, 0, w, h, Top, Bottom);
        // Centre ice: the red line and the face-off circle, faint so the text stays the subject.
        Raylib.DrawRectangle(0, 1296, w, 10, RedLine);
        Raylib.DrawRing(new Vector2(w / 2f, 1300f), 262f, 270f, 0f, 360f, 96, Marking);
        Raylib.DrawCircle(w / 2, 1300, 14f, Marking);

        var titleAt = new Vector2((w - _titleSize.X) / 2f, 640f);
        Raylib.DrawTextEx(font, Title, titleAt + new Vector2(6f, 8f), TitleSize, _fonts.Spacing(TitleSize), Shadow);
        Raylib.DrawTextEx(font, Title, titleAt, TitleSize, _fonts.Spacing(TitleSize), TitleColour);

        if (!ReferenceEquals(line, _line))
        {
            _line = line;
            _lineSize = Raylib.MeasureTextEx(font, line, LineSize, _fonts.Spacing(LineSize));
        }
        Raylib.DrawTextEx(font, line, new Vector2((w - _lineSize.X) / 2f, 860f), LineSize, _fonts.Spacing(LineSize), LineColour);

        if (progress < 1f)
        {
            var bar = new Rectangle(240f, 1600f, 600f, 22f);
            Raylib.DrawRectangleRounded(bar, 1f, 12, BarBack);
            bar.Width = MathF.Max(22f, 600f * Math.Clamp(progress, 0f, 1f));
            Raylib.DrawRectangleRounded(bar, 1f, 12, BarFill);
        }
    }
}
