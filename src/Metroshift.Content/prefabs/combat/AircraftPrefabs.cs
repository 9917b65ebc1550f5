using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>
/// The enemy aircraft: the attack helicopter as a template for <see cref="EnemyHeliSpwanController"/>
/// (its model in a trigger box on a kinematic body, two guns on the rocket pods, the rotor's hum, a
/// floating health bar over the rotor, a map icon, the explosion it shows when shot down and the
/// blast it leaves), its bullets, and the enemy dragon, live in a level, with its fireballs.
/// </summary>
public static class AircraftPrefabs
{
    /// <summary>A bullet's mass turns the push of 80 into 80 a second²: it crosses the helicopter's 30 of reach in under a second.</summary>
    public const float BulletMass = 1f;

    private static readonly Color Tracer = Color.FromHex("#FFE066");
    private static readonly Color HealthRed = Color.FromHex("#FF3B30");

    public static SceneObject Helicopter()
    {
        var heli = SceneObject.CreateTemplate("EnemyHelicopter");
        heli.Tag = DestructionTags.E_Plane;
        HelicopterModel.Build(heli.Transform);
        heli.AddComponent<BoxCollider>(box =>
        {
            box.IsTrigger = true;
            box.Center = new Vector3(0f, 1.9f, -1.2f);
            box.Size = new Vector3(4.2f, 3.4f, 10.5f);
        });
        heli.AddComponent<Rigidbody>(body =>
        {
            body.IsKinematic = true;
            body.UseGravity = false;
        });
        heli.AddComponent<SoundSource>(sound =>
        {
            sound.Spatial = true;
            sound.MaxDistance = 80f;
        });
        Parts.Group("RotorHum", heli.Transform).SceneObject.AddComponent<SoundSource>(hum =>
        {
            hum.Clip = Sounds.PropellerLoop;
            hum.Loop = true;
            hum.PlayOnCreate = true;
            hum.Spatial = true;
            hum.Pitch = 0.7f;
            hum.MaxDistance = 80f;
        });
        var gun1 = Parts.Group("shoot_Point_1", heli.Transform, new Vector3(-1.4f, 1.42f, 1.1f));
        var gun2 = Parts.Group("shoot_Point_2", heli.Transform, new Vector3(1.4f, 1.42f, 1.1f));
        var blast = Parts.Group("blast_particle", heli.Transform, new Vector3(0f, 1.8f, 0f)).SceneObject;
        EffectPrefabs.ExplosionOn(blast, smoke: true);
        blast.SetActive(false);
        var (canvas, bar) = HealthBar(heli.Transform, 5f);
        heli.AddComponent<MinimapItem>(item =>
        {
            item.IconColor = MinimapMarker.Enemy;
            item.IconSize = 16f;
        });
        heli.AddComponent<Enemy_Heli_Controller>(c =>
        {
            c.shoot_Point_1 = gun1;
            c.shoot_Point_2 = gun2;
            c.bullet_prefab = Bullet();
            c.blast_particle = blast;
            c.shoot_sound = CombatSounds.GunBurst;
            c.health_Canvas = canvas;
            c.health_bar = bar;
            c.blast_Heli = Blast();
        });
        return heli;
    }

