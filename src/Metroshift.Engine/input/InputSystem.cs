using System.Numerics;

namespace Metroshift.Engine;

/// <summary>
/// The host's input: once a frame it reads the source, works out what was pressed and released
/// since the last frame, and hands the pointer and hotkeys to the on-screen buttons.
/// </summary>
public sealed class InputSystem
{
    /// <summary>Axis units per second at which key-driven axes move towards where the keys point.</summary>
    private const float KeyAxisSpeed = 6f;

    /// <summary>"Mouse X" and "Mouse Y" per pixel the pointer moved.</summary>
    private const float MouseAxisPerPixel = 0.1f;

    /// <summary>Pixels of right-button drag that push the right stick fully over.</summary>
    private const float DragStickRadius = 80f;

    /// <summary>
    /// In play, gamepad buttons press the keys of the on-screen buttons they stand for, with the same
    /// only-while-shown rule: a button may press two keys whose buttons are never shown together.
    /// </summary>
    private static readonly (PadButton Button, Key Key)[] PlayPadKeys =
    {
        (PadButton.FaceDown, Key.Space),
        (PadButton.FaceLeft, Key.E),
        (PadButton.FaceUp, Key.Q),
        (PadButton.FaceRight, Key.R),
        (PadButton.RightShoulder, Key.LeftShift),
        (PadButton.LeftShoulder, Key.Tab),
        (PadButton.DpadLeft, Key.Digit1),
        (PadButton.DpadRight, Key.Digit2),
        (PadButton.DpadUp, Key.Digit3),
        (PadButton.DpadDown, Key.F),
        (PadButton.LeftTrigger, Key.B),
        (PadButton.LeftTrigger, Key.T),
        (PadButton.RightTrigger, Key.V),
        (PadButton.RightTrigger, Key.Y),
        (PadButton.LeftStickPress, Key.C),
        (PadButton.RightStickPress, Key.X),
        (PadButton.RightStickPress, Key.U),
        (PadButton.Select, Key.P),
        (PadButton.Start, Key.Escape),
    };

    /// <summary>While the pad moves a focus over a menu (see <see cref="MenuFocus"/>), B and Start go back; the D-pad and A belong to the focus.</summary>
    private static readonly (PadButton Button, Key Key)[] MenuPadKeys =
    {
        (PadButton.FaceRight, Key.Escape),
        (PadButton.Start, Key.Escape),
    };

    /// <summary>Stick movement below this is the stick resting, which does not make the pad the device in use.</summary>
    private const float PadInUse = 0.3f;

    private InputFrame current = new();
    private InputFrame previous = new();
    private readonly bool[] pressedNow = new bool[InputFrame.KeyCount];
    private readonly bool[] pressedBefore = new bool[InputFrame.KeyCount];
    private readonly Dictionary<string, bool> virtualButtons = new();
    private readonly Dictionary<string, bool> virtualButtonsBefore = new();
    private Vector2 smoothedLeft;
    private Vector2 dragStart;

    public IInputSource Source { get; set; } = new ManualInput();

    public Vector2 ScreenSize => current.ScreenSize;
    public Vector2 PointerPosition => current.PointerPosition;
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld => current.PointerPressed;
    public bool PointerDown => current.PointerPressed && !previous.PointerPressed;
    public bool PointerUp => !current.PointerPressed && previous.PointerPressed;

    /// <summary>True from a press that landed on an on-screen control until the pointer is released.</summary>
    public bool PointerOnUi { get; internal set; }

    public bool SecondaryHeld => current.SecondaryPressed;
    public float Wheel => current.Wheel;

    /// <summary>The move stick from the keys (WASD, arrows) and the gamepad, −1 to 1 on each axis; Y is forward.</summary>
    public Vector2 LeftStickRaw { get; private set; }

    /// <summary><see cref="LeftStickRaw"/> eased in and out, as analogue sticks feel.</summary>
    public Vector2 LeftStick => smoothedLeft;

    /// <summary>The look stick from I/J/K/L, a right-button drag and the gamepad's right stick.</summary>
    public Vector2 RightStick { get; private set; }

    public bool GetKey(Key key) => current.Keys[(int)key];
    public bool GetKeyDown(Key key) => current.Keys[(int)key] && !previous.Keys[(int)key];
    public bool GetKeyUp(Key key) => !current.Keys[(int)key] && previous.Keys[(int)key];
    public bool GetPadButton(PadButton button) => current.PadButtons[(int)button];
    public bool GetPadButtonDown(PadButton button) => current.PadButtons[(int)button] && !previous.PadButtons[(int)button];

    /// <summary>The pad's left stick alone, −1 to 1 on each axis, Y forward.</summary>
    public Vector2 PadLeftStick => current.PadLeftStick;

