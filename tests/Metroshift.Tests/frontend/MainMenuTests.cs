/*
 * Opens the real menu scene, lets its loading bar run, then presses buttons by key or by method
 * and checks the panels, the saved values and what the platform was asked to do. Each entry begins
 * with a five second bar, so tests that need the menu itself go through MenuUp or wait as long.
 * Play either joins the entry bar still running or starts it again, and then leads to the shop.
 * Sound is switched from both the menu and the shop, so one test moves between the two scenes.
 */
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Frontend;

/// <summary>The main menu on its real scene: the entry's loading bar, Play, the coins, the sound switch and the buttons that leave the game.</summary>
public sealed class MainMenuTests : IDisposable
{
    private readonly FrontendGame game = new();

    /// <summary>
    /// Looked up on each use, because opening the scene again builds a new controller and a stored
    /// one would be stale.
    /// </summary>
    private static MainMenu_Controller Menu => SceneObject.FindAnyOfType<MainMenu_Controller>()!;

    private static bool Shown(string name) => SceneObject.Find(name) != null;

    /// <summary>Opens the menu and waits out its loading bar; returns the platform, which records what the menu asked of it.</summary>
    private HeadlessPlatform MenuUp()
    {
        game.Open(SceneNames.MainMenu);
        // Half a second more than the entry bar takes, so the menu panel is up when this returns.
        game.Host.RunFor(5.5f);
        return (HeadlessPlatform)game.Host.Platform;
    }

    [Fact]
    public void Every_entry_shows_five_seconds_of_loading_under_the_big_banner_and_then_the_menu()
    {
        game.Open(SceneNames.MainMenu);
        game.Ads.Settle();
        Assert.True(Shown(nameof(MainMenu_Controller.Loading_pnl)));
        Assert.False(Shown(nameof(MainMenu_Controller.Menu_pnl)));
        Assert.True(game.BigBannerShown);

        // Settle has already used a little over a second of the five, so 3.75 more leaves the bar
        // nearly full and another 0.2 finishes it.
        game.Host.RunFor(3.75f);
        Assert.True(Shown(nameof(MainMenu_Controller.Loading_pnl)));
        Assert.InRange(Menu.loading_bar!.FillAmount, 0.95f, 1f);

        game.Host.RunFor(0.2f);
        Assert.False(Shown(nameof(MainMenu_Controller.Loading_pnl)));
        Assert.True(Shown(nameof(MainMenu_Controller.Menu_pnl)));
        Assert.False(game.BigBannerShown);
        // The bar is emptied when the menu appears, ready for Play to fill it again.
        Assert.Equal(0f, Menu.loading_bar!.FillAmount);
        Assert.Equal(SleepTimeout.NeverSleep, game.Host.Platform.SleepTimeout);
    }

    [Fact]
    public void Play_while_the_entry_bar_runs_lets_that_bar_finish_and_opens_the_shop_without_the_menu_appearing()
    {
        game.Open(SceneNames.MainMenu);
        game.Host.RunFor(2f);
        Menu.play();
        bool menuSeen = false;
        // The time limit ends the loop if the shop never opens. Stepping single frames lets the
        // flag catch a menu that appears for only one of them.
        while (game.Scene == SceneNames.MainMenu && GameTime.Time < 6f)
        {
            game.Host.StepFrames(1);
            menuSeen |= Shown(nameof(MainMenu_Controller.Menu_pnl));
        }

        Assert.Equal(SceneNames.InappScene, game.Scene);
        // Play came at 2 seconds, so a restarted bar would have ended near 7; about 5 means the
        // first one was allowed to finish.
        Assert.InRange(GameTime.Time, 5f, 5.1f);
        Assert.False(menuSeen);
    }

    [Fact]
    public void Play_from_the_menu_runs_the_bar_again_from_empty_before_the_shop_opens()
    {
        MenuUp();
        game.Tap(Key.Enter);
        Assert.True(Shown(nameof(MainMenu_Controller.Loading_pnl)));
        Assert.False(Shown(nameof(MainMenu_Controller.Menu_pnl)));
        game.Ads.Settle();
        Assert.True(game.BigBannerShown);

        // Again counted on top of the time spent in Settle: the total stays just under five
        // seconds here and passes it with the next 0.3.
        game.Host.RunFor(3.7f);
        Assert.Equal(SceneNames.MainMenu, game.Scene);
        game.Host.RunFor(0.3f);
        Assert.Equal(SceneNames.InappScene, game.Scene);
    }

