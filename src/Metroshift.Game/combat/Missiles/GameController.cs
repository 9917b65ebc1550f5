using Metroshift.Engine;

namespace Metroshift.Game.Missiles;

/// <summary>The test ground's controller: <see cref="SpawnEnemyTank"/> brings in three tanks, each at a spawn point drawn at random.</summary>
public class GameController : Behaviour
{
    public const int TanksPerCall = 3;

    public SceneObject? enemyTankPrefab;
    public Transform[] spawnPoint = [];

    private readonly Random random = new();

    public void SpawnEnemyTank()
    {
        if (enemyTankPrefab == null || spawnPoint.Length == 0) return;
        for (int n = 0; n < TanksPerCall; n++)
        {
            var point = spawnPoint[random.Next(spawnPoint.Length)];
            SceneObject.Spawn(enemyTankPrefab, point.Position, point.Rotation);
        }
    }
}
