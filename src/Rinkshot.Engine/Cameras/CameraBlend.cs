namespace Rinkshot.Engine.Cameras;

/// <summary>A blend definition: a style and a duration in scaled seconds. A duration of 0 (or less) is a cut.</summary>
public readonly record struct CameraBlend(CameraBlendStyle Style, float Duration)
{
    public static CameraBlend Cut => new(CameraBlendStyle.Cut, 0f);

    public static CameraBlend EaseInOut(float seconds) => new(CameraBlendStyle.EaseInOut, seconds);

    public static CameraBlend Linear(float seconds) => new(CameraBlendStyle.Linear, seconds);

    public bool IsCut => Style == CameraBlendStyle.Cut || !(Duration > 0f);

    /// <summary>The blend weight (0 old view, 1 new view) at a time fraction <paramref name="t"/> in 0..1.</summary>
    public float Evaluate(float t)
    {
        if (IsCut) return 1f;
        t = Math.Clamp(t, 0f, 1f);
        return Style == CameraBlendStyle.EaseInOut ? t * t * (3f - 2f * t) : t;
    }

    public override string ToString() => IsCut ? "Cut" : Style + " " + Duration + " s";
}
