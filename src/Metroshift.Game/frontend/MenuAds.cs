using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>The ad placements the front-end screens ask for, on the ad objects found by name at the moment of the call.</summary>
public static class MenuAds
{
    public static void RequestBigBanner() => AdObjects.Find<BigBannerAd>(AdObjects.BigBannerAd)?.RequestBigBannerAd();

    public static void HideBigBanner() => AdObjects.Find<BigBannerAd>(AdObjects.BigBannerAd)?.HideBigBanner();

    public static void ShowInterstitial() => AdObjects.Find<InterstitialAds>(AdObjects.AdsManager)?.ShowInterstitial();

    /// <summary>The rewarded video that pays coins, if one is ready.</summary>
    public static void ShowRewardedAd() => AdObjects.Find<vantaAdManager>(AdObjects.AdsManager)?.ShowRewardedAd();
}
