namespace Rinkshot.Engine.Tweening;

/// <summary>What a <see cref="TweenAnimation"/> animates.</summary>
public enum TweenAnimationKind
{
    /// <summary>World position to EndValue.</summary>
    Move,
    /// <summary>Local position to EndValue.</summary>
    LocalMove,
    /// <summary>Local scale to EndValue.</summary>
    Scale,
    /// <summary>Local Euler angles (degrees) to EndValue.</summary>
    Rotate,
    /// <summary>Local scale shaken by EndValue and back.</summary>
    PunchScale,
    /// <summary>Local position shaken by EndValue and back (a camera shake).</summary>
    PunchPosition,
    /// <summary>Local Euler angles shaken by EndValue degrees and back.</summary>
    PunchRotation,
    /// <summary>Opacity of the target's <see cref="UI.IAlpha"/> component to EndFloat.</summary>
    Fade,
    /// <summary>Fill amount of the target's <see cref="UI.IFillAmount"/> component to EndFloat.</summary>
    Fill,
}
