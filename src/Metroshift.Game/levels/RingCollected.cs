using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>On a ring: a flying form passing through it takes it. Rings count for nothing and pay nothing.</summary>
public class RingCollected : Collectable
{
    /// <summary>Template of the collect effect.</summary>
    public SceneObject? collectPrtcl;

    protected override SceneObject? Effect => collectPrtcl;

    protected override bool IsTakenBy(SceneObject body) => body.CompareTag(PlayerTags.Flyer);
}
