/*
 * Checks that the render registry lists a renderer, camera, light or line while it is live and
 * drops it otherwise, and that materials, texture descriptors and render settings keep their rules
 * on copying, equality and reset. xUnit creates a new instance of the class for each test, so each
 * test has its own headless host and registry, which Dispose ends. The tests change scene state,
 * step the host where the effect needs a frame, and then read the registry's counts and spans.
 */
using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Rendering;

namespace Rinkshot.Engine.Tests.Rendering;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, so the classes that
/// carry this name take turns while they measure allocations.
/// </summary>
[Collection(AllocationChecks.Name)]
public sealed class RenderRegistryTests : IDisposable
{
    /// <summary>
    /// The field initializer runs before the test body. That order matters: scene objects are
    /// created without naming a host, yet they appear in this host's registry.
    /// </summary>
    readonly HeadlessHost _host = new(new HostOptions { EchoLog = false });
    RenderRegistry Registry => _host.Service<RenderRegistry>();

    public void Dispose() => _host.Dispose();

    static MeshRenderer Renderer(string name)
    {
        var r = new SceneObject(name).AddComponent<MeshRenderer>();
        return r;
    }

    /// <summary>
    /// Sorts by ordinal value, so the assertions compare which renderers are listed and ignore
    /// their positions in the span.
    /// </summary>
    static List<string> Names(ReadOnlySpan<MeshRenderer> span)
    {
        var names = new List<string>();
        foreach (var r in span) names.Add(r.Name);
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    [Fact]
    public void OnlyLiveRenderersAreListedWhateverOrderTheyLeaveIn()
    {
        var r = new MeshRenderer[6];
        for (int i = 0; i < r.Length; i++) r[i] = Renderer("r" + i);
        Assert.Equal(6, Registry.MeshRendererCount);

        // Three routes out of the list, taken at its front, second place and end: disabled
        // component, inactive object, destroyed object. The step before the read gives Destroy a
        // frame to take effect.
        r[1].Enabled = false;
        r[5].SceneObject.SetActive(false);
        Component.Destroy(r[0].SceneObject);
        _host.Step();
        Assert.Equal(new[] { "r2", "r3", "r4" }, Names(Registry.MeshRenderers));

        // No step follows here, because enabling and activating show in the registry at once:
        // three listed, two back, one gone makes four.
        r[1].Enabled = true;
        r[5].SceneObject.SetActive(true);
        r[3].Enabled = false;
        Assert.Equal(new[] { "r1", "r2", "r4", "r5" }, Names(Registry.MeshRenderers));

        // Enabling twice or disabling a renderer that is not listed changes nothing.
        r[3].Enabled = false;
        r[1].Enabled = true;
        Assert.Equal(4, Registry.MeshRendererCount);

        // r[0] was destroyed above and must be skipped; r[3] is already disabled, and setting it
        // again is harmless to the count.
        foreach (var each in r) if (each.IsAlive) each.Enabled = false;
        Assert.Equal(0, Registry.MeshRendererCount);
    }

    [Fact]
    public void CamerasLightsAndLinesJoinWhileLiveAndLeaveWithTheirObject()
    {
        var obj = new SceneObject("Everything");
        obj.AddComponent<Camera>();
        obj.AddComponent<Light>();
        obj.AddComponent<LineRenderer>();
        obj.AddComponent<MeshRenderer>();
        Assert.Equal((1, 1, 1, 1), (Registry.CameraCount, Registry.LightCount, Registry.LineRendererCount, Registry.MeshRendererCount));

        obj.SetActive(false);
        Assert.Equal((0, 0, 0, 0), (Registry.CameraCount, Registry.LightCount, Registry.LineRendererCount, Registry.MeshRendererCount));

        // Reactivated first, so that DestroyImmediate has four listed components to remove.
        // Otherwise the zeros would only repeat the result of SetActive(false).
        obj.SetActive(true);
        Component.DestroyImmediate(obj);
        Assert.Equal((0, 0, 0, 0), (Registry.CameraCount, Registry.LightCount, Registry.LineRendererCount, Registry.MeshRendererCount));
    }

    [Fact]
    public void ARendererIsNotListedBeforeItsBuildEnds()
    {
        // The mesh is assigned after AddComponent has returned, so a renderer listed as soon as it
        // was added could be seen without its mesh. Between BeginBuild and EndBuild the count
        // stays 0; afterwards it is 1 and the mesh is already set.
        var template = new Template("Prop", () =>
        {
            var root = new SceneObject("Prop");
            root.AddComponent<MeshRenderer>().Mesh = PrimitiveMesh.Torus;
            return root;
        });
        _host.Scene.BeginBuild();
        var prop = Component.Instantiate(template);
        Assert.Equal(0, Registry.MeshRendererCount);
        _host.Scene.EndBuild();
        Assert.Equal(1, Registry.MeshRendererCount);
        Assert.Equal(PrimitiveMesh.Torus, Registry.MeshRenderers[0].Mesh);
        Assert.Same(prop, Registry.MeshRenderers[0].SceneObject);
    }

    [Fact]
    public void AnOwnMaterialIsCopiedOnceAndLeavesTheSharedOneAlone()
    {
        var shared = new Material("Crowd", new Vector4(1f, 0.5f, 0.5f, 1f))
        {
            Texture = new ProceduralTexture(ProceduralTextureKind.Crowd, Vector4.One, Vector4.Zero, 6f),
        };
        var left = Renderer("Left");
        var right = Renderer("Right");
        left.Material = shared;
        right.Material = shared;

        // The first call copies the shared material and installs the copy on this renderer; the
        // second returns that same copy. Moving its offset by 0.25 therefore leaves the shared
        // material at zero.
        var own = left.GetOwnMaterial();
        own.TextureOffset += new Vector2(0.25f, 0f);
        Assert.Same(own, left.GetOwnMaterial());
        Assert.Same(own, left.Material);
        Assert.Equal(Vector2.Zero, shared.TextureOffset);
        Assert.Same(shared, right.Material);
        Assert.Equal(shared.Texture, own.Texture);

        // Assigning a material gives up the earlier copy, so the next call has to make a new one,
        // this time from the outfit.
        var outfit = new Material("Kit 2");
        left.Material = outfit;
        Assert.NotSame(own, left.GetOwnMaterial());
        Assert.NotSame(outfit, left.Material);

        // A renderer that was given no material still gets one of its own, white and installed on
        // it.
        var plain = Renderer("Plain");
        var white = plain.GetOwnMaterial();
        Assert.Same(white, plain.Material);
        Assert.Equal(Vector4.One, white.Color);
    }

    [Fact]
    public void EqualTextureDescriptorsAreEqualValues()
    {
        var a = new ProceduralTexture(ProceduralTextureKind.Checker, Vector4.One, Vector4.UnitW, 8f, Seed: 3);
        var b = new ProceduralTexture(ProceduralTextureKind.Checker, Vector4.One, Vector4.UnitW, 8f, Seed: 3);
        // Value equality lets a dictionary keyed by descriptor find the entry of a through b, and
        // the seed takes part in it.
        var cache = new Dictionary<ProceduralTexture, int> { [a] = 1 };
        Assert.True(cache.ContainsKey(b));
        Assert.NotEqual(a, a with { Seed = 4 });
    }

    [Fact]
    public void RenderSettingsReturnToTheirDefaultsWhenAnotherSceneLoads()
    {
        _host.Scenes.Register(0, _ => RenderSettings.Current.FogDensity = 0.02f);
        _host.Scenes.Register(1, _ => { });
        _host.LoadFirstScene(0);
        // The reference is kept across the scene load, so the assertions below require this very
        // object to be reset. One value was changed by the scene's setup and one after it.
        var settings = RenderSettings.Current;
        settings.AmbientColor = Vector3.One;
        Assert.True(settings.FogEnabled);

        SceneManager.LoadScene(1);
        _host.Step();
        Assert.False(settings.FogEnabled);
        Assert.Equal(RenderSettings.DefaultAmbient, settings.AmbientColor);
    }

    [Fact]
    public void WalkingTheRegistryAndTogglingRenderersAllocatesNothing()
    {
        for (int i = 0; i < 300; i++) Renderer("r" + i).CastShadow = i % 2 == 0;
        var light = new SceneObject("Sun").AddComponent<Light>();
        var toggled = Renderer("Blinking");
        _host.Step(5);

        float checksum = 0f;
        // Switches one renderer on at even frames and off at odd ones, so the list keeps changing
        // length between walks.
        void Frames(int count)
        {
            for (int frame = 0; frame < count; frame++)
            {
                toggled.Enabled = frame % 2 == 0;
                foreach (var r in Registry.MeshRenderers)
                {
                    var m = r.Transform.WorldMatrix;
                    checksum += m.M41 + (r.CastShadow ? 1f : 0f);
                }
                foreach (var l in Registry.Lights) checksum += l.Direction.Z * l.Intensity;
                _host.Step();
            }
        }
        // The same walk first, so every path it takes is compiled and every list has grown.
        Frames(120);
        // This counter covers the current thread alone, so work on other threads does not disturb
        // the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Using the sum gives the walk a visible result; the 150 shadow casters among the 300 add
        // 150 to it each frame.
        Assert.True(checksum > 0f);
        Assert.True(light.IsLive);
        Assert.Equal(0, allocated);
    }
}
