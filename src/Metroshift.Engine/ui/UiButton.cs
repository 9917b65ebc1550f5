using System.Reflection;

namespace Metroshift.Engine;

/// <summary>
/// An on-screen button. A press and release over it (or its hotkey) calls the bound operation:
/// the designer's <see cref="Target"/> and <see cref="Operation"/> name, then any code handlers.
/// Only a visible, pressable button takes pointer presses or hotkeys.
/// </summary>
public sealed class UiButton : Component
{
    /// <summary>False greys the button out: it stays visible but takes no presses.</summary>
    public bool Interactable = true;

    /// <summary>A key that presses the button while it is visible and pressable; shown in its corner.</summary>
    public Key Hotkey = Key.None;

    /// <summary>The behaviour whose operation a click calls, and the operation's name (no arguments); set by <see cref="Bind"/>.</summary>
    public Behaviour? Target;
    public string Operation = "";

    // Resolved for the target's type when bound; a spawned copy, bound to its own target, resolves it on first use.
    private MethodInfo? boundMethod;

    /// <summary>Code handlers called after the bound operation (not copied to spawned copies).</summary>
    public event Action? Clicked;

    /// <summary>Raised when a press starts and ends on the button, for controls that act while held.</summary>
    public event Action<bool>? HeldChanged;

    /// <summary>True while the pointer or the hotkey holds the button down.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Visible (active, enabled, its image shown) and interactable.</summary>
    public bool IsPressable => IsActiveAndEnabled && Interactable && (SceneObject.GetComponent<UiImage>() is not { Enabled: false });

    /// <summary>The text a player reads on the button: its own or its first child text.</summary>
    public string Label => SceneObject.GetComponentInChildren<UiText>()?.Text ?? "";

    /// <summary>
    /// Binds the button to <paramref name="target"/>'s operation of that name, resolved now: an
    /// operation the target does not have is an error naming the button, the type and the operation.
    /// </summary>
    public void Bind(Behaviour target, string operation)
    {
        boundMethod = Behaviour.FindOperation(target.GetType(), operation) ?? throw new InvalidOperationException(NoSuchOperation(target, operation));
        Target = target;
        Operation = operation;
    }

    /// <summary>Throws, naming the button, the target type and the operation, when the button is bound to an operation its target does not have.</summary>
    public void CheckBinding()
    {
        if (Target != null && Operation.Length > 0 && BoundMethod() == null) throw new InvalidOperationException(NoSuchOperation(Target, Operation));
    }

    /// <summary>Calls the bound operation and the handlers, as a press and release would.</summary>
    public void Click()
    {
        if (Target != null && Operation.Length > 0)
        {
            var method = BoundMethod();
            if (method == null) Log.Error(NoSuchOperation(Target, Operation));
            else method.Invoke(Target, null);
        }
        Clicked?.Invoke();
    }

    private MethodInfo? BoundMethod()
    {
        if (boundMethod == null || boundMethod.Name != Operation || !boundMethod.DeclaringType!.IsInstanceOfType(Target))
            boundMethod = Behaviour.FindOperation(Target!.GetType(), Operation);
        return boundMethod;
    }

    private string NoSuchOperation(Behaviour target, string operation) =>
        $"Button '{Name}': {target.GetType().Name} has no operation '{operation}' without arguments.";

    internal void SetHeld(bool held)
    {
        if (IsHeld == held) return;
        IsHeld = held;
        HeldChanged?.Invoke(held);
    }

    protected override void OnDisable() => SetHeld(false);
}
