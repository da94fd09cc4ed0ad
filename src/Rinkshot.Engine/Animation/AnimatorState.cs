namespace Rinkshot.Engine.Animation;

/// <summary>A named state of an <see cref="AnimatorController"/>: the clip it plays and how fast.</summary>
public sealed class AnimatorState
{
    readonly AnimatorController _owner;
    PoseClip? _clip;
    float _speed;

    internal AnimatorState(AnimatorController owner, string name, PoseClip? clip, float speed)
    {
        _owner = owner;
        Name = name;
        _clip = clip;
        _speed = speed;
    }

    public string Name { get; }

    /// <summary>None: the state holds every driven child at its rest pose, 1 s per normalised unit.</summary>
    public PoseClip? Clip
    {
        get => _clip;
        set { _clip = value; _owner.Touch(); }
    }

    public float Speed
    {
        get => _speed;
        set { _speed = float.IsNaN(value) ? 1f : value; _owner.Touch(); }
    }
}
