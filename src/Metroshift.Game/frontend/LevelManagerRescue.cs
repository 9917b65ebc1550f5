namespace Metroshift.Game;

/// <summary>The rescue level selection ("RascueLevelSelection"): records a completed rescue under "Level_Rascue" + the rescue played.</summary>
public partial class LevelManagerRescue : LevelManagerBase
{
    protected override LevelMode Mode => LevelMode.Rescue;

    public static void LevelCompleted() => LevelMode.Rescue.CompleteCurrentLevel();
}
