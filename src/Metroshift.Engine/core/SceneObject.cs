namespace Metroshift.Engine;

/// <summary>
/// A named node of the scene: a transform, a tag, a layer, an active flag and its components.
/// Objects made with <c>new</c> join the scene being built or played; templates stand outside
/// every scene, run no hooks and are copied with <see cref="Spawn(SceneObject)"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private string tag = "";
    private bool activeSelf = true;

    public SceneObject(string name = "Object") : this(name, GameHost.Current.SceneForNewObjects) { }

    private SceneObject(string name, Scene? scene)
    {
        Name = name;
        Transform = new Transform(this);
        Scene = scene;
        scene?.Roots.Add(this);
        RefreshActive();
    }

    /// <summary>A template: outside every scene, never active, copied by <see cref="Spawn(SceneObject)"/>.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null);

    public string Name { get; set; }
    public Transform Transform { get; }

    /// <summary>The scene this object belongs to; null for templates and copies under construction.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer { get; set; }

    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value) return;
            // Only scene members are found by tag; a template's tag counts once a copy of it joins a scene.
            if (Scene != null) GameHost.Current.Tags.Move(this, tag, value);
            tag = value;
        }
    }

    public bool CompareTag(string other) => tag == other;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself, all its parents active, in a running scene and not destroyed.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>False once the object has been destroyed (at the end of the frame that asked for it).</summary>
    public bool IsAlive { get; private set; } = true;

    internal bool DestroyRequested { get; set; }

    internal int RootIndex => Scene?.Roots.IndexOf(this) ?? -1;

    public int ComponentCount => components.Count;
    public Component GetComponentAt(int index) => components[index];

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    // ---- components -------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component, letting <paramref name="setup"/> fill its fields before its creation hook runs.</summary>
    public T AddComponent<T>(Action<T>? setup) where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        components.Add(component);
        setup?.Invoke(component);
        if (ActiveInHierarchy) component.Activate();
        return component;
    }

    internal void AddCopiedComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T match && c.IsAlive) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Adds every live component of type T on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T match && c.IsAlive) results.Add(match);
    }

    /// <summary>The first T on this object or its descendants (depth first); inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene?.IsRunning == true) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene?.IsRunning == true) return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first T on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    // ---- finding, spawning, destroying (the running game's objects) ---------------------

    /// <summary>The first active object with this name in the running scenes, or null.</summary>
    public static SceneObject? Find(string name) => GameHost.Current.FindByName(name);

    /// <summary>The first active object with this tag, or null.</summary>
    public static SceneObject? FindWithTag(string tag) => GameHost.Current.Tags.First(tag);

    /// <summary>Adds every active object with this tag to <paramref name="results"/>.</summary>
    public static void FindAllWithTag(string tag, List<SceneObject> results) => GameHost.Current.Tags.All(tag, results);

    /// <summary>The first component of type T on an active object of the running scenes, or null.</summary>
    public static T? FindAnyOfType<T>() where T : class => GameHost.Current.FindComponent<T>();

    /// <summary>Copies a template (or a live object) with its hierarchy and components into the running scene.</summary>
    public static SceneObject Spawn(SceneObject template) =>
        Spawn(template, template.Transform.Position, template.Transform.Rotation, null);

    public static SceneObject Spawn(SceneObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Spawner.Spawn(template, position, rotation, parent);

    /// <summary>Destroys the object and its children at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target == null || !target.IsAlive) return;
        GameHost.Current.RequestDestroy(target, delay);
    }

    /// <summary>Removes one component at the end of this frame, or after a delay.</summary>
    public static void Destroy(Component? target, float delay = 0f)
    {
        if (target == null || !target.IsAlive) return;
        GameHost.Current.RequestDestroy(target, delay);
    }

    /// <summary>Keeps a top-level object (and its children) alive through scene loads.</summary>
    public static void KeepAlive(SceneObject target) => GameHost.Current.KeepAlive(target);

    public override string ToString() => Name;

    // ---- hierarchy and activity bookkeeping ----------------------------------------------

    /// <summary>Called by <see cref="Transform.SetParent"/> before the parent link changes.</summary>
    internal void LeaveParent()
    {
        if (Transform.Parent == null) Scene?.Roots.Remove(this);
    }

    /// <summary>Called by <see cref="Transform.SetParent"/> after the parent link changed.</summary>
    internal void JoinParent()
    {
        var parent = Transform.Parent;
        if (parent == null) Scene?.Roots.Add(this);
        else SetSceneRecursive(parent.SceneObject.Scene);
        RefreshActive();
    }

    internal void MoveToScene(Scene scene)
    {
        if (Transform.Parent != null) throw new InvalidOperationException($"'{Name}' is not a top-level object.");
        Scene?.Roots.Remove(this);
        SetSceneRecursive(scene);
        scene.Roots.Add(this);
        RefreshActive();
    }

    private void SetSceneRecursive(Scene? scene)
    {
        if (tag.Length > 0 && (Scene == null) != (scene == null))
        {
            if (scene == null) GameHost.Current.Tags.Move(this, tag, "");
            else GameHost.Current.Tags.Move(this, "", tag);
        }
        Scene = scene;
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.SetSceneRecursive(scene);
    }

    /// <summary>Recomputes the active-in-hierarchy flag of this subtree and runs the hooks of what changed.</summary>
    internal void RefreshActive()
    {
        var parent = Transform.Parent;
        bool now = IsAlive && activeSelf && Scene is { IsRunning: true }
            && (parent == null || parent.SceneObject.ActiveInHierarchy);
        if (now != ActiveInHierarchy)
        {
            ActiveInHierarchy = now;
            // Index loops: a hook may add components; the new ones are handled by AddComponent.
            int count = components.Count;
            for (int i = 0; i < count && i < components.Count; i++)
            {
                if (now) components[i].Activate();
                else components[i].Deactivate();
            }
        }
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.RefreshActive();
    }

    /// <summary>Runs the disable and destroy hooks of the whole subtree and unlinks it.</summary>
    internal void DestroyNow()
    {
        if (!IsAlive) return;
        if (ActiveInHierarchy)
        {
            activeSelf = false;
            RefreshActive();
        }
        DestroyTree();
        if (Transform.Parent == null) Scene?.Roots.Remove(this);
        Transform.Unlink();
    }

    private void DestroyTree()
    {
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
            Transform.GetChild(i).SceneObject.DestroyTree();
        for (int i = components.Count - 1; i >= 0; i--)
            components[i].DestroyNow(removeFromOwner: false);
        components.Clear();
        IsAlive = false;
        ActiveInHierarchy = false;
        if (tag.Length > 0) GameHost.Current.Tags.MarkDirty(tag);
    }
}