    /// <summary>The button the pad's focus is on, while the pad moves a focus over a menu (see <see cref="MenuFocus"/>).</summary>
    public UiButton? FocusedButton => MenuFocus ? Focus.Focused : null;

    internal PadFocus Focus { get; } = new();

    /// <summary>
    /// True while the pad is in use and the buttons on screen take its focus (a menu, a panel, a
    /// question): the pad then moves the focus instead of playing.
    /// </summary>
    public bool MenuFocus { get; private set; }

    /// <summary>True from the last pad button or stick push until the next key, mouse button or mouse move.</summary>
    public bool PadUsedLast { get; private set; }

    /// <summary>A key the player pressed this frame as it is on the keyboard, before bindings (for choosing a new binding); None when there is none.</summary>
    public Key KeyPressedOnKeyboard()
    {
        for (int k = 1; k < InputFrame.KeyCount; k++)
            if (pressedNow[k] && !pressedBefore[k]) return (Key)k;
        return Key.None;
    }

    /// <summary>The pad button that presses the game's <paramref name="key"/> now (in play or on a menu), if one does.</summary>
    public PadButton? PadButtonFor(Key key)
    {
        foreach (var (button, padKey) in MenuFocus ? MenuPadKeys : PlayPadKeys)
            if (padKey == key) return button;
        return null;
    }

    /// <summary>Holds or releases a button by name, as on-screen buttons that act like keys do.</summary>
    public void SetVirtualButton(string name, bool held) => virtualButtons[name] = held;

    /// <summary>
    /// Something covers the whole game (a full-screen ad): the move and look sticks read still, as a
    /// thumb could not reach the game's joysticks, and the game's own reads of keys, named buttons and
    /// the pointer (<see cref="Input"/>) find nothing held. Buttons on top still take the pointer and
    /// their keys. A key or press held when the cover goes stays unseen by the game until it is let go,
    /// so the Escape that closes an ad does not pause the game under it too.
    /// </summary>
    public bool Captured
    {
        get => captured;
        set
        {
            if (captured && !value) SwallowHeld();
            captured = value;
        }
    }

    private bool captured;
    private readonly bool[] swallowedKeys = new bool[InputFrame.KeyCount];
    private bool pointerSwallowed;

    /// <summary>What the game reads of a key: nothing while captured or while a key caught by the cover is still held.</summary>
    internal bool GameSees(Key key) => !captured && !swallowedKeys[(int)key];

    /// <summary>What the game reads of the pointer, as <see cref="GameSees(Key)"/> for keys.</summary>
    internal bool GameSeesPointer => !captured && !pointerSwallowed;

    /// <summary>Whether the game may read the named buttons: not while anything covers it or is still held from the cover.</summary>
    internal bool GameSeesButtons => !captured && Array.IndexOf(swallowedKeys, true) < 0;

    private void SwallowHeld()
    {
        for (int k = 0; k < InputFrame.KeyCount; k++) swallowedKeys[k] = current.Keys[k];
        pointerSwallowed = current.PointerPressed;
    }

    /// <summary>Reads the source and works out this frame's presses; the host calls it first thing each frame.</summary>
    public void Poll(float realSeconds)
    {
        (previous, current) = (current, previous);
        Source.Read(current);
        Array.Copy(pressedNow, pressedBefore, InputFrame.KeyCount);
        Array.Copy(current.Keys, pressedNow, InputFrame.KeyCount);
        var settings = GameHost.Current.Service<Settings>();
        settings.Translate(pressedNow, current.Keys);
        NoteDeviceInUse();
        // Found before the pad's buttons get their keys, so that the first press on a menu already moves the focus.
        MenuFocus = PadUsedLast && Focus.Find(GameHost.Current.Scenes, current.ScreenSize);
        foreach (var (button, key) in MenuFocus ? MenuPadKeys : PlayPadKeys) current.Keys[(int)key] |= current.PadButtons[(int)button];
        PointerDelta = current.PointerPosition - previous.PointerPosition;
        if (PointerUp) PointerOnUi = false;
        for (int k = 0; k < InputFrame.KeyCount; k++) swallowedKeys[k] &= current.Keys[k] || previous.Keys[k];
        pointerSwallowed &= current.PointerPressed || previous.PointerPressed;

        virtualButtonsBefore.Clear();
        foreach (var pair in virtualButtons) virtualButtonsBefore[pair.Key] = pair.Value;

        LeftStickRaw = Captured ? Vector2.Zero : ClampLength(new Vector2(
            KeyAxis(Key.D, Key.Right, Key.A, Key.Left) + current.PadLeftStick.X,
            KeyAxis(Key.W, Key.Up, Key.S, Key.Down) + current.PadLeftStick.Y));
        smoothedLeft = new Vector2(
            Ease(smoothedLeft.X, LeftStickRaw.X, realSeconds),
            Ease(smoothedLeft.Y, LeftStickRaw.Y, realSeconds));

        if (current.SecondaryPressed && !previous.SecondaryPressed) dragStart = current.PointerPosition;
        Vector2 drag = current.SecondaryPressed ? (current.PointerPosition - dragStart) / DragStickRadius : Vector2.Zero;
        var look = ClampLength(new Vector2(
            KeyAxis(Key.L, Key.L, Key.J, Key.J) + current.PadRightStick.X + drag.X,
            KeyAxis(Key.I, Key.I, Key.K, Key.K) + current.PadRightStick.Y - drag.Y));
        if (settings.InvertLook) look.Y = -look.Y;
        RightStick = Captured ? Vector2.Zero : look * (settings.LookSensitivity / 100f);
    }

