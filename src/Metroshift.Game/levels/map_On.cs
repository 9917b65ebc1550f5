using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>A zone that brings <see cref="Enemies"/> into play when the robot first enters it, and goes.</summary>
public class map_On : OneShotTrigger
{
    public SceneObject? Enemies;

    protected override void Fire()
    {
        Enemies?.SetActive(true);
        SceneObject.Destroy(SceneObject);
    }
}
