using System.Numerics;
using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.Tweening;

/// <summary>
/// Tweens of a transform, each targeting it (destroying the object stops them quietly;
/// <see cref="KillTweens"/> ends them). Start values are read when the tween starts, after its delay.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="position"/>.</summary>
    public static Vector3Tween MoveTo(this Transform transform, Vector3 position, float duration)
        => Tween.To(() => transform.Position, v => transform.Position = v, position, duration).SetTarget(transform);

    public static Vector3Tween LocalMoveTo(this Transform transform, Vector3 localPosition, float duration)
        => Tween.To(() => transform.LocalPosition, v => transform.LocalPosition = v, localPosition, duration).SetTarget(transform);

    public static Vector3Tween ScaleTo(this Transform transform, Vector3 localScale, float duration)
        => Tween.To(() => transform.LocalScale, v => transform.LocalScale = v, localScale, duration).SetTarget(transform);

    public static Vector3Tween ScaleTo(this Transform transform, float uniformScale, float duration)
        => ScaleTo(transform, new Vector3(uniformScale), duration);

    /// <summary>Turns the local rotation to Euler angles in degrees.</summary>
    public static RotateTween RotateTo(this Transform transform, Vector3 localEulerDegrees, float duration, RotateMode mode = RotateMode.Fast)
        => Tween.CurrentRunner.Add(new RotateTween(transform, localEulerDegrees, duration, mode));

    /// <summary>Shakes the local scale around its start value and returns exactly to it.</summary>
    public static PunchTween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Punch(transform, () => transform.LocalScale, v => transform.LocalScale = v, punch, duration, vibrato, elasticity);

    /// <summary>Shakes the local position around its start value (a camera shake) and returns exactly to it.</summary>
    public static PunchTween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Punch(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, punch, duration, vibrato, elasticity);

    /// <summary>Shakes the local Euler angles (degrees) around their start values and returns to them.</summary>
    public static PunchTween PunchRotation(this Transform transform, Vector3 punchDegrees, float duration, int vibrato = 10, float elasticity = 1f)
        => Punch(transform, () => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, punchDegrees, duration, vibrato, elasticity);

    /// <summary>Kills every tween targeting this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tween.CurrentRunner.Kill(transform, complete);

    static PunchTween Punch(Transform transform, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var tween = new PunchTween(getter, setter, punch, duration, vibrato, elasticity);
        tween.SetTargetInternal(transform);
        return Tween.CurrentRunner.Add(tween);
    }
}
