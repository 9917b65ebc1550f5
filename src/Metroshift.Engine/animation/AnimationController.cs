using System.Runtime.InteropServices;

namespace Metroshift.Engine;

/// <summary>
/// Plays named states on a model. Each state is an <see cref="AnimationClip"/> that poses named
/// parts found among the descendants of this object, relative to the rest pose each part had when
/// the controller first bound it. Parameters (bools, floats, triggers) drive the transitions,
/// which are checked every frame; game code may also jump to a state by name.
/// </summary>
public sealed class AnimationController : Component
{
    /// <summary>The <c>from</c> state of a transition that may leave any state.</summary>
    public const string AnyState = "Any";

    /// <summary>The states, one per clip and named after it. Spawned copies share the clips; add with <see cref="AddState"/>.</summary>
    public List<AnimationClip> States = new();

    /// <summary>Checked in the order added; add with <see cref="AddTransition"/>.</summary>
    public List<AnimationTransition> Transitions = new();

    /// <summary>The declared parameters and their initial values; add with <see cref="AddBool"/>, <see cref="AddFloat"/>, <see cref="AddTrigger"/>.</summary>
    public List<AnimationParameter> Parameters = new();

    /// <summary>The state entered when the controller first runs; the first state added unless set.</summary>
    public string DefaultState = "";

    /// <summary>Multiplies the pace of every state and cross-fade; 0 holds the pose.</summary>
    public float Speed = 1f;

    private readonly List<BoundPart> parts = new();
    private readonly Dictionary<string, int> partIndexByName = new();
    // For each clip, the index in parts of the part each of its curves moves.
    private readonly Dictionary<AnimationClip, int[]> partsOfCurves = new();
    private bool bindingStale = true;
    private float[] values = [];
    private HashSet<string>? reportedParameters;
    private AnimationSystem? system;

    private AnimationClip? current;
    private float stateTime;
    private bool defaultEntered;
    private float fadeElapsed;
    private float fadeSeconds; // 0 when not cross-fading

    private struct BoundPart
    {
        public string Name;
        public Transform? Transform;
        public bool MissingReported;
        public PartPose Rest;
        public PartPose Pose;
        public PartPose FadeFrom;
    }

    /// <summary>The name of the state playing, or "" before any has started.</summary>
    public string CurrentState => current?.Name ?? "";

    /// <summary>Seconds into the current state; a once-clip holds at its length.</summary>
    public float StateTime => stateTime;

    /// <summary>Fraction of the current clip played: 0 to 1 for a once-clip; a loop counts its passes in the whole part.</summary>
    public float NormalizedTime => current == null ? 0f : stateTime / current.Length;

    public bool IsInState(string state) => current != null && current.Name == state;

    // ---- building ------------------------------------------------------------------------

    public void AddState(AnimationClip clip)
    {
        if (clip.Name == AnyState) throw new ArgumentException($"'{AnyState}' stands for every state and cannot name one.", nameof(clip));
        if (FindState(clip.Name) != null) throw new ArgumentException($"AnimationController on '{Name}' already has a state '{clip.Name}'.", nameof(clip));
        clip.InUse = true;
        States.Add(clip);
        if (DefaultState.Length == 0) DefaultState = clip.Name;
        bindingStale = true;
    }

    public void AddBool(string name, bool initial = false) => Declare(name, AnimationParameterKind.Bool, initial ? 1f : 0f);

    public void AddFloat(string name, float initial = 0f) => Declare(name, AnimationParameterKind.Float, initial);

    public void AddTrigger(string name) => Declare(name, AnimationParameterKind.Trigger, 0f);

    /// <summary>
    /// Adds a transition from <paramref name="from"/> (or <see cref="AnyState"/>) to <paramref name="to"/>.
    /// A parameter the condition reads is declared here if it was not (false, 0, unset).
    /// An any-state transition is not taken while its target is already playing.
    /// </summary>
    public void AddTransition(string from, string to, AnimationCondition condition, float fadeSeconds = 0.1f)
    {
        if (from != AnyState && FindState(from) == null) throw new ArgumentException($"AnimationController on '{Name}': no state '{from}' to leave.", nameof(from));
        if (FindState(to) == null) throw new ArgumentException($"AnimationController on '{Name}': no state '{to}' to enter.", nameof(to));
        if (condition.ParameterKind is { } kind)
        {
            int index = ParameterIndex(condition.Parameter);
            if (index < 0) Declare(condition.Parameter, kind, 0f);
            else if (Parameters[index].Kind != kind)
                throw new ArgumentException($"AnimationController on '{Name}': parameter '{condition.Parameter}' is a {Parameters[index].Kind}, the condition reads a {kind}.", nameof(condition));
        }
        Transitions.Add(new AnimationTransition(from, to, condition, fadeSeconds));
    }

