/// <summary>The obstacles, each with the tag the puck reacts to and its own way of moving.</summary>
public enum ObstacleKind
{
    /// <summary>A standing block ("Objects"): bounces the puck once.</summary>
    Block,

    /// <summary>A post that wobbles when hit ("Obs", its parent's reaction tween restarts).</summary>
    Bumper,

    /// <summary>A bar sliding along an axis on a sine ("Obs").</summary>
    Slider,

    /// <summary>A gate arm swinging about an axis on a sine ("Obs").</summary>
    Swing,

    /// <summary>A block patrolling to an offset and back on a tween ("Enemy": the tween pauses when hit).</summary>
    Patrol,

    /// <summary>Arms turning about a hub ("RotatorEnemy": the hub stops for good when an arm is hit).</summary>
    Rotator,

    /// <summary>A training dummy skating between x positions ("MoveKeeper": it stops when hit).</summary>
    Walker,
}
