/// <summary>
/// Every tag the game gives its objects and tells them apart by, in one place. An object that has
/// reacted is retagged <see cref="SceneObject.Untagged"/> so that it reacts only once.
/// </summary>
public static class Tags
{
    /// <summary>The normal puck (the coins answer to it).</summary>
    public const string Player = "Player";

    /// <summary>What a portal's entry volume sends on to its exit.</summary>
    public const string Puck = "Puck";

    /// <summary>A key on the ice.</summary>
    public const string Key = "key";

    /// <summary>A coin on the ice.</summary>
    public const string Coin = "Coin";

    /// <summary>The diving keeper in the crease.</summary>
    public const string GoalKeeper = "GoalKeeper";

    /// <summary>A keeper that stands its ground.</summary>
    public const string StaticKeeper = "StaticKeeper";

    /// <summary>A standing block.</summary>
    public const string Objects = "Objects";

    /// <summary>A dummy walking between positions.</summary>
    public const string MoveKeeper = "MoveKeeper";

    /// <summary>A snowman that falls apart when hit.</summary>
    public const string SnowMan = "SnowMan";

    /// <summary>A moving or wobbling obstacle part whose parent carries the reaction tween.</summary>
    public const string Obs = "Obs";

    /// <summary>The net's back and sides: a soft bounce on every contact.</summary>
    public const string Goalwall = "Goalwall";

    /// <summary>A patrolling block.</summary>
    public const string Enemy = "Enemy";

    /// <summary>An arm of a rotating obstacle.</summary>
    public const string RotatorEnemy = "RotatorEnemy";

    /// <summary>A miss volume.</summary>
    public const string Wall = "wall";

    /// <summary>The scoring volume.</summary>
    public const string Goal = "Goal";

    /// <summary>A tree whose top sways when the puck passes.</summary>
    public const string Tree = "Tree";

    /// <summary>A portal's entry volume.</summary>
    public const string Portal = "Portal";

    /// <summary>The pass target around a teammate's blade.</summary>
    public const string Scndplayer = "Scndplayer";

    /// <summary>A zone of the goal that the keeper dives toward, named after the dive.</summary>
    public const string GoalHitTargets = "GoalHitTargets";
}
