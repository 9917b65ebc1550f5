using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>
/// A humanoid enemy, live in the scene being built: the soldier (or the bigger boss) in dark red
/// and black, tagged "Enemy", in its capsule body, with the enemy AI, a navigation agent, melee
/// fighting whose blows are wound up for half a second, and its health. With waypoints it patrols
/// them; without, it keeps its post until it sees the robot.
/// </summary>
public static class EnemyPrefab
{
    public const string Tag = "Enemy";

    private sealed record Figure(float Radius, float Height, int Health, float DamageScale, float RunSpeed);

    private static readonly Figure Soldier = new(0.4f, 1.9f, 60, 0.6f, 4.2f);
    private static readonly Figure Boss = new(0.65f, 3.3f, 240, 1.5f, 3.6f);

    public static v_AIMotor Build(Vector3 position, float yaw = 0f, Vector3[]? waypoints = null, bool boss = false)
    {
        var size = boss ? Boss : Soldier;
        var enemy = CharacterBody.Build(boss ? "EnemyBoss" : "Enemy", Tag, position, yaw, size.Radius, size.Height);
        if (boss) EnemyModels.BuildBoss(enemy.Transform);
        else EnemyModels.BuildSoldier(enemy.Transform);
        enemy.AddComponent<NavigationAgent>(agent =>
        {
            agent.Speed = size.RunSpeed;
            agent.Radius = size.Radius + 0.1f;
            agent.AngularSpeed = 540f;
        });
        var sound = CharacterBody.HitSound(enemy, Sounds.Kick);
        var motor = enemy.AddComponent<v_AIMotor>(ai =>
        {
            ai.maxHealth = size.Health;
            ai.walkSpeed = 1.6f;
            ai.runSpeed = size.RunSpeed;
            ai.attackRange = size.Radius + 1.3f;
            ai.waypoints = waypoints ?? [];
        });
        enemy.AddComponent<vMeleeManager>(melee =>
        {
            melee.minimumWindUp = 0.5f;
            melee.damageScale = size.DamageScale;
            melee.hitSound = sound;
            melee.hitEffect = EffectPrefabs.Sparks();
        });
        return motor;
    }
}
