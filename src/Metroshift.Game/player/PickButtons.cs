using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The receiver of the HUD's pick-up, drop and lift buttons: each press acts on the robot in play,
/// the active object tagged "Player", so one set of buttons serves whichever robot the level shows.
/// </summary>
public class PickButtons : Behaviour
{
    private readonly PlayerInPlay robot = new();

    public void Pick() => robot.Get<Weapon_handling>()?.pick();

    public void Drop() => robot.Get<Weapon_handling>()?.Drop();

    public void LiftCar() => robot.Get<pick_script>()?.pick_Car();
}
