/*
 * Forwards static calls to the current host's InputSystem, whose Poll sets the frame's state. Key,
 * button, press and pointer-movement reads pass a gate there first, shut while Captured is set
 * and, for a key or press held when it cleared, through the frame of its release. The sticks need
 * no gate here, since Poll feeds them zero while captured.
 */
using System.Numerics;

namespace Metroshift.Engine;

/// <summary>
/// The running game's input (see <see cref="InputSystem"/>), as the game reads it: while a
/// full-screen ad covers the game it reads no key, named button or pointer press.
/// </summary>
public static class Input
{
    /// <summary>
    /// Looked up on each call, so a change of host is followed; inside this class, System means
    /// this property, not the namespace.
    /// </summary>
    private static InputSystem System => GameHost.Current.Input;

    /// <summary>
    /// "Horizontal" and "Vertical" skip the gate and ease out under a cover: from 1 to 0 at 6 units
    /// a second takes about 0.17 seconds.
    /// </summary>
    public static float GetAxis(string name) => name.StartsWith("Mouse", StringComparison.Ordinal) && !System.GameSeesPointer ? 0f : System.GetAxis(name);
    public static float GetAxisRaw(string name) => name.StartsWith("Mouse", StringComparison.Ordinal) && !System.GameSeesPointer ? 0f : System.GetAxisRaw(name);
    /// <summary>
    /// One key still held from the cover blocks every named button, even one on another key.
    /// </summary>
    public static bool GetButton(string name) => System.GameSeesButtons && System.GetButton(name);
    public static bool GetButtonDown(string name) => System.GameSeesButtons && System.GetButtonDown(name);
    public static bool GetButtonUp(string name) => System.GameSeesButtons && System.GetButtonUp(name);
    public static bool GetKey(Key key) => System.GameSees(key) && System.GetKey(key);
    public static bool GetKeyDown(Key key) => System.GameSees(key) && System.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => System.GameSees(key) && System.GetKeyUp(key);
    public static void SetVirtualButton(string name, bool held) => System.SetVirtualButton(name, held);

    /// <summary>
    /// Not gated, so the position keeps following the pointer under a cover while PointerDelta
    /// reads zero.
    /// </summary>
    public static Vector2 PointerPosition => System.PointerPosition;
    public static Vector2 PointerDelta => System.GameSeesPointer ? System.PointerDelta : Vector2.Zero;
    public static bool PointerDown => System.GameSeesPointer && System.PointerDown;
    public static bool PointerHeld => System.GameSeesPointer && System.PointerHeld;
    public static bool PointerUp => System.GameSeesPointer && System.PointerUp;
    public static bool PointerOnUi => System.PointerOnUi;
    public static Vector2 LeftStick => System.LeftStick;
    public static Vector2 RightStick => System.RightStick;
    public static Vector2 ScreenSize => System.ScreenSize;
}
