using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>The small banner at the top of the screen, requested until the player first returns to the main menu.</summary>
public class BannerAd : Behaviour
{
    public string adUnitId = "";
    public string Appid = "";

    /// <summary>Cleared right before the main menu is loaded again.</summary>
    public static bool showBanner
    {
        get => Shared.ShowBanner;
        set => Shared.ShowBanner = value;
    }

    /// <summary>The top banner once requested; it stays for the rest of the run.</summary>
    public static IBannerView? bannerView
    {
        get => Shared.BannerView;
        set => Shared.BannerView = value;
    }

    protected override void OnStart()
    {
        Ads.First.Initialize(Appid);
        if (showBanner) RequestBanner();
    }

    public void RequestBanner()
    {
        // The top banner is never removed, so a second request would leave two on screen.
        if (bannerView != null) return;
        bannerView = Ads.First.CreateBanner(adUnitId, AdSize.Banner, AdPosition.Top);
        bannerView.LoadAd(new AdRequest());
    }

    private static TopBanner Shared => GameHost.Current.Service<TopBanner>();

    /// <summary>The running host's top banner.</summary>
    private sealed class TopBanner
    {
        public bool ShowBanner = true;
        public IBannerView? BannerView;
    }
}
