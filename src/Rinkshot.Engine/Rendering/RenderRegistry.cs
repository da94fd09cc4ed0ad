using Rinkshot.Engine.Hosting;

namespace Rinkshot.Engine.Rendering;

/// <summary>
/// Everything the renderer draws, kept as live members only: a renderer, camera, light or line joins in
/// its OnEnable and leaves in its OnDisable (a destroyed one leaves too), so drawing walks these spans
/// and never the scene. The spans are views of the current contents, unordered, and go stale when a
/// member joins or leaves; read them again each frame.
/// </summary>
public sealed class RenderRegistry : IEngineSystem
{
    readonly RenderList<MeshRenderer> _meshRenderers = new(256);
    readonly RenderList<Camera> _cameras = new(4);
    readonly RenderList<Light> _lights = new(4);
    readonly RenderList<LineRenderer> _lines = new(8);

    public ReadOnlySpan<MeshRenderer> MeshRenderers => _meshRenderers.Items;
    public ReadOnlySpan<Camera> Cameras => _cameras.Items;
    public ReadOnlySpan<Light> Lights => _lights.Items;
    public ReadOnlySpan<LineRenderer> LineRenderers => _lines.Items;

    public int MeshRendererCount => _meshRenderers.Count;
    public int CameraCount => _cameras.Count;
    public int LightCount => _lights.Count;
    public int LineRendererCount => _lines.Count;

    internal void Add(MeshRenderer r) => _meshRenderers.Add(r);
    internal void Remove(MeshRenderer r) => _meshRenderers.Remove(r);
    internal void Add(Camera c) => _cameras.Add(c);
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(Light l) => _lights.Add(l);
    internal void Remove(Light l) => _lights.Remove(l);
    internal void Add(LineRenderer l) => _lines.Add(l);
    internal void Remove(LineRenderer l) => _lines.Remove(l);

    /// <summary>The first live camera (in creation order) whose object carries the tag, or null.</summary>
    public Camera? FirstCameraWithTag(string tag)
    {
        Camera? best = null;
        var cameras = _cameras.Items;
        for (int i = 0; i < cameras.Length; i++)
        {
            var c = cameras[i];
            if (!c.CompareTag(tag)) continue;
            if (best == null || c.Order < best.Order) best = c;
        }
        return best;
    }

    /// <summary>The current host's registry.</summary>
    public static RenderRegistry Current => EngineHost.RequireCurrent().Service<RenderRegistry>();
}
