namespace Rinkshot.Engine.Tweening;

/// <summary>
/// How a looping tween repeats: Restart jumps back to the start value; Yoyo plays every second loop
/// backwards (the eased curve mirrored); Incremental adds (end - start) again on every loop.
/// </summary>
public enum LoopType
{
    Restart,
    Yoyo,
    Incremental,
}
