namespace Rinkshot.Engine.Animation;

/// <summary>An animation event: <see cref="Name"/> is sent when the clip passes normalised time <see cref="Time"/> (0..1).</summary>
public readonly record struct ClipEvent(float Time, string Name);
