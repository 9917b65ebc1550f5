using Metroshift.Engine;

namespace Metroshift.Content;

/// <summary>
/// The game's particle effects as templates: spawn a copy where the effect happens. One-off
/// effects (explosion, sparks, collect burst) play once when spawned; fire, smoke and sprays loop
/// until stopped. The sprays report their hits, so a fire can count how much water reached it.
/// </summary>
public static class EffectPrefabs
{
    public static SceneObject Explosion() => Template("Explosion", ExplosionLook, smoke: ExplosionSmoke);

    /// <summary>
    /// The explosion on <paramref name="target"/>, live in the scene being built: with its smoke it plays
    /// when the object first comes on; without, it waits to be played.
    /// </summary>
    public static ParticleSystem ExplosionOn(SceneObject target, bool smoke)
    {
        (ExplosionLook with { PlayOnCreate = smoke }).ApplyTo(target);
        if (smoke) ExplosionSmoke.ApplyTo(Parts.Group(target.Name + "Smoke", target.Transform).SceneObject);
        return target.GetComponent<ParticleSystem>()!;
    }

    private static EffectLook ExplosionLook => new()
    {
        Loop = false, Duration = 0.6f, Burst = 70, Lifetime = 0.9f, Speed = 9f, StartSize = 1.6f, EndSize = 3.2f,
        StartColor = Color.FromHex("#FFE27A"), EndColor = Color.FromHex("#FF4A1C").WithAlpha(0f),
        Shape = ParticleShape.Sphere, Emissive = true, Gravity = -0.2f,
    };

    private static EffectLook ExplosionSmoke => new()
    {
        Loop = false, Duration = 0.8f, Burst = 30, Lifetime = 2.2f, Speed = 4f, StartSize = 2f, EndSize = 5f,
        StartColor = Color.FromHex("#5A5A5A").WithAlpha(0.85f), EndColor = Color.FromHex("#9A9A9A").WithAlpha(0f),
        Shape = ParticleShape.Sphere, Gravity = -0.25f,
    };

    public static SceneObject Fire() => Template("Fire", new EffectLook
    {
        Rate = 40f, Lifetime = 0.8f, Speed = 2.5f, StartSize = 1.1f, EndSize = 0.2f, ConeAngle = 12f, Radius = 0.6f,
        StartColor = Color.FromHex("#FFD24A"), EndColor = Color.FromHex("#FF3B10").WithAlpha(0f), Emissive = true, Gravity = -0.3f,
    });

    public static SceneObject Smoke() => Template("Smoke", new EffectLook
    {
        Rate = 12f, Lifetime = 3f, Speed = 1.6f, StartSize = 1f, EndSize = 3.5f, ConeAngle = 15f, Radius = 0.5f,
        StartColor = Color.FromHex("#4B4B4B").WithAlpha(0.7f), EndColor = Color.FromHex("#A0A0A0").WithAlpha(0f), Gravity = -0.15f,
    });

    public static SceneObject Sparks() => Template("Sparks", new EffectLook
    {
        Loop = false, Duration = 0.3f, Burst = 24, Lifetime = 0.45f, Speed = 7f, StartSize = 0.18f, EndSize = 0.05f,
        StartColor = Color.FromHex("#FFF3B0"), EndColor = Color.FromHex("#FF9A2E").WithAlpha(0f), ConeAngle = 55f,
        Emissive = true, Gravity = 1.5f,
    });

    /// <summary>The glittering burst of a collected checkpoint, ring or coin.</summary>
    public static SceneObject CollectBurst() => Template("CollectBurst", new EffectLook
    {
        Loop = false, Duration = 0.5f, Burst = 40, Lifetime = 0.9f, Speed = 5f, StartSize = 0.35f, EndSize = 0.05f,
        StartColor = Color.FromHex("#FFF59A"), EndColor = Color.FromHex("#FFC21A").WithAlpha(0f), Shape = ParticleShape.Sphere,
        Emissive = true, Gravity = 0.4f,
    });

