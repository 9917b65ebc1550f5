using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>
/// The ad objects every scene that asks for ads needs: "AdsManager" with the banner, interstitial,
/// rewarded placements and the second network, and "BigBannerAd". Each scene gets its own copy;
/// a <see cref="Dontdestroyonload_One"/> under the object's own tag carries the first copy into
/// every later scene and makes any later copy remove itself, so one of each is found by name.
/// </summary>
public static class AdObjectsPrefab
{
    public static void EnsureBuilt() => EnsureBuilt(AdConfig.Standard);

    public static void EnsureBuilt(AdConfig config)
    {
        // The keep-alive comes first, so that a copy that removes itself starts none of its placements.
        var manager = new SceneObject(AdObjects.AdsManager) { Tag = AdObjects.AdsManager };
        manager.AddComponent<Dontdestroyonload_One>();
        manager.AddComponent<BannerAd>(a => { a.adUnitId = config.BannerUnitId; a.Appid = config.AppId; });
        manager.AddComponent<InterstitialAds>(a => a.AdUnitId = config.InterstitialUnitId);
        manager.AddComponent<RewardedVideo>(a => a.AdUnit = config.RewardedVideoUnitId);
        manager.AddComponent<InterstitialRewarded>(a => a.AdUnitID = config.RewardedInterstitialUnitId);
        manager.AddComponent<vantaAdManager>(a =>
        {
            a.VantaAdId = config.SecondNetworkGameId;
            a.RewardPlayerPreference = config.RewardKey;
            a.AmountOfReward = config.RewardAmount;
        });

        var bigBanner = new SceneObject(AdObjects.BigBannerAd) { Tag = AdObjects.BigBannerAd };
        bigBanner.AddComponent<Dontdestroyonload_One>();
        bigBanner.AddComponent<BigBannerAd>(a => { a.adUnitId = config.BigBannerUnitId; a.Appid = config.AppId; });
    }
}
