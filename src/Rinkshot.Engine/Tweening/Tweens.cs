using System.Numerics;

namespace Rinkshot.Engine.Tweening;

/// <summary>
/// Game-facing entry to the current host's tweens. Transform, fill and fade tweens are extension
/// methods (<see cref="TransformTweens"/>, <see cref="UiTweens"/>); configure any of them fluently
/// (<see cref="TweenConfiguration"/>). Creating a tween allocates; running it does not.
/// </summary>
public static class Tweens
{
    public static TweenRunner Runner => Tween.CurrentRunner;

    public static FloatTween To(Func<float> getter, Action<float> setter, float endValue, float duration)
        => Tween.To(getter, setter, endValue, duration);

    public static Vector2Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        => Tween.To(getter, setter, endValue, duration);

    public static Vector3Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        => Tween.To(getter, setter, endValue, duration);

    public static Vector4Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration)
        => Tween.To(getter, setter, endValue, duration);

    /// <summary>A value from <paramref name="from"/> to <paramref name="to"/> handed to <paramref name="onValue"/> every frame (no target to read).</summary>
    public static FloatTween Float(float from, float to, float duration, Action<float> onValue)
    {
        var tween = new FloatTween(null, onValue, to, duration);
        tween.SetStartValueInternal(from);
        return Runner.Add(tween);
    }

    /// <summary>An empty sequence, playing: append its items before the next tween advance.</summary>
    public static Sequence Sequence() => Runner.Add(new Sequence());

    /// <summary>Kills every tween of <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);

    public static int KillById(object id, bool complete = false) => Runner.KillById(id, complete);
}
