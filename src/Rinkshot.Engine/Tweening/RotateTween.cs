/*
 * Animates a transform's local rotation from a start read in CaptureStart, which must run before
 * Evaluate because it also fixes both forms of the end value, Euler angles and a quaternion.
 * Evaluate then uses the quaternions for Fast without loop increments, and the angles otherwise.
 */
using System.Numerics;
using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.Tweening;

/// <summary>
/// Turns a transform's local rotation to Euler angles (degrees). <see cref="RotateMode.Fast"/> blends
/// the orientations spherically (the short way); <see cref="RotateMode.Beyond360"/> and incremental
/// loops blend the angles as numbers, so whole turns count.
/// </summary>
public sealed class RotateTween : Tween
{
    readonly Transform _transform;
    readonly Vector3 _endSetting;
    readonly RotateMode _mode;
    bool _relative;
    Vector3 _startEuler;
    Vector3 _endEuler;
    Quaternion _startRotation;
    Quaternion _endRotation;

    internal RotateTween(Transform transform, Vector3 endEuler, float duration, RotateMode mode) : base(duration)
    {
        _transform = transform;
        _endSetting = endEuler;
        _mode = mode;
        SetTargetInternal(transform);
    }

    public RotateMode Mode => _mode;

    /// <summary>
    /// Takes effect only if set before CaptureStart reads it.
    /// </summary>
    internal void SetRelativeInternal(bool relative) => _relative = relative;

    protected override void CaptureStart()
    {
        _startRotation = _transform.LocalRotation;
        _startEuler = _transform.LocalEulerAngles;
        _endEuler = _relative ? _startEuler + _endSetting : _endSetting;
        // A relative turn is composed onto the start orientation, not added to its angles.
        _endRotation = _relative ? _startRotation * Euler.FromDegrees(_endSetting) : Euler.FromDegrees(_endEuler);
    }

    protected override void Evaluate(float progress, int increments)
    {
        if (_mode == RotateMode.Fast && increments == 0)
        {
            // The ends assign the captured rotations themselves, free of slerp rounding; progress
            // above 1 still goes through Slerp.
            _transform.LocalRotation =
                progress <= 0f ? _startRotation :
                progress == 1f ? _endRotation :
                Quaternion.Slerp(_startRotation, _endRotation, progress);
            return;
        }
        // From 0 to 90 degrees at progress 0.5 with 2 increments: 45 + 180 = 225.
        var euler = _startEuler * (1f - progress) + _endEuler * progress + (_endEuler - _startEuler) * increments;
        _transform.LocalEulerAngles = euler;
    }
}
