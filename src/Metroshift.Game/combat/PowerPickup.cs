using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// A pick-up that reveals a power button when the robot or a flying form (tags "Player",
/// "Player1") enters its trigger: the button comes on, the pick-up's sound plays, and the pick-up
/// goes 0.2 s later.
/// </summary>
public abstract class PowerPickup : Behaviour
{
    public const float RemoveDelay = 0.2f;

    /// <summary>The button this pick-up reveals.</summary>
    protected abstract SceneObject? Button { get; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerTags.IsPlayer(other.SceneObject)) return;
        Button?.SetActive(true);
        SceneObject.GetComponentInParent<SoundSource>()?.Play();
        SceneObject.Destroy(SceneObject, RemoveDelay);
    }
}
