using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>The kinds of power pick-up a level can lay out.</summary>
public enum PowerKind { FireBall, Flame, Spell }

/// <summary>The HUD's power buttons that the pick-ups and the snow zone reveal.</summary>
public sealed record PowerButtonSet(SceneObject FireBall, SceneObject Flame, SceneObject Spell, SceneObject Snow, SceneObject Punch);

/// <summary>
/// The powers' things in the world: the fireball the robot throws (a glowing ball trailing flames,
/// in a trigger on a weightless body, steered by <see cref="move_FireBall"/> and bursting with
/// <see cref="FireBallBurst"/>), the pick-ups that reveal the power buttons, each glowing in its
/// power's colour over a halo, and the snow zone round a fire.
/// </summary>
public static class PowerPrefabs
{
    /// <summary>The fireball's mass turns the push of 50 into 12.5 a second²: about 25 units in its first 2 seconds.</summary>
    public const float FireBallMass = 4f;

    public const float PickupHeight = 1.1f;

    private static readonly Color FireBallColour = Color.FromHex("#FF8A1F");
    private static readonly Color FlameColour = Color.FromHex("#FF3B30");
    private static readonly Color SpellColour = Color.FromHex("#A55CFF");

    public static SceneObject FireBall()
    {
        // Tagged as a missile: the enemy aircraft take its hits as they take the flying forms' missiles.
        var ball = SceneObject.CreateTemplate("FireBall");
        ball.Tag = EnemyAircraft.MissileTag;
        ball.AddComponent<SphereCollider>(sphere =>
        {
            sphere.IsTrigger = true;
            sphere.Radius = 0.45f;
        });
        ball.AddComponent<Rigidbody>(body =>
        {
            body.Mass = FireBallMass;
            body.UseGravity = false;
        });
        ball.AddComponent<move_FireBall>();
        var burst = EffectPrefabs.WithSound(EffectPrefabs.Explosion(), Sounds.Explosion, 0.7f);
        ball.AddComponent<FireBallBurst>(hit => hit.BurstEffect = burst);
        Parts.Shape(ball.Transform, "Core", ShapeKind.Sphere, Vector3.Zero, new Vector3(0.55f), Color.FromHex("#FFF3B0"), emissive: true);
        Parts.Shape(ball.Transform, "Glow", ShapeKind.Sphere, Vector3.Zero, new Vector3(0.85f), FireBallColour.WithAlpha(0.6f), emissive: true);
        EffectPrefabs.FireTrail(ball.Transform);
        return ball;
    }

    /// <summary>
    /// A pick-up of <paramref name="kind"/> at <paramref name="position"/> (in the space of <paramref name="parent"/>), whose
    /// group holds the sound they play. The fireball's and the flame's are triggers any player form
    /// collects; the spell's is a solid orb only the robot on foot takes.
    /// </summary>
    public static SceneObject Pickup(Transform parent, PowerKind kind, Vector3 position, PowerButtonSet buttons)
    {
        var group = parent.Find("PowerPickups") ?? PickupGroup(parent);
        var pickup = Parts.Group($"{kind}Power", group, position).SceneObject;
        var colour = kind switch { PowerKind.FireBall => FireBallColour, PowerKind.Flame => FlameColour, _ => SpellColour };
        Parts.Shape(pickup.Transform, "Halo", ShapeKind.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(1.6f, 0.04f, 1.6f), colour.WithAlpha(0.6f), emissive: true);
        var orb = Parts.Group("Spinner", pickup.Transform, new Vector3(0f, PickupHeight, 0f));
        Parts.Shape(orb, "Core", ShapeKind.Sphere, Vector3.Zero, new Vector3(0.5f), Color.White, emissive: true);
        Parts.Shape(orb, "Shell", ShapeKind.Sphere, Vector3.Zero, new Vector3(0.9f), colour.WithAlpha(0.55f), emissive: true);
        VehicleClips.AddTo(pickup, CollectableClips.Turn);
        switch (kind)
        {
            case PowerKind.FireBall:
                Reach(pickup);
                pickup.AddComponent<FireBallPower>(p => p.FireBallButton = buttons.FireBall);
                break;
            case PowerKind.Flame:
                Reach(pickup);
                pickup.AddComponent<FireFlamePower>(p => p.Btn_FireAttack = buttons.Flame);
                break;
            default:
                // Solid and free to move, so that the robot's body bumps into it and the touch is reported.
                pickup.AddComponent<SphereCollider>(sphere =>
                {
                    sphere.Center = new Vector3(0f, PickupHeight, 0f);
                    sphere.Radius = 0.6f;
                });
                pickup.AddComponent<Rigidbody>(body =>
                {
                    body.UseGravity = false;
                    body.Constraints = RigidbodyConstraints.FreezeAll;
                });
                pickup.AddComponent<LightPower>(p => p.MegicSpellButton = buttons.Spell);
                break;
        }
        return pickup;
    }

    /// <summary>
    /// A snow zone of <paramref name="radius"/> round <paramref name="centre"/> under <paramref name="parent"/>:
    /// inside it the snow button stands in for the punch.
    /// </summary>
    public static Snow_Power SnowZone(Transform parent, Vector3 centre, float radius, PowerButtonSet buttons)
    {
        var zone = Parts.Group(nameof(Snow_Power), parent, centre).SceneObject;
        zone.AddComponent<BoxCollider>(box =>
        {
            box.IsTrigger = true;
            box.Center = new Vector3(0f, 2f, 0f);
            box.Size = new Vector3(radius * 2f, 4f, radius * 2f);
        });
        Parts.Shape(zone.Transform, "Frost", ShapeKind.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(radius * 2f, 0.02f, radius * 2f),
            Color.FromHex("#BFE6FF").WithAlpha(0.35f), emissive: true);
        return zone.AddComponent<Snow_Power>(snow =>
        {
            snow.Snow_Button = buttons.Snow;
            snow.Weapon = buttons.Punch;
        });
    }

    /// <summary>The trigger a player walks, drives or flies into, from the ground to over the orb.</summary>
    private static void Reach(SceneObject pickup) =>
        pickup.AddComponent<BoxCollider>(box =>
        {
            box.IsTrigger = true;
            box.Center = new Vector3(0f, 1.5f, 0f);
            box.Size = new Vector3(2.2f, 3f, 2.2f);
        });

    private static Transform PickupGroup(Transform parent)
    {
        var group = Parts.Group("PowerPickups", parent);
        group.SceneObject.AddComponent<SoundSource>(sound => sound.Clip = CombatSounds.PowerUp);
        return group;
    }
}
