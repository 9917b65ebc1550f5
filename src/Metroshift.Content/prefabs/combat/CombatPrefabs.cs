using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>
/// What the fights of "MainScene" are made of: the shots of the robot's guns, the lock-on energy
/// ball, the police bullet, health and recovery pick-ups, the police officer at his post, the
/// mission's target vehicle and the burning bus.
/// </summary>
public static class CombatPrefabs
{
    private static readonly Color Tracer = Color.FromHex("#FFE27A");
    private static readonly Color Energy = Color.FromHex("#6FE8FF");
    private static readonly Color EnemyFire = Color.FromHex("#FF6A2E");
    private static readonly Color PickUpYellow = Color.FromHex("#FFD23F");
    private static readonly Color Cross = Color.FromHex("#E8453C");
    private static readonly Color BeamColour = Color.FromHex("#3DDC84").WithAlpha(0.32f);

    /// <summary>A gun's tracer round, tagged "Weapon" (a target vehicle counts it), flying along the muzzle tagged <paramref name="muzzleTag"/>.</summary>
    public static SceneObject GunShot(string muzzleTag, float damage)
    {
        var shot = Round("GunShot", CarHealth_dec.WeaponTag, 0.25f);
        ModelParts.AlongZ(shot.Transform, "Tracer", ShapeKind.Capsule, Vector3.Zero, 0.18f, 0.9f, Tracer, glow: true);
        shot.AddComponent<TankShell>(s =>
        {
            s.AimTag = muzzleTag;
            s.Speed = 70f;
            s.Damage = damage;
            s.HitEffect = EffectPrefabs.Sparks();
            s.HitEffectLifetime = 0.5f;
        });
        return shot;
    }

    /// <summary>The lock-on attack's energy ball: a solid, glowing sphere that hurts what it runs into.</summary>
    public static SceneObject EnergyBall()
    {
        var ball = SceneObject.CreateTemplate("EnergyBall");
        ball.AddComponent<SphereCollider>(s => s.Radius = 0.35f);
        ball.AddComponent<Rigidbody>(b =>
        {
            b.UseGravity = false;
            b.Mass = 0.5f;
        });
        Parts.Shape(ball.Transform, "Glow", ShapeKind.Sphere, Vector3.Zero, new Vector3(0.7f), Energy, emissive: true);
        var trail = EffectPrefabs.ExhaustTrail("EnergyTrail", Energy, Color.White);
        trail.Transform.SetParent(ball.Transform, worldPositionStays: false);
        trail.Transform.LocalRotation = MathX.Euler(0f, 180f, 0f);
        ball.AddComponent<vProjectile>(p =>
        {
            p.speed = 22f;
            p.damage = 35f;
            p.hitEffect = EffectPrefabs.Sparks();
        });
        return ball;
    }

    /// <summary>The police officer's bullet: an orange tracer tagged "enemy_bullet" that flies at the player.</summary>
    public static SceneObject PoliceBullet()
    {
        var bullet = Round("PoliceBullet", EnemyBullet.Tag, 0.2f);
        ModelParts.AlongZ(bullet.Transform, "Tracer", ShapeKind.Capsule, Vector3.Zero, 0.16f, 0.7f, EnemyFire, glow: true);
        bullet.AddComponent<EnemyBullet>(b => b.Damage = 8f);
        return bullet;
    }

    /// <summary>A trigger sphere on a kinematic body: it meets what it flies through.</summary>
    private static SceneObject Round(string name, string tag, float radius)
    {
        var round = SceneObject.CreateTemplate(name);
        round.Tag = tag;
        round.AddComponent<SphereCollider>(s =>
        {
            s.Radius = radius;
            s.IsTrigger = true;
        });
        round.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        return round;
    }

