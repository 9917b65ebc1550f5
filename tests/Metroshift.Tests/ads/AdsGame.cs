/*
 * Gives the ad tests a game to run in: the constructor installs the ad simulation on a fresh host,
 * the Add methods build scene objects with known ad units, and Placement finds their components
 * again by name. A test adds its objects first, calls Settle so that they start and their loads
 * arrive, then shows an ad and moves time on with WatchToTheEnd or cuts it short with Skip. The
 * instance listens to the engine's log until it is disposed.
 */
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Advertising;

/// <summary>A host with the ad objects of a scene ("AdsManager", "BigBannerAd") on a simulation whose loads take one second.</summary>
public sealed class AdsGame : IDisposable
{
    public const string InterstitialUnit = "interstitial-unit";
    public const string VideoUnit = "video-unit";
    public const string RewardedInterstitialUnit = "rewarded-interstitial-unit";
    public const string BigBannerUnit = "big-banner-unit";
    public const float LoadSeconds = 1f;

    public readonly GameHost Host = new();
    public readonly ManualInput Input = new();
    public readonly RecordingLog Log = new();
    public readonly AdSimulation Simulation;

    public AdsGame(bool noAds = false, params string[] noFill)
    {
        Host.Input.Source = Input;
        // Equal minimum and maximum load times make a load take exactly one second, which the 1.1
        // s of Settle covers.
        Ads.Install(Host, new AdSimulationSettings
        {
            NoAds = noAds,
            NoFill = noFill.ToHashSet(),
            MinLoadSeconds = LoadSeconds,
            MaxLoadSeconds = LoadSeconds,
        });
        Simulation = Ads.Simulation;
    }

    public SceneObject AddAdsManager(int amountOfReward = 50)
    {
        var manager = new SceneObject(AdObjects.AdsManager);
        manager.AddComponent<InterstitialAds>(a => a.AdUnitId = InterstitialUnit);
        manager.AddComponent<RewardedVideo>(a => a.AdUnit = VideoUnit);
        manager.AddComponent<InterstitialRewarded>(a => a.AdUnitID = RewardedInterstitialUnit);
        manager.AddComponent<vantaAdManager>(a =>
        {
            a.VantaAdId = "game-id";
            a.AmountOfReward = amountOfReward;
        });
        return manager;
    }

    public BigBannerAd AddBigBanner() =>
        new SceneObject(AdObjects.BigBannerAd).AddComponent<BigBannerAd>(a => a.adUnitId = BigBannerUnit);

    /// <summary>
    /// Looks the manager up by name at the time of the call, so AddAdsManager must have run before.
    /// </summary>
    public T Placement<T>() where T : Component => SceneObject.Find(AdObjects.AdsManager)!.GetComponent<T>()!;

    /// <summary>Starts the objects and lets every load that is under way arrive.</summary>
    public void Settle() => Host.RunFor(LoadSeconds + 0.1f);

    /// <summary>Lets a video ad play to its end.</summary>
    public void WatchToTheEnd() => Host.RunFor(Simulation.Settings.VideoSeconds + 0.1f);

    public void Skip() => Simulation.Screen.Button.Click();

    public int Score => Saved.GetInt("Score");

    /// <summary>
    /// Counts exact matches of the whole line, so a handler that ran twice shows up as 2.
    /// </summary>
    public int InfoLines(string text) => Log.Infos.Count(line => line == text);

    public void Dispose() => Log.Dispose();
}
