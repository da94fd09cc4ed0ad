using System.Numerics;
using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.Rendering;

/// <summary>A directional light (a sun): it shines along its transform's forward from infinitely far away.</summary>
public sealed class Light : Behaviour, IRenderListMember
{
    /// <summary>RGB in 0..1.</summary>
    public Vector3 Color = Vector3.One;

    public float Intensity = 1f;

    RenderRegistry? _registry;
    int _renderIndex = -1;
    int IRenderListMember.RenderIndex { get => _renderIndex; set => _renderIndex = value; }

    /// <summary>Unit vector the light travels along (from the light toward the lit surfaces).</summary>
    public Vector3 Direction => Vector3.Normalize(Transform.Forward);

    protected override void OnEnable()
    {
        _registry ??= SceneObject.Scene.Host.Service<RenderRegistry>();
        _registry.Add(this);
    }

    protected override void OnDisable() => _registry?.Remove(this);
}
