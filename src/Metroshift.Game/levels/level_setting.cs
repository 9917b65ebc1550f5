using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The settings of one level, inside its content root: before the first frame it puts the robot
/// at the level's start and publishes the mission target and time for the level controller.
/// </summary>
public class level_setting : Behaviour
{
    /// <summary>Running level's target: kills to make, or items to collect in a special mission.</summary>
    public static int enemies_count
    {
        get => Shared.EnemiesCount;
        set => Shared.EnemiesCount = value;
    }

    /// <summary>Running level's mission time; below 1 the level fails at once.</summary>
    public static float missiontime
    {
        get => Shared.MissionTime;
        set => Shared.MissionTime = value;
    }

    public static bool EndCondition
    {
        get => Shared.EndCondition;
        set => Shared.EndCondition = value;
    }

    public int enemies;
    public float mission_time;
    public bool condition;
    public SceneObject? Position;
    public SceneObject? GamePlayer;

    protected override void OnStart()
    {
        GamePlayer = SceneObject.FindWithTag(PlayerTags.Player);
        if (GamePlayer != null && Position != null)
        {
            GamePlayer.Transform.Position = Position.Transform.Position;
            GamePlayer.Transform.Rotation = Position.Transform.Rotation;
        }
        enemies_count = enemies;
        missiontime = mission_time;
        EndCondition = condition;
    }

    protected override void OnFrame()
    {
        if (GamePlayer is not { IsAlive: true }) GamePlayer = SceneObject.FindWithTag(PlayerTags.Player);
    }

    private static RunningLevel Shared => GameHost.Current.Service<RunningLevel>();

    /// <summary>The settings of the level this host runs.</summary>
    private sealed class RunningLevel
    {
        public int EnemiesCount = 1;
        public float MissionTime;
        public bool EndCondition;
    }
}
