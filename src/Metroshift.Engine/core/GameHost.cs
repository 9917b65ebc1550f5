namespace Metroshift.Engine;

/// <summary>
/// Runs the game: one active scene plus the kept-alive objects, stepped a frame at a time in a
/// fixed order (scene load, fixed steps, start, frame, sequences and calls, engine systems,
/// after-frame, destroys).
/// Game code reaches the current host through the static entry points of the engine.
/// </summary>
public sealed class GameHost
{
    /// <summary>Most physics steps one frame may run; time beyond them is dropped so a slow frame cannot snowball.</summary>
    public const int MaxPhysicsStepsPerFrame = 8;

    // Each thread and async flow has a host of its own, so hosts in parallel tests never meet.
    private static readonly AsyncLocal<GameHost?> CurrentHost = new();

    private readonly List<Behaviour> behaviours = new();
    private readonly List<Behaviour> awaitingStart = new();
    private readonly List<Behaviour> stillAwaitingStart = new();
    private List<TimedSequence> sequences = new();
    private List<TimedSequence> liveSequences = new();
    private List<DelayedCall> calls = new();
    private List<DelayedCall> liveCalls = new();
    private readonly List<(object Target, double At)> delayedDestroys = new();
    private readonly List<object> destroyNow = new();
    private readonly Dictionary<Type, object> systems = new();
    private readonly List<IFixedStepSystem> fixedStepSystems = new();
    private readonly List<ISceneLoadSystem> sceneLoadSystems = new();

    /// <summary>
    /// The engine systems that run once a frame (step 6a: after sequences and delayed calls, before
    /// the after-frame hooks), in this order: sound sources follow the frame's changes, animation
    /// poses the models, navigation agents move, then particles are simulated and their contact
    /// hooks (particle hits) run, so every hit hook sees this frame's poses and positions.
    /// </summary>
    private static readonly Type[] FrameSystemOrder =
        [typeof(AudioMixer), typeof(AnimationSystem), typeof(NavigationSystem), typeof(ParticleSimulation)];

    // One slot per entry of the order, filled when the system is first used.
    private readonly IFrameSystem?[] frameSystems = new IFrameSystem?[FrameSystemOrder.Length];
    private bool behavioursRemoved;
    private double physicsTimeOwed;

    public GameHost(SavedStore? store = null, IPlatform? platform = null)
    {
        Store = store ?? SavedStore.InMemory();
        Platform = platform ?? new HeadlessPlatform();
        Scenes = new SceneManager();
        Scenes.SceneLoaded += (scene, _) =>
        {
            // By index: a listener may make another service as it hears, and game state is made on first use.
            for (int i = 0; i < sceneLoadSystems.Count; i++) sceneLoadSystems[i].SceneLoaded(scene);
        };
        MakeCurrent();
    }

    /// <summary>
    /// A list this host keeps for components of type T to register in while enabled (the items a
    /// map draws, the drones in flight), so that they find each other without searching the
    /// scene and nothing outlives the host. It is the host's service <c>Registered&lt;T&gt;</c>.
    /// </summary>
    public List<T> Registry<T>() where T : class => Service<Registered<T>>().Items;

    private sealed class Registered<T>
    {
        public readonly List<T> Items = new();
    }

