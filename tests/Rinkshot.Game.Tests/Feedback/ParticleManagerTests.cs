/*
 * Checks how the particle manager turns a name into a spawned effect: which template it takes,
 * where the copy is put, when it goes, and which manager holds the shared instance. The
 * constructor sets up one manager with three entries, and the tests spawn by name and look the
 * copy up in the scene through Spawned. Steps of 1/60 second then show the end of its life.
 */
using System.Numerics;
using Rinkshot.Engine.Rendering;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Feedback;

public sealed class ParticleManagerTests : IDisposable
{
    readonly GameHost _game;
    readonly HeadlessHost _host;
    readonly ParticleManager _manager;

    public ParticleManagerTests()
    {
        _game = new GameHost();
        _host = _game.Host;
        // The templates must be registered first, because the Confetti entry below is loaded from
        // the resources by its path.
        ParticleTemplates.Register(_host.Resources);
        _manager = new SceneObject("ParticleManager").AddComponent<ParticleManager>();
        // Two entries share the name "Burst" on purpose. The tests find "Early" in the scene and
        // no "Late", which shows that the first match is used.
        _manager.particleContainer = new[]
        {
            new ParticleContainer { name = "Burst", particle = Effect("Early", withInactiveChild: true) },
            new ParticleContainer { name = "Burst", particle = Effect("Late", withInactiveChild: false) },
            new ParticleContainer { name = "Confetti", particle = Resources.Load(ParticleTemplates.PathOf(ParticleTemplates.Confetti)) },
        };
    }

    public void Dispose() => _game.Dispose();

    /// <summary>A burst turned and scaled by its template, with a child burst that may start inactive.</summary>
    static Template Effect(string name, bool withInactiveChild) => new(name, () =>
    {
        var root = new SceneObject(name);
        root.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        root.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        root.AddComponent<ParticleBurst>();
        var child = new SceneObject("Child", root);
        child.AddComponent<ParticleBurst>();
        // Switched off only after its burst is added, so the inactive child still carries a
        // component that the recolouring could wrongly reach.
        child.SetActive(!withInactiveChild);
        return root;
    });

    /// <summary>
    /// A spawned copy bears its template's name with "(Clone)" added. The result is null if there
    /// is none, which the tests use to prove that an effect was not made.
    /// </summary>
    static SceneObject? Spawned(string name) => EngineHost.RequireCurrent().Scene.FindByName(name + "(Clone)");

    [Fact]
    public void AnEffectAppearsAtTheScenesRootAtThePositionWithTheTemplatesTurnAndScaleAndGoesAfterItsDelay()
    {
        var pos = new Vector3(1f, 2f, 3f);
        _manager.SpawnParticle("Burst", pos, 0.5f);
        var effect = Spawned("Early")!;

        Assert.Null(effect.Parent);
        Assert.Equal(pos, effect.Transform.Position);
        Assert.Equal(new Vector3(2f, 2f, 2f), effect.Transform.LocalScale);
        // Compared to three decimals, since an angle that went through a rotation need not come
        // back exactly.
        Assert.Equal(90f, effect.Transform.LocalEulerAngles.Y, 3);
        Assert.Null(Spawned("Late"));

        // Half a second is 30 frames: the effect is alive after 29 and gone after the next.
        _host.Step(29);
        Assert.True(effect.IsAlive);
        _host.Step(1);
        Assert.False(effect.IsAlive);
    }

    [Fact]
    public void AZeroDelayRemovesTheEffectAtTheEndOfTheFrameItWasMadeIn()
    {
        SceneObject? effect = null;
        bool aliveInFrame = false;
        // The spawn is made inside an update, so the effect can be seen alive before the same
        // frame's end removes it. A spawn between frames could not show which frame it belongs to.
        Probe.NextUpdate(() =>
        {
            _manager.SpawnParticle("Confetti", Vector3.Zero, 0f);
            effect = Spawned("Confetti");
            aliveInFrame = effect!.IsAlive;
        });

        _host.Step();

        Assert.True(aliveInFrame);
        Assert.False(effect!.IsAlive);
    }

    [Fact]
    public void TheMaterialFormRecoloursTheActiveBurstsOnly()
    {
        var material = new Material("Gold", new Vector4(1f, 0.8f, 0f, 1f));

        _manager.SpawnParticle("Burst", Vector3.Zero, material, 1f);

        var effect = Spawned("Early")!;
        Assert.Same(material, effect.GetComponent<ParticleBurst>()!.Material);
        // The child's burst is inactive in "Early", so its material must stay unset while the
        // root's is replaced.
        Assert.Null(effect.Transform.GetChild(0).SceneObject.GetComponent<ParticleBurst>()!.Material);
    }

    [Fact]
    public void AnUnknownNameCreatesNothing()
    {
        int before = _host.Scene.ObjectCount;

        _manager.SpawnParticle("Smoke", Vector3.Zero, 1f);
        _host.Step();

        Assert.Equal(before, _host.Scene.ObjectCount);
    }

    [Fact]
    public void OnlyTheFirstLiveManagerRegisters()
    {
        var second = new SceneObject("Second").AddComponent<ParticleManager>();
        Assert.Same(_manager, ParticleManager.instance);

        // Destroyed at once and not at the end of the frame, so the place is already free when the
        // third manager is added. The second, turned away earlier, is not promoted: the next one
        // to be added takes over.
        Component.DestroyImmediate(_manager.SceneObject);
        var third = new SceneObject("Third").AddComponent<ParticleManager>();

        Assert.NotSame(second, ParticleManager.instance);
        Assert.Same(third, ParticleManager.instance);
    }
}
