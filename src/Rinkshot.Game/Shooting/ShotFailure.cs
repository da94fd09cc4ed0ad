/// <summary>How a shot failed, as the puck saw it; the fail screen words its message after it.</summary>
public enum ShotFailure
{
    /// <summary>The level failed without a shot of the puck deciding it.</summary>
    None = 0,

    /// <summary>The puck went into a miss volume, beside or behind the goal.</summary>
    Missed = 1,

    /// <summary>A keeper touched it and no goal followed.</summary>
    Saved = 2,

    /// <summary>It bounced off an obstacle and no goal followed.</summary>
    Blocked = 3,

    /// <summary>It touched nothing that stops a shot and had not scored when the wait ran out.</summary>
    TooSlow = 4,
}
