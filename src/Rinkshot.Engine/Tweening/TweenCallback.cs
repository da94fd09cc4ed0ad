namespace Rinkshot.Engine.Tweening;

/// <summary>
/// One callback slot of a tween: a plain action, or an action with a context object so that a caller
/// can pass state without allocating a closure per tween.
/// </summary>
internal struct TweenCallback
{
    public Action? Plain;
    public Action<object?>? WithContext;
    public object? Context;

    public readonly bool IsSet => Plain != null || WithContext != null;

    public void Set(Action? action)
    {
        Plain = action;
        WithContext = null;
        Context = null;
    }

    public void Set(object? context, Action<object?>? action)
    {
        Plain = null;
        WithContext = action;
        Context = context;
    }

    public readonly void Invoke()
    {
        if (Plain != null) Plain();
        else WithContext?.Invoke(Context);
    }
}
