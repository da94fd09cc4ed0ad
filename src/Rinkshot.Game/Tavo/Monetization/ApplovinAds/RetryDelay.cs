namespace Tavo.Monetization;

/// <summary>
/// How long a full-screen format waits before it asks again after a failure: 1 s, then twice as long each
/// time, at most <see cref="MaxSeconds"/>; a load that succeeds starts it over. Asking again at once, as
/// the formats were first written, spins for ever against a service that fails at once (offline, no fill).
/// </summary>
public sealed class RetryDelay
{
    public const float FirstSeconds = 1f;
    public const float MaxSeconds = 32f;

    float _next = FirstSeconds;

    /// <summary>The wait before the next retry, without taking it.</summary>
    public float Upcoming => _next;

    /// <summary>The wait for this retry; the one after it is twice as long, up to the cap.</summary>
    public float Take()
    {
        float d = _next;
        _next = Math.Min(_next * 2f, MaxSeconds);
        return d;
    }

    public void Reset() => _next = FirstSeconds;
}
