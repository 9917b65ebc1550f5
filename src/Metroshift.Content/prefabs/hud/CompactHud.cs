using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>
/// The HUD's compact form for the keyboard and pads (<see cref="CompactControls"/>): the joysticks
/// of the robot and the flying forms shrink in their corners, and the robot's action buttons and
/// each vehicle's driving buttons become a strip of key pills along the bottom right, clear of the
/// shrunk look joystick.
/// </summary>
public static class CompactHud
{
    /// <summary>The snow button stands beside the punch, so in a snow zone its pill takes the punch's place.</summary>
    private static readonly string[] RobotActions = ["Punch", nameof(Snow_Power.Snow_Button), "Kick", "Jump", "Roll", "ToggleLockOn", "Sprint_Btn"];

    /// <summary>Laid from the right: Gas outermost, then Brake and Handbrake, then Right and Left, so that Left reads left of Right.</summary>
    private static readonly string[] DrivingButtons =
    [
        nameof(VehicleController.AcceleratePressed), nameof(VehicleController.BrakePressed), nameof(VehicleController.HandbrakePressed),
        nameof(VehicleController.RightPressed), nameof(VehicleController.LeftPressed), nameof(CarOn.tank_shooting),
    ];

    private static readonly Vector2 StripOffset = new(-140f, -24f);

    public static CompactControls Build(SceneObject canvas, HudControlSet robot, FormControlSet forms) =>
        canvas.AddComponent<CompactControls>(compact =>
        {
            compact.Joysticks = [.. new[] { robot.MoveStick, robot.LookStick, forms.FlyStick, forms.HeightStick }.Select(s => s.SceneObject.GetComponent<UiRect>()!)];
            compact.Strips.Add(StripOf(robot.MobileButtons, RobotActions));
            foreach (var driving in new[] { forms.CarInput, forms.BikeControls }.Concat(forms.Drives.Select(d => d.Controls)))
                compact.Strips.Add(StripOf(driving, DrivingButtons));
        });

    /// <summary>The buttons of <paramref name="group"/> named in <paramref name="names"/>, in that order, as one strip.</summary>
    private static CompactControls.Strip StripOf(SceneObject group, string[] names) => new()
    {
        Buttons = [.. names.Select(name => group.Transform.Find(name)?.SceneObject.GetComponent<UiRect>()).OfType<UiRect>()],
        Corner = new Vector2(1f, 1f),
        Offset = StripOffset,
    };
}
