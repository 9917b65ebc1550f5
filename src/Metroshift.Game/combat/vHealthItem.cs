using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// What touching a health pick-up does: an object tagged <see cref="tagFilter"/> gets its own
/// health refilled, a flying form ("Player1") gets the robot's refilled; the pick-up is used up only
/// when it refilled something. Its sound plays on every touch by either.
/// </summary>
public partial class vHealthItem
{
    public string tagFilter = PlayerTags.Player;

    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.SceneObject;
        if (body.CompareTag(tagFilter))
        {
            PlaySound();
            if (Refill(body.GetComponentInParent<vHealthController>())) return;
        }
        if (body.CompareTag(PlayerTags.Flyer))
        {
            PlaySound();
            Refill(vGameController.instance?.Current_Player?.GetComponentInChildren<vHealthController>(includeInactive: true));
        }
    }

    private void PlaySound() => SceneObject.GetComponentInParent<SoundSource>()?.Play();

    /// <summary>Fills <paramref name="health"/> to its maximum and uses the pick-up up, unless it is full already.</summary>
    private bool Refill(vHealthController? health)
    {
        if (health == null || health.currentHealth >= health.maxHealth) return false;
        health.ChangeHealth(health.maxHealth);
        SceneObject.Destroy(SceneObject);
        return true;
    }
}
