using Metroshift.Engine;
using Metroshift.Game;
using static Metroshift.Content.StandInScreen;

namespace Metroshift.Content;

/// <summary>"MainMenu", the first scene of the build: Play leads to the level selection.</summary>
public static class MainMenuScene
{
    public static void Build()
    {
        var screen = Screen(SceneNames.MainMenu, "Metroshift");
        Action(screen, "Play", Go, Key.Enter, 0f, () => GameHost.Current.Scenes.Load(SceneNames.LevelSelection));
    }
}
