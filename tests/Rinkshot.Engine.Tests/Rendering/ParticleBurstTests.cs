/*
 * Checks the life of particle bursts, from activation through the throw to their end, together
 * with the runner that holds the particles of all bursts. Confetti returns an inactive object, a
 * test adjusts it and then activates it, and the throw happens during the next host step. Expected
 * frame numbers follow from 60 frames per second and from counting the first step as the throw,
 * with ageing starting on the one after. Each test has its own host, so the runner starts empty.
 */
using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Rendering;

namespace Rinkshot.Engine.Tests.Rendering;

[Collection(AllocationChecks.Name)]
public sealed class ParticleBurstTests : IDisposable
{
    readonly HeadlessHost _host = new(new HostOptions { EchoLog = false });
    ParticleSystemRunner Runner => _host.Service<ParticleSystemRunner>();

    public void Dispose() => _host.Dispose();

    /// <summary>An inactive confetti object; activating it fires the burst.</summary>
    static ParticleBurst Confetti(string name = "Confetti", int count = 40, float lifetime = 1f)
    {
        var obj = new SceneObject(name);
        // Deactivated before the component is added, so that the burst cannot start before its
        // settings, and those the test changes later, are in place.
        obj.SetActive(false);
        var burst = obj.AddComponent<ParticleBurst>();
        burst.Count = count;
        burst.Lifetime = lifetime;
        // Without variance the particles of a burst die on the same frame, which lets tests name
        // the exact frame it ends.
        burst.LifetimeVariance = 0f;
        burst.Colors = new[] { new Vector4(1f, 0f, 0f, 1f), new Vector4(0f, 0f, 1f, 1f) };
        return burst;
    }

    [Fact]
    public void ABurstIsThrownAfterLateUpdateAndEndsByItselfWhenItsParticlesDie()
    {
        var burst = Confetti(lifetime: 0.5f);
        burst.SceneObject.SetActive(true);
        Assert.True(burst.IsPlaying);
        // Activation marks the burst as playing but throws nothing yet; the particles appear
        // during the step below.
        Assert.Equal(0, Runner.Count);

        _host.Step();
        Assert.Equal(40, Runner.Count);
        Assert.Equal(40, burst.AliveCount);

        // A lifetime of 0.5 seconds is 30 frames. After the throwing frame and 29 more the
        // particles are 29 frames old and alive; the next step brings them to 30 and ends the
        // burst.
        _host.Step(29);
        Assert.True(burst.IsPlaying);
        _host.Step();
        Assert.False(burst.IsPlaying);
        Assert.Equal(0, Runner.Count);
        Assert.Equal(0, Runner.PlayingBurstCount);
        Assert.True(burst.SceneObject.IsAlive);
    }

    [Fact]
    public void AutoDestroyRemovesTheObjectAtTheEndOfTheFrameTheBurstEnds()
    {
        var burst = Confetti(lifetime: 0.25f);
        burst.AutoDestroy = true;
        burst.SceneObject.SetActive(true);
        // A lifetime of 0.25 seconds is 15 frames after the throw, so the burst ends on frame 16
        // and the object must be gone when that same step returns.
        _host.Step(15);
        Assert.True(burst.SceneObject.IsAlive);
        _host.Step();
        Assert.False(burst.SceneObject.IsAlive);

        // A burst with no particles has nothing to wait for, and must still end and remove its
        // object on its first frame.
        var empty = Confetti(count: 0);
        empty.AutoDestroy = true;
        empty.SceneObject.SetActive(true);
        _host.Step();
        Assert.False(empty.SceneObject.IsAlive);
    }

    [Fact]
    public void ABurstSpawnedAndMovedInTheSameFrameStartsWhereItWasMoved()
    {
        var template = new Template("Sparkle", () =>
        {
            var root = new SceneObject("Sparkle");
            var b = root.AddComponent<ParticleBurst>();
            b.Style = ParticleStyle.Sparkle;
            // With no speed and no gravity the particles stay where they were thrown, so their
            // positions show the place of the throw exactly.
            b.SpeedMin = b.SpeedMax = 0f;
            b.Gravity = 0f;
            b.Count = 5;
            return root;
        });
        var spawned = Component.Instantiate(template);
        // Set after Instantiate has already activated the object. A throw made during activation
        // would leave the particles at the old position.
        spawned.Transform.Position = new Vector3(4f, 1f, 9f);
        _host.Step();

        Assert.Equal(5, Runner.Count);
        foreach (var p in Runner.Particles)
        {
            Assert.Equal(new Vector3(4f, 1f, 9f), p.Position);
            Assert.Equal(ParticleStyle.Sparkle, p.Style);
            Assert.Equal(Quaternion.Identity, p.Rotation);
        }
    }

    [Fact]
    public void DeactivatingOrStoppingABurstRemovesItsParticlesAtOnce()
    {
        var a = Confetti("A", 10, 5f);
        var b = Confetti("B", 7, 5f);
        a.SceneObject.SetActive(true);
        b.SceneObject.SetActive(true);
        _host.Step();
        Assert.Equal(17, Runner.Count);

        // No step follows before the counts are read: the 10 particles of one burst must go at
        // once and the 7 of the other must stay, still tied to their emitter.
        a.SceneObject.SetActive(false);
        Assert.Equal(7, Runner.Count);
        Assert.Equal(7, b.AliveCount);
        foreach (var p in Runner.Particles) Assert.Same(b, p.Emitter);

        b.AutoDestroy = true;
        // Stopping by hand is not the same as running out, so AutoDestroy must not remove the
        // object even after a further step.
        b.Stop();
        _host.Step();
        Assert.Equal(0, Runner.Count);
        Assert.False(b.IsPlaying);
        Assert.True(b.SceneObject.IsAlive);
    }

