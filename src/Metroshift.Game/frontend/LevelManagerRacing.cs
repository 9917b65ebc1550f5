namespace Metroshift.Game;

/// <summary>The racing level selection ("RaceLevelSelection"): records a completed race under "Level_Racing" + the race played.</summary>
public partial class LevelManagerRacing : LevelManagerBase
{
    protected override LevelMode Mode => LevelMode.Racing;

    public static void LevelCompleted() => LevelMode.Racing.CompleteCurrentLevel();
}
