/*
 * Plays the robot's punches and weapon swings against characters that do nothing by themselves,
 * and reads the result from their health. A move begins within the call to Punch, but its blow
 * lands some frames later, so each test runs the host between the press and the check. Expected
 * damage is taken from vMeleeManager's own move tables, which lets the moves be retuned without
 * editing the numbers here.
 */
using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Kits.Character;

/// <summary>The robot (at the origin, facing +Z) fighting bare characters.</summary>
public class MeleeTests
{
    private readonly GameHost host = new();
    private readonly vThirdPersonController robot;
    private readonly vMeleeManager melee;

    public MeleeTests()
    {
        CharacterScene.Ground();
        robot = CharacterScene.Robot();
        melee = robot.SceneObject.GetComponent<vMeleeManager>()!;
        host.StepFrames(2);
    }

    private static vCharacter Target(float z, string tag = "Enemy", float x = 0f) =>
        CharacterScene.Character<vCharacter>(tag, new Vector3(x, 0f, z));

    /// <summary>Presses punch and lets the move play out.</summary>
    private void PunchAndWait()
    {
        // One second covers the whole swing, so health that is unchanged afterwards means a miss
        // and not a blow still to come.
        melee.Punch();
        host.RunFor(1f);
    }

    [Theory]
    [InlineData(1.2f, "Enemy", true)]
    [InlineData(-1.2f, "Enemy", false)] // behind
    [InlineData(3.5f, "Enemy", false)] // out of reach
    [InlineData(1.2f, "Player", false)] // an ally
    public void A_punch_hurts_what_is_in_front_within_reach_and_not_allies(float z, string tag, bool hurt)
    {
        var target = Target(z, tag);
        PunchAndWait();
        Assert.Equal(hurt ? 100f - vMeleeManager.PunchCombo[0].Damage : 100f, target.currentHealth);
    }

    [Fact]
    public void A_blow_lands_once_per_swing_and_knocks_the_target_back_along_it()
    {
        var target = Target(1.2f);
        melee.Punch();
        // Stopping at the frame where the blow lands catches the flinch, which would be over if
        // the whole move were played out first.
        host.RunUntil(() => target.currentHealth < 100f, 0.5f);
        Assert.True(target.IsActing, "no flinch");
        Assert.Equal(vCharacter.HitState, target.ActionState);
        host.RunFor(1f);
        // The swing has long ended, and still only one hit's damage is missing.
        Assert.Equal(100f - vMeleeManager.PunchCombo[0].Damage, target.currentHealth);
        Assert.True(target.Transform.Position.Z > 1.3f, $"not pushed back: {target.Transform.Position}");
        // The robot swings along +Z, so the push must add nothing sideways.
        Assert.Equal(0f, target.Transform.Position.X, 3);
    }

    [Fact]
    public void Punches_pressed_in_time_run_through_the_combo()
    {
        var target = Target(1.2f);
        var states = new List<string>();
        for (int i = 0; i < vMeleeManager.PunchCombo.Length; i++)
        {
            melee.Punch();
            // The state is read before any frame runs, because the move is chosen within Punch.
            states.Add(robot.ActionState);
            // The next punch follows as soon as this one ends, which keeps it within comboWindow
            // and moves the combo on.
            host.RunUntil(() => !melee.IsAttacking, 2f);
        }
        float comboDamage = 0f;
        foreach (var punch in vMeleeManager.PunchCombo) comboDamage += punch.Damage;
        Assert.Equal(["Combo_01", "Combo_02", "Combo_03"], states);
        Assert.Equal(100f - comboDamage, target.currentHealth, 3);
    }

    [Fact]
    public void A_punch_after_the_combo_window_starts_the_combo_again()
    {
        melee.Punch();
        host.RunUntil(() => !melee.IsAttacking, 2f);
        // Waiting 0.1 s beyond the window makes the next punch too late to continue the combo.
        host.RunFor(melee.comboWindow + 0.1f);
        melee.Punch();
        Assert.Equal("Combo_01", robot.ActionState);
    }

    [Fact]
    public void The_right_hand_weapon_adds_its_damage_and_null_empties_the_hand()
    {
        var target = Target(1.2f);
        var weaponObject = new SceneObject("Bat");
        weaponObject.Transform.SetParent(robot.Transform);
        var weapon = weaponObject.AddComponent<vMeleeWeapon>(w => w.damage = 25f);

        melee.SetRightWeapon(weapon);
        PunchAndWait();
        // An armed punch uses WeaponSwing in place of the combo, and the weapon's 25 comes on top
        // of that move's own damage.
        Assert.Equal(100f - (vMeleeManager.WeaponSwing.Damage + weapon.damage), target.currentHealth, 3);
        Assert.True(weaponObject.ActiveSelf);

        melee.SetRightWeapon(null);
        Assert.Null(melee.rightWeapon);
        // Emptying the hand hides the weapon's object as well as clearing the reference.
        Assert.False(weaponObject.ActiveSelf);
        float before = target.currentHealth;
        host.RunFor(1f);
        PunchAndWait();
        Assert.Equal(before - vMeleeManager.PunchCombo[0].Damage, target.currentHealth, 3);
    }

    [Fact]
    public void A_blow_that_lands_during_a_roll_does_no_harm()
    {
        var enemy = Target(1.2f);
        // The enemy stands at z = 1.2, so it has to be turned round to face the robot at the
        // origin.
        enemy.Transform.Rotation = MathX.Euler(0f, 180f, 0f);
        var enemyMelee = enemy.SceneObject.AddComponent<vMeleeManager>();
        host.StepFrames(1);

        // The robot rolls into the enemy, which stays in its way, as the enemy swings.
        robot.Roll();
        enemyMelee.Punch();
        host.RunFor(1f);
        Assert.Equal(100f, robot.currentHealth);

        // The same punch without a roll does hurt, which shows that the roll, and not reach or
        // direction, prevented the harm before.
        enemyMelee.Punch();
        host.RunFor(1f);
        Assert.Equal(100f - vMeleeManager.PunchCombo[0].Damage, robot.currentHealth);
    }
}
