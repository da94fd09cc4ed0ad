/// <summary>
/// The swinging needle of the level-end reward meter as the screen manager uses it: the multiplier of
/// the band the needle is in, and the behaviour's enabled switch, which starts and stops the swing (a
/// stopped needle keeps its multiplier). The level props' swinging behaviour (PingPongMovement) reads
/// the same bands; <see cref="RewardMeterNeedle"/> is the game scene's needle until that one implements
/// this interface.
/// </summary>
public interface IRewardMeter
{
    /// <summary>The current band's multiplier (2, 3 or 5); 0 until the needle has moved once.</summary>
    float GetMeterValue();

    bool Enabled { get; set; }
}
