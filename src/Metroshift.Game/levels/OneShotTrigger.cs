using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>A trigger zone that does its work once, for the first body it accepts (the robot, tag "Player", unless it says otherwise).</summary>
public abstract class OneShotTrigger : Behaviour
{
    // Several colliders may enter in one step, and a zone that removes itself only goes at the end of the frame.
    private bool fired;

    protected virtual bool FiresFor(SceneObject body) => body.CompareTag(PlayerTags.Player);

    protected abstract void Fire();

    protected sealed override void OnTriggerEnter(Collider other)
    {
        if (fired || !FiresFor(other.SceneObject)) return;
        fired = true;
        Fire();
    }

    /// <summary>Switches off this zone's own collider of type T, if it has one.</summary>
    protected void DisableOwn<T>() where T : Collider
    {
        var zone = SceneObject.GetComponent<T>();
        if (zone != null) zone.Enabled = false;
    }
}
