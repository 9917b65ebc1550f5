using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>
/// "LevelSelection": the main mode's 40 missions; an unlocked one opens through the loading screen.
/// After the last one, the missile test ground's tile (T), open from the start.
/// </summary>
public static class LevelSelectionScene
{
    public static void Build()
    {
        var manager = LevelSelectionScreen.Build<LevelManager>(LevelMode.Main);
        LevelSelectionScreen.ExtraTile(manager, "MissileTestGround", "Missiles", Key.T, SceneNames.MissileTestGround);
    }
}
