using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>The volume under the flying forms' ceiling: while a flying form (tag "Player1") is inside it, the height warning shows.</summary>
public class c_UpperLimitReach : Behaviour
{
    public SceneObject? limitReach_txt;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.CompareTag(PlayerTags.Flyer)) limitReach_txt?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag(PlayerTags.Flyer)) limitReach_txt?.SetActive(false);
    }
}
