using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// Removes its object when it is created while another object carries the same tag, so that of
/// an object meant to exist once (a music player, the ad objects) the earlier copy stays. The
/// tag must be the object's own: an untagged object shares the default tag with everything else
/// and so always removes itself. This class does not keep its object through scene loads; the
/// two that derive from it do.
/// </summary>
public class DontDestroOnload : Behaviour
{
    protected override void OnCreate()
    {
        if (!IsDuplicate()) return;
        // Deactivated at once, so that finds by name already see the earlier copy in this frame.
        SceneObject.SetActive(false);
        SceneObject.Destroy(SceneObject);
    }

    private bool IsDuplicate()
    {
        string tag = SceneObject.Tag;
        if (tag.Length == 0)
        {
            Log.Error($"{GetType().Name} on '{Name}': the object has no tag of its own, so it counts as a copy and removes itself.");
            return true;
        }
        var sameTag = new List<SceneObject>(2);
        SceneObject.FindAllWithTag(tag, sameTag);
        return sameTag.Count >= 2;
    }
}
