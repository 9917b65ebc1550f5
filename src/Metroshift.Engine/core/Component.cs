namespace Metroshift.Engine;

/// <summary>
/// A part attached to a scene object. Its public fields are its designer-set values: a spawned
/// copy receives them, with references into the copied hierarchy pointed at the copy.
/// </summary>
public abstract class Component
{
    private SceneObject? owner;
    private bool enabled = true;

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>True once the creation hook has run.</summary>
    internal bool Created { get; private set; }

    internal bool DestroyRequested { get; set; }

    /// <summary>A disabled component keeps its state but receives no frame hooks and is not drawn.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!Created || !SceneObject.ActiveInHierarchy) return;
            if (value) OnEnable();
            else OnDisable();
        }
    }

    public bool IsActiveAndEnabled => enabled && IsAlive && owner is { ActiveInHierarchy: true };

    /// <summary>Runs once, when the component first finds itself on an active object of a running scene.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroyed() { }

    internal void Attach(SceneObject target) => owner = target;

    /// <summary>The object became active in its hierarchy.</summary>
    internal void Activate()
    {
        if (!IsAlive) return;
        if (!Created)
        {
            Created = true;
            Registered();
            OnCreate();
            if (!SceneObject.ActiveInHierarchy) return;
        }
        if (enabled) OnEnable();
    }

    internal void Deactivate()
    {
        if (Created && enabled) OnDisable();
        Deactivated();
    }

    internal void DestroyNow(bool removeFromOwner)
    {
        if (!IsAlive) return;
        if (Created && enabled && SceneObject.ActiveInHierarchy) OnDisable();
        if (Created) OnDestroyed();
        IsAlive = false;
        Unregistered();
        if (removeFromOwner) SceneObject.RemoveComponent(this);
    }

    /// <summary>Engine bookkeeping when the component joins the running game (before its creation hook).</summary>
    private protected virtual void Registered() { }

    private protected virtual void Deactivated() { }

    private protected virtual void Unregistered() { }

    public override string ToString() => $"{GetType().Name} on '{owner?.Name}'";
}
