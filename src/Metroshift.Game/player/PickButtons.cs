using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The receiver of the HUD's pick-up, drop and lift buttons: each press acts on the robot in play,
/// the active object tagged "Player", so one set of buttons serves whichever robot the level shows.
/// </summary>
public class PickButtons : Behaviour
{
    public const string PlayerTag = "Player";

    private SceneObject? player;

    public void Pick() => Robot<Weapon_handling>()?.pick();

    public void Drop() => Robot<Weapon_handling>()?.Drop();

    public void LiftCar() => Robot<pick_script>()?.pick_Car();

    private T? Robot<T>() where T : Behaviour
    {
        if (player is not { ActiveInHierarchy: true }) player = SceneObject.FindWithTag(PlayerTag);
        return player?.GetComponent<T>();
    }
}
