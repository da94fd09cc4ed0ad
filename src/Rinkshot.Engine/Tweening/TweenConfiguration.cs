using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.Tweening;

/// <summary>
/// Fluent configuration of a tween, as extension methods so that a chain keeps the tween's own type:
/// <c>transform.MoveTo(p, 0.8f).SetDelay(0.2f).SetEase(Ease.Linear).OnComplete(Done)</c>.
/// Set them right after creating the tween; callbacks replace an earlier callback of the same kind.
/// The context overloads pass <c>context</c> to the callback so a caller needs no closure.
/// </summary>
public static class TweenConfiguration
{
    /// <summary>Seconds to wait before the start value is read and the tween starts.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
        {
            Log.Warning("tween: delay " + seconds + " is not a finite time of 0 s or more; using 0 s");
            seconds = 0f;
        }
        tween.DelaySeconds = seconds;
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        if (!Enum.IsDefined(ease))
        {
            Log.Warning("tween: unknown ease " + (int)ease + "; using OutQuad");
            ease = Ease.OutQuad;
        }
        tween.EaseKind = ease;
        return tween;
    }

    /// <summary><paramref name="count"/> loops in all (-1: for ever; 0 counts as 1).</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        if (count < -1)
        {
            Log.Warning("tween: loop count " + count + " is invalid; looping for ever");
            count = -1;
        }
        if (tween.InSequence && count < 0)
        {
            Log.Warning("tween: endless loops inside a sequence are not allowed; playing once");
            count = 1;
        }
        tween.LoopCount = count == 0 ? 1 : count;
        tween.LoopKind = type;
        return tween;
    }

    /// <summary>An id for <see cref="TweenRunner.KillById"/>; compared with Equals.</summary>
    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.SetIdInternal(id);
        return tween;
    }

    /// <summary>
    /// The object the tween belongs to, for <see cref="TweenRunner.Kill(object, bool)"/>. A scene object
    /// or component target also ties the tween's life to it: once destroyed, the tween stops quietly.
    /// Transform, fill and fade tweens set this themselves.
    /// </summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.SetTargetInternal(target);
        return tween;
    }

    /// <summary>Advance with unscaled frame time: the tween keeps running while the time scale is 0.</summary>
    public static T SetUnscaledTime<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.UsesUnscaledTime = unscaled;
        return tween;
    }

    /// <summary>Off: the tween stays active when it finishes, so it can be restarted (true by default).</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKillOnComplete = autoKill;
        return tween;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public static FloatTween SetRelative(this FloatTween tween, bool relative = true) { tween.SetRelativeInternal(relative); return tween; }

    public static Vector2Tween SetRelative(this Vector2Tween tween, bool relative = true) { tween.SetRelativeInternal(relative); return tween; }

    public static Vector3Tween SetRelative(this Vector3Tween tween, bool relative = true) { tween.SetRelativeInternal(relative); return tween; }

    public static Vector4Tween SetRelative(this Vector4Tween tween, bool relative = true) { tween.SetRelativeInternal(relative); return tween; }

    public static RotateTween SetRelative(this RotateTween tween, bool relative = true)
    {
        tween.SetRelativeInternal(relative);
        return tween;
    }

    /// <summary>Start from <paramref name="value"/> instead of reading the getter when the tween starts.</summary>
    public static TTween SetStartValue<TTween, TValue>(this TTween tween, TValue value)
        where TTween : Tweener<TValue> where TValue : struct
    {
        tween.SetStartValueInternal(value);
        return tween;
    }

    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween.StartCallback.Set(callback);
        return tween;
    }

    public static T OnStart<T>(this T tween, object? context, Action<object?> callback) where T : Tween
    {
        tween.StartCallback.Set(context, callback);
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.UpdateCallback.Set(callback);
        return tween;
    }

    public static T OnUpdate<T>(this T tween, object? context, Action<object?> callback) where T : Tween
    {
        tween.UpdateCallback.Set(context, callback);
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.CompleteCallback.Set(callback);
        return tween;
    }

    public static T OnComplete<T>(this T tween, object? context, Action<object?> callback) where T : Tween
    {
        tween.CompleteCallback.Set(context, callback);
        return tween;
    }
}
