using System.Runtime.InteropServices;

namespace Metroshift.Engine;

/// <summary>
/// Moves the particles of every enabled particle system once a frame, by the scaled frame time,
/// then tells the behaviours of what the particles hit. Hits are told after all systems have
/// moved, so a behaviour that adds or removes particle systems cannot upset the pass.
/// </summary>
internal sealed class ParticleSimulation : IFrameSystem
{
    private readonly List<ParticleSystem> active = new();
    private readonly List<(SceneObject Source, Collider Struck)> hits = new();
    private readonly List<Behaviour> receivers = new();
    private uint seedsGiven;

    public ReadOnlySpan<ParticleSystem> Active => CollectionsMarshal.AsSpan(active);

    public void Add(ParticleSystem system) => active.Add(system);

    public void Remove(ParticleSystem system) => active.Remove(system);

    /// <summary>A different seed for each system that has none of its own, the same sequence in every run.</summary>
    public int NextSeed() => (int)(++seedsGiven * 0x9E3779B1u);

    /// <summary>A particle of the system on <paramref name="source"/> hit <paramref name="struck"/> this frame.</summary>
    public void ReportHit(SceneObject source, Collider struck) => hits.Add((source, struck));

    public void Frame(float deltaTime)
    {
        for (int i = 0; i < active.Count; i++) active[i].Simulate(deltaTime);
        // The particle-hit hooks of the frame run here, last of the engine systems.
        for (int i = 0; i < hits.Count; i++)
        {
            var (source, struck) = hits[i];
            if (!struck.IsAlive) continue;
            TellBehaviours(struck.SceneObject, source);
            var body = struck.AttachedRigidbody;
            if (body != null && body.SceneObject != struck.SceneObject) TellBehaviours(body.SceneObject, source);
        }
        hits.Clear();
    }

    private void TellBehaviours(SceneObject struck, SceneObject source)
    {
        receivers.Clear();
        struck.GetComponents(receivers);
        foreach (var behaviour in receivers)
            if (behaviour.IsActiveAndEnabled) behaviour.RunParticleHit(source);
    }
}
