using System.Numerics;

namespace Rinkshot.Engine.Animation;

/// <summary>
/// One keyframe of a child, at a normalised time of its clip (0..1). The values are offsets from the
/// child's rest pose: Position is added to the rest local position, Rotation (Euler degrees) turns the
/// child about its parent's axes on top of its rest rotation (so a clip means the same on parts built
/// with different rest rotations), Scale multiplies the rest scale.
/// </summary>
public readonly record struct PoseKey(float Time, Vector3 Position, Vector3 Rotation, Vector3 Scale);