    /// <summary>
    /// An enemy dragon at <paramref name="position"/> (in the space of <paramref name="parent"/>),
    /// facing <paramref name="yaw"/>, live in the scene being built.
    /// </summary>
    public static EnemyDragonController Dragon(Transform parent, Vector3 position, float yaw)
    {
        var dragon = Parts.Group("EnemyDragon", parent, position, yaw).SceneObject;
        dragon.Tag = DestructionTags.E_Plane;
        var model = DragonModels.BuildEnemy(dragon.Transform);
        model.Transform.LocalScale = new Vector3(2f);
        dragon.AddComponent<BoxCollider>(box =>
        {
            box.IsTrigger = true;
            box.Center = new Vector3(0f, 3f, 0f);
            box.Size = new Vector3(7f, 3.5f, 7f);
        });
        dragon.AddComponent<Rigidbody>(body => body.Mass = 300f);
        dragon.AddComponent<SoundSource>(cry =>
        {
            cry.Clip = Sounds.Explosion;
            cry.Spatial = true;
            cry.MaxDistance = 80f;
        });
        var fire = Parts.Group(nameof(EnemyDragonController.FirePos), dragon.Transform, new Vector3(0f, 3.4f, 4.2f)).SceneObject;
        var death = Parts.Group(nameof(EnemyDragonController.dead_Prtcls), dragon.Transform, new Vector3(0f, 3f, 0f)).SceneObject;
        var burst = EffectPrefabs.ExplosionOn(death, smoke: false);
        var (canvas, bar) = HealthBar(dragon.Transform, 6f);
        MinimapMarker.Add(dragon, "EnemyMarker", MinimapMarker.Enemy);
        return dragon.AddComponent<EnemyDragonController>(c =>
        {
            c.bullet_prefab = DragonFireBall();
            c.FirePos = fire;
            c.dead_Prtcls = burst;
            c.health_Canvas = canvas;
            c.health_bar = bar;
        });
    }

    /// <summary>A glowing tracer, solid so that it bumps into what it meets, tagged "enemy_bullet".</summary>
    public static SceneObject Bullet()
    {
        var bullet = Shot("Enemy_Bullet", 0.18f, Tracer, BulletMass);
        bullet.AddComponent<Enemy_Bullet>(b => b.fireHitEffect = HitSparks());
        return bullet;
    }

    private static SceneObject DragonFireBall()
    {
        var shot = Shot("DragonFireBall", 0.4f, Color.FromHex("#FF8A1F"), 1f);
        shot.AddComponent<Enemy_Bullet>(b => b.fireHitEffect = HitSparks());
        shot.AddComponent<AimedShot>();
        EffectPrefabs.FireTrail(shot.Transform);
        return shot;
    }

    private static SceneObject Shot(string name, float radius, Color colour, float mass)
    {
        var shot = SceneObject.CreateTemplate(name);
        shot.Tag = "enemy_bullet";
        shot.AddComponent<SphereCollider>(sphere => sphere.Radius = radius);
        shot.AddComponent<Rigidbody>(body =>
        {
            body.Mass = mass;
            body.UseGravity = false;
            body.ContinuousCollision = true;
        });
        Parts.Shape(shot.Transform, "Core", ShapeKind.Sphere, Vector3.Zero, new Vector3(radius * 2f), colour, emissive: true);
        // A halo well beyond the body, so that a shot reads from afar.
        Parts.Shape(shot.Transform, "Glow", ShapeKind.Sphere, Vector3.Zero, new Vector3(radius * 5f), colour.WithAlpha(0.35f), emissive: true);
        return shot;
    }

    private static SceneObject HitSparks() => EffectPrefabs.WithSound(EffectPrefabs.Sparks(), CombatSounds.BulletHit);

    /// <summary>The blast a helicopter leaves where it was: the explosion with its sound.</summary>
    private static SceneObject Blast() => EffectPrefabs.WithSound(EffectPrefabs.Explosion(), Sounds.Explosion);

    /// <summary>"health_Canvas", a world canvas <paramref name="height"/> over the aircraft, with the red bar "health_bar" on a dark back.</summary>
    private static (SceneObject Canvas, UiImage Bar) HealthBar(Transform aircraft, float height)
    {
        var canvas = Parts.Group("health_Canvas", aircraft, new Vector3(0f, height, 0f)).SceneObject;
        canvas.AddComponent<Canvas>(c =>
        {
            c.WorldSpace = true;
            c.Size = new Vector2(200f, 26f);
            c.UnitsPerPixel = 0.02f;
        });
        var back = HudWidgets.Stretched(canvas, "Back");
        HudWidgets.Image(back, Color.Black.WithAlpha(0.7f), roundness: 0.5f);
        var bar = HudWidgets.Widget(back, "health_bar").Stretch(3f).SceneObject;
        return (canvas, HudWidgets.Image(bar, HealthRed, roundness: 0.5f));
    }
}
