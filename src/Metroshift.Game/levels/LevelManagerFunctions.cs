using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>A panel button that moves straight on to the next level and opens the level selection.</summary>
public class LevelManagerFunctions : Behaviour
{
    /// <summary>Moves "CurrentLevel" one on and marks the level it moves to (not the one played) as completed.</summary>
    public void NextLevelOpen()
    {
        int current = Saved.GetInt(ProgressKeys.CurrentLevel, 0);
        // A damaged value below 0 would build a key with a sign, and one at the limit would wrap.
        int next = current < 0 ? 1 : current == int.MaxValue ? current : current + 1;
        Saved.SetInt(ProgressKeys.CurrentLevel, next);
        Saved.SetInt(ProgressKeys.LevelKey(ProgressKeys.Level, next), 1);
        GameHost.Current.Scenes.Load(SceneNames.LevelSelection);
    }
}
