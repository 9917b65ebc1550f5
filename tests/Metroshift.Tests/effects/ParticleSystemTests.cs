/*
 * Checks the life of particles in ParticleSystem: how bursts, rate and Emit create them, how they
 * move, age and blend, and how playing, stopping and pausing affect them. Emitter builds a quiet
 * system and each test switches on just what it needs. The host then drives time through RunFor or
 * StepFrames, and the results are read from ParticleCount and Particles. Emit adds particles at
 * once without a frame, so some tests look at them before time has moved.
 */
using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Tests.Effects;

public class ParticleSystemTests
{
    private readonly GameHost host = new();

    /// <summary>A system that emits only what <paramref name="setup"/> asks for: no rate, no loop, one straight jet along forward.</summary>
    private static ParticleSystem Emitter(Action<ParticleSystem> setup, string name = "Emitter") =>
        new SceneObject(name).AddComponent<ParticleSystem>(p =>
        {
            // These values are set before setup runs, so a test can override them. The lifetime of
            // 10 seconds outlasts the runs here, so particles vanish only where a test shortens
            // it.
            p.Loop = false;
            p.Duration = 1f;
            p.EmissionRate = 0f;
            p.ConeAngle = 0f;
            p.StartLifetime = 10f;
            setup(p);
        });

    /// <summary>
    /// A cycle lasts 1 second. Looped for 2.5 s, a burst at 0 fires at 0, 1 and 2, which makes 3 x
    /// 12 = 36. A burst at 0.5 fires at 0.5 and 1.5 within 2.4 s, which makes 24, as the third is
    /// not due until 2.5.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0.1f, 12)]
    [InlineData(false, 0.5f, 0.4f, 0)]
    [InlineData(false, 0.5f, 0.6f, 12)]
    [InlineData(false, 0f, 2.5f, 12)]   // once: the burst does not come back
    [InlineData(true, 0f, 2.5f, 36)]    // looped: once in each of three cycles started
    [InlineData(true, 0.5f, 2.4f, 24)]
    public void Bursts_emit_their_count_when_the_cycle_reaches_them(bool loop, float burstTime, float seconds, int expected)
    {
        var system = Emitter(p =>
        {
            p.Loop = loop;
            p.Bursts = [new ParticleBurst(burstTime, 12)];
        });
        host.RunFor(seconds);
        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void The_rate_emits_particles_a_second()
    {
        var system = Emitter(p =>
        {
            p.Loop = true;
            p.EmissionRate = 30f;
        });
        host.RunFor(2f);
        // Two seconds at 30 a second make 60; one fewer is allowed because the last may not be due
        // yet when fractions of a frame are added up.
        Assert.InRange(system.ParticleCount, 59, 60);
    }

    [Fact]
    public void Particles_age_and_die_at_their_lifetime()
    {
        var system = Emitter(p =>
        {
            p.StartLifetime = 1f;
            p.Bursts = [new ParticleBurst(0f, 10)];
        });
        host.RunFor(0.9f);
        Assert.Equal(10, system.ParticleCount);
        foreach (var particle in system.Particles)
        {
            Assert.Equal(1f, particle.Lifetime);
            // The burst came at the start of the run, so the ages are close to the 0.9 s that have
            // passed, less at most a few frames.
            Assert.InRange(particle.Age, 0.85f, 0.9f);
        }

        // This takes the total to 1.1 s, past the lifetime of 1.
        host.RunFor(0.2f);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Stop_ends_the_emission_and_lets_the_living_particles_finish()
    {
        var system = Emitter(p =>
        {
            p.Loop = true;
            p.EmissionRate = 60f;
            p.StartLifetime = 1f;
        });
        host.RunFor(0.5f);
        system.Stop();
        int living = system.ParticleCount;
        Assert.False(system.IsPlaying);
        // Half a second at 60 a second makes about 30, so 20 leaves a wide margin.
        Assert.True(living > 20);

        host.RunFor(0.3f);
        // The upper bound is the count at the stop: a higher one would mean that particles were
        // still being emitted.
        Assert.InRange(system.ParticleCount, 1, living);
        // At 1.1 s after the stop even the youngest particle has passed its lifetime of 1 s.
        host.RunFor(0.8f);
        Assert.Equal(0, system.ParticleCount);

        // Stop is not final: Play starts the emission again on the same system.
        system.Play();
        host.RunFor(0.2f);
        Assert.True(system.IsPlaying);
        Assert.True(system.ParticleCount > 0);
    }

    [Fact]
    public void A_cycle_that_does_not_loop_stops_playing_at_its_end()
    {
        var system = Emitter(p => p.EmissionRate = 10f);
        host.RunFor(0.9f);
        Assert.True(system.IsPlaying);
        host.RunFor(0.3f);
        // By 1.2 s the single cycle of 1 s has ended. Its 9 or 10 particles live on, since the end
        // of a cycle stops only the emission.
        Assert.False(system.IsPlaying);
        Assert.InRange(system.ParticleCount, 9, 10);
    }

    [Fact]
    public void Clear_removes_every_particle_at_once()
    {
        var system = Emitter(p => p.Bursts = [new ParticleBurst(0f, 8)]);
        host.StepFrames(1);
        system.Clear();
        Assert.Equal(0, system.ParticleCount);
        Assert.True(system.Particles.IsEmpty);
    }

    [Fact]
    public void Max_particles_caps_bursts_and_emits()
    {
        var system = Emitter(p =>
        {
            // The burst is cut short at the limit instead of being refused: 5 of the 20 appear.
            p.MaxParticles = 5;
            p.Bursts = [new ParticleBurst(0f, 20)];
        });
        host.StepFrames(1);
        Assert.Equal(5, system.ParticleCount);

        // With the system full, a direct Emit adds nothing and does not push out older particles.
        system.Emit(3);
        Assert.Equal(5, system.ParticleCount);
    }

    /// <summary>
    /// Forward is +Z without a turn. A yaw of 90 turns it to +X, and a pitch of -90 turns it
    /// straight up.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1f)]
    [InlineData(90f, 0f, 1f, 0f, 0f)]
    [InlineData(-90f, 0f, -1f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, 1f, 0f)]
    public void Particles_fly_along_the_object_forward_at_the_start_speed(float yaw, float pitch, float expectedX, float expectedY, float expectedZ)
    {
        var system = Emitter(p => p.StartSpeed = 2f);
        system.Transform.Position = new Vector3(1f, 2f, 3f);
        // The angles are given as pitch, yaw, roll, while the rows list yaw first. They are set
        // before Emit because the particle takes its direction when it is emitted.
        system.Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
        system.Emit(1);

        host.RunFor(0.5f);

        var particle = Assert.Single(system.Particles.ToArray());
        // Half a second at speed 2 covers one unit, so the distance travelled can be compared with
        // a unit vector directly.
        var travelled = particle.Position - new Vector3(1f, 2f, 3f);
        Assert.True(Vector3.Distance(new Vector3(expectedX, expectedY, expectedZ), travelled) < 1e-3f);
    }

    [Fact]
    public void Gravity_pulls_particles_down_by_its_multiple_of_the_earth_pull()
    {
        var system = Emitter(p =>
        {
            p.StartSpeed = 0f;
            p.Gravity = 2f;
        });
        system.Emit(1);
        host.RunFor(1f);

        var particle = system.Particles[0];
        // Twice 9.81 for one second gives 19.62 downwards.
        Assert.Equal(-19.62f, particle.Velocity.Y, 2);
        Assert.InRange(particle.Position.Y, -10.2f, -9.6f); // ½·g·t², give or take a frame of stepping
    }

    [Fact]
    public void Size_and_colour_blend_from_start_to_end_over_the_lifetime()
    {
        var system = Emitter(p =>
        {
            p.StartLifetime = 1f;
            p.StartSize = 1f;
            p.EndSize = 3f;
            p.StartColor = new Color(1f, 0.5f, 0f, 1f);
            p.EndColor = new Color(0.2f, 0.2f, 0.2f, 0f);
        });
        system.Emit(1);
        host.RunFor(0.5f);

        // At half the lifetime the blend is halfway: size (1 + 3) / 2 = 2, red (1 + 0.2) / 2 = 0.6
        // and alpha (1 + 0) / 2 = 0.5.
        var particle = system.Particles[0];
        Assert.Equal(2f, particle.Size, 3);
        Assert.Equal(0.6f, particle.Color.R, 3);
        Assert.Equal(0.5f, particle.Color.A, 3);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 5f)]
    public void World_space_particles_stay_where_they_were_emitted_local_ones_move_with_the_object(bool worldSpace, float expectedShift)
    {
        var system = Emitter(p =>
        {
            // Without speed of its own the particle can shift only through the move of its object.
            p.StartSpeed = 0f;
            p.WorldSpace = worldSpace;
        });
        system.Emit(1);
        host.StepFrames(1);

        system.Transform.Position += new Vector3(5f, 0f, 0f);
        host.StepFrames(1);

        // Position is read in world coordinates in both modes, so a local particle shows the 5
        // units its object has moved.
        Assert.Equal(expectedShift, system.Particles[0].Position.X, 4);
    }

    [Theory]
    [InlineData(ParticleShape.Cone)]
    [InlineData(ParticleShape.Sphere)]
    [InlineData(ParticleShape.Point)]
    public void Particles_start_inside_their_shape_and_fly_the_way_it_points(ParticleShape shape)
    {
        var system = Emitter(p =>
        {
            p.Shape = shape;
            p.ShapeRadius = 2f;
            p.ConeAngle = 30f;
            // At speed 1 the velocity is also the unit direction, which the checks below rely on.
            p.StartSpeed = 1f;
            p.MaxParticles = 200;
        });
        // No frame is run after this, so the positions are still those at the start.
        system.Emit(200);

        bool anyBackwards = false;
        foreach (var particle in system.Particles)
        {
            Vector3 direction = particle.Velocity;
            Assert.Equal(1f, direction.Length(), 3);
            anyBackwards |= direction.Z < 0f;
            switch (shape)
            {
                case ParticleShape.Cone:
                    Assert.Equal(0f, particle.Position.Z);
                    Assert.True(new Vector2(particle.Position.X, particle.Position.Y).Length() <= 2f);
                    // ConeAngle is measured from the axis to the side: at 30 degrees a direction
                    // keeps at least cos 30 = 0.866 along +Z.
                    Assert.True(direction.Z >= MathF.Cos(30f * MathX.Deg2Rad) - 1e-4f);
                    break;
                case ParticleShape.Sphere:
                    Assert.True(particle.Position.Length() <= 2f + 1e-4f);
                    // Particles of the sphere fly straight outwards, along the line from the
                    // centre to where they started.
                    Assert.True(Vector3.Dot(Vector3.Normalize(particle.Position), direction) > 0.999f);
                    break;
                default:
                    Assert.Equal(Vector3.Zero, particle.Position);
                    break;
            }
        }
        // A cone of 30 degrees cannot point backwards, whereas sphere and point spread in all
        // directions, so that some of 200 particles must go towards -Z.
        Assert.Equal(shape != ParticleShape.Cone, anyBackwards);
    }

    [Fact]
    public void The_same_seed_emits_the_same_particles_and_another_seed_others()
    {
        // Each call builds a new system, so equal results come from the seed and not from shared
        // random state.
        Vector3 FirstVelocity(int seed)
        {
            var system = Emitter(p =>
            {
                p.Seed = seed;
                p.Shape = ParticleShape.Sphere;
            });
            system.Emit(1);
            return system.Particles[0].Velocity;
        }

        Assert.Equal(FirstVelocity(7), FirstVelocity(7));
        Assert.NotEqual(FirstVelocity(7), FirstVelocity(8));
    }

    [Fact]
    public void The_pause_stretches_lifetimes_and_cycles_without_losing_particles()
    {
        var system = Emitter(p =>
        {
            p.StartLifetime = 1f;
            p.Bursts = [new ParticleBurst(0f, 10)];
        });
        host.StepFrames(1);
        // At this scale five seconds add only 0.00005 s of game time, so neither the particles nor
        // the cycle should get noticeably older.
        GameTime.TimeScale = 0.00001f;
        host.RunFor(5f);

        Assert.Equal(10, system.ParticleCount);
        Assert.True(system.IsPlaying);

        GameTime.TimeScale = 1f;
        // Back at normal speed, 1.1 s carries both the lifetime and the cycle of 1 s past their
        // end.
        host.RunFor(1.1f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void Active_lists_the_enabled_systems_for_drawing()
    {
        var fire = Emitter(_ => { }, "Fire");
        var smoke = Emitter(_ => { }, "Smoke");
        // The systems are listed in the order in which they were created.
        Assert.Equal(new[] { fire, smoke }, ParticleSystem.Active.ToArray());

        fire.Enabled = false;
        SceneObject.Destroy(smoke.SceneObject);
        // After this frame both ways of leaving the list have taken effect: fire was disabled and
        // smoke destroyed with its object.
        host.StepFrames(1);
        Assert.True(ParticleSystem.Active.IsEmpty);

        // A disabled system is only taken off the list, and enabling it puts it back.
        fire.Enabled = true;
        Assert.Equal(new[] { fire }, ParticleSystem.Active.ToArray());
    }
}
