using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// A rescue's pick point ("Pick_Point") or drop point ("Drop_Point"): while the player stays in
/// it, the level controller's pick or drop button shows; leaving hides it again.
/// </summary>
public class PickDropPoint : Behaviour
{
    public const string PickTag = "Pick_Point";
    public const string DropTag = "Drop_Point";

    protected override void OnTriggerStay(Collider other)
    {
        if (PlayerTags.IsPlayer(other.SceneObject)) Button()?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (PlayerTags.IsPlayer(other.SceneObject)) Button()?.SetActive(false);
    }

    private SceneObject? Button()
    {
        var controller = vGameController.instance;
        if (SceneObject.CompareTag(PickTag)) return controller?.pick_Btn;
        return SceneObject.CompareTag(DropTag) ? controller?.drop_Btn : null;
    }
}
