/*
 * Plays whole levels of the city scene the way a player would. A test builds a FormsGame for a
 * level number, taps or holds keys, lets the host run for some simulated seconds, and then reads
 * what is shown, the saved score and the error log. Scene objects are found through static lookups
 * by name, tag or component, so the game has to exist before anything is looked up. Rewards are
 * judged as a difference from the score saved just before the action.
 */
using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;
using Metroshift.Tests.Player;

namespace Metroshift.Tests.Combat;

/// <summary>The power buttons of "MainScene", played through their keys.</summary>
public class PowersInTheCityTests
{
    /// <summary>
    /// One flag stands for both the button and the throw: on level 1 key 4 must produce no ball, on
    /// level 2 it must.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_fireball_button_is_there_from_the_start_of_even_levels_its_key_throws_one_and_a_failed_mission_hides_the_powers(int level, bool shown)
    {
        using var game = new FormsGame(level);

        Assert.Equal(shown, FormsGame.Shown("Power1_Btn"));
        Assert.False(FormsGame.Shown("FireButton"));
        Assert.False(FormsGame.Shown("MegicSpell_Btn"));
        Assert.False(FormsGame.Shown("Snow_Button"));

        game.Tap(Key.Digit4);
        // The ball leaves about 0.8 seconds after the press, so one second catches it in flight.
        game.Host.RunFor(1f);
        Assert.Equal(shown, FormsGame.Shown("FireBall(Clone)"));

        vGameController.instance!.LevelFail();
        game.Host.RunFor(2.5f);
        Assert.False(FormsGame.Shown("Power1_Btn"));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Walking_up_to_the_burning_bus_brings_the_snow_button_whose_spray_puts_the_fires_out_for_200_coins_once()
    {
        using var game = new FormsGame(level: 1);
        var bus = SceneObject.FindAnyOfType<Bus_Health>()!;
        var robot = game.Robot.Transform;
        // Set down south of the zone, and walk north (the camera looks north) into it, up to the bus's rear end.
        robot.Position = bus.Transform.Position - MathX.Forward * 14f;
        robot.Rotation = Quaternion.Identity;
        game.Host.StepFrames(2);
        // Checked before the walk, so that the later swap of the two buttons can only come from
        // entering the zone.
        Assert.True(FormsGame.Shown("Punch"));
        Assert.False(FormsGame.Shown("Snow_Button"));

        game.Input.SetKey(Key.W, true);
        game.Host.RunFor(2f);
        game.Input.SetKey(Key.W, false);
        game.Host.RunFor(0.5f);
        Assert.True(FormsGame.Shown("Snow_Button"));
        Assert.False(FormsGame.Shown("Punch"));
        // Both fires have to be burning here, or finding them out after the spraying would prove
        // nothing.
        Assert.True(bus.Fire_Particle!.IsPlaying && bus.Fire_Particle1!.IsPlaying);

        int coins = Saved.GetInt(ProgressKeys.Score);
        // E stays down through both runs, 12 seconds to put the fires out and 3 more, and is let
        // go only after that.
        game.Input.SetKey(Key.E, true);
        game.Host.RunFor(12f);
        Assert.False(bus.Fire_Particle.IsPlaying || bus.Fire_Particle1.IsPlaying || bus.Smoke_Particle!.IsPlaying);
        // Position is a scene object here, not a coordinate; it has to be active once the fires
        // are out.
        Assert.True(bus.Position!.ActiveSelf);
        Assert.Equal(coins + Bus_Health.Reward, Saved.GetInt(ProgressKeys.Score));
        // Spraying on past the last hit pays nothing more.
        game.Host.RunFor(3f);
        game.Input.SetKey(Key.E, false);
        game.Host.StepFrames(1);
        Assert.Equal(coins + Bus_Health.Reward, Saved.GetInt(ProgressKeys.Score));
        Assert.Empty(game.Log.Errors);
    }
}

/// <summary>The aircraft levels of "MainScene".</summary>
public class AircraftInTheCityTests
{
    /// <summary>
    /// The numbers are level, helicopters, dragons. Level 2 is the counter-example with neither.
    /// </summary>
    [Theory]
    [InlineData(16, 2, 0)]
    [InlineData(23, 1, 1)]
    [InlineData(39, 0, 2)]
    [InlineData(2, 0, 0)]
    public void An_aircraft_level_starts_with_its_helicopters_spawned_and_its_dragons_hovering(int level, int helicopters, int dragons)
    {
        using var game = new FormsGame(level);
        var aircraft = new List<SceneObject>();
        SceneObject.FindAllWithTag("E_Plane", aircraft);

        // Both kinds of aircraft share the tag E_Plane, so the controller component tells them
        // apart.
        Assert.Equal(helicopters, aircraft.Count(a => a.GetComponent<Enemy_Heli_Controller>() != null));
        Assert.Equal(dragons, aircraft.Count(a => a.GetComponent<EnemyDragonController>() != null));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void A_helicopter_coming_for_the_flying_truck_is_shot_down_by_its_missiles_explodes_and_pays_200_once()
    {
        using var game = new FormsGame(level: 16);
        game.Change(Key.Digit3, 2.5f);
        // Looked up only after the change of form has had its 2.5 seconds.
        var flyer = SceneObject.FindWithTag(PlayerTags.Flyer)!.Transform;
        var heli = SceneObject.FindAnyOfType<Enemy_Heli_Controller>()!;
        var explosion = heli.Transform.Find("blast_particle")!.SceneObject;
        // Within its range, at its height, facing it (the flight keeps its own heading).
        flyer.Position = heli.Transform.Position - flyer.Forward * 25f;
        game.Host.StepFrames(2);
        int coins = Saved.GetInt(ProgressKeys.Score);

        // Air-to-air missiles (5), one every half second: eight take the health bar down to a fifth, the ninth brings it down.
        for (int shot = 0; shot < 9; shot++)
        {
            // Tested before each shot, so the helicopter must outlast eight missiles; the ninth
            // gets an extra half second after the loop to land.
            Assert.False(heli.IsDestroyed);
            game.Tap(Key.Digit5);
            game.Host.RunFor(0.5f);
        }
        game.Host.RunFor(0.5f);
        Assert.True(heli.IsDestroyed);
        Assert.True(explosion.ActiveSelf);
        Assert.Equal(coins + EnemyAircraft.Reward, Saved.GetInt(ProgressKeys.Score));
        // Adding 0 to 3 to Digit4 taps keys 4, 5, 6 and 7 at the wreck, none of which may pay
        // again.
        for (int shot = 0; shot < 4; shot++) game.Tap(Key.Digit4 + shot);
        game.Host.RunFor(Enemy_Heli_Controller.RemoveDelay);
        // Destruction has two stages: IsDestroyed is set while the object still exists, and the
        // object itself goes after RemoveDelay.
        Assert.False(heli.SceneObject.IsAlive);
        Assert.Equal(coins + EnemyAircraft.Reward, Saved.GetInt(ProgressKeys.Score));
        Assert.Empty(game.Log.Errors);
    }
}
