using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Tests.Advertising;

namespace Metroshift.Tests.Frontend;

/// <summary>The game's real scenes on a host with the ad simulation (loads take a second), on fresh saved progress.</summary>
public sealed class FrontendGame : IDisposable
{
    public readonly AdsGame Ads = new();

    public FrontendGame() => SceneCatalog.RegisterAll(Host.Scenes);

    public GameHost Host => Ads.Host;

    public string Scene => Host.Scenes.ActiveScene.Name;

    /// <summary>Opens <paramref name="scene"/> and runs its first frame.</summary>
    public FrontendGame Open(string scene)
    {
        Host.Scenes.LoadNow(scene);
        Host.StepFrames(1);
        return this;
    }

    public static UiButton Button(string name) => SceneObject.Find(name)!.GetComponent<UiButton>()!;

    /// <summary>Presses and releases a key, a frame each.</summary>
    public void Tap(Key key)
    {
        Ads.Input.SetKey(key, true);
        Host.StepFrames(1);
        Ads.Input.SetKey(key, false);
        Host.StepFrames(1);
    }

    /// <summary>The big banner, if one is on screen (the top banner is not counted).</summary>
    public bool BigBannerShown => Ads.Simulation.BannersOnScreen.Any(banner => banner.Position == AdPosition.BottomLeft);

    public void Dispose() => Ads.Dispose();
}
