using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// A zone round a fire: while the player (tag "Player") is in its trigger the snow button shows in
/// place of <see cref="Weapon"/>; leaving the zone brings the weapon back and hides the snow button.
/// </summary>
public class Snow_Power : Behaviour
{
    public SceneObject? Snow_Button, Weapon;

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.SceneObject.CompareTag(PlayerTags.Player)) return;
        Snow_Button?.SetActive(true);
        Weapon?.SetActive(false);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.SceneObject.CompareTag(PlayerTags.Player)) return;
        Snow_Button?.SetActive(false);
        Weapon?.SetActive(true);
    }
}
