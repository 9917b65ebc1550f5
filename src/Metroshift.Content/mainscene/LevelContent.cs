using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>
/// One level's content root in "MainScene", from its data: the start point and
/// <see cref="level_setting"/>, its enemies with their death handling and coin drops, and its
/// mission objects (checkpoint course, cage key, jet packs, the rescue with its story, people who
/// flee, blast zones, a teleport pair), power pick-ups and enemy aircraft.
/// </summary>
internal sealed class LevelContent(SceneObject counterPanel, RescueHud rescueHud, PowerButtonSet powerButtons)
{
    private readonly SceneObject deathEffect = EffectPrefabs.Smoke();
    private SceneObject? helicopter;

    public SceneObject Build(LevelData level)
    {
        var root = new SceneObject($"Level{level.Number}");
        var start = Parts.Group("Start", root.Transform, level.Start.Position, level.Start.Yaw).SceneObject;
        Parts.Group("level_setting", root.Transform).SceneObject.AddComponent<level_setting>(setting =>
        {
            setting.enemies = level.Target;
            setting.mission_time = level.MissionTime;
            setting.condition = level.Condition;
            setting.Position = start;
        });
        foreach (var placement in level.Enemies) Enemy(root.Transform, placement);
        if (level.Rescue is { } rescue) RescuePrefabs.Rescue(root.Transform, rescue, rescueHud);
        for (int i = 0; i < level.Survivors.Count; i++)
            RescuePrefabs.Survivor(root.Transform, level.Survivors[i], (level.Number + i) % CivilianModels.Count);
        foreach (var blast in level.Blasts) RescuePrefabs.Blast(root.Transform, blast);
        if (level.Teleport is { } teleport) Teleport(root.Transform, teleport);
        if (level.IsSpecialMission)
        {
            CollectablePrefabs.CheckpointCourse(root.Transform, level.Checkpoints);
            root.AddComponent<ShowWithLevel>(show => show.Panels = [counterPanel]);
        }
        if (level.Key is { } key)
            CollectablePrefabs.Key(root.Transform, key.Key, key.Cage.Position, key.Cage.Yaw, captiveRobot: level.Number % RobotModels.Count);
        if (level.JetPacks.Count > 0)
            CollectablePrefabs.JetPackSpawner(root.Transform, level.JetPacks.Select(p => p.Position).ToArray());
        foreach (var power in level.Powers) PowerPrefabs.Pickup(root.Transform, power.Kind, power.Position, powerButtons);
        Aircraft(root.Transform, level.Aircraft);
        return root;
    }

    /// <summary>The teleport pair, and its enemies asleep at the far pad until the player arrives.</summary>
    private void Teleport(Transform root, TeleportPair pair)
    {
        var enemies = Parts.Group("TeleportEnemies", root);
        foreach (var placement in pair.Enemies) Enemy(enemies, placement);
        enemies.SceneObject.SetActive(false);
        RescuePrefabs.Teleport(root, pair, enemies.SceneObject, rescueHud);
    }

    /// <summary>The helicopters come from the level's spawner when it starts; the dragons wait where they hover.</summary>
    private void Aircraft(Transform root, IReadOnlyList<AircraftPlacement> aircraft)
    {
        var points = aircraft.Where(a => a.Kind == AircraftKind.Helicopter)
            .Select((a, i) => Parts.Group($"enemyHeliSpwan_Point{i + 1}", root, a.Position, a.Yaw)).ToArray();
        if (points.Length > 0)
            Parts.Group(nameof(EnemyHeliSpwanController), root).SceneObject.AddComponent<EnemyHeliSpwanController>(spawner =>
            {
                spawner.enemyHeliSpwan_Point = points;
                spawner.enemyHeli_prefab = helicopter ??= AircraftPrefabs.Helicopter();
            });
        foreach (var dragon in aircraft.Where(a => a.Kind == AircraftKind.Dragon)) AircraftPrefabs.Dragon(root, dragon.Position, dragon.Yaw);
    }

    private void Enemy(Transform root, EnemyPlacement placement)
    {
        var patrol = placement.Patrol.Count > 0 ? placement.Patrol.ToArray() : null;
        var enemy = EnemyPrefab.Build(placement.Place.Position, placement.Place.Yaw, patrol, placement.Boss).SceneObject;
        enemy.Transform.SetParent(root, worldPositionStays: true);
        enemy.AddComponent<destroy_enemy>(d => d.deadParticles = deathEffect);
        if (placement.DropsBonus) CollectablePrefabs.DropsBonus(enemy.GetComponent<v_AIMotor>()!);
        MinimapMarker.Add(enemy, "EnemyMarker", MinimapMarker.Enemy).ClampToEdge = true;
        GoalMarkers.Add(enemy, placement.Boss ? "Boss" : "Soldier", placement.Boss ? 4f : 2.5f, GoalMarkers.Enemy);
        if (placement.Ambush) AmbushPrefab.Build(root, enemy);
    }
}