    private void Declare(string name, AnimationParameterKind kind, float initial)
    {
        if (ParameterIndex(name) >= 0) throw new ArgumentException($"AnimationController on '{Name}' already has a parameter '{name}'.", nameof(name));
        Parameters.Add(new AnimationParameter(name, kind, initial));
    }

    // ---- playing -------------------------------------------------------------------------

    /// <summary>Plays the state from its start at once. An unknown state is reported and changes nothing.</summary>
    public void Play(string state) => Enter(state, 0f);

    /// <summary>Plays the state from its start, blending from the pose the parts have now over <paramref name="seconds"/>.</summary>
    public void CrossFade(string state, float seconds) => Enter(state, seconds);

    private void Enter(string state, float fade)
    {
        var clip = FindState(state);
        if (clip == null)
        {
            Log.Error($"AnimationController on '{Name}': no state '{state}'.");
            return;
        }
        bool blends = fade > 0f && current != null;
        if (blends) CaptureFadeStart();
        current = clip;
        stateTime = 0f;
        fadeElapsed = 0f;
        fadeSeconds = blends ? fade : 0f;
    }

    private void CaptureFadeStart()
    {
        EnsureBound();
        foreach (ref var part in CollectionsMarshal.AsSpan(parts))
            if (part.Transform != null) part.FadeFrom = PartPose.Of(part.Transform);
    }

    private AnimationClip? FindState(string name)
    {
        foreach (var clip in States)
            if (clip.Name == name) return clip;
        return null;
    }

    // ---- parameters ------------------------------------------------------------------------

