using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>
/// The ad objects every scene that asks for ads needs: "AdsManager" with the banner, interstitial,
/// rewarded placements and the second network, and "BigBannerAd". They are kept alive across
/// scenes, so a scene makes them only when no earlier scene has.
/// </summary>
public static class AdObjectsPrefab
{
    public static void EnsureBuilt() => EnsureBuilt(AdConfig.Standard);

    public static void EnsureBuilt(AdConfig config)
    {
        if (SceneObject.Find(AdObjects.AdsManager) == null)
        {
            var manager = new SceneObject(AdObjects.AdsManager);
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
            SceneObject.KeepAlive(manager);
        }
        if (SceneObject.Find(AdObjects.BigBannerAd) == null)
        {
            var bigBanner = new SceneObject(AdObjects.BigBannerAd);
            bigBanner.AddComponent<BigBannerAd>(a => { a.adUnitId = config.BigBannerUnitId; a.Appid = config.AppId; });
            SceneObject.KeepAlive(bigBanner);
        }
    }
}
