/*
 * Each button looks its placement up by scene object name at the moment of the press, so a missing
 * placement is logged by AdObjects.Find and its call is skipped.
 */
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>The test panel's buttons, one per kind of full-screen ad.</summary>
public class DemoScript : Behaviour
{
    public void CallInterstitialAd()
    {
        AdObjects.ShowInterstitial();
        var bigBanner = AdObjects.Find<BigBannerAd>(AdObjects.BigBannerAd);
        bigBanner?.RequestBigBannerAd();
        bigBanner?.HideBigBanner();
    }

    public void CallRewardedAd() => AdObjects.Find<RewardedVideo>(AdObjects.AdsManager)?.ShowRewardedVideo();

    public void CallRewardedInterstitialAd() => AdObjects.Find<InterstitialRewarded>(AdObjects.AdsManager)?.ShowRewardedInterstitialAd();

    /// <summary>
    /// InterstitialAds and InterstitialRewarded make this same call when they have no ad ready.
    /// </summary>
    public void CallVantaAd() => AdObjects.Find<vantaAdManager>(AdObjects.AdsManager)?.ShowAd();
}
