using System.Collections;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>Stands where something is to appear: <see cref="Delay"/> seconds after it is made it spawns <see cref="Template"/> at its own pose and goes.</summary>
public class DelayedSpawn : Behaviour
{
    public SceneObject? Template;
    public float Delay;

    protected override void OnCreate() => StartSequence(SpawnWhenDue());

    private IEnumerator SpawnWhenDue()
    {
        yield return Wait.Seconds(Delay);
        if (Template != null) SceneObject.Spawn(Template, Transform.Position, Transform.Rotation);
        SceneObject.Destroy(SceneObject);
    }
}
