using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The magic spell pick-up, a solid orb: when the robot itself (tag "Player", not a flying form)
/// bumps into it, the magic spell button comes on and the orb is switched off.
/// </summary>
public class LightPower : Behaviour
{
    public SceneObject? MegicSpellButton;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.SceneObject.CompareTag(PlayerTags.Player)) return;
        MegicSpellButton?.SetActive(true);
        SceneObject.SetActive(false);
    }
}
