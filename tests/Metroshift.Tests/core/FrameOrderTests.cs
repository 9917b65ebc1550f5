/*
 * Pins down when GameHost runs the hooks of a Behaviour: create and enable on activation, start
 * before the first frame hook, then the frame pass and the after-frame pass. It also covers
 * delayed destruction and fixed physics steps. Most tests attach a Recorder, which notes its hooks
 * in Journal, step the host by whole frames and compare the journal. The private behaviours at the
 * end observe what a journal does not show.
 */
using Metroshift.Engine;

namespace Metroshift.Tests.Core;

public class FrameOrderTests
{
    private readonly GameHost host = new();

    [Fact]
    public void Hooks_run_create_enable_start_then_frame_and_after_frame()
    {
        var recorder = new SceneObject("A").AddComponent<Recorder>();
        host.StepFrames(2);
        Assert.Equal(new[] { "create", "enable", "start", "frame", "after", "frame", "after" }, recorder.Journal);
    }

    [Fact]
    public void Fields_set_in_the_add_setup_are_seen_by_the_creation_hook()
    {
        string? seen = null;
        // The setup callback has to run before OnCreate. Were it later, Seen would still be null
        // in the hook and the local would stay null.
        new SceneObject("A").AddComponent<LabelReader>(r => { r.Label = "set first"; r.Seen = s => seen = s; });
        Assert.Equal("set first", seen);
    }

    [Fact]
    public void After_frame_pass_sees_what_the_frame_pass_changed()
    {
        var probe = new SceneObject("Probe").AddComponent<FrameThenAfter>();
        host.StepFrames(3);
        // Frame n must give n. If the after-frame hook ran first, the list would be 0, 1, 2.
        Assert.Equal(new[] { 1, 2, 3 }, probe.SeenInAfterFrame);
    }

    [Fact]
    public void A_behaviour_added_during_a_frame_starts_before_its_first_frame_hook()
    {
        var parent = new SceneObject("Parent");
        var adder = parent.AddComponent<AddsRecorderOnFirstFrame>();
        host.StepFrames(1);
        // The recorder was added during the frame pass, after that frame's start pass. It is
        // created and enabled at once, but gets neither start nor the after-frame hook until the
        // next frame.
        Assert.Equal(new[] { "create", "enable" }, adder.Added!.Journal);
        host.StepFrames(1);
        Assert.Equal(new[] { "create", "enable", "start", "frame", "after" }, adder.Added.Journal);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var target = new SceneObject("Target");
        target.Tag = "Enemy";
        var recorder = target.AddComponent<Recorder>();
        host.StepFrames(1);
        // Drops the start-up entries, so the comparison below covers just the last frame and the
        // teardown.
        recorder.Journal.Clear();

        SceneObject.Destroy(target);
        // Destroy merely marks the object: until the frame ends it is alive, can be found and
        // still gets its frame and after-frame hooks.
        Assert.True(target.IsAlive);
        Assert.Same(target, SceneObject.Find("Target"));

        host.StepFrames(1);
        Assert.False(target.IsAlive);
        Assert.False(recorder.IsAlive);
        Assert.Null(SceneObject.Find("Target"));
        Assert.Null(SceneObject.FindWithTag("Enemy"));
        Assert.Equal(new[] { "frame", "after", "disable", "destroyed" }, recorder.Journal);
    }

    [Fact]
    public void Destroy_after_a_delay_counts_game_time()
    {
        var target = new SceneObject("Target");
        SceneObject.Destroy(target, 1f);
        host.RunFor(0.9f);
        Assert.True(target.IsAlive);
        // Makes 1.1 s in total, past the 1 s delay; at 0.9 s the target had to be alive.
        host.RunFor(0.2f);
        Assert.False(target.IsAlive);
    }

    [Fact]
    public void Deactivating_runs_disable_and_reactivating_runs_enable_without_a_second_create()
    {
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child");
        child.Transform.SetParent(parent.Transform);
        var recorder = child.AddComponent<Recorder>();
        host.StepFrames(1);
        recorder.Journal.Clear();

        // The child is switched off through its parent. The frame stepped meanwhile adds nothing
        // to the journal, and coming back brings enable without a second create or start.
        parent.SetActive(false);
        host.StepFrames(1);
        parent.SetActive(true);
        host.StepFrames(1);
        Assert.Equal(new[] { "disable", "enable", "frame", "after" }, recorder.Journal);
    }

