using Metroshift.Engine;
using Metroshift.Game;
using static Metroshift.Content.StandInScreen;

namespace Metroshift.Content;

/// <summary>"LevelSelection": plays the level after the last one completed, through the loading screen.</summary>
public static class LevelSelectionScene
{
    public static void Build()
    {
        int next = NextLevel();
        var screen = Screen(SceneNames.LevelSelection, $"Next: level {next}");
        Action(screen, $"Play level {next}", Go, Key.Enter, 0f, () =>
        {
            Saved.SetInt(ProgressKeys.CurrentLevel, next);
            GameHost.Current.Scenes.Load(SceneNames.Loading);
        });
        Action(screen, "Back", Back, Key.Escape, 110f, () => GameHost.Current.Scenes.Load(SceneNames.MainMenu));
    }

    /// <summary>The level after the last one completed, as the level selection highlights it.</summary>
    private static int NextLevel()
    {
        int count = LevelCatalog.Standard.Count, next = 1;
        for (int level = 1; level <= count; level++)
            if (Saved.GetInt(ProgressKeys.LevelKey(ProgressKeys.Level, level), 0) == 1) next = Math.Min(level + 1, count);
        return next;
    }
}
