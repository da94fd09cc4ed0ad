using Rinkshot.Engine.Tweening;

/// <summary>
/// A goalkeeper's idle sway, which the puck removes when the keeper dives so the dive is not dragged
/// sideways. The keeper's audio controller of the level props implements it over its <c>Tween</c>
/// field; the puck looks for it on the keeper's animator object and its parents.
/// </summary>
public interface IKeeperIdleMotion
{
    /// <summary>The idle movement; empty when the keeper stands still.</summary>
    TweenAnimation? Tween { get; }
}
