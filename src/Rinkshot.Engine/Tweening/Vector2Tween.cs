/*
 * Supplies the Vector2 arithmetic with which Tweener works out its end value and the value handed
 * to the setter.
 */
using System.Numerics;

namespace Rinkshot.Engine.Tweening;

public sealed class Vector2Tween : Tweener<Vector2>
{
    internal Vector2Tween(Func<Vector2>? getter, Action<Vector2> setter, Vector2 endValue, float duration)
        : base(getter, setter, endValue, duration) { }

    /// <summary>
    /// Weighting both ends gives exactly b at 1, where a + (b - a) * t could round.
    /// </summary>
    protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a * (1f - t) + b * t;
    protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    protected override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    protected override Vector2 Scale(Vector2 a, float factor) => a * factor;
}
