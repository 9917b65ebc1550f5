using Metroshift.Engine;
using Metroshift.Game;
using Metroshift.Tests.Player;

namespace Metroshift.Tests.Combat;

/// <summary>The power buttons of "MainScene", played through their keys.</summary>
public class PowersInTheCityTests
{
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
        game.Host.RunFor(1f);
        Assert.Equal(shown, FormsGame.Shown("FireBall(Clone)"));

        vGameController.instance!.LevelFail();
        game.Host.RunFor(2.5f);
        Assert.False(FormsGame.Shown("Power1_Btn"));
        Assert.Empty(game.Log.Errors);
    }
}

/// <summary>The aircraft levels of "MainScene".</summary>
public class AircraftInTheCityTests
{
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

        Assert.Equal(helicopters, aircraft.Count(a => a.GetComponent<Enemy_Heli_Controller>() != null));
        Assert.Equal(dragons, aircraft.Count(a => a.GetComponent<EnemyDragonController>() != null));
        Assert.Empty(game.Log.Errors);
    }
}
