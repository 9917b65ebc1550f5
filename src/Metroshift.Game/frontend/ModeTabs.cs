using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>The tabs of the level selections that move between the three modes.</summary>
public class ModeTabs : Behaviour
{
    public void Missions() => Open(LevelMode.Main);

    public void Racing() => Open(LevelMode.Racing);

    public void Rescue() => Open(LevelMode.Rescue);

    private static void Open(LevelMode mode) => GameHost.Current.Scenes.Load(mode.SelectionScene);
}
