using System.Collections;
using System.Reflection;

namespace Metroshift.Engine;

/// <summary>
/// A component with game logic: the engine calls its hooks in the frame order (start before the
/// first frame, frame, after-frame, physics step), and it can run timed sequences and delayed calls.
/// </summary>
public abstract class Behaviour : Component
{
    [Flags]
    internal enum Hooks { None = 0, Start = 1, Frame = 2, AfterFrame = 4, PhysicsStep = 8 }

    private static readonly Dictionary<Type, Hooks> HooksByType = new();

    internal Hooks OverriddenHooks { get; private set; }
    internal bool Started { get; set; }

    /// <summary>Runs once before the first frame hook, when the behaviour is first active and enabled.</summary>
    protected virtual void OnStart() { }

    /// <summary>Runs every frame while active and enabled.</summary>
    protected virtual void OnFrame() { }

    /// <summary>Runs every frame after all frame hooks, timed sequences and delayed calls.</summary>
    protected virtual void OnAfterFrame() { }

    /// <summary>Runs before every physics step (0.02 s of game time).</summary>
    protected virtual void OnPhysicsStep() { }

    /// <summary>
    /// Particles of the particle system on <paramref name="source"/> hit a collider of this object;
    /// once per particle. Runs in the frame's engine-system pass, right after the particles have
    /// moved (after the sequences and delayed calls, before the after-frame hooks), not with the
    /// contact hooks of the physics steps.
    /// </summary>
    protected virtual void OnParticleHit(SceneObject source) { }

    // Contact hooks run after each physics step, for every behaviour of an active object, enabled or not.

    /// <summary>A collider started to overlap a trigger; <paramref name="other"/> is the collider on the other side.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Every physics step while the overlap lasts, after the one that entered.</summary>
    protected virtual void OnTriggerStay(Collider other) { }

    /// <summary>The overlap ended, also because <paramref name="other"/> was disabled, deactivated or destroyed.</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>Two solid colliders started to touch.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Every physics step while they touch, after the one that entered.</summary>
    protected virtual void OnCollisionStay(Collision collision) { }

    /// <summary>They stopped touching, also because the other collider left the world.</summary>
    protected virtual void OnCollisionExit(Collision collision) { }

    internal void RunStart() => OnStart();
    internal void RunFrame() => OnFrame();
    internal void RunAfterFrame() => OnAfterFrame();
    internal void RunPhysicsStep() => OnPhysicsStep();
    internal void RunParticleHit(SceneObject source) => OnParticleHit(source);
    internal void RunTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void RunTriggerStay(Collider other) => OnTriggerStay(other);
    internal void RunTriggerExit(Collider other) => OnTriggerExit(other);
    internal void RunCollisionEnter(in Collision collision) => OnCollisionEnter(collision);
    internal void RunCollisionStay(in Collision collision) => OnCollisionStay(collision);
    internal void RunCollisionExit(in Collision collision) => OnCollisionExit(collision);

    // ---- timed sequences ---------------------------------------------------------------

    /// <summary>
    /// Starts a timed sequence. Its first step runs at once, before this call returns; it then
    /// resumes after each yielded wait: <c>null</c> for one frame, <see cref="Wait.Seconds"/>
    /// for game time, or another <see cref="TimedSequence"/> to wait for its end.
    /// </summary>
    public TimedSequence StartSequence(IEnumerator routine)
    {
        var sequence = new TimedSequence(this, routine);
        if (!SceneObject.ActiveInHierarchy)
        {
            Log.Error($"{GetType().Name} on '{Name}': cannot start a timed sequence while the object is inactive.");
            sequence.Stop();
            return sequence;
        }
        GameHost.Current.StartSequence(sequence);
        return sequence;
    }

    public void StopSequence(TimedSequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => GameHost.Current.StopSequencesOf(this);

    // ---- delayed calls by operation name -----------------------------------------------

    /// <summary>Calls the named operation (no arguments) of this behaviour after a delay of game time.</summary>
    public void CallLater(string operation, float delay) => ScheduleCall(operation, delay, 0f);

    /// <summary>Calls the named operation after a delay and then every <paramref name="interval"/> seconds.</summary>
    public void CallRepeating(string operation, float delay, float interval)
    {
        if (interval <= 0f)
        {
            Log.Error($"{GetType().Name} on '{Name}': repeat interval for '{operation}' must be above 0, got {interval}.");
            return;
        }
        ScheduleCall(operation, delay, interval);
    }

    public void CancelCall(string operation) => GameHost.Current.CancelCalls(this, operation);

    public void CancelAllCalls() => GameHost.Current.CancelCalls(this, null);

    public bool IsCallPending(string operation) => GameHost.Current.HasPendingCall(this, operation);

    private void ScheduleCall(string operation, float delay, float interval)
    {
        var method = FindOperation(GetType(), operation);
        if (method == null)
        {
            Log.Error($"{GetType().Name} on '{Name}': no operation '{operation}' without arguments to call later.");
            return;
        }
        var action = (Action)Delegate.CreateDelegate(typeof(Action), this, method);
        GameHost.Current.ScheduleCall(new DelayedCall(this, operation, action, delay, interval));
    }

    /// <summary>The instance operation without arguments of that name, public or not, on the type or its bases.</summary>
    internal static MethodInfo? FindOperation(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method != null && method.ReturnType == typeof(void)) return method;
        }
        return null;
    }

    // ---- engine bookkeeping --------------------------------------------------------------

    private protected override void Registered()
    {
        OverriddenHooks = HooksOf(GetType());
        GameHost.Current.Register(this);
    }

    private protected override void Deactivated() => GameHost.Current.StopSequencesOf(this);

    private protected override void Unregistered() => GameHost.Current.Unregister(this);

    private static Hooks HooksOf(Type type)
    {
        lock (HooksByType)
        {
            if (HooksByType.TryGetValue(type, out var hooks)) return hooks;
            hooks = Hooks.None;
            if (Overrides(type, nameof(OnStart))) hooks |= Hooks.Start;
            if (Overrides(type, nameof(OnFrame))) hooks |= Hooks.Frame;
            if (Overrides(type, nameof(OnAfterFrame))) hooks |= Hooks.AfterFrame;
            if (Overrides(type, nameof(OnPhysicsStep))) hooks |= Hooks.PhysicsStep;
            HooksByType[type] = hooks;
            return hooks;
        }
    }

    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic)!.DeclaringType != typeof(Behaviour);
}
