using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>The scenes of the build. The order of registration is the build index: the first one is where the game starts.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(SceneNames.MainMenu, MainMenuScene.Build);
        scenes.Register(SceneNames.InappScene, InappScene.Build);
        scenes.Register(SceneNames.LevelSelection, LevelSelectionScene.Build);
        scenes.Register(SceneNames.RaceLevelSelection, RaceLevelSelectionScene.Build);
        scenes.Register(SceneNames.RascueLevelSelection, RascueLevelSelectionScene.Build);
        scenes.Register(SceneNames.Loading, LoadingScene.Build);
        scenes.Register(SceneNames.TutorialScene, TutorialScene.Build);
        scenes.Register(MainSceneBuilder.SceneName, MainSceneBuilder.Build);
        scenes.Register(MissileTestGroundScene.SceneName, MissileTestGroundScene.Build);
    }
}