    /// <summary>A missile's blast: a quick bright ball and a puff of smoke, both gone within the second the blast lasts.</summary>
    public static SceneObject MissileBlast(float scale = 1f) => Template("MissileBlast", new EffectLook
    {
        Loop = false, Duration = 0.3f, Burst = 45, Lifetime = 0.55f, Speed = 8f * scale, StartSize = 1.3f * scale, EndSize = 2.6f * scale,
        StartColor = Color.FromHex("#FFF1A8"), EndColor = Color.FromHex("#FF5A1F").WithAlpha(0f),
        Shape = ParticleShape.Sphere, Emissive = true, Gravity = -0.2f,
    }, smoke: new EffectLook
    {
        Loop = false, Duration = 0.3f, Burst = 16, Lifetime = 0.95f, Speed = 3f * scale, StartSize = 1.4f * scale, EndSize = 3.4f * scale,
        StartColor = Color.FromHex("#555555").WithAlpha(0.8f), EndColor = Color.FromHex("#9A9A9A").WithAlpha(0f),
        Shape = ParticleShape.Sphere, Gravity = -0.3f,
    });

    /// <summary>A missile's exhaust: a glowing stream out of the object's forward, left behind in the world as it flies.</summary>
    public static SceneObject ExhaustTrail(string name, Color flame, Color smoke) => Template(name, new EffectLook
    {
        Rate = 70f, Lifetime = 0.5f, Speed = 1.5f, StartSize = 0.4f, EndSize = 1.1f, ConeAngle = 8f,
        StartColor = flame, EndColor = smoke.WithAlpha(0f), Emissive = true,
    });

    public static SceneObject WaterSpray() => Spray("WaterSpray", Color.FromHex("#8FD3FF"), Color.FromHex("#D8F1FF"));

    public static SceneObject SnowSpray() => Spray("SnowSpray", Color.White, Color.FromHex("#E6F4FF"));

    /// <summary>A jet of fire along the object's forward, a moment long: the robot's flame power.</summary>
    public static SceneObject FlameJet() => Template("FlameJet", new EffectLook
    {
        Loop = false, Duration = 0.7f, Rate = 140f, Burst = 20, Lifetime = 0.45f, Speed = 13f, StartSize = 0.4f, EndSize = 1.6f,
        ConeAngle = 9f, StartColor = Color.FromHex("#FFF1A0"), EndColor = Color.FromHex("#FF3B10").WithAlpha(0f), Emissive = true, Gravity = -0.3f,
    });

    /// <summary>A sphere of violet light bursting outwards with a glittering core: the magic spell.</summary>
    public static SceneObject SpellBurst() => Template("SpellBurst", new EffectLook
    {
        Loop = false, Duration = 0.4f, Burst = 90, Lifetime = 0.9f, Speed = 5f, StartSize = 0.7f, EndSize = 0.1f,
        StartColor = Color.FromHex("#E6B8FF"), EndColor = Color.FromHex("#7B2FF7").WithAlpha(0f), Shape = ParticleShape.Sphere,
        Radius = 0.8f, Emissive = true,
    }, smoke: new EffectLook
    {
        Loop = false, Duration = 0.8f, Rate = 60f, Lifetime = 0.6f, Speed = 0.8f, StartSize = 1.4f, EndSize = 0.2f,
        StartColor = Color.White.WithAlpha(0.9f), EndColor = Color.FromHex("#B57BFF").WithAlpha(0f), Shape = ParticleShape.Sphere,
        Radius = 1.2f, Emissive = true, Gravity = -0.1f,
    });

    /// <summary>The flames a fireball trails: left behind where it passed, so its path shows.</summary>
    public static void FireTrail(Transform parent) => Live("FireTrail", parent, new EffectLook
    {
        Rate = 70f, Lifetime = 0.5f, Speed = 0.6f, StartSize = 0.9f, EndSize = 0.1f, Shape = ParticleShape.Sphere, Radius = 0.3f,
        StartColor = Color.FromHex("#FFD24A"), EndColor = Color.FromHex("#FF3B10").WithAlpha(0f), Emissive = true, Gravity = -0.2f,
    });

