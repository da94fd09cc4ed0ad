using System.Numerics;

namespace Rinkshot.Engine.Cameras;

/// <summary>Where a camera is, where it looks and how wide: what a rig offers and a blend mixes.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>Position and field of view straight, rotation along the shortest arc.</summary>
    public static CameraPose Lerp(in CameraPose a, in CameraPose b, float weight) => new(
        Vector3.Lerp(a.Position, b.Position, weight),
        Quaternion.Normalize(Quaternion.Slerp(a.Rotation, b.Rotation, weight)),
        a.FieldOfView + (b.FieldOfView - a.FieldOfView) * weight);
}
