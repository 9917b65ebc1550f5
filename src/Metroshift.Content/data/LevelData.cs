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

/// <summary>How a hurt or frightened person waits: standing hurt, kneeling hurt, or sitting still.</summary>
public enum WaitingPose { Stand, Knee, Meditate }

/// <summary>
/// A rescue: the story opens after <see cref="StoryAfter"/> kills and tells <see cref="Story"/>; the
/// patient waits at the pick point, the player's car comes in at <see cref="Car"/>, and the patient
/// is driven to the drop point. The pick and the drop each count as a kill.
/// </summary>
public sealed record RescuePlan(int StoryAfter, string Story, Place Patient, WaitingPose Pose, Vector3 Pick, Place Car, Vector3 Drop);

/// <summary>A person in the street who runs to <see cref="Escape"/> when the player comes near.</summary>
public sealed record SurvivorPlacement(Place Place, WaitingPose Pose, Vector3 Escape);

/// <summary>A blast zone: driving into it wrecks its parked cars.</summary>
public sealed record BlastZone(Vector3 Centre, IReadOnlyList<Place> Cars);

/// <summary>A pair of teleport points; the enemies wait at the far one and wake when the player arrives.</summary>
public sealed record TeleportPair(Place From, Place To, IReadOnlyList<EnemyPlacement> Enemies);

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

    public RescuePlan? Rescue { get; init; }
    public IReadOnlyList<SurvivorPlacement> Survivors { get; init; } = [];
    public IReadOnlyList<BlastZone> Blasts { get; init; } = [];
    public TeleportPair? Teleport { get; init; }

    /// <summary>Every enemy of the level, those waiting beyond a teleport included.</summary>
    public int EnemyCount => Enemies.Count + (Teleport?.Enemies.Count ?? 0);

    /// <summary>The power pick-ups laid out in the level.</summary>
    public IReadOnlyList<PowerPlacement> Powers { get; init; } = [];

    /// <summary>The enemy aircraft; they pay coins when shot down but count for no target.</summary>
    public IReadOnlyList<AircraftPlacement> Aircraft { get; init; } = [];

    /// <summary>A checkpoint course: every racing level and the main mode's special missions.</summary>
    public bool IsSpecialMission => vGameController.IsCheckpointLevel(Mode, Number);
}
