using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>The racing level selection: records a completed race under "Level_Racing" + the race played.</summary>
public partial class LevelManagerRacing : Behaviour
{
    public static void LevelCompleted() =>
        Saved.SetInt(ProgressKeys.LevelKey(ProgressKeys.Level_Racing, Saved.GetInt(ProgressKeys.CurrentLevel_Racing, 0)), 1);
}
