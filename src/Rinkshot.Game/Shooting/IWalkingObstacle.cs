using Rinkshot.Engine.Animation;

/// <summary>
/// A keeper or skater that walks between positions (tag "MoveKeeper"). The walking behaviour of the
/// level props implements it over its <c>isMove</c> and <c>Anim</c> fields; a hit stops it for good.
/// </summary>
public interface IWalkingObstacle
{
    bool isMove { get; set; }

    /// <summary>The walker's animator; empty when it has none.</summary>
    Animator? Anim { get; }
}
