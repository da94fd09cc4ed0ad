using System.Numerics;
using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.UI;

/// <summary>
/// A text label: one string laid out in its rect by the renderer (word-wrapped at the rect's width when
/// <see cref="WordWrap"/> is on). Does not block the pointer unless <see cref="Graphic.RaycastTarget"/> is set,
/// so a caption on a button never steals the button's clicks.
/// </summary>
public sealed class TextLabel : Graphic
{
    // The text is a string, or, after SetNumber, the characters in _digits until someone asks for a string.
    string? _text = "";
    char[] _digits = Array.Empty<char>();
    int _digitCount;
    float _fontSize = 48f;
    bool _bold;
    bool _wordWrap = true;

    public TextLabel() : base(raycastTarget: false) { }

    /// <summary>Bumped when the text, size, weight or wrapping changes, so a renderer can cache its line breaks.</summary>
    public int TextVersion { get; private set; }

    public string Text
    {
        get => _text ??= new string(_digits, 0, _digitCount);
        set
        {
            value ??= "";
            if (Characters.Span.SequenceEqual(value))
            {
                _text ??= value;
                return;
            }
            _text = value;
            _showsNumber = false;
            TextVersion++;
        }
    }

    /// <summary>The characters shown: what a renderer reads, so a number set every frame never becomes a string.</summary>
    public ReadOnlyMemory<char> Characters => _text != null ? _text.AsMemory() : _digits.AsMemory(0, _digitCount);

    /// <summary>Height of a line of text in canvas units (before the element's scale).</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Warning("TextLabel.FontSize of '" + Name + "': ignored " + value);
                return;
            }
            if (_fontSize == value) return;
            _fontSize = value;
            TextVersion++;
        }
    }

    double _shownNumber = double.NaN;
    string? _shownFormat;
    bool _showsNumber;

    /// <summary>
    /// Shows a number with a .NET format string ("n0", "f0", "0", ...), formatted into a buffer the label
    /// keeps: a counter that changes every frame (a pay-out, a reward meter) makes no garbage, and one
    /// that stands still is not even formatted again. <see cref="Text"/> makes a string of it only when
    /// read; setting Text directly forgets the number.
    /// </summary>
    public void SetNumber(double value, string format = "0")
    {
        if (_showsNumber && value.Equals(_shownNumber) && ReferenceEquals(format, _shownFormat)) return;
        Span<char> formatted = stackalloc char[64];
        if (!value.TryFormat(formatted, out int length, format, System.Globalization.CultureInfo.InvariantCulture))
        {
            // Longer than any counter; a string is fine for such a rarity.
            Text = value.ToString(format, System.Globalization.CultureInfo.InvariantCulture);
        }
        else if (!Characters.Span.SequenceEqual(formatted[..length]))
        {
            if (_digits.Length < length) _digits = new char[Math.Max(16, length)];
            formatted[..length].CopyTo(_digits);
            _digitCount = length;
            _text = null;
            TextVersion++;
        }
        _shownNumber = value;
        _shownFormat = format;
        _showsNumber = true;
    }

    public bool Bold
    {
        get => _bold;
        set { if (_bold != value) { _bold = value; TextVersion++; } }
    }

    public bool WordWrap
    {
        get => _wordWrap;
        set { if (_wordWrap != value) { _wordWrap = value; TextVersion++; } }
    }

    public TextAlignment Alignment = TextAlignment.MiddleCenter;

    /// <summary>Outline around the glyphs; alpha 0 (the default) for none.</summary>
    public Vector4 OutlineColor;

    /// <summary>Outline thickness in canvas units.</summary>
    public float OutlineWidth = 3f;

    /// <summary>Drop shadow drawn under the glyphs; alpha 0 (the default) for none.</summary>
    public Vector4 ShadowColor;

    /// <summary>Shadow offset in canvas units (y down).</summary>
    public Vector2 ShadowOffset = new(3f, 4f);
}
