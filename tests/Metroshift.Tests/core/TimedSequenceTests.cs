/*
 * Tests sequences written as iterators. StartSequence runs one up to its first yield, and the host
 * resumes it later according to what was yielded: Wait.Seconds waits for game time, null for one
 * frame, and another TimedSequence for that sequence to end. Sequencer's iterators write to
 * Journal as they go, so the tests can tell how far a sequence has come. A sequence depends on its
 * owner and stops when the owner is deactivated.
 */
using System.Collections;
using Metroshift.Engine;

namespace Metroshift.Tests.Core;

public class TimedSequenceTests
{
    private readonly GameHost host = new();

    [Fact]
    public void The_first_step_runs_before_the_caller_continues()
    {
        var owner = new SceneObject("Owner").AddComponent<Sequencer>();
        owner.StartSequence(owner.Steps(1f));
        // No frame has been stepped, so the entry was written inside StartSequence.
        Assert.Equal(new[] { "first" }, owner.Journal);
    }

    [Fact]
    public void A_game_time_wait_resumes_once_it_has_run_out()
    {
        var owner = new SceneObject("Owner").AddComponent<Sequencer>();
        owner.StartSequence(owner.Steps(1f));
        host.RunFor(0.95f);
        Assert.Equal(new[] { "first" }, owner.Journal);
        while (owner.Journal.Count == 1 && GameTime.Time < 2f) host.StepFrames(1);
        // The loop stops in the frame that wrote "second", which must be the first to reach 1 s.
        // Its 2 s limit keeps a wait that does not end from hanging the test.
        Assert.InRange(GameTime.Time, 1f, 1f + host.FixedFrameTime);
        Assert.Equal(new[] { "first", "second" }, owner.Journal);
        host.StepFrames(1);
        Assert.Equal(new[] { "first", "second", "third" }, owner.Journal);
    }

    [Fact]
    public void A_one_frame_wait_started_during_a_frame_resumes_in_the_next_frame()
    {
        var owner = new SceneObject("Owner").AddComponent<Sequencer>();
        owner.StartSequence(owner.Frames());
        host.StepFrames(1);
        // "frame 0" was written by StartSequence before any frame; the single step adds one entry
        // and no more.
        Assert.Equal(new[] { "frame 0", "frame 1" }, owner.Journal);
        host.StepFrames(1);
        Assert.Equal(new[] { "frame 0", "frame 1", "frame 2" }, owner.Journal);
    }

    [Fact]
    public void A_time_scale_of_one_hundred_thousandth_stretches_a_one_second_wait_to_about_one_hundred_thousand_seconds()
    {
        var owner = new SceneObject("Owner").AddComponent<Sequencer>();
        GameTime.TimeScale = 0.00001f;
        owner.StartSequence(owner.Steps(1f));

        // Frames of 1,000 real seconds each advance game time by 0.01 s.
        for (int i = 0; i < 99; i++) host.Step(1000f);
        Assert.Equal(new[] { "first" }, owner.Journal);
        // The 99 frames so far make 0.99 s of game time. Two more reach 1.01 s, one frame beyond
        // the exact mark, so rounding cannot leave the wait just short.
        host.Step(1000f);
        host.Step(1000f);
        Assert.Equal(new[] { "first", "second" }, owner.Journal);
        // 101 frames of 1,000 s make 101,000 s of real time, which the time scale does not touch.
        Assert.InRange(GameTime.RealTimeSinceStart, 99_000f, 102_000f);
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_sequences()
    {
        var owner = new SceneObject("Owner").AddComponent<Sequencer>();
        owner.StartSequence(owner.Steps(0.1f));
        owner.SceneObject.SetActive(false);
        host.RunFor(1f);
        // Reactivating must not resume the sequence: its 0.1 s wait would have run out long ago,
        // yet nothing is added.
        owner.SceneObject.SetActive(true);
        host.RunFor(1f);
        Assert.Equal(new[] { "first" }, owner.Journal);
    }

    [Fact]
    public void A_sequence_can_wait_for_another_to_end()
    {
        var owner = new SceneObject("Owner").AddComponent<Sequencer>();
        // The inner sequence is started first, as an argument, so "first" is written before the
        // outer one begins to wait.
        owner.StartSequence(owner.WaitsFor(owner.StartSequence(owner.Steps(1f))));
        host.RunFor(0.9f);
        Assert.DoesNotContain("after inner", owner.Journal);
        // The inner sequence needs its 1 s wait and one more frame to end; 1.2 s in total leaves
        // room for both.
        host.RunFor(0.3f);
        Assert.Equal(new[] { "first", "second", "third", "after inner" }, owner.Journal);
    }

    [Fact]
    public void A_failing_step_is_logged_and_ends_only_that_sequence()
    {
        using var log = new RecordingLog();
        var owner = new SceneObject("Owner").AddComponent<Sequencer>();
        owner.StartSequence(owner.Fails());
        host.StepFrames(2);
        // Two frames give one error, so the failed sequence is not resumed and logged again.
        var error = Assert.Single(log.Errors);
        Assert.Contains("Sequencer on 'Owner'", error);
    }

    private sealed class Sequencer : Behaviour
    {
        public List<string> Journal = new();

        /// <summary>
        /// Has one wait of each basic kind, so "second" marks the end of the timed wait and "third"
        /// comes one frame later.
        /// </summary>
        public IEnumerator Steps(float wait)
        {
            Journal.Add("first");
            yield return Wait.Seconds(wait);
            Journal.Add("second");
            yield return null;
            Journal.Add("third");
        }

        public IEnumerator Frames()
        {
            // Has no end condition. The yield hands control back on each pass, so the loop
            // advances only as the host resumes it.
            for (int i = 0; ; i++)
            {
                Journal.Add($"frame {i}");
                yield return null;
            }
        }

        public IEnumerator WaitsFor(TimedSequence inner)
        {
            yield return inner;
            Journal.Add("after inner");
        }

        public IEnumerator Fails()
        {
            // Puts the exception into a later frame, where the host is resuming the sequence,
            // instead of into StartSequence.
            yield return null;
            throw new InvalidOperationException("broken step");
        }
    }
}
