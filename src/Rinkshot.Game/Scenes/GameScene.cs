using System.Numerics;
using Rinkshot.Engine.Cameras;
using Rinkshot.Engine.Rendering;

/// <summary>
/// Builds scene 1, the game: the managers (game, wallet, shop, sounds, haptics, particles), the main camera
/// with its brain and listener, the start camera, a sun, and the UI canvas with every screen, the
/// loading overlay and the screen manager. Objects that behaviours name as fields carry the field's
/// name. The level itself is created later by <see cref="GameManager"/> from the level templates.
/// </summary>
public static partial class GameScene
{
    public const int Index = 1;

    public static void Build(Scene scene)
    {
        TavoTemplates.EnsureLayer();
        // The particle pool (about 250 KB) is made now, not by the first goal's confetti in mid-shot.
        scene.Host.Service<Rinkshot.Engine.Rendering.ParticleSystemRunner>();
        var game = BuildGameManager(scene);
        new SceneObject("EconomyManager").AddComponent<EconomyManager>();
        var stands = BuildShop();
        var brain = BuildCameras(game);
        BuildLight();
        BuildAudio(scene);
        BuildNamedSounds(scene);
        BuildHaptics();
        BuildMuteKey();
        BuildParticles(scene);
        BuildCanvas(brain, stands);
    }

    static GameManager BuildGameManager(Scene scene)
    {
        var game = new SceneObject("GameManager").AddComponent<GameManager>();
        game.totalLevel = CountNormalLevels(scene.Host.Resources);
        return game;
    }

    /// <summary>Templates "Levels/Level 1", "Levels/Level 2", ... registered without a gap.</summary>
    public static int CountNormalLevels(ResourceRegistry resources)
    {
        int n = 0;
        while (resources.Load<Template>(GameManager.LevelPathPrefix + (n + 1)) != null) n++;
        return n;
    }

    static CameraBrain BuildCameras(GameManager game)
    {
        // The brain owns its object's pose; the camera sits on a child so reactions can move it on top.
        var rig = new SceneObject("CameraRig");
        var brain = rig.AddComponent<CameraBrain>();
        brain.DefaultBlend = CameraBlend.EaseInOut(1f);
        var main = new SceneObject("Main Camera", rig) { Tag = Camera.MainCameraTag };
        var camera = main.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.ClearColor = new Vector4(0.12f, 0.16f, 0.24f, 1f);
        camera.CullingMask &= ~(1 << PreviewLayer);
        main.AddComponent<Rinkshot.Engine.Audio.AudioListener>();
        AddCameraReactions(main);

        // The wide view over the rink while the level waits for its first touch; it outranks the
        // sub-levels' rigs, so hiding it hands the view to the live one.
        var startCam = new SceneObject("startCam");
        startCam.Transform.Position = new Vector3(0f, 11f, -7f);
        startCam.Transform.LookAt(new Vector3(0f, 0f, 9f));
        var vcam = startCam.AddComponent<VirtualCamera>();
        vcam.Priority = 20;
        vcam.FieldOfView = 60f;
        game.startCam = startCam;
        rig.Transform.Position = startCam.Transform.Position;
        rig.Transform.Rotation = startCam.Transform.Rotation;
        return brain;
    }

    static void BuildLight()
    {
        var sun = new SceneObject("Directional Light");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Intensity = 1.1f;
        light.Color = new Vector3(1f, 0.97f, 0.92f);
    }
}
