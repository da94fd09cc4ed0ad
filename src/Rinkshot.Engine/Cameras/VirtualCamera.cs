using System.Numerics;
using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.Cameras;

/// <summary>
/// A camera rig: a place the main camera can be. Its own transform gives the position and rotation
/// (tween the rig to shake or move the view), unless <see cref="Follow"/> or <see cref="LookAt"/> take
/// over. Becoming live (enabling it or activating its object) makes it the rig the camera brain blends
/// to; when several are live the highest <see cref="Priority"/> wins, and among equals the one that
/// became live last.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    /// <summary>Vertical field of view in degrees the main camera takes while this rig is active.</summary>
    public float FieldOfView = 60f;

    /// <summary>Higher wins among live rigs; equal priorities go to the latest activated.</summary>
    public int Priority = 10;

    /// <summary>When set, the rig's position is the target's position plus <see cref="FollowOffset"/> (world space).</summary>
    public Transform? Follow;
    public Vector3 FollowOffset = new(0f, 3f, -6f);

    /// <summary>When set, the rig turns to face the target (+Y kept up), whatever its own rotation.</summary>
    public Transform? LookAt;

    internal long ActivationStamp;
    internal int SlotIndex = -1;
    CameraSystem? _system;

    /// <summary>The view this rig offers now.</summary>
    public CameraPose State
    {
        get
        {
            var position = Follow.Exists() ? Follow.Position + FollowOffset : Transform.Position;
            var rotation = Transform.Rotation;
            if (LookAt.Exists())
            {
                var toward = LookAt.Position - position;
                if (toward.LengthSquared() > 1e-10f) rotation = Transform.LookRotation(toward, Vector3.UnitY);
            }
            return new CameraPose(position, rotation, FieldOfView);
        }
    }

    protected override void OnEnable()
    {
        _system ??= SceneObject.Scene.Host.Service<CameraSystem>();
        _system.AddRig(this);
    }

    protected override void OnDisable() => _system?.RemoveRig(this);
}
