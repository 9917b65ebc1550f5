using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>Places a helicopter at each of its spawn points when the level starts; none comes back once shot down.</summary>
public class EnemyHeliSpwanController : Behaviour
{
    public Transform[] enemyHeliSpwan_Point = [];
    public SceneObject? enemyHeli_prefab;

    protected override void OnStart()
    {
        if (enemyHeli_prefab == null) return;
        foreach (var point in enemyHeliSpwan_Point) SceneObject.Spawn(enemyHeli_prefab, point.Position, point.Rotation);
    }
}
