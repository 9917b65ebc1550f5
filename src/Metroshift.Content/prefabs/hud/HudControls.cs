using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;
using static Metroshift.Content.HudWidgets;

namespace Metroshift.Content;

/// <summary>The robot's on-screen controls that <see cref="HudControls.Build"/> made.</summary>
public sealed record HudControlSet(FixedJoystick MoveStick, FixedJoystick LookStick, SceneObject MobileButtons, UiButton Sprint, vHUDController Hud);

/// <summary>
/// The robot's on-screen controls in the phone layout: the move joystick bottom-left ("JoyStick1",
/// driven by WASD and the arrows while shown), the look joystick bottom-right ("JoyStick2", I/J/K/L
/// and the right mouse drag), the action buttons beside it, and the HUD message line above the
/// centre. Hotkeys: E punch, Q kick, Space jump, R roll, Tab lock-on, Left Shift sprint (held).
/// The buttons act on whichever robot is in play, through the canvas's <see cref="TouchButtons"/>;
/// the sprint button is one of them, so it goes when the robot's controls go.
/// </summary>
public static class HudControls
{
    private static readonly Color StickBase = Color.White.WithAlpha(0.22f);
    private static readonly Color StickHandle = Color.White.WithAlpha(0.6f);

    public static HudControlSet Build(SceneObject canvas)
    {
        var bottomLeft = new Vector2(0f, 1f);
        var bottomRight = new Vector2(1f, 1f);
        var move = Joystick(canvas, "MoveJoystick", vThirdPersonController.MoveStickTag, JoystickKeys.MoveKeys, bottomLeft, new Vector2(60f, -50f), 230f);
        var look = Joystick(canvas, "LookJoystick", vThirdPersonCamera.LookStickTag, JoystickKeys.LookKeys, bottomRight, new Vector2(-50f, -50f), 180f);

        var robot = canvas.GetComponent<TouchButtons>() ?? canvas.AddComponent<TouchButtons>();
        var buttons = Stretched(canvas, "Mobile_Buttons");
        ActionButton(buttons, "Punch", "Punch", Key.E, new Vector2(-270f, -60f), 110f, "#E8453C").Bind(robot, nameof(TouchButtons.Punch));
        ActionButton(buttons, "Kick", "Kick", Key.Q, new Vector2(-400f, -50f), 90f, "#FF7A1A").Bind(robot, nameof(TouchButtons.Kick));
        ActionButton(buttons, "Jump", "Jump", Key.Space, new Vector2(-60f, -260f), 96f, "#2F80ED").Bind(robot, nameof(TouchButtons.Jump));
        ActionButton(buttons, "Roll", "Roll", Key.R, new Vector2(-200f, -220f), 84f, "#4CAF50").Bind(robot, nameof(TouchButtons.Roll));
        ActionButton(buttons, "ToggleLockOn", "Lock", Key.Tab, new Vector2(-330f, -190f), 72f, "#9B51E0").Bind(robot, nameof(TouchButtons.ToggleLockOn));
        var sprint = ActionButton(buttons, "Sprint_Btn", "Sprint", Key.LeftShift, new Vector2(-470f, -170f), 84f, "#FFC928");
        sprint.HeldChanged += robot.SprintPressed;

        return new HudControlSet(move, look, buttons, sprint, Message(canvas));
    }

    /// <summary>An on-screen joystick tagged <paramref name="tag"/>: a round base in a corner with its knob, driven by <paramref name="keys"/> while shown.</summary>
    internal static FixedJoystick Joystick(SceneObject parent, string name, string tag, JoystickKeys keys, Vector2 corner, Vector2 offset, float size)
    {
        var stick = Placed(parent, name, corner, offset, new Vector2(size));
        stick.Tag = tag;
        stick.AddComponent<UiImage>(image =>
        {
            image.Color = StickBase;
            image.Roundness = 1f;
        });
        var handle = Placed(stick, "Handle", new Vector2(0.5f), Vector2.Zero, new Vector2(size * 0.42f));
        handle.AddComponent<UiImage>(image =>
        {
            image.Color = StickHandle;
            image.Roundness = 1f;
            image.CatchesPointer = false;
        });
        return stick.AddComponent<FixedJoystick>(joystick =>
        {
            joystick.Keys = keys;
            joystick.Handle = handle.GetComponent<UiRect>();
        });
    }

    /// <summary>A round action button in the bottom-right corner; with <paramref name="cooldownRing"/> a ring round its rim shows how far it has cooled down.</summary>
    internal static UiButton ActionButton(SceneObject parent, string name, string label, Key hotkey, Vector2 offset, float size, string colour,
        bool cooldownRing = false)
    {
        var button = Placed(parent, name, new Vector2(1f, 1f), offset, new Vector2(size));
        button.AddComponent<UiImage>(image =>
        {
            image.Color = Color.FromHex(colour).WithAlpha(0.85f);
            image.Roundness = 1f;
        });
        if (cooldownRing)
        {
            Stretched(button, "CooldownRing").AddComponent<UiImage>(ring =>
            {
                ring.Picture = HudIcons.CooldownRing;
                ring.Color = Light;
                ring.FillMethod = FillMethod.Radial360;
                ring.CatchesPointer = false;
            });
        }
        // The label sits a little low, clear of the hotkey badge in the top corner.
        var labelArea = Widget(button, "Label").Stretch();
        var text = labelArea.SceneObject;
        labelArea.AnchorMin = new Vector2(0f, 0.3f);
        text.AddComponent<UiText>(t =>
        {
            t.Text = label;
            t.FontSize = size * 0.24f;
            t.Effect = TextEffect.Outline;
        });
        return button.AddComponent<UiButton>(b => b.Hotkey = hotkey);
    }

    /// <summary>The buttons that come with what is in reach, by name, in the order the dock lines them up.</summary>
    private static readonly string[] ContextActions =
        ["Pick_Button", "Pick", "DropButton", "DrivingButton1", "DrivingButton2", "DrivingButton3", "RobotToCar_btn", "toFlyingTruck_Btn"];

    /// <summary>
    /// Docks the robot's context buttons (Lift, Pick up, Drop, Drive, Car, Jet pack) in one row above
    /// the bottom middle of the screen; build it once every one of them is in <paramref name="robotControls"/>.
    /// </summary>
    public static ContextDock Dock(SceneObject canvas, SceneObject robotControls) =>
        canvas.AddComponent<ContextDock>(dock =>
        {
            dock.Hosts.Add(robotControls);
            dock.Actions = [.. ContextActions.Select(name => canvas.Transform.FindDescendant(name)?.SceneObject.GetComponent<UiRect>()).OfType<UiRect>()];
        });

    private static vHUDController Message(SceneObject canvas)
    {
        var line = Placed(canvas, "HudMessage", new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(900f, 48f));
        var text = line.AddComponent<UiText>(t =>
        {
            t.FontSize = 34f;
            t.Effect = TextEffect.Outline;
        });
        return line.AddComponent<vHUDController>(hud => hud.messageText = text);
    }
}