    [Fact]
    public void A_component_on_an_inactive_object_is_created_when_the_object_first_activates()
    {
        var dormant = new SceneObject("Dormant");
        // Must come before AddComponent: on an active object the component would be created
        // immediately.
        dormant.SetActive(false);
        var recorder = dormant.AddComponent<Recorder>();
        host.StepFrames(2);
        Assert.Empty(recorder.Journal);

        dormant.SetActive(true);
        host.StepFrames(1);
        Assert.Equal(new[] { "create", "enable", "start", "frame", "after" }, recorder.Journal);
    }

    [Fact]
    public void An_object_activated_by_a_start_hook_starts_in_the_same_pass_before_any_frame_hook()
    {
        // Registered first, so the start pass meets it while it is still inactive.
        var dormant = new SceneObject("Dormant");
        var recorder = dormant.AddComponent<Recorder>();
        dormant.SetActive(false);
        new SceneObject("Activator").AddComponent<ActivatesOnStart>(a => a.Target = dormant);
        host.StepFrames(1);
        // The first enable and disable come from switching the object off before any frame. Start
        // and frame both follow within the one step, so the start pass must take in an object
        // activated while that pass is running.
        Assert.Equal(new[] { "create", "enable", "disable", "enable", "start", "frame", "after" }, recorder.Journal);
    }

    [Fact]
    public void Physics_steps_follow_game_time_in_fixed_steps()
    {
        var counter = new SceneObject("Counter").AddComponent<PhysicsStepCounter>();
        // Gets the start hook out of the way and leaves 1/60 s unspent, too little for a physics
        // step of 0.02 s.
        host.StepFrames(1);
        counter.Steps = 0;
        host.Step(0.1f);
        // 0.1 s plus the 1/60 s carried over is about 0.1167 s, which holds five steps of 0.02 s
        // and leaves 1/60 s again.
        Assert.Equal(5, counter.Steps);
        Assert.Equal(GameTime.FixedDeltaTime, counter.DeltaSeen);

        GameTime.TimeScale = 0.5f;
        counter.Steps = 0;
        host.Step(0.1f);
        Assert.Equal(3, counter.Steps); // 0.05 s of game time plus the 1/60 s left over make three whole steps
    }

    private sealed class ActivatesOnStart : Behaviour
    {
        public SceneObject? Target;
        /// <summary>
        /// Target has to be assigned in the add setup or before the first frame, since a null here
        /// would throw.
        /// </summary>
        protected override void OnStart() => Target!.SetActive(true);
    }

    private sealed class LabelReader : Behaviour
    {
        public string Label = "";
        public Action<string>? Seen;
        protected override void OnCreate() => Seen?.Invoke(Label);
    }

    private sealed class FrameThenAfter : Behaviour
    {
        public List<int> SeenInAfterFrame = new();
        private int frames;
        protected override void OnFrame() => frames++;
        /// <summary>
        /// Stores the count as it stands after the frame pass, so the list shows which pass ran
        /// first.
        /// </summary>
        protected override void OnAfterFrame() => SeenInAfterFrame.Add(frames);
    }

    private sealed class AddsRecorderOnFirstFrame : Behaviour
    {
        public Recorder? Added;
        /// <summary>
        /// The null check keeps later frames from replacing the recorder, whose journal the test
        /// reads again after the second frame.
        /// </summary>
        protected override void OnFrame() => Added ??= new SceneObject("Added").AddComponent<Recorder>();
    }

    private sealed class PhysicsStepCounter : Behaviour
    {
        public int Steps;
        public float DeltaSeen;
        protected override void OnPhysicsStep()
        {
            Steps++;
            // Read inside the hook, where DeltaTime must equal the fixed step and not the length
            // of the frame.
            DeltaSeen = GameTime.DeltaTime;
        }
    }
}
