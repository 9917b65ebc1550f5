using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>"RascueLevelSelection": the rescues of caged robots; an unlocked one opens through the loading screen.</summary>
public static class RascueLevelSelectionScene
{
    public static void Build() => LevelSelectionScreen.Build<LevelManagerRescue>(LevelMode.Rescue);
}
