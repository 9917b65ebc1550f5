/*
 * Spawns the effect templates and watches their particles as the host runs. One test tells
 * one-shot effects from looping ones by whether particles remain after a few seconds, and the
 * other counts the hits a spray reports to an object in its way.
 */
using Metroshift.Content;
using Metroshift.Engine;

namespace Metroshift.Tests.Content;

public class EffectPrefabTests
{
    private readonly GameHost host = new();

    public static TheoryData<string, bool> AllEffects => new()
    {
        { nameof(EffectPrefabs.Explosion), false },
        { nameof(EffectPrefabs.Sparks), false },
        { nameof(EffectPrefabs.CollectBurst), false },
        { nameof(EffectPrefabs.Fire), true },
        { nameof(EffectPrefabs.Smoke), true },
        { nameof(EffectPrefabs.WaterSpray), true },
        { nameof(EffectPrefabs.SnowSpray), true },
    };

    [Theory]
    [MemberData(nameof(AllEffects))]
    public void A_spawned_effect_shows_particles_and_only_the_looping_ones_keep_going(string name, bool loops)
    {
        // The name is resolved by reflection to a public static method without arguments; nameof
        // in the list keeps the two in step when a method is renamed.
        var template = (SceneObject)typeof(EffectPrefabs).GetMethod(name)!.Invoke(null, null)!;
        var effect = SceneObject.Spawn(template).GetComponent<ParticleSystem>()!;
        host.RunFor(0.2f);
        Assert.True(effect.ParticleCount > 0);
        // By 4.2 s in total, a one-shot effect must have no live particles left.
        host.RunFor(4f);
        Assert.Equal(loops, effect.ParticleCount > 0);
    }

    [Fact]
    public void Sprays_report_what_they_hit()
    {
        var wall = new SceneObject("Bus");
        // The collider is 1 deep, so its near face stands at Z 5.5, in front of the spray spawned
        // at the origin.
        wall.Transform.Position = new System.Numerics.Vector3(0, 0, 6);
        wall.AddComponent<BoxCollider>(b => b.Size = new System.Numerics.Vector3(6, 6, 1));
        var counter = wall.AddComponent<HitCounter>();
        SceneObject.Spawn(EffectPrefabs.WaterSpray());
        host.RunFor(1.5f);
        Assert.True(counter.Hits > 10, $"only {counter.Hits} hits");
    }

    private sealed class HitCounter : Behaviour
    {
        public int Hits;
        protected override void OnParticleHit(SceneObject source) => Hits++;
    }
}
