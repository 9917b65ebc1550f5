using System.Numerics;

namespace Metroshift.Engine;

/// <summary>The running game's input (see <see cref="InputSystem"/>).</summary>
public static class Input
{
    private static InputSystem System => GameHost.Current.Input;

    public static float GetAxis(string name) => System.GetAxis(name);
    public static float GetAxisRaw(string name) => System.GetAxisRaw(name);
    public static bool GetButton(string name) => System.GetButton(name);
    public static bool GetButtonDown(string name) => System.GetButtonDown(name);
    public static bool GetButtonUp(string name) => System.GetButtonUp(name);
    public static bool GetKey(Key key) => System.GetKey(key);
    public static bool GetKeyDown(Key key) => System.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => System.GetKeyUp(key);
    public static void SetVirtualButton(string name, bool held) => System.SetVirtualButton(name, held);

    public static Vector2 PointerPosition => System.PointerPosition;
    public static Vector2 PointerDelta => System.PointerDelta;
    public static bool PointerDown => System.PointerDown;
    public static bool PointerHeld => System.PointerHeld;
    public static bool PointerUp => System.PointerUp;
    public static bool PointerOnUi => System.PointerOnUi;
    public static Vector2 LeftStick => System.LeftStick;
    public static Vector2 RightStick => System.RightStick;
    public static Vector2 ScreenSize => System.ScreenSize;
}
