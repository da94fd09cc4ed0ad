/*
 * Supplies the Vector3 arithmetic through which Tweener resolves relative ends, blends and offsets
 * by increments.
 */
using System.Numerics;

namespace Rinkshot.Engine.Tweening;

public sealed class Vector3Tween : Tweener<Vector3>
{
    internal Vector3Tween(Func<Vector3>? getter, Action<Vector3> setter, Vector3 endValue, float duration)
        : base(getter, setter, endValue, duration) { }

    protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;
    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    protected override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    /// <summary>
    /// Evaluate passes end minus start here: from X 1 to 3, two increments add 4 to the blended X.
    /// </summary>
    protected override Vector3 Scale(Vector3 a, float factor) => a * factor;
}