    /// <summary>
    /// A health pick-up, live: a glowing yellow box with a red cross that spins and bobs over its place.
    /// Its sound sits on the holder, which stays, so it is heard after the pick-up is used.
    /// </summary>
    public static vHealthItem HealthPickUp(Transform parent, Vector3 position)
    {
        var holder = Parts.Group("HealthPickUp", parent, position);
        holder.SceneObject.AddComponent<SoundSource>(s => s.Clip = Sounds.Coin);
        var item = Parts.Group(nameof(vHealthItem), holder, new Vector3(0f, 1f, 0f));
        ModelParts.Box(item, "Case", Vector3.Zero, new Vector3(0.8f), PickUpYellow, glow: true);
        foreach (var face in new[] { 1f, -1f })
        {
            ModelParts.Box(item, "CrossAcross", new Vector3(0f, 0f, 0.41f * face), new Vector3(0.5f, 0.16f, 0.02f), Cross);
            ModelParts.Box(item, "CrossUp", new Vector3(0f, 0f, 0.41f * face), new Vector3(0.16f, 0.5f, 0.02f), Cross);
        }
        item.SceneObject.AddComponent<SphereCollider>(s =>
        {
            s.Radius = 1.1f;
            s.IsTrigger = true;
        });
        MinimapMarker.Add(item.SceneObject, "HealthMarker", PickUpYellow);
        return item.SceneObject.AddComponent<vHealthItem>();
    }

    /// <summary>A recovery pick-up, live: a green glowing heart-like gem on a beam; it fills the robot's health.</summary>
    public static Recover_Health RecoveryPickUp(Transform parent, Vector3 position)
    {
        var gem = Parts.Group(nameof(Recover_Health), parent, position);
        ModelParts.Shape(gem, "Gem", ShapeKind.Sphere, new Vector3(0f, 1.1f, 0f), new Vector3(0.9f), Color.FromHex("#3DDC84"), glow: true);
        ModelParts.Shape(gem, "Beam", ShapeKind.Cylinder, new Vector3(0f, 4f, 0f), new Vector3(0.5f, 8f, 0.5f), BeamColour, glow: true);
        gem.SceneObject.AddComponent<SphereCollider>(s =>
        {
            s.Radius = 1.2f;
            s.Center = new Vector3(0f, 1.1f, 0f);
            s.IsTrigger = true;
        });
        return gem.SceneObject.AddComponent<Recover_Health>();
    }

    /// <summary>A police officer at his post, crouching behind cover or standing, facing <paramref name="yaw"/>.</summary>
    public static PoliceShooting PoliceOfficer(Transform parent, Vector3 position, float yaw, bool crouch, SceneObject bullet, SceneObject flash)
    {
        var officer = Parts.Group("PoliceShooting", parent, position, yaw).SceneObject;
        var model = CivilianModels.Build(CivilianPrefab.OfficerLook, officer.Transform);
        model.GetComponent<AnimationController>()!.DefaultState = vCharacter.IdleState;
        officer.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.35f;
            c.Height = 1.8f;
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        officer.AddComponent<SoundSource>(s =>
        {
            s.Clip = CombatSounds.GunShot;
            s.Spatial = true;
        });
        if (crouch)
            Parts.Box(officer.Transform, "Sandbags", new Vector3(0f, 0f, 0.9f), new Vector3(1.8f, 0.8f, 0.6f), Color.FromHex("#B9A77A")).Solid();
        var muzzle = Parts.Group(nameof(PoliceShooting.shootPoint), officer.Transform, new Vector3(0.25f, crouch ? 1f : 1.4f, 1.4f)).SceneObject;
        return officer.AddComponent<PoliceShooting>(p =>
        {
            p.shootPoint = muzzle;
            p.bulletPrefab = bullet;
            p.muzzalFlash = flash;
            p.isCrouch = crouch;
            p.isStand = !crouch;
        });
    }