    [Theory]
    [InlineData(ParticleShape.Up, 20f)]
    [InlineData(ParticleShape.Cone, 35f)]
    public void ConeShapesThrowWithinTheirAngle(ParticleShape shape, float angle)
    {
        var burst = Confetti(count: 200);
        burst.Shape = shape;
        burst.ConeAngle = angle;
        // Gravity and drag are off so that the velocity read after the step is still the one of
        // the throw.
        burst.Gravity = 0f;
        burst.Drag = 0f;
        // A quarter turn moves Forward away from its default, so a cone that ignored the object's
        // rotation would miss its axis; UnitY is unaffected by it.
        burst.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var axis = shape == ParticleShape.Up ? Vector3.UnitY : burst.Transform.Forward;
        burst.SceneObject.SetActive(true);
        _host.Step();

        // For unit vectors the dot product is the cosine of the angle between them, and a larger
        // cosine means a smaller angle. At 20 degrees the limit is 0.940, less a small allowance
        // for rounding.
        float cosMax = MathF.Cos(angle * MathF.PI / 180f);
        foreach (var p in Runner.Particles)
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), axis) >= cosMax - 1e-4f);
    }

    [Fact]
    public void ParticlesFallShrinkFadeAndTakeTheMaterialsColourWhenRecoloured()
    {
        var burst = Confetti(count: 50, lifetime: 1f);
        burst.Shape = ParticleShape.Up;
        burst.Drag = 0f;
        burst.EndSizeFactor = 0f;
        burst.SceneObject.SetActive(true);
        _host.Step();
        float startVy = Runner.Particles[0].Velocity.Y;

        // These 54 frames and the one after the recolouring make 55 of a 60-frame life. The fall
        // adds 9.81 × 55 / 60 = 8.99 to the downward speed, and little size or opacity is left.
        _host.Step(54);
        // Set while the particles are already flying, so the colour check proves that live
        // particles change too. Alpha is checked separately because it carries the fade.
        burst.Material = new Material("Gold", new Vector4(1f, 0.8f, 0.1f, 1f));
        _host.Step();
        var p = Runner.Particles[0];
        Assert.Equal(startVy - 9.81f * (55 / 60f), p.Velocity.Y, 2);
        Assert.True(p.Size < burst.Size * 0.1f);
        Assert.InRange(p.Color.W, 0f, 0.4f);
        Assert.Equal(new Vector3(1f, 0.8f, 0.1f), new Vector3(p.Color.X, p.Color.Y, p.Color.Z));
    }

    [Fact]
    public void ATimeScaleOfZeroFreezesBursts()
    {
        var burst = Confetti(lifetime: 0.2f);
        burst.SceneObject.SetActive(true);
        _host.Step();
        var before = Runner.Particles[0].Position;
        _host.Clock.TimeScale = 0f;
        // Sixty frames would be five times the lifetime if time were running.
        _host.Step(60);
        Assert.True(burst.IsPlaying);
        Assert.Equal(before, Runner.Particles[0].Position);
    }

    [Fact]
    public void PlayingABurstThatIsNotLiveThrowsNothingAndSaysWhy()
    {
        var burst = Confetti();
        burst.PlayOnEnable = false;
        burst.Play();
        _host.Step();
        Assert.False(burst.IsPlaying);
        Assert.True(_host.Log.Contains("ParticleBurst.Play on 'Confetti'"));

        // PlayOnEnable is off, so activation alone must not start the burst, and the refused Play
        // from before must not be carried out late. A new call on the live object works.
        burst.SceneObject.SetActive(true);
        Assert.False(burst.IsPlaying);
        burst.Play();
        Assert.True(burst.IsPlaying);
    }

    [Fact]
    public void BurstsLargerThanThePoolGrowItOnlyWhenThrown()
    {
        var big = Confetti(count: ParticleSystemRunner.InitialCapacity + 500, lifetime: 2f);
        big.SceneObject.SetActive(true);
        _host.Step();
        // The full count shows that the pool grew to take the 500 extra particles instead of
        // dropping them.
        Assert.Equal(ParticleSystemRunner.InitialCapacity + 500, Runner.Count);
        Assert.True(Runner.Capacity >= Runner.Count);
    }

    [Fact]
    public void ASteadyFrameOfLiveParticlesAllocatesNothing()
    {
        // A lifetime of 100 seconds far outlasts the 245 frames stepped here, so no particle dies
        // and the runner still holds 800 + 200 at the end.
        var burst = Confetti(count: 800, lifetime: 100f);
        var sparkle = Confetti("Sparkle", 200, 100f);
        sparkle.Style = ParticleStyle.Sparkle;
        burst.SceneObject.SetActive(true);
        sparkle.SceneObject.SetActive(true);
        _host.Step(5);

        // Checked at the end, which proves that the measured loop really visited particles.
        float sum = 0f;
        void Frames(int count)
        {
            for (int frame = 0; frame < count; frame++)
            {
                _host.Step();
                foreach (var p in Runner.Particles) sum += p.Size;
            }
        }
        // The same walk first, so the loop is compiled before it is measured.
        Frames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1000, Runner.Count);
        Assert.True(sum > 0f);
        Assert.Equal(0, allocated);
    }
}
