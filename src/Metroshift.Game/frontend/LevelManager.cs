using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>The main-mode level selection: records a completed level under "Level" + the level played.</summary>
public partial class LevelManager : Behaviour
{
    /// <summary>Marks the level in "CurrentLevel" as completed, which unlocks the next one.</summary>
    public static void LevelCompleted() =>
        Saved.SetInt(ProgressKeys.LevelKey(ProgressKeys.Level, Saved.GetInt(ProgressKeys.CurrentLevel, 0)), 1);
}
