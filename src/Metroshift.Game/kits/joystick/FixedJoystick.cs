using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>Which keys and stick of the desktop drive an on-screen joystick besides dragging it.</summary>
public enum JoystickKeys { None, MoveKeys, LookKeys }

/// <summary>
/// A fixed on-screen joystick: dragging from its base moves the handle and reports a direction
/// from −1 to 1 on each axis. The move keys (WASD, arrows) or the look keys (I/J/K/L, the right
/// mouse drag) and the gamepad's sticks drive it too, but only while it is shown, as a thumb
/// could only reach a joystick that is on screen.
/// </summary>
public sealed class FixedJoystick : Behaviour
{
    public JoystickKeys Keys = JoystickKeys.MoveKeys;

    /// <summary>The knob that follows the thumb; moved inside the base's rectangle.</summary>
    public UiRect? Handle;

    /// <summary>How far the knob may travel, as a fraction of the base's radius.</summary>
    public float HandleRange = 0.6f;

    /// <summary>Drags shorter than this fraction of the radius read as 0.</summary>
    public float DeadZone = 0.05f;

    private UiButton? press;
    private UiImage? baseImage;
    private UiImage? handleImage;

    public float Horizontal => Direction.X;
    public float Vertical => Direction.Y;

    /// <summary>The current direction, Y up the screen (forward), inside the unit circle.</summary>
    public Vector2 Direction { get; private set; }

    /// <summary>True while a pointer drags the joystick.</summary>
    public bool IsDragged => press is { IsHeld: true };

    protected override void OnCreate()
    {
        baseImage = SceneObject.GetComponent<UiImage>();
        handleImage = Handle?.SceneObject.GetComponent<UiImage>();
        // The base takes pointer presses through the ordinary button hit test, so panels on top block it.
        press = SceneObject.GetComponent<UiButton>() ?? SceneObject.AddComponent<UiButton>();
    }

    protected override void OnFrame()
    {
        Vector2 direction = Vector2.Zero;
        bool shown = baseImage is not { Enabled: false };
        // Switching the base's image off hides the whole joystick.
        if (handleImage != null) handleImage.Enabled = shown;
        if (IsDragged) direction = DragDirection();
        else if (shown && Keys == JoystickKeys.MoveKeys) direction = Input.LeftStick;
        else if (shown && Keys == JoystickKeys.LookKeys) direction = Input.RightStick;

        if (direction.Length() < DeadZone) direction = Vector2.Zero;
        Direction = direction.LengthSquared() > 1f ? Vector2.Normalize(direction) : direction;
        if (Handle != null)
        {
            float radius = SceneObject.GetComponent<UiRect>()!.Size.X / 2f;
            Handle.Position = new Vector2(Direction.X, -Direction.Y) * radius * HandleRange;
        }
    }

    protected override void OnDisable() => Direction = Vector2.Zero;

    private Vector2 DragDirection()
    {
        var screen = Input.ScreenSize;
        if (SceneObject.GetComponent<UiRect>()?.CanvasRect(screen) is not { } rect) return Vector2.Zero;
        float scale = Canvas.ScaleFor(screen);
        Vector2 offset = Input.PointerPosition / scale - rect.Center;
        float radius = MathF.Max(1f, rect.Width / 2f * HandleRange);
        return new Vector2(offset.X, -offset.Y) / radius;
    }
}
