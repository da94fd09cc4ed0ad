namespace Rinkshot.Engine.Tweening;

public sealed class FloatTween : Tweener<float>
{
    internal FloatTween(Func<float>? getter, Action<float> setter, float endValue, float duration)
        : base(getter, setter, endValue, duration) { }

    // a(1-t) + bt rather than a + (b-a)t: the latter misses b by an ulp at t = 1.
    protected override float Lerp(float a, float b, float t) => a * (1f - t) + b * t;
    protected override float Add(float a, float b) => a + b;
    protected override float Subtract(float a, float b) => a - b;
    protected override float Scale(float a, float factor) => a * factor;
}
