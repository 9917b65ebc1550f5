using System.Collections;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>Stands where something is to appear: <see cref="delay"/> seconds after it is made it spawns <see cref="template"/> at its own pose and goes.</summary>
public class DelayedSpawn : Behaviour
{
    public SceneObject? template;
    public float delay;

    protected override void OnCreate() => StartSequence(SpawnWhenDue());

    private IEnumerator SpawnWhenDue()
    {
        yield return Wait.Seconds(delay);
        if (template != null) SceneObject.Spawn(template, Transform.Position, Transform.Rotation);
        SceneObject.Destroy(SceneObject);
    }
}
