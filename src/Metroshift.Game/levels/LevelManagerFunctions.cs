using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>A panel button that moves straight on to the next level and opens the level selection.</summary>
public class LevelManagerFunctions : Behaviour
{
    /// <summary>Moves "CurrentLevel" one on and marks the level it moves to (not the one played) as completed.</summary>
    public void NextLevelOpen()
    {
        int next = Saved.GetInt(ProgressKeys.CurrentLevel, 0) + 1;
        Saved.SetInt(ProgressKeys.CurrentLevel, next);
        Saved.SetInt(ProgressKeys.LevelKey(ProgressKeys.Level, next), 1);
        GameHost.Current.Scenes.Load(SceneNames.LevelSelection);
    }
}
