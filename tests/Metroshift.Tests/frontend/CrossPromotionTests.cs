/*
 * Runs the promotion components on a headless host and checks which objects are active, which
 * addresses the platform recorded and what was logged. Most tests build one component by hand,
 * filling its fields in the AddComponent callback, then advance the host and look at the result.
 * The last test registers the real scenes instead and compares what they show with the configured
 * apps. The test framework makes a new instance for each test, so each one starts with its own
 * host, log and list of opened addresses.
 */
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Frontend;

/// <summary>The cross-promotion panels: the rotating offers, the random icon, the row of games and the plain address button.</summary>
public sealed class CrossPromotionTests : IDisposable
{
    private static readonly string[] Pages = ["https://store.example/a", "https://store.example/b", "https://store.example/c"];

    private readonly GameHost host = new();
    private readonly RecordingLog log = new();

    private HeadlessPlatform Platform => (HeadlessPlatform)host.Platform;

    private static SceneObject[] Offers(params bool[] shown) =>
        [.. shown.Select((active, i) =>
        {
            var offer = new SceneObject($"Offer{i + 1}");
            offer.SetActive(active);
            return offer;
        })];

    private static OffersPanleController Panel(SceneObject[] offers, bool rotate) =>
        new SceneObject("OffersPanel").AddComponent<OffersPanleController>(p =>
        {
            p.offer_btn = offers;
            p.isOfferChange = rotate;
            p.offerPages = Pages;
        });

    /// <summary>
    /// Gives the index of the one active offer, and fails by itself if none or several are active,
    /// so a call doubles as an assertion.
    /// </summary>
    private static int Shown(SceneObject[] offers) => Assert.Single(offers.Where(o => o.ActiveSelf).Select((o, i) => Array.IndexOf(offers, o)));

    [Fact]
    public void With_the_rotation_off_the_panel_leaves_its_buttons_as_they_were_placed()
    {
        var offers = Offers(true, false, true);
        Panel(offers, rotate: false);
        host.RunFor(10f);
        Assert.Equal([true, false, true], offers.Select(o => o.ActiveSelf));
    }

    [Fact]
    public void The_rotation_shows_one_offer_at_a_time_and_moves_on_every_3_seconds_of_game_time()
    {
        var offers = Offers(true, true, true);
        Panel(offers, rotate: true);
        // All three offers start active, so finding just one after this frame shows that the panel
        // hid the others.
        host.StepFrames(1);
        Assert.Equal(0, Shown(offers));

        // The waits straddle the change at 3 seconds: 2.9 is still the first offer, 3.05 the
        // second. Whole periods from there give 6.05 for the third and 9.05 for the wrap back to
        // the first.
        host.RunFor(2.9f);
        Assert.Equal(0, Shown(offers));
        host.RunFor(0.15f);
        Assert.Equal(1, Shown(offers));
        host.RunFor(3f);
        Assert.Equal(2, Shown(offers));
        host.RunFor(3f);
        Assert.Equal(0, Shown(offers));

        // At scale zero no game time passes, so 20 seconds of host time, enough for six changes,
        // must move nothing.
        GameTime.TimeScale = 0f;
        host.RunFor(20f);
        Assert.Equal(0, Shown(offers));
    }

    [Fact]
    public void A_single_offer_comes_back_after_each_change()
    {
        // The offer starts hidden, so the panel itself must turn it on. With one entry the
        // outgoing and incoming offer are the same object, and a change that hid it last would
        // leave the slot empty.
        var offers = Offers(false);
        var panel = Panel(offers, rotate: true);
        host.StepFrames(1);
        Assert.True(offers[0].ActiveSelf);
        host.RunFor(3.1f);
        Assert.True(offers[0].ActiveSelf);
        panel.ChangeOffer();
        Assert.True(offers[0].ActiveSelf);
    }

    [Fact]
    public void Each_operation_opens_its_apps_page_and_one_without_a_page_opens_nothing_and_says_so()
    {
        // There is one button but three pages: Offer2 below opens the second page, so the page
        // list decides, not the number of buttons.
        var panel = Panel(Offers(true), rotate: false);
        var games = new SceneObject("GameRow").AddComponent<InappGameAds>(g => g.gamePages = Pages);
        var icons = new SceneObject("PromotionalIcon").AddComponent<Promotional_Icons>(p => p.iconPages = Pages);

        panel.Offer2();
        games.Game3();
        icons.Icon1();
        new SceneObject("Link").AddComponent<GotoUrl>().GoTuUrl("https://store.example/link");
        Assert.Equal([Pages[1], Pages[2], Pages[0], "https://store.example/link"], Platform.OpenedUrls);
        Assert.Empty(log.Errors);

        // Only three pages are set, so operations 12 and 5 lie past the end: the count of opened
        // pages stays at four and each call logs one error.
        panel.Offer12();
        games.Game5();
        Assert.Equal(4, Platform.OpenedUrls.Count);
        Assert.Equal(2, log.Errors.Count);
        Assert.Contains("no store page for app 12", log.Errors[0]);
    }

    [Fact]
    public void The_promotional_slot_shows_exactly_one_of_its_icons()
    {
        var icons = Offers(true, true, true);
        new SceneObject("PromotionalIcon").AddComponent<Promotional_Icons>(p => p.icon_For_Promotion = icons);
        host.StepFrames(1);
        // The helper's check for a single active object is the whole test; the index is ignored
        // because the choice is random.
        Shown(icons);
    }

    [Fact]
    public void The_menus_promote_the_configured_apps_and_their_buttons_open_the_configured_pages()
    {
        var apps = StoreConfig.Standard.Apps;
        Ads.Install(host, new AdSimulationSettings { NoAds = true });
        SceneCatalog.RegisterAll(host.Scenes);
        host.Scenes.LoadNow(SceneNames.LevelSelection);
        host.StepFrames(1);

        var offers = SceneObject.FindAnyOfType<OffersPanleController>()!;
        Assert.Equal(apps.Count, offers.offer_btn.Length);
        Assert.Equal(apps[0].Name, offers.offer_btn[0].GetComponent<UiButton>()!.Label);
        offers.offer_btn[0].GetComponent<UiButton>()!.Click();
        // Passes the 3 second change, so the second offer is the one on show when it is clicked.
        host.RunFor(3.1f);
        offers.offer_btn[1].GetComponent<UiButton>()!.Click();
        Assert.Equal([apps[0].Page, apps[1].Page], Platform.OpenedUrls);

        // With this key set the loading scene does not open with the tutorial offer.
        Saved.SetInt(ProgressKeys.Tutorial, 1);
        host.Scenes.LoadNow(SceneNames.Loading);
        host.StepFrames(1);
        var icon = Assert.Single(SceneObject.FindAnyOfType<Promotional_Icons>()!.icon_For_Promotion, i => i.ActiveSelf);
        icon.GetComponent<UiButton>()!.Click();
        // The list still holds the two pages opened above, so this looks for membership, not for
        // an exact list.
        Assert.Contains(apps.First(app => app.Name == icon.GetComponent<UiButton>()!.Label).Page, Platform.OpenedUrls);
    }

    public void Dispose() => log.Dispose();
}