    /// <summary>A streak of light at the robot's feet while it sprints.</summary>
    public static SceneObject SprintStreak(Transform parent, Color glow) => Live("SprintStreak", parent, new EffectLook
    {
        Rate = 45f, Lifetime = 0.35f, Speed = 1.5f, StartSize = 0.3f, EndSize = 0.05f, ConeAngle = 20f, Radius = 0.15f,
        StartColor = glow.WithAlpha(0.9f), EndColor = Color.White.WithAlpha(0f), Emissive = true,
    });

    /// <summary>The snow spray on <paramref name="parent"/>, off until played; its particles report what they hit of <paramref name="collidesWith"/>.</summary>
    public static ParticleSystem SnowSprayOn(Transform parent, int collidesWith)
    {
        var spray = Live("SnowSpray", parent, SprayLook(Color.White, Color.FromHex("#E6F4FF")) with { PlayOnCreate = false })
            .GetComponent<ParticleSystem>()!;
        spray.CollidesWith = collidesWith;
        return spray;
    }

    /// <summary>A jet along the object's forward whose particles report the colliders they hit.</summary>
    private static SceneObject Spray(string name, Color start, Color end) => Template(name, SprayLook(start, end));

    private static EffectLook SprayLook(Color start, Color end) => new()
    {
        Rate = 60f, Lifetime = 1.1f, Speed = 14f, StartSize = 0.25f, EndSize = 0.7f, ConeAngle = 6f,
        StartColor = start.WithAlpha(0.9f), EndColor = end.WithAlpha(0f), Gravity = 0.6f, Collides = true,
    };

    /// <summary>An effect live in the scene being built, on a child of <paramref name="parent"/>.</summary>
    private static SceneObject Live(string name, Transform parent, EffectLook look)
    {
        var effect = Parts.Group(name, parent).SceneObject;
        look.ApplyTo(effect);
        return effect;
    }

    /// <summary>Gives an effect template the sound it makes where it is spawned.</summary>
    public static SceneObject WithSound(SceneObject effect, SoundClip clip, float volume = 1f)
    {
        effect.AddComponent<SoundSource>(sound =>
        {
            sound.Clip = clip;
            sound.PlayOnCreate = true;
            sound.Spatial = true;
            sound.Volume = volume;
            sound.MaxDistance = 100f;
        });
        return effect;
    }

    private static SceneObject Template(string name, EffectLook look, EffectLook? smoke = null)
    {
        var root = SceneObject.CreateTemplate(name);
        look.ApplyTo(root);
        if (smoke != null)
        {
            var trail = SceneObject.CreateTemplate(name + "Smoke");
            trail.Transform.SetParent(root.Transform, worldPositionStays: false);
            smoke.ApplyTo(trail);
        }
        return root;
    }

    /// <summary>The few numbers that tell one effect from another.</summary>
    private sealed record EffectLook
    {
        public bool PlayOnCreate = true;
        public bool Loop = true;
        public float Duration = 5f;
        public int Burst;
        public float Rate;
        public float Lifetime = 1f;
        public float Speed = 3f;
        public float StartSize = 1f;
        public float EndSize = 1f;
        public Color StartColor = Color.White;
        public Color EndColor = Color.White;
        public ParticleShape Shape = ParticleShape.Cone;
        public float ConeAngle = 25f;
        public float Radius;
        public bool Emissive;
        public float Gravity;
        public bool Collides;

        public void ApplyTo(SceneObject target) => target.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnCreate = PlayOnCreate;
            p.Loop = Loop;
            p.Duration = Duration;
            p.EmissionRate = Rate;
            p.Bursts = Burst > 0 ? [new ParticleBurst(0f, Burst)] : [];
            p.StartLifetime = Lifetime;
            p.StartSpeed = Speed;
            p.StartSize = StartSize;
            p.EndSize = EndSize;
            p.StartColor = StartColor;
            p.EndColor = EndColor;
            p.Shape = Shape;
            p.ConeAngle = ConeAngle;
            p.ShapeRadius = Radius;
            p.Emissive = Emissive;
            p.Gravity = Gravity;
            p.CollisionEnabled = Collides;
            p.MaxParticles = Math.Max(32, Burst + (int)(Rate * Lifetime * 1.5f));
        });
    }
}
