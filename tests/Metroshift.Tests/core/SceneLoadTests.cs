/*
 * Tests how the host's Scenes switches between scenes that are registered as a name with a builder
 * delegate. Load makes a request that the next frame carries out, LoadNow switches before it
 * returns, and LoadInBackground holds the switch back until AllowActivation is set. The
 * constructor registers two scenes for all tests and records each SceneLoaded event in the loaded
 * list.
 */
using Metroshift.Engine;

namespace Metroshift.Tests.Core;

public class SceneLoadTests
{
    private readonly GameHost host = new();
    private readonly List<string> loaded = new();

    public SceneLoadTests()
    {
        // Registration order gives the build index, so MainMenu is 0 and Level is 1. Tests that
        // load by number depend on this order.
        host.Scenes.Register("MainMenu", () => new SceneObject("MenuThing").AddComponent<Recorder>());
        host.Scenes.Register("Level", () => new SceneObject("LevelThing"));
        host.Scenes.SceneLoaded += (scene, _) => loaded.Add(scene.Name);
    }

    [Fact]
    public void A_load_replaces_the_scene_at_the_next_frame_and_keeps_only_kept_alive_objects()
    {
        host.Scenes.LoadNow("MainMenu");
        var music = new SceneObject("MusicPlayer");
        var musicChild = new SceneObject("Speaker");
        musicChild.Transform.SetParent(music.Transform);
        // Called on the root alone; the speaker below it must survive the load too.
        SceneObject.KeepAlive(music);
        var menuThing = SceneObject.Find("MenuThing")!;
        var recorder = menuThing.GetComponent<Recorder>()!;

        host.Scenes.Load("Level");
        // Load has only been requested, so the old scene is still active until a frame is stepped.
        Assert.Equal("MainMenu", host.Scenes.ActiveScene.Name);
        host.StepFrames(1);

        Assert.Equal("Level", host.Scenes.ActiveScene.Name);
        Assert.Equal(1, host.Scenes.ActiveScene.BuildIndex);
        Assert.False(menuThing.IsAlive);
        Assert.Contains("destroyed", recorder.Journal);
        Assert.True(music.IsAlive);
        Assert.Same(music, SceneObject.Find("MusicPlayer"));
        Assert.Same(musicChild, SceneObject.Find("Speaker"));
        Assert.NotNull(SceneObject.Find("LevelThing"));
        // Both ways of loading raise the event, once for each scene.
        Assert.Equal(new[] { "MainMenu", "Level" }, loaded);
    }

    [Fact]
    public void Scenes_load_by_build_index()
    {
        host.Scenes.Load(1);
        host.StepFrames(1);
        Assert.Equal("Level", host.Scenes.ActiveScene.Name);
        host.Scenes.Load(0);
        host.StepFrames(1);
        Assert.Equal("MainMenu", host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_scene_that_asks_for_the_next_scene_while_it_is_built_is_shown_for_one_frame()
    {
        // The request for Level arrives while the switch to Loading is still under way. It must
        // neither replace Loading within the same step nor be lost when that switch completes.
        host.Scenes.Register("Loading", () => host.Scenes.Load("Level"));
        host.Scenes.Load("Loading");
        host.StepFrames(1);
        Assert.Equal("Loading", host.Scenes.ActiveScene.Name);
        host.StepFrames(1);
        Assert.Equal("Level", host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Objects_built_by_a_scene_run_their_creation_hooks_only_once_the_whole_scene_is_built()
    {
        Recorder? seenByFirst = null;
        host.Scenes.Register("Wired", () =>
        {
            // Outside a scene build, AddComponent runs OnCreate before it returns. Here the hook
            // must wait for the builder to finish, because Seen and Partner are assigned
            // afterwards; an early call would leave seenByFirst null.
            var first = new SceneObject("First").AddComponent<FindsPartner>();
            var second = new SceneObject("Second").AddComponent<Recorder>();
            first.Partner = second; // set after both exist, as a designer's reference would be
            first.Seen = p => seenByFirst = p;
        });
        host.Scenes.LoadNow("Wired");
        Assert.NotNull(seenByFirst);
    }

    [Fact]
    public void A_background_load_builds_but_waits_for_activation()
    {
        host.Scenes.LoadNow("MainMenu");
        var load = host.Scenes.LoadInBackground("Level");
        Assert.Equal(0f, load.Progress);
        host.StepFrames(3);

        // Progress rests at 0.9 while activation is not allowed, however ready the load is. Code
        // that waits to allow it must look for 0.9, because IsDone stays false until the switch.
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Equal("MainMenu", host.Scenes.ActiveScene.Name);
        Assert.Null(SceneObject.Find("LevelThing"));
        Assert.NotNull(SceneObject.Find("MenuThing"));

        // One frame is enough to finish from here: the new scene's objects appear and the old ones
        // go.
        load.AllowActivation = true;
        host.StepFrames(1);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Level", host.Scenes.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("LevelThing"));
        Assert.Null(SceneObject.Find("MenuThing"));
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_nothing_changes()
    {
        using var log = new RecordingLog();
        host.Scenes.LoadNow("MainMenu");
        host.Scenes.Load("Nowhere");
        host.Scenes.Load(7);
        // A valid request would take effect in this frame, so without it the unchanged scene would
        // prove nothing.
        host.StepFrames(1);
        Assert.Equal("MainMenu", host.Scenes.ActiveScene.Name);
        // One error for the unknown name and one for index 7, which lies beyond the two registered
        // scenes.
        Assert.Equal(2, log.Errors.Count);
    }

    private sealed class FindsPartner : Behaviour
    {
        public Recorder? Partner;
        public Action<Recorder?>? Seen;
        protected override void OnCreate() => Seen?.Invoke(Partner);
    }
}
