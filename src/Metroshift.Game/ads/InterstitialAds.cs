using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>The first network's interstitial, head of the full-screen fall-back chain.</summary>
public class InterstitialAds : Behaviour
{
    public string AdUnitId = "";

    private IInterstitialAd? interstitial;

    protected override void OnStart() => RequestInterstitial();

    public void RequestInterstitial()
    {
        interstitial = Ads.First.CreateInterstitial(AdUnitId);
        interstitial.LoadAd(new AdRequest());
    }

    /// <summary>Shows the interstitial and loads the next one meanwhile; without one, the second network's ad is tried.</summary>
    public void ShowInterstitial()
    {
        if (interstitial is { IsLoaded: true })
        {
            interstitial.Show();
            RequestInterstitial();
            return;
        }
        AdObjects.Find<vantaAdManager>(AdObjects.AdsManager)?.ShowAd();
    }
}
