using Rinkshot.Engine.UI;

/// <summary>
/// The reward meter's needle: swings its anchored x on a sine wave between -<see cref="targetValue"/> and
/// +<see cref="targetValue"/> (scaled time, <see cref="speed"/> radians per second) and reads the band it
/// is in: 5 within 65 canvas units of the centre, 3 up to 200, 2 up to 300; beyond that (or for a value
/// that is not a number) the band stays what it was. Disabling the behaviour stops the needle where it is.
/// </summary>
public class RewardMeterNeedle : Behaviour, IRewardMeter
{
    static readonly float[] Values = { 2f, 3f, 5f };

    public float speed = 3f;
    public float targetValue = 290f;

    /// <summary>The needle's distance from the centre, written every frame.</summary>
    public float pos;

    /// <summary>The multiplier of the current band; 0 until the needle has moved once.</summary>
    public float currentValue;

    /// <summary>Index of the current band in the multiplier table.</summary>
    public int v;

    RectTransform? _rectTransform;

    protected override void Start()
    {
        _rectTransform = GetComponent<RectTransform>();
        if (_rectTransform == null) Log.Warning("RewardMeterNeedle on '" + Name + "': no rect transform; the needle does not move");
    }

    protected override void Update()
    {
        if (_rectTransform == null) return;
        float s = Math.Clamp((MathF.Sin(Time.TimeSinceStart * speed) + 1f) / 2f, 0f, 1f);
        float value = s * 2f * targetValue - targetValue;
        _rectTransform.AnchoredPosition = new System.Numerics.Vector2(value, 0f);
        ReadBand(_rectTransform.AnchoredPosition.X);
    }

    /// <summary>Takes the band of a needle at anchored x <paramref name="x"/>.</summary>
    public void ReadBand(float x)
    {
        float p = MathF.Abs(x);
        pos = p;
        if (p < 65f) v = 2;
        else if (p < 200f) v = 1;
        else if (p < 300f) v = 0;
        currentValue = Values[v];
    }

    public float GetMeterValue() => currentValue;
}
