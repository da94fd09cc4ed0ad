using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.UI;

/// <summary>
/// A coloured shape or picture (<see cref="Sprite"/>; none draws a plain rect), optionally filled only in
/// part, as bars and radial timers are. Blocks the pointer by default.
/// </summary>
public sealed class Image : Graphic, IFillAmount
{
    float _fillAmount = 1f;

    public Image() : base(raycastTarget: true) { }

    public Sprite? Sprite;

    public FillMethod FillMethod;

    public FillOrigin FillOrigin;

    /// <summary>Radial fills sweep clockwise on screen (else counter-clockwise).</summary>
    public bool FillClockwise = true;

    /// <summary>Draw the sprite at its aspect ratio, centred and as large as fits the rect.</summary>
    public bool PreserveAspect;

    /// <summary>Shown part, 0..1; only used when <see cref="FillMethod"/> is not None.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            if (float.IsFinite(value)) _fillAmount = Math.Clamp(value, 0f, 1f);
            else Log.Warning("Image.FillAmount of '" + Name + "': ignored " + value);
        }
    }
}
