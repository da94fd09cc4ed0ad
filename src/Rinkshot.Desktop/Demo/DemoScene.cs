using System.Numerics;
using Rinkshot.Engine.Audio;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Rendering;

namespace Rinkshot.Desktop.Demo;

/// <summary>
/// Scene 0 until the game's scenes exist: a lit rink with a goal, a skater and a puck, stands with a
/// scrolling crowd, the main camera on a rig, and a UI whose button switches screens, clicks, shoots
/// and throws confetti (<see cref="DemoRink"/>, <see cref="DemoSkater"/>, <see cref="DemoUi"/>,
/// <see cref="DemoDirector"/>). Built from engine types only, so headless runs, scripts and
/// --state-out work on the very scene the window shows. The game's scene builders replace it.
/// </summary>
public static class DemoScene
{
    public static void Build(Scene scene)
    {
        var settings = scene.Host.Service<RenderSettings>();
        settings.AmbientColor = new Vector3(0.46f, 0.49f, 0.56f);
        settings.FogColor = new Vector4(0.06f, 0.08f, 0.13f, 1f);
        settings.FogDensity = 0.012f;
        settings.BackgroundColor = new Vector4(0.06f, 0.08f, 0.13f, 1f);

        var rink = DemoRink.Build();
        var skater = DemoSkater.Build(new Vector3(0f, 0f, 2.6f));
        var ui = DemoUi.Build();

        var confetti = new SceneObject("Confetti").AddComponent<ParticleBurst>();
        confetti.Transform.Position = DemoRink.GoalCentre + new Vector3(0f, 1.5f, 0.2f);
        confetti.PlayOnEnable = false;
        confetti.Count = 180;
        confetti.Shape = ParticleShape.Up;
        confetti.ConeAngle = 50f;
        confetti.SpeedMin = 3f;
        confetti.SpeedMax = 6.5f;
        confetti.Gravity = 4f;
        confetti.Drag = 1.1f;
        confetti.Size = 0.11f;
        confetti.Lifetime = 3f;
        confetti.Colors = new[]
        {
            new Vector4(1f, 0.85f, 0.15f, 1f), new Vector4(0.95f, 0.2f, 0.25f, 1f), new Vector4(0.2f, 0.55f, 1f, 1f),
            new Vector4(0.3f, 0.9f, 0.4f, 1f), new Vector4(1f, 1f, 1f, 1f),
        };

        var sparkles = new SceneObject("Sparkles").AddComponent<ParticleBurst>();
        sparkles.Transform.Position = DemoRink.GoalCentre + new Vector3(0f, 0.7f, 0.3f);
        sparkles.PlayOnEnable = false;
        sparkles.Style = ParticleStyle.Sparkle;
        sparkles.Count = 50;
        sparkles.Gravity = 0f;
        sparkles.Drag = 1.5f;
        sparkles.SpeedMin = 0.6f;
        sparkles.SpeedMax = 2.2f;
        sparkles.Size = 0.22f;
        sparkles.EndSizeFactor = 0.3f;
        sparkles.Lifetime = 1.4f;
        sparkles.Colors = new[] { new Vector4(1f, 0.9f, 0.5f, 1f), new Vector4(0.7f, 0.9f, 1f, 1f) };

        var director = new SceneObject("DemoDirector").AddComponent<DemoDirector>();
        director.Ui = ui;
        director.Skater = skater;
        director.GoalRig = rink.GoalRig;
        director.Confetti = confetti;
        director.Sparkles = sparkles;
        director.Sounds = director.SceneObject.AddComponent<AudioSource>();
        var crowds = new List<DemoCrowd>();
        scene.FindObjectsOfType(crowds, includeInactive: true);
        director.Crowds = crowds.ToArray();
    }
}
