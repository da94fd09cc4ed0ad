using Rinkshot.Engine.Core;
using Rinkshot.Engine.Rendering;
using Rinkshot.Engine.Timing;

namespace Rinkshot.Desktop.Demo;

/// <summary>Scrolls the crowd texture sideways, as the game's crowd does; a cheer speeds it up for a moment.</summary>
public sealed class DemoCrowd : Behaviour
{
    /// <summary>Texture units per second.</summary>
    public float Speed = 0.02f;

    float _cheer;
    MeshRenderer? _renderer;

    /// <summary>Jitters the crowd for <paramref name="seconds"/>.</summary>
    public void Cheer(float seconds) => _cheer = seconds;

    protected override void Update()
    {
        _renderer ??= GetComponent<MeshRenderer>();
        if (_renderer?.Material == null) return;
        var m = _renderer.Material;
        float dt = Time.DeltaTime;
        float step = Speed * dt;
        if (_cheer > 0f)
        {
            _cheer -= dt;
            step += (Rng.Shared.Value < 0.5f ? 0.25f : -0.25f) * dt;
        }
        m.TextureOffset = new System.Numerics.Vector2(m.TextureOffset.X + step, m.TextureOffset.Y);
    }
}