    /// <summary>
    /// The host's one instance of T, made on first use: an engine service (physics, navigation,
    /// animation, particles, audio), stepped from then on in the frame order it asks for, or state
    /// that belongs to this run of the game (shared fields, counters) and must not outlive the host.
    /// </summary>
    public T Service<T>() where T : class, new()
    {
        if (systems.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var system = new T();
        Add(system);
        return system;
    }

    /// <summary>
    /// Puts <paramref name="service"/> in place as the host's instance of T, for a service that needs
    /// settings; call it before the game first asks for T.
    /// </summary>
    public void Install<T>(T service) where T : class
    {
        if (systems.ContainsKey(typeof(T))) throw new InvalidOperationException($"The host already has its {typeof(T).Name}; install it before it is first used.");
        Add(service);
    }

    private void Add<T>(T system) where T : class
    {
        systems[typeof(T)] = system;
        if (system is IFixedStepSystem fixedStep) fixedStepSystems.Add(fixedStep);
        if (system is ISceneLoadSystem listener) sceneLoadSystems.Add(listener);
        if (system is IFrameSystem frame)
        {
            int slot = Array.IndexOf(FrameSystemOrder, typeof(T));
            if (slot < 0) throw new InvalidOperationException($"{typeof(T).Name} runs every frame but has no place in the frame system order.");
            frameSystems[slot] = frame;
        }
    }

    /// <summary>
    /// The host the game runs in: the last one created or stepped on this thread or async flow (a
    /// test's own host, the desktop's one host).
    /// </summary>
    public static GameHost Current => CurrentHost.Value ?? throw new InvalidOperationException("No game host has been created.");

    private void MakeCurrent()
    {
        // Setting the flow's value allocates; a steady frame of the same host sets nothing.
        if (CurrentHost.Value != this) CurrentHost.Value = this;
    }

    public SavedStore Store { get; }
    public IPlatform Platform { get; }
    public SceneManager Scenes { get; }
    public InputSystem Input { get; } = new();
    private readonly UiEvents uiEvents = new();

    internal Clock Clock { get; } = new();
    internal TagIndex Tags { get; } = new();
    internal List<Camera> Cameras { get; } = new();

    /// <summary>Where <c>new SceneObject()</c> puts objects: the scene being built, else the active scene.</summary>
    internal Scene SceneForNewObjects => Scenes.SceneUnderConstruction ?? Scenes.ActiveScene;

    /// <summary>Frame time used by <see cref="StepFrames"/>.</summary>
    public float FixedFrameTime { get; set; } = 1f / 60f;

    /// <summary>Runs frames of <see cref="FixedFrameTime"/> each.</summary>
    public void StepFrames(int count)
    {
        for (int i = 0; i < count; i++) Step(FixedFrameTime);
    }

    /// <summary>Runs fixed-time frames until at least <paramref name="realSeconds"/> have passed.</summary>
    public void RunFor(float realSeconds) => StepFrames((int)MathF.Ceiling(realSeconds / FixedFrameTime - 1e-4f));

    /// <summary>Runs one frame that took <paramref name="realSeconds"/> of real time.</summary>
    public void Step(float realSeconds)
    {
        MakeCurrent();
        Scenes.ApplyPendingLoad();
        Input.Poll(realSeconds);
        uiEvents.Process(Input, Scenes, realSeconds);
        Clock.Advance(realSeconds);
        RunPhysicsSteps();
        RunStartHooks();
        RunFrameHooks();
        ResumeSequences();
        RunDueCalls();
        RunFrameSystems();
        RunAfterFrameHooks();
        RemoveDestroyed();
        Platform.Notices.Advance(realSeconds);
    }

    /// <summary>What the host holds now; a game that runs steadily keeps these flat.</summary>
    public HostCensus Census()
    {
        int objects = 0;
        foreach (var scene in Scenes.RunningScenes())
            foreach (var root in scene.Roots) objects += CountTree(root);
        return new HostCensus(objects, Tags.Count, behaviours.Count, sequences.Count, calls.Count + delayedDestroys.Count);
    }

    private static int CountTree(SceneObject node)
    {
        int count = 1;
        for (int i = 0; i < node.Transform.ChildCount; i++) count += CountTree(node.Transform.GetChild(i).SceneObject);
        return count;
    }

    // ---- frame passes --------------------------------------------------------------------

    private void RunPhysicsSteps()
    {
        physicsTimeOwed += Clock.DeltaTime;
        int steps = 0;
        Clock.InPhysicsStep = true;
        while (physicsTimeOwed >= GameTime.FixedDeltaTime && steps < MaxPhysicsStepsPerFrame)
        {
            physicsTimeOwed -= GameTime.FixedDeltaTime;
            steps++;
            int count = behaviours.Count;
            for (int i = 0; i < count; i++)
            {
                var b = behaviours[i];
                if (b.Started && (b.OverriddenHooks & Behaviour.Hooks.PhysicsStep) != 0 && b.IsActiveAndEnabled) b.RunPhysicsStep();
            }
            foreach (var system in fixedStepSystems) system.FixedStep(GameTime.FixedDeltaTime);
        }
        Clock.InPhysicsStep = false;
        if (steps == MaxPhysicsStepsPerFrame) physicsTimeOwed = Math.Min(physicsTimeOwed, GameTime.FixedDeltaTime);
    }

    private void RunFrameSystems()
    {
        foreach (var system in frameSystems) system?.Frame(Clock.DeltaTime);
    }

    private void RunStartHooks()
    {
        // Starts may create or activate behaviours; they start in the same pass, before the first frame hook.
        bool startedAny = true;
        while (startedAny)
        {
            startedAny = false;
            for (int i = 0; i < awaitingStart.Count; i++)
            {
                var b = awaitingStart[i];
                if (!b.IsAlive) continue;
                if (!b.IsActiveAndEnabled)
                {
                    stillAwaitingStart.Add(b);
                    continue;
                }
                b.Started = true;
                startedAny = true;
                if ((b.OverriddenHooks & Behaviour.Hooks.Start) != 0) b.RunStart();
            }
            awaitingStart.Clear();
            awaitingStart.AddRange(stillAwaitingStart);
            stillAwaitingStart.Clear();
        }
    }

    private void RunFrameHooks()
    {
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b.Started && (b.OverriddenHooks & Behaviour.Hooks.Frame) != 0 && b.IsActiveAndEnabled) b.RunFrame();
        }
    }

    private void RunAfterFrameHooks()
    {
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b.Started && (b.OverriddenHooks & Behaviour.Hooks.AfterFrame) != 0 && b.IsActiveAndEnabled) b.RunAfterFrame();
        }
    }

    private void ResumeSequences()
    {
        double now = Clock.Now;
        long frame = Clock.Frame;
        int count = sequences.Count;
        for (int i = 0; i < count; i++)
        {
            var s = sequences[i];
            if (s.IsDue(now, frame)) s.Step(now, frame);
        }
        // Keep the sequences that still run, in their order, without allocating.
        liveSequences.Clear();
        foreach (var s in sequences)
            if (!s.IsDone) liveSequences.Add(s);
        (sequences, liveSequences) = (liveSequences, sequences);
    }

    private void RunDueCalls()
    {
        double now = Clock.Now;
        int count = calls.Count;
        for (int i = 0; i < count; i++)
        {
            var call = calls[i];
            if (call.Cancelled || now < call.DueAt) continue;
            if (!call.Owner.IsAlive)
            {
                call.Cancelled = true;
                continue;
            }
            if (call.Interval > 0f) call.DueAt += call.Interval;
            else call.Cancelled = true;
            try
            {
                call.Action();
            }
            catch (Exception e)
            {
                Log.Error($"{call.Owner.GetType().Name} on '{call.Owner.Name}': delayed call '{call.Operation}' failed: {e}");
            }
        }
        liveCalls.Clear();
        foreach (var call in calls)
            if (!call.Cancelled) liveCalls.Add(call);
        (calls, liveCalls) = (liveCalls, calls);
    }

    private void RemoveDestroyed()
    {
        double now = Clock.Now;
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].At > now) continue;
            destroyNow.Add(delayedDestroys[i].Target);
            delayedDestroys.RemoveAt(i);
        }
        for (int i = 0; i < destroyNow.Count; i++)
        {
            switch (destroyNow[i])
            {
                case SceneObject o: o.DestroyNow(); break;
                case Component c: c.DestroyNow(removeFromOwner: true); break;
            }
        }
        destroyNow.Clear();
        if (behavioursRemoved)
        {
            behaviours.RemoveAll(IsDead);
            behavioursRemoved = false;
        }
        Tags.Sweep();
    }

    private static readonly Predicate<Behaviour> IsDead = b => !b.IsAlive;

    // ---- services for behaviours and scene objects ------------------------------------

    internal void Register(Behaviour behaviour)
    {
        behaviours.Add(behaviour);
        awaitingStart.Add(behaviour);
    }

    internal void Unregister(Behaviour behaviour)
    {
        behavioursRemoved = true;
        StopSequencesOf(behaviour);
        CancelCalls(behaviour, null);
    }

    internal void StartSequence(TimedSequence sequence)
    {
        sequences.Add(sequence);
        sequence.Step(Clock.Now, Clock.Frame);
    }

    internal void StopSequencesOf(Behaviour owner)
    {
        foreach (var s in sequences)
            if (s.Owner == owner) s.Stop();
    }

    internal void ScheduleCall(DelayedCall call)
    {
        call.DueAt = Clock.Now + call.Delay;
        calls.Add(call);
    }

    internal void CancelCalls(Behaviour owner, string? operation)
    {
        foreach (var call in calls)
            if (call.Owner == owner && (operation == null || call.Operation == operation)) call.Cancelled = true;
    }

    internal bool HasPendingCall(Behaviour owner, string operation)
    {
        foreach (var call in calls)
            if (!call.Cancelled && call.Owner == owner && call.Operation == operation) return true;
        return false;
    }

    internal void RequestDestroy(object target, float delay)
    {
        if (delay > 0f)
        {
            delayedDestroys.Add((target, Clock.Now + delay));
            return;
        }
        switch (target)
        {
            case SceneObject o when !o.DestroyRequested: o.DestroyRequested = true; break;
            case Component c when !c.DestroyRequested: c.DestroyRequested = true; break;
            default: return;
        }
        destroyNow.Add(target);
    }

    internal void KeepAlive(SceneObject target)
    {
        if (target.Transform.Parent != null)
        {
            Log.Error($"'{target.Name}' can be kept alive only as a top-level object.");
            return;
        }
        if (target.Scene != Scenes.KeptAlive) target.MoveToScene(Scenes.KeptAlive);
    }

    internal SceneObject? FindByName(string name)
    {
        var running = Scenes.RunningScenes();
        for (int s = 0; s < running.Count; s++)
            foreach (var root in running[s].Roots)
            {
                var found = FindByName(root, name);
                if (found != null) return found;
            }
        return null;
    }

    private static SceneObject? FindByName(SceneObject node, string name)
    {
        if (!node.ActiveInHierarchy) return null;
        if (node.Name == name) return node;
        for (int i = 0; i < node.Transform.ChildCount; i++)
        {
            var found = FindByName(node.Transform.GetChild(i).SceneObject, name);
            if (found != null) return found;
        }
        return null;
    }

    internal T? FindComponent<T>() where T : class
    {
        var running = Scenes.RunningScenes();
        for (int s = 0; s < running.Count; s++)
            foreach (var root in running[s].Roots)
            {
                var found = root.GetComponentInChildren<T>();
                if (found != null) return found;
            }
        return null;
    }
}
