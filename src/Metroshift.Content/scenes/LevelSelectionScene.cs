using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>"LevelSelection": the main mode's 40 missions; an unlocked one opens through the loading screen.</summary>
public static class LevelSelectionScene
{
    public static void Build() => LevelSelectionScreen.Build<LevelManager>(LevelMode.Main);
}
