using System.Numerics;
using Rinkshot.Engine.Hosting;

namespace Rinkshot.Engine.Rendering;

/// <summary>
/// Scene-wide look: ambient light, fog and the background. They belong to the loaded scene: a scene
/// load puts them back to the defaults before the next scene's builder runs, so every builder sets its own.
/// </summary>
public sealed class RenderSettings : IEngineSystem
{
    public static readonly Vector3 DefaultAmbient = new(0.45f, 0.47f, 0.52f);
    public static readonly Vector4 DefaultBackground = new(0.19f, 0.30f, 0.47f, 1f);

    /// <summary>Light every lit surface receives from all sides (RGB 0..1).</summary>
    public Vector3 AmbientColor = DefaultAmbient;

    /// <summary>Exponential fog colour; no fog while <see cref="FogDensity"/> is 0 or less.</summary>
    public Vector4 FogColor = new(0.8f, 0.85f, 0.9f, 1f);
    public float FogDensity;

    /// <summary>Shown where no camera clears the canvas (no live camera at all).</summary>
    public Vector4 BackgroundColor = DefaultBackground;

    public bool FogEnabled => FogDensity > 0f;

    public void Reset()
    {
        AmbientColor = DefaultAmbient;
        FogColor = new Vector4(0.8f, 0.85f, 0.9f, 1f);
        FogDensity = 0f;
        BackgroundColor = DefaultBackground;
    }

    void IEngineSystem.SceneUnloading() => Reset();

    /// <summary>The current host's settings.</summary>
    public static RenderSettings Current => EngineHost.RequireCurrent().Service<RenderSettings>();
}
