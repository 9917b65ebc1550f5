using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>A zone that swaps scene objects when the robot first enters it: <see cref="OffThing"/> goes, <see cref="OnThings"/> comes.</summary>
public class ObjectTrigger : OneShotTrigger
{
    public const float RemoveDelay = 2f;

    public SceneObject? OffThing;
    public SceneObject? OnThings;

    protected override void Fire()
    {
        SceneObject.Destroy(OffThing);
        OnThings?.SetActive(true);
        DisableOwn<BoxCollider>();
        SceneObject.Destroy(this, RemoveDelay);
    }
}
