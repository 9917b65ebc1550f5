/*
 * Tests calls that a behaviour schedules by operation name, once with CallLater or at an interval
 * with CallRepeating. Each test puts a Callable on a new object, lets the host run for some game
 * time and reads the counters or the log.
 */
using Metroshift.Engine;

namespace Metroshift.Tests.Core;

public class DelayedCallTests
{
    /// <summary>
    /// xUnit builds the class anew for each test, so each has its own host. It exists before the
    /// objects, which are driven by it without being handed to it.
    /// </summary>
    private readonly GameHost host = new();

    [Fact]
    public void A_named_operation_is_called_once_after_its_delay()
    {
        var target = new SceneObject("T").AddComponent<Callable>();
        target.CallLater("DestroyThis", 0.5f);
        Assert.True(target.IsCallPending("DestroyThis"));
        host.RunFor(0.45f);
        Assert.Equal(0, target.Calls);
        // Brings the total to 0.55 s, just past the 0.5 s delay; the check before stood at 0.45 s.
        host.RunFor(0.1f);
        Assert.Equal(1, target.Calls);
        host.RunFor(1f);
        Assert.Equal(1, target.Calls);
        Assert.False(target.IsCallPending("DestroyThis"));
    }

    [Fact]
    public void A_repeating_call_runs_at_its_interval_until_cancelled()
    {
        var target = new SceneObject("T").AddComponent<Callable>();
        // First due after 0.1 s, then every 0.25 s: at 0.1, 0.35 and 0.6 s. That gives one tick by
        // 0.12 s and three by 0.62 s.
        target.CallRepeating("Tick", 0.1f, 0.25f);
        host.RunFor(0.12f);
        Assert.Equal(1, target.Ticks);
        host.RunFor(0.5f);
        Assert.Equal(3, target.Ticks);
        target.CancelCall("Tick");
        host.RunFor(1f);
        Assert.Equal(3, target.Ticks);
    }

    [Fact]
    public void An_unknown_operation_name_is_logged_with_the_type_and_object()
    {
        using var log = new RecordingLog();
        var target = new SceneObject("Crate").AddComponent<Callable>();
        target.CallLater("NoSuchThing", 0.1f);
        host.RunFor(0.5f);
        // Single also shows that the failed lookup is not logged again in later frames.
        var error = Assert.Single(log.Errors);
        Assert.Contains("Callable on 'Crate'", error);
        Assert.Contains("NoSuchThing", error);
    }

    [Fact]
    public void Calls_of_a_destroyed_behaviour_never_run()
    {
        var target = new SceneObject("T").AddComponent<Callable>();
        target.CallLater("DestroyThis", 0.5f);
        SceneObject.Destroy(target.SceneObject);
        host.RunFor(1f);
        Assert.Equal(0, target.Calls);
    }

    private sealed class Callable : Behaviour
    {
        public int Calls;
        public int Ticks;

        /// <summary>
        /// Private, while Tick is public: the tests call both by name, so the lookup has to reach
        /// non-public methods.
        /// </summary>
        private void DestroyThis() => Calls++;
        public void Tick() => Ticks++;
    }
}
