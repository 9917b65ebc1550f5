namespace Metroshift.Game;

/// <summary>The main-mode level selection ("LevelSelection"): records a completed level under "Level" + the level played.</summary>
public partial class LevelManager : LevelManagerBase
{
    protected override LevelMode Mode => LevelMode.Main;

    /// <summary>Marks the level in "CurrentLevel" as completed, which unlocks the next one.</summary>
    public static void LevelCompleted() => LevelMode.Main.CompleteCurrentLevel();
}
