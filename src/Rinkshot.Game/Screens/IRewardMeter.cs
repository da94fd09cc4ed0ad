/// <summary>
/// The swinging needle of the level-end reward meter as the screen manager uses it: the multiplier of
/// the band the needle is in, and the behaviour's enabled switch, which starts and stops the swing (a
/// stopped needle keeps its multiplier). The game scene's needle is a <see cref="PingPongMovement"/>
/// swinging on x; tests put a fixed meter in its place.
/// </summary>
public interface IRewardMeter
{
    /// <summary>The current band's multiplier (2, 3 or 5); 0 until the needle has moved once.</summary>
    float GetMeterValue();

    bool Enabled { get; set; }
}
