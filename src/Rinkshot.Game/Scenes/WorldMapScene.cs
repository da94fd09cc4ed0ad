using System.Numerics;
using Rinkshot.Engine.Audio;
using Rinkshot.Engine.Cameras;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Rendering;

/// <summary>
/// Scene 0, the world map: the sea seen from above at an angle with the season's countries on it, the
/// main camera with its camera brain and listener, one virtual camera for the map, one per country and a
/// second one for the season change, and the map's canvas (season label, play button, loading panel,
/// cover and fade). Objects a field of the map names carry that field's name.
/// </summary>
public static class WorldMapScene
{
    public const int Index = 0;

    /// <summary>Levels won that complete one country of the map.</summary>
    public const int LevelsPerCountry = 5;

    public static readonly Vector3 MapViewPosition = new(0f, 16.5f, -15.2f);
    public static readonly Vector3 SeasonViewPosition = new(0f, 33f, -27f);
    public static readonly Vector3 MapFocus = new(0f, 0f, -1.3f);

    public static void Register(EngineHost host) => host.Scenes.Register(Index, Build);

    public static void Build(Scene scene)
    {
        scene.BeginBuild();
        try
        {
            TavoTemplates.EnsureLayer();
            // The particle pool is made with the scene, not by the first unlock's confetti.
            scene.Host.Service<Rinkshot.Engine.Rendering.ParticleSystemRunner>();
            GameScene.BuildNamedSounds(scene);
            GameScene.BuildHaptics();
            GameScene.BuildMuteKey();
            BuildAll();
        }
        finally { scene.EndBuild(); }
    }

    static void BuildAll()
    {
        var settings = RenderSettings.Current;
        settings.AmbientColor = new Vector3(0.50f, 0.54f, 0.62f);
        settings.BackgroundColor = WorldMapPalette.SeaDeep;

        var brain = BuildCameras(out var secondCam);
        BuildLight();
        BuildSea();
        var map = new SceneObject("Map");
        var patches = WorldMapCountries.Build(map);

        var controllerObject = new SceneObject("WorldMapController");
        var controller = controllerObject.AddComponent<WorldMapController>();
        controllerObject.AddComponent<DemoGameplay>();
        controller.mapPatchScripts = patches;
        controller.levelsPerCountry = LevelsPerCountry;
        controller.cameraBrain = brain;
        controller.Second_Map_Cam = secondCam;

        WorldMapCanvas.Build(controller);
    }

    static CameraBrain BuildCameras(out SceneObject secondCam)
    {
        var focus = new SceneObject("MapFocus");
        focus.Transform.Position = MapFocus;

        var main = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        main.Transform.Position = MapViewPosition;
        main.Transform.LookAt(MapFocus);
        var camera = main.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.ClearColor = WorldMapPalette.SeaDeep;
        var brain = main.AddComponent<CameraBrain>();
        brain.DefaultBlend = CameraBlend.EaseInOut(1f);
        main.AddComponent<AudioListener>();

        var mapCam = new SceneObject("MapCam");
        mapCam.Transform.Position = MapViewPosition;
        var mapRig = mapCam.AddComponent<VirtualCamera>();
        mapRig.LookAt = focus.Transform;
        mapRig.FieldOfView = 50f;

        // Pulled far back while the countries turn grey and the season number changes.
        secondCam = new SceneObject("Second_Map_Cam");
        secondCam.Transform.Position = SeasonViewPosition;
        var seasonRig = secondCam.AddComponent<VirtualCamera>();
        seasonRig.LookAt = focus.Transform;
        seasonRig.FieldOfView = 50f;
        secondCam.SetActive(false);
        return brain;
    }

    static void BuildLight()
    {
        var sun = new SceneObject("Directional Light");
        sun.Transform.LocalEulerAngles = new Vector3(55f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Vector3(1f, 0.97f, 0.92f);
        light.Intensity = 1.1f;
    }

    static void BuildSea()
    {
        var sea = new SceneObject("Sea");
        sea.Transform.Position = new Vector3(0f, -0.05f, 0f);
        sea.Transform.LocalScale = new Vector3(9f, 1f, 9f);
        var seaRenderer = sea.AddComponent<MeshRenderer>();
        seaRenderer.Mesh = PrimitiveMesh.Plane;
        seaRenderer.Material = new Material("Sea", Vector4.One)
        {
            Texture = new ProceduralTexture(ProceduralTextureKind.Noise, WorldMapPalette.SeaDeep, WorldMapPalette.SeaLight, 14f, 7),
            TextureScale = new Vector2(3f, 3f),
        };

        // The shallow shelf around the continent reads as a coastline from above.
        var shelf = new SceneObject("Shelf");
        shelf.Transform.Position = new Vector3(0f, -0.04f, 0.2f);
        shelf.Transform.LocalScale = new Vector3(12.5f, 0.01f, 19f);
        var shelfRenderer = shelf.AddComponent<MeshRenderer>();
        shelfRenderer.Mesh = PrimitiveMesh.Cylinder;
        // Opaque, in the colour the shelf would have over the deep sea: blended, it would cover whatever
        // see-through thing was drawn before it, a country fading in among them.
        shelfRenderer.Material = new Material("Shelf", Vector4.Lerp(WorldMapPalette.SeaDeep, WorldMapPalette.Shelf, 0.55f) with { W = 1f });
    }
}
