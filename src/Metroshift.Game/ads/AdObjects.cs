using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The scene objects that carry the ad placements, found by name at the moment of a call, and the
/// calls the rest of the game makes on them.
/// </summary>
public static class AdObjects
{
    /// <summary>Carries <see cref="InterstitialAds"/>, <see cref="RewardedVideo"/>, <see cref="InterstitialRewarded"/> and <see cref="vantaAdManager"/>.</summary>
    public const string AdsManager = "AdsManager";

    /// <summary>Carries <see cref="Game.BigBannerAd"/>.</summary>
    public const string BigBannerAd = "BigBannerAd";

    /// <summary>The placement of type T on the named object; a missing one is a content fault, logged, and the call is skipped.</summary>
    public static T? Find<T>(string objectName) where T : class
    {
        var placement = SceneObject.Find(objectName)?.GetComponent<T>();
        if (placement == null) Log.Error($"No active scene object \"{objectName}\" with a {typeof(T).Name}.");
        return placement;
    }

    public static void RequestBigBanner() => Find<BigBannerAd>(BigBannerAd)?.RequestBigBannerAd();

    public static void HideBigBanner() => Find<BigBannerAd>(BigBannerAd)?.HideBigBanner();

    public static void ShowInterstitial() => Find<InterstitialAds>(AdsManager)?.ShowInterstitial();

    /// <summary>The rewarded video that pays coins, if one is ready.</summary>
    public static void ShowRewardedAd() => Find<vantaAdManager>(AdsManager)?.ShowRewardedAd();
}
