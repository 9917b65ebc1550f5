using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>"RaceLevelSelection": the checkpoint races; an unlocked one opens through the loading screen.</summary>
public static class RaceLevelSelectionScene
{
    public static void Build() => LevelSelectionScreen.Build<LevelManagerRacing>(LevelMode.Racing);
}
