using System.Numerics;
using Rinkshot.Engine.Rendering;

/// <summary>Creates a named particle effect at a world position, optionally recoloured, and destroys it after a delay.</summary>
public class ParticleManager : Behaviour
{
    public static ParticleManager? instance;

    public ParticleContainer[] particleContainer = Array.Empty<ParticleContainer>();
    public bool isGrassVFX;

    readonly List<ParticleBurst> _bursts = new();

    protected override void Awake()
    {
        // The first live manager keeps the post; later ones stay unregistered.
        if (!instance.Exists()) instance = this;
    }

    public void SpawnParticle(string name, Vector3 pos, float destroyDelay) => Spawn(name, pos, null, destroyDelay);

    public void SpawnParticle(string name, Vector3 pos, Material material, float destroyDelay) => Spawn(name, pos, material, destroyDelay);

    void Spawn(string name, Vector3 pos, Material? material, float destroyDelay)
    {
        var entry = Find(name);
        if (entry?.particle == null) return;
        var effect = Instantiate(entry.particle);
        effect.Transform.Position = pos;
        if (material != null)
        {
            effect.GetComponentsInChildren(_bursts);
            for (int i = 0; i < _bursts.Count; i++) _bursts[i].Material = material;
            _bursts.Clear();
        }
        Destroy(effect, destroyDelay);
    }

    /// <summary>The first entry with the name, in catalogue order.</summary>
    ParticleContainer? Find(string name)
    {
        for (int i = 0; i < particleContainer.Length; i++)
        {
            var entry = particleContainer[i];
            if (entry != null && string.Equals(entry.name, name, StringComparison.Ordinal)) return entry;
        }
        return null;
    }
}
