using Metroshift.Engine;
using Metroshift.Game;
using static Metroshift.Content.StandInScreen;

namespace Metroshift.Content;

/// <summary>"Loading": names itself for a frame and goes on to the level scene.</summary>
public static class LoadingScene
{
    public static void Build()
    {
        Screen(SceneNames.Loading, "Loading the city…");
        GameHost.Current.Scenes.Load(SceneNames.MainScene);
    }
}
