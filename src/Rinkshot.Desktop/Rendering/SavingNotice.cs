using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// While the preferences store cannot write its file, a small strip near the top of the canvas says that
/// progress is not being saved, so a player on a full disk knows before the run ends. Drawn over the
/// presented canvas in window pixels; the text is encoded once, so a frame that shows it makes no garbage.
/// </summary>
public sealed unsafe class SavingNotice : IDisposable
{
    public const string Text = "PROGRESS IS NOT BEING SAVED";

    /// <summary>Where the strip's top edge sits, in canvas units: below where a top banner would stand.</summary>
    public const float TopInCanvas = 210f;

    const float FontSizeInCanvas = 40f;
    const float PadXInCanvas = 34f;
    const float PadYInCanvas = 14f;

    public static readonly Color Back = new(168, 22, 30, 255);
    static readonly Color Ink = new(245, 245, 245, 255);

    readonly UiFont _font;
    readonly sbyte* _text;
    float _measuredScale = -1f;
    Vector2 _measured;

    public SavingNotice(UiFont font)
    {
        _font = font;
        _text = (sbyte*)Marshal.StringToCoTaskMemUTF8(Text);
    }

    public void Draw(in Letterbox box)
    {
        if (box.Scale <= 0f) return;
        float size = FontSizeInCanvas * box.Scale;
        // The built-in pixel font has no spacing of its own: raylib's advice is a tenth of the size.
        float spacing = _font.IsTrueType ? 0f : size / 10f;
        if (box.Scale != _measuredScale)
        {
            _measured = Raylib.MeasureTextEx(_font.Font, _text, size, spacing);
            _measuredScale = box.Scale;
        }
        float padX = PadXInCanvas * box.Scale, padY = PadYInCanvas * box.Scale;
        var strip = new Rectangle(box.X + (box.Width - _measured.X) * 0.5f - padX, box.Y + TopInCanvas * box.Scale, _measured.X + 2f * padX, _measured.Y + 2f * padY);
        Raylib.DrawRectangleRounded(strip, 0.5f, 8, Back);
        Raylib.DrawTextEx(_font.Font, _text, new Vector2(strip.X + padX, strip.Y + padY), size, spacing, Ink);
    }

    public void Dispose()
    {
        Marshal.FreeCoTaskMem((IntPtr)_text);
        GC.SuppressFinalize(this);
    }
}
