/*
 * Keeps a video loading or ready on the network's shared video object. OnStart subscribes the
 * handlers and requests the first video, ShowRewardedVideo plays it once loaded, and the close
 * handler requests the next. The other handlers only log, and OnDestroyed must undo every
 * subscription OnStart makes.
 */
using System.Globalization;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>The first network's shared rewarded video, last of the full-screen fall-backs. It pays nothing.</summary>
public class RewardedVideo : Behaviour
{
    public string AdUnit = "";

    /// <summary>
    /// Null until OnStart takes it from Ads.First; other copies of this component get their events
    /// from it too.
    /// </summary>
    private IRewardedVideo? rewardBasedVideo;

    protected override void OnStart()
    {
        rewardBasedVideo = Ads.First.RewardedVideo;
        rewardBasedVideo.Loaded += HandleRewardBasedVideoLoaded;
        rewardBasedVideo.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.Opening += HandleRewardBasedVideoOpened;
        rewardBasedVideo.Started += HandleRewardBasedVideoStarted;
        rewardBasedVideo.Rewarded += HandleRewardBasedVideoRewarded;
        rewardBasedVideo.Closed += HandleRewardBasedVideoClosed;
        rewardBasedVideo.LeftApplication += HandleRewardBasedVideoLeftApplication;
        // Requested only after the handlers are attached, so that no event of this first load can
        // be missed.
        RequestRewardBasedVideo();
    }

    // The video object lives for the whole run: a copy of this component in every scene must not
    // leave its handlers behind, or each close would log and load once per scene visited.
    protected override void OnDestroyed()
    {
        // Still null if OnStart never ran, and then there is nothing to unsubscribe.
        if (rewardBasedVideo == null) return;
        rewardBasedVideo.Loaded -= HandleRewardBasedVideoLoaded;
        rewardBasedVideo.FailedToLoad -= HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.Opening -= HandleRewardBasedVideoOpened;
        rewardBasedVideo.Started -= HandleRewardBasedVideoStarted;
        rewardBasedVideo.Rewarded -= HandleRewardBasedVideoRewarded;
        rewardBasedVideo.Closed -= HandleRewardBasedVideoClosed;
        rewardBasedVideo.LeftApplication -= HandleRewardBasedVideoLeftApplication;
    }

    public void RequestRewardBasedVideo() => rewardBasedVideo?.LoadAd(new AdRequest(), AdUnit);

    public void ShowRewardedVideo()
    {
        // Without a loaded video the call ends silently; it hands on to no other placement, as
        // InterstitialAds does.
        if (rewardBasedVideo is { IsLoaded: true }) rewardBasedVideo.Show();
    }

    public void HandleRewardBasedVideoLoaded() => Log.Info("HandleRewardBasedVideoLoaded event received");

    public void HandleRewardBasedVideoFailedToLoad(string message) =>
        Log.Info("HandleRewardBasedVideoFailedToLoad event received with message: " + message);

    public void HandleRewardBasedVideoOpened() => Log.Info("HandleRewardBasedVideoOpened event received");

    public void HandleRewardBasedVideoStarted() => Log.Info("HandleRewardBasedVideoStarted event received");

    /// <summary>
    /// Logging is all that happens to the reward; the invariant culture keeps the number's format
    /// the same under every system language.
    /// </summary>
    public void HandleRewardBasedVideoRewarded(Reward reward) =>
        Log.Info("HandleRewardBasedVideoRewarded event received for " + reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Type);

    public void HandleRewardBasedVideoClosed()
    {
        Log.Info("HandleRewardBasedVideoClosed event received");
        // The next load starts here, which is why ShowRewardedVideo requests nothing after
        // showing.
        RequestRewardBasedVideo();
    }

    public void HandleRewardBasedVideoLeftApplication() => Log.Info("HandleRewardBasedVideoLeftApplication event received");
}
