namespace Rinkshot.Engine.Animation;

/// <summary>Which parts of a child's local placement a pose track drives; the others are left alone.</summary>
[Flags]
public enum PoseChannels
{
    None = 0,
    Position = 1,
    Rotation = 2,
    Scale = 4,
    All = Position | Rotation | Scale,
}
