/*
 * Fires particles from a hose at the origin into a wall on the +Z axis and checks who hears of the
 * hits, when, and what becomes of the particles. Hose and Wall build the two sides; HitCounter
 * counts the hits and HitJournal notes their place within the frame. Nothing moves until the host
 * is run, so both sides are set up first. At 20 a second the wall is reached after about 4.5 / 20
 * = 0.225 seconds, well inside the times the tests run.
 */
using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Tests.Effects;

public class ParticleCollisionTests
{
    /// <summary>
    /// This is a layer number, not a mask: CollidesWith takes bits, so the wall's bit is 1 &lt;&lt;
    /// 3 = 8.
    /// </summary>
    private const int WallLayer = 3;

    private readonly GameHost host = new();

    /// <summary>Counts the particle hits it hears of and remembers whose particles they were.</summary>
    private sealed class HitCounter : Behaviour
    {
        public int Hits;
        public SceneObject? LastSource;

        protected override void OnParticleHit(SceneObject source)
        {
            Hits++;
            LastSource = source;
        }
    }

    /// <summary>A wall across the +Z axis, its near face 4.5 ahead of the origin; static unless its parent has a rigid body.</summary>
    private static SceneObject Wall(Transform? parent = null)
    {
        var wall = new SceneObject("Wall");
        wall.Layer = WallLayer;
        wall.Transform.SetParent(parent);
        wall.Transform.Position = new Vector3(0f, 0f, 5f);
        // The box is 1 deep and centred at z = 5, which puts its near face at 5 - 0.5 = 4.5.
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(10f, 10f, 1f));
        return wall;
    }

    /// <summary>A hose at the origin that fires a burst straight along +Z at 20 a second.</summary>
    private static ParticleSystem Hose(int burst, Action<ParticleSystem>? setup = null) =>
        new SceneObject("Hose").AddComponent<ParticleSystem>(p =>
        {
            p.Loop = false;
            // With no rate and no loop the burst is the only source, so the number of hits can be
            // compared with the burst size exactly.
            p.EmissionRate = 0f;
            p.ConeAngle = 0f;
            p.StartSpeed = 20f;
            p.StartLifetime = 3f;
            p.CollisionEnabled = true;
            p.Bursts = [new ParticleBurst(0f, burst)];
            // The caller's setup runs last, so it can override the values above.
            setup?.Invoke(p);
        });

    /// <summary>Writes down, frame by frame, its frame hook, its after-frame hook and the particle hits it hears of.</summary>
    private sealed class HitJournal : Behaviour
    {
        public readonly List<(long Frame, string Hook)> Entries = new();

        protected override void OnFrame() => Entries.Add((GameTime.FrameCount, "frame"));

        protected override void OnAfterFrame() => Entries.Add((GameTime.FrameCount, "after"));

        protected override void OnParticleHit(SceneObject source) => Entries.Add((GameTime.FrameCount, "hit"));
    }

    [Fact]
    public void Particle_hits_are_heard_in_the_frame_between_the_frame_hooks_and_the_after_frame_hooks()
    {
        var hose = Hose(1);
        var journal = Wall().AddComponent<HitJournal>();

        host.RunFor(1f);

        // Single fails on a second hit too, so this also shows that the lone particle is reported
        // once.
        long hitFrame = journal.Entries.Single(e => e.Hook == "hit").Frame;
        // The order shows that particles move after OnFrame has run and before OnAfterFrame, so a
        // behaviour can react to a hit in its after-frame hook of the same frame.
        Assert.Equal(["frame", "hit", "after"], journal.Entries.Where(e => e.Frame == hitFrame).Select(e => e.Hook));
        Assert.Equal(0, hose.ParticleCount);
    }

    [Fact]
    public void A_burst_fired_at_a_wall_reports_each_particle_once_to_the_wall_and_dies_there()
    {
        var counter = Wall().AddComponent<HitCounter>();
        var hose = Hose(12);

        host.RunFor(1f);

        // Twelve particles give twelve calls: hits are reported one for each particle and not
        // merged for the burst.
        Assert.Equal(12, counter.Hits);
        Assert.Same(hose.SceneObject, counter.LastSource);
        Assert.Equal(0, hose.ParticleCount);
    }

    /// <summary>
    /// The mask is tested with all layers, with the wall's bit alone and with all but that bit. In
    /// the last case the particles pass through unheard.
    /// </summary>
    [Theory]
    [InlineData(Engine.Physics.AllLayers, 12)]
    [InlineData(1 << WallLayer, 12)]
    [InlineData(~(1 << WallLayer), 0)]
    public void Only_the_layers_collided_with_are_hit(int collidesWith, int expectedHits)
    {
        var counter = Wall().AddComponent<HitCounter>();
        Hose(12, p => p.CollidesWith = collidesWith);
        host.RunFor(1f);
        Assert.Equal(expectedHits, counter.Hits);
    }

    [Fact]
    public void A_particle_that_does_not_die_bounces_back_with_the_bounce_share_of_its_speed()
    {
        var counter = Wall().AddComponent<HitCounter>();
        var hose = Hose(1, p =>
        {
            p.DieOnCollision = false;
            p.Bounce = 0.5f;
        });

        // Contact comes at about 0.225 s, which leaves some 0.275 s to fly back at 10 a second, to
        // roughly z = 1.75.
        host.RunFor(0.5f);

        var particle = Assert.Single(hose.Particles.ToArray());
        Assert.Equal(1, counter.Hits);
        // The speed of 20 is halved by the bounce of 0.5 and its direction along Z is turned
        // round.
        Assert.Equal(-10f, particle.Velocity.Z, 3);
        Assert.True(particle.Position.Z < 4.5f);
    }

    [Fact]
    public void Hits_on_a_collider_of_a_body_reach_the_body_object_too_and_skip_disabled_behaviours()
    {
        var truck = new SceneObject("Truck");
        // A kinematic body is not moved by gravity or forces, so the panel stays in the line of
        // fire.
        truck.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        var bodyCounter = truck.AddComponent<HitCounter>();
        var panel = Wall(truck.Transform);
        var panelCounter = panel.AddComponent<HitCounter>();
        var switchedOff = panel.AddComponent<HitCounter>();
        // It sits on the same object as panelCounter, so its zero comes from being disabled and
        // not from its place in the hierarchy.
        switchedOff.Enabled = false;
        host.StepFrames(1);

        Hose(5);
        host.RunFor(1f);

        Assert.Equal(5, panelCounter.Hits);
        // Each hit is delivered twice, to the object with the collider and to the object with the
        // body above it, so the body counts the same five.
        Assert.Equal(5, bodyCounter.Hits);
        Assert.Equal(0, switchedOff.Hits);
    }
}
