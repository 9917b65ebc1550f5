using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>A panel button that records the level as completed and returns to the first scene of the build.</summary>
public class missionComplete : Behaviour
{
    public void LevelComplete()
    {
        LevelManager.LevelCompleted();
        GameHost.Current.Scenes.Load(0);
    }
}
