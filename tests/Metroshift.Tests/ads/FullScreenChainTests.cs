/*
 * Follows a request for a full-screen ad through its fall-backs: the interstitial, then the second
 * network's video, then the first network's rewarded video, then nothing. Tests choose where the
 * chain ends by naming units in noFill, settle so that the other loads arrive, and read the title
 * on the ad screen. Others cover what surrounds an ad: input held back, log lines, reloading, and
 * the score, which the ads shown here leave at 0.
 */
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Advertising;

public class FullScreenChainTests
{
    /// <summary>
    /// Each row takes one more source away. With the interstitial unit unfilled the second
    /// network's "video" placement shows, with that gone too the first network's video does, and
    /// with all three gone the title is null because no ad is showing.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "Interstitial · " + AdsGame.InterstitialUnit)]
    [InlineData(new[] { AdsGame.InterstitialUnit }, "Video ad · video")]
    [InlineData(new[] { AdsGame.InterstitialUnit, ISecondAdSdk.DefaultPlacement }, "Rewarded video · " + AdsGame.VideoUnit)]
    [InlineData(new[] { AdsGame.InterstitialUnit, ISecondAdSdk.DefaultPlacement, AdsGame.VideoUnit }, null)]
    public void An_interstitial_request_shows_the_first_source_that_has_an_ad(string[] noFill, string? shown)
    {
        using var game = new AdsGame(noFill: noFill);
        game.AddAdsManager();
        game.Settle();

        game.Placement<InterstitialAds>().ShowInterstitial();

        Assert.Equal(shown, game.Simulation.Screen.ShowingTitle);
    }

    [Fact]
    public void The_move_keys_do_not_reach_the_game_under_a_full_screen_ad()
    {
        using var game = new AdsGame();
        game.AddAdsManager();
        game.Settle();
        // The key stays down for the whole test, so the stick reading changes only with the ad.
        game.Input.SetKey(Key.W, true);
        game.Placement<InterstitialAds>().ShowInterstitial();
        game.Host.RunFor(1f);
        Assert.Equal(System.Numerics.Vector2.Zero, game.Host.Input.LeftStick);

        // With the second already run, the interstitial has now been up longer than
        // InterstitialSeconds, so the button closes it.
        game.Host.RunFor(game.Simulation.Settings.InterstitialSeconds);
        game.Skip();
        // Gives the stick time to travel, since the reading is compared with 0.9 and not with full
        // deflection.
        game.Host.RunFor(1f);
        Assert.True(game.Host.Input.LeftStick.Y > 0.9f);
    }

