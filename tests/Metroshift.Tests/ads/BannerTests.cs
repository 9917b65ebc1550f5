/*
 * Checks what the simulation has on screen after banners are requested, hidden, destroyed or
 * carried over a scene load. The tests build banner objects on an AdsGame, call Settle once to
 * start them and again after a request so that the ad can arrive, then read BannersOnScreen. The
 * last test leaves banners aside and checks the platform notice of the toast example.
 */
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Advertising;

public class BannerTests
{
    [Fact]
    public void Two_big_banner_requests_leave_one_banner_and_one_hide_removes_it()
    {
        using var game = new AdsGame();
        var bigBanner = game.AddBigBanner();
        game.Settle();

        bigBanner.RequestBigBannerAd();
        game.Settle();
        // The first banner is already on screen here, so this request has to replace it or leave
        // it, not add to it.
        bigBanner.RequestBigBannerAd();
        game.Settle();

        var banner = Assert.Single(game.Simulation.BannersOnScreen);
        Assert.Equal((AdSize.MediumRectangle, AdPosition.BottomLeft), (banner.Size, banner.Position));
        bigBanner.HideBigBanner();
        Assert.Empty(game.Simulation.BannersOnScreen);
        // Hiding with no banner left must be harmless.
        bigBanner.HideBigBanner();
        Assert.Empty(game.Simulation.BannersOnScreen);
    }

    [Fact]
    public void A_big_banner_hidden_before_its_ad_arrives_never_shows()
    {
        using var game = new AdsGame();
        var bigBanner = game.AddBigBanner();
        game.Settle();

        bigBanner.RequestBigBannerAd();
        // The load takes a second and no time has passed, so the hide comes while the ad is still
        // on its way. Settle then runs past the moment it would have arrived.
        bigBanner.HideBigBanner();
        game.Settle();

        Assert.Empty(game.Simulation.BannersOnScreen);
    }

    [Fact]
    public void A_destroyed_big_banner_object_takes_its_banner_with_it()
    {
        using var game = new AdsGame();
        var bigBanner = game.AddBigBanner();
        game.Settle();
        bigBanner.RequestBigBannerAd();
        game.Settle();

        SceneObject.Destroy(bigBanner.SceneObject);
        // Destruction is carried out as the host steps, so a frame has to pass before the banner
        // can be gone.
        game.Host.StepFrames(1);

        Assert.Empty(game.Simulation.BannersOnScreen);
    }

    [Fact]
    public void The_top_banner_stays_and_after_the_return_to_the_main_menu_no_new_one_is_requested()
    {
        using var game = new AdsGame();
        new SceneObject("Banner").AddComponent<BannerAd>(a => a.adUnitId = "banner-unit");
        game.Settle();
        var top = Assert.Single(game.Simulation.BannersOnScreen);
        Assert.Equal((AdSize.Banner, AdPosition.Top, "banner-unit"), (top.Size, top.Position, top.AdUnitId));

        // The flag is static, so it holds for the new component although that sits on another
        // object.
        BannerAd.showBanner = false;
        new SceneObject("Banner again").AddComponent<BannerAd>(a => a.adUnitId = "banner-unit");
        game.Settle();

        // The same instance is expected, not just a single banner: a replacement with equal size
        // and place would fail here.
        Assert.Same(top, Assert.Single(game.Simulation.BannersOnScreen));
    }

    [Fact]
    public void A_second_top_banner_start_keeps_the_one_banner()
    {
        using var game = new AdsGame();
        new SceneObject("Banner").AddComponent<BannerAd>(a => a.adUnitId = "banner-unit");
        game.Settle();
        new SceneObject("Banner again").AddComponent<BannerAd>(a => a.adUnitId = "banner-unit");
        game.Settle();

        // Fails on an empty screen as well as on two banners, so the second start may neither add
        // one nor remove the first.
        Assert.Single(game.Simulation.BannersOnScreen);
    }

    [Fact]
    public void With_ads_switched_off_no_banner_shows_and_no_placement_is_ready()
    {
        using var game = new AdsGame(noAds: true);
        game.AddAdsManager();
        var bigBanner = game.AddBigBanner();
        new SceneObject("Banner").AddComponent<BannerAd>();
        game.Settle();
        bigBanner.RequestBigBannerAd();
        game.Settle();

        Assert.Empty(game.Simulation.BannersOnScreen);
        Assert.False(game.Placement<vantaAdManager>().CheckVantaVideo());
        Assert.False(game.Placement<vantaAdManager>().CheckVantaRewardedVideo());
        Assert.False(Ads.First.RewardedVideo.IsLoaded);
    }

    [Fact]
    public void The_ads_live_on_screen_canvases_above_the_game_that_survive_scene_loads()
    {
        using var game = new AdsGame();
        // The scene is built by an empty action, so banner canvases found after the load can only
        // have come through it.
        game.Host.Scenes.Register("Next", () => { });
        var bigBanner = game.AddBigBanner();
        game.Settle();
        bigBanner.RequestBigBannerAd();
        game.Settle();

        game.Host.Scenes.LoadNow("Next");
        var tree = new UiTree();
        // Collects the canvases and widgets as they stand after the load, which shows that the
        // banner is still part of the UI and not only listed by the simulation.
        tree.Collect(game.Host.Scenes, Canvas.ReferenceResolution);

        Assert.Contains(tree.Canvases, c => c.SortOrder == AdScreen.BannerSortOrder);
        Assert.Contains(tree.Widgets, w => w.Widget.Name == "AdBanner");
    }

    [Fact]
    public void The_toast_example_shows_its_notice()
    {
        using var game = new AdsGame();
        new SceneObject("Toast").AddComponent<ToastExample>().Toast();

        // No time is stepped: the notice has to be there as soon as the call returns.
        Assert.Equal("This is a Toast", game.Host.Platform.Notices.Current);
    }
}
