using System.Numerics;

namespace Rinkshot.Desktop.Rendering;

/// <summary>The game's logo: two crossed sticks over a puck under a gold star, in its own colours.</summary>
public sealed partial class IconPainter
{
    void Logo()
    {
        LogoStick(0.2f, 0.1f, 0.64f, 0.74f, 0.92f);
        LogoStick(0.8f, 0.1f, 0.36f, 0.74f, 0.08f);

        // The puck, seen a little from above: its dark side, then its face.
        Colour(0.05f, 0.06f, 0.09f);
        _p.Ellipse(Map(0.5f, 0.84f), new Vector2(0.2f, 0.075f) * _side);
        Rect(0.3f, 0.76f, 0.7f, 0.84f);
        // A light rim round its face, so the black puck shows on a dark badge.
        Colour(0.78f, 0.82f, 0.88f);
        _p.Ellipse(Map(0.5f, 0.76f), new Vector2(0.2f, 0.075f) * _side);
        Colour(0.2f, 0.23f, 0.3f);
        _p.Ellipse(Map(0.5f, 0.765f), new Vector2(0.175f, 0.058f) * _side);

        Colour(1f, 0.82f, 0.15f);
        var c = new Vector2(0.5f, 0.3f);
        for (int k = 0; k < 10; k++)
        {
            float a = (-90f + k * 36f) * (MathF.PI / 180f);
            float r = k % 2 == 0 ? 0.17f : 0.075f;
            _points[k] = Map(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
        _p.Fan(Map(c), new ReadOnlySpan<Vector2>(_points, 0, 10));
    }

    /// <summary>A stick from its grip end to its heel, with the blade turned out toward <paramref name="toeX"/>.</summary>
    void LogoStick(float gripX, float gripY, float heelX, float heelY, float toeX)
    {
        Colour(0.93f, 0.7f, 0.38f);
        Line(gripX, gripY, heelX, heelY, 0.085f);
        // White tape on the grip and on the blade.
        Colour(0.94f, 0.95f, 0.98f);
        float t = 0.14f;
        Line(gripX, gripY, gripX + (heelX - gripX) * t, gripY + (heelY - gripY) * t, 0.095f);
        Line(heelX, heelY, toeX, heelY + 0.05f, 0.1f);
    }
}