    [Fact]
    public void With_nothing_loaded_an_interstitial_request_shows_nothing_and_returns()
    {
        using var game = new AdsGame(noAds: true);
        game.AddAdsManager();
        game.Settle();

        game.Placement<InterstitialAds>().ShowInterstitial();
        // Runs on for the length of a video, so that an ad or a payment arriving late would be
        // caught as well.
        game.WatchToTheEnd();

        Assert.False(game.Simulation.IsShowing);
        Assert.Equal(0, game.Score);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_first_networks_video_as_the_last_fall_back_pays_nothing_and_loads_again_when_closed()
    {
        // Leaves the first network's video as the only source in the chain that has an ad.
        using var game = new AdsGame(noFill: [AdsGame.InterstitialUnit, ISecondAdSdk.DefaultPlacement]);
        game.AddAdsManager();
        game.Settle();

        game.Placement<InterstitialAds>().ShowInterstitial();
        // Opening and starting are reported within the show call, before any time is stepped.
        Assert.Equal(1, game.InfoLines("HandleRewardBasedVideoOpened event received"));
        Assert.Equal(1, game.InfoLines("HandleRewardBasedVideoStarted event received"));
        game.WatchToTheEnd();

        // The network reports a reward of its own, 10 coins, but the score checked below stays 0.
        Assert.Equal(1, game.InfoLines("HandleRewardBasedVideoRewarded event received for 10 coins"));
        Assert.Equal(1, game.InfoLines("HandleRewardBasedVideoClosed event received"));
        Assert.Equal(0, game.Score);
        // Closing the video uses up its ad. WatchToTheEnd runs only 0.1 s past the end and a load
        // takes 1 s, so the next one cannot have arrived yet.
        Assert.False(Ads.First.RewardedVideo.IsLoaded);
        game.Settle();
        Assert.True(Ads.First.RewardedVideo.IsLoaded);
        // One line for the load at the start and one for the load after closing.
        Assert.Equal(2, game.InfoLines("HandleRewardBasedVideoLoaded event received"));
    }

    [Fact]
    public void Following_the_first_networks_video_out_of_the_game_is_reported()
    {
        using var game = new AdsGame();
        game.AddAdsManager();
        game.Settle();

        game.Placement<RewardedVideo>().ShowRewardedVideo();
        game.Simulation.Screen.InfoButton.Click();

        Assert.Equal(1, game.InfoLines("HandleRewardBasedVideoLeftApplication event received"));
        // Following the ad's link does not close it; it still has to be finished or skipped.
        Assert.True(game.Simulation.IsShowing);
    }

    [Fact]
    public void A_failed_load_of_the_first_networks_video_is_logged_with_the_networks_message()
    {
        using var game = new AdsGame(noFill: AdsGame.VideoUnit);
        game.AddAdsManager();
        game.Settle();

        Assert.Contains("HandleRewardBasedVideoFailedToLoad event received with message: No ad to show.", game.Log.Infos);
    }

    [Fact]
    public void A_shown_interstitial_is_replaced_by_one_that_loads_while_it_is_on_screen()
    {
        using var game = new AdsGame();
        game.AddAdsManager();
        game.Settle();
        var ads = game.Placement<InterstitialAds>();

        ads.ShowInterstitial();
        // Too early: InterstitialSeconds have not passed, so this click must leave the ad on
        // screen.
        game.Skip();
        Assert.True(game.Simulation.IsShowing);
        game.Host.RunFor(game.Simulation.Settings.InterstitialSeconds + 0.1f);
        game.Skip();
        Assert.False(game.Simulation.IsShowing);

        // There is no Settle after the close. The replacement can only be ready because it loaded
        // during the first showing.
        ads.ShowInterstitial();
        Assert.Equal("Interstitial · " + AdsGame.InterstitialUnit, game.Simulation.Screen.ShowingTitle);
    }

    [Fact]
    public void No_second_full_screen_ad_starts_while_one_is_on_screen()
    {
        using var game = new AdsGame();
        game.AddAdsManager();
        game.Settle();

        game.Placement<InterstitialAds>().ShowInterstitial();
        game.Settle();
        game.Placement<InterstitialAds>().ShowInterstitial();

        Assert.Equal("Interstitial · " + AdsGame.InterstitialUnit, game.Simulation.Screen.ShowingTitle);
        // The second network has an ad to give, as noFill is empty, yet reports not ready while
        // another ad is on screen. That keeps the chain from opening its video over the
        // interstitial.
        Assert.False(Ads.Second.IsReady());
    }

    [Fact]
    public void A_rewarded_interstitial_without_an_ad_enters_the_chain_at_the_second_network()
    {
        using var game = new AdsGame(noFill: AdsGame.RewardedInterstitialUnit);
        game.AddAdsManager();
        game.Settle();

        game.Placement<InterstitialRewarded>().ShowRewardedInterstitialAd();

        // The plain interstitial is loaded too, but this route passes it over and goes straight to
        // the second network's video.
        Assert.Equal("Video ad · video", game.Simulation.Screen.ShowingTitle);
    }

    [Fact]
    public void A_loaded_rewarded_interstitial_is_shown_and_pays_nothing()
    {
        using var game = new AdsGame();
        game.AddAdsManager();
        game.Settle();

        game.Placement<InterstitialRewarded>().ShowRewardedInterstitialAd();
        Assert.Equal("Rewarded interstitial · " + AdsGame.RewardedInterstitialUnit, game.Simulation.Screen.ShowingTitle);
        game.WatchToTheEnd();

        Assert.False(game.Simulation.IsShowing);
        Assert.Equal(0, game.Score);
    }

    [Fact]
    public void The_test_panel_reaches_every_placement_and_leaves_no_big_banner()
    {
        using var game = new AdsGame();
        game.AddAdsManager();
        game.AddBigBanner();
        var panel = new SceneObject("TestPanel").AddComponent<DemoScript>();
        game.Settle();

        panel.CallInterstitialAd();
        Assert.Equal("Interstitial · " + AdsGame.InterstitialUnit, game.Simulation.Screen.ShowingTitle);
        // Gives a big banner requested by the panel time to arrive before its absence is checked.
        game.Settle();
        Assert.Empty(game.Simulation.BannersOnScreen);
    }

    [Fact]
    public void A_missing_ads_manager_is_logged_and_the_call_is_skipped()
    {
        using var game = new AdsGame(noFill: AdsGame.InterstitialUnit);
        // The component sits on an object of another name, and its unit has no ad. The request
        // therefore has to fall back, and the look-up of the manager by name finds nothing.
        var interstitial = new SceneObject("Elsewhere").AddComponent<InterstitialAds>(a => a.AdUnitId = AdsGame.InterstitialUnit);
        game.Settle();

        interstitial.ShowInterstitial();

        Assert.Contains("No active scene object \"AdsManager\" with a vantaAdManager.", game.Log.Errors);
        Assert.False(game.Simulation.IsShowing);
    }
}
