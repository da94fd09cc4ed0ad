namespace Rinkshot.Engine.Cameras;

/// <summary>The curve a camera blend follows from the old view to the new one.</summary>
public enum CameraBlendStyle
{
    /// <summary>No blend: the new view in the frame the switch is seen, whatever the duration.</summary>
    Cut,

    /// <summary>Slow start and slow end (smoothstep); half way at half time.</summary>
    EaseInOut,

    /// <summary>Constant speed.</summary>
    Linear,
}
