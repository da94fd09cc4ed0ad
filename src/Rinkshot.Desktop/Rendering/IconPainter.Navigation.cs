using System.Numerics;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// The way-finding icons, each its own shape so a player tells the buttons apart at a glance: back a
/// left chevron, home a house, retry a circling arrow, next an arrow forward, more games a grid of tiles.
/// </summary>
public sealed partial class IconPainter
{
    void Back()
    {
        Colour(1f, 1f, 1f);
        _points[0] = Map(0.64f, 0.16f);
        _points[1] = Map(0.3f, 0.5f);
        _points[2] = Map(0.64f, 0.84f);
        _p.Polyline(new ReadOnlySpan<Vector2>(_points, 0, 3), _side * 0.17f);
    }

    void Home()
    {
        Colour(1f, 1f, 1f);
        Rect(0.64f, 0.14f, 0.76f, 0.36f);
        Tri(0.5f, 0.08f, 0.94f, 0.5f, 0.06f, 0.5f);
        Rect(0.19f, 0.46f, 0.81f, 0.9f);
        // The door, dark in the button's own ink.
        Colour(0.25f, 0.25f, 0.25f);
        Rounded(0.41f, 0.6f, 0.59f, 0.9f, 0.04f);
    }

    void Retry()
    {
        Colour(1f, 1f, 1f);
        const float from = -40f, to = 250f;
        var c = new Vector2(0.5f, 0.54f);
        Band(c.X, c.Y, 0.36f, 0.22f, from, to);
        // The head leaves the band's start along its tangent, into the gap.
        float a = from * (MathF.PI / 180f);
        var radial = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var ahead = new Vector2(radial.Y, -radial.X);
        var mid = c + radial * 0.29f;
        _p.Triangle(Map(mid + radial * 0.17f - ahead * 0.02f), Map(mid + ahead * 0.2f), Map(mid - radial * 0.17f - ahead * 0.02f));
    }

    void Next()
    {
        Colour(1f, 1f, 1f);
        Rect(0.12f, 0.4f, 0.56f, 0.6f);
        Tri(0.5f, 0.16f, 0.92f, 0.5f, 0.5f, 0.84f);
    }

    void MoreGames()
    {
        Colour(1f, 1f, 1f);
        Rounded(0.1f, 0.1f, 0.44f, 0.44f, 0.08f);
        Rounded(0.56f, 0.1f, 0.9f, 0.44f, 0.08f);
        Rounded(0.1f, 0.56f, 0.44f, 0.9f, 0.08f);
        // The fourth tile is a plus: there are more.
        Rect(0.68f, 0.56f, 0.78f, 0.9f);
        Rect(0.56f, 0.68f, 0.9f, 0.78f);
    }
}