    private void NoteDeviceInUse()
    {
        bool padPressed = current.PadLeftStick.Length() > PadInUse || current.PadRightStick.Length() > PadInUse;
        for (int b = 0; b < InputFrame.PadButtonCount; b++) padPressed |= current.PadButtons[b] && !previous.PadButtons[b];
        if (padPressed)
        {
            PadUsedLast = true;
            return;
        }
        bool keyboardOrMouse = current.PointerPressed || current.SecondaryPressed || current.PointerPosition != previous.PointerPosition;
        for (int k = 1; k < InputFrame.KeyCount && !keyboardOrMouse; k++) keyboardOrMouse = pressedNow[k] && !pressedBefore[k];
        if (keyboardOrMouse) PadUsedLast = false;
    }

    /// <summary>
    /// A named axis: "Horizontal" and "Vertical" (the move stick, eased), "Mouse X" and "Mouse Y"
    /// (pointer movement). Unknown names read 0.
    /// </summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => smoothedLeft.X,
        "Vertical" => smoothedLeft.Y,
        "Mouse X" => PointerDelta.X * MouseAxisPerPixel,
        "Mouse Y" => -PointerDelta.Y * MouseAxisPerPixel,
        _ => 0f,
    };

    public float GetAxisRaw(string name) => name switch
    {
        "Horizontal" => LeftStickRaw.X,
        "Vertical" => LeftStickRaw.Y,
        _ => GetAxis(name),
    };

    /// <summary>A named button: "Fire1", "Jump", "Submit", "Cancel", or a virtual button set by an on-screen control.</summary>
    public bool GetButton(string name) => ButtonHeld(current, name) || (virtualButtons.TryGetValue(name, out bool held) && held);

    public bool GetButtonDown(string name) =>
        (ButtonHeld(current, name) && !ButtonHeld(previous, name)) || (VirtualHeld(name) && !VirtualHeldBefore(name));

    public bool GetButtonUp(string name) =>
        (!ButtonHeld(current, name) && ButtonHeld(previous, name)) || (!VirtualHeld(name) && VirtualHeldBefore(name));

    private bool VirtualHeld(string name) => virtualButtons.TryGetValue(name, out bool held) && held;

    // Virtual buttons change between polls; the state at the start of the frame tells presses apart.
    private bool VirtualHeldBefore(string name) => virtualButtonsBefore.TryGetValue(name, out bool held) && held;

    private static bool ButtonHeld(InputFrame frame, string name) => name switch
    {
        "Fire1" => frame.Keys[(int)Key.LeftControl] || frame.PadButtons[(int)PadButton.RightTrigger],
        "Jump" => frame.Keys[(int)Key.Space] || frame.PadButtons[(int)PadButton.FaceDown],
        "Submit" => frame.Keys[(int)Key.Enter] || frame.PadButtons[(int)PadButton.Start],
        "Cancel" => frame.Keys[(int)Key.Escape] || frame.PadButtons[(int)PadButton.Select],
        _ => false,
    };

    private float KeyAxis(Key positive, Key positiveAlt, Key negative, Key negativeAlt) =>
        (GetKey(positive) || GetKey(positiveAlt) ? 1f : 0f) - (GetKey(negative) || GetKey(negativeAlt) ? 1f : 0f);

    private static float Ease(float value, float target, float seconds)
    {
        // Reversing snaps through zero so a change of direction answers at once.
        if (target != 0f && MathF.Sign(target) != MathF.Sign(value)) value = 0f;
        return MathX.MoveTowards(value, target, KeyAxisSpeed * seconds);
    }

    private static Vector2 ClampLength(Vector2 v) => v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
}
