using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// One of a pair of teleport points: while the player stands in it the teleport button shows, and
/// the button (or the virtual button "Teleport") sends the player to the other point, wakes the
/// enemies waiting there, and takes both points out of play 3.5 seconds later.
/// </summary>
public class Teleportation : Behaviour
{
    public const string TeleportButton = "Teleport";
    public const float DeactivateDelay = 1.5f;
    public const float PointsGoneDelay = 2f;

    public SceneObject? otherTeleportPoint;
    public SceneObject? teleport_btn;
    public SceneObject? enemies;

    // The body that stands in this point: only it is sent, and only from the point it stands in, so
    // that one press does not send the player out of both points of the pair and back again.
    private SceneObject? traveller;

    protected override void OnStart() => teleport_btn?.SetActive(false);

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.SceneObject.CompareTag(PlayerTags.Player)) return;
        traveller = other.AttachedRigidbody?.SceneObject ?? other.SceneObject;
        teleport_btn?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.SceneObject.CompareTag(PlayerTags.Player)) return;
        traveller = null;
        teleport_btn?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (Input.GetButtonDown(TeleportButton)) TeleportPlayer();
    }

    public void TeleportPlayer()
    {
        if (traveller is not { IsAlive: true } body || otherTeleportPoint == null) return;
        traveller = null;
        teleport_btn?.SetActive(false);
        body.Transform.Position = otherTeleportPoint.Transform.Position;
        body.Transform.Rotation = otherTeleportPoint.Transform.Rotation;
        enemies?.SetActive(true);
        CallLater(nameof(DeactiveThis), DeactivateDelay);
    }

    public void DeactiveThis()
    {
        Collectable.ClearMinimapTarget(SceneObject.GetComponentInChildren<MinimapItem>(includeInactive: true));
        Collectable.ClearMinimapTarget(otherTeleportPoint?.GetComponentInChildren<MinimapItem>(includeInactive: true));
        CallLater(nameof(TeleportPointDeactive), PointsGoneDelay);
    }

    public void TeleportPointDeactive()
    {
        SceneObject.SetActive(false);
        otherTeleportPoint?.SetActive(false);
    }
}
