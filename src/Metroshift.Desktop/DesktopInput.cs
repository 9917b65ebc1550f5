/*
 * Fills an InputFrame from raylib's current keyboard, mouse, window and gamepad state. Read looks
 * up each game key in a table built once, hides Enter while it belongs to the full-screen toggle,
 * then copies the pointer and the pad. Apart from that Enter latch, nothing is carried from one
 * call to the next, so Read should run once a frame to notice presses and releases.
 */
using Metroshift.Engine;
using Raylib_cs;

namespace Metroshift.Desktop;

/// <summary>The keyboard, the mouse (as the touch pointer) and the first gamepad, read from raylib each frame.</summary>
public sealed class DesktopInput : IInputSource
{
    /// <summary>Stick movement below this is the stick resting, not the player.</summary>
    private const float StickDeadZone = 0.15f;

    /// <summary>
    /// Indexed by the game's Key value. An entry that BuildKeyTable leaves unset stays 0, raylib's
    /// null key, and reads as not pressed.
    /// </summary>
    private static readonly KeyboardKey[] RaylibKeys = BuildKeyTable();

    /// <summary>
    /// Raylib names pad buttons by position: Trigger1 is the upper shoulder button and Trigger2 the
    /// trigger beneath it. Read writes only the buttons listed here, so a new PadButton needs a
    /// row.
    /// </summary>
    private static readonly (PadButton Ours, GamepadButton Theirs)[] PadButtons =
    {
        (PadButton.FaceDown, GamepadButton.RightFaceDown),
        (PadButton.FaceRight, GamepadButton.RightFaceRight),
        (PadButton.FaceLeft, GamepadButton.RightFaceLeft),
        (PadButton.FaceUp, GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.LeftTrigger, GamepadButton.LeftTrigger2),
        (PadButton.RightTrigger, GamepadButton.RightTrigger2),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.Select, GamepadButton.MiddleLeft),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, GamepadButton.LeftFaceRight),
        (PadButton.LeftStickPress, GamepadButton.LeftThumb),
        (PadButton.RightStickPress, GamepadButton.RightThumb),
    };

    /// <summary>An Enter pressed with Alt held toggles full screen; it is kept from the game until it is released.</summary>
    private bool enterHeldForWindow;

    /// <summary>Alt+Enter this frame: the window's full-screen toggle.</summary>
    public static bool AltEnterPressed =>
        (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)) &&
        (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter));

    public void Read(InputFrame frame)
    {
        for (int k = 1; k < InputFrame.KeyCount; k++) frame.Keys[k] = Raylib.IsKeyDown(RaylibKeys[k]);
        // The latch outlives Alt: if Alt is let go first, Enter stays hidden until it too is up.
        // This test must read the raw key state, before Enter is cleared below; otherwise the
        // latch would drop while the key was still held.
        if (AltEnterPressed) enterHeldForWindow = true;
        else if (!frame.Keys[(int)Key.Enter]) enterHeldForWindow = false;
        if (enterHeldForWindow) frame.Keys[(int)Key.Enter] = false;
        frame.PointerPosition = Raylib.GetMousePosition();
        frame.PointerPressed = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.SecondaryPressed = Raylib.IsMouseButtonDown(MouseButton.Right);
        frame.Wheel = Raylib.GetMouseWheelMove();
        frame.ScreenSize = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        // Without a pad the buttons are written as up and the sticks as zero, so unplugging one in
        // the middle of a press leaves nothing held.
        bool pad = Raylib.IsGamepadAvailable(0);
        foreach (var (ours, theirs) in PadButtons) frame.PadButtons[(int)ours] = pad && Raylib.IsGamepadButtonDown(0, theirs);
        // Gamepads report Y down; the game's sticks point Y forward.
        frame.PadLeftStick = pad ? DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)) : default;
        frame.PadRightStick = pad ? DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)) : default;
    }

    /// <summary>
    /// The zone is round, judged on both axes together: (0.1, 0.1) has length 0.14 and becomes
    /// zero, while (0.1, 0.12) has length 0.156 and passes unchanged. Values are not rescaled, so
    /// output starts at about 0.15.
    /// </summary>
    private static System.Numerics.Vector2 DeadZone(float x, float y)
    {
        var v = new System.Numerics.Vector2(x, y);
        return v.Length() < StickDeadZone ? default : v;
    }

    /// <summary>
    /// The three loops rely on letters, digits and function keys being consecutive in both enums:
    /// Key.C is 2 past Key.A, so it maps to KeyboardKey.A + 2. Other keys have no such shared order
    /// and are paired one by one; a new Key needs its own line here to be read.
    /// </summary>
    private static KeyboardKey[] BuildKeyTable()
    {
        var table = new KeyboardKey[InputFrame.KeyCount];
        for (var k = Key.A; k <= Key.Z; k++) table[(int)k] = KeyboardKey.A + (k - Key.A);
        for (var k = Key.Digit0; k <= Key.Digit9; k++) table[(int)k] = KeyboardKey.Zero + (k - Key.Digit0);
        for (var k = Key.F1; k <= Key.F12; k++) table[(int)k] = KeyboardKey.F1 + (k - Key.F1);
        table[(int)Key.Space] = KeyboardKey.Space;
        table[(int)Key.Enter] = KeyboardKey.Enter;
        table[(int)Key.Escape] = KeyboardKey.Escape;
        table[(int)Key.Tab] = KeyboardKey.Tab;
        table[(int)Key.Backspace] = KeyboardKey.Backspace;
        table[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        table[(int)Key.RightShift] = KeyboardKey.RightShift;
        table[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        table[(int)Key.RightControl] = KeyboardKey.RightControl;
        table[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        table[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        table[(int)Key.Up] = KeyboardKey.Up;
        table[(int)Key.Down] = KeyboardKey.Down;
        table[(int)Key.Left] = KeyboardKey.Left;
        table[(int)Key.Right] = KeyboardKey.Right;
        return table;
    }
}
