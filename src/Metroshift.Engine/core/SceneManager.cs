namespace Metroshift.Engine;

public enum SceneLoadMode { Single }

/// <summary>A background scene load: it builds the scene, then waits until it may activate.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name, int buildIndex)
    {
        SceneName = name;
        BuildIndex = buildIndex;
    }

    public string SceneName { get; }
    internal int BuildIndex { get; }
    internal Scene? Built { get; set; }

    /// <summary>While false the built scene waits; set it true to let the scene replace the active one.</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>0 before building, 0.9 when built and waiting for activation, 1 when active.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }
}

/// <summary>
/// The scenes of the build, registered by name with a builder each, and the loading of them.
/// Loads happen at the start of the next frame; loading destroys every object of the old scene
/// except the kept-alive ones.
/// </summary>
public sealed class SceneManager
{
    private readonly List<(string Name, Action Build)> build = new();
    private readonly List<Scene> running = new(2);
    private SceneLoad? pending;

    internal SceneManager()
    {
        ActiveScene = new Scene("Untitled", -1) { IsRunning = true };
        KeptAlive = new Scene("KeptAlive", -1) { IsRunning = true };
    }

    public Scene ActiveScene { get; private set; }
    internal Scene KeptAlive { get; }
    internal Scene? SceneUnderConstruction { get; private set; }

    /// <summary>Raised after a loaded scene's objects have run their creation hooks.</summary>
    public event Action<Scene, SceneLoadMode>? SceneLoaded;

    public int SceneCountInBuild => build.Count;

    /// <summary>Adds a scene to the build; its build index is its place in the order of registration.</summary>
    public void Register(string name, Action builder)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"A scene named '{name}' is already registered.", nameof(name));
        build.Add((name, builder));
    }

    public string NameOf(int buildIndex) => build[buildIndex].Name;

    public int IndexOf(string name) => build.FindIndex(s => s.Name == name);

    /// <summary>Loads the scene at the start of the next frame.</summary>
    public void Load(string name) => Queue(name, allowActivation: true);

    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= build.Count)
        {
            Log.Error($"No scene with build index {buildIndex} (the build has {build.Count}).");
            return;
        }
        Load(build[buildIndex].Name);
    }

    /// <summary>Builds the scene in the background; it replaces the active scene once <see cref="SceneLoad.AllowActivation"/> is true.</summary>
    public SceneLoad LoadInBackground(string name) => Queue(name, allowActivation: false) ?? new SceneLoad(name, -1) { IsDone = true };

    private SceneLoad? Queue(string name, bool allowActivation)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            Log.Error($"No scene named '{name}' in the build.");
            return null;
        }
        if (pending?.Built != null) DiscardBuilt(pending.Built);
        pending = new SceneLoad(name, index) { AllowActivation = allowActivation };
        return pending;
    }

    /// <summary>Builds and starts a scene at once, outside the frame order (for tests and start-up).</summary>
    public void LoadNow(string name)
    {
        Load(name);
        ApplyPendingLoad();
    }

    /// <summary>The active scene and the kept-alive objects' scene, the ones whose objects run.</summary>
    public IReadOnlyList<Scene> RunningScenes()
    {
        running.Clear();
        running.Add(ActiveScene);
        running.Add(KeptAlive);
        return running;
    }

    internal void ApplyPendingLoad()
    {
        var load = pending;
        if (load == null) return;
        if (load.Built == null)
        {
            load.Built = BuildScene(load);
            load.Progress = 0.9f;
        }
        if (!load.AllowActivation) return;
        // A load asked for while this scene was being built (or started) goes ahead next frame.
        if (pending == load) pending = null;
        Activate(load.Built);
        load.Progress = 1f;
        load.IsDone = true;
    }

    private Scene BuildScene(SceneLoad load)
    {
        var scene = new Scene(load.SceneName, load.BuildIndex);
        SceneUnderConstruction = scene;
        try
        {
            build[load.BuildIndex].Build();
        }
        finally
        {
            SceneUnderConstruction = null;
        }
        return scene;
    }

    private void Activate(Scene scene)
    {
        var old = ActiveScene;
        for (int i = old.Roots.Count - 1; i >= 0; i--) old.Roots[i].DestroyNow();
        old.IsRunning = false;
        ActiveScene = scene;
        scene.IsRunning = true;
        // Roots may change while their hooks run; walk a snapshot.
        foreach (var root in scene.Roots.ToArray()) root.RefreshActive();
        Log.Info($"Scene '{scene.Name}' loaded.");
        SceneLoaded?.Invoke(scene, SceneLoadMode.Single);
    }

    private static void DiscardBuilt(Scene scene)
    {
        for (int i = scene.Roots.Count - 1; i >= 0; i--) scene.Roots[i].DestroyNow();
    }
}
