using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>The second network: a full-screen ad from its default placement and the rewarded video that pays coins.</summary>
public class vantaAdManager : Behaviour
{
    private const string RewardedPlacement = "rewardedVideo";

    public string VantaAdId = "";

    /// <summary>The saved key that receives the reward: the coin balance.</summary>
    public string RewardPlayerPreference = "Score";

    /// <summary>Coins paid per finished rewarded video.</summary>
    public int AmountOfReward;

    protected override void OnStart() => Ads.Second.Initialize(VantaAdId, testMode: false);

    /// <summary>The default placement if ready, else the first network's rewarded video.</summary>
    public void ShowAd()
    {
        if (Ads.Second.IsReady()) Ads.Second.Show();
        else AdObjects.Find<RewardedVideo>(AdObjects.AdsManager)?.ShowRewardedVideo();
    }

    /// <summary>The paying video if ready; otherwise nothing.</summary>
    public void ShowRewardedAd()
    {
        if (Ads.Second.IsReady(RewardedPlacement)) Ads.Second.Show(RewardedPlacement, HandleShowResult);
    }

    public void HandleShowResult(ShowResult result)
    {
        if (!LogResult(result)) return;
        Saved.Add(RewardPlayerPreference, AmountOfReward);
        if (AmountOfReward > 0) ToastHelper.ShowToast($"+{AmountOfReward} coins for watching the video", false);
    }

    public void ShowRewardedAd_withoutReward()
    {
        if (Ads.Second.IsReady(RewardedPlacement)) Ads.Second.Show(RewardedPlacement, HandleShowResult_withoutReward);
        else AdObjects.Find<vantaAdManager>(AdObjects.AdsManager)?.ShowAd();
    }

    public void HandleShowResult_withoutReward(ShowResult result) => LogResult(result);

    public bool CheckVantaVideo() => Ads.Second.IsReady();

    public bool CheckVantaRewardedVideo() => Ads.Second.IsReady(RewardedPlacement);

    /// <summary>Logs how the video ended; true when it was watched to the end.</summary>
    private static bool LogResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Finished:
                Log.Info("The ad was successfully shown.");
                return true;
            case ShowResult.Skipped:
                Log.Info("The ad was skipped before reaching the end.");
                return false;
            default:
                Log.Error("The ad failed to be shown.");
                return false;
        }
    }
}
