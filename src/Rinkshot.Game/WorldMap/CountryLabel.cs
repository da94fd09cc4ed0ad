using System.Numerics;
using Rinkshot.Engine.Rendering;
using Rinkshot.Engine.UI;

/// <summary>
/// A country's name plate on the map canvas, kept over a point of the country while the camera moves,
/// and dressed for the country's state: amber while it is the current one, plain while completed,
/// dimmed while locked. Hidden while the point is behind the camera.
/// </summary>
public class CountryLabel : Behaviour
{
    public MapPatchScript? country;

    /// <summary>The world point the plate's middle is kept on.</summary>
    public Transform? anchor;

    public Image? plate;
    public TextLabel? text;

    public enum Look { Unset, Locked, Current, Completed }

    Look _look;
    RectTransform? _rect;

    /// <summary>The state the plate was last dressed for.</summary>
    public Look Shown => _look;

    protected override void LateUpdate()
    {
        if (!country.Exists() || !anchor.Exists() || !plate.Exists() || !text.Exists()) return;
        _rect ??= GetComponent<RectTransform>();
        var camera = Camera.Main;
        if (camera == null || _rect == null) return;

        var screen = camera.WorldToScreenPoint(anchor.Position);
        bool visible = screen.Z > camera.Near;
        plate.Enabled = visible;
        text.Enabled = visible;
        var point = new Vector2(screen.X, screen.Y);
        // Still frames leave the layout alone.
        if (visible && Vector2.DistanceSquared(point, _rect.CanvasPosition) > 0.01f) _rect.CanvasPosition = point;

        var look = country.IsCurrent ? Look.Current
            : country.colorArea.Exists() && country.colorArea.ActiveSelf ? Look.Completed
            : Look.Locked;
        if (look != _look) Dress(look);
    }

    void Dress(Look look)
    {
        _look = look;
        switch (look)
        {
            case Look.Current:
                plate!.Color = WorldMapPalette.Amber;
                text!.Color = WorldMapPalette.Navy;
                break;
            case Look.Completed:
                plate!.Color = WorldMapPalette.Navy with { W = 0.92f };
                text!.Color = WorldMapPalette.Ice;
                break;
            default:
                plate!.Color = WorldMapPalette.Navy with { W = 0.7f };
                text!.Color = WorldMapPalette.Ice with { W = 0.8f };
                break;
        }
    }
}
