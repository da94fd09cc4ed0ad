/*
 * Supplies the Vector4 arithmetic for Tweener, treating all four components alike, so alpha blends
 * independently of red, green and blue.
 */
using System.Numerics;

namespace Rinkshot.Engine.Tweening;

/// <summary>A four-component tween; colours use it as RGBA in 0..1.</summary>
public sealed class Vector4Tween : Tweener<Vector4>
{
    internal Vector4Tween(Func<Vector4>? getter, Action<Vector4> setter, Vector4 endValue, float duration)
        : base(getter, setter, endValue, duration) { }

    protected override Vector4 Lerp(Vector4 a, Vector4 b, float t) => a * (1f - t) + b * t;
    /// <summary>
    /// Nothing is clamped here: a relative tween from 0.75 by 0.5 ends at 1.25.
    /// </summary>
    protected override Vector4 Add(Vector4 a, Vector4 b) => a + b;
    protected override Vector4 Subtract(Vector4 a, Vector4 b) => a - b;
    protected override Vector4 Scale(Vector4 a, float factor) => a * factor;
}