    public void SetBool(string name, bool value) => Write(name, AnimationParameterKind.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Read(name, AnimationParameterKind.Bool) != 0f;

    public void SetFloat(string name, float value) => Write(name, AnimationParameterKind.Float, value);

    public float GetFloat(string name) => Read(name, AnimationParameterKind.Float);

    /// <summary>Sets the trigger until a transition it allows is taken, or until <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => Write(name, AnimationParameterKind.Trigger, 1f);

    public void ResetTrigger(string name) => Write(name, AnimationParameterKind.Trigger, 0f);

    private void Write(string name, AnimationParameterKind kind, float value)
    {
        int index = Lookup(name, kind);
        if (index >= 0) values[index] = value;
    }

    private float Read(string name, AnimationParameterKind kind)
    {
        int index = Lookup(name, kind);
        return index >= 0 ? values[index] : 0f;
    }

    /// <summary>The parameter's index, or -1 (reported once per name) when there is none of that kind.</summary>
    private int Lookup(string name, AnimationParameterKind kind)
    {
        SyncValues();
        int index = ParameterIndex(name);
        if (index >= 0 && Parameters[index].Kind == kind) return index;
        if ((reportedParameters ??= new HashSet<string>()).Add(name))
        {
            Log.Error(index < 0
                ? $"AnimationController on '{Name}': no parameter '{name}'."
                : $"AnimationController on '{Name}': parameter '{name}' is a {Parameters[index].Kind}, not a {kind}.");
        }
        return -1;
    }

    private int ParameterIndex(string name)
    {
        for (int i = 0; i < Parameters.Count; i++)
            if (Parameters[i].Name == name) return i;
        return -1;
    }

    /// <summary>Gives every declared parameter a value slot, starting at its initial value.</summary>
    private void SyncValues()
    {
        if (values.Length == Parameters.Count) return;
        int known = Math.Min(values.Length, Parameters.Count);
        Array.Resize(ref values, Parameters.Count);
        for (int i = known; i < values.Length; i++) values[i] = Parameters[i].Initial;
    }

    // ---- the frame -------------------------------------------------------------------------

    protected override void OnEnable()
    {
        system = GameHost.Current.Service<AnimationSystem>();
        system.Add(this);
        bindingStale = true;
    }

    protected override void OnDisable()
    {
        system?.Remove(this);
        system = null;
    }

    /// <summary>Takes a transition whose condition holds, moves time on and poses the parts.</summary>
    internal void Advance(float deltaTime)
    {
        if (current == null && !defaultEntered && DefaultState.Length > 0)
        {
            defaultEntered = true;
            Play(DefaultState);
        }
        if (current == null) return;
        EnsureBound();
        TakeTransition(current);

        float step = deltaTime * Speed;
        stateTime = MathF.Max(0f, stateTime + step);
        if (!current.Loop) stateTime = MathF.Min(stateTime, current.Length);
        if (fadeSeconds > 0f)
        {
            fadeElapsed += step;
            if (fadeElapsed >= fadeSeconds) fadeSeconds = 0f;
        }
        ApplyPose(current);
    }

    private void TakeTransition(AnimationClip playing)
    {
        SyncValues();
        foreach (var transition in Transitions)
        {
            bool leaves = transition.From == AnyState ? transition.To != playing.Name : transition.From == playing.Name;
            if (!leaves || !Holds(transition.Condition, playing)) continue;
            if (transition.Condition.Kind == AnimationConditionKind.Triggered) values[ParameterIndex(transition.Condition.Parameter)] = 0f;
            Enter(transition.To, transition.FadeSeconds);
            return;
        }
    }

    private bool Holds(AnimationCondition condition, AnimationClip playing)
    {
        if (condition.Kind == AnimationConditionKind.Finished) return stateTime >= playing.Length;
        int index = ParameterIndex(condition.Parameter);
        return index >= 0 && condition.HoldsFor(values[index]);
    }

    private void ApplyPose(AnimationClip clip)
    {
        var bound = CollectionsMarshal.AsSpan(parts);
        foreach (ref var part in bound) part.Pose = part.Rest;

        float time = clip.Loop ? stateTime % clip.Length : stateTime;
        var curves = clip.Curves;
        int[] partOfCurve = partsOfCurves[clip];
        for (int c = 0; c < curves.Count; c++)
        {
            ref var part = ref bound[partOfCurve[c]];
            var curve = curves[c];
            part.Pose = curve.Channel switch
            {
                CurveChannel.Position => part.Pose with { Position = part.Pose.Position + curve.SampleVector(time) },
                CurveChannel.Rotation => part.Pose with { Rotation = part.Pose.Rotation * curve.SampleRotation(time) },
                _ => part.Pose with { Scale = part.Pose.Scale * curve.SampleVector(time) },
            };
        }

        float weight = fadeSeconds > 0f ? fadeElapsed / fadeSeconds : 1f;
        foreach (ref var part in bound)
        {
            if (part.Transform == null) continue;
            var pose = weight < 1f ? PartPose.Blend(part.FadeFrom, part.Pose, weight) : part.Pose;
            pose.ApplyTo(part.Transform);
        }
    }

    // ---- binding parts -----------------------------------------------------------------------

    /// <summary>Finds the parts the states' clips move (once each; missing ones are looked for again after enabling or adding a state).</summary>
    private void EnsureBound()
    {
        if (!bindingStale && partsOfCurves.Count == States.Count) return;
        bindingStale = false;
        foreach (ref var part in CollectionsMarshal.AsSpan(parts))
            if (part.Transform == null) TryBind(ref part);
        foreach (var clip in States)
        {
            if (partsOfCurves.ContainsKey(clip)) continue;
            var partOfCurve = new int[clip.Curves.Count];
            for (int c = 0; c < partOfCurve.Length; c++) partOfCurve[c] = PartIndex(clip.Curves[c].Part);
            partsOfCurves[clip] = partOfCurve;
        }
    }

    private int PartIndex(string name)
    {
        if (partIndexByName.TryGetValue(name, out int index)) return index;
        var part = new BoundPart { Name = name };
        TryBind(ref part);
        parts.Add(part);
        partIndexByName[name] = parts.Count - 1;
        return parts.Count - 1;
    }

    private void TryBind(ref BoundPart part)
    {
        var found = Transform.FindDescendant(part.Name);
        if (found == null)
        {
            if (!part.MissingReported) Log.Error($"AnimationController on '{Name}': no part '{part.Name}' among its descendants.");
            part.MissingReported = true;
            return;
        }
        part.Transform = found;
        part.Rest = PartPose.Of(found);
        part.Pose = part.Rest;
    }
}
