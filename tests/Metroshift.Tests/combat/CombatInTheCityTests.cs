/*
 * Plays the combat of the first level from key presses to their results. Each test starts its own
 * FormsGame, finds its opponent or pick-up in the loaded scene by tag or type, places the robot,
 * then taps keys and lets the host run until the effect can be read. The waits matter, because the
 * gun fires at most once a second and a change of form takes time.
 */
using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;
using Metroshift.Game.Missiles;
using Metroshift.Tests.Player;

namespace Metroshift.Tests.Combat;

/// <summary>The guns, missiles and damage of "MainScene", played through the keys.</summary>
public sealed class CombatInTheCityTests
{
    [Fact]
    public void The_robot_shoots_the_first_mission_s_soldier_down_with_its_gun_one_shot_a_second()
    {
        using var game = new FormsGame(level: 1);
        var soldier = SceneObject.FindWithTag("Enemy")!.GetComponent<v_AIMotor>()!;
        var robot = game.Robot.Transform;
        // Face the soldier and keep him where he stands, so every shot flies at him.
        robot.Rotation = MathX.LookRotation(soldier.Transform.Position - robot.Position with { Y = soldier.Transform.Position.Y });
        soldier.sightRange = 0.1f;
        game.Host.RunFor(1f);

        float health = soldier.currentHealth;
        // Two taps in quick succession must cost the soldier one shot's 20 health: the second
        // falls within the gun's one-second pause.
        game.Tap(Key.G);
        game.Tap(Key.G);
        game.Host.RunFor(0.6f);
        Assert.Equal(health - 20f, soldier.currentHealth);

        // With the first shot that makes four at most, enough for up to 80 health. The second's
        // wait before each tap lets the gun fire again.
        for (int shot = 0; shot < 3 && !soldier.isDead; shot++)
        {
            game.Host.RunFor(1f);
            game.Tap(Key.G);
            game.Host.RunFor(0.6f);
        }
        Assert.True(soldier.isDead);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void In_flight_the_missile_keys_launch_their_kinds_from_the_flying_form_s_nose_corners_in_turn()
    {
        using var game = new FormsGame(level: 1);
        game.Change(Key.Digit3, 2.5f);
        var flyer = SceneObject.FindWithTag(PlayerTags.Flyer)!;

        game.Tap(Key.Digit4);
        game.Tap(Key.Digit6);
        var launched = new List<SceneObject>();
        SceneObject.FindAllWithTag(BaseMissile.MissileTag, launched);

        Assert.Equal(["Missile(Clone)", "Javelin(Clone)"], launched.Select(m => m.Name));
        // The dot product with the flyer's right axis gives a signed sideways offset, negative on
        // the left. The first missile must leave from the left and the second from the right.
        var sides = launched.Select(m => Vector3.Dot(m.Transform.Position - flyer.Transform.Position, flyer.Transform.Right)).ToArray();
        Assert.True(sides[0] < 0f && sides[1] > 0f);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Twenty_five_gun_shots_wreck_the_yard_s_target_vehicle_and_light_its_finish_point()
    {
        using var game = new FormsGame(level: 1);
        var target = SceneObject.FindAnyOfType<CarHealth_dec>()!;
        var robot = game.Robot.Transform;
        // The robot stands 12 units along +Z from the vehicle and looks back along -Z, so its
        // shots fly at it.
        robot.Position = target.Transform.Position + new Vector3(0f, 0f, 12f);
        robot.Rotation = MathX.LookRotation(-MathX.Forward);
        game.Host.RunFor(1f);

        for (int shot = 0; shot < 25; shot++)
        {
            game.Tap(Key.G);
            game.Host.RunFor(1f);
        }

        Assert.Equal(0, target.Current_Health);
        Assert.True(target.Finish_Point!.ActiveInHierarchy);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void A_hurt_robot_walking_into_a_health_pick_up_is_healed_and_its_health_bar_is_full_again()
    {
        using var game = new FormsGame(level: 1);
        var health = game.Robot.GetComponent<vThirdPersonController>()!;
        health.currentHealth = 25f;
        game.Host.StepFrames(2);
        var bar = vGameController.instance!.Health_Bar_Front!;
        Assert.Equal(0.25f, bar.FillAmount, 2);

        var pickUp = SceneObject.FindAnyOfType<vHealthItem>()!;
        // The pick-up component sits on a child object, so the robot is moved to the parent's
        // position.
        game.Robot.Transform.Position = pickUp.Transform.Parent!.Position;
        game.Host.StepFrames(3);

        Assert.Equal(health.maxHealth, health.currentHealth);
        Assert.Equal(1f, bar.FillAmount, 2);
        Assert.False(pickUp.IsAlive);
    }
}
