using System.Numerics;
using Rinkshot.Engine.Rendering;

/// <summary>The particle effects of the catalogue, as templates under "Particles/" + name.</summary>
public static class ParticleTemplates
{
    public const string Confetti = "Confetti";
    public const string Sparkle = "Sparkle";

    /// <summary>
    /// Confetti becomes "Particles/Confetti"; a lookup that spells the path differently misses the
    /// template.
    /// </summary>
    public static string PathOf(string name) => "Particles/" + name;

    public static void Register(ResourceRegistry resources)
    {
        resources.RegisterTemplate(PathOf(Confetti), BuildConfetti);
        resources.RegisterTemplate(PathOf(Sparkle), BuildSparkle);
    }

    /// <summary>A celebration, the one a goal throws: coloured paper thrown up that tumbles and drifts down.</summary>
    static SceneObject BuildConfetti()
    {
        var obj = new SceneObject(Confetti);
        var burst = obj.AddComponent<ParticleBurst>();
        burst.Count = 90;
        burst.Lifetime = 2f;
        burst.SpeedMin = 3f;
        burst.SpeedMax = 7f;
        burst.Gravity = 5f;
        burst.Drag = 1.2f;
        burst.Size = 0.12f;
        burst.Shape = ParticleShape.Up;
        burst.ConeAngle = 50f;
        burst.Style = ParticleStyle.Confetti;
        burst.Colors = new[]
        {
            new Vector4(0.95f, 0.2f, 0.2f, 1f), new Vector4(1f, 1f, 1f, 1f),
            new Vector4(1f, 0.82f, 0.2f, 1f), new Vector4(0.2f, 0.5f, 0.95f, 1f),
        };
        return obj;
    }

    /// <summary>A pick-up glint: bright dots that float out and shrink away.</summary>
    static SceneObject BuildSparkle()
    {
        var obj = new SceneObject(Sparkle);
        var burst = obj.AddComponent<ParticleBurst>();
        burst.Count = 24;
        burst.Lifetime = 0.7f;
        burst.SpeedMin = 1f;
        burst.SpeedMax = 2.5f;
        // With no pull downwards, the dots spread evenly around the pick-up and only drag slows
        // them.
        burst.Gravity = 0f;
        burst.Drag = 2f;
        burst.Size = 0.09f;
        // Dots end at a fifth of their size: 0.09 * 0.2 = 0.018.
        burst.EndSizeFactor = 0.2f;
        burst.Shape = ParticleShape.Sphere;
        burst.Style = ParticleStyle.Sparkle;
        burst.Colors = new[] { new Vector4(1f, 0.95f, 0.6f, 1f), new Vector4(1f, 1f, 1f, 1f) };
        return obj;
    }
}
