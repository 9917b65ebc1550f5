using System.Numerics;

namespace Metroshift.Engine;

/// <summary>
/// Emits and moves particles on the CPU: fire, smoke, sparks, sprays. A cycle lasts
/// <see cref="Duration"/> seconds, emitting <see cref="EmissionRate"/> particles a second plus its
/// bursts, and repeats when looping. Each particle flies from the emission shape at the start
/// speed, falls with gravity and blends its size and colour from start to end over its lifetime.
/// The renderer reads <see cref="Active"/> and each system's <see cref="Particles"/>.
/// </summary>
public sealed class ParticleSystem : Component
{
    private const float ShortestCycle = 0.05f;
    // How far off a surface a bounced particle restarts, so its next move does not begin inside it.
    private const float BounceClearance = 0.01f;
    private static readonly Vector3 EarthGravity = new(0f, -9.81f, 0f);

    public bool PlayOnCreate = true;
    public bool Loop = true;
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration = 5f;
    /// <summary>Particles a second while playing.</summary>
    public float EmissionRate = 10f;
    public ParticleBurst[] Bursts = [];

    public float StartLifetime = 2f;
    public float StartSpeed = 5f;
    public float StartSize = 1f;
    public float EndSize = 1f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White;
    /// <summary>Multiplies the earth's pull of 9.81 downwards; 0 floats, negative rises (smoke).</summary>
    public float Gravity;

    public ParticleShape Shape = ParticleShape.Cone;
    /// <summary>Half-angle in degrees of the cone shape's spread about forward.</summary>
    public float ConeAngle = 25f;
    public float ShapeRadius;

    /// <summary>Particles stay where they were emitted when the object moves; otherwise they move with it.</summary>
    public bool WorldSpace = true;
    /// <summary>Most particles alive at once; emissions beyond it are dropped.</summary>
    public int MaxParticles = 256;
    /// <summary>Drawn glowing, unlit: fire, sparks.</summary>
    public bool Emissive;
    /// <summary>Particles test each move against the colliders of the <see cref="CollidesWith"/> layers and report their hits.</summary>
    public bool CollisionEnabled;
    public int CollidesWith = Physics.AllLayers;
    /// <summary>A particle dies where it hits; otherwise it bounces off, keeping <see cref="Bounce"/> of its speed.</summary>
    public bool DieOnCollision = true;
    public float Bounce = 0.5f;
    /// <summary>Seeds the emission; 0 takes a seed from the host's sequence.</summary>
    public int Seed;

    private Particle[] particles = [];
    private int count;
    private bool emitting;
    private float cycleTime;
    private float emissionOwed;
    private ParticleRandom random = new(0);
    private Matrix4x4 lastWorld;
    private ParticleSimulation? simulation;

    /// <summary>The enabled particle systems of the running game, for drawing.</summary>
    public static ReadOnlySpan<ParticleSystem> Active => GameHost.Current.Service<ParticleSimulation>().Active;

    /// <summary>The live particles, in world space.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public int ParticleCount => count;

    /// <summary>True while emitting: from <see cref="Play"/> to <see cref="Stop"/> or the end of a cycle that does not loop. Particles may outlive it.</summary>
    public bool IsPlaying => emitting;

    /// <summary>Starts a cycle from its beginning; does nothing while already playing.</summary>
    public void Play()
    {
        if (emitting) return;
        emitting = true;
        cycleTime = 0f;
        emissionOwed = 0f;
    }

    /// <summary>Stops emitting; the living particles play out their lifetimes.</summary>
    public void Stop() => emitting = false;

