using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Rendering;

namespace Rinkshot.Engine.Cameras;

/// <summary>
/// Sits on the main camera's object and places it at the active virtual camera: position, rotation and
/// the field of view of the <see cref="Camera"/> on the same object (or its first child camera).
/// When the active rig changes it blends from where the camera is at that moment to the new rig with
/// <see cref="DefaultBlend"/> as it reads at that moment (a running blend keeps its own). The switch is
/// seen in the AfterLateUpdate step of the frame it happened in, so a rig activated and a blend changed
/// in the same step of game code both count. With no live rig the brain leaves the camera where it is.
///
/// The brain owns its object's world position and rotation while a rig is active. To move the view on
/// top of it, set <see cref="ShakeOffset"/> / <see cref="ShakeRotation"/> (a tween can drive them), tween the
/// rig itself, or put the <see cref="Camera"/> on a child object and tween the child's local transform.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    /// <summary>Blend used for every switch of rig; change it at any time (0 s makes the next switch a cut).</summary>
    public CameraBlend DefaultBlend = CameraBlend.EaseInOut(2f);

    /// <summary>Added to the blended position along the camera's own axes (x right, y up, z forward).</summary>
    public Vector3 ShakeOffset;

    /// <summary>Euler degrees applied on top of the blended rotation, about the camera's own axes.</summary>
    public Vector3 ShakeRotation;

    CameraSystem? _system;
    Camera? _camera;
    CameraBlend _blend = CameraBlend.Cut;
    CameraPose _from;
    CameraPose _pose;
    double _blendStart;
    bool _driving;

    /// <summary>The rig the camera shows or is blending to; null when no rig is live.</summary>
    public VirtualCamera? ActiveCamera { get; private set; }

    public bool IsBlending { get; private set; }

    /// <summary>Time fraction of the running blend, 0..1; 1 when not blending.</summary>
    public float BlendProgress { get; private set; } = 1f;

    /// <summary>The eased share of the new rig in the running blend (what positions follow); 1 when not blending.</summary>
    public float BlendWeight => IsBlending ? _blend.Evaluate(BlendProgress) : 1f;

    /// <summary>The blend that is running, or was used by the last switch.</summary>
    public CameraBlend CurrentBlend => _blend;

    /// <summary>The view the brain last placed, before the shake offsets.</summary>
    public CameraPose CurrentPose => _pose;

    /// <summary>The camera whose field of view the brain sets: on this object, else the first in its children.</summary>
    public Camera? OutputCamera
    {
        get
        {
            if (_camera is { IsAlive: true }) return _camera;
            _camera = GetComponent<Camera>() ?? GetComponentInChildren<Camera>(true);
            return _camera;
        }
    }

    protected override void OnEnable()
    {
        _system ??= SceneObject.Scene.Host.Service<CameraSystem>();
        _system.AddBrain(this);
    }

    protected override void OnDisable()
    {
        _system?.RemoveBrain(this);
        // Re-enabled, the brain starts over from wherever the camera is then.
        ActiveCamera = null;
        IsBlending = false;
        BlendProgress = 1f;
        _driving = false;
    }

    internal void Tick(double now)
    {
        var desired = _system!.PickActive();
        if (!ReferenceEquals(desired, ActiveCamera)) Switch(desired, now);
        if (ActiveCamera == null)
        {
            _driving = false;
            return;
        }

        var target = ActiveCamera.State;
        var pose = target;
        if (IsBlending)
        {
            double elapsed = now - _blendStart;
            // Summed frame times fall a hair short of the duration; the tolerance ends the blend on its frame.
            if (elapsed >= _blend.Duration - 1e-5)
            {
                IsBlending = false;
                BlendProgress = 1f;
            }
            else
            {
                BlendProgress = (float)Math.Clamp(elapsed / _blend.Duration, 0.0, 1.0);
                pose = CameraPose.Lerp(_from, target, _blend.Evaluate(BlendProgress));
            }
        }
        Apply(pose);
    }

    void Switch(VirtualCamera? next, double now)
    {
        var from = _driving ? _pose : ReadCamera();
        ActiveCamera = next;
        if (next == null)
        {
            IsBlending = false;
            BlendProgress = 1f;
            return;
        }
        _from = from;
        _blend = DefaultBlend;
        _blendStart = now;
        IsBlending = !_blend.IsCut;
        BlendProgress = IsBlending ? 0f : 1f;
    }

    CameraPose ReadCamera()
    {
        var cam = OutputCamera;
        return new CameraPose(Transform.Position, Transform.Rotation, cam != null ? cam.FieldOfView : 60f);
    }

    void Apply(in CameraPose pose)
    {
        _pose = pose;
        _driving = true;
        var rotation = ShakeRotation == Vector3.Zero ? pose.Rotation : pose.Rotation * Euler.FromDegrees(ShakeRotation);
        var position = ShakeOffset == Vector3.Zero ? pose.Position : pose.Position + Vector3.Transform(ShakeOffset, pose.Rotation);
        Transform.Rotation = rotation;
        Transform.Position = position;
        var cam = OutputCamera;
        if (cam != null) cam.FieldOfView = pose.FieldOfView;
    }
}
