using System.Numerics;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>A spot in the city and the way something there faces: degrees about Y, 0 facing +Z.</summary>
public sealed record Place(Vector3 Position, float Yaw);

/// <summary>
/// An enemy of a level; an empty patrol means it waits where it stands. An ambushing one stays out
/// of sight until the player reaches its post.
/// </summary>
public sealed record EnemyPlacement(Place Place, bool Boss, bool DropsBonus, IReadOnlyList<Vector3> Patrol, bool Ambush);

/// <summary>A cage key lying on the street and the cage, with a captive robot, that it opens.</summary>
public sealed record KeyPlacement(Vector3 Key, Place Cage);

/// <summary>A power pick-up lying on the street.</summary>
public sealed record PowerPlacement(PowerKind Kind, Vector3 Position);

/// <summary>An enemy aircraft hovering over the streets: a helicopter the level's spawner places, or a dragon.</summary>
public sealed record AircraftPlacement(AircraftKind Kind, Vector3 Position, float Yaw);

public enum AircraftKind { Helicopter, Dragon }

/// <summary>
/// One level as the designer wrote it, numbered within its <see cref="Mode"/>. <see cref="Target"/>
/// counts kills (a cage key counts as one) or, in a special mission, the checkpoints of its course.
/// </summary>
public sealed record LevelData(
    int Number,
    int Target,
    float MissionTime,
    bool Condition,
    string Text,
    Place Start,
    IReadOnlyList<EnemyPlacement> Enemies,
    IReadOnlyList<Vector3> Checkpoints,
    KeyPlacement? Key,
    IReadOnlyList<Place> JetPacks)
{
    public LevelMode Mode { get; init; } = LevelMode.Main;

    /// <summary>The power pick-ups laid out in the level.</summary>
    public IReadOnlyList<PowerPlacement> Powers { get; init; } = [];

    /// <summary>The enemy aircraft; they pay coins when shot down but count for no target.</summary>
    public IReadOnlyList<AircraftPlacement> Aircraft { get; init; } = [];

    /// <summary>A checkpoint course: every racing level and the main mode's special missions.</summary>
    public bool IsSpecialMission => vGameController.IsCheckpointLevel(Mode, Number);
}