    /// <summary>
    /// Null stands for no saved balance, which shows as 0. A negative balance is shown with its
    /// sign, not raised to zero.
    /// </summary>
    [Theory]
    [InlineData(null, "0")]
    [InlineData(0, "0")]
    [InlineData(-50, "-50")]
    [InlineData(12345, "12345")]
    public void The_coins_show_the_saved_balance(int? score, string shown)
    {
        if (score is { } coins) Saved.SetInt(ProgressKeys.Score, coins);
        game.Open(SceneNames.MainMenu);
        Assert.Equal(shown, Menu.Score!.Text);
    }

    [Fact]
    public void A_video_watched_from_the_menu_pays_its_coins_into_the_balance_on_show()
    {
        game.Open(SceneNames.MainMenu);
        game.Ads.Settle();
        game.Host.RunFor(5f);

        Menu.WatchVideoYes();
        game.Ads.WatchToTheEnd();

        // Nothing was saved before, so the balance equals one reward. The label is read without
        // opening the scene again, so it has to follow the payment.
        Assert.Equal(AdConfig.Standard.RewardAmount, Saved.GetInt(ProgressKeys.Score));
        Assert.Equal(AdConfig.Standard.RewardAmount.ToString(), Menu.Score!.Text);
    }

    /// <summary>
    /// Every press flips the same setting wherever it is made: an odd number of presses leaves the
    /// sound off, an even number on. "shop menu menu" is three presses and ends muted.
    /// </summary>
    [Theory]
    [InlineData("menu", 0f, false)]
    [InlineData("menu menu", 1f, true)]
    [InlineData("shop", 0f, false)] // muted in the shop: the menu shows sound off
    [InlineData("shop menu", 1f, true)]
    [InlineData("shop menu menu", 0f, false)]
    [InlineData("menu shop", 1f, true)]
    public void The_menu_switch_and_the_shop_button_agree_on_whether_sound_is_on(string presses, float volume, bool menuShowsOn)
    {
        foreach (string press in presses.Split(' '))
        {
            if (press == "shop")
            {
                game.Open(SceneNames.InappScene);
                SceneObject.FindAnyOfType<inappurchase>()!.Volume();
            }
            else
            {
                // Opened only when coming from elsewhere, so repeated menu presses act on the same
                // menu.
                if (game.Scene != SceneNames.MainMenu) game.Open(SceneNames.MainMenu);
                Menu.VolumeHandler();
            }
        }
        // A sequence may end in the shop; the switch can only be read in the menu, which must show
        // the state set there.
        if (game.Scene != SceneNames.MainMenu) game.Open(SceneNames.MainMenu);
        game.Host.StepFrames(1);

        Assert.Equal(volume, Engine.Audio.GlobalVolume);
        Assert.Equal(menuShowsOn, Menu.VolumeOn!.ActiveSelf);
        Assert.Equal(!menuShowsOn, Menu.VolumeOff!.ActiveSelf);
    }

    /// <summary>
    /// A null panel means the key opens its page directly, with no question in between.
    /// </summary>
    [Theory]
    [InlineData(Key.R, "RatePanel", "https://store.metroshift.example/apps/metroshift")]
    [InlineData(Key.A, null, "https://store.metroshift.example/publishers/brickwork-toys")]
    public void Rate_asks_first_and_more_apps_goes_at_once_to_the_configured_store_page(Key key, string? panel, string page)
    {
        var platform = MenuUp();

        game.Tap(key);
        if (panel != null)
        {
            Assert.True(Shown(panel));
            // Nothing may be opened while the question is still up; the page comes only with the Y
            // below.
            Assert.Empty(platform.OpenedUrls);
            game.Tap(Key.Y);
            Assert.False(Shown(panel));
        }

        Assert.Equal([page], platform.OpenedUrls);
    }

    [Fact]
    public void Exit_asks_first_and_quits_only_on_yes()
    {
        MenuUp();

        game.Tap(Key.Escape);
        Assert.True(Shown(nameof(MainMenu_Controller.Exit_pnl)));
        // No closes the question without quitting, and the next Escape must be able to bring it
        // back.
        game.Tap(Key.N);
        Assert.False(Shown(nameof(MainMenu_Controller.Exit_pnl)));
        Assert.False(game.Host.Platform.QuitRequested);

        game.Tap(Key.Escape);
        game.Tap(Key.Y);
        Assert.True(game.Host.Platform.QuitRequested);
    }

    [Fact]
    public void Share_hands_over_the_share_text_with_this_apps_store_page_and_says_so()
    {
        var platform = MenuUp();

        game.Tap(Key.S);

        // The page is taken from the configuration, so the expected text follows a change of the
        // store address, while the wording before it is fixed here.
        string text = "Try this Action Game. " + StoreConfig.Standard.AppPage;
        Assert.Equal([text], platform.SharedTexts);
        Assert.Contains(text, platform.Notices.Current);
    }

    public void Dispose() => game.Dispose();
}