    /// <summary>
    /// The mission's target vehicle, live: a dark red armoured car in a trigger box, its smoke and fire
    /// ready, a burnt wreck waiting hidden, and the finish point's tall beam it reveals.
    /// </summary>
    public static CarHealth_dec TargetVehicle(Transform parent, Vector3 position, float yaw, Vector3 finishPoint)
    {
        var car = Parts.Group("CarHealth_dec", parent, position, yaw).SceneObject;
        car.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(2.4f, 2f, 5f);
            b.Center = new Vector3(0f, 1f, 0f);
            b.IsTrigger = true;
        });
        var intact = Parts.Group(nameof(CarHealth_dec.Off_Object), car.Transform);
        ModelParts.Box(intact, "Hull", new Vector3(0f, 0.9f, 0f), new Vector3(2.2f, 1.1f, 4.8f), Color.FromHex("#7A1E1E"));
        ModelParts.Box(intact, "Cab", new Vector3(0f, 1.75f, -0.3f), new Vector3(1.9f, 0.7f, 2.6f), Color.FromHex("#2A2224"));
        ModelParts.Box(intact, "Slit", new Vector3(0f, 1.8f, 1.02f), new Vector3(1.4f, 0.18f, 0.04f), Color.FromHex("#FFB23F"), glow: true);
        foreach (var side in ModelParts.BothSides)
            for (int k = 0; k < 2; k++)
                ModelParts.AlongX(intact, side.Named($"Wheel{k + 1}"), ShapeKind.Cylinder, side.On(new Vector3(1.1f, 0.45f, k == 0 ? 1.5f : -1.5f)), 0.9f, 0.4f, ModelPalette.Rim);
        var wreck = Parts.Group(nameof(CarHealth_dec.On_Object), car.Transform);
        ModelParts.Box(wreck, "Burnt", new Vector3(0f, 0.6f, 0f), new Vector3(2.2f, 0.9f, 4.6f), Color.FromHex("#2B2522"), new Vector3(0f, 0f, 6f));
        ModelParts.Box(wreck, "Crumpled", new Vector3(0.2f, 1.2f, -0.4f), new Vector3(1.6f, 0.5f, 2f), Color.FromHex("#3A302B"), new Vector3(8f, 10f, 0f));
        wreck.SceneObject.SetActive(false);
        var finish = Parts.Group(nameof(CarHealth_dec.Finish_Point), parent, finishPoint).SceneObject;
        ModelParts.Shape(finish.Transform, "Beam", ShapeKind.Cylinder, new Vector3(0f, 30f, 0f), new Vector3(2.4f, 60f, 2.4f), BeamColour, glow: true);
        ModelParts.Shape(finish.Transform, "Pad", ShapeKind.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(5f, 0.1f, 5f), BeamColour.WithAlpha(0.7f), glow: true);
        MinimapMarker.Add(finish, "FinishMarker", MinimapMarker.Goal);
        finish.SetActive(false);
        MinimapMarker.Add(car, "TargetMarker", MinimapMarker.Enemy);
        return car.AddComponent<CarHealth_dec>(c =>
        {
            c.Off_Object = intact.SceneObject;
            c.On_Object = wreck.SceneObject;
            c.Finish_Point = finish;
            c.Smoke_Particle = Waiting(EffectPrefabs.Smoke(), car.Transform, new Vector3(0f, 2f, 0.5f));
            c.Fire_Particle = Waiting(EffectPrefabs.Fire(), car.Transform, new Vector3(0f, 1.6f, 1.2f));
            c.Blast_particles = Waiting(EffectPrefabs.Explosion(), car.Transform, new Vector3(0f, 1f, 0f));
        });
    }

    /// <summary>
    /// The burning bus, live: a long orange bus on fire in two places and smoking, its snow ready for
    /// when it is put out, the spot to spray it from (<c>Snow_Position</c>) and the sign that it is
    /// safe (<c>Position</c>), hidden until then.
    /// </summary>
    public static Bus_Health BurningBus(Transform parent, Vector3 position, float yaw)
    {
        var bus = Parts.Group(nameof(Bus_Health), parent, position, yaw).SceneObject;
        bus.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(2.6f, 3f, 10f);
            b.Center = new Vector3(0f, 1.7f, 0f);
        });
        var body = bus.Transform;
        ModelParts.Box(body, "Body", new Vector3(0f, 1.75f, 0f), new Vector3(2.6f, 2.5f, 10f), Color.FromHex("#FF9A2E"));
        ModelParts.Box(body, "Windows", new Vector3(0f, 2.3f, 0f), new Vector3(2.64f, 0.8f, 9f), Color.FromHex("#2A3142"));
        ModelParts.Box(body, "Roof", new Vector3(0f, 3.05f, 0f), new Vector3(2.5f, 0.1f, 9.8f), Color.FromHex("#E5E7EB"));
        foreach (var side in ModelParts.BothSides)
            foreach (float z in new[] { 3.3f, -3.3f })
                ModelParts.AlongX(body, side.Named("Wheel"), ShapeKind.Cylinder, side.On(new Vector3(1.25f, 0.5f, z)), 1f, 0.4f, ModelPalette.Rim);
        var spot = Parts.Group(nameof(Bus_Health.Snow_Position), parent, position + MathX.Rotate(MathX.Euler(0f, yaw, 0f), new Vector3(6f, 0f, 0f))).SceneObject;
        ModelParts.Shape(spot.Transform, "Ring", ShapeKind.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(3f, 0.1f, 3f), Color.FromHex("#8FD3FF").WithAlpha(0.6f), glow: true);
        var safe = Parts.Group(nameof(Bus_Health.Position), parent, position + new Vector3(0f, 4.5f, 0f)).SceneObject;
        ModelParts.Shape(safe.Transform, "Star", ShapeKind.Sphere, Vector3.Zero, new Vector3(1.2f), Color.FromHex("#3DDC84"), glow: true);
        safe.SetActive(false);
        MinimapMarker.Add(bus, "BusMarker", EnemyFire);
        var snow = SceneObject.CreateTemplate("Snow");
        snow.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnCreate = false;
            p.Loop = false;
            p.Duration = 2f;
            p.EmissionRate = 60f;
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = 4f;
            p.StartSpeed = 0.5f;
            p.StartLifetime = 2.5f;
            p.StartSize = 0.3f;
            p.EndSize = 0.15f;
            p.StartColor = Color.White;
            p.EndColor = Color.White.WithAlpha(0f);
            p.Gravity = 0.15f;
            p.MaxParticles = 200;
        });
        return bus.AddComponent<Bus_Health>(b =>
        {
            b.Fire_Particle = Place(EffectPrefabs.Fire(), body, new Vector3(0f, 3.2f, 2.5f));
            b.Fire_Particle1 = Place(EffectPrefabs.Fire(), body, new Vector3(0f, 3.2f, -2.5f));
            b.Smoke_Particle = Place(EffectPrefabs.Smoke(), body, new Vector3(0f, 3.6f, 0f));
            b.Snow_Particles = Waiting(snow, body, new Vector3(0f, 4f, 0f));
            b.Position = safe;
            b.Snow_Position = spot;
        });
    }

    /// <summary>A copy of an effect under <paramref name="parent"/> that waits to be played.</summary>
    private static ParticleSystem Waiting(SceneObject effect, Transform parent, Vector3 at)
    {
        foreach (var system in Systems(effect)) system.PlayOnCreate = false;
        return Place(effect, parent, at);
    }

    /// <summary>A copy of an effect under <paramref name="parent"/>, pointing up.</summary>
    private static ParticleSystem Place(SceneObject effect, Transform parent, Vector3 at)
    {
        var copy = SceneObject.Spawn(effect, Vector3.Zero, Quaternion.Identity, parent);
        copy.Transform.LocalPosition = at;
        copy.Transform.LocalRotation = MathX.Euler(-90f, 0f, 0f);
        return copy.GetComponent<ParticleSystem>()!;
    }

    private static List<ParticleSystem> Systems(SceneObject effect)
    {
        var systems = new List<ParticleSystem>();
        effect.GetComponentsInChildren(systems, includeInactive: true);
        return systems;
    }
}
