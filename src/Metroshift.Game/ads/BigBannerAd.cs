using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>The big banner (medium rectangle) at the bottom-left, shown while menus and loading screens are up.</summary>
public class BigBannerAd : Behaviour
{
    public string adUnitId = "";
    public string Appid = "";

    private IBannerView? bannerView;
    private AdRequest? request;

    protected override void OnStart() => Ads.First.Initialize(Appid);

    /// <summary>Replaces the big banner with a new one: at most one exists.</summary>
    public void RequestBigBannerAd()
    {
        bannerView?.Destroy();
        bannerView = Ads.First.CreateBanner(adUnitId, AdSize.MediumRectangle, AdPosition.BottomLeft);
        request = new AdRequest();
        bannerView.LoadAd(request);
    }

    public void HideBigBanner()
    {
        if (bannerView == null) return;
        bannerView.Destroy();
        bannerView = null;
    }

    public void reloadScene() => GameHost.Current.Scenes.Load(0);

    // The banner outlives scenes; without its owner nothing could hide it any more.
    protected override void OnDestroyed() => HideBigBanner();
}
