using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;

namespace Rinkshot.Engine.Rendering;

/// <summary>
/// A view into the world. It looks along its transform's +Z with +Y up and +X to the right (the engine's
/// left-handed convention; the desktop mirrors Z for its own library). The picture is always the
/// 1080 x 1920 portrait canvas: the desktop letterboxes the window, so the aspect ratio is fixed and
/// screen points are canvas units with the origin at the top left and y growing downward.
/// The transform's scale is ignored.
/// </summary>
public sealed class Camera : Behaviour, IRenderListMember
{
    public const string MainCameraTag = "MainCamera";
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 1920f;
    public const float Aspect = CanvasWidth / CanvasHeight;

    /// <summary>Vertical field of view in degrees (used when not orthographic); kept within 1..179 when used.</summary>
    public float FieldOfView = 60f;

    /// <summary>Distances of the near and far clip planes along the view direction.</summary>
    public float Near = 0.3f;
    public float Far = 1000f;

    public Vector4 ClearColor = new(0.19f, 0.30f, 0.47f, 1f);
    public CameraClearFlags ClearFlags = CameraClearFlags.SolidColor;

    public bool Orthographic;

    /// <summary>Half the visible height in world units when orthographic.</summary>
    public float OrthographicSize = 5f;

    /// <summary>Cameras draw in ascending depth; a later one with <see cref="CameraClearFlags.DepthOnly"/> draws over.</summary>
    public int Depth;

    /// <summary>Bit n set: objects on layer n are drawn. The UI layer is drawn by the canvas, not by cameras.</summary>
    public int CullingMask = ~(1 << SceneObject.UiLayer);

    RenderRegistry? _registry;
    int _renderIndex = -1;
    int IRenderListMember.RenderIndex { get => _renderIndex; set => _renderIndex = value; }

    protected override void OnEnable()
    {
        _registry ??= SceneObject.Scene.Host.Service<RenderRegistry>();
        _registry.Add(this);
    }

    protected override void OnDisable() => _registry?.Remove(this);

    /// <summary>The first live camera, in creation order, on an object tagged "MainCamera"; null when there is none.</summary>
    public static Camera? Main => EngineHost.RequireCurrent().Service<RenderRegistry>().FirstCameraWithTag(MainCameraTag);

    float ClampedFov => Math.Clamp(float.IsFinite(FieldOfView) ? FieldOfView : 60f, 1f, 179f);
    float TanHalfFov => MathF.Tan(ClampedFov * (MathF.PI / 360f));
    float HalfHeight => OrthographicSize > 1e-6f && float.IsFinite(OrthographicSize) ? OrthographicSize : 1e-6f;

    /// <summary>
    /// World to camera space: x right, y up, z forward (distance in front of the camera), row vectors
    /// as in System.Numerics (<c>Vector3.Transform(p, ViewMatrix)</c>).
    /// </summary>
    public Matrix4x4 ViewMatrix => CreateView(Transform.Position, Transform.Rotation);

    public static Matrix4x4 CreateView(Vector3 position, Quaternion rotation)
        => Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));

    /// <summary>
    /// Camera space to clip space, left-handed, row vectors; after the divide by w, x and y are -1..1
    /// (y up) and depth is 0 at the near plane and 1 at the far plane. Perspective puts the camera-space
    /// z into w; orthographic leaves w at 1.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = Near, f = Far;
            if (!(f > n)) f = n + 1f;
            var m = new Matrix4x4();
            if (Orthographic)
            {
                float h = HalfHeight;
                m.M11 = 1f / (h * Aspect);
                m.M22 = 1f / h;
                m.M33 = 1f / (f - n);
                m.M43 = -n / (f - n);
                m.M44 = 1f;
            }
            else
            {
                float yScale = 1f / TanHalfFov;
                m.M11 = yScale / Aspect;
                m.M22 = yScale;
                m.M33 = f / (f - n);
                m.M34 = 1f;
                m.M43 = -n * f / (f - n);
            }
            return m;
        }
    }

    /// <summary>
    /// Canvas position of a world point: x, y in canvas units (origin top left, y down), z the distance
    /// along the camera's forward (negative behind the camera, where x and y come out mirrored).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        float ndcX, ndcY;
        if (Orthographic)
        {
            float h = HalfHeight;
            ndcX = local.X / (h * Aspect);
            ndcY = local.Y / h;
        }
        else
        {
            // A point in the camera's own plane has no projection; nudge it off rather than divide by zero.
            float z = MathF.Abs(local.Z) < 1e-6f ? (local.Z < 0f ? -1e-6f : 1e-6f) : local.Z;
            float t = TanHalfFov;
            ndcX = local.X / (z * t * Aspect);
            ndcY = local.Y / (z * t);
        }
        return new Vector3((ndcX + 1f) * 0.5f * CanvasWidth, (1f - ndcY) * 0.5f * CanvasHeight, local.Z);
    }

    /// <summary>The world point at canvas position (x, y) and distance z in front of the camera; inverse of <see cref="WorldToScreenPoint"/>.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float ndcX = screen.X / CanvasWidth * 2f - 1f;
        float ndcY = 1f - screen.Y / CanvasHeight * 2f;
        Vector3 local;
        if (Orthographic)
        {
            float h = HalfHeight;
            local = new Vector3(ndcX * h * Aspect, ndcY * h, screen.Z);
        }
        else
        {
            float t = TanHalfFov;
            local = new Vector3(ndcX * t * Aspect * screen.Z, ndcY * t * screen.Z, screen.Z);
        }
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The ray from the near plane through a canvas point (what a pointer at that point touches).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        float ndcX = screen.X / CanvasWidth * 2f - 1f;
        float ndcY = 1f - screen.Y / CanvasHeight * 2f;
        var rotation = Transform.Rotation;
        var position = Transform.Position;
        if (Orthographic)
        {
            float h = HalfHeight;
            var offset = new Vector3(ndcX * h * Aspect, ndcY * h, Near);
            return new Ray(position + Vector3.Transform(offset, rotation), Vector3.Transform(Vector3.UnitZ, rotation));
        }
        float t = TanHalfFov;
        var direction = new Vector3(ndcX * t * Aspect, ndcY * t, 1f);
        return new Ray(position + Vector3.Transform(direction * Near, rotation), Vector3.Transform(direction, rotation));
    }
}
