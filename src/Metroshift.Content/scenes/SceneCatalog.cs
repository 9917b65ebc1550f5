using Metroshift.Engine;

namespace Metroshift.Content;

/// <summary>The scenes of the build. The order of registration is the build index: the first one is where the game starts.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(SceneManager scenes)
    {
        StandInScenes.RegisterAll(scenes);
        scenes.Register(MainSceneBuilder.SceneName, MainSceneBuilder.Build);
    }
}
