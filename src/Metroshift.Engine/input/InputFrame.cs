using System.Numerics;

namespace Metroshift.Engine;

/// <summary>
/// What the devices hold at one moment: keys, the pointer (mouse or first touch) and a gamepad.
/// An input source fills one of these each frame; the input system turns it into presses and releases.
/// </summary>
public sealed class InputFrame
{
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;
    public static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;

    public readonly bool[] Keys = new bool[KeyCount];
    public readonly bool[] PadButtons = new bool[PadButtonCount];

    /// <summary>Pointer position in window pixels, Y down from the top-left.</summary>
    public Vector2 PointerPosition;
    public bool PointerPressed;

    /// <summary>The secondary (right) mouse button, which drags the camera.</summary>
    public bool SecondaryPressed;
    public float Wheel;
    public Vector2 PadLeftStick;
    public Vector2 PadRightStick;

    /// <summary>Window size in pixels, for the on-screen layout.</summary>
    public Vector2 ScreenSize = Canvas.ReferenceResolution;

    public void CopyTo(InputFrame other)
    {
        Array.Copy(Keys, other.Keys, KeyCount);
        Array.Copy(PadButtons, other.PadButtons, PadButtonCount);
        other.PointerPosition = PointerPosition;
        other.PointerPressed = PointerPressed;
        other.SecondaryPressed = SecondaryPressed;
        other.Wheel = Wheel;
        other.PadLeftStick = PadLeftStick;
        other.PadRightStick = PadRightStick;
        other.ScreenSize = ScreenSize;
    }
}

/// <summary>Where the devices' state comes from: the desktop's keyboard, mouse and gamepad, or a script.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="frame"/> with the state at the start of this frame.</summary>
    void Read(InputFrame frame);
}

/// <summary>An input source whose state code sets directly: tests and scripted runs.</summary>
public sealed class ManualInput : IInputSource
{
    public InputFrame State { get; } = new();

    public void Read(InputFrame frame) => State.CopyTo(frame);

    public void SetKey(Key key, bool down) => State.Keys[(int)key] = down;
}