    /// <summary>Removes every living particle at once.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="amount"/> particles now, playing or not, as far as <see cref="MaxParticles"/> allows.</summary>
    public void Emit(int amount)
    {
        if (particles.Length != Math.Max(0, MaxParticles))
        {
            Array.Resize(ref particles, Math.Max(0, MaxParticles));
            count = Math.Min(count, particles.Length);
        }
        amount = Math.Min(amount, particles.Length - count);
        if (amount <= 0) return;

        Matrix4x4 world = Transform.LocalToWorldMatrix;
        Quaternion rotation = Transform.Rotation;
        for (int i = 0; i < amount; i++)
        {
            Vector3 start, direction;
            switch (Shape)
            {
                case ParticleShape.Sphere:
                    direction = random.OnUnitSphere();
                    start = direction * (ShapeRadius * MathF.Cbrt(random.Value()));
                    break;
                case ParticleShape.Point:
                    direction = random.OnUnitSphere();
                    start = Vector3.Zero;
                    break;
                default:
                    direction = random.InCone(ConeAngle);
                    start = random.InUnitDisc() * ShapeRadius;
                    break;
            }
            particles[count++] = new Particle
            {
                Position = Vector3.Transform(start, world),
                Velocity = Vector3.Transform(direction, rotation) * StartSpeed,
                Size = StartSize,
                Color = StartColor,
                Lifetime = StartLifetime,
            };
        }
    }

    protected override void OnCreate()
    {
        random = new ParticleRandom(Seed != 0 ? Seed : GameHost.Current.Service<ParticleSimulation>().NextSeed());
        if (PlayOnCreate) Play();
    }

    protected override void OnEnable()
    {
        simulation = GameHost.Current.Service<ParticleSimulation>();
        simulation.Add(this);
        lastWorld = Transform.LocalToWorldMatrix;
    }

    protected override void OnDisable()
    {
        simulation?.Remove(this);
        simulation = null;
    }

    // ---- the frame -----------------------------------------------------------------------

    internal void Simulate(float deltaTime)
    {
        Matrix4x4 world = Transform.LocalToWorldMatrix;
        if (!WorldSpace) CarryWithObject(world);
        lastWorld = world;

        Vector3 fall = EarthGravity * (Gravity * deltaTime);
        // Backwards, so a dead particle can take the last one's place.
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                p = particles[--count];
                continue;
            }
            p.Velocity += fall;
            Vector3 next = p.Position + p.Velocity * deltaTime;
            if (CollisionEnabled && next != p.Position && Physics.Linecast(p.Position, next, out var hit, CollidesWith))
            {
                simulation!.ReportHit(SceneObject, hit.Collider);
                if (DieOnCollision)
                {
                    p = particles[--count];
                    continue;
                }
                p.Velocity = Vector3.Reflect(p.Velocity, hit.Normal) * Bounce;
                next = hit.Point + hit.Normal * BounceClearance;
            }
            p.Position = next;
            float life = p.Age / p.Lifetime;
            p.Size = StartSize + (EndSize - StartSize) * life;
            p.Color = Color.Lerp(StartColor, EndColor, life);
        }

        if (emitting) EmitOverTime(deltaTime);
    }

    /// <summary>Moves the particles by however the object moved since the last frame.</summary>
    private void CarryWithObject(Matrix4x4 world)
    {
        if (count == 0 || world == lastWorld || !Matrix4x4.Invert(lastWorld, out var lastInverse)) return;
        Matrix4x4 moved = lastInverse * world;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Position = Vector3.Transform(p.Position, moved);
            p.Velocity = Vector3.TransformNormal(p.Velocity, moved);
        }
    }

    /// <summary>Runs the cycle clock on, emitting what the rate and the bursts passed over owe.</summary>
    private void EmitOverTime(float deltaTime)
    {
        float duration = MathF.Max(Duration, ShortestCycle);
        float from = cycleTime;
        float to = cycleTime + deltaTime;
        int due = 0;
        while (true)
        {
            float end = MathF.Min(to, duration);
            emissionOwed += EmissionRate * (end - from);
            foreach (var burst in Bursts)
                if (burst.Time >= from && burst.Time < end) due += burst.Count;
            if (to < duration) break;
            if (!Loop)
            {
                emitting = false;
                break;
            }
            from = 0f;
            to -= duration;
        }
        cycleTime = to;
        int fromRate = (int)emissionOwed;
        emissionOwed -= fromRate;
        Emit(due + fromRate);
    }
}
