using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>
/// The powers on every robot of "MainScene": the fireball's spawn point at the chest ("Location_Particle_1",
/// facing where the robot faces), the flame, spell and snow spray that come from it, the streaks of
/// light at the feet while sprinting, and the action buttons its controller locks while it is in the air.
/// </summary>
public static class PowerContent
{
    /// <summary>In front of the chest, where the hands meet in the wind-up.</summary>
    private static readonly Vector3 SpawnPoint = new(0f, 1.35f, 0.8f);

    private static readonly Vector3 Heel = new(0.22f, 0.1f, -0.2f);

    /// <summary>The buttons locked and unlocked together, by name under the robot's controls.</summary>
    private static readonly string[] ActionButtons = ["Punch", "Kick", "Jump", "Roll"];

    public static void Equip(PowerControlSet set, vGameController controller, SceneObject robotButtons)
    {
        var robots = controller.GamePlayers.Select(group => group.GetComponentInChildren<vThirdPersonController>(includeInactive: true)!).ToArray();
        set.FireBall.Players_List = robots.Select(robot => robot.SceneObject).ToArray();
        var b = set.Buttons;
        SceneObject[] locked = [.. ActionButtons.Select(name => robotButtons.Transform.Find(name)!.SceneObject), b.FireBall, b.Flame, b.Spell, b.Snow];
        var flame = EffectPrefabs.FlameJet();
        var spell = EffectPrefabs.SpellBurst();
        for (int i = 0; i < robots.Length; i++) Equip(robots[i], ModelPalette.Robots[i].Glow, locked, flame, spell);
    }

    private static void Equip(vThirdPersonController robot, Color glow, SceneObject[] locked, SceneObject flame, SceneObject spell)
    {
        var spawn = Parts.Group(Power_Handler.SpawnPointTag, robot.Transform, SpawnPoint);
        spawn.SceneObject.Tag = Power_Handler.SpawnPointTag;
        robot.SceneObject.AddComponent<PowerAttacks>(powers =>
        {
            powers.EffectPoint = spawn;
            powers.FlameEffect = flame;
            powers.SpellEffect = spell;
            powers.SnowSpray = EffectPrefabs.SnowSprayOn(spawn, CharacterLayers.Scenery);
        });
        robot.sprintParticles1 = Streak(robot.Transform, glow, -1f);
        robot.sprintParticles2 = Streak(robot.Transform, glow, 1f);
        robot.buttons = locked;
    }

    /// <summary>A streak behind one heel, pointing back, off until the robot sprints.</summary>
    private static SceneObject Streak(Transform robot, Color glow, float side)
    {
        var streak = EffectPrefabs.SprintStreak(robot, glow);
        streak.Transform.LocalPosition = Heel with { X = Heel.X * side };
        streak.Transform.LocalRotation = MathX.Euler(0f, 180f, 0f);
        streak.SetActive(false);
        return streak;
    }
}
