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
    string _text = "";
    float _fontSize = 48f;
    bool _bold;
    bool _wordWrap = true;

    public TextLabel() : base(raycastTarget: false) { }

    /// <summary>Bumped when the text, size, weight or wrapping changes, so a renderer can cache its line breaks.</summary>
    public int TextVersion { get; private set; }

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(_text, value, StringComparison.Ordinal)) return;
            _text = value;
            TextVersion++;
        }
    }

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
    string? _numberText;

    /// <summary>
    /// Shows a number with a .NET format string ("n0", "f0", "0", ...), formatting only when the value or
    /// the format differs from the last call, so a counter refreshed every frame makes no garbage while it
    /// stands still. Setting <see cref="Text"/> directly forgets the cached number.
    /// </summary>
    public void SetNumber(double value, string format = "0")
    {
        if (value.Equals(_shownNumber) && ReferenceEquals(format, _shownFormat) && ReferenceEquals(_text, _numberText)) return;
        _shownNumber = value;
        _shownFormat = format;
        Text = value.ToString(format, System.Globalization.CultureInfo.InvariantCulture);
        _numberText = _text;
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
