using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>A panel button that moves straight on to the next level and opens the level selection.</summary>
public class LevelManagerFunctions : Behaviour
{
    /// <summary>Marks the level just played as completed and moves "CurrentLevel" one on.</summary>
    public void NextLevelOpen()
    {
        int played = Saved.GetInt(ProgressKeys.CurrentLevel, 0);
        // A damaged value below 0 would build a key with a sign, and one at the limit would wrap.
        if (played >= 0) Saved.SetInt(ProgressKeys.LevelKey(ProgressKeys.Level, played), 1);
        Saved.SetInt(ProgressKeys.CurrentLevel, played < 0 ? 1 : played == int.MaxValue ? played : played + 1);
        GameHost.Current.Scenes.Load(SceneNames.LevelSelection);
    }
}
