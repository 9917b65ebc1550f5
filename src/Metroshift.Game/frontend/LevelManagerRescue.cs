using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>The rescue level selection: records a completed rescue under "Level_Rascue" + the rescue played.</summary>
public partial class LevelManagerRescue : Behaviour
{
    public static void LevelCompleted() =>
        Saved.SetInt(ProgressKeys.LevelKey(ProgressKeys.Level_Rascue, Saved.GetInt(ProgressKeys.CurrentLevel_Rascue, 0)), 1);
}
