/*
 * Checks what becomes of keep-alive objects when scenes replace one another, first with tiny
 * scenes on a bare host and then with the game's own front end. Copy builds a tagged "Music"
 * object in whichever scene is being made, Load changes the scene and runs a frame, and Copies
 * counts the objects under a tag. A later copy has the same name and tag as the first, so the
 * tests keep a reference to the first object and compare identity as well as numbers.
 */
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Frontend;

/// <summary>The three keep-alive components: later copies remove themselves, and two of them carry their object through scene loads.</summary>
public sealed class KeepAliveTests : IDisposable
{
    private const string Tag = "MusicPlayer";

    private readonly GameHost host = new();
    private readonly RecordingLog log = new();

    public KeepAliveTests()
    {
        // The builders run when their scene loads, not here. "Second" contains no music, so music
        // still alive after loading it was carried over.
        host.Scenes.Register("First", () => Copy<Dontdestroyonload_sound>());
        host.Scenes.Register("Second", () => new SceneObject("SecondThing"));
    }

    /// <summary>An object "Music" under <see cref="Tag"/> carrying keep-alive T, in the scene being built.</summary>
    private static SceneObject Copy<T>(string tag = Tag) where T : DontDestroOnload, new()
    {
        // The tag has to be set before the component is added: a duplicate is already inactive
        // when this helper returns, so the tag is looked at during AddComponent.
        var copy = new SceneObject("Music") { Tag = tag };
        copy.AddComponent<T>();
        return copy;
    }

    private static int Copies(string tag = Tag)
    {
        var found = new List<SceneObject>();
        SceneObject.FindAllWithTag(tag, found);
        return found.Count;
    }

    private void Load(string scene)
    {
        // The requested load is carried out by the frame that follows, so a scene must not be
        // inspected between these two calls.
        host.Scenes.Load(scene);
        host.StepFrames(1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_copy_lives_on_through_later_scenes_and_a_reloaded_scenes_copy_removes_itself(bool sound)
    {
        // A conditional expression cannot stand as a statement, so the discard makes it a valid
        // body for a builder that returns nothing.
        host.Scenes.Register("WithCopy", () => _ = sound ? Copy<Dontdestroyonload_sound>() : Copy<Dontdestroyonload_One>());
        Load("WithCopy");
        var first = SceneObject.Find("Music")!;

        Load("Second");
        Assert.True(first.IsAlive);
        Load("WithCopy");
        // Gives the duplicate another frame to be destroyed before the objects are counted.
        host.StepFrames(1);

        Assert.Same(first, SceneObject.Find("Music"));
        Assert.Equal(1, Copies());
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_plain_keep_alive_removes_a_later_copy_but_does_not_keep_its_object()
    {
        Load("First");
        var kept = SceneObject.Find("Music")!;
        // Built straight into the running scene while the kept copy holds the tag: it is switched
        // off at once and destroyed in the next frame.
        var plain = Copy<DontDestroOnload>();
        Assert.False(plain.ActiveSelf);
        host.StepFrames(1);
        Assert.False(plain.IsAlive);

        // A tag of its own keeps this object from counting as a duplicate of the kept music, so
        // the scene change alone ends it.
        host.Scenes.Register("Plain", () => Copy<DontDestroOnload>("Plain"));
        Load("Plain");
        var own = SceneObject.FindWithTag("Plain")!;
        Load("Second");
        Assert.False(own.IsAlive);
        Assert.True(kept.IsAlive);
    }

    [Fact]
    public void A_copy_is_out_of_sight_at_once_so_that_finds_before_the_first_frame_reach_the_first_copy()
    {
        FindProbe? probe = null;
        host.Scenes.Register("Again", () =>
        {
            // The probe first: its start runs before the copy's own.
            probe = new SceneObject("Probe").AddComponent<FindProbe>();
            Copy<Dontdestroyonload_sound>();
        });
        Load("First");
        var first = SceneObject.Find("Music")!;
        Load("Again");

        Assert.Same(first, probe!.Seen);
    }

    /// <summary>Finds the music by name before its first frame, as the menu finds the ad objects.</summary>
    private sealed class FindProbe : Behaviour
    {
        public SceneObject? Seen;

        protected override void OnStart() => Seen = SceneObject.Find("Music");
    }

    /// <summary>
    /// An empty tag and a tag already held by another object both lead to removal, but only the
    /// empty one is reported as an error.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Shared")]
    public void A_keep_alive_object_without_a_tag_of_its_own_removes_itself(string tag)
    {
        host.Scenes.Register("Tagless", () =>
        {
            // The other object is built first and has no keep-alive component, which shows that
            // any holder of the tag is enough to displace the later object.
            new SceneObject("Other") { Tag = tag };
            Copy<Dontdestroyonload_One>(tag);
        });
        Load("Tagless");
        host.StepFrames(1);

        Assert.Null(SceneObject.Find("Music"));
        Assert.Equal(tag.Length == 0, log.Errors.Any(e => e.Contains("no tag of its own")));
    }

    [Fact]
    public void Going_round_the_front_end_leaves_one_of_each_kept_object_and_the_menus_banner_on_the_first_copy()
    {
        using var game = new FrontendGame();
        game.Open(SceneNames.MainMenu);
        game.Open(SceneNames.InappScene);
        game.Open(SceneNames.MainMenu);
        game.Ads.Settle();

        // The menu was opened twice, so an object it creates would be counted twice here if its
        // second copy had stayed.
        foreach (string tag in new[] { AdObjects.AdsManager, AdObjects.BigBannerAd, MusicPlayerPrefab.Name, "AppStart" })
            Assert.Equal(1, Copies(tag));
        Assert.True(game.BigBannerShown);
        // BigBannerShown is also true for several banners; this rules out a second one.
        Assert.Single(game.Ads.Simulation.BannersOnScreen, banner => banner.Position == AdPosition.BottomLeft);
    }

    [Fact]
    public void The_menu_music_plays_on_through_the_front_end_at_its_own_volume_and_rests_while_a_level_plays_its_own()
    {
        using var game = new FrontendGame();
        game.Open(SceneNames.MainMenu);
        var music = SceneObject.Find(MusicPlayerPrefab.Name)!.GetComponent<SoundSource>()!;
        Assert.True(music.IsPlaying);

        game.Open(SceneNames.InappScene);
        SceneObject.FindAnyOfType<inappurchase>()!.Play();
        // Play turns the music down while the shop waits to move on; the volume is back at its
        // usual level once the level selection is open.
        Assert.Equal(0.2f, music.Volume);
        game.Host.RunFor(7f);
        Assert.Equal(SceneNames.LevelSelection, game.Scene);
        Assert.Equal(MusicPlayerPrefab.Volume, music.Volume);

        game.Open(SceneNames.MainScene);
        // The source is silenced but not destroyed, which is why the same reference can be seen
        // playing again in the menu.
        Assert.False(music.IsPlaying);
        game.Open(SceneNames.MainMenu);
        Assert.True(music.IsPlaying);
        Assert.Same(music, SceneObject.Find(MusicPlayerPrefab.Name)!.GetComponent<SoundSource>());
    }

    public void Dispose() => log.Dispose();
}
