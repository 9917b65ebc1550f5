using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// On a cage key: the player touching it opens the cage and frees the robot inside. It counts as a
/// kill and stands in for the special goal. The key's parent carries its minimap icon.
/// </summary>
public class Key_Active : Behaviour
{
    /// <summary>The freed robot's first move.</summary>
    public const string FreedState = "ChargePunch_001";

    /// <summary>Its animation controller opens the cage once enabled.</summary>
    public SceneObject? cage;

    public SceneObject? robotInCage;

    // Several colliders of the player may enter in one step; the key only goes at the end of the frame.
    private bool taken;

    protected override void OnTriggerEnter(Collider other)
    {
        if (taken || !PlayerTags.IsPlayer(other.SceneObject)) return;
        taken = true;
        v_AIMotor.kill++;
        vGameController.Check_MComplete = true;
        if (cage != null && AnimatorOf(cage, nameof(cage)) is { } opening) opening.Enabled = true;
        // An open cage is no longer somewhere to go.
        if (cage?.GetComponent<GoalMarker>() is { } goal) goal.Enabled = false;
        if (robotInCage != null) AnimatorOf(robotInCage, nameof(robotInCage))?.Play(FreedState);
        Collectable.ClearMinimapTarget(Transform.Parent?.SceneObject.GetComponent<MinimapItem>());
        SceneObject.Destroy(SceneObject);
    }

    private AnimationController? AnimatorOf(SceneObject holder, string field)
    {
        var animator = holder.GetComponentInChildren<AnimationController>(includeInactive: true);
        if (animator == null) Log.Error($"Key_Active on '{Name}': {field} '{holder.Name}' has no animation controller.");
        return animator;
    }
}
