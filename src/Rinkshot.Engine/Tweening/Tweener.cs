namespace Rinkshot.Engine.Tweening;

/// <summary>
/// A tween of one value of type <typeparamref name="T"/> through a getter and a setter. The getter is
/// read once, when the tween starts (after its delay), unless a start value was given with
/// <see cref="TweenConfiguration.SetStartValue{TTween, TValue}"/>; the setter is called every frame.
/// </summary>
public abstract class Tweener<T> : Tween where T : struct
{
    readonly Func<T>? _getter;
    readonly Action<T> _setter;
    readonly T _endSetting;
    T _start;
    T _end;
    T _startOverride;
    bool _hasStartOverride;
    bool _relative;

    protected Tweener(Func<T>? getter, Action<T> setter, T endValue, float duration) : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _endSetting = endValue;
    }

    /// <summary>Valid once the tween has started.</summary>
    public T StartValue => _start;

    /// <summary>Valid once the tween has started (for a relative tween: start + the given offset).</summary>
    public T EndValue => _end;

    internal void SetStartValueInternal(T value)
    {
        _startOverride = value;
        _hasStartOverride = true;
    }

    internal void SetRelativeInternal(bool relative) => _relative = relative;

    protected override void CaptureStart()
    {
        _start = _hasStartOverride || _getter == null ? _startOverride : _getter();
        _end = _relative ? Add(_start, _endSetting) : _endSetting;
    }

    protected override void Evaluate(float progress, int increments)
    {
        var value = Lerp(_start, _end, progress);
        if (increments != 0) value = Add(value, Scale(Subtract(_end, _start), increments));
        _setter(value);
    }

    /// <summary>Must return <paramref name="a"/> exactly at 0 and <paramref name="b"/> exactly at 1.</summary>
    protected abstract T Lerp(T a, T b, float t);
    protected abstract T Add(T a, T b);
    protected abstract T Subtract(T a, T b);
    protected abstract T Scale(T a, float factor);
}
