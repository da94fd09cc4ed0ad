using System.Numerics;

namespace Rinkshot.Engine.Tweening;

/// <summary>
/// Shakes a vector around its start value and returns exactly to it: the offset swings toward
/// <c>punch</c>, back past the start (by <c>elasticity</c>: 1 a full swing, 0 only back to the start),
/// and so on, with the swing shrinking linearly to nothing at the end. <c>vibrato</c> is the number of
/// swings per second (at least two in all). The ease warps the punch's time like any tween's (OutQuad by
/// default: a snappy kick that settles slowly).
/// </summary>
public sealed class PunchTween : Tween
{
    readonly Func<Vector3> _getter;
    readonly Action<Vector3> _setter;
    readonly Vector3 _punch;
    readonly int _halfSwings;
    readonly float _elasticity;
    Vector3 _start;

    internal PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _punch = punch;
        _halfSwings = Math.Max(2, (int)(Math.Max(vibrato, 0) * duration));
        _elasticity = float.IsNaN(elasticity) ? 1f : Math.Clamp(elasticity, 0f, 1f);
    }

    public Vector3 Punch => _punch;

    /// <summary>Valid once the tween has started.</summary>
    public Vector3 StartValue => _start;

    protected override void CaptureStart() => _start = _getter();

    protected override void Evaluate(float progress, int increments)
    {
        if (progress <= 0f || progress >= 1f)
        {
            _setter(_start);
            return;
        }
        float swing = MathF.Sin(MathF.PI * _halfSwings * progress);
        if (swing < 0f) swing *= _elasticity;
        _setter(_start + _punch * (swing * (1f - progress)));
    }
}
