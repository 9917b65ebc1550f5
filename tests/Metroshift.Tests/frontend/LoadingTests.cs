/*
 * Steps the real loading scene through time and checks its bars, the tutorial offer, the big
 * banner and the scene that opens next. The offer holds the bar until a choice is made: Skip saves
 * the tutorial key and starts the bar towards the level, while the tutorial runs a bar of its own,
 * plays its lessons and returns here. Many waits come in pairs that stop just short of a moment
 * and then just past it.
 */
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Frontend;

/// <summary>The loading screen, its tutorial offer and the tutorial cut scene, on their real scenes.</summary>
public sealed class LoadingTests : IDisposable
{
    private readonly FrontendGame game = new();

    private static loading_handler Handler => SceneObject.FindAnyOfType<loading_handler>()!;

    private static bool Shown(string name) => SceneObject.Find(name) != null;

    [Fact]
    public void The_first_visit_offers_the_tutorial_and_holds_the_bar_until_Skip_which_dismisses_the_offer_for_good()
    {
        game.Open(SceneNames.Loading);
        Assert.True(Shown(nameof(loading_handler.TutorialWindow)));
        // Longer than the bar needs to fill, so an empty bar means it is waiting and not merely
        // slow.
        game.Host.RunFor(10f);
        Assert.Equal(0f, Handler.loading_bar!.FillAmount);
        Assert.False(game.BigBannerShown);

        game.Tap(Key.S);
        Assert.Equal(1, Saved.GetInt(ProgressKeys.Tutorial));
        Assert.False(Shown(nameof(loading_handler.TutorialWindow)));
        game.Ads.Settle();
        Assert.True(game.BigBannerShown);
        Assert.True(Handler.loading_bar!.FillAmount > 0f);

        // A second visit finds the saved key, shows no offer and fills the bar without any key
        // press.
        game.Open(SceneNames.Loading);
        Assert.False(Shown(nameof(loading_handler.TutorialWindow)));
        game.Host.RunFor(1f);
        Assert.True(Handler.loading_bar!.FillAmount > 0.1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_level_opens_no_sooner_than_the_bar_is_full_and_the_big_banner_goes_with_it(bool skippedBefore)
    {
        if (skippedBefore) Saved.SetInt(ProgressKeys.Tutorial, 1);
        game.Open(SceneNames.Loading);
        if (!skippedBefore) FrontendGame.Button(nameof(loading_handler.SkipButton)).Click();

        // The level opens between 6.6 and 6.75 seconds after the bar starts, whether the offer was
        // skipped just now or on an earlier visit.
        game.Host.RunFor(6.6f);
        Assert.Equal(SceneNames.Loading, game.Scene);
        Assert.True(game.BigBannerShown);
        Assert.InRange(Handler.loadingCircle_bar!.FillAmount, 0.95f, 1f);

        game.Host.RunFor(0.15f);
        Assert.Equal(SceneNames.MainScene, game.Scene);
        Assert.False(game.BigBannerShown);
    }

    [Fact]
    public void A_slow_frame_fills_the_bar_no_further_than_full()
    {
        Saved.SetInt(ProgressKeys.Tutorial, 1);
        game.Open(SceneNames.Loading);
        var bar = Handler.loading_bar!;
        // One frame of 20 seconds is far more than the whole filling time, so without a limit the
        // amount would go well beyond 1.
        game.Host.Step(20f);
        Assert.Equal(1f, bar.FillAmount);
        Assert.Equal(1f, Handler.loadingCircle_bar!.FillAmount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_tutorial_plays_after_its_own_bar_and_ends_back_on_the_loading_screen_with_the_offer_again(bool skip)
    {
        game.Open(SceneNames.Loading);
        game.Tap(Key.T);
        Assert.False(Shown(nameof(loading_handler.TutorialWindow)));
        Assert.True(Shown("TutorialLoading"));
        game.Host.RunFor(3.9f);
        Assert.Equal(SceneNames.Loading, game.Scene);
        // The tutorial opens the frame after the bar is full, 4 seconds after it started.
        for (int frame = 0; frame < 12 && game.Scene != SceneNames.TutorialScene; frame++) game.Host.StepFrames(1);
        Assert.Equal(SceneNames.TutorialScene, game.Scene);
        Assert.True(Shown("Lesson1"));

        // Skipping jumps over the lessons to the same "Ready" ending that the full run reaches, so
        // the checks after this branch serve both.
        if (skip) game.Tap(Key.S);
        else
        {
            // Six lessons of 4.5 seconds each, the camera rig gliding round the robot.
            game.Host.RunFor(26.9f);
            // Six times 4.5 is 27 seconds: at 26.9 the last lesson is still up, and the next 0.2
            // takes it past the end.
            Assert.True(Shown("Lesson6"));
            Assert.True(Shown("camera"));
            game.Host.RunFor(0.2f);
        }
        Assert.False(Shown("camera"));
        Assert.True(Shown("Ready"));
        Assert.False(Shown("Lesson6"));
        // The ending stays for about 4 seconds: 3.8 is too early to leave and 4.1 is past it.
        game.Host.RunFor(3.8f);
        Assert.Equal(SceneNames.TutorialScene, game.Scene);
        game.Host.RunFor(0.3f);

        Assert.Equal(SceneNames.Loading, game.Scene);
        Assert.True(Shown(nameof(loading_handler.TutorialWindow)));
        // Playing the tutorial does not save the key that Skip saves, which is why the offer is
        // there again.
        Assert.Equal(0, Saved.GetInt(ProgressKeys.Tutorial));
    }

    public void Dispose() => game.Dispose();
}
