using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>The first network's rewarded interstitial. It pays nothing.</summary>
public class InterstitialRewarded : Behaviour
{
    public string AdUnitID = "";

    /// <summary>The last ad that loaded without error; a shown one stays until a new one replaces it.</summary>
    private IRewardedInterstitialAd? rewardedinterstial;

    protected override void OnStart() => RequestRewardedInterstitial();

    public void RequestRewardedInterstitial() => Ads.First.LoadRewardedInterstitial(AdUnitID, new AdRequest(), adLoadCallback);

    public void ShowRewardedInterstitialAd()
    {
        if (rewardedinterstial == null)
        {
            AdObjects.Find<vantaAdManager>(AdObjects.AdsManager)?.ShowAd();
            return;
        }
        rewardedinterstial.Show(userEarnedRewardCallback);
        RequestRewardedInterstitial();
    }

    private void adLoadCallback(IRewardedInterstitialAd? ad, string? error)
    {
        if (error == null) rewardedinterstial = ad;
    }

    // This ad pays nothing.
    private void userEarnedRewardCallback(Reward reward) { }
}
