namespace Metroshift.Engine;

/// <summary>
/// The first ad network: banners, interstitials, one shared rewarded video and rewarded
/// interstitials. Loads finish later, on the main thread.
/// </summary>
public interface IFirstAdSdk
{
    /// <summary>Starts the network for an app; <paramref name="completed"/> runs once it is ready.</summary>
    void Initialize(string appId, Action? completed = null);

    /// <summary>A banner view, empty until an ad is loaded into it.</summary>
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitial(string adUnitId);

    /// <summary>The network's single, process-wide rewarded-video object.</summary>
    IRewardedVideo RewardedVideo { get; }

    /// <summary>Loads a rewarded interstitial; <paramref name="completed"/> receives the ad, or null and an error text.</summary>
    void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<IRewardedInterstitialAd?, string?> completed);
}

public interface IBannerView
{
    string AdUnitId { get; }
    AdSize Size { get; }
    AdPosition Position { get; }

    /// <summary>Loads an ad; the banner shows once it has arrived.</summary>
    void LoadAd(AdRequest request);

    /// <summary>Removes the banner from the screen for good.</summary>
    void Destroy();
}

public interface IInterstitialAd
{
    void LoadAd(AdRequest request);
    bool IsLoaded { get; }

    /// <summary>Shows the loaded ad full screen; an interstitial shows once.</summary>
    void Show();
}

/// <summary>The shared rewarded video. Its events are raised on the main thread.</summary>
public interface IRewardedVideo
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opening;
    event Action? Started;
    event Action<Reward>? Rewarded;
    event Action? Closed;

    /// <summary>The player followed the ad out of the game.</summary>
    event Action? LeftApplication;

    void LoadAd(AdRequest request, string adUnitId);
    bool IsLoaded { get; }
    void Show();
}

public interface IRewardedInterstitialAd
{
    /// <summary>Shows the ad; <paramref name="userEarnedReward"/> runs if it is watched to the end. An ad shows once.</summary>
    void Show(Action<Reward> userEarnedReward);
}
