/*
 * Checks when a rewarded video pays into the saved score and when it does not. The usual path is
 * to add the manager, settle, call ShowRewardedAd and let the video finish or skip it; the manager
 * then receives a ShowResult, logs a line and pays for a finished one. Other tests cover videos
 * without an ad, a paused game, a renamed reward key and handlers left over from a destroyed
 * manager.
 */
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Advertising;

public class RewardTests
{
    /// <summary>
    /// A null start leaves the score unsaved, which counts as 0 and ends at 50; a saved 120 ends at
    /// 120 + 50 = 170.
    /// </summary>
    [Theory]
    [InlineData(null, 50)]
    [InlineData(120, 170)]
    public void A_finished_rewarded_video_pays_its_amount_once_into_the_score(int? before, int after)
    {
        using var game = new AdsGame();
        if (before is { } score) Saved.SetInt("Score", score);
        game.AddAdsManager(amountOfReward: 50);
        game.Settle();

        game.Placement<vantaAdManager>().ShowRewardedAd();
        Assert.Equal("Video ad · rewardedVideo", game.Simulation.Screen.ShowingTitle);
        game.WatchToTheEnd();
        // The video is over by now. The extra time would bring out a second payment or a second
        // log line.
        game.WatchToTheEnd();

        Assert.Equal(after, game.Score);
        Assert.Equal(1, game.InfoLines("The ad was successfully shown."));
    }

    [Fact]
    public void A_skipped_rewarded_video_pays_nothing()
    {
        using var game = new AdsGame();
        game.AddAdsManager();
        game.Settle();

        game.Placement<vantaAdManager>().ShowRewardedAd();
        game.Host.RunFor(1f);
        game.Skip();
        // Runs past the point where the video would have ended, so that a skip which only hid the
        // ad and still paid would fail.
        game.WatchToTheEnd();

        Assert.Equal(0, game.Score);
        Assert.Equal(1, game.InfoLines("The ad was skipped before reaching the end."));
        Assert.False(game.Simulation.IsShowing);
    }

    [Fact]
    public void The_skip_key_skips_the_video()
    {
        using var game = new AdsGame();
        game.AddAdsManager();
        game.Settle();

        game.Placement<vantaAdManager>().ShowRewardedAd();
        // The key is held for one frame and let go for the next, so the skip has to come from a
        // single short press.
        game.Input.SetKey(Key.Escape, true);
        game.Host.StepFrames(1);
        game.Input.SetKey(Key.Escape, false);
        game.Host.StepFrames(1);

        Assert.False(game.Simulation.IsShowing);
        Assert.Equal(1, game.InfoLines("The ad was skipped before reaching the end."));
    }

    [Fact]
    public void A_rewarded_video_that_is_not_ready_does_nothing_and_falls_back_to_nothing()
    {
        // The second network's placements are switched off by their placement names, not by ad
        // unit ids.
        using var game = new AdsGame(noFill: "rewardedVideo");
        game.AddAdsManager();
        game.Settle();

        game.Placement<vantaAdManager>().ShowRewardedAd();
        game.WatchToTheEnd();

        Assert.False(game.Simulation.IsShowing);
        Assert.Equal(0, game.Score);
        // The first network's video is loaded at this point, so its missing line shows that the
        // rewarded request does not go on to the chain.
        Assert.DoesNotContain("HandleRewardBasedVideoOpened event received", game.Log.Infos);
    }

    [Fact]
    public void The_rewarded_video_plays_out_on_real_time_while_the_game_is_paused()
    {
        using var game = new AdsGame();
        game.AddAdsManager(amountOfReward: 50);
        game.Settle();
        // Set after Settle, so the loads are already in. At this scale 10 real seconds move game
        // time by only 0.0001 s, so a video timed by the game's clock would not reach its end.
        GameTime.TimeScale = 0.00001f;

        game.Placement<vantaAdManager>().ShowRewardedAd();
        game.WatchToTheEnd();

        Assert.Equal(50, game.Score);
    }

    [Theory]
    [InlineData(ShowResult.Finished, 75, "The ad was successfully shown.", false)]
    [InlineData(ShowResult.Skipped, 0, "The ad was skipped before reaching the end.", false)]
    [InlineData(ShowResult.Failed, 0, "The ad failed to be shown.", true)]
    public void A_show_result_is_logged_and_only_a_finished_one_pays(ShowResult result, int paid, string line, bool isError)
    {
        using var game = new AdsGame();
        game.AddAdsManager(amountOfReward: 75);
        game.Settle();
        var manager = game.Placement<vantaAdManager>();

        manager.HandleShowResult(result);
        // Both handlers get the same result and log the same line, hence the count of 2 below.
        // Only the first pays: a finished result gives 75, not 150.
        manager.HandleShowResult_withoutReward(result);

        Assert.Equal(paid, game.Score);
        Assert.Equal(2, (isError ? game.Log.Errors : game.Log.Infos).Count(l => l == line));
    }

    [Fact]
    public void The_reward_goes_to_the_key_the_designer_named()
    {
        using var game = new AdsGame();
        // Only the key is changed; the amount stays at the default of 50 from AddAdsManager.
        game.AddAdsManager().GetComponent<vantaAdManager>()!.RewardPlayerPreference = "Gems";
        game.Settle();

        game.Placement<vantaAdManager>().ShowRewardedAd();
        game.WatchToTheEnd();

        Assert.Equal(50, Saved.GetInt("Gems"));
        // The reward moves to the other key and is not paid into both.
        Assert.Equal(0, game.Score);
    }

    [Fact]
    public void The_rewarded_video_without_reward_pays_nothing_and_without_an_ad_enters_the_chain()
    {
        using var game = new AdsGame(noFill: "rewardedVideo");
        game.AddAdsManager();
        game.Settle();

        game.Placement<vantaAdManager>().ShowRewardedAd_withoutReward();

        // Unlike ShowRewardedAd, this call does fall back when its placement is empty, and the ad
        // it reaches is the second network's plain video.
        Assert.Equal("Video ad · video", game.Simulation.Screen.ShowingTitle);
        game.WatchToTheEnd();
        Assert.Equal(0, game.Score);
    }

    [Fact]
    public void The_readiness_queries_follow_the_placements()
    {
        using var game = new AdsGame(noFill: "rewardedVideo");
        game.AddAdsManager();
        game.Settle();
        var manager = game.Placement<vantaAdManager>();

        // Only "rewardedVideo" is unfilled, so the two queries must differ: each answers for its
        // own placement.
        Assert.True(manager.CheckVantaVideo());
        Assert.False(manager.CheckVantaRewardedVideo());
    }

    [Fact]
    public void A_fresh_copy_of_the_video_placement_in_every_scene_leaves_one_set_of_handlers()
    {
        // With these two unfilled, the interstitial request ends at the first network's video,
        // whose handlers are the ones being counted.
        using var game = new AdsGame(noFill: [AdsGame.InterstitialUnit, ISecondAdSdk.DefaultPlacement]);
        var first = game.AddAdsManager();
        game.Settle();
        SceneObject.Destroy(first);
        // Lets the destruction take effect before the next manager is added under the same name.
        game.Host.StepFrames(1);
        game.AddAdsManager();
        game.Settle();

        game.Placement<InterstitialAds>().ShowInterstitial();
        game.WatchToTheEnd();

        // Handlers left behind by the destroyed manager would log the closing a second time and
        // make this 2.
        Assert.Equal(1, game.InfoLines("HandleRewardBasedVideoClosed event received"));
    }
}
