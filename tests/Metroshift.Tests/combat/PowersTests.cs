/*
 * Checks the powers without the city, in a scene assembled by hand on a GameHost. The constructor
 * lays the ground and wires one robot, four buttons and a PowersController together; xUnit makes a
 * new instance for each case, so that wiring is repeated every time. Tests add what else they
 * need, such as a Power_Handler, enemies or a pick-up, and step the host before acting so that the
 * components are running. Time moves only through the host, which lets cooldowns and flights be
 * checked to fractions of a second.
 */
using System.Numerics;
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;
using Metroshift.Tests.Kits.Character;

namespace Metroshift.Tests.Combat;

/// <summary>
/// The powers in small: a robot on a slab, the three power buttons with their rings, the
/// cooldowns, the fireball attack, and enemies to aim at.
/// </summary>
public sealed class PowersTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order written and before the constructor body, so the host is
    /// there before any scene object is made.
    /// </summary>
    private readonly GameHost host = new();
    private readonly RecordingLog log = new();
    private readonly vThirdPersonController robot;
    private readonly PowersController powers;
    private readonly SceneObject fireBall, flame, spell, punch;

    public PowersTests()
    {
        CharacterScene.Ground();
        robot = CharacterScene.Robot(new Vector3(0f, 0f, 0f));
        // The buttons come before the controller because its setup callback reads these fields.
        fireBall = PowerButton("Power1_Btn");
        flame = PowerButton("FireButton");
        spell = PowerButton("MegicSpell_Btn");
        punch = PowerButton("Punch");
        powers = new SceneObject("HUD").AddComponent<PowersController>(p =>
        {
            p.FireBallButton = fireBall;
            p.FireButton = flame;
            p.MegicSpellButton = spell;
        });
        // The robot locks all four buttons during a jump. The punch is not handed to the
        // controller, so it has no cooldown and shows the effect of the jump alone.
        robot.buttons = [punch, fireBall, flame, spell];
    }

    public void Dispose() => log.Dispose();

    /// <summary>A button with its ring, the way the HUD makes them.</summary>
    private static SceneObject PowerButton(string name)
    {
        var button = new SceneObject(name);
        button.AddComponent<UiImage>();
        button.AddComponent<UiButton>();
        var ring = new SceneObject("CooldownRing");
        // The ring must be a child of its button, since the tests reach it from the button through
        // RingOf.
        ring.Transform.SetParent(button.Transform, worldPositionStays: false);
        ring.AddComponent<UiImage>(image => image.FillMethod = FillMethod.Radial360);
        return button;
    }

    private static bool Pressable(SceneObject button) => button.GetComponent<UiButton>()!.Interactable;

    private static float Ring(SceneObject button) => PowersController.RingOf(button)!.FillAmount;

    /// <summary>
    /// Calls the handler by name so that theories can pass it as a string. It must be public and
    /// take no arguments; otherwise the lookup gives null and the test fails here.
    /// </summary>
    private void Press(string handler) => typeof(PowersController).GetMethod(handler)!.Invoke(powers, null);

    /// <summary>
    /// MegicSpell_Power is matched by the last arm, as is any unknown name, so a further handler
    /// needs an arm of its own.
    /// </summary>
    private SceneObject ButtonOf(string handler) => handler switch
    {
        nameof(PowersController.Fire_Power) => flame,
        nameof(PowersController.FireBall_Power) => fireBall,
        _ => spell,
    };

    /// <summary>
    /// The sight range of 0.1 is far below the 3.5 to 6 units at which enemies are placed, so they
    /// should not notice the robot, and tests can expect its health to stay full.
    /// </summary>
    private static v_AIMotor Enemy(Vector3 position) =>
        CharacterScene.Character<v_AIMotor>("Enemy", position, ai => ai.sightRange = 0.1f);

    [Theory]
    [InlineData(nameof(PowersController.Fire_Power))]
    [InlineData(nameof(PowersController.FireBall_Power))]
    [InlineData(nameof(PowersController.MegicSpell_Power))]
    public void A_pressed_power_locks_with_an_empty_ring_that_fills_a_fifth_a_second_and_is_ready_after_4_95_seconds(string handler)
    {
        var button = ButtonOf(handler);
        host.StepFrames(1);

        Press(handler);
        Assert.False(Pressable(button));
        Assert.Equal(0f, Ring(button));

        // At a fifth per second, 2.5 seconds fill the ring to 0.5. The next two runs bracket the
        // end: still locked at 4.9 seconds, ready at 5.0.
        host.RunFor(2.5f);
        Assert.Equal(0.5f, Ring(button), 2);
        host.RunFor(2.4f);
        Assert.False(Pressable(button));
        host.RunFor(0.1f);
        Assert.True(Pressable(button));
        Assert.Equal(1f, Ring(button));
        Assert.False(powers.IsCooling);
    }

    [Fact]
    public void Two_powers_cool_down_each_from_its_own_press()
    {
        host.StepFrames(1);
        powers.FireBall_Power();
        host.RunFor(2f);
        powers.MegicSpell_Power();

        // Now the fireball is 5 seconds past its press and ready, while the spell is only 3
        // seconds in, 3 × 0.2 = 0.6 of its ring. Two more seconds bring the spell to 5 as well.
        host.RunFor(3f);
        Assert.True(Pressable(fireBall));
        Assert.False(Pressable(spell));
        Assert.Equal(0.6f, Ring(spell), 2);

        host.RunFor(2f);
        Assert.True(Pressable(spell));
    }

    [Fact]
    public void The_cooldown_waits_while_the_game_is_paused()
    {
        host.StepFrames(1);
        powers.Fire_Power();
        // At this scale ten host seconds amount to 0.0001 seconds of game time, so the cooldown
        // hardly moves. The scale is static and must go back to 1 before the rest of the cooldown
        // can run.
        GameTime.TimeScale = 0.00001f;
        host.RunFor(10f);
        Assert.False(Pressable(flame));
        GameTime.TimeScale = 1f;
        host.RunFor(5f);
        Assert.True(Pressable(flame));
    }

    [Fact]
    public void A_jump_locks_every_action_button_until_landing_and_every_cooldown_has_ended_then_all_unlock_in_one_frame()
    {
        host.StepFrames(2);
        powers.FireBall_Power();
        host.StepFrames(1);
        robot.Jump();
        host.StepFrames(2);
        // The fireball was locked already by its own cooldown; the other three are locked by the
        // jump.
        Assert.All(robot.buttons, button => Assert.False(Pressable(button)));

        Assert.True(host.RunUntil(() => robot.IsGrounded, 3f));
        host.StepFrames(5);
        // The robot has landed, yet even the punch stays locked, because the fireball is still
        // cooling.
        Assert.All(robot.buttons, button => Assert.False(Pressable(button)));

        // RunUntil stops at the frame in which the fireball unlocks and nothing is stepped
        // afterwards, so the next check proves that the others unlocked in that same frame.
        Assert.True(host.RunUntil(() => Pressable(fireBall), 5f));
        Assert.All(robot.buttons, button => Assert.True(Pressable(button)));
    }

    [Fact]
    public void Without_a_cooldown_the_buttons_unlock_in_the_frame_the_robot_lands_and_without_the_instance_only_the_ground_counts()
    {
        // Has to be set before the first frame, so that the robot does not pick up the controller;
        // the null check below confirms it.
        robot.useInstance = false;
        host.StepFrames(2);
        Assert.Null(robot.powersController);
        powers.Fire_Power();
        host.StepFrames(1);
        robot.Jump();
        host.StepFrames(2);
        Assert.False(Pressable(punch));

        // The wait is capped at 3 seconds, short of the 4.95 a cooldown takes, so the flame cannot
        // have become ready by itself.
        Assert.True(host.RunUntil(() => robot.IsGrounded, 3f));
        // Not told of the cooldowns, the lock lets even the cooling button go.
        Assert.True(Pressable(punch));
        Assert.True(Pressable(flame));
    }

    [Fact]
    public void The_sprint_effects_show_only_while_the_robot_sprints()
    {
        var streaks = new[] { new SceneObject("Streak1"), new SceneObject("Streak2") };
        robot.sprintParticles1 = streaks[0];
        robot.sprintParticles2 = streaks[1];
        var input = new ManualInput();
        // The manual source must be installed before the stick is pushed, as the robot reads its
        // movement from the host's input.
        host.Input.Source = input;
        host.StepFrames(1);
        Assert.All(streaks, s => Assert.False(s.ActiveSelf));

        input.State.PadLeftStick = new Vector2(0f, 1f);
        robot.SprintPressed(true);
        host.StepFrames(3);
        Assert.True(robot.IsSprinting);
        Assert.All(streaks, s => Assert.True(s.ActiveSelf));

        // The stick stays pushed, so the robot has reason to keep moving; the streaks must follow
        // the sprint and not the movement.
        robot.SprintPressed(false);
        host.StepFrames(1);
        Assert.All(streaks, s => Assert.False(s.ActiveSelf));
    }

    // ---- the fireball ---------------------------------------------------------------------

    private Power_Handler FireBallAttack(Action<Power_Handler>? setup = null)
    {
        // The spawn point is never handed to the handler, which finds it by tag, so it is made
        // first. As a child of the robot, 1.3 up and 0.8 ahead, it turns with it.
        var spawn = new SceneObject(Power_Handler.SpawnPointTag) { Tag = Power_Handler.SpawnPointTag };
        spawn.Transform.SetParent(robot.Transform, worldPositionStays: false);
        spawn.Transform.LocalPosition = new Vector3(0f, 1.3f, 0.8f);
        return new SceneObject("FireBallAttack").AddComponent<Power_Handler>(handler =>
        {
            handler.Players_List = [robot.SceneObject];
            handler.FireBall_Btn1 = fireBall;
            handler.FB_particle_Prefab = PowerPrefabs.FireBall();
            // Runs after the defaults, so a test can replace any of them, as the one with two
            // robots does with Players_List.
            setup?.Invoke(handler);
        });
    }

    /// <summary>
    /// Finds the ball by the name of the copy made from the prefab; null means that none is in
    /// flight.
    /// </summary>
    private static SceneObject? FlyingFireBall() => SceneObject.Find("FireBall(Clone)");

    [Theory]
    [InlineData(null, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(40, true)]
    public void The_fireball_button_is_shown_at_the_start_of_even_levels_and_left_as_it_is_on_odd_ones(int? level, bool shown)
    {
        // The null case writes nothing, which covers a save without any level; the button then
        // stays hidden as on odd levels.
        if (level is int number) Saved.SetInt(ProgressKeys.CurrentLevel, number);
        // Hidden beforehand, so that a button left as it is reads false and only an even level can
        // turn it on.
        fireBall.SetActive(false);
        var handler = FireBallAttack();
        host.StepFrames(1);

        Assert.Equal(shown, fireBall.ActiveSelf);
        Assert.Same(robot.SceneObject, handler.player_Selected);
        Assert.NotNull(handler.Location_FB_Particle);
    }

    /// <summary>
    /// The numbers are the saved index and the robot expected. With two robots only 0 and 1 are
    /// valid, so both 7 and -1 fall back to robot 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 0)]
    [InlineData(-1, 0)]
    public void The_fireball_comes_from_the_saved_robot_or_from_robot_0_when_the_save_names_none_of_them(int saved, int chosen)
    {
        var second = CharacterScene.Robot(new Vector3(5f, 0f, 0f));
        // Saved before the handler exists, because the choice is already made by the end of its
        // first frame.
        Saved.SetInt(ProgressKeys.CurrentItemInPlay, saved);
        var handler = FireBallAttack(h => h.Players_List = [robot.SceneObject, second.SceneObject]);
        host.StepFrames(1);

        Assert.Same(chosen == 0 ? robot.SceneObject : second.SceneObject, handler.player_Selected);
    }

    [Fact]
    public void The_fireball_leaves_0_8_seconds_after_the_wind_up_and_curves_round_as_the_robot_turns()
    {
        var handler = FireBallAttack();
        host.StepFrames(1);

        // This is the attack on Power_Handler, not the controller's method of the same name, which
        // the cooldown tests use. The wind-up state is expected at once, before another frame
        // runs.
        handler.FireBall_Power();
        Assert.Equal(Power_Handler.ChargePunchState, robot.ActionState);
        host.RunFor(0.75f);
        // No ball at 0.75 seconds but one at 0.85: the two checks bracket the 0.8 second delay.
        Assert.Null(FlyingFireBall());
        host.RunFor(0.1f);
        var ball = FlyingFireBall()!;

        host.RunFor(0.6f);
        Assert.True(ball.Transform.Position.Z > 2f, "the fireball flies ahead of the robot");
        float sideways = ball.Transform.Position.X;
        // The turn comes after the launch. The ball set out along +Z, so gaining more than 1 unit
        // of X in 0.8 seconds means that it is steered in flight.
        robot.Face(MathX.Right, instantly: true);
        host.RunFor(0.8f);
        Assert.True(ball.Transform.Position.X > sideways + 1f, "the fireball turns with the robot");

        host.RunFor(2f);
        Assert.False(ball.IsAlive);
    }

    [Fact]
    public void The_fireball_bursts_on_the_enemy_it_meets_and_hurts_it()
    {
        var enemy = Enemy(new Vector3(0f, 0f, 6f));
        var handler = FireBallAttack();
        host.StepFrames(1);

        handler.FireBall_Power();
        Assert.True(host.RunUntil(() => enemy.currentHealth < enemy.maxHealth, 3f));
        // The wait ends in the frame the damage lands; one more frame lets the ball disappear and
        // the explosion stand in the scene.
        host.StepFrames(1);

        Assert.Null(FlyingFireBall());
        Assert.NotNull(SceneObject.Find("Explosion(Clone)"));
        Assert.Equal(robot.maxHealth, robot.currentHealth);
    }

    // ---- flame and spell ------------------------------------------------------------------

    [Theory]
    [InlineData(nameof(PowerAttacks.Flame))]
    [InlineData(nameof(PowerAttacks.Spell))]
    public void The_flame_and_the_spell_hurt_the_enemies_in_front_and_spare_those_behind(string power)
    {
        var attacks = robot.SceneObject.AddComponent<PowerAttacks>();
        // The robot stands at the origin facing +Z, so positive Z is in front of it; the slight
        // offset to the side shows that the aim need not be exact.
        var ahead = Enemy(new Vector3(0.5f, 0f, 3.5f));
        var behind = Enemy(new Vector3(0f, 0f, -4f));
        host.StepFrames(1);

        typeof(PowerAttacks).GetMethod(power)!.Invoke(attacks, null);
        host.RunFor(1f);

        Assert.True(ahead.currentHealth < ahead.maxHealth);
        Assert.Equal(behind.maxHealth, behind.currentHealth);
        Assert.Equal(robot.maxHealth, robot.currentHealth);
    }

    // ---- pick-ups and the snow zone --------------------------------------------------------

    /// <summary>A box flying along +X into whatever stands at the origin, tagged as the case says.</summary>
    private static void Toucher(string tag)
    {
        var body = new SceneObject("Toucher") { Tag = tag };
        // The path runs along Z = 10, where the pick-up stands. At 6 units a second the centre
        // goes from X = -4 to 0 in about 0.67 seconds and is at 5 when the 1.5 second run ends.
        body.Transform.Position = new Vector3(-4f, 1.1f, 10f);
        body.AddComponent<BoxCollider>(box => box.Size = new Vector3(0.8f, 0.8f, 0.8f));
        body.AddComponent<Rigidbody>(rigid =>
        {
            // Without gravity the box keeps its height of 1.1 for the whole flight.
            rigid.UseGravity = false;
            rigid.Velocity = new Vector3(6f, 0f, 0f);
        });
    }

    /// <summary>
    /// The fireball answers to both player tags, the spell to Player but not Player1, and the flame
    /// is tried with Player1 and with an enemy, which must get nothing.
    /// </summary>
    [Theory]
    [InlineData(PowerKind.FireBall, "Player", true)]
    [InlineData(PowerKind.FireBall, "Player1", true)]
    [InlineData(PowerKind.Flame, "Player1", true)]
    [InlineData(PowerKind.Flame, "Enemy", false)]
    [InlineData(PowerKind.Spell, "Player", true)]
    [InlineData(PowerKind.Spell, "Player1", false)]
    public void A_pick_up_reveals_its_button_to_the_forms_it_is_meant_for(PowerKind kind, string tag, bool revealed)
    {
        var buttons = new PowerButtonSet(fireBall, flame, spell, new SceneObject("Snow_Button"), punch);
        foreach (var hidden in new[] { fireBall, flame, spell }) hidden.SetActive(false);
        var pickup = PowerPrefabs.Pickup(new SceneObject("Level").Transform, kind, new Vector3(0f, 0f, 10f), buttons);
        var button = kind switch { PowerKind.FireBall => fireBall, PowerKind.Flame => flame, _ => spell };
        Toucher(tag);

        host.RunFor(1.5f);

        Assert.Equal(revealed, button.ActiveSelf);
        // A pick-up counts as taken whether it was removed or only switched off; a refused one
        // must still be both alive and active.
        Assert.Equal(revealed, !pickup.IsAlive || !pickup.ActiveSelf);
        Assert.All(new[] { fireBall, flame, spell }.Where(other => other != button), other => Assert.False(other.ActiveSelf));
    }

    [Fact]
    public void The_snow_button_stands_in_for_the_punch_inside_the_zone_and_leaving_brings_the_punch_back()
    {
        var snow = new SceneObject("Snow_Button");
        snow.SetActive(false);
        // With its centre at Z = 8 and a reach of 3, the zone runs from about 5 to 11. The robot
        // starts outside it at 0, and the final check on its position uses the far edge.
        PowerPrefabs.SnowZone(new SceneObject("Level").Transform, new Vector3(0f, 0f, 8f), 3f, new PowerButtonSet(fireBall, flame, spell, snow, punch));
        var input = new ManualInput();
        host.Input.Source = input;
        host.StepFrames(1);

        // The stick is held through both waits, so the robot walks into the zone and out at the
        // far side without turning.
        input.State.PadLeftStick = new Vector2(0f, 1f);
        Assert.True(host.RunUntil(() => snow.ActiveSelf, 3f));
        Assert.False(punch.ActiveSelf);

        Assert.True(host.RunUntil(() => !snow.ActiveSelf, 4f));
        Assert.True(punch.ActiveSelf);
        Assert.True(robot.Transform.Position.Z > 11f);
    }

    [Fact]
    public void The_snow_spray_reports_its_particle_hits_while_held_and_stops_when_let_go()
    {
        var attacks = robot.SceneObject.AddComponent<PowerAttacks>(a => a.SnowSpray = EffectPrefabs.SnowSprayOn(robot.Transform, CharacterLayers.Scenery));
        attacks.SnowSpray!.Transform.LocalPosition = new Vector3(0f, 1.3f, 0.8f);
        // The wall's near face is at Z = 4.5, straight ahead of the nozzle at height 1.3 and Z =
        // 0.8.
        var wall = CharacterScene.Box("Bus", new Vector3(0f, 1.5f, 5f), new Vector3(6f, 3f, 1f)).SceneObject;
        // The counter sits on the wall because hits are reported to the object struck.
        var counter = wall.AddComponent<ParticleHits>();
        host.StepFrames(1);

        attacks.Spray(true);
        host.RunFor(2f);
        int whileHeld = counter.Hits;
        attacks.Spray(false);
        host.RunFor(2f);

        Assert.True(whileHeld > 40, $"{whileHeld} hits in 2 s of spraying");
        // Flakes already in the air may still land after the release, so a few more hits are
        // allowed, though far fewer than two further seconds of spraying would bring.
        Assert.True(counter.Hits - whileHeld < 30, "the spray stops when let go");
        host.RunFor(1f);
        // Three seconds after the release the last particle must have died, which shows that
        // emission has really ended.
        Assert.Equal(0, attacks.SnowSpray.ParticleCount);
        Assert.Empty(log.Errors);
    }

    private sealed class ParticleHits : Behaviour
    {
        public int Hits;

        /// <summary>
        /// Adds one for each hit reported, whatever the source, so the spray must be the only
        /// emitter in the scene.
        /// </summary>
        protected override void OnParticleHit(SceneObject source) => Hits++;
    }
}
